/*
 * Checks how a root canvas turns the screen size into a scale factor and layout, with 1920 x 1080
 * as the reference. Tests call Resize, let Tick or UpdateLayout refit the canvases, and then
 * compare screen rectangles or tap on buttons. They also cover screens without any size, and a
 * canvas that stops being a root because it is moved inside another.
 */
using System.Numerics;
using MechDuel.Engine.UI;
using Rect = MechDuel.Engine.Rendering.Rect;

namespace MechDuel.Engine.Tests.UI;

public class CanvasScalingTests : UITestBase
{
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 0.6666667f, 1920f, 1080f)]
    [InlineData(3840, 2160, 2f, 1920f, 1080f)]
    // Other shapes blend the two ratios: sqrt(1080/1920 * 1080/1080) = 0.75 for a 1440 x 1080 screen.
    [InlineData(1440, 1080, 0.8660254f, 1662.7688f, 1247.0766f)]
    public void A_root_canvas_scales_from_the_reference_resolution(int width, int height, float scale, float unitsWide, float unitsHigh)
    {
        Resize(width, height);
        var canvas = MakeCanvas();

        // The scale is the square root of the product of the width and height ratios. For 1440 x
        // 1080 these are 0.75 and 1, giving 0.8660254, and dividing the screen by it gives 1662.77
        // x 1247.08 units. Scaled back, the canvas must cover the screen exactly.
        Assert.Equal(scale, canvas.scaleFactor, 4);
        var rt = canvas.rectTransform;
        Assert.Equal(unitsWide, rt.rect.width, 1);
        Assert.Equal(unitsHigh, rt.rect.height, 1);
        var screen = rt.screenRect;
        Assert.Equal(0f, screen.x, 2);
        Assert.Equal(0f, screen.y, 2);
        Assert.Equal(width, screen.width, 1);
        Assert.Equal(height, screen.height, 1);
    }

    [Fact]
    public void A_zero_sized_screen_keeps_the_last_layout_and_never_produces_bad_numbers()
    {
        Resize(1280, 720);
        var canvas = MakeCanvas();
        var corner = MakeRect("corner", canvas.transform, Vector2.Zero, new Vector2(100f, 100f));
        // Tied to the top right corner, the rectangle depends on the screen's size and would move
        // if the zero size reached the layout.
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        var before = corner.screenRect;

        Resize(0, 0);
        Tick();

        Assert.Equal(2f / 3f, canvas.scaleFactor, 4);
        Assert.Equal(before, corner.screenRect);
        int clicks = 0;
        // Even a button added while the screen has no size is laid out by the kept 1280 x 720
        // layout, so its centre is at (640, 360).
        MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(50f, 50f), () => clicks++);
        Tap(new Vector2(640f, 360f));
        Assert.True(float.IsFinite(corner.screenRect.x) && float.IsFinite(corner.screenRect.width));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_first_seen_on_a_zero_sized_screen_lays_out_at_the_reference_size()
    {
        Resize(0, 0);
        var canvas = MakeCanvas();
        // There is no earlier layout to keep here, so the scale falls back to 1 and the canvas is
        // as wide as the reference.
        Assert.Equal(1f, canvas.scaleFactor);
        Assert.Equal(1920f, canvas.rectTransform.rect.width);

        // The smallest real screen: the scale becomes 1/1440, tiny but above zero, and the width
        // 1440 units.
        Resize(1, 1);
        runtime.Canvases.UpdateLayout();
        Assert.True(canvas.scaleFactor > 0f && float.IsFinite(canvas.scaleFactor));
        Assert.True(float.IsFinite(canvas.rectTransform.rect.width));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1200)]
    [InlineData(64, 36)]
    public void Pointer_targets_stay_under_the_pointer_after_a_resize(int width, int height)
    {
        var canvas = MakeCanvas();
        int topRight = 0, bottomLeft = 0, centre = 0;
        var a = MakeButton("topRight", canvas.transform, new Vector2(-60f, -60f), new Vector2(100f, 100f), () => topRight++);
        var art = (RectTransform)a.transform;
        art.anchorMin = art.anchorMax = Vector2.One;
        var b = MakeButton("bottomLeft", canvas.transform, new Vector2(60f, 60f), new Vector2(100f, 100f), () => bottomLeft++);
        var brt = (RectTransform)b.transform;
        brt.anchorMin = brt.anchorMax = Vector2.Zero;
        var c = MakeButton("centre", canvas.transform, Vector2.Zero, new Vector2(100f, 100f), () => centre++);
        // Lays everything out at the first size, so that positions left over from it would be
        // wrong after the resize.
        Tick();

        Resize(width, height);
        Tick();

        // Where the buttons are drawn now is where they take the pointer.
        Tap(ScreenCentre(a));
        Tap(ScreenCentre(b));
        Tap(ScreenCentre(c));
        // One click each also rules out that a tap reached a neighbouring button.
        Assert.Equal((1, 1, 1), (topRight, bottomLeft, centre));

        float s = canvas.scaleFactor;
        // The offsets of 60 are in canvas units and shrink with the scale. At 1280 x 720 the scale
        // is 2/3, which puts the first button at x = 1240, the second at y = 40 and the third at x
        // = 640.
        Assert.Equal(width - 60f * s, ScreenCentre(a).X, 2);
        Assert.Equal(60f * s, ScreenCentre(b).Y, 2);
        Assert.Equal(width * 0.5f, ScreenCentre(c).X, 2);
    }

    [Fact]
    public void A_new_canvas_is_fitted_at_once_and_one_moved_inside_another_covers_its_parent()
    {
        Resize(1280, 720);
        var go = new GameObject("popup", typeof(Canvas));
        var popup = go.GetComponent<Canvas>()!;
        // Checked before any frame or layout call, so adding the Canvas must itself fit it to the
        // screen.
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), popup.rectTransform.screenRect);

        var screen = MakeCanvas("screen");
        var frame = MakeRect("frame", screen.transform, Vector2.Zero, new Vector2(600f, 400f));
        go.transform.SetParent(frame, worldPositionStays: false);
        runtime.Canvases.UpdateLayout();

        Assert.False(popup.isRootCanvas);
        // An inner canvas reports a scale of 1, as the root's 2/3 already reaches it through its
        // parent. The frame of 600 x 400 units is 400 pixels wide on this screen, and the popup
        // must match it.
        Assert.Equal(1f, popup.scaleFactor);
        var expected = frame.screenRect;
        var actual = popup.rectTransform.screenRect;
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
