/*
 * Builds rows, columns and grids of plain rectangles, has the layout run, and compares each
 * child's place with numbers worked out by hand. InParent turns a child into a rectangle in its
 * parent's space, with y up and the origin at the parent's pivot. Most tests call
 * Canvas.ForceUpdateCanvases before reading; the scroll test leaves it out on purpose, since the
 * length must be there without it.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

public class LayoutGroupTests : UITestBase
{
    /// <summary>
    /// rect is relative to the child's own pivot and localPosition is where that pivot sits, so
    /// their sum is the lower left corner whatever the pivot.
    /// </summary>
    static Rect InParent(RectTransform rt)
    {
        var r = rt.rect;
        var p = rt.localPosition;
        return new Rect(p.X + r.x, p.Y + r.y, r.width, r.height);
    }

    [Fact]
    public void A_row_places_active_children_left_to_right_with_padding_and_spacing()
    {
        var canvas = MakeCanvas();
        var row = MakeRect("row", canvas.transform, Vector2.Zero, new Vector2(500f, 100f));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10f, 10f, 5f, 5f);
        group.spacing = 20f;
        group.childAlignment = TextAnchor.MiddleLeft;
        var a = MakeRect("a", row, new Vector2(123f, 45f), new Vector2(50f, 40f));
        var hidden = MakeRect("hidden", row, Vector2.Zero, new Vector2(999f, 10f));
        hidden.gameObject.SetActive(false);
        var b = MakeRect("b", row, Vector2.Zero, new Vector2(80f, 60f));
        b.pivot = Vector2.Zero;

        Canvas.ForceUpdateCanvases();

        // The row spans -250 to 250. Padding puts a at -240, and b follows at -240 + 50 + 20 =
        // -170: the hidden child takes neither width nor spacing, and a's starting position and
        // b's corner pivot make no difference.
        Assert.Equal(new Rect(-240f, -20f, 50f, 40f), InParent(a));
        Assert.Equal(new Rect(-170f, -30f, 80f, 60f), InParent(b));
    }

    [Fact]
    public void A_column_centred_in_its_rectangle_runs_from_the_top()
    {
        var canvas = MakeCanvas();
        var column = MakeRect("column", canvas.transform, Vector2.Zero, new Vector2(200f, 400f));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10f;
        group.childAlignment = TextAnchor.MiddleCenter;
        var a = MakeRect("a", column, Vector2.Zero, new Vector2(100f, 50f));
        var b = MakeRect("b", column, Vector2.Zero, new Vector2(60f, 90f));

        Canvas.ForceUpdateCanvases();

        // 150 units of children centred in 400: the run starts 125 below the top.
        Assert.Equal(new Rect(-50f, 25f, 100f, 50f), InParent(a));
        // a ends at 25, so b's top is at 15 and its bottom at 15 - 90 = -75.
        Assert.Equal(new Rect(-30f, -75f, 60f, 90f), InParent(b));
    }

    [Fact]
    public void Content_that_fits_its_children_gives_a_scroll_view_its_length_at_once()
    {
        var canvas = MakeCanvas();
        var view = MakeImage("view", canvas.transform, Vector2.Zero, new Vector2(600f, 200f));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.movementType = ScrollRectMovementType.Clamped;
        var content = MakeRect("content", view.transform, Vector2.Zero, Vector2.Zero);
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(0f, 1f);
        // With anchors and pivot on the left edge, anchoredPosition.X is how far the content's
        // left end has moved from the view's.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        var group = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.fitContent = true;
        group.spacing = 10f;
        scroll.content = content;
        for (int i = 0; i < 8; i++) MakeRect("tile" + i, content, Vector2.Zero, new Vector2(140f, 180f));

        scroll.horizontalNormalizedPosition = 1f;

        Assert.Equal(8 * 140f + 7 * 10f, content.rect.width, 2);
        // Scrolled fully, the right ends meet: 1190 of content in a view of 600 shifts it left by
        // 590.
        Assert.Equal(-(1190f - 600f), content.anchoredPosition.X, 2);
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_sizes_its_cells_and_grows_downward()
    {
        var canvas = MakeCanvas();
        var shop = MakeRect("shop", canvas.transform, Vector2.Zero, new Vector2(430f, 0f));
        // The pivot on the top edge keeps the top at y = 0 while the fitted height grows, so rows
        // have negative y: the first starts at -5 - 80 = -85, the second at -85 - 20 - 80 = -185.
        shop.pivot = new Vector2(0.5f, 1f);
        var grid = shop.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 80f);
        grid.spacing = 10f;
        grid.rowSpacing = 20f;
        grid.fitContent = true;
        grid.padding = new RectOffset(5f, 5f, 5f, 5f);
        var cells = Enumerable.Range(0, 6).Select(i => MakeRect("c" + i, shop, Vector2.Zero, new Vector2(7f, 7f))).ToList();

        Canvas.ForceUpdateCanvases();

        // 430 wide less padding holds three 100-unit cells with 10 between them; six cells make two rows.
        Assert.Equal(5f + 2 * 80f + 20f + 5f, shop.rect.height, 2);
        Assert.Equal(new Rect(-210f, -85f, 100f, 80f), InParent(cells[0]));
        Assert.Equal(new Rect(10f, -85f, 100f, 80f), InParent(cells[2]));
        Assert.Equal(new Rect(-210f, -185f, 100f, 80f), InParent(cells[3]));

        // Two columns make three rows, so cell 2 moves to the start of the second row, where cell
        // 3 was.
        grid.columns = 2;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Rect(-210f, -185f, 100f, 80f), InParent(cells[2]));
        Assert.Equal(5f + 3 * 80f + 2 * 20f + 5f, shop.rect.height, 2);
    }
}
