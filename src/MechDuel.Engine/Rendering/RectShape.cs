using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>An axis-aligned rectangle with optionally rounded corners.</summary>
public sealed record RectShape(Vector2 min, Vector2 max, Color fill, Color outline = default, float outlineWidth = 0f, float cornerRadius = 0f)
    : VectorShape(fill, outline, outlineWidth);
