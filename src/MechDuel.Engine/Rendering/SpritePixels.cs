namespace MechDuel.Engine.Rendering;

/// <summary>
/// A sprite's pixels as a backend uploads them: the raster and, when the backend makes them itself, its
/// chain of mipmaps (every level one after the other, the raster's first).
/// </summary>
public sealed class SpritePixels(SpriteRaster raster, byte[]? mipmaps = null, int levels = 1)
{
    public SpriteRaster raster { get; } = raster;

    /// <summary>All levels, the raster's pixels first; null when the backend leaves mipmaps to the graphics card.</summary>
    public byte[]? mipmaps { get; } = mipmaps;

    public int levels { get; } = mipmaps == null ? 1 : levels;

    /// <summary>True when the pixels were read from the cache on disk instead of rasterised.</summary>
    public bool fromCache { get; init; }

    /// <summary>The bytes kept on disk: every level.</summary>
    internal byte[] allLevels => mipmaps ?? raster.pixels;

    /// <summary>The pixels of a cached file: the raster is the first level of <paramref name="data"/>.</summary>
    internal static SpritePixels FromLevels(int width, int height, int levels, byte[] data)
    {
        if (levels == 1 && data.Length == width * height * 4) return new SpritePixels(new SpriteRaster(width, height, data)) { fromCache = true };
        var first = data.AsSpan(0, width * height * 4).ToArray();
        return new SpritePixels(new SpriteRaster(width, height, first), data, levels) { fromCache = true };
    }
}
