using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>A closed polygon (convex or not) given by its corners in order.</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> points, Color fill, Color outline = default, float outlineWidth = 0f)
    : VectorShape(fill, outline, outlineWidth);
