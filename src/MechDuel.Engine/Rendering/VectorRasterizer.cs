using System.Numerics;
using System.Runtime.CompilerServices;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// Turns vector sprites into pixels once, for the backend to keep as a texture. Each shape is measured as a
/// signed distance from its edge (negative inside), which gives smooth edges at any size with one sample a
/// pixel; outlines are centred on the edge. Shapes are laid over each other in order.
/// </summary>
public static class VectorRasterizer
{
    /// <summary>The longest side a sprite's pixels may have.</summary>
    public const int MaxSide = 1024;

    /// <summary>
    /// Pixels per world unit to rasterise at: twice the sprite's own density, so it stays sharp when shown
    /// larger, at least 64 pixels on the longer side, at most <see cref="MaxSide"/>.
    /// </summary>
    public static float ChooseTexelsPerUnit(Sprite sprite)
    {
        float longer = MathF.Max(sprite.size.X, sprite.size.Y);
        if (!(longer > 0f) || !float.IsFinite(longer)) return 1f;
        float density = MathF.Max(2f * sprite.pixelsPerUnit, 64f / longer);
        return MathF.Min(density, MaxSide / longer);
    }

    public static SpriteRaster Rasterize(VectorSprite sprite) => Rasterize(sprite, ChooseTexelsPerUnit(sprite));

    public static SpriteRaster Rasterize(VectorSprite sprite, float texelsPerUnit)
    {
        var (w, h) = SizeOf(sprite, texelsPerUnit);
        // A large sprite (a crate dropping in mid-match, a hill) is painted in bands of rows side by side, so
        // one sprite that first shows mid-match holds the frame up for less time.
        int bands = Math.Clamp(w * h / BandPixels, 1, Math.Max(1, Math.Min(h / 8, Environment.ProcessorCount * 2)));
        return Rasterize(sprite, texelsPerUnit, bands);
    }

    /// <summary>
    /// The sprite painted in <paramref name="bands"/> bands of rows side by side. Every band lays the shapes
    /// over each other in the same order, so the pixels are the same for any number of bands.
    /// </summary>
    internal static SpriteRaster Rasterize(VectorSprite sprite, float texelsPerUnit, int bands)
    {
        var (w, h) = SizeOf(sprite, texelsPerUnit);
        bands = Math.Clamp(bands, 1, h);
        var canvas = new float[w * h * 4];
        var min = sprite.localMin;
        float top = sprite.localMax.Y;
        // The pixel grid spans the sprite's rectangle exactly, so a sprite's units per pixel may differ in x and y.
        float ux = sprite.size.X / w, uy = sprite.size.Y / h;
        float unitsPerPixel = MathF.Max(MathF.Max(ux, uy), 1e-6f);
        if (bands == 1)
        {
            foreach (var shape in sprite.shapes) Paint(canvas, w, h, min, top, ux, uy, unitsPerPixel, shape, 0, h - 1);
        }
        else
        {
            Parallel.For(0, bands, band =>
            {
                int first = band * h / bands, last = (band + 1) * h / bands - 1;
                foreach (var shape in sprite.shapes) Paint(canvas, w, h, min, top, ux, uy, unitsPerPixel, shape, first, last);
            });
        }
        return new SpriteRaster(w, h, ToBytes(canvas));
    }

    static (int w, int h) SizeOf(VectorSprite sprite, float texelsPerUnit) =>
        (Math.Clamp((int)MathF.Ceiling(sprite.size.X * texelsPerUnit), 1, MaxSide),
         Math.Clamp((int)MathF.Ceiling(sprite.size.Y * texelsPerUnit), 1, MaxSide));

    /// <summary>Pixels worth a band of their own: below this, starting the work costs more than it saves.</summary>
    const int BandPixels = 16384;

    /// <summary>A white dot fading to its rim: particles without a sprite.</summary>
    public static SpriteRaster SoftDot(int side)
    {
        side = Math.Max(2, side);
        var canvas = new float[side * side * 4];
        float c = side * 0.5f;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c)) / c;
            float a = Math.Clamp(1f - d, 0f, 1f);
            a *= a * (3f - 2f * a);
            int i = (y * side + x) * 4;
            canvas[i] = canvas[i + 1] = canvas[i + 2] = canvas[i + 3] = a;
        }
        return new SpriteRaster(side, side, ToBytes(canvas));
    }

    // The loops below run over every pixel of a sprite, mostly while the game starts: optimised from the
    // first call instead of running slow first-tier code through the start-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Paint(float[] canvas, int w, int h, Vector2 min, float top, float ux, float uy, float unitsPerPixel, VectorShape shape,
        int firstRow, int lastRow)
    {
        bool hasFill = shape.fill.a > 0f;
        float half = MathF.Max(0f, shape.outlineWidth) * 0.5f;
        bool hasOutline = half > 0f && shape.outline.a > 0f;
        if (!hasFill && !hasOutline) return;

        var (lo, hi) = Bounds(shape);
        var points = shape is PolygonShape poly ? poly.points as Vector2[] ?? poly.points.ToArray() : null;
        float reach = half + 2f * unitsPerPixel;
        int x0 = Math.Max(0, (int)MathF.Floor((lo.X - reach - min.X) / ux));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling((hi.X + reach - min.X) / ux));
        int y0 = Math.Max(firstRow, (int)MathF.Floor((top - hi.Y - reach) / uy));
        int y1 = Math.Min(lastRow, (int)MathF.Ceiling((top - lo.Y + reach) / uy));

        for (int py = y0; py <= y1; py++)
        for (int px = x0; px <= x1; px++)
        {
            var p = new Vector2(min.X + (px + 0.5f) * ux, top - (py + 0.5f) * uy);
            float d = points != null ? Polygon(points, p) : Distance(shape, p);
            int i = (py * w + px) * 4;
            if (hasFill) Over(canvas, i, shape.fill, Coverage(d, unitsPerPixel));
            if (hasOutline) Over(canvas, i, shape.outline, Coverage(MathF.Abs(d) - half, unitsPerPixel));
        }
    }

    /// <summary>Share of a pixel covered by the area where the distance is negative.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float Coverage(float distance, float unitsPerPixel) => Math.Clamp(0.5f - distance / unitsPerPixel, 0f, 1f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Over(float[] canvas, int i, Color c, float coverage)
    {
        float a = c.a * coverage;
        if (a <= 0f) return;
        float keep = 1f - a;
        canvas[i] = c.r * a + canvas[i] * keep;
        canvas[i + 1] = c.g * a + canvas[i + 1] * keep;
        canvas[i + 2] = c.b * a + canvas[i + 2] * keep;
        canvas[i + 3] = a + canvas[i + 3] * keep;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static byte[] ToBytes(float[] canvas)
    {
        var bytes = new byte[canvas.Length];
        for (int i = 0; i < canvas.Length; i++) bytes[i] = (byte)(Math.Clamp(canvas[i], 0f, 1f) * 255f + 0.5f);
        return bytes;
    }

    static (Vector2 lo, Vector2 hi) Bounds(VectorShape shape)
    {
        switch (shape)
        {
            case RectShape r:
                return (Vector2.Min(r.min, r.max), Vector2.Max(r.min, r.max));
            case CircleShape c:
                return (c.center - new Vector2(c.radius), c.center + new Vector2(c.radius));
            case PolygonShape poly when poly.points.Count > 0:
                var lo = new Vector2(float.MaxValue);
                var hi = new Vector2(float.MinValue);
                foreach (var q in poly.points)
                {
                    lo = Vector2.Min(lo, q);
                    hi = Vector2.Max(hi, q);
                }
                return (lo, hi);
            default:
                return (Vector2.Zero, Vector2.Zero);
        }
    }

    /// <summary>Signed distance from the shape's edge: negative inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float Distance(VectorShape shape, Vector2 p) => shape switch
    {
        RectShape r => RoundedBox(r, p),
        CircleShape c => Vector2.Distance(p, c.center) - MathF.Abs(c.radius),
        PolygonShape poly => Polygon(poly.points as Vector2[] ?? poly.points.ToArray(), p),
        _ => float.MaxValue,
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float RoundedBox(RectShape r, Vector2 p)
    {
        var lo = Vector2.Min(r.min, r.max);
        var hi = Vector2.Max(r.min, r.max);
        var halfSize = (hi - lo) * 0.5f;
        float radius = Math.Clamp(r.cornerRadius, 0f, MathF.Min(halfSize.X, halfSize.Y));
        var q = Vector2.Abs(p - (lo + hi) * 0.5f) - (halfSize - new Vector2(radius));
        float outside = Vector2.Max(q, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float Polygon(ReadOnlySpan<Vector2> points, Vector2 p)
    {
        int n = points.Length;
        if (n < 3) return float.MaxValue;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            float len2 = e.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + e * t));
            // Even-odd rule: a ray to the right crosses the edge.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
