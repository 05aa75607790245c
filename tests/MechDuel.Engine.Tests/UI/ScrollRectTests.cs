/*
 * Drives a horizontal scroll view with touches, taps, the mouse wheel and direct assignments, and
 * checks where its content ends up, which tiles get clicks and what is drawn. Each test starts
 * with MakeRow, which builds the view and returns its parts along with a list that collects the
 * numbers of clicked tiles. Input is queued on Finger and takes effect when Tick runs a frame. The
 * content is 1500 units wide in a 600-unit view, so its position runs from 0 at the start to -900
 * at the end, and the normalised position is that distance divided by 900.
 */
using System.Numerics;
using MechDuel.Engine.UI;
using Rect = MechDuel.Engine.Rendering.Rect;

namespace MechDuel.Engine.Tests.UI;

public class ScrollRectTests : UITestBase
{
    /// <summary>A 600 x 200 view at the screen's centre over a row of ten 150-unit tiles (1500 units of content).</summary>
    (ScrollRect scroll, RectTransform content, List<Button> tiles, List<int> clicks) MakeRow(ScrollRectMovementType movement)
    {
        var canvas = MakeCanvas();
        var view = MakeImage("scroll", canvas.transform, Vector2.Zero, new Vector2(600f, 200f));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var viewport = MakeRect("viewport", view.transform, Vector2.Zero, Vector2.Zero);
        viewport.Stretch();
        // Anchored and pivoted on the viewport's left edge, so an anchored x of 0 shows the start
        // of the row and scrolling on makes it negative. The height follows the viewport, as the
        // vertical anchors are stretched and the size adds 0.
        var content = MakeRect("content", viewport, Vector2.Zero, new Vector2(1500f, 0f));
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = false;
        scroll.movementType = movement;
        // Off so that the content stays where a drag leaves it and positions can be checked
        // exactly. The flick test turns it on again.
        scroll.inertia = false;
        var tiles = new List<Button>();
        var clicks = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // A copy per round, because the click handler runs later and would otherwise see the
            // loop variable's final value.
            int index = i;
            var tile = MakeButton("tile" + i, content, Vector2.Zero, new Vector2(140f, 180f), () => clicks.Add(index));
            var rt = (RectTransform)tile.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
            rt.pivot = new Vector2(0f, 0.5f);
            // Each tile is 140 wide in a 150-unit slot, which leaves 5 units on both sides: tile 1
            // covers 155 to 295.
            rt.anchoredPosition = new Vector2(i * 150f + 5f, 0f);
            tiles.Add(tile);
        }
        Tick();
        return (scroll, content, tiles, clicks);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_finger_and_is_no_click_on_the_tile_under_it()
    {
        var (scroll, content, _, clicks) = MakeRow(ScrollRectMovementType.Clamped);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);

        // The view starts at x = 660, so the finger goes down 440 units into the row, on tile 2.
        // The content follows it by 300, so the same tile is under the finger at release. Only the
        // drag itself keeps this from being a click.
        Drag(new Vector2(1100f, 540f), new Vector2(800f, 540f));

        Assert.Equal(-300f, content.anchoredPosition.X, 1);
        Assert.Equal(300f / 900f, scroll.horizontalNormalizedPosition, 3);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_clamped_view_stops_at_both_ends_of_its_content()
    {
        var (scroll, content, _, _) = MakeRow(ScrollRectMovementType.Clamped);
        // Each drag has to start inside the view (660 to 1260), so the end takes several. Three
        // times 500 would be 1500, beyond the 900 available, and the way back asks for 1100.
        Drag(new Vector2(1200f, 540f), new Vector2(700f, 540f));
        Drag(new Vector2(1200f, 540f), new Vector2(700f, 540f));
        Drag(new Vector2(1200f, 540f), new Vector2(700f, 540f));
        Assert.Equal(-900f, content.anchoredPosition.X, 1);
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 3);

        Drag(new Vector2(700f, 540f), new Vector2(1250f, 540f));
        Drag(new Vector2(700f, 540f), new Vector2(1250f, 540f));
        Assert.Equal(0f, content.anchoredPosition.X, 1);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void An_elastic_view_springs_back_inside_after_being_pulled_past_an_end()
    {
        // The finger pulls 300 units to the right while the row is already at its start. The
        // content must give way, but by less than the finger moved, and then return within 120
        // frames of the release.
        var (scroll, content, _, _) = MakeRow(ScrollRectMovementType.Elastic);
        Finger.TouchDown(new Vector2(800f, 540f));
        Tick();
        Finger.TouchMove(new Vector2(1100f, 540f));
        Tick();
        float pulled = content.anchoredPosition.X;
        Assert.InRange(pulled, 1f, 299f);
        Finger.TouchUp(new Vector2(1100f, 540f));
        Tick(120);
        Assert.Equal(0f, content.anchoredPosition.X, 1);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -450f)]
    [InlineData(1f, -900f)]
    [InlineData(2f, -900f)]
    [InlineData(-1f, 0f)]
    public void The_normalised_position_is_clamped_and_moves_the_content(float value, float expectedX)
    {
        var (scroll, content, _, _) = MakeRow(ScrollRectMovementType.Clamped);
        var seen = new List<Vector2>();
        // Added after MakeRow, so only notifications from the assignment below are collected.
        scroll.onValueChanged.AddListener(seen.Add);
        scroll.horizontalNormalizedPosition = value;
        Assert.Equal(expectedX, content.anchoredPosition.X, 1);
        Assert.Equal(Math.Clamp(value, 0f, 1f), scroll.horizontalNormalizedPosition, 3);
        // One notification is expected when the content moves. For 0 and -1 the row already stands
        // at its start, so nothing changes.
        Assert.Equal(expectedX != 0f, seen.Count == 1);
    }

    [Fact]
    public void Tiles_scrolled_out_of_the_view_take_no_clicks_and_tiles_scrolled_in_do()
    {
        var (scroll, _, tiles, clicks) = MakeRow(ScrollRectMovementType.Clamped);
        // Tile 8 covers 1205..1345 units from the left end, outside the 600-unit view.
        Tap(ScreenCentre(tiles[8]));
        Assert.Empty(clicks);

        scroll.horizontalNormalizedPosition = 1f;
        // The centre is computed again, because scrolling moved the tile 900 units to the left, to
        // 305..445 within the view.
        Tap(ScreenCentre(tiles[8]));
        Assert.Equal(new[] { 8 }, clicks);
    }

    [Fact]
    public void A_tap_on_a_tile_without_dragging_clicks_it()
    {
        var (_, _, tiles, clicks) = MakeRow(ScrollRectMovementType.Clamped);
        Tap(ScreenCentre(tiles[1]));
        Assert.Equal(new[] { 1 }, clicks);
    }

    [Fact]
    public void The_content_is_drawn_cut_to_the_viewport_and_tiles_wholly_outside_are_left_out()
    {
        MakeRow(ScrollRectMovementType.Clamped);
        Tick();
        var items = runtime.Rendering.drawList.screenItems;
        int tileItems = 0;
        foreach (var item in items)
        {
            // Items without a clip are passed over, so only what is cut to the viewport is
            // counted.
            if (!item.clipped) continue;
            tileItems++;
            Assert.Equal(new Rect(660f, 440f, 600f, 200f), item.clip);
        }
        // Tiles 0 to 3 (5..595) are inside the 600-unit view; tile 4 (605..745) is wholly outside.
        Assert.Equal(4, tileItems);
    }

    [Fact]
    public void Inertia_carries_a_flick_on_and_slows_down_on_unscaled_time()
    {
        var (scroll, content, _, _) = MakeRow(ScrollRectMovementType.Clamped);
        scroll.inertia = true;
        // Stops scaled time, so the content can glide only if the view runs on unscaled time.
        runtime.Clock.timeScale = 0f;
        Finger.TouchDown(new Vector2(1100f, 540f));
        Tick();
        // Moves 30 pixels left in each of four frames to build up speed. The release is at 980,
        // where the last move ended, so it adds no distance.
        for (int i = 1; i <= 4; i++)
        {
            Finger.TouchMove(new Vector2(1100f - i * 30f, 540f));
            Tick();
        }
        Finger.TouchUp(new Vector2(980f, 540f));
        Tick();
        float released = content.anchoredPosition.X;
        Tick(10);
        float later = content.anchoredPosition.X;
        Assert.True(later < released - 10f, $"content kept gliding: {released} -> {later}");
        Tick(600);
        // The velocity must come to exactly zero, not just become small, and the glide must not
        // leave the row's range.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.X, -900f, 0f);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_view_under_the_mouse()
    {
        var (scroll, _, _, _) = MakeRow(ScrollRectMovementType.Clamped);
        Finger.MoveMouse(new Vector2(960f, 540f));
        // Vertical scrolling is off, so the wheel's vertical turn has to move the row sideways.
        // Three steps down shift it by 120 units, 40 for each step.
        Finger.Scroll(new Vector2(0f, -3f));
        Tick();
        Assert.Equal(120f / 900f, scroll.horizontalNormalizedPosition, 3);
    }
}
