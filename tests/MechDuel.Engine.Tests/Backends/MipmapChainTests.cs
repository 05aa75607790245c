/*
 * Checks the chain of smaller images built from a sprite. Chain returns one byte array, four bytes
 * a pixel, with the raster first and each smaller level straight after the one before. The tests
 * find a level by adding up the sizes of those ahead of it.
 */
using MechDuel.Engine.Backends.Raylib;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tests.Backends;

public class MipmapChainTests
{
    /// <summary>
    /// All four channels get the same value, so reading one of them is enough in the tests.
    /// </summary>
    static SpriteRaster Filled(int width, int height, Func<int, int, byte> alpha)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            byte a = alpha(x, y);
            int i = (y * width + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = a;
        }
        return new SpriteRaster(width, height, pixels);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(8, 8, 4)]
    [InlineData(755, 200, 10)]
    [InlineData(1, 300, 9)]
    public void The_chain_halves_each_level_down_to_one_pixel_with_the_raster_first(int width, int height, int levels)
    {
        var raster = Filled(width, height, (x, y) => (byte)((x * 7 + y * 3) % 256));

        var (pixels, count) = RaylibMipmaps.Chain(raster);

        Assert.Equal(levels, count);
        int size = 0;
        // Each side halves, rounding down, but never goes below 1. A width of 755 runs 755, 377,
        // 188, 94, 47, 23, 11, 5, 2, 1, which makes 10 levels, while the height stays at 1 once it
        // gets there.
        for (int w = width, h = height, level = 0; level < count; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) size += w * h * 4;
        Assert.Equal(size, pixels.Length);
        Assert.Equal(raster.pixels, pixels[..raster.pixels.Length]);
    }

    [Fact]
    public void An_even_level_is_the_mean_of_each_two_by_two_block()
    {
        var raster = Filled(4, 2, (x, y) => (byte)(x < 2 ? (y == 0 ? 100 : 200) : 0));

        var (pixels, _) = RaylibMipmaps.Chain(raster);

        // Level 1 is 2 x 1 pixels and begins after the raster's 32 bytes; the 3 picks the fourth
        // channel. The left pixel is (100 + 100 + 200 + 200) / 4 = 150, the right one comes from
        // the empty half.
        int level1 = 4 * 2 * 4;
        Assert.Equal(150, pixels[level1 + 3]);
        Assert.Equal(0, pixels[level1 + 4 + 3]);
    }

    [Fact]
    public void An_odd_width_keeps_its_last_column_in_the_smaller_level()
    {
        // A dark outline in the last column of a tile 5 pixels wide: dropping it would draw a seam between tiles.
        var raster = Filled(5, 2, (x, _) => (byte)(x == 4 ? 255 : 0));

        var (pixels, _) = RaylibMipmaps.Chain(raster);

        // Five columns become two, and the second must take in column 4. Columns 2 and 3 alone
        // would give 0, an even mean of 2 to 4 gives 85.
        int level1 = 5 * 2 * 4;
        byte lastColumn = pixels[level1 + 4 + 3];
        Assert.True(lastColumn > 60, $"the outline shrank to {lastColumn} in the second level");
    }
}
