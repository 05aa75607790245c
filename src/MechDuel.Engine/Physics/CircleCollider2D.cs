/*
 * Turns a radius into a physics circle and a world-space box; changing the radius marks the
 * collider, so the shape is built again through CreateShape.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace MechDuel.Engine.Physics;

/// <summary>A circle of the given radius around the offset; the larger of the object's x and y scales applies.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            if (radiusValue == value) return;
            radiusValue = value;
            ShapeChanged();
        }
    }

    public override Bounds bounds
    {
        get
        {
            float r = WorldRadius(transform.lossyScale);
            return new Bounds(new Vector3(WorldCenter(), transform.position.Z), new Vector3(2f * r, 2f * r, 0f));
        }
    }

    /// <summary>
    /// Signs are dropped, so mirrored objects work: radius 0.5 at scale (2, -3) gives 1.5.
    /// </summary>
    float WorldRadius(Vector3 scale) => MathF.Abs(radiusValue) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    internal override Shape CreateShape(in ShapePose pose)
    {
        // The floor keeps the radius above zero when the radius or scale is zero; bounds applies
        // no floor.
        float r = MathF.Max(MathF.Abs(radiusValue) * MathF.Max(MathF.Abs(pose.Scale.X), MathF.Abs(pose.Scale.Y)), 0.0005f);
        return new CircleShape(r, 1f) { Position = pose.Center.ToAether() };
    }
}
