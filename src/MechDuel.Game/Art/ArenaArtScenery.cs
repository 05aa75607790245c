/*
 * Turns a backdrop style into two lists of elements, each element being one object's shapes in
 * paint order, which ArenaArtBackdrop buckets by centre and cuts into sprites. Build picks one
 * method for the far list and one or two more for the near list; most of these walk the x
 * positions from Spots and add an element at each. One Random, seeded from the arena's name, runs
 * through the far scenery, the near scenery and then the stars. The order and number of draws are
 * therefore part of the result: one extra draw moves everything drawn after it.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The far and near silhouettes of each backdrop style, as elements of flat shapes in world units standing
/// on the horizon: junk heaps and cranes, factory halls and chimneys, dunes and rock spires, mountain
/// ranges and pines, machinery halls with tanks and towers, station modules and trusses. Lit windows use
/// the variant's window colour (a clear colour leaves them dark).
/// </summary>
internal static class ArenaArtScenery
{
    /// <summary>
    /// Two units below the horizon line, so feet and bases are sunk behind the arena's floor.
    /// Heights measured from here get 2 added where they should count from the horizon.
    /// </summary>
    const float Ground = ArenaArtBackdrop.Horizon - 2f;
    /// <summary>
    /// The span in which positions are picked, 6 units inside the backdrop's cover on each side,
    /// which leaves room for objects wider than their spot.
    /// </summary>
    const float From = -64f, To = 64f;

    /// <summary>
    /// The outer lists are in paint order within a layer. An inner list must hold a whole object,
    /// because it goes into a chunk undivided.
    /// </summary>
    public sealed record Result(List<List<VectorShape>> far, List<List<VectorShape>> near);

    /// <summary>
    /// Fills far before near, so a change in the draws of a far method also rearranges the near
    /// layer and the stars.
    /// </summary>
    public static Result Build(ArenaBackdropStyle style, ArenaVariant v, Color outline, Random random)
    {
        var far = new List<List<VectorShape>>();
        var near = new List<List<VectorShape>>();
        // The far edge stays closer to its fill than the near edge does (0.35 against 0.55 of the
        // way to the outline colour), so distant shapes have softer contours.
        var farEdge = Color.Lerp(v.far, outline, 0.35f);
        var nearEdge = Color.Lerp(v.near, outline, 0.55f);
        switch (style)
        {
            case ArenaBackdropStyle.Junkyard:
                Mounds(far, random, v.far, farEdge, 7f, 13f, 3f, 7f);
                Cranes(far, random, Shade(v.far, 0.9f), farEdge);
                JunkPiles(near, random, v.near, nearEdge);
                break;
            case ArenaBackdropStyle.Factory:
                Buildings(far, random, v.far, farEdge, v.windows, 4f, 10f, chimneys: true);
                Sheds(near, random, v.near, nearEdge, v.windows);
                break;
            case ArenaBackdropStyle.Dunes:
                Mounds(far, random, v.far, farEdge, 10f, 18f, 2f, 5f);
                Spires(near, random, v.near, nearEdge);
                break;
            case ArenaBackdropStyle.Peaks:
                Peaks(far, random, v.far, farEdge, Color.Lerp(v.far, Color.white, 0.55f));
                Pines(near, random, v.near, nearEdge);
                break;
            case ArenaBackdropStyle.Machinery:
                WallPanels(far, random, v.far, farEdge, v.windows);
                Tanks(near, random, v.near, nearEdge, v.windows);
                break;
            default:
                // Any style without a case of its own gets the station modules and trusses.
                Modules(far, random, v.far, farEdge, v.windows);
                Trusses(near, random, v.near, nearEdge, v.windows);
                break;
        }
        return new Result(far, near);
    }

    /// <summary>
    /// Takes exactly one number from the sequence per call, so swapping two calls swaps the values
    /// they receive.
    /// </summary>
    static float R(Random r, float min, float max) => min + (max - min) * r.NextSingle();

    /// <summary>
    /// Walks from left to right: the first spot lies up to maxGap past From, and gaps of minGap to
    /// maxGap follow until To is reached. With gaps of 5 to 9 the first x is between -64 and -55.
    /// It is lazy, so each gap is drawn only after the caller has finished the object before it,
    /// and the object's own draws affect where the next one stands. The gaps must be positive or
    /// the walk would not end.
    /// </summary>
    static IEnumerable<float> Spots(Random r, float minGap, float maxGap)
    {
        for (float x = From + R(r, 0f, maxGap); x < To; x += R(r, minGap, maxGap)) yield return x;
    }

    static void Mounds(List<List<VectorShape>> into, Random r, Color fill, Color edge, float minWidth, float maxWidth, float minHeight, float maxHeight)
    {
        // Gaps are scaled down from the widths, so neighbouring mounds often overlap into one
        // ridge. Widths of 7 to 13 give gaps of 4.2 to 10.4.
        foreach (float x in Spots(r, minWidth * 0.6f, maxWidth * 0.8f))
        {
            float w = R(r, minWidth, maxWidth), h = R(r, minHeight, maxHeight);
            var points = new List<Vector2> { V(x - w / 2f, Ground) };
            const int steps = 8;
            for (int i = 1; i < steps; i++)
            {
                // Seven inner points follow half a sine wave, each roughened by its own draw. They
                // start from Ground + 2, the horizon, so the steep ends stay below it. With h = 5
                // the middle point (t = 0.5) rises 4.25 to 5.25 above the horizon, and the first
                // (t = 0.125, sine 0.38) about 1.6 to 2.
                float t = (float)i / steps;
                float bump = MathF.Sin(t * MathF.PI);
                points.Add(V(x - w / 2f + w * t, Ground + 2f + h * bump * R(r, 0.85f, 1.05f)));
            }
            points.Add(V(x + w / 2f, Ground));
            into.Add(new List<VectorShape> { new PolygonShape(points, fill, edge, 0.08f) });
        }
    }

    static void Cranes(List<List<VectorShape>> into, Random r, Color fill, Color edge)
    {
        // One crane on each side instead of Spots, which leaves the middle of the view free.
        foreach (float x in new[] { R(r, -50f, -30f), R(r, 20f, 45f) })
        {
            // The sign of arm is the direction it points, and the cable and load follow it through
            // arm * 0.85. With x = -40, top = 8 and arm = -10 the cable hangs at x = -48.5 from 8
            // down to 5, and the load from 5 to 4.4. Here top is a world height, not one above
            // Ground.
            float top = R(r, 6f, 10f), arm = R(r, 7f, 11f) * (r.Next(2) == 0 ? -1f : 1f);
            into.Add(new List<VectorShape>
            {
                new RectShape(V(x - 0.35f, Ground), V(x + 0.35f, top), fill, edge, 0.08f),
                Polygon(fill, edge, 0.08f, V(x - 0.4f, top), V(x + arm, top + 0.2f), V(x + arm, top + 0.7f), V(x - 0.4f, top + 1f)),
                new RectShape(V(x + arm * 0.85f - 0.04f, top - 3f), V(x + arm * 0.85f + 0.04f, top), edge),
                new RectShape(V(x + arm * 0.85f - 0.6f, top - 3.6f), V(x + arm * 0.85f + 0.6f, top - 3f), fill, edge, 0.08f),
            });
        }
    }

    static void JunkPiles(List<List<VectorShape>> into, Random r, Color fill, Color edge)
    {
        foreach (float x in Spots(r, 5f, 9f))
        {
            var pile = new List<VectorShape>();
            float y = Ground + 2f;
            // Two to four layers, since the upper bound of Next is exclusive.
            int layers = r.Next(2, 5);
            for (int i = 0; i < layers; i++)
            {
                // Each layer's width range shrinks by 15 percent of the base range, so the fourth
                // is 0.55 of the first and piles narrow upwards.
                float w = R(r, 1.5f, 3.5f) * (1f - i * 0.15f), h = R(r, 0.6f, 1.2f);
                // The tilt raises the left end and lowers the right by the same amount, so a slab
                // leans without changing its thickness.
                float dx = R(r, -0.6f, 0.6f), tilt = R(r, -0.25f, 0.25f);
                var c = i % 2 == 0 ? fill : Shade(fill, 0.85f);
                pile.Add(Polygon(c, edge, 0.07f, V(x + dx - w / 2f, y + tilt), V(x + dx + w / 2f, y - tilt), V(x + dx + w / 2f - 0.2f, y + h - tilt), V(x + dx - w / 2f + 0.2f, y + h + tilt)));
                // Advances by less than the full height, so the next slab overlaps this one and no
                // gap opens between them.
                y += h * 0.85f;
            }
            // The centre lies one radius above the horizon, so the disc rests on it.
            if (r.Next(3) == 0) pile.Add(new CircleShape(V(x + R(r, -1.5f, 1.5f), Ground + 2.45f), 0.45f, Shade(fill, 0.7f), edge, 0.07f));
            // Put in front of the list to be painted first, behind the slabs. It fills the space
            // from Ground to just above the horizon, under the lowest slab.
            pile.Insert(0, new RectShape(V(x - 2f, Ground), V(x + 2f, Ground + 2.1f), fill));
            into.Add(pile);
        }
    }

    static void Buildings(List<List<VectorShape>> into, Random r, Color fill, Color edge, Color windows, float minHeight, float maxHeight, bool chimneys)
    {
        foreach (float x in Spots(r, 4f, 8f))
        {
            float w = R(r, 3f, 7f), h = R(r, minHeight, maxHeight) + 2f;
            var b = new List<VectorShape> { new RectShape(V(x - w / 2f, Ground), V(x + w / 2f, Ground + h), fill, edge, 0.08f) };
            // The random choice is made only when chimneys is true, so passing false also changes
            // the later draws.
            if (chimneys && r.Next(2) == 0)
            {
                // The offset keeps the chimney over the building: at the smallest width of 3 it is
                // at most 1, and the rim's half width of 0.5 then just reaches the wall's edge.
                float cx = x + R(r, -w / 3f, w / 3f), ch = R(r, 3f, 7f);
                // Both inserts go to the front of the list, so the body hides the lowest 0.5 of
                // the shaft, and the rim, inserted last, lies behind the shaft and shows only 0.15
                // on either side.
                b.Insert(0, new RectShape(V(cx - 0.35f, Ground + h - 0.5f), V(cx + 0.35f, Ground + h + ch), Shade(fill, 0.9f), edge, 0.08f));
                b.Insert(0, new RectShape(V(cx - 0.5f, Ground + h + ch - 0.3f), V(cx + 0.5f, Ground + h + ch), Shade(fill, 0.8f), edge, 0.08f));
            }
            Windows(b, r, windows, V(x - w / 2f + 0.5f, Ground + 3f), V(x + w / 2f - 0.5f, Ground + h - 0.6f), 0.35f);
            into.Add(b);
        }
    }

    static void Sheds(List<List<VectorShape>> into, Random r, Color fill, Color edge, Color windows)
    {
        foreach (float x in Spots(r, 8f, 12f))
        {
            float w = R(r, 6f, 10f), h = R(r, 2.5f, 4f) + 2f;
            var shed = new List<VectorShape> { new RectShape(V(x - w / 2f, Ground), V(x + w / 2f, Ground + h), fill, edge, 0.08f) };
            // A saw-tooth roof.
            int teeth = (int)(w / 2f);
            for (int i = 0; i < teeth; i++)
            {
                float a = x - w / 2f + w * i / teeth, b = x - w / 2f + w * (i + 1) / teeth;
                shed.Add(Polygon(Shade(fill, 0.85f), edge, 0.08f, V(a, Ground + h), V(b, Ground + h), V(b, Ground + h + 1.2f)));
            }
            Windows(shed, r, windows, V(x - w / 2f + 0.6f, Ground + 2.6f), V(x + w / 2f - 0.6f, Ground + h - 0.5f), 0.45f);
            into.Add(shed);
        }
    }

    static void Spires(List<List<VectorShape>> into, Random r, Color fill, Color edge)
    {
        foreach (float x in Spots(r, 7f, 14f))
        {
            // The lean moves only the upper corners, so the foot stays put. The shaded right part
            // is inset by 0.05 to leave the outline visible, and the slab on top spans the heights
            // h - 0.1 to h + 0.35, which take in the slanted upper edge.
            float w = R(r, 2.5f, 5f), h = R(r, 3f, 7f) + 2f, lean = R(r, -0.6f, 0.6f);
            into.Add(new List<VectorShape>
            {
                Polygon(fill, edge, 0.08f, V(x - w / 2f, Ground), V(x + w / 2f, Ground), V(x + w * 0.32f + lean, Ground + h), V(x - w * 0.4f + lean, Ground + h + 0.3f)),
                Polygon(Shade(fill, 0.82f), V(x + 0.1f, Ground), V(x + w / 2f - 0.05f, Ground), V(x + w * 0.32f + lean - 0.05f, Ground + h - 0.05f), V(x + 0.1f + lean, Ground + h)),
                new RectShape(V(x - w * 0.55f, Ground + h - 0.1f), V(x + w * 0.45f, Ground + h + 0.35f), Shade(fill, 0.9f), edge, 0.08f, 0.1f),
            });
        }
    }

    static void Peaks(List<List<VectorShape>> into, Random r, Color fill, Color edge, Color snow)
    {
        foreach (float x in Spots(r, 7f, 12f))
        {
            float w = R(r, 10f, 18f), h = R(r, 7f, 14f) + 2f;
            var top = V(x + R(r, -1f, 1f), Ground + h);
            var left = V(x - w / 2f, Ground);
            var right = V(x + w / 2f, Ground);
            // Both snow corners lie 28 percent of the way down the slopes, so they are level: a
            // peak 10 above Ground has them at 7.2. The two points between them dip by 0.5 and 0.2
            // for a ragged lower edge, and the snow comes last to cover the shaded face.
            var capL = Vector2.Lerp(top, left, 0.28f);
            var capR = Vector2.Lerp(top, right, 0.28f);
            into.Add(new List<VectorShape>
            {
                Polygon(fill, edge, 0.08f, left, top, right),
                Polygon(Shade(fill, 0.85f), top, right, V(top.X + 0.5f, Ground)),
                Polygon(snow, capL, top, capR, Vector2.Lerp(capL, capR, 0.65f) - V(0f, 0.5f), Vector2.Lerp(capL, capR, 0.35f) - V(0f, 0.2f)),
            });
        }
    }

    static void Pines(List<List<VectorShape>> into, Random r, Color fill, Color edge)
    {
        foreach (float x in Spots(r, 1.8f, 5f))
        {
            float h = R(r, 2.5f, 5f), w = h * 0.45f, baseY = Ground + 2f;
            var tree = new List<VectorShape> { new RectShape(V(x - 0.15f, Ground), V(x + 0.15f, baseY + 0.6f), Shade(fill, 0.7f)) };
            for (int i = 0; i < 3; i++)
            {
                // Three tiers, each 0.45 h tall but only 0.25 h above the last, so they overlap.
                // With h = 4 they start 0.4, 1.4 and 2.4 above the horizon, with half widths 1.8,
                // 1.35 and 0.9, and the tip is at 4.2.
                float y = baseY + 0.4f + i * h * 0.25f, s = 1f - i * 0.25f;
                tree.Add(Polygon(fill, edge, 0.07f, V(x - w * s, y), V(x + w * s, y), V(x, y + h * 0.45f)));
            }
            into.Add(tree);
        }
    }

    static void WallPanels(List<List<VectorShape>> into, Random r, Color fill, Color edge, Color lights)
    {
        // Fixed steps instead of Spots, because the wall has to be continuous: 16 panels of 8
        // units, with a 0.2 joint between neighbours.
        for (float x = From; x < To; x += 8f)
        {
            var panel = new List<VectorShape> { new RectShape(V(x + 0.1f, Ground), V(x + 7.9f, 14f), fill, edge, 0.1f) };
            for (float y = Ground + 3f; y < 13f; y += 3.2f)
                panel.Add(new RectShape(V(x + 0.8f, y), V(x + 7.2f, y + 2.2f), Shade(fill, 0.88f), edge, 0.05f, 0.1f));
            // A pipe along the wall and a row of indicator lamps.
            float py = R(r, -4f, 6f);
            // Spans the full 8 units, across the joints, but its height is drawn anew for each
            // panel.
            panel.Add(new RectShape(V(x, py), V(x + 8f, py + 0.6f), Shade(fill, 0.75f), edge, 0.06f));
            if (lights.a > 0f)
                for (int i = 0; i < 3; i++)
                    if (r.Next(2) == 0) panel.Add(new CircleShape(V(x + 1.5f + i * 1.2f, py + 1.2f), 0.14f, lights));
            into.Add(panel);
        }
    }

    static void Tanks(List<List<VectorShape>> into, Random r, Color fill, Color edge, Color lights)
    {
        foreach (float x in Spots(r, 6f, 10f))
        {
            // The tower branch narrows to 0.64 w at 60 percent of its height and widens to 0.84 w
            // at the rim. The other branch gets its domed ends from a corner radius of 0.45 w,
            // close to half the width.
            float w = R(r, 3f, 5f), h = R(r, 4f, 8f) + 2f;
            var tank = new List<VectorShape>();
            if (r.Next(2) == 0)
            {
                // A cooling tower, waisted.
                tank.Add(Polygon(fill, edge, 0.08f, V(x - w / 2f, Ground), V(x + w / 2f, Ground), V(x + w * 0.32f, Ground + h * 0.6f), V(x + w * 0.42f, Ground + h), V(x - w * 0.42f, Ground + h), V(x - w * 0.32f, Ground + h * 0.6f)));
                tank.Add(new RectShape(V(x - w * 0.42f, Ground + h - 0.4f), V(x + w * 0.42f, Ground + h), Shade(fill, 0.8f), edge, 0.06f));
            }
            else
            {
                tank.Add(new RectShape(V(x - w / 2f, Ground), V(x + w / 2f, Ground + h), fill, edge, 0.08f, w * 0.45f));
                tank.Add(new RectShape(V(x, Ground + 0.3f), V(x + w / 2f - 0.15f, Ground + h - 0.6f), Shade(fill, 0.85f), default, 0f, w * 0.2f));
                tank.Add(new RectShape(V(x - w / 2f - 0.1f, Ground + h * 0.45f), V(x + w / 2f + 0.1f, Ground + h * 0.45f + 0.35f), Shade(fill, 0.7f), edge, 0.06f));
            }
            if (lights.a > 0f) tank.Add(new CircleShape(V(x, Ground + h + 0.3f), 0.18f, lights));
            into.Add(tank);
        }
    }

    static void Modules(List<List<VectorShape>> into, Random r, Color fill, Color edge, Color windows)
    {
        // Far away, so small: a hull, a spherical node, a solar panel on an arm.
        foreach (float x in Spots(r, 12f, 20f))
        {
            // Measured from world zero and not from Ground, so modules float. The connecting arm
            // is listed first and the hull hides its middle; its ends, 1.6 past the hull, meet the
            // node on the right and the panel on the left.
            float y = R(r, 2f, 14f), w = R(r, 2.5f, 4.5f), h = R(r, 0.9f, 1.4f);
            var m = new List<VectorShape>
            {
                new RectShape(V(x - w / 2f - 1.6f, y + h * 0.42f), V(x + w / 2f + 1.6f, y + h * 0.58f), Shade(fill, 0.8f)),
                new RectShape(V(x - w / 2f, y), V(x + w / 2f, y + h), fill, edge, 0.06f, h * 0.45f),
                new CircleShape(V(x + w / 2f + 1.6f, y + h / 2f), h * 0.5f, Shade(fill, 0.9f), edge, 0.06f),
                new RectShape(V(x - w / 2f - 3f, y - 0.3f), V(x - w / 2f - 1.6f, y + h + 0.3f), Color.Lerp(fill, new Color(0.25f, 0.3f, 0.55f), 0.25f), edge, 0.05f),
            };
            // The small size fits the low hull: even at h = 1.4 the strip is 0.63 high, which
            // holds one row of windows 0.24 high.
            Windows(m, r, windows, V(x - w / 2f + 0.4f, y + h * 0.3f), V(x + w / 2f - 0.4f, y + h * 0.75f), 0.6f, 0.22f);
            into.Add(m);
        }
    }

    static void Trusses(List<List<VectorShape>> into, Random r, Color fill, Color edge, Color lights)
    {
        foreach (float x in Spots(r, 9f, 14f))
        {
            float h = R(r, 6f, 14f) + 2f;
            var t = new List<VectorShape>
            {
                new RectShape(V(x - 0.7f, Ground), V(x - 0.4f, Ground + h), fill, edge, 0.06f),
                new RectShape(V(x + 0.4f, Ground), V(x + 0.7f, Ground + h), fill, edge, 0.06f),
            };
            // Braces rise to the right and overlap the posts by 0.05. Stopping 1 below the top
            // keeps the last one's end less than 0.25 above it, where the deck, added afterwards,
            // covers it.
            for (float y = Ground + 2.5f; y < Ground + h - 1f; y += 1.4f)
                t.Add(Polygon(Shade(fill, 0.85f), V(x - 0.45f, y), V(x - 0.45f, y + 0.15f), V(x + 0.45f, y + 1.25f), V(x + 0.45f, y + 1.1f)));
            t.Add(new RectShape(V(x - 1.2f, Ground + h), V(x + 1.2f, Ground + h + 0.4f), fill, edge, 0.06f));
            if (lights.a > 0f) t.Add(new CircleShape(V(x, Ground + h + 0.65f), 0.16f, lights));
            into.Add(t);
        }
    }

    /// <summary>A grid of small windows between two corners, some of them lit.</summary>
    static void Windows(List<VectorShape> into, Random r, Color lit, Vector2 min, Vector2 max, float chance, float size = 0.45f)
    {
        // Returns before any draw, so a variant with clear windows also gets a different layout
        // for what is drawn later.
        if (lit.a <= 0f) return;
        float w = size * 0.9f, h = size * 1.1f;
        // The pitch is 2.2 window sizes, and only windows that fit completely are considered. At
        // the default size a span of 4 units holds 5 columns, 0.891 apart. Each cell takes one
        // draw, and an unlit one adds no shape; a span too small for one window adds nothing.
        for (float y = min.Y; y + h <= max.Y; y += h * 2.2f)
        for (float x = min.X; x + w <= max.X; x += w * 2.2f)
            if (r.NextSingle() < chance) into.Add(new RectShape(V(x, y), V(x + w, y + h), lit));
    }
}
