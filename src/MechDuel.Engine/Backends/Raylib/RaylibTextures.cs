using System.Diagnostics;
using MechDuel.Engine.Rendering;
using Raylib_cs;
using Color = MechDuel.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// The textures of the sprites drawn so far: each vector sprite is rasterised the first time it is drawn
/// and kept until the window closes; a sprite of plain opaque rectangles gets its rectangles instead. Pixels
/// are premultiplied by alpha, so filtering and mipmaps blend edges without dark fringes. The sprites a
/// frame lacks are rasterised side by side on the worker threads; only the upload runs on the window's thread.
/// Sprites asked for ahead (<see cref="SpriteWarmUp"/>) are rasterised on the workers while frames go on, and
/// uploaded once ready or when a frame needs one of them.
/// </summary>
internal sealed class RaylibTextures(SpritePixelSource pixels) : IDisposable
{
    readonly Dictionary<Sprite, RaylibSpriteTexture> cache = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Sprite> seen = new(ReferenceEqualityComparer.Instance);
    readonly List<VectorSprite> missing = new();
    readonly List<Sprite> warmRequests = new();
    Warming? warming;
    Texture2D softDot;

    public int count => cache.Count;

    /// <summary>Sprites whose pixels were read from the cache on disk instead of rasterised, so far.</summary>
    public int fromCache => pixels.fromCache;

    /// <summary>The sprites made into textures by the last <see cref="Prepare"/> (rasterised then, or warmed ahead and uploaded then).</summary>
    public IReadOnlyList<Sprite> lastMade => madeLast;

    readonly List<Sprite> madeLast = new();

    /// <summary>Time spent turning sprites into pixels (wall time, all threads together), and handing the pixels to the graphics card, so far.</summary>
    public TimeSpan rasterTime { get; private set; }

    public TimeSpan uploadTime { get; private set; }

    public Texture2D SoftDot
    {
        get
        {
            if (softDot.Id == 0)
            {
                var dot = VectorRasterizer.SoftDot(64);
                var (mipmaps, levels) = RaylibMipmaps.Chain(dot);
                softDot = Upload(dot, mipmaps, levels);
            }
            return softDot;
        }
    }

    /// <summary>How the sprite draws; false for sprites that are not drawn from shapes (they draw flat).</summary>
    public bool TryGet(Sprite sprite, out RaylibSpriteTexture texture)
    {
        if (!cache.TryGetValue(sprite, out texture!))
        {
            texture = sprite is VectorSprite vector ? Make(Prepared.Of(vector, pixels)) : RaylibSpriteTexture.None;
            cache[sprite] = texture;
        }
        return texture.texture.Id != 0 || texture.flat != null;
    }

    /// <summary>The sprite with its texture too, for a sprite of rectangles drawn turned or cut (rasterised once, when first needed).</summary>
    public RaylibSpriteTexture WithTexture(Sprite sprite)
    {
        cache.TryGetValue(sprite, out var entry);
        if (entry is { texture.Id: not 0 } || sprite is not VectorSprite vector) return entry ?? RaylibSpriteTexture.None;
        var made = Make(Prepared.Rasterised(vector, pixels));
        entry = new RaylibSpriteTexture(made.texture, made.parts, entry?.flat);
        cache[sprite] = entry;
        return entry;
    }

    /// <summary>
    /// Makes the textures a frame still lacks before it is painted, telling <paramref name="made"/> now and
    /// then (done, of) so a loading frame can be shown meanwhile. Returns how many were made.
    /// </summary>
    public int Prepare(DrawList list, Action<int, int>? made = null)
    {
        madeLast.Clear();
        Collect(list.worldItems);
        Collect(list.screenItems);
        if (warming != null)
        {
            if (missing.Exists(warming.Holds))
            {
                UploadWarmed(int.MaxValue);
                missing.RemoveAll(cache.ContainsKey);
            }
            else if (warming.work.IsCompleted) UploadWarmed(WarmUploadsPerFrame);
        }
        int count = missing.Count;
        if (count == 0)
        {
            seen.Clear();
            return 0;
        }
        long started = Stopwatch.GetTimestamp();
        var prepared = new Prepared[count];
        if (count == 1) prepared[0] = Prepared.Of(missing[0], pixels);
        else
        {
            int done = 0;
            var work = Task.Run(() => Parallel.For(0, count, i =>
            {
                prepared[i] = Prepared.Of(missing[i], pixels);
                Interlocked.Increment(ref done);
            }));
            while (!work.Wait(50)) made?.Invoke(Volatile.Read(ref done), count);
            work.GetAwaiter().GetResult();
        }
        long rasterised = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++) cache[missing[i]] = Make(prepared[i]);
        madeLast.AddRange(missing);
        rasterTime += Stopwatch.GetElapsedTime(started, rasterised);
        uploadTime += Stopwatch.GetElapsedTime(rasterised);
        made?.Invoke(count, count);
        missing.Clear();
        seen.Clear();
        return count;
    }

    /// <summary>
    /// Starts rasterising the sprites asked for ahead on the workers, unless a batch is still under way. Call it
    /// after a frame that needed no new sprites, so the batch does not hold up sprites needed at once.
    /// </summary>
    public void StartWarming(SpriteWarmUp warmUp)
    {
        if (warming != null || warmUp.waitingCount == 0) return;
        warmRequests.Clear();
        warmUp.TakeAll(warmRequests);
        var sprites = new List<VectorSprite>();
        foreach (var sprite in warmRequests)
            if (sprite is VectorSprite vector && !cache.ContainsKey(vector)) sprites.Add(vector);
        warmRequests.Clear();
        if (sprites.Count > 0) warming = new Warming(sprites.ToArray(), pixels);
    }

    /// <summary>Sprites of a finished batch uploaded in one frame: a few, so no frame takes them all.</summary>
    const int WarmUploadsPerFrame = 3;

    /// <summary>Waits for the batch under way and uploads up to <paramref name="most"/> more of its sprites.</summary>
    void UploadWarmed(int most)
    {
        var batch = warming!;
        batch.work.GetAwaiter().GetResult();
        long started = Stopwatch.GetTimestamp();
        for (; batch.uploaded < batch.sprites.Length && most > 0; batch.uploaded++)
        {
            var sprite = batch.sprites[batch.uploaded];
            if (cache.ContainsKey(sprite)) continue;
            cache[sprite] = Make(batch.prepared[batch.uploaded]);
            madeLast.Add(sprite);
            most--;
        }
        uploadTime += Stopwatch.GetElapsedTime(started);
        if (batch.uploaded == batch.sprites.Length) warming = null;
    }

    /// <summary>A batch of sprites rasterised on the workers while frames go on.</summary>
    sealed class Warming
    {
        public readonly VectorSprite[] sprites;
        public readonly Prepared[] prepared;
        public readonly Task work;
        public int uploaded;
        readonly HashSet<Sprite> held = new(ReferenceEqualityComparer.Instance);

        public Warming(VectorSprite[] sprites, SpritePixelSource pixels)
        {
            this.sprites = sprites;
            prepared = new Prepared[sprites.Length];
            held.UnionWith(sprites);
            // Half the cores: the frames going on meanwhile keep the rest for drawing.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
            work = Task.Run(() => Parallel.For(0, sprites.Length, options, i => prepared[i] = Prepared.Of(sprites[i], pixels)));
        }

        public bool Holds(VectorSprite sprite) => held.Contains(sprite);
    }

    void Collect(ReadOnlySpan<DrawItem> items)
    {
        foreach (ref readonly var item in items)
            if (item.sprite is VectorSprite vector && !cache.ContainsKey(vector) && seen.Add(vector)) missing.Add(vector);
    }

    /// <summary>What a sprite needs before it can be uploaded, made on any thread.</summary>
    readonly record struct Prepared(SpriteRaster? raster, Rect[] parts, (Rect area, Color color)[]? flat, byte[]? mipmaps = null, int levels = 1, (Rect area, Color color)[]? plain = null)
    {
        public static Prepared Of(VectorSprite sprite, SpritePixelSource pixels)
        {
            var flat = FlatRectangles.Pieces(sprite);
            return flat != null ? new Prepared(null, Array.Empty<Rect>(), flat) : Rasterised(sprite, pixels);
        }

        public static Prepared Rasterised(VectorSprite sprite, SpritePixelSource pixels)
        {
            var made = pixels.Get(sprite);
            // Cells of one colour draw as plain quads: sampling a texture costs a software renderer several times more.
            if (RasterCoverage.Split(made.raster) is { } split) return new Prepared(made.raster, split.textured, null, made.mipmaps, made.levels, split.plain);
            return new Prepared(made.raster, RasterCoverage.Parts(made.raster), null, made.mipmaps, made.levels);
        }
    }

    static RaylibSpriteTexture Make(Prepared prepared)
    {
        if (prepared.raster is not { } raster) return new RaylibSpriteTexture(default, Array.Empty<Rect>(), prepared.flat);
        var texture = Upload(raster, prepared.mipmaps, prepared.levels);
        var parts = Array.ConvertAll(prepared.parts, p => Fraction(p, raster));
        var plain = prepared.plain == null ? Array.Empty<(Rect, Color)>() : Array.ConvertAll(prepared.plain, p => (Fraction(p.area, raster), p.color));
        return new RaylibSpriteTexture(texture, parts, null, plain);
    }

    static Rect Fraction(Rect pixels, SpriteRaster raster) =>
        new(pixels.x / raster.width, pixels.y / raster.height, pixels.width / raster.width, pixels.height / raster.height);

    /// <summary>The raster and its mipmaps (<paramref name="mipmaps"/>: all levels, the raster's first) as a texture.</summary>
    static unsafe Texture2D Upload(SpriteRaster raster, byte[]? mipmaps, int levels)
    {
        Texture2D texture;
        fixed (byte* pixels = mipmaps ?? raster.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = raster.width,
                Height = raster.height,
                Mipmaps = mipmaps == null ? 1 : levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return texture;
        if (mipmaps == null) RL.GenTextureMipmaps(ref texture);
        // Bilinear within the nearest mipmap: smooth when scaled down, and half the cost of blending two
        // mipmaps on a software renderer, where large backgrounds are what limits the frame rate.
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        // A batch still rasterising is let finish: its pixels are dropped.
        warming?.work.Wait();
        warming = null;
        foreach (var entry in cache.Values)
            if (entry.texture.Id != 0) RL.UnloadTexture(entry.texture);
        cache.Clear();
        if (softDot.Id != 0) RL.UnloadTexture(softDot);
        softDot = default;
        pixels.cache?.Dispose();
    }
}
