/*
 * Runs SpritePixelSource as successive starts of a game would, with a disk cache in a temporary
 * folder or with none. Start makes a source, Art builds fresh sprites, and Draw fetches their
 * pixels and waits for the cache's writes. A second start therefore finds the finished files of
 * the first, and the tests compare both the pixels and where they came from.
 */
using System.Numerics;
using MechDuel.Engine.Backends.Raylib;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tests.Rendering;

public class SpritePixelSourceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and cannot read
    /// another test's sprites.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "mechduel-sprite-source-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A run's art, made afresh each time as a start of the game makes it; <paramref name="hills"/> stands for art made at random.</summary>
    static VectorSprite[] Art(float hills) => new[]
    {
        new VectorSprite("ground", new Vector2(6f, 1f), new Vector2(0.5f, 0f), new VectorShape[]
        {
            new PolygonShape(new[] { new Vector2(-3f, 0f), new Vector2(3f, 0f), new Vector2(3f, 0.6f), new Vector2(0f, hills), new Vector2(-3f, 0.5f) }, new Color(0.7f, 0.5f, 0.3f), new Color(0.3f, 0.2f, 0.1f), 0.04f),
        }),
        new VectorSprite("lamp", new Vector2(1f), new Vector2(0.5f), new VectorShape[]
        {
            new CircleShape(Vector2.Zero, 0.4f, new Color(1f, 0.9f, 0.4f, 0.8f)),
            new RectShape(new Vector2(-0.1f, -0.5f), new Vector2(0.1f, -0.2f), new Color(0.2f, 0.2f, 0.2f), cornerRadius: 0.05f),
        }) { pixelsPerUnit = 64f },
    };

    SpritePixelSource Start(bool cache = true) =>
        new(RaylibMipmaps.Format, RaylibMipmaps.Chain, cache ? new SpriteRasterCache(folder) : null);

    static SpritePixels[] Draw(SpritePixelSource source, VectorSprite[] art)
    {
        var made = new SpritePixels[art.Length];
        // Get is called from several threads at once; each call fills only its own slot, so the
        // results keep the order of the art.
        Parallel.For(0, art.Length, i => made[i] = source.Get(art[i]));
        // Without this wait a second start could look for files not yet written. With no cache the
        // null falls back to true and the check passes.
        Assert.True(source.cache?.Flush(TimeSpan.FromSeconds(30)) ?? true);
        return made;
    }

    [Fact]
    public void A_second_start_reads_the_first_starts_sprites_and_gets_the_same_pixels()
    {
        var first = Start();
        var rasterised = Draw(first, Art(0.9f));
        Assert.Equal(0, first.fromCache);
        Assert.All(rasterised, p => Assert.False(p.fromCache));

        var second = Start();
        var read = Draw(second, Art(0.9f));

        Assert.Equal(2, second.fromCache);
        for (int i = 0; i < read.Length; i++)
        {
            Assert.True(read[i].fromCache);
            Assert.Equal(rasterised[i].raster.pixels, read[i].raster.pixels);
            Assert.Equal(rasterised[i].mipmaps, read[i].mipmaps);
            Assert.Equal(rasterised[i].levels, read[i].levels);
        }
    }

    [Fact]
    public void Art_that_came_out_differently_this_run_is_rasterised_anew()
    {
        Draw(Start(), Art(0.9f));

        var second = Start();
        var made = Draw(second, Art(0.7f));

        // Going from 0.9 to 0.7 moves one point of the ground, so only the lamp is still found in
        // the cache.
        Assert.Equal(1, second.fromCache);
        Assert.False(made[0].fromCache);
        Assert.Equal(VectorRasterizer.Rasterize(Art(0.7f)[0]).pixels, made[0].raster.pixels);
    }

    [Fact]
    public void Without_a_cache_nothing_touches_the_disk()
    {
        var source = Start(cache: false);

        var made = Draw(source, Art(0.9f));

        Assert.Equal(VectorRasterizer.Rasterize(Art(0.9f)[1]).pixels, made[1].raster.pixels);
        Assert.False(Directory.Exists(folder));
    }
}
