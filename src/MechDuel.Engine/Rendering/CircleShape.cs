/*
 * Describes a circle by centre and radius, leaving colours to VectorShape.
 */
using System.Numerics;

namespace MechDuel.Engine.Rendering;

public sealed record CircleShape(Vector2 center, float radius, Color fill, Color outline = default, float outlineWidth = 0f)
    : VectorShape(fill, outline, outlineWidth);
