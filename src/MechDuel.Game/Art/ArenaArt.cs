using System.Collections.Concurrent;
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The solid pieces of an arena drawn in its palette: flat plates with a lit and a shaded half and a dark
/// outline. A long piece is laid in equal tiles (seams like panel joints) that share one sprite, so every
/// tile stays sharp and each size is rasterised once. Sprites are plain data, kept for the whole run.
/// </summary>
public static class ArenaArt
{
    /// <summary>The longest tile a piece is cut into.</summary>
    public const float MaxTileLength = 10.5f;

    /// <summary>Screen density the pieces are designed for (the rasteriser doubles it).</summary>
    public const float PixelsPerUnit = 40f;

    const float Line = 0.06f;

    static readonly ConcurrentDictionary<(ArenaPalette, ArenaPieceStyle, Vector2), VectorSprite> tiles = new();

    /// <summary>The tiles of a piece, their positions relative to the piece's centre (before its turn).</summary>
    public static IReadOnlyList<ArenaArtSprite> Tiles(ArenaPalette palette, ArenaPiece piece)
    {
        bool across = piece.size.X >= piece.size.Y;
        float length = across ? piece.size.X : piece.size.Y;
        int count = Math.Max(1, (int)MathF.Ceiling(length / MaxTileLength - 0.01f));
        float step = length / count;
        var tileSize = across ? new Vector2(step, piece.size.Y) : new Vector2(piece.size.X, step);
        // Sizes are rounded so pieces of nearly the same size share their sprite.
        tileSize = new Vector2(MathF.Round(tileSize.X, 2), MathF.Round(tileSize.Y, 2));
        var sprite = tiles.GetOrAdd((palette, piece.style, tileSize), key => Tile(key.Item1, key.Item2, key.Item3));
        var result = new ArenaArtSprite[count];
        for (int i = 0; i < count; i++)
        {
            float offset = -length * 0.5f + step * (i + 0.5f);
            result[i] = new ArenaArtSprite(across ? V(offset, 0f) : V(0f, offset), sprite);
        }
        return result;
    }

    /// <summary>One tile of the given size, centred on its middle.</summary>
    public static VectorSprite Tile(ArenaPalette palette, ArenaPieceStyle style, Vector2 size)
    {
        var h = size * 0.5f;
        var fill = palette.ColorOf(style);
        var shade = Shade(fill, 0.72f);
        var light = Color.Lerp(fill, Color.white, 0.28f);
        var ink = palette.outline;
        var shapes = new List<VectorShape> { new RectShape(-h, h, fill, ink, Line, MathF.Min(0.08f, MathF.Min(h.X, h.Y) * 0.5f)) };
        float inset = Line * 0.5f;
        switch (style)
        {
            case ArenaPieceStyle.Floor:
            {
                // A lit walking surface on top, the body shaded below, bolts along the seam.
                float surface = MathF.Min(0.28f, size.Y * 0.3f);
                shapes.Add(new RectShape(V(-h.X + inset, -h.Y + inset), V(h.X - inset, h.Y - surface - size.Y * 0.25f), shade));
                shapes.Add(new RectShape(V(-h.X + inset, h.Y - surface), V(h.X - inset, h.Y - inset), light));
                shapes.Add(new RectShape(V(-h.X + inset, h.Y - surface - 0.05f), V(h.X - inset, h.Y - surface), palette.trim));
                AddBolts(shapes, ink, light, V(-h.X + 0.3f, h.Y - surface - 0.3f), V(h.X - 0.3f, h.Y - surface - 0.3f));
                break;
            }
            case ArenaPieceStyle.Wall:
            case ArenaPieceStyle.Ceiling:
            {
                // Shaded on one side, joints across the long side.
                if (style == ArenaPieceStyle.Wall)
                    shapes.Add(new RectShape(V(0f, -h.Y + inset), V(h.X - inset, h.Y - inset), shade));
                else
                    shapes.Add(new RectShape(V(-h.X + inset, -h.Y + inset), V(h.X - inset, 0f), shade));
                bool tall = size.Y > size.X;
                float longSide = tall ? size.Y : size.X;
                int joints = Math.Max(1, (int)(longSide / 2.5f));
                for (int i = 1; i < joints; i++)
                {
                    float t = -0.5f + (float)i / joints;
                    shapes.Add(tall
                        ? new RectShape(V(-h.X + inset, t * size.Y - 0.025f), V(h.X - inset, t * size.Y + 0.025f), ink.WithAlpha(0.6f))
                        : new RectShape(V(t * size.X - 0.025f, -h.Y + inset), V(t * size.X + 0.025f, h.Y - inset), ink.WithAlpha(0.6f)));
                }
                break;
            }
            case ArenaPieceStyle.Platform:
            {
                // A lit deck, a shaded girder below it, a trim stripe and end caps.
                float deck = size.Y * 0.38f;
                shapes.Add(new RectShape(V(-h.X + inset, -h.Y + inset), V(h.X - inset, h.Y - deck), shade));
                shapes.Add(new RectShape(V(-h.X + inset, h.Y - deck * 0.55f), V(h.X - inset, h.Y - inset), light));
                shapes.Add(new RectShape(V(-h.X + 0.2f, h.Y - deck - 0.05f), V(h.X - 0.2f, h.Y - deck), palette.trim));
                float cap = MathF.Min(0.3f, h.X * 0.3f);
                shapes.Add(new RectShape(V(-h.X, -h.Y), V(-h.X + cap, h.Y), Shade(fill, 0.55f), ink, Line, 0.04f));
                shapes.Add(new RectShape(V(h.X - cap, -h.Y), V(h.X, h.Y), Shade(fill, 0.55f), ink, Line, 0.04f));
                break;
            }
            default:
            {
                // A crate-like block: shaded lower half, an inset panel and a cross brace.
                shapes.Add(new RectShape(V(-h.X + inset, -h.Y + inset), V(h.X - inset, 0f), shade));
                float pad = MathF.Min(0.22f, MathF.Min(h.X, h.Y) * 0.3f);
                var lo = V(-h.X + pad, -h.Y + pad);
                var hi = V(h.X - pad, h.Y - pad);
                shapes.Add(new RectShape(lo, hi, default, Shade(fill, 0.5f), Line * 0.8f, 0.04f));
                float brace = MathF.Min(0.12f, pad * 0.6f);
                shapes.Add(Polygon(light.WithAlpha(0.8f), lo, V(lo.X + brace * 1.4f, lo.Y), hi, V(hi.X - brace * 1.4f, hi.Y)));
                shapes.Add(new RectShape(V(-h.X + inset, h.Y - 0.12f), V(h.X - inset, h.Y - inset), palette.trim.WithAlpha(0.85f)));
                break;
            }
        }
        return new VectorSprite($"Arena/{style}_{size.X:0.##}x{size.Y:0.##}", size, new Vector2(0.5f, 0.5f), shapes) { pixelsPerUnit = PixelsPerUnit };
    }

    static void AddBolts(List<VectorShape> shapes, Color ink, Color light, params Vector2[] at)
    {
        foreach (var p in at) shapes.Add(new CircleShape(p, 0.07f, light, ink, Line * 0.6f));
    }
}
