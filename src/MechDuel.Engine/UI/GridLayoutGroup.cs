using System.Numerics;

namespace MechDuel.Engine.UI;

/// <summary>
/// Places the active children in cells of <see cref="cellSize"/>, left to right and then downward, with
/// <see cref="LayoutGroup.spacing"/> between cells (and <see cref="rowSpacing"/> between rows). Each row
/// holds <see cref="columns"/> cells, or as many as fit the width when it is 0. Children are sized to
/// their cell. The block of cells is aligned by <see cref="LayoutGroup.childAlignment"/>; with
/// <see cref="LayoutGroup.fitContent"/> the rectangle's height follows the number of rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);

    /// <summary>Cells per row; 0 fits as many as the width allows (at least one).</summary>
    public int columns { get; set; }

    public float rowSpacing { get; set; }

    protected override bool horizontal => true;

    internal override void Place()
    {
        var rt = rectTransform;
        var children = rt.children;
        var pad = padding;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c && c.gameObject.activeSelf) count++;

        var cell = cellSize;
        float innerW = rt.rect.width - pad.horizontal;
        int perRow = columns > 0 ? columns : Math.Max(1, (int)MathF.Floor((innerW + spacing) / MathF.Max(1f, cell.X + spacing)));
        int rows = count == 0 ? 0 : (count + perRow - 1) / perRow;
        int used = Math.Min(perRow, count);
        float blockW = used * cell.X + Math.Max(0, used - 1) * spacing;
        float blockH = rows * cell.Y + Math.Max(0, rows - 1) * rowSpacing;

        if (fitContent)
        {
            var d = rt.sizeDelta;
            float want = blockH + pad.vertical;
            float span = rt.rect.height - d.Y;
            if (MathF.Abs(want - span - d.Y) > 0.001f) rt.sizeDelta = new Vector2(d.X, want - span);
        }

        var r = rt.rect;
        int row = (int)childAlignment / 3, column = (int)childAlignment % 3;
        float innerH = r.height - pad.vertical;
        float left = r.x + pad.left + (r.width - pad.horizontal - blockW) * (column * 0.5f);
        float top = r.yMax - pad.top - (innerH - blockH) * (row * 0.5f);

        int k = 0;
        for (int n = 0; n < children.Count; n++)
        {
            int i = reverseArrangement ? children.Count - 1 - n : n;
            if (children[i] is not RectTransform c || !c.gameObject.activeSelf) continue;
            int x = k % perRow, y = k / perRow;
            k++;
            if (c.anchorMin != c.anchorMax) c.anchorMax = c.anchorMin;
            if (c.sizeDelta != cell) c.sizeDelta = cell;
            var pivot = c.pivot;
            var corner = new Vector2(left + x * (cell.X + spacing), top - y * (cell.Y + rowSpacing) - cell.Y);
            PlacePivot(c, corner + cell * pivot);
        }
    }
}
