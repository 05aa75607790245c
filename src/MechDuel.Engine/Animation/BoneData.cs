namespace MechDuel.Engine.Animation;

/// <summary>
/// A bone of a skeleton and its setup pose relative to its parent: position, rotation in degrees and scale.
/// Bones are stored parents first, so a bone's index is always above its parent's.
/// </summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A bone needs a name.", nameof(name));
        this.index = index;
        this.name = name;
        this.parent = parent;
        this.x = x;
        this.y = y;
        this.rotation = rotation;
        this.scaleX = scaleX;
        this.scaleY = scaleY;
    }

    public int index { get; }
    public string name { get; }
    public BoneData? parent { get; }
    public float x { get; }
    public float y { get; }
    public float rotation { get; }
    public float scaleX { get; }
    public float scaleY { get; }

    public override string ToString() => name;
}
