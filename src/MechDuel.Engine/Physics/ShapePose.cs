using System.Numerics;

namespace MechDuel.Engine.Physics;

/// <summary>Where a collider's shape sits in its body's space: centre, rotation (radians) and the object's scale.</summary>
internal readonly struct ShapePose(Vector2 center, float rotation, Vector2 scale)
{
    public Vector2 Center { get; } = center;
    public float Rotation { get; } = rotation;
    public Vector2 Scale { get; } = scale;
}
