/*
 * Builds the showcase's vector sprites in code from rectangles, circles and polygons, in two ways.
 * The scenery and prop methods hand their shapes to Sprite, which measures them and derives the
 * sprite's size and pivot from the result. The bar, plate, ring and glow methods state their own
 * size instead and put the pivot in the middle. Calls share nothing but the outline colour, so
 * each one returns a new sprite and a caller that draws a sprite repeatedly should keep it.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Scenes;

/// <summary>The showcase's own vector drawings: the arena floor, the hills behind it, props and gauges.</summary>
internal static class ShowcaseSceneArt
{
    static readonly Color Outline = new(0.07f, 0.08f, 0.12f);

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A sprite whose pivot is the shapes' origin and whose size covers them, outlines included.</summary>
    public static VectorSprite Sprite(string name, params VectorShape[] shapes)
    {
        // Both corners start at the origin, not at the first shape, so the box contains the origin
        // even when the shapes lie to one side of it, and the pivot stays between 0 and 1.
        var lo = Vector2.Zero;
        var hi = Vector2.Zero;
        foreach (var s in shapes)
        {
            // An outline is centred on the shape's edge, so half its width lies outside and has to
            // be added to the bounds.
            var pad = new Vector2(s.outlineWidth * 0.5f);
            switch (s)
            {
                case RectShape r:
                    lo = Vector2.Min(lo, r.min - pad);
                    hi = Vector2.Max(hi, r.max + pad);
                    break;
                case CircleShape c:
                    lo = Vector2.Min(lo, c.center - new Vector2(c.radius) - pad);
                    hi = Vector2.Max(hi, c.center + new Vector2(c.radius) + pad);
                    break;
                case PolygonShape p:
                    foreach (var q in p.points)
                    {
                        lo = Vector2.Min(lo, q - pad);
                        hi = Vector2.Max(hi, q + pad);
                    }
                    break;
            }
        }
        var size = hi - lo;
        // The pivot is the origin's place in the box as a fraction of its size. For Crate the box
        // runs from (-0.635, -0.035) to (0.635, 1.235), which gives a size of 1.27 x 1.27 and a
        // pivot of about (0.5, 0.028).
        return new VectorSprite(name, size, new Vector2(-lo.X / size.X, -lo.Y / size.Y), shapes);
    }

    /// <summary>Ground plates with a lit top edge; the origin is the middle of the walking surface.</summary>
    public static VectorSprite Floor(float width, float depth)
    {
        float h = width * 0.5f;
        var shapes = new List<VectorShape>
        {
            new RectShape(V(-h, -depth), V(h, 0f), new Color(0.25f, 0.27f, 0.33f), Outline, 0.06f),
            new RectShape(V(-h, -0.22f), V(h, 0f), new Color(0.45f, 0.5f, 0.58f), Outline, 0.05f),
        };
        // Slanted stripes every 2 units, starting 1 unit in from the left: a width of 10 puts them
        // at x = -4, -2, 0, 2 and 4. They end at y = -0.35, just below the lit strip, so depth
        // must exceed 0.5 for a stripe to keep its upright shape.
        for (float x = -h + 1f; x < h; x += 2f)
            shapes.Add(new PolygonShape(new[] { V(x, -depth + 0.15f), V(x + 0.5f, -depth + 0.15f), V(x + 1.1f, -0.35f), V(x + 0.6f, -0.35f) },
                new Color(0.2f, 0.22f, 0.27f)));
        return Sprite("ShowcaseFloor", shapes.ToArray());
    }

    /// <summary>
    /// A closed silhouette with a flat base at y = 0 and a random ridge. The seed fixes the ridge,
    /// so equal arguments give equal hills, and it also goes into the sprite's name to tell layers
    /// apart.
    /// </summary>
    public static VectorSprite Hills(Color color, float width, float height, int seed)
    {
        var random = new Random(seed);
        var points = new List<Vector2> { V(-width * 0.5f, 0f) };
        // Twelve equal steps give 13 ridge points, each between 0.45 and 1 times the height. The
        // extra 0.01 keeps the last point when rounding carries x slightly past the right edge;
        // the step relies on a positive width.
        for (float x = -width * 0.5f; x <= width * 0.5f + 0.01f; x += width / 12f)
            points.Add(V(x, height * (0.45f + 0.55f * (float)random.NextDouble())));
        points.Add(V(width * 0.5f, 0f));
        return Sprite($"ShowcaseHills{seed}", new PolygonShape(points, color));
    }

    /// <summary>
    /// The base rests on y = 0 and the sides mirror round x = 0, so placing the sprite at floor
    /// height stands it on the floor.
    /// </summary>
    public static VectorSprite Crate() => Sprite("ShowcaseCrate",
        new RectShape(V(-0.6f, 0f), V(0.6f, 1.2f), new Color(0.72f, 0.5f, 0.28f), Outline, 0.07f, 0.06f),
        new RectShape(V(-0.45f, 0.15f), V(0.45f, 1.05f), new Color(0.62f, 0.41f, 0.22f), Outline, 0.04f, 0.04f),
        new PolygonShape(new[] { V(-0.45f, 0.25f), V(-0.35f, 0.15f), V(0.45f, 0.95f), V(0.35f, 1.05f) }, new Color(0.8f, 0.6f, 0.35f), Outline, 0.03f));

    public static VectorSprite Barrel() => Sprite("ShowcaseBarrel",
        new RectShape(V(-0.45f, 0f), V(0.45f, 1.3f), new Color(0.78f, 0.16f, 0.12f), Outline, 0.07f, 0.12f),
        new RectShape(V(-0.45f, 0.3f), V(0.45f, 0.42f), new Color(0.95f, 0.8f, 0.2f)),
        new RectShape(V(-0.45f, 0.88f), V(0.45f, 1.0f), new Color(0.95f, 0.8f, 0.2f)),
        new RectShape(V(-0.3f, 0.05f), V(-0.18f, 1.25f), new Color(1f, 1f, 1f, 0.25f)));

    /// <summary>A little flying drone facing right; mirrored by a negative x scale.</summary>
    public static VectorSprite Drone() => Sprite("ShowcaseDrone",
        new PolygonShape(new[] { V(-0.5f, -0.15f), V(0.35f, -0.2f), V(0.6f, 0.05f), V(0.3f, 0.25f), V(-0.45f, 0.2f) }, new Color(0.3f, 0.75f, 0.85f), Outline, 0.05f),
        new CircleShape(V(0.28f, 0.03f), 0.1f, new Color(0.95f, 0.95f, 0.6f), Outline, 0.03f),
        new RectShape(V(-0.55f, 0.25f), V(0.1f, 0.32f), new Color(0.6f, 0.65f, 0.7f), Outline, 0.02f));

    /// <summary>A bar or gauge plate in a flat colour; fills cut it.</summary>
    public static VectorSprite Bar(string name, Color fill, float width, float height) =>
        new(name, V(width, height), V(0.5f, 0.5f),
            new VectorShape[] { new RectShape(V(-width * 0.5f, -height * 0.5f), V(width * 0.5f, height * 0.5f), fill, Outline, MathF.Min(width, height) * 0.12f, MathF.Min(width, height) * 0.3f) });

    /// <summary>A panel plate: a rounded rectangle with a thin rim, sized in interface units.</summary>
    public static VectorSprite Plate(string name, float width, float height, float radius, float rim) =>
        new(name, V(width, height), V(0.5f, 0.5f),
            new VectorShape[] { new RectShape(V(-width * 0.5f + rim * 0.5f, -height * 0.5f + rim * 0.5f), V(width * 0.5f - rim * 0.5f, height * 0.5f - rim * 0.5f), Color.white, new Color(0.55f, 0.6f, 0.75f), rim, radius) })
        {
            // One pixel per unit makes the width and height passed in count directly as interface
            // units.
            pixelsPerUnit = 1f,
        };

    /// <summary>
    /// The colour goes to the outline of a clear circle. With radius 1 the band is 0.3 wide and
    /// centred on 0.8, so it covers 0.65 to 0.95 and stays inside the 2 x 2 sprite.
    /// </summary>
    public static VectorSprite Ring(string name, Color fill, float radius) =>
        new(name, V(radius * 2f, radius * 2f), V(0.5f, 0.5f),
            new VectorShape[] { new CircleShape(Vector2.Zero, radius * 0.8f, Color.clear, fill, radius * 0.3f) });

    /// <summary>A soft round glow for additive blending.</summary>
    public static VectorSprite Glow(string name, Color color, float radius)
    {
        var shapes = new VectorShape[6];
        for (int i = 0; i < shapes.Length; i++)
        {
            // Radii shrink from the full radius to a sixth of it. The centre lies under all six
            // faint circles and the rim under one, so the glow strengthens inwards in steps.
            float t = 1f - i / (float)shapes.Length;
            shapes[i] = new CircleShape(Vector2.Zero, radius * t, color.WithAlpha(0.22f));
        }
        return new VectorSprite(name, V(radius * 2f, radius * 2f), V(0.5f, 0.5f), shapes);
    }
}
