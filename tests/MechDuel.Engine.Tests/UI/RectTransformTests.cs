/*
 * Checks how a rectangle's anchors, pivot, size and anchored position become a place in its parent
 * and on the screen, and how that place follows later edits. The tests build a small tree on a
 * canvas with the base class's helpers, often with a 400 x 200 panel as parent, then change
 * something and compare. Places in the parent go through InParent, places on screen through
 * screenRect, and the Near overloads compare both. The expected screen numbers rely on a canvas
 * centred at (960, 540) with scale 1, except in the test that resizes the screen first.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

public class RectTransformTests : UITestBase
{
    /// <summary>
    /// Compares to three decimal places, because the values come out of float arithmetic on
    /// anchors, pivots and scales and need not match bit for bit.
    /// </summary>
    static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }

    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>The child's rectangle in its parent's units: local position plus its own rectangle.</summary>
    static Rect InParent(RectTransform rt)
    {
        // The rectangle is measured from its pivot, and localPosition says where that pivot lies
        // in the parent, so the sum is the place in the parent. Scale and rotation are left out,
        // so the result holds only for a child that has neither.
        var r = rt.rect;
        var p = rt.localPosition;
        return new Rect(p.X + r.x, p.Y + r.y, r.width, r.height);
    }

    /// <summary>
    /// Builds a new canvas on each call, so a test that puts two rectangles under the same panel
    /// has to keep the returned one.
    /// </summary>
    RectTransform Panel()
    {
        var canvas = MakeCanvas();
        return MakeRect("panel", canvas.transform, Vector2.Zero, new Vector2(400f, 200f));
    }

    // Parent rectangle: 400 x 200 centred on its pivot, so it spans (-200, -100) to (200, 100).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]     // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, 100f, 50f)]             // lower-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 90f, 30f, 100f, 50f)]              // upper-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -190f, -80f, 380f, 160f)]          // stretched with margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 30f, -200f, 65f, 400f, 30f)]                // top bar
    [InlineData(0f, 0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0f, 50f, 50f, -200f, -25f, 50f, 50f)]            // left middle
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 5f, 5f, 0f, 0f, -195f, -95f, 400f, 200f)]                  // stretched, moved by its corner
    [InlineData(0.25f, 0f, 0.75f, 0f, 0.5f, 0f, 0f, 10f, 20f, 40f, -110f, -90f, 220f, 40f)]        // half-width strip at the bottom
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        // The size is the anchor span plus sizeDelta, and the position is counted from the pivot's
        // share of that span. For the half-width strip, anchors 0.25 to 0.75 of 400 give 200, plus
        // 20 makes 220. The middle of the span lies at x = 0, so the left edge is -110, and the
        // bottom is -100 + 10 = -90.
        var child = MakeRect("child", Panel(), Vector2.Zero, Vector2.Zero);
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(pivotX, pivotY);
        child.sizeDelta = new Vector2(sizeX, sizeY);
        child.anchoredPosition = new Vector2(posX, posY);

        Near(new Rect(x, y, w, h), InParent(child));
        // Reading the position back shows that it is still the value set, whatever the anchors and
        // pivot did to the local position.
        Near(new Vector2(posX, posY), child.anchoredPosition);
        // The panel sits at the screen's centre (960, 540) at scale 1.
        Near(new Rect(x + 960f, y + 540f, w, h), child.screenRect);
    }

    /// <summary>
    /// The badge hangs from the panel's upper-right corner, which moves from (200, 100) to (300,
    /// 150) when the panel grows to 600 x 300. Less the 5-unit gap and its own 20 units, the
    /// badge's lower-left corner lands at (275, 125).
    /// </summary>
    [Fact]
    public void A_parent_resize_keeps_the_anchored_position_so_corner_elements_stay_in_their_corners()
    {
        var panel = Panel();
        var badge = MakeRect("badge", panel, Vector2.Zero, new Vector2(20f, 20f));
        badge.anchorMin = badge.anchorMax = badge.pivot = Vector2.One;
        badge.anchoredPosition = new Vector2(-5f, -5f);
        // Lies one level deeper and has no size of its own, so its screen rectangle shows whether
        // the panel's resize travels down through the badge.
        var fill = MakeRect("fill", badge, Vector2.Zero, Vector2.Zero);
        fill.Stretch();

        panel.sizeDelta = new Vector2(600f, 300f);

        Near(new Vector2(-5f, -5f), badge.anchoredPosition);
        Near(new Rect(275f, 125f, 20f, 20f), InParent(badge));
        Near(new Rect(960f + 275f, 540f + 125f, 20f, 20f), fill.screenRect);
    }

    /// <summary>
    /// What gives way is the rectangle, not the number: with anchor and pivot at the left middle,
    /// the same 10 units now count from the panel's left edge, so the left side is at -200 + 10 =
    /// -190.
    /// </summary>
    [Fact]
    public void Changing_anchors_or_pivot_keeps_the_anchored_position()
    {
        var child = MakeRect("child", Panel(), new Vector2(10f, 0f), new Vector2(50f, 50f));
        child.anchorMin = child.anchorMax = new Vector2(0f, 0.5f);
        child.pivot = new Vector2(0f, 0.5f);

        Near(new Vector2(10f, 0f), child.anchoredPosition);
        Near(new Rect(-190f, -25f, 50f, 50f), InParent(child));
    }

    /// <summary>
    /// Local position, world position and anchored position describe one place, so writing either
    /// of the first two must show in the third. From the lower-left anchor, (30, 40) moved by (5,
    /// 6) reads (35, 46), and the panel's centre reads (200, 100), half its size.
    /// </summary>
    [Fact]
    public void Moving_the_transform_directly_moves_the_anchored_position_too()
    {
        var child = MakeRect("child", Panel(), Vector2.Zero, new Vector2(50f, 50f));
        child.anchorMin = child.anchorMax = Vector2.Zero;
        child.anchoredPosition = new Vector2(30f, 40f);

        child.localPosition += new Vector3(5f, 6f, 0f);
        Near(new Vector2(35f, 46f), child.anchoredPosition);

        child.position = new Vector3(960f, 540f, 0f);
        Near(new Vector2(200f, 100f), child.anchoredPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_or_when_asked_the_place_on_screen()
    {
        var canvas = MakeCanvas();
        var left = MakeRect("left", canvas.transform, new Vector2(-400f, 0f), new Vector2(300f, 300f));
        var right = MakeRect("right", canvas.transform, new Vector2(400f, 0f), new Vector2(500f, 100f));
        var a = MakeRect("a", left, new Vector2(10f, 10f), new Vector2(20f, 20f));
        a.anchorMin = a.anchorMax = Vector2.Zero;
        var b = MakeRect("b", left, new Vector2(10f, 10f), new Vector2(20f, 20f));
        b.anchorMin = b.anchorMax = Vector2.Zero;
        // Has to be read before the move, since it is the place b must still have under its new
        // parent.
        var bOnScreen = b.screenRect;

        // Without worldPositionStays the offset (10, 10) is kept and now counts from the
        // lower-left corner of the right panel, at (1110, 490) on screen. The 20 x 20 rectangle is
        // centred on its pivot, so its own corner falls on that same point.
        a.SetParent(right, worldPositionStays: false);
        // With worldPositionStays the screen rectangle is kept, so the anchored position has to
        // change instead, because the two parents differ in both place and size.
        b.SetParent(right, worldPositionStays: true);

        Near(new Vector2(10f, 10f), a.anchoredPosition);
        Near(new Rect(960f + 400f - 250f + 10f - 10f, 540f - 50f + 10f - 10f, 20f, 20f), a.screenRect);
        Near(bOnScreen, b.screenRect);
    }

    /// <summary>
    /// Copies a button that has a stretched child into a parent of another size. Layout values are
    /// carried over as they are and then measured against the new parent, while listeners added in
    /// code stay with the source.
    /// </summary>
    [Fact]
    public void An_instantiated_copy_keeps_its_layout_under_a_new_parent_and_starts_without_listeners()
    {
        var canvas = MakeCanvas();
        var list = MakeRect("list", canvas.transform, Vector2.Zero, new Vector2(800f, 100f));
        var other = MakeRect("other", canvas.transform, new Vector2(0f, 300f), new Vector2(400f, 400f));
        int clicks = 0;
        var tile = MakeButton("tile", list, Vector2.Zero, new Vector2(80f, 60f), () => clicks++);
        var rt = tile.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(15f, -5f);
        var label = MakeRect("label", rt, Vector2.Zero, Vector2.Zero);
        label.Stretch();

        var copy = EngineObject.Instantiate(tile.gameObject, other);

        var copyRect = Assert.IsType<RectTransform>(copy.transform);
        Near(new Vector2(15f, -5f), copyRect.anchoredPosition);
        Near(new Vector2(80f, 60f), copyRect.sizeDelta);
        Assert.Equal(new Vector2(0f, 1f), copyRect.anchorMin);
        // The new parent is 400 x 400, so its upper-left corner is (-200, 200). The copy hangs
        // from it by (15, -5) and is 60 high, which puts its lower-left corner at (-185, 135).
        Near(new Rect(-200f + 15f, 200f - 5f - 60f, 80f, 60f), InParent(copyRect));
        // The copied child must be stretched over the copy and not over the source tile, so its
        // screen rectangle is compared with that of the copy.
        var copyLabel = Assert.IsType<RectTransform>(copyRect.GetChild(0));
        Near(copyRect.screenRect, copyLabel.screenRect);
        Assert.Equal(0, copy.GetComponent<Button>()!.onClick.listenerCount);
        Assert.Equal(1, tile.onClick.listenerCount);
    }

    /// <summary>
    /// With the pivot in the lower-left corner, scaling leaves that corner at the panel's centre
    /// (960, 540) and grows the 100 x 50 rectangle to the right and upwards, to 200 x 100.
    /// </summary>
    [Fact]
    public void Scale_and_world_corners_follow_the_pivot()
    {
        var child = MakeRect("child", Panel(), Vector2.Zero, new Vector2(100f, 50f));
        child.pivot = Vector2.Zero;
        child.localScale = new Vector3(2f, 2f, 1f);

        // The caller supplies the array of four. The corners come in the order lower-left,
        // upper-left, upper-right, lower-right.
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Near(new Vector2(960f, 540f), new Vector2(corners[0].X, corners[0].Y));
        Near(new Vector2(960f, 640f), new Vector2(corners[1].X, corners[1].Y));
        Near(new Vector2(1160f, 640f), new Vector2(corners[2].X, corners[2].Y));
        Near(new Vector2(1160f, 540f), new Vector2(corners[3].X, corners[3].Y));
        // This point is inside only because of the scale: unscaled, the rectangle would end at
        // (1060, 590). The next point lies 10 pixels left of the pivot's edge.
        Assert.True(child.ContainsScreenPoint(new Vector2(1150f, 630f)));
        Assert.False(child.ContainsScreenPoint(new Vector2(950f, 630f)));
    }

    /// <summary>
    /// offsetMin counts from the lower-left anchor corner and offsetMax from the upper-right one,
    /// so margins on the right and top are negative. The size is 400 - 10 - 30 = 360 by 200 - 20 -
    /// 40 = 140.
    /// </summary>
    [Fact]
    public void Offsets_set_the_margins_of_a_stretched_rectangle()
    {
        var child = MakeRect("child", Panel(), Vector2.Zero, Vector2.Zero);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.offsetMin = new Vector2(10f, 20f);
        child.offsetMax = new Vector2(-30f, -40f);

        Near(new Rect(-190f, -80f, 360f, 140f), InParent(child));
        // offsetMin was set first, so reading it now also shows that setting offsetMax left the
        // opposite corner alone.
        Near(new Vector2(10f, 20f), child.offsetMin);
        Near(new Vector2(-30f, -40f), child.offsetMax);
    }

    /// <summary>
    /// A zero scale cannot be inverted to bring a screen point into local units. The point tested
    /// is the pivot's own place, where the whole rectangle collapses to, and the answer must still
    /// be no.
    /// </summary>
    [Fact]
    public void A_rectangle_scaled_to_nothing_contains_no_point()
    {
        var child = MakeRect("child", Panel(), Vector2.Zero, new Vector2(100f, 50f));
        child.localScale = Vector3.Zero;
        Assert.False(child.ContainsScreenPoint(new Vector2(960f, 540f)));
    }

    /// <summary>Changes above a rectangle (or of it) after it was read, and the size it has after them.</summary>
    public static TheoryData<string, float, float> ChangesAbove() => new()
    {
        { "nothing", 180f, 180f },
        { "the panel's size", 280f, 180f },
        { "the parent's size", 200f, 200f },
        { "the parent's anchors", 80f, 180f },
        { "the parent's offsets", 190f, 190f },
        { "its own anchors", 360f, 180f },
        { "a new parent", 500f, 100f },
        { "a plain object between it and the panel turned into a rectangle", 50f, 100f },
    };

    /// <summary>
    /// Each row builds the same tree, reads the child once, makes the named change and reads the
    /// child again. The names in ChangesAbove must match the switch labels exactly, because an
    /// unknown name falls through to the default branch.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void A_rectangle_that_was_read_follows_later_changes_above_it(string change, float width, float height)
    {
        var panel = Panel();
        Transform parentTransform;
        if (change.StartsWith("a plain object"))
        {
            // Here the child's direct parent has a plain Transform and no rectangle, until the
            // default branch below adds a widget to it.
            var plain = new GameObject("plain").transform;
            plain.SetParent(panel, false);
            parentTransform = plain;
        }
        else
        {
            // Stretched over the 400 x 200 panel less a margin: 360 x 180.
            var stretched = MakeRect("parent", panel, Vector2.Zero, new Vector2(-40f, -20f));
            stretched.anchorMin = Vector2.Zero;
            stretched.anchorMax = Vector2.One;
            parentTransform = stretched;
        }
        // The left half of its parent.
        var child = MakeRect("child", parentTransform, Vector2.Zero, Vector2.Zero);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = new Vector2(0.5f, 1f);
        var wide = MakeRect("wide", panel, Vector2.Zero, new Vector2(1000f, 100f));
        // This read comes before the change on purpose: a size remembered from it and not renewed
        // would show up in the final comparison.
        _ = child.rect;
        // Null for the plain object, whose row goes to the default branch and does not use this
        // variable.
        var parent = parentTransform as RectTransform;

        // The child is half as wide as its parent and just as high. A 600-wide panel makes the
        // parent 560, so the child is 280. Halving the parent's anchors gives 200 - 40 = 160, so
        // 80. Clearing offsetMax removes the right and top margins, leaving 380 x 190, so 190 x
        // 190.
        switch (change)
        {
            case "nothing": break;
            case "the panel's size": panel.sizeDelta = new Vector2(600f, 200f); break;
            case "the parent's size": parent!.sizeDelta = Vector2.Zero; break;
            case "the parent's anchors": parent!.anchorMax = new Vector2(0.5f, 1f); break;
            case "the parent's offsets": parent!.offsetMax = Vector2.Zero; break;
            case "its own anchors": child.anchorMax = Vector2.One; break;
            case "a new parent": child.SetParent(wide, false); break;
            default:
                // A widget's default rectangle: 100 x 100 in the middle of the panel.
                parentTransform.gameObject.AddComponent<Image>();
                break;
        }

        // The child's pivot is in its middle, so its own rectangle starts at minus half its size,
        // wherever it lies in the parent.
        Near(new Rect(-width / 2f, -height / 2f, width, height), child.rect);
    }

    /// <summary>
    /// Adding a widget replaces the object's Transform by a RectTransform. The new one must take
    /// over the parent, the child, the sibling index and the position, so the tree is built and
    /// moved before the widget is added.
    /// </summary>
    [Fact]
    public void A_plain_object_becomes_a_rectangle_in_place_when_a_widget_is_added()
    {
        var canvas = MakeCanvas();
        var go = new GameObject("plain");
        var kid = new GameObject("kid");
        kid.transform.SetParent(go.transform, false);
        go.transform.SetParent(canvas.transform, false);
        go.transform.localPosition = new Vector3(5f, 6f, 0f);

        go.AddComponent<Image>();

        var rt = Assert.IsType<RectTransform>(go.transform);
        Assert.Same(rt, go.GetComponent<Transform>());
        Assert.Same(canvas.transform, rt.parent);
        // The kid was attached to the old transform, so its parent link has to point to the new
        // one now.
        Assert.Same(rt, kid.transform.parent);
        Assert.Equal(0, rt.GetSiblingIndex());
        Near(new Vector2(5f, 6f), rt.anchoredPosition);
    }

    /// <summary>
    /// At 1280 x 720 a canvas unit is 2/3 of a pixel, so pixels and units differ. The screen point
    /// (100, 100) is 150 units from the corner, and less the stick's offset of 100 that leaves (50,
    /// 50).
    /// </summary>
    [Fact]
    public void A_screen_point_converts_to_the_rectangle_s_own_units_and_back_on_screen()
    {
        Resize(1280, 720);
        var canvas = MakeCanvas();
        var stick = MakeRect("stick", canvas.transform, Vector2.Zero, new Vector2(300f, 300f));
        stick.anchorMin = stick.anchorMax = stick.pivot = Vector2.Zero;
        stick.anchoredPosition = new Vector2(100f, 100f);

        // The stick's lower-left corner is 100 units, or 100 * 2/3 pixels, from the screen's corner.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(stick, new Vector2(100f, 100f), null, out var local));
        Near(new Vector2(50f, 50f), local);
        // 70 pixels are 105 units, just inside the edge at 100, while 60 pixels are 90 units and
        // fall outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(stick, new Vector2(70f, 70f)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(stick, new Vector2(60f, 60f)));

        var marker = MakeRect("marker", canvas.transform, Vector2.Zero, new Vector2(10f, 10f));
        // A world position is given in screen pixels even on a scaled canvas, so the marker's
        // centre reads back unchanged.
        marker.position = new Vector3(400f, 300f, 0f);
        Near(new Vector2(400f, 300f), marker.screenRect.center);
    }

    /// <summary>
    /// One bad component refuses the whole vector: the y values 0 and 1 are not taken over either,
    /// and the earlier values stay.
    /// </summary>
    [Fact]
    public void Values_that_are_not_numbers_are_refused_with_a_warning()
    {
        var child = MakeRect("bar", Panel(), new Vector2(10f, 20f), new Vector2(100f, 50f));
        child.anchoredPosition = new Vector2(float.NaN, 0f);
        child.sizeDelta = new Vector2(float.PositiveInfinity, 1f);
        child.pivot = new Vector2(float.NaN, float.NaN);

        Assert.Equal(new Vector2(10f, 20f), child.anchoredPosition);
        Assert.Equal(new Vector2(100f, 50f), child.sizeDelta);
        Assert.Equal(new Vector2(0.5f, 0.5f), child.pivot);
        // One warning per refused assignment, so the pivot with two bad components counts once.
        // The message must carry the object's name.
        Assert.Equal(3, runtime.Logger.Captured.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("'bar'")));
    }
}
