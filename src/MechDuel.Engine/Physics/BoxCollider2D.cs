/*
 * Describes one rectangle in two ways: bounds works out an upright world box from the live
 * transform at each read, while CreateShape bakes the pose's scale, rotation and centre into a
 * polygon for the physics library. The polygon's corners are fixed numbers, so a new size has to
 * be announced through ShapeChanged.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace MechDuel.Engine.Physics;

/// <summary>A rectangle of the given size, centred on the offset, turning and scaling with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            if (sizeValue == value) return;
            sizeValue = value;
            ShapeChanged();
        }
    }

    public override Bounds bounds
    {
        get
        {
            var scale = transform.lossyScale;
            float w = MathF.Abs(sizeValue.X * scale.X) * 0.5f, h = MathF.Abs(sizeValue.Y * scale.Y) * 0.5f;
            float r = transform.rotation * AetherMath.Deg2Rad;
            float c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
            // Half extents of the upright box around the turned one: a 2 by 1 box at 90 degrees
            // has w = 1, h = 0.5, giving about (0.5, 1).
            var extents = new Vector3(c * w + s * h, s * w + c * h, 0f);
            return new Bounds(new Vector3(WorldCenter(), transform.position.Z), extents * 2f);
        }
    }

    internal override Shape CreateShape(in ShapePose pose)
    {
        // Degenerate boxes would break the solver; keep a tiny but valid rectangle.
        float hw = MathF.Max(MathF.Abs(sizeValue.X * pose.Scale.X) * 0.5f, 0.0005f);
        float hh = MathF.Max(MathF.Abs(sizeValue.Y * pose.Scale.Y) * 0.5f, 0.0005f);
        float c = MathF.Cos(pose.Rotation), s = MathF.Sin(pose.Rotation);
        var vertices = new Vertices(4);
        // Counter-clockwise from the bottom-left; the absolute half sizes keep that order under a
        // mirrored scale.
        Span<Vector2> corners = stackalloc Vector2[] { new(-hw, -hh), new(hw, -hh), new(hw, hh), new(-hw, hh) };
        foreach (var k in corners)
            vertices.Add(new nkast.Aether.Physics2D.Common.Vector2(pose.Center.X + k.X * c - k.Y * s, pose.Center.Y + k.X * s + k.Y * c));
        return new PolygonShape(vertices, 1f);
    }
}
