namespace MechDuel.Engine.Rendering;

/// <summary>
/// Where a backend gets a vector sprite's pixels: from the cache on disk when an earlier run made the same
/// art at the same density, else rasterised (and its mipmaps made) and handed to the cache for later runs.
/// Safe to call from several workers at once.
/// </summary>
public sealed class SpritePixelSource
{
    readonly string format;
    readonly Func<SpriteRaster, (byte[] pixels, int levels)>? mipmaps;
    int hits;

    /// <param name="format">Names the layout of the pixels and mipmaps; part of every cache key.</param>
    /// <param name="mipmaps">Makes a raster's whole chain of levels; null when the backend leaves that to the graphics card.</param>
    /// <param name="cache">Null: everything is rasterised and nothing touches the disk.</param>
    public SpritePixelSource(string format, Func<SpriteRaster, (byte[] pixels, int levels)>? mipmaps, SpriteRasterCache? cache)
    {
        this.format = format;
        this.mipmaps = mipmaps;
        this.cache = cache;
    }

    public SpriteRasterCache? cache { get; }

    /// <summary>Sprites read from the cache so far.</summary>
    public int fromCache => Volatile.Read(ref hits);

    public SpritePixels Get(VectorSprite sprite)
    {
        float texelsPerUnit = VectorRasterizer.ChooseTexelsPerUnit(sprite);
        if (cache == null) return Make(sprite, texelsPerUnit);
        var key = SpriteRasterKey.Of(sprite, texelsPerUnit, format);
        if (cache.TryRead(key) is { } cached)
        {
            Interlocked.Increment(ref hits);
            return cached;
        }
        var made = Make(sprite, texelsPerUnit);
        cache.Write(key, made);
        return made;
    }

    SpritePixels Make(VectorSprite sprite, float texelsPerUnit)
    {
        var raster = VectorRasterizer.Rasterize(sprite, texelsPerUnit);
        if (mipmaps == null) return new SpritePixels(raster);
        var (pixels, levels) = mipmaps(raster);
        return new SpritePixels(raster, pixels, levels);
    }
}
