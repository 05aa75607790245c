using MechDuel.Engine.Backends.Raylib;

namespace MechDuel.Engine.Tests.Backends;

/// <summary>The font's atlas (grey and alpha, two bytes a pixel) gets its smaller levels made before the upload.</summary>
public class FontAtlasMipmapTests
{
    [Fact]
    public void Each_level_is_the_mean_of_two_by_two_pixels_of_grey_and_alpha_apart()
    {
        // 4 x 2: the left half white and opaque in its top row and half covered below, the right half empty.
        var atlas = new byte[4 * 2 * 2];
        void Set(int x, int y, byte grey, byte alpha) => (atlas[(y * 4 + x) * 2], atlas[(y * 4 + x) * 2 + 1]) = (grey, alpha);
        for (int x = 0; x < 2; x++)
        {
            Set(x, 0, 255, 255);
            Set(x, 1, 255, 101);
        }

        var (pixels, levels) = RaylibFontGlyphs.Chain(atlas, 4, 2);

        Assert.Equal(3, levels);
        Assert.Equal((4 * 2 + 2 * 1 + 1) * 2, pixels.Length);
        Assert.Equal(atlas, pixels[..atlas.Length]);
        int level1 = atlas.Length, level2 = level1 + 2 * 2;
        Assert.Equal(new byte[] { 255, 178, 0, 0 }, pixels[level1..level2]);
        Assert.Equal(new byte[] { 128, 89 }, pixels[level2..]);
    }

    [Theory]
    [InlineData(1024, 1024, 11)]
    [InlineData(512, 256, 10)]
    [InlineData(1, 1, 1)]
    public void The_chain_runs_down_to_one_pixel(int width, int height, int levels)
    {
        var (pixels, count) = RaylibFontGlyphs.Chain(new byte[width * height * 2], width, height);

        Assert.Equal(levels, count);
        Assert.Equal(RaylibMipmaps.Levels(width, height, 2).bytes, pixels.Length);
    }
}
