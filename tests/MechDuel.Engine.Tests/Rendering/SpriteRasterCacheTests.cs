/*
 * Tests the disk cache of rasterised sprites: round trips, damaged or mistaken files, folders that
 * are missing or cannot be made, and pruning by size and age. Most tests go from Art to KeyOf and
 * Rasterised, then through WriteAndRead. Writes, like pruning, are finished only once Flush has
 * returned true, so each test flushes before it looks at the folder. Each test instance has its
 * own temporary folder, which the cache under test creates on its first write unless the test
 * makes it beforehand.
 */
using System.Numerics;
using MechDuel.Engine.Backends.Raylib;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Rendering;

public class SpriteRasterCacheTests : EngineTestBase
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "mechduel-sprite-cache-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static VectorSprite Art(string name = "art", float radius = 0.8f) => new(name, new Vector2(2f, 1.5f), new Vector2(0.5f), new VectorShape[]
    {
        new RectShape(new Vector2(-1f, -0.75f), new Vector2(1f, 0f), new Color(0.2f, 0.6f, 0.3f), new Color(0f, 0f, 0f), 0.05f, 0.1f),
        new CircleShape(new Vector2(0.3f, 0.2f), radius, new Color(1f, 0.5f, 0f, 0.7f)),
    }) { pixelsPerUnit = 40f };

    static SpriteRasterKey KeyOf(VectorSprite sprite) => SpriteRasterKey.Of(sprite, VectorRasterizer.ChooseTexelsPerUnit(sprite), RaylibMipmaps.Format);

    /// <summary>
    /// Makes the pixels directly with the rasteriser, without a cache, as the expected value to
    /// compare with. Without mipmaps, the chain and its level count are left at what the
    /// one-argument constructor gives.
    /// </summary>
    static SpritePixels Rasterised(VectorSprite sprite, bool mipmaps = true)
    {
        var raster = VectorRasterizer.Rasterize(sprite);
        if (!mipmaps) return new SpritePixels(raster);
        var (pixels, levels) = RaylibMipmaps.Chain(raster);
        return new SpritePixels(raster, pixels, levels);
    }

    /// <summary>
    /// Flushing between the two calls makes the result depend on the finished file; a null result
    /// then means that the file was refused, not that it was late.
    /// </summary>
    SpritePixels? WriteAndRead(SpriteRasterCache cache, SpriteRasterKey key, SpritePixels pixels)
    {
        cache.Write(key, pixels);
        Assert.True(cache.Flush(TimeSpan.FromSeconds(30)));
        return cache.TryRead(key);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pixels_written_are_read_back_the_same(bool mipmaps)
    {
        var cache = new SpriteRasterCache(folder);
        var sprite = Art();
        var made = Rasterised(sprite, mipmaps);

        var read = WriteAndRead(cache, KeyOf(sprite), made);

        Assert.NotNull(read);
        Assert.True(read.fromCache);
        Assert.Equal((made.raster.width, made.raster.height, made.levels), (read.raster.width, read.raster.height, read.levels));
        Assert.Equal(made.raster.pixels, read.raster.pixels);
        Assert.Equal(made.mipmaps, read.mipmaps);
        // One file for one sprite also shows that no temporary file is left behind after the
        // flush.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void Another_art_whose_file_name_is_taken_is_not_read_as_it()
    {
        var cache = new SpriteRasterCache(folder);
        var first = KeyOf(Art());
        var other = KeyOf(Art(radius: 0.5f));
        WriteAndRead(cache, first, Rasterised(Art()));
        // As if the two keys' hashes were equal: the other art's name points at the first one's file.
        File.Copy(cache.PathOf(first), cache.PathOf(other));

        // The file is whole and undamaged but holds the first art's key, so it must be refused by
        // comparing the stored key and not just the file name.
        Assert.Null(cache.TryRead(other));
    }

    /// <summary>Ways a file goes bad: cut short by a crash, overwritten, flipped bits in the header or the pixels.</summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "empty", _ => Array.Empty<byte>() },
        { "cut inside the header", b => b[..20] },
        { "cut inside the pixels", b => b[..^7] },
        { "a byte too many", b => b.Append((byte)0).ToArray() },
        { "garbage", b => Enumerable.Range(0, b.Length).Select(i => (byte)(i * 31 + 7)).ToArray() },
        { "another magic", b => Flip(b, 0) },
        { "another file version", b => Flip(b, 4) },
        { "another width", b => Flip(b, 12) },
        { "another level count", b => Flip(b, 20) },
        { "another checksum", b => Flip(b, 33) },
        { "a byte of the key", b => Flip(b, 45) },
        { "a byte of the pixels", b => Flip(b, b.Length - 40) },
    };

    /// <summary>
    /// Inverts one bit in a copy, so the length stays the same and the byte is certain to differ:
    /// 0x00 becomes 0x10, and 0x10 becomes 0x00.
    /// </summary>
    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x10;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_ignored_and_replaced_by_the_next_write(string damage, Func<byte[], byte[]> spoil)
    {
        var cache = new SpriteRasterCache(folder);
        var sprite = Art();
        var key = KeyOf(sprite);
        var made = Rasterised(sprite);
        WriteAndRead(cache, key, made);
        string path = cache.PathOf(key);
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        // A bad file must count as a miss, giving null and not an exception. The damage text is
        // the failure message that tells the cases apart.
        Assert.True(cache.TryRead(key) == null, damage);

        // Writing under the same key has to replace the bad file; if a write were skipped because
        // the path exists, the sprite would stay a miss for good.
        var read = WriteAndRead(cache, key, made);
        Assert.NotNull(read);
        Assert.Equal(made.mipmaps, read.mipmaps);
    }

    [Fact]
    public void Nothing_is_read_from_a_missing_folder_and_reading_makes_none()
    {
        var cache = new SpriteRasterCache(folder);

        Assert.Null(cache.TryRead(KeyOf(Art())));
        // Pruning gets the same missing folder, and must neither create it nor keep the flush from
        // finishing.
        cache.StartPruning();
        Assert.True(cache.Flush(TimeSpan.FromSeconds(30)));

        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_loses_the_writes_quietly_with_one_warning()
    {
        // A file where the cache's parent folder should be: nothing can be made below it, even for root.
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "cache");
        File.WriteAllText(blocker, "not a folder");
        var cache = new SpriteRasterCache(Path.Combine(blocker, "sprites"));

        // Two different keys make two separate writes that both fail, which is what gives the
        // single warning below its meaning.
        cache.Write(KeyOf(Art()), Rasterised(Art()));
        cache.Write(KeyOf(Art(radius: 0.4f)), Rasterised(Art(radius: 0.4f)));
        // Flush still returns true, since failed writes count as finished and must not leave a
        // caller waiting for the full 30 seconds.
        Assert.True(cache.Flush(TimeSpan.FromSeconds(30)));

        Assert.Null(cache.TryRead(KeyOf(Art())));
        Assert.Single(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("Sprite cache", StringComparison.Ordinal));
        // The blocking file is still the only entry, so the cache neither replaced it nor put its
        // files somewhere else.
        Assert.Equal(new[] { blocker }, Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void Pruning_deletes_the_oldest_files_beyond_the_budget_and_those_unused_too_long()
    {
        Directory.CreateDirectory(folder);
        var now = DateTime.UtcNow;
        // Only name, size and last write time matter to these checks, so the content is just zero
        // bytes.
        string Put(string name, int bytes, TimeSpan age)
        {
            string path = Path.Combine(folder, name);
            File.WriteAllBytes(path, new byte[bytes]);
            File.SetLastWriteTimeUtc(path, now - age);
            return path;
        }
        var oldest = Put("a" + SpriteRasterCache.Extension, 400, TimeSpan.FromDays(3));
        var older = Put("b" + SpriteRasterCache.Extension, 400, TimeSpan.FromDays(2));
        var newer = Put("c" + SpriteRasterCache.Extension, 400, TimeSpan.FromDays(1));
        var newest = Put("d" + SpriteRasterCache.Extension, 400, TimeSpan.FromHours(1));
        var unused = Put("e" + SpriteRasterCache.Extension, 10, TimeSpan.FromDays(40));
        var crashed = Put("f" + SpriteRasterCache.Extension + ".1.x.tmp", 10, TimeSpan.FromDays(1));
        var beingWritten = Put("g" + SpriteRasterCache.Extension + ".2.y.tmp", 10, TimeSpan.Zero);
        var notOurs = Put("notes.txt", 5000, TimeSpan.FromDays(400));

        // The 40-day-old file goes for exceeding 30 days. Of the others, newest first, 400 + 400 =
        // 800 bytes fit the budget of 1000, while a third would make 1200, so the two oldest go.
        // The text file's 5000 bytes are not counted, or nothing would fit. A day-old temporary
        // file is removed as left over, but a fresh one may still be in use and stays.
        var cache = new SpriteRasterCache(folder, budgetBytes: 1000, maximumAge: TimeSpan.FromDays(30));
        cache.StartPruning();
        Assert.True(cache.Flush(TimeSpan.FromSeconds(30)));

        var left = Directory.GetFiles(folder).Order().ToArray();
        Assert.Equal(new[] { newer, newest, beingWritten, notOurs }.Order().ToArray(), left);
        Assert.DoesNotContain(oldest, left);
        Assert.DoesNotContain(older, left);
        Assert.DoesNotContain(unused, left);
        Assert.DoesNotContain(crashed, left);
    }

    [Fact]
    public void A_file_read_after_a_long_while_is_marked_used_so_pruning_keeps_it()
    {
        var cache = new SpriteRasterCache(folder);
        var key = KeyOf(Art());
        WriteAndRead(cache, key, Rasterised(Art()));
        string path = cache.PathOf(key);
        // Pruning judges age by the last write time, so reading the file has to renew that time
        // for it to count as used.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow - TimeSpan.FromDays(20));

        Assert.NotNull(cache.TryRead(key));
        Assert.True(cache.Flush(TimeSpan.FromSeconds(30)));

        Assert.True(DateTime.UtcNow - File.GetLastWriteTimeUtc(path) < TimeSpan.FromDays(1));
    }
}
