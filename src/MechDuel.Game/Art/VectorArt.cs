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
        var (min, max) = Bounds(shapes);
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

    /// <summary>The shape scaled about the origin and then moved (outline widths and corner radii scale too).</summary>
    public static VectorShape Transformed(VectorShape shape, float scale, Vector2 offset) => shape switch
    {
        RectShape r => r with
        {
            min = r.min * scale + offset, max = r.max * scale + offset, cornerRadius = r.cornerRadius * scale, outlineWidth = r.outlineWidth * scale,
        },
        CircleShape c => c with { center = c.center * scale + offset, radius = c.radius * scale, outlineWidth = c.outlineWidth * scale },
        PolygonShape p => p with { points = p.points.Select(q => q * scale + offset).ToArray(), outlineWidth = p.outlineWidth * scale },
        _ => shape,
    };

    /// <summary>The shape with its fill and outline colours changed.</summary>
    public static VectorShape Recolored(VectorShape shape, Func<Color, Color> recolor) => shape switch
    {
        RectShape r => r with { fill = recolor(r.fill), outline = recolor(r.outline) },
        CircleShape c => c with { fill = recolor(c.fill), outline = recolor(c.outline) },
        PolygonShape p => p with { fill = recolor(p.fill), outline = recolor(p.outline) },
        _ => shape,
    };

    /// <summary>The box around a set of shapes (outlines included).</summary>
    public static (Vector2 min, Vector2 max) Bounds(IEnumerable<VectorShape> shapes)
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
                    Grow(ref min, ref max, c.center - new Vector2(c.radius + pad), c.center + new Vector2(c.radius + pad));
                    break;
                case PolygonShape p:
                    foreach (var point in p.points) Grow(ref min, ref max, point - new Vector2(pad), point + new Vector2(pad));
                    break;
            }
        }
        return (min, max);
    }

    /// <summary>Shapes scaled and centred to fit a box of the given size around the origin.</summary>
    public static List<VectorShape> Fit(IReadOnlyList<VectorShape> shapes, Vector2 box)
    {
        var (min, max) = Bounds(shapes);
        var size = max - min;
        float scale = MathF.Min(box.X / MathF.Max(size.X, 1e-4f), box.Y / MathF.Max(size.Y, 1e-4f));
        var offset = -(min + max) * 0.5f * scale;
        return shapes.Select(s => Transformed(s, scale, offset)).ToList();
    }

    /// <summary>A sprite of exactly the box's size, centred on its middle, holding shapes fitted into it.</summary>
    public static VectorSprite Icon(string name, IReadOnlyList<VectorShape> shapes, Vector2 box) =>
        new(name, box, new Vector2(0.5f, 0.5f), Fit(shapes, box * 0.94f));

    public static Color Shade(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);

    /// <summary>A colour turned grey and dark, for locked items.</summary>
    public static Color Locked(Color c)
    {
        float grey = (c.r * 0.3f + c.g * 0.59f + c.b * 0.11f) * 0.45f + 0.08f;
        return new Color(grey, grey, grey * 1.08f, c.a);
    }
}
