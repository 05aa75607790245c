using System.Collections.Concurrent;
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// What an environment variant draws behind an arena: a banded sky, stars, a sun, moon or planet, and the
/// far and near scenery of the arena's backdrop style in the variant's colours. Wide drawings are cut into
/// chunks so each stays sharp within the rasteriser's size limit. Built once per arena and variant.
/// </summary>
public static class ArenaArtBackdrop
{
    /// <summary>The area the backdrop covers, wider and taller than the arena so a zoomed-out view never sees past it.</summary>
    public static readonly Vector2 CoverMin = new(-70f, -18f), CoverMax = new(70f, 34f);

    /// <summary>The line the scenery stands on (hidden behind the floor).</summary>
    public const float Horizon = -10.5f;

    const float ChunkWidth = 20f;
    const int SkyBands = 24;

    /// <summary>Sprite layers of one environment, each with its sorting order.</summary>
    public sealed record Layers(
        IReadOnlyList<ArenaArtSprite> sky,
        IReadOnlyList<ArenaArtSprite> stars,
        IReadOnlyList<ArenaArtSprite> body,
        IReadOnlyList<ArenaArtSprite> far,
        IReadOnlyList<ArenaArtSprite> near);

    static readonly ConcurrentDictionary<(string, ArenaPalette, ArenaVariant), Layers> cache = new();

    public static Layers For(string arena, ArenaPalette palette, ArenaVariant variant) =>
        cache.GetOrAdd((arena, palette, variant), key => Build(key.Item1, key.Item2, key.Item3));

    static Layers Build(string arena, ArenaPalette palette, ArenaVariant variant)
    {
        var random = new Random(StableSeed(arena));
        var scenery = ArenaArtScenery.Build(palette.backdrop, variant, palette.outline, random);
        string prefix = $"Arena/{arena}_{variant.name}";
        return new Layers(
            new[] { Sky(prefix, variant) },
            Chunked(prefix + "_Stars", Stars(variant, random), 10f),
            Body(prefix, variant),
            Chunked(prefix + "_Far", scenery.far, 20f),
            Chunked(prefix + "_Near", scenery.near, 24f));
    }

    static ArenaArtSprite Sky(string prefix, ArenaVariant v)
    {
        var size = CoverMax - CoverMin;
        var shapes = new List<VectorShape>();
        // Flat bands from the horizon colour below the floor up to the top colour high above the arena.
        float bottom = ArenaLayout.Bottom, top = ArenaLayout.Top + 4f;
        shapes.Add(new RectShape(V(-size.X / 2f, -size.Y / 2f), V(size.X / 2f, size.Y / 2f), v.skyTop));
        float y0 = CoverMin.Y - (CoverMin.Y + CoverMax.Y) / 2f;
        for (int i = SkyBands - 1; i >= 0; i--)
        {
            float t = (float)i / (SkyBands - 1);
            float yTop = bottom + (top - bottom) * (i + 1) / SkyBands - (CoverMin.Y + CoverMax.Y) / 2f;
            shapes.Add(new RectShape(V(-size.X / 2f, y0), V(size.X / 2f, yTop), Color.Lerp(v.skyBottom, v.skyTop, t)));
        }
        var sprite = new VectorSprite(prefix + "_Sky", size, new Vector2(0.5f, 0.5f), shapes) { pixelsPerUnit = 3f };
        return new ArenaArtSprite((CoverMin + CoverMax) / 2f, sprite);
    }

    static IEnumerable<List<VectorShape>> Stars(ArenaVariant v, Random random)
    {
        for (int i = 0; i < v.stars; i++)
        {
            var p = V(Lerp(CoverMin.X, CoverMax.X, random.NextSingle()), Lerp(-6f, CoverMax.Y - 6f, random.NextSingle()));
            float r = Lerp(0.04f, 0.11f, random.NextSingle() * random.NextSingle());
            var c = Color.Lerp(Color.white, new Color(0.75f, 0.85f, 1f), random.NextSingle()).WithAlpha(Lerp(0.45f, 1f, random.NextSingle()));
            yield return new List<VectorShape> { new CircleShape(p, r, c) };
        }
    }

    static IReadOnlyList<ArenaArtSprite> Body(string prefix, ArenaVariant v)
    {
        if (v.bodyRadius <= 0f) return Array.Empty<ArenaArtSprite>();
        float r = v.bodyRadius;
        var shapes = new List<VectorShape>
        {
            new CircleShape(Vector2.Zero, r * 1.6f, v.bodyColor.WithAlpha(0.12f)),
            new CircleShape(Vector2.Zero, r * 1.25f, v.bodyColor.WithAlpha(0.22f)),
            new CircleShape(Vector2.Zero, r, v.bodyColor),
            // The shaded side, in the sky's own colour: a crescent for a moon, night side for a planet.
            new CircleShape(V(r * 0.35f, -r * 0.3f), r * 0.82f, Color.Lerp(v.bodyColor, v.skyTop, 0.35f).WithAlpha(0.55f)),
            new CircleShape(V(-r * 0.35f, r * 0.35f), r * 0.28f, Color.Lerp(v.bodyColor, Color.white, 0.5f).WithAlpha(0.6f)),
        };
        var sprite = new VectorSprite(prefix + "_Body", new Vector2(r * 3.3f), new Vector2(0.5f, 0.5f), shapes) { pixelsPerUnit = 16f };
        return new[] { new ArenaArtSprite(v.bodyPosition, sprite) };
    }

    /// <summary>Elements (each a group of shapes in world units) gathered into sprites of about <see cref="ChunkWidth"/> by their centres.</summary>
    static IReadOnlyList<ArenaArtSprite> Chunked(string name, IEnumerable<List<VectorShape>> elements, float pixelsPerUnit)
    {
        var buckets = new SortedDictionary<int, List<VectorShape>>();
        foreach (var element in elements)
        {
            if (element.Count == 0) continue;
            var (min, max) = Bounds(element);
            int key = (int)MathF.Floor((min.X + max.X) * 0.5f / ChunkWidth);
            if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new List<VectorShape>();
            list.AddRange(element);
        }
        var result = new List<ArenaArtSprite>();
        foreach (var (key, shapes) in buckets)
        {
            var (min, max) = Bounds(shapes);
            var centre = (min + max) * 0.5f;
            var local = shapes.Select(s => Transformed(s, 1f, -centre)).ToArray();
            var size = max - min;
            var sprite = new VectorSprite($"{name}_{key}", size, new Vector2(0.5f, 0.5f), local) { pixelsPerUnit = pixelsPerUnit };
            result.Add(new ArenaArtSprite(centre, sprite));
        }
        return result;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static int StableSeed(string text)
    {
        int seed = 17;
        foreach (char c in text) seed = unchecked(seed * 31 + c);
        return seed;
    }
}
