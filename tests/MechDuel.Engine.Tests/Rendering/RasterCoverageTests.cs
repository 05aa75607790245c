/*
 * Checks that RasterCoverage.Parts returns rectangles holding the used pixels of a raster and the
 * margin around them, without overlap and without much empty area. Dots makes rasters that are
 * clear except for listed pixels, and Inside tells whether a pixel falls in some part. The
 * expected sizes rest on cells of 32 pixels, cut short at the raster's edge.
 */
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tests.Rendering;

public class RasterCoverageTests
{
    /// <summary>A clear raster with the given pixels set (x, y from the top-left).</summary>
    static SpriteRaster Dots(int width, int height, params (int x, int y)[] dots)
    {
        var pixels = new byte[width * height * 4];
        // Sets just the alpha byte, the fourth of the pixel, and leaves the colour at 0: a pixel
        // counts as used by its alpha.
        foreach (var (x, y) in dots) pixels[(y * width + x) * 4 + 3] = 40;
        return new SpriteRaster(width, height, pixels);
    }

    /// <summary>
    /// Far edges are exclusive, so two parts that touch never both claim a pixel.
    /// </summary>
    static bool Inside(Rect[] parts, int x, int y) =>
        parts.Any(p => x >= p.xMin && x < p.xMax && y >= p.yMin && y < p.yMax);

    public static TheoryData<int, int, (int x, int y)[]> StarFields => new()
    {
        { 400, 300, new[] { (5, 5), (200, 150), (399, 299) } },
        // On the last pixel of a cell: filtering reaches into the next one.
        { 512, 256, new[] { (31, 40), (96, 63), (128, 0) } },
        { 1000, 90, new[] { (0, 89), (500, 45), (501, 45), (999, 0) } },
    };

    [Theory]
    [MemberData(nameof(StarFields))]
    public void The_parts_hold_every_used_pixel_and_what_filtering_reads_around_it_and_leave_the_empty_sky_out(int width, int height, (int x, int y)[] dots)
    {
        var parts = RasterCoverage.Parts(Dots(width, height, dots));

        foreach (var (x, y) in dots)
        for (int dy = -RasterCoverage.Margin; dy <= RasterCoverage.Margin; dy++)
        for (int dx = -RasterCoverage.Margin; dx <= RasterCoverage.Margin; dx++)
        {
            // Around a pixel on the border the margin is held to the raster, as there is nothing
            // beyond to cover.
            int px = Math.Clamp(x + dx, 0, width - 1), py = Math.Clamp(y + dy, 0, height - 1);
            Assert.True(Inside(parts, px, py), $"pixel ({px}, {py}) next to the used one at ({x}, {y}) is left out");
        }
        for (int i = 0; i < parts.Length; i++)
        for (int j = i + 1; j < parts.Length; j++)
            Assert.False(parts[i].Overlaps(parts[j]), $"parts {parts[i]} and {parts[j]} overlap: their pixels would be blended twice");
        Assert.All(parts, p => Assert.True(p.xMin >= 0 && p.yMin >= 0 && p.xMax <= width && p.yMax <= height, $"{p} reaches past the raster"));
        float area = parts.Sum(p => p.width * p.height);
        // For 512 by 256 the limit is 32768 pixels, or 32 whole cells, which leaves ample room for
        // three dots and their neighbours.
        Assert.True(area < width * height * 0.25f, $"the parts cover {area} of {width * height} pixels for a few stars");
    }

    [Fact]
    public void A_clear_raster_draws_nothing_and_a_filled_one_draws_whole()
    {
        Assert.Empty(RasterCoverage.Parts(Dots(64, 64)));

        var full = new byte[70 * 50 * 4];
        Array.Fill(full, (byte)255);
        // Neither 70 nor 50 is a multiple of 32, so the last cells must be clipped and all of them
        // joined into one part.
        Assert.Equal(new[] { new Rect(0f, 0f, 70f, 50f) }, RasterCoverage.Parts(new SpriteRaster(70, 50, full)));
    }

    [Fact]
    public void A_used_block_is_one_part_not_a_row_of_cells()
    {
        // Everything in the left 60 columns, nothing else: the two cells that reach it, top to bottom.
        var dots = new List<(int, int)>();
        for (int y = 0; y < 96; y++)
        for (int x = 0; x < 60; x++) dots.Add((x, y));

        var parts = RasterCoverage.Parts(Dots(320, 96, dots.ToArray()));

        // Two cells across and three down merge into a single rectangle. The margin around column
        // 59 stays short of column 64, so the third column of cells is left out.
        Assert.Equal(new[] { new Rect(0f, 0f, 64f, 96f) }, parts);
    }
}
