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

        // Runs of used cells along each row, then a run joined with the same run of the row below.
        var parts = new List<(int x0, int x1, int y0, int y1)>();
        var open = new List<int>();
        for (int row = 0; row < rows; row++)
        {
            var still = new List<int>();
            for (int column = 0; column < columns;)
            {
                if (!used[row * columns + column])
                {
                    column++;
                    continue;
                }
                int start = column;
                while (column < columns && used[row * columns + column]) column++;
                int joined = open.FindIndex(i => parts[i].x0 == start && parts[i].x1 == column && parts[i].y1 == row);
                if (joined >= 0)
                {
                    parts[open[joined]] = parts[open[joined]] with { y1 = row + 1 };
                    still.Add(open[joined]);
                }
                else
                {
                    parts.Add((start, column, row, row + 1));
                    still.Add(parts.Count - 1);
                }
            }
            open = still;
        }
        var result = new Rect[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            var (x0, x1, y0, y1) = parts[i];
            int left = x0 * CellSize, top = y0 * CellSize;
            result[i] = new Rect(left, top, Math.Min(w, x1 * CellSize) - left, Math.Min(h, y1 * CellSize) - top);
        }
        return result;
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
