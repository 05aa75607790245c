using System.Diagnostics;
using MechDuel.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// The textures of the sprites drawn so far: each vector sprite is rasterised the first time it is drawn
/// and kept until the window closes. Pixels are premultiplied by alpha, so filtering and mipmaps blend
/// edges without dark fringes.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    readonly Dictionary<Sprite, Texture2D> cache = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Sprite> seen = new(ReferenceEqualityComparer.Instance);
    readonly List<VectorSprite> missing = new();
    Texture2D softDot;

    public int count => cache.Count;

    /// <summary>Time spent turning sprites into pixels, and handing the pixels to the graphics card, so far.</summary>
    public TimeSpan rasterTime { get; private set; }

    public TimeSpan uploadTime { get; private set; }

    public Texture2D SoftDot
    {
        get
        {
            if (softDot.Id == 0) softDot = Upload(VectorRasterizer.SoftDot(64));
            return softDot;
        }
    }

    /// <summary>The sprite's texture; false for sprites that are not drawn from shapes (they draw flat).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (cache.TryGetValue(sprite, out texture)) return texture.Id != 0;
        texture = sprite is VectorSprite vector ? Upload(VectorRasterizer.Rasterize(vector)) : default;
        cache[sprite] = texture;
        return texture.Id != 0;
    }

    /// <summary>
    /// Makes the textures a frame still lacks before it is painted, telling <paramref name="made"/> after each
    /// one (done, of) so a loading frame can be shown meanwhile. Returns how many were made.
    /// </summary>
    public int Prepare(DrawList list, Action<int, int>? made = null)
    {
        Collect(list.worldItems);
        Collect(list.screenItems);
        int count = missing.Count;
        for (int i = 0; i < count; i++)
        {
            long started = Stopwatch.GetTimestamp();
            var raster = VectorRasterizer.Rasterize(missing[i]);
            long rasterised = Stopwatch.GetTimestamp();
            cache[missing[i]] = Upload(raster);
            rasterTime += Stopwatch.GetElapsedTime(started, rasterised);
            uploadTime += Stopwatch.GetElapsedTime(rasterised);
            made?.Invoke(i + 1, count);
        }
        missing.Clear();
        seen.Clear();
        return count;
    }

    void Collect(ReadOnlySpan<DrawItem> items)
    {
        foreach (ref readonly var item in items)
            if (item.sprite is VectorSprite vector && !cache.ContainsKey(vector) && seen.Add(vector)) missing.Add(vector);
    }

    static unsafe Texture2D Upload(SpriteRaster raster)
    {
        Texture2D texture;
        fixed (byte* pixels = raster.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = raster.width,
                Height = raster.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return texture;
        RL.GenTextureMipmaps(ref texture);
        // Bilinear within the nearest mipmap: smooth when scaled down, and half the cost of blending two
        // mipmaps on a software renderer, where large backgrounds are what limits the frame rate.
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in cache.Values)
            if (texture.Id != 0) RL.UnloadTexture(texture);
        cache.Clear();
        if (softDot.Id != 0) RL.UnloadTexture(softDot);
        softDot = default;
    }
}
