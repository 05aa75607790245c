/*
 * Checks canvases placed inside other canvases: which one takes the pointer, the order they draw
 * in, and what disabling one hides. Results are observed from outside, through taps at screen
 * points that run button callbacks, or through the colours of the screen items after
 * BuildDrawList. Two further tests cover clicks while time stands still and a component that
 * changes its object's transform while a hidden tree is being activated.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

public class CanvasNestingTests : UITestBase
{
    /// <summary>
    /// Adding an Image needs a RectTransform, so the plain transform of the object is replaced in
    /// the middle of activation, while the parent's children are being woken.
    /// </summary>
    sealed class AddsImageWhenAwake : Behaviour
    {
        protected internal override void Awake() => gameObject.AddComponent<Image>();
    }

    [Fact]
    public void An_inner_canvas_that_overrides_sorting_is_raised_above_other_canvases_and_put_back()
    {
        var screen = MakeCanvas("screen", sortingOrder: 0);
        var joystick = UIFactory.CreateCanvas("joystick", sortingOrder: 5, parent: screen.transform);
        joystick.overrideSorting = true;
        var overlay = MakeCanvas("overlay", sortingOrder: 100);
        var log = new List<string>();
        MakeButton("stick", joystick.transform, Vector2.Zero, new Vector2(200f, 200f), () => log.Add("stick"));
        MakeButton("dim", overlay.transform, Vector2.Zero, new Vector2(1920f, 1080f), () => log.Add("dim"));

        // Both buttons cover this point, so the log shows which canvas is on top: order 100 beats
        // 5, then 9999 beats 100, then 5 loses again. The last tap adds nothing, because the
        // joystick sits inside the disabled screen canvas even though it sorts by itself.
        Tap(new Vector2(960f, 540f));
        joystick.sortingOrder = 9999;
        Tap(new Vector2(960f, 540f));
        joystick.sortingOrder = 5;
        Tap(new Vector2(960f, 540f));
        overlay.enabled = false;
        screen.enabled = false;
        Tap(new Vector2(960f, 540f));

        Assert.Equal(new[] { "dim", "stick", "dim" }, log);
    }

    [Fact]
    public void An_inner_canvas_without_its_own_sorting_draws_in_place_and_disabling_it_hides_its_tree()
    {
        var screen = MakeCanvas("screen");
        var before = MakeImage("before", screen.transform, Vector2.Zero, new Vector2(10f, 10f));
        // The order of 50 has no effect, since overrideSorting isn't set. The canvas is drawn at
        // its place among the siblings, between before and after, and the three colours tell the
        // items apart.
        var inner = UIFactory.CreateCanvas("inner", sortingOrder: 50, parent: screen.transform);
        var inside = MakeImage("inside", inner.transform, Vector2.Zero, new Vector2(10f, 10f));
        var after = MakeImage("after", screen.transform, Vector2.Zero, new Vector2(10f, 10f));
        before.color = Color.red;
        inside.color = Color.green;
        after.color = Color.blue;

        runtime.Rendering.BuildDrawList();
        Assert.Equal(new[] { Color.red, Color.green, Color.blue }, runtime.Rendering.drawList.screenItems.ToArray().Select(i => i.color));

        inner.enabled = false;
        runtime.Rendering.BuildDrawList();
        Assert.Equal(new[] { Color.red, Color.blue }, runtime.Rendering.drawList.screenItems.ToArray().Select(i => i.color));
    }

    [Fact]
    public void Buttons_work_while_the_game_is_paused()
    {
        var canvas = MakeCanvas();
        int clicks = 0;
        var resume = MakeButton("resume", canvas.transform, Vector2.Zero, new Vector2(200f, 80f), () => clicks++);
        // Stops game time, so a click that waited for scaled time to pass would never arrive.
        runtime.Clock.timeScale = 0f;
        Tap(ScreenCentre(resume));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_widget_added_while_a_hidden_tree_is_shown_turns_its_object_into_a_rectangle_safely()
    {
        var canvas = MakeCanvas();
        var panel = MakeRect("panel", canvas.transform, Vector2.Zero, new Vector2(300f, 300f));
        // Hidden before the children are added, so that Awake of the first one runs only within
        // the SetActive call below.
        panel.gameObject.SetActive(false);
        var first = new GameObject("first");
        first.transform.SetParent(panel, false);
        first.AddComponent<AddsImageWhenAwake>();
        var second = MakeImage("second", panel, new Vector2(50f, 0f), new Vector2(20f, 20f));

        panel.gameObject.SetActive(true);

        // Read anew from the object, since its transform has been exchanged. The new one must take
        // over the old parent, the sibling after it must still be woken, and the panel must not
        // end up with an extra or missing child.
        Assert.IsType<RectTransform>(first.transform);
        Assert.NotNull(first.GetComponent<Image>());
        Assert.True(second.isActiveAndEnabled);
        Assert.Same(panel, first.transform.parent);
        Assert.Equal(2, panel.childCount);
    }
}
