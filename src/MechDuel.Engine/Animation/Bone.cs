namespace MechDuel.Engine.Animation;

/// <summary>
/// A bone of a running skeleton: its current pose relative to its parent. The animation state writes the
/// pose every frame from the setup pose and the playing tracks.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        this.data = data;
        this.parent = parent;
        SetToSetupPose();
    }

    public BoneData data { get; }
    public Bone? parent { get; }
    public string name => data.name;

    public float x { get; set; }
    public float y { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation { get; set; }

    public float scaleX { get; set; }
    public float scaleY { get; set; }

    public void SetToSetupPose()
    {
        x = data.x;
        y = data.y;
        rotation = data.rotation;
        scaleX = data.scaleX;
        scaleY = data.scaleY;
    }

    public override string ToString() => name;
}
