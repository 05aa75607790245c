using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>Where particles start and which way they go. The cone points along the object's up (y).</summary>
public sealed class ParticleShapeModule
{
    public bool enabled { get; set; } = true;

    public ParticleShapeType shapeType { get; set; } = ParticleShapeType.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float angle { get; set; } = 25f;

    public float radius { get; set; } = 1f;

    /// <summary>Degrees of the circle that emit (360 the whole circle).</summary>
    public float arc { get; set; } = 360f;

    /// <summary>Turns the shape, in degrees (0 keeps the cone pointing up).</summary>
    public float rotation { get; set; }

    public Vector2 position { get; set; }

    /// <summary>A start point and a unit direction in the system's own space.</summary>
    internal void Sample(Random random, out Vector2 point, out Vector2 direction)
    {
        float r = (float)random.NextDouble();
        switch (enabled ? shapeType : ParticleShapeType.Point)
        {
            case ParticleShapeType.Circle:
            {
                float a = (float)random.NextDouble() * arc * MathF.PI / 180f;
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                point = direction * (radius * MathF.Sqrt(r));
                break;
            }
            case ParticleShapeType.Cone:
            {
                float spread = ((float)random.NextDouble() * 2f - 1f) * angle * MathF.PI / 180f;
                direction = new Vector2(-MathF.Sin(spread), MathF.Cos(spread));
                point = new Vector2((r * 2f - 1f) * radius, 0f);
                break;
            }
            default:
            {
                float a = r * MathF.PI * 2f;
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                point = Vector2.Zero;
                break;
            }
        }
        if (rotation != 0f)
        {
            var turn = Matrix3x2.CreateRotation(rotation * MathF.PI / 180f);
            point = Vector2.Transform(point, turn);
            direction = Vector2.TransformNormal(direction, turn);
        }
        point += position;
    }

    /// <summary>A copy for a cloned system (all values are plain or immutable).</summary>
    internal ParticleShapeModule Clone() => (ParticleShapeModule)MemberwiseClone();
}
