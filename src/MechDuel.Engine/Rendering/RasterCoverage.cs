using System.Runtime.CompilerServices;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// The parts of a raster that hold anything: rectangles of whole cells, in pixels from the top-left corner,
/// that together cover every pixel that is not fully clear. A drawing that sends only these parts leaves
/// out the empty sky around stars and above scenery, which a software renderer would otherwise blend
/// pixel by pixel for nothing. A cell counts as used when a used pixel lies within <see cref="Margin"/>
/// pixels of it, so filtering (and the coarser mipmaps of a shrunk drawing) still finds the pixels it
/// reaches across a cell's edge.
/// </summary>
public static class RasterCoverage
{
    public const int CellSize = 32;

    public const int Margin = 4;

    /// <summary>Above this share of used cells the whole raster is drawn as one piece.</summary>
    const float WholeShare = 0.8f;

    /// <summary>
    /// The used parts as pixel rectangles (x, y from the top-left, width, height); one rectangle covering the
    /// whole raster when most of it is used, none when it is all clear.
    /// </summary>
    public static Rect[] Parts(SpriteRaster raster)
    {
        int w = raster.width, h = raster.height;
        int columns = (w + CellSize - 1) / CellSize, rows = (h + CellSize - 1) / CellSize;
        var used = UsedCells(raster, columns, rows, out int count);
        if (count == 0) return Array.Empty<Rect>();
        if (count >= WholeShare * columns * rows) return new[] { new Rect(0f, 0f, w, h) };
        var keys = new int[used.Length];
        for (int i = 0; i < used.Length; i++) keys[i] = used[i] ? 0 : -1;
        var result = new List<Rect>();
        foreach (var (area, _) in Merge(keys, columns, rows, w, h)) result.Add(area);
        return result.ToArray();
    }

    /// <summary>Cells of one colour a raster needs before its parts are split: fewer save less than the extra draw costs.</summary>
    public const int MinPlainCells = 8;

    /// <summary>
    /// The used parts split into cells of one colour and the rest (see <see cref="RasterParts"/>; the rest
    /// holds the clear cells as well where <see cref="Parts"/> draws the raster whole), or null when
    /// fewer than <see cref="MinPlainCells"/> cells, or under a quarter of the used ones, are of one colour.
    /// </summary>
    public static RasterParts? Split(SpriteRaster raster)
    {
        int w = raster.width, h = raster.height;
        int columns = (w + CellSize - 1) / CellSize, rows = (h + CellSize - 1) / CellSize;
        var used = UsedCells(raster, columns, rows, out int count);
        var colours = new List<uint>();
        var keys = new int[used.Length];
        int plain = 0;
        for (int row = 0; row < rows; row++)
        for (int column = 0; column < columns; column++)
        {
            int cell = row * columns + column;
            keys[cell] = -1;
            if (!used[cell]) continue;
            if (OneColour(raster, column, row) is not { } colour)
            {
                keys[cell] = 0;
                continue;
            }
            int index = colours.IndexOf(colour);
            if (index < 0)
            {
                colours.Add(colour);
                index = colours.Count - 1;
            }
            keys[cell] = index + 1;
            plain++;
        }
        if (plain < MinPlainCells || plain * 4 < count) return null;
        // A raster drawn whole by Parts keeps its clear cells too: a much shrunk drawing reads them from its coarse mipmaps.
        if (count >= WholeShare * columns * rows)
            for (int i = 0; i < keys.Length; i++)
                if (keys[i] < 0) keys[i] = 0;

        var textured = new List<Rect>();
        var pieces = new List<(Rect, Color)>();
        foreach (var (area, key) in Merge(keys, columns, rows, w, h))
        {
            if (key == 0) textured.Add(area);
            else pieces.Add((area, Straight(colours[key - 1])));
        }
        return new RasterParts(textured.ToArray(), pieces.ToArray());
    }

    /// <summary>
    /// Rectangles of cells of one key (at least 0): runs along each row, each joined with the same run of the
    /// row above. The rectangles are in pixels, cut at the raster's edge.
    /// </summary>
    static List<(Rect area, int key)> Merge(int[] keys, int columns, int rows, int w, int h)
    {
        var parts = new List<(int x0, int x1, int y0, int y1, int key)>();
        var open = new List<int>();
        var still = new List<int>();
        for (int row = 0; row < rows; row++)
        {
            still.Clear();
            for (int column = 0; column < columns;)
            {
                int key = keys[row * columns + column];
                if (key < 0)
                {
                    column++;
                    continue;
                }
                int start = column;
                while (column < columns && keys[row * columns + column] == key) column++;
                int joined = open.FindIndex(i => parts[i].x0 == start && parts[i].x1 == column && parts[i].y1 == row && parts[i].key == key);
                if (joined >= 0)
                {
                    parts[open[joined]] = parts[open[joined]] with { y1 = row + 1 };
                    still.Add(open[joined]);
                }
                else
                {
                    parts.Add((start, column, row, row + 1, key));
                    still.Add(parts.Count - 1);
                }
            }
            (open, still) = (still, open);
        }
        var result = new List<(Rect, int)>(parts.Count);
        foreach (var (x0, x1, y0, y1, key) in parts)
        {
            int left = x0 * CellSize, top = y0 * CellSize;
            result.Add((new Rect(left, top, Math.Min(w, x1 * CellSize) - left, Math.Min(h, y1 * CellSize) - top), key));
        }
        return result;
    }

    /// <summary>The premultiplied pixel a cell and the margin around it hold throughout, or null when they hold more than one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static uint? OneColour(SpriteRaster raster, int column, int row)
    {
        int w = raster.width, h = raster.height;
        int x0 = Math.Max(0, column * CellSize - Margin), x1 = Math.Min(w, (column + 1) * CellSize + Margin);
        int y0 = Math.Max(0, row * CellSize - Margin), y1 = Math.Min(h, (row + 1) * CellSize + Margin);
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(raster.pixels);
        uint first = pixels[y0 * w + x0];
        for (int y = y0; y < y1; y++)
            if (pixels.Slice(y * w + x0, x1 - x0).IndexOfAnyExcept(first) >= 0) return null;
        return first;
    }

    /// <summary>A premultiplied RGBA pixel (bytes in memory order) as a straight colour.</summary>
    static Color Straight(uint pixel)
    {
        float a = (pixel >> 24) / 255f;
        return new Color((pixel & 0xff) / 255f / a, (pixel >> 8 & 0xff) / 255f / a, (pixel >> 16 & 0xff) / 255f / a, a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool[] UsedCells(SpriteRaster raster, int columns, int rows, out int count)
    {
        int w = raster.width, h = raster.height;
        var pixels = raster.pixels;
        var used = new bool[columns * rows];
        count = 0;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (pixels[row + x * 4 + 3] == 0) continue;
                // Every cell the pixel's margin reaches.
                int c0 = Math.Max(0, x - Margin) / CellSize, c1 = Math.Min(w - 1, x + Margin) / CellSize;
                int r0 = Math.Max(0, y - Margin) / CellSize, r1 = Math.Min(h - 1, y + Margin) / CellSize;
                for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                {
                    ref bool cell = ref used[r * columns + c];
                    if (!cell) count++;
                    cell = true;
                }
            }
        }
        return used;
    }
}
