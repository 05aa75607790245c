using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Animation;

/// <summary>
/// A picture that a slot can show: a sprite placed relative to the slot's bone (offset, rotation in
/// degrees and scale). The same name can stand for different pictures in different skins.
/// </summary>
public sealed class Attachment
{
    public Attachment(string name, Sprite? sprite, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An attachment needs a name.", nameof(name));
        this.name = name;
        this.sprite = sprite;
        this.x = x;
        this.y = y;
        this.rotation = rotation;
        this.scaleX = scaleX;
        this.scaleY = scaleY;
        localMatrix = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) *
                      Matrix3x2.CreateTranslation(x, y);
    }

    public string name { get; }
    public Sprite? sprite { get; }
    public float x { get; }
    public float y { get; }
    public float rotation { get; }
    public float scaleX { get; }
    public float scaleY { get; }

    /// <summary>The placement relative to the bone as one matrix (scale, then rotation, then offset).</summary>
    public Matrix3x2 localMatrix { get; }

    public override string ToString() => name;
}
