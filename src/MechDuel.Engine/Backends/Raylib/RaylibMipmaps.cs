using System.Runtime.CompilerServices;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// A raster's whole chain of mipmaps, each level half the one before (rounded down, at least one pixel)
/// down to one pixel, the levels one after the other as the texture upload reads them. Made on a worker
/// thread: the software renderer builds mipmaps slowly, on the window's thread.
/// </summary>
internal static class RaylibMipmaps
{
    /// <summary>Names the layout <see cref="Chain"/> gives (premultiplied RGBA, every level, filtered as below), for cache keys.</summary>
    public const string Format = "rgba8-premultiplied+mipmaps-bilinear-1";

    public static (byte[] pixels, int levels) Chain(SpriteRaster raster)
    {
        int w = raster.width, h = raster.height;
        var (levels, total) = Levels(w, h, 4);
        var pixels = new byte[total];
        raster.pixels.AsSpan().CopyTo(pixels);
        int from = 0, at = w * h * 4;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(pixels, from, w, h, at, nw, nh);
            from = at;
            at += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return (pixels, levels);
    }

    /// <summary>How many levels a chain from <paramref name="w"/> x <paramref name="h"/> down to one pixel has, and their bytes together.</summary>
    public static (int levels, int bytes) Levels(int w, int h, int bytesPerPixel)
    {
        int levels = 1, total = w * h * bytesPerPixel;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += lw * lh * bytesPerPixel;
        }
        return (levels, total);
    }

    /// <summary>
    /// Each pixel of the smaller level is the bilinear sample of the larger one under its centre, as a
    /// filtered blit makes it: the mean of 2 x 2 pixels for even sizes, and for odd ones a blend that keeps
    /// the edge pixels (a sprite's outline) in the smaller level. Premultiplied colours average right.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Halve(byte[] pixels, int from, int w, int h, int to, int nw, int nh)
    {
        float sx = (float)w / nw, sy = (float)h / nh;
        for (int y = 0; y < nh; y++)
        {
            float fy = Math.Clamp((y + 0.5f) * sy - 0.5f, 0f, h - 1);
            int y0 = (int)fy, y1 = Math.Min(h - 1, y0 + 1);
            float ty = fy - y0;
            for (int x = 0; x < nw; x++)
            {
                float fx = Math.Clamp((x + 0.5f) * sx - 0.5f, 0f, w - 1);
                int x0 = (int)fx, x1 = Math.Min(w - 1, x0 + 1);
                float tx = fx - x0;
                int a = from + (y0 * w + x0) * 4, b = from + (y0 * w + x1) * 4;
                int c = from + (y1 * w + x0) * 4, d = from + (y1 * w + x1) * 4;
                int o = to + (y * nw + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float top = pixels[a + k] + (pixels[b + k] - pixels[a + k]) * tx;
                    float bottom = pixels[c + k] + (pixels[d + k] - pixels[c + k]) * tx;
                    pixels[o + k] = (byte)(top + (bottom - top) * ty + 0.5f);
                }
            }
        }
    }
}
