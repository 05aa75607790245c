using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tests.Rendering;

/// <summary>
/// Cells of one colour are drawn as plain quads instead of from the texture: they must hold that colour all
/// through the margin filtering reads, and with the textured parts cover every used pixel exactly once.
/// </summary>
public class RasterSplitTests
{
    /// <summary>Premultiplied pixels as little-endian words: R in the lowest byte, alpha in the highest.</summary>
    static uint Pixel(byte r, byte g, byte b, byte a) => (uint)(r | g << 8 | b << 16 | a << 24);

    static readonly uint Plate = Pixel(20, 30, 40, 200), Edge = Pixel(5, 5, 5, 255), Lit = Pixel(200, 180, 60, 255);

    /// <summary>A raster painted pixel by pixel (x, y from the top-left).</summary>
    static SpriteRaster Paint(int width, int height, Func<int, int, uint> pixel)
    {
        var words = new uint[width * height];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++) words[y * width + x] = pixel(x, y);
        var bytes = new byte[words.Length * 4];
        Buffer.BlockCopy(words, 0, bytes, 0, bytes.Length);
        return new SpriteRaster(width, height, bytes);
    }

    static uint At(SpriteRaster raster, int x, int y) => BitConverter.ToUInt32(raster.pixels, (y * raster.width + x) * 4);

    public static TheoryData<string, SpriteRaster> Plain => new()
    {
        // A see-through plate with a dark rim and a clear corner, as the panels behind the match's bars.
        { "plate", Paint(300, 160, (x, y) => x < 20 && y < 20 ? 0u : x < 3 || y < 3 || x > 296 || y > 156 ? Edge : Plate) },
        // Two flat colours split by a slanted line passing just past cells' corners, over a clear sky: scenery.
        { "hill", Paint(400, 256, (x, y) => y < 100 ? 0u : x + y < 290 ? Lit : Edge) },
        // Stripes narrower than a cell: only the wide band below holds cells of one colour; the first cell
        // row of the band has stripes within the filtering margin above it.
        { "stripes", Paint(256, 256, (x, y) => y < 94 ? (x / 5 % 2 == 0 ? Lit : Edge) : Plate) },
    };

    [Theory]
    [MemberData(nameof(Plain))]
    public void Parts_of_one_colour_hold_only_that_colour_and_with_the_rest_cover_what_is_used_once(string drawing, SpriteRaster raster)
    {
        var split = RasterCoverage.Split(raster);

        Assert.True(split != null, $"the {drawing} has wide areas of one colour but was not split");
        Assert.NotEmpty(split!.plain);
        var all = split.textured.Concat(split.plain.Select(p => p.area)).ToArray();
        for (int i = 0; i < all.Length; i++)
        for (int j = i + 1; j < all.Length; j++)
            Assert.False(all[i].Overlaps(all[j]), $"{drawing}: parts {all[i]} and {all[j]} overlap: their pixels would be drawn twice");
        // Where the parts draw the raster whole, the split still covers all of it.
        bool whole = RasterCoverage.Parts(raster) is [var only] && only == new Rect(0f, 0f, raster.width, raster.height);
        Assert.Equal(whole ? raster.width * raster.height : UsedArea(raster), all.Sum(p => p.width * p.height));
        for (int y = 0; y < raster.height; y++)
        for (int x = 0; x < raster.width; x++)
            if (At(raster, x, y) >> 24 != 0 && !all.Any(p => x >= p.xMin && x < p.xMax && y >= p.yMin && y < p.yMax))
                Assert.Fail($"{drawing}: the used pixel ({x}, {y}) is in no part");
        foreach (var (area, colour) in split.plain)
        {
            var m = RasterCoverage.Margin;
            for (int y = Math.Max(0, (int)area.yMin - m); y < Math.Min(raster.height, (int)area.yMax + m); y++)
            for (int x = Math.Max(0, (int)area.xMin - m); x < Math.Min(raster.width, (int)area.xMax + m); x++)
                Assert.True(raster.GetPixel(x, y) == colour, $"{drawing}: pixel ({x}, {y}) near the plain part {area} is not its colour {colour}");
        }
    }

    /// <summary>The area of the cells that hold a used pixel or have one within the margin around them.</summary>
    static float UsedArea(SpriteRaster raster)
    {
        float area = 0f;
        int cell = RasterCoverage.CellSize, m = RasterCoverage.Margin;
        for (int cy = 0; cy < raster.height; cy += cell)
        for (int cx = 0; cx < raster.width; cx += cell)
        {
            bool used = false;
            for (int y = Math.Max(0, cy - m); y < Math.Min(raster.height, cy + cell + m) && !used; y++)
            for (int x = Math.Max(0, cx - m); x < Math.Min(raster.width, cx + cell + m) && !used; x++)
                used = At(raster, x, y) >> 24 != 0;
            if (used) area += Math.Min(cell, raster.width - cx) * Math.Min(cell, raster.height - cy);
        }
        return area;
    }

    public static TheoryData<string, SpriteRaster> NotWorthIt => new()
    {
        { "a gradient", Paint(256, 256, (x, y) => Pixel((byte)x, 0, 0, 255)) },
        { "a few stars", Paint(256, 256, (x, y) => x % 50 == 0 && y % 50 == 0 ? Lit : 0u) },
        { "a small flat chip", Paint(64, 64, (_, _) => Lit) },
    };

    [Theory]
    [MemberData(nameof(NotWorthIt))]
    public void A_raster_with_few_cells_of_one_colour_keeps_its_texture_parts(string drawing, SpriteRaster raster)
    {
        Assert.True(RasterCoverage.Split(raster) == null, $"{drawing} was split though few of its cells hold one colour");
    }
}
