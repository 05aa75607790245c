using System.Numerics;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>Pieces the icons share: their sizes, the padlock of a locked item, a star, a gem and a coin.</summary>
internal static class IconParts
{
    /// <summary>Natural size of a mech, weapon or arena icon (world units; 100 pixels each at native size).</summary>
    public static readonly Vector2 ItemBox = new(2.4f, 1.6f);

    /// <summary>Natural size of a currency icon.</summary>
    public static readonly Vector2 SmallBox = new(0.8f, 0.8f);

    public static readonly Vector2 CardBox = new(1.2f, 1.6f);

    public static readonly Color Outline = Color.FromBytes(20, 22, 28);

    /// <summary>A padlock in the lower right corner of an icon box centred on the origin.</summary>
    public static List<VectorShape> Padlock(Vector2 box)
    {
        float s = box.Y * 0.3f;
        var c = new Vector2(box.X * 0.5f - s * 0.75f, -box.Y * 0.5f + s * 0.7f);
        var body = Color.FromBytes(235, 190, 60);
        return new List<VectorShape>
        {
            new CircleShape(c + V(0f, s * 0.32f), s * 0.32f, Color.clear, Outline, s * 0.26f),
            new CircleShape(c + V(0f, s * 0.32f), s * 0.32f, Color.clear, body, s * 0.13f),
            new RectShape(c + V(-s * 0.5f, -s * 0.45f), c + V(s * 0.5f, s * 0.2f), body, Outline, OutlineWidth * 1.5f, s * 0.08f),
            new RectShape(c + V(-s * 0.44f, -s * 0.42f), c + V(s * 0.44f, -s * 0.18f), Shade(body, 0.8f), default, 0f, s * 0.05f),
            new CircleShape(c + V(0f, -s * 0.08f), s * 0.09f, Outline),
        };
    }

    /// <summary>A five-pointed star of the given outer radius.</summary>
    public static PolygonShape Star(Vector2 centre, float radius, Color fill, float outlineWidth = OutlineWidth)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new PolygonShape(points, fill, Outline, outlineWidth);
    }

    /// <summary>A cut gem: a crown over a point, with a lit facet.</summary>
    public static List<VectorShape> Gem(Vector2 c, float r, Color fill)
    {
        var light = Color.Lerp(fill, Color.white, 0.5f);
        return new List<VectorShape>
        {
            Polygon(fill, Outline, OutlineWidth, c + V(-r, r * 0.3f), c + V(-r * 0.55f, r * 0.8f), c + V(r * 0.55f, r * 0.8f), c + V(r, r * 0.3f), c + V(0f, -r)),
            Polygon(Shade(fill, 0.75f), c + V(0f, -r * 0.9f), c + V(r * 0.9f, r * 0.28f), c + V(r * 0.2f, r * 0.28f)),
            Polygon(light, c + V(-r * 0.45f, r * 0.7f), c + V(-r * 0.1f, r * 0.7f), c + V(-r * 0.3f, r * 0.32f), c + V(-r * 0.8f, r * 0.32f)),
        };
    }

    /// <summary>A gold coin with a rim and a shine.</summary>
    public static List<VectorShape> Coin(Vector2 c, float r)
    {
        var gold = Color.FromBytes(250, 200, 50);
        return new List<VectorShape>
        {
            new CircleShape(c, r, Shade(gold, 0.8f), Outline, OutlineWidth),
            new CircleShape(c + V(0f, r * 0.06f), r * 0.78f, gold),
            new RectShape(c + V(-r * 0.12f, -r * 0.4f), c + V(r * 0.12f, r * 0.48f), Shade(gold, 0.78f), default, 0f, r * 0.1f),
            new CircleShape(c + V(-r * 0.35f, r * 0.4f), r * 0.14f, Color.FromBytes(255, 245, 190)),
        };
    }
}
