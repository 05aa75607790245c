using System.Collections.Concurrent;
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.PowerUps;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The shapes and patterns of the colour-blind-safe look, so no cue rests on colour alone: diagonal stripes
/// on the enemy's bars, a warning and a stop sign on a bar that runs low or critical, a diamond over the
/// enemy mech (the player's has its chevron) and a badge of its own outline on each kind of crate.
/// </summary>
public static class ColourCueArt
{
    static readonly Color Ink = new(0.04f, 0.05f, 0.09f, 0.95f);
    static readonly Color StripeInk = new(0.04f, 0.05f, 0.09f, 0.55f);
    static readonly Color Mark = new(0.98f, 0.98f, 0.96f);

    /// <summary>Side of a state sign and of a crate's badge, in their units.</summary>
    public const float SignSize = 26f, BadgeSize = 0.72f;

    static readonly Dictionary<string, VectorSprite> stripes = new();

    /// <summary>Dark "/" stripes over a rectangle of the given size, centred; one period is two stripe widths.</summary>
    public static VectorSprite Stripes(Vector2 size, float period)
    {
        string name = $"CueStripes{size.X:0.###}x{size.Y:0.###}p{period:0.###}";
        lock (stripes)
        {
            if (stripes.TryGetValue(name, out var known)) return known;
            var made = new VectorSprite(name, size, new Vector2(0.5f, 0.5f), StripeShapes(size * 0.5f, period, StripeInk));
            stripes[name] = made;
            return made;
        }
    }

    /// <summary>The stripes as shapes inside the rectangle from -half to half, for baking into another picture.</summary>
    public static List<VectorShape> StripeShapes(Vector2 half, float period, Color color)
    {
        var shapes = new List<VectorShape>();
        float width = period * 0.5f;
        for (float c = -half.X - half.Y * 2f; c < half.X + half.Y; c += period)
        {
            // The band between the lines x - y = c and x - y = c + width, cut to the rectangle.
            var band = new List<Vector2> { V(c - half.Y, -half.Y), V(c + width - half.Y, -half.Y), V(c + width + half.Y * 3f, half.Y * 3f), V(c + half.Y * 3f, half.Y * 3f) };
            var cut = ClipToRect(band, -half, half);
            if (cut.Count >= 3) shapes.Add(new PolygonShape(cut.ToArray(), color));
        }
        return shapes;
    }

    static List<Vector2> ClipToRect(List<Vector2> polygon, Vector2 min, Vector2 max)
    {
        var result = polygon;
        result = Clip(result, p => p.X >= min.X, (a, b) => Cross(a, b, (min.X - a.X) / (b.X - a.X)));
        result = Clip(result, p => p.X <= max.X, (a, b) => Cross(a, b, (max.X - a.X) / (b.X - a.X)));
        result = Clip(result, p => p.Y >= min.Y, (a, b) => Cross(a, b, (min.Y - a.Y) / (b.Y - a.Y)));
        result = Clip(result, p => p.Y <= max.Y, (a, b) => Cross(a, b, (max.Y - a.Y) / (b.Y - a.Y)));
        return result;
    }

    static Vector2 Cross(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    // One edge of a clip: keeps the inside, adds the crossing points.
    static List<Vector2> Clip(List<Vector2> points, Func<Vector2, bool> inside, Func<Vector2, Vector2, Vector2> crossing)
    {
        var kept = new List<Vector2>();
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            bool ain = inside(a), bin = inside(b);
            if (ain) kept.Add(a);
            if (ain != bin) kept.Add(crossing(a, b));
        }
        return kept;
    }

    static readonly Lazy<VectorSprite> lowSign = new(() => new VectorSprite("CueLowSign", new Vector2(SignSize, SignSize), new Vector2(0.5f, 0.5f), LowShapes(SignSize * 0.5f)));
    static readonly Lazy<VectorSprite> criticalSign = new(() => new VectorSprite("CueCriticalSign", new Vector2(SignSize, SignSize), new Vector2(0.5f, 0.5f), CriticalShapes(SignSize * 0.5f)));

    /// <summary>A bar running low: a warning triangle with an exclamation mark.</summary>
    public static VectorSprite LowSign => lowSign.Value;

    /// <summary>A bar nearly empty: an octagon with a cross.</summary>
    public static VectorSprite CriticalSign => criticalSign.Value;

    static VectorShape[] LowShapes(float r) => new VectorShape[]
    {
        Polygon(Ink, Mark, r * 0.14f, V(0f, r * 0.92f), V(r * 0.95f, -r * 0.8f), V(-r * 0.95f, -r * 0.8f)),
        new RectShape(V(-r * 0.1f, -r * 0.22f), V(r * 0.1f, r * 0.45f), Mark),
        new RectShape(V(-r * 0.1f, -r * 0.58f), V(r * 0.1f, -r * 0.38f), Mark),
    };

    static VectorShape[] CriticalShapes(float r)
    {
        var octagon = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 8f + i * MathF.PI / 4f;
            octagon[i] = V(MathF.Cos(a) * r * 0.92f, MathF.Sin(a) * r * 0.92f);
        }
        float t = r * 0.13f, l = r * 0.5f;
        return new VectorShape[]
        {
            Polygon(Ink, Mark, r * 0.14f, octagon),
            Polygon(Mark, V(-l, -l + t), V(-l + t, -l), V(l, l - t), V(l - t, l)),
            Polygon(Mark, V(l - t, -l), V(l, -l + t), V(-l + t, l), V(-l, l - t)),
        };
    }

    /// <summary>The diamond over the enemy's mech, in world units, its middle at the origin.</summary>
    public static VectorSprite EnemyDiamond(float size, Color color) => diamonds.GetOrAdd((size, color), k => DrawEnemyDiamond(k.size, k.color));

    // Made anew for each enemy mech and bullet look: the same settings give the same sprite, rasterised once.
    static readonly ConcurrentDictionary<(float size, Color color), VectorSprite> diamonds = new();

    internal static VectorSprite DrawEnemyDiamond(float size, Color color)
    {
        float h = size * 0.5f, rim = size * 0.09f;
        return new VectorSprite("CueEnemyDiamond", new Vector2(size + rim * 2f, size + rim * 2f), new Vector2(0.5f, 0.5f), new VectorShape[]
        {
            Polygon(color, Ink, rim, V(0f, h), V(h * 0.8f, 0f), V(0f, -h), V(-h * 0.8f, 0f)),
            Polygon(Ink, V(0f, h * 0.4f), V(h * 0.32f, 0f), V(0f, -h * 0.4f), V(-h * 0.32f, 0f)),
        });
    }

    static readonly Lazy<IReadOnlyDictionary<PowerUpType, VectorSprite>> badges = new(() =>
        Enum.GetValues<PowerUpType>().ToDictionary(t => t, t =>
            new VectorSprite("CueDropBadge_" + t, new Vector2(BadgeSize, BadgeSize), new Vector2(0.5f, 0.5f), new[] { BadgeShape(t, BadgeSize * 0.5f) })));

    /// <summary>The crate kind's badge: an outline of its own, so kinds of a like colour still differ.</summary>
    public static VectorSprite DropBadge(PowerUpType type) => badges.Value[type];

    /// <summary>The kind's outline: circle, square, triangle up or down, cross, star, hexagon or diamond.</summary>
    public static VectorShape BadgeShape(PowerUpType type, float r)
    {
        float w = r * 0.16f;
        return type switch
        {
            PowerUpType.HPRegen => new CircleShape(Vector2.Zero, r * 0.82f, Mark, Ink, w),
            PowerUpType.Shield => new RectShape(V(-r * 0.75f, -r * 0.75f), V(r * 0.75f, r * 0.75f), Mark, Ink, w),
            PowerUpType.Drones => Polygon(Mark, Ink, w, V(0f, r * 0.9f), V(r * 0.9f, -r * 0.7f), V(-r * 0.9f, -r * 0.7f)),
            PowerUpType.ConcreteBoots => Polygon(Mark, Ink, w, V(0f, -r * 0.9f), V(-r * 0.9f, r * 0.7f), V(r * 0.9f, r * 0.7f)),
            PowerUpType.WeaponJam => Polygon(Mark, Ink, w, CrossPoints(r * 0.9f, r * 0.3f)),
            PowerUpType.AirStrike => Polygon(Mark, Ink, w, StarPoints(5, r * 0.95f, r * 0.42f)),
            PowerUpType.UnlimitedAmmo => Polygon(Mark, Ink, w, StarPoints(3, r * 0.9f, r * 0.9f)),
            PowerUpType.UnlimitedFuel => Polygon(Mark, Ink, w, V(0f, r * 0.95f), V(r * 0.7f, 0f), V(0f, -r * 0.95f), V(-r * 0.7f, 0f)),
            _ => new CircleShape(Vector2.Zero, r * 0.5f, Mark),
        };
    }

    // Points alternating between the outer and the inner radius, the first straight up.
    static Vector2[] StarPoints(int tips, float outer, float inner)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / tips;
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = V(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return points;
    }

    // An "X" of two bars of the given half width.
    static Vector2[] CrossPoints(float r, float t)
    {
        float d = t * 0.7071f, e = r * 0.7071f;
        return new[]
        {
            V(0f, d * 2f), V(e - d, e + d), V(e + d, e - d), V(d * 2f, 0f), V(e + d, -e + d), V(e - d, -e - d),
            V(0f, -d * 2f), V(-e + d, -e - d), V(-e - d, -e + d), V(-d * 2f, 0f), V(-e - d, e - d), V(-e + d, e + d),
        };
    }
}
