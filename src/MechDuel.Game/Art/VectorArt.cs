using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Art;

/// <summary>Small drawing helpers for procedural vector sprites: plates in a style, and sprites sized to their shapes.</summary>
internal static class VectorArt
{
    public const float OutlineWidth = 0.025f;

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A sprite whose pivot is the shapes' origin and whose size is their bounds (outlines included).</summary>
    public static VectorSprite Sprite(string name, IReadOnlyList<VectorShape> shapes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var shape in shapes)
        {
            float pad = shape.outlineWidth * 0.5f;
            switch (shape)
            {
                case RectShape r:
                    Grow(ref min, ref max, r.min - new Vector2(pad), r.max + new Vector2(pad));
                    break;
                case CircleShape c:
                    var reach = new Vector2(c.radius + pad);
                    Grow(ref min, ref max, c.center - reach, c.center + reach);
                    break;
                case PolygonShape p:
                    foreach (var point in p.points) Grow(ref min, ref max, point - new Vector2(pad), point + new Vector2(pad));
                    break;
            }
        }
        // The origin (the bone's joint) always lies inside, so the pivot stays within 0..1.
        Grow(ref min, ref max, Vector2.Zero, Vector2.Zero);
        var size = max - min;
        var pivot = new Vector2(size.X > 0f ? -min.X / size.X : 0.5f, size.Y > 0f ? -min.Y / size.Y : 0.5f);
        return new VectorSprite(name, size, pivot, shapes);
    }

    static void Grow(ref Vector2 min, ref Vector2 max, Vector2 low, Vector2 high)
    {
        min = Vector2.Min(min, low);
        max = Vector2.Max(max, high);
    }

    /// <summary>An armour plate between two corners, cut in the skin's style.</summary>
    public static VectorShape Plate(MechShapeStyle style, Vector2 min, Vector2 max, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        float side = MathF.Min(max.X - min.X, max.Y - min.Y);
        switch (style)
        {
            case MechShapeStyle.Boxy:
                return new RectShape(min, max, fill, outline, outlineWidth, MathF.Min(0.035f, side * 0.3f));
            case MechShapeStyle.Rounded:
                return new RectShape(min, max, fill, outline, outlineWidth, MathF.Min(0.13f, side * 0.45f));
            default:
                float c = MathF.Min(0.08f, side * 0.3f);
                return new PolygonShape(new[]
                {
                    V(min.X + c, min.Y), V(max.X - c, min.Y), V(max.X, min.Y + c), V(max.X, max.Y - c),
                    V(max.X - c, max.Y), V(min.X + c, max.Y), V(min.X, max.Y - c), V(min.X, min.Y + c),
                }, fill, outline, outlineWidth);
        }
    }

    public static PolygonShape Polygon(Color fill, Color outline, float outlineWidth, params Vector2[] points) =>
        new(points, fill, outline, outlineWidth);

    public static PolygonShape Polygon(Color fill, params Vector2[] points) => new(points, fill);
}
