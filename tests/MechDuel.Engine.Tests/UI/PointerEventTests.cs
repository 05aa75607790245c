/*
 * Sends taps, drags, separate touches and mouse moves into canvases and checks which object hears
 * of them, in what order and in which frame. Each test builds its own canvas, turns a local
 * position into a screen point by adding the screen centre (960, 540) or through ScreenCentre, and
 * feeds input with Tap, Drag or Finger. Input set through Finger needs a Tick before its effect is
 * read. Results are gathered by click counters, string logs and the small probe behaviours
 * declared between the tests.
 */
using System.Numerics;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

public class PointerEventTests : UITestBase
{
    /// <summary>
    /// Logs the events by name in the order they arrive. Drag moves are summed into dragged
    /// instead, so the log does not depend on how many frames a drag is spread over.
    /// </summary>
    sealed class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> events = new();
        public Vector2 dragged;

        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
        public void OnBeginDrag(PointerEventData e) => events.Add("begin");
        public void OnDrag(PointerEventData e) => dragged += e.delta;
        public void OnEndDrag(PointerEventData e) => events.Add("end");
    }

    [Fact]
    public void A_scripted_click_on_a_button_runs_its_action_once()
    {
        var canvas = MakeCanvas();
        int clicks = 0;
        var button = MakeButton("play", canvas.transform, new Vector2(100f, 50f), new Vector2(200f, 80f), () => clicks++);

        Tap(new Vector2(960f + 100f, 540f + 50f));
        Assert.Equal(1, clicks);

        // The button reaches 100 to each side of its centre, so 101 is just past its right edge.
        Tap(new Vector2(960f + 100f + 101f, 540f + 50f));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The ways of putting a button out of use: on the button itself, on its parent panel, through
    /// a CanvasGroup on that panel, or on the whole canvas.
    /// </summary>
    public enum Blocker { Hidden, ParentHidden, NotInteractable, GroupNotInteractable, ButtonDisabled, CanvasDisabled, GroupFadedOut }

    [Theory]
    [InlineData(Blocker.Hidden)]
    [InlineData(Blocker.ParentHidden)]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.ButtonDisabled)]
    [InlineData(Blocker.CanvasDisabled)]
    [InlineData(Blocker.GroupFadedOut)]
    public void A_button_that_cannot_be_used_ignores_clicks(Blocker blocker)
    {
        var canvas = MakeCanvas();
        var panel = MakeRect("panel", canvas.transform, Vector2.Zero, new Vector2(600f, 400f));
        int clicks = 0;
        var button = MakeButton("b", panel, Vector2.Zero, new Vector2(200f, 80f), () => clicks++);
        // Taken before the blocker is applied, so each case taps the spot where the usable button
        // was.
        var point = ScreenCentre(button);
        switch (blocker)
        {
            case Blocker.Hidden: button.gameObject.SetActive(false); break;
            case Blocker.ParentHidden: panel.gameObject.SetActive(false); break;
            case Blocker.NotInteractable: button.interactable = false; break;
            case Blocker.GroupNotInteractable: panel.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Blocker.ButtonDisabled: button.enabled = false; break;
            case Blocker.CanvasDisabled: canvas.enabled = false; break;
            case Blocker.GroupFadedOut: panel.gameObject.AddComponent<CanvasGroup>().alpha = 0f; break;
        }

        Tap(point);
        Assert.Equal(0, clicks);
        button.Press();
        // Pressing from code goes round the pointer, so the button's own state has to stop it. For
        // CanvasDisabled and GroupFadedOut only the tap is checked, and the outcome of Press is
        // left open.
        if (blocker is Blocker.NotInteractable or Blocker.GroupNotInteractable or Blocker.Hidden or Blocker.ParentHidden or Blocker.ButtonDisabled)
            Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_made_usable_again_takes_clicks_again()
    {
        var canvas = MakeCanvas();
        int clicks = 0;
        var button = MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(200f, 80f), () => clicks++);
        button.interactable = false;
        // This tap must be lost and not kept for later: the count of 1 at the end belongs to the
        // second tap alone.
        Tap(ScreenCentre(button));
        button.interactable = true;
        Tap(ScreenCentre(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_topmost_canvas_takes_the_pointer_when_two_overlap()
    {
        var low = MakeCanvas("low", sortingOrder: 5);
        var high = MakeCanvas("high", sortingOrder: 10);
        var log = new List<string>();
        // The log names the canvas, not the button. Order 10 beats 5, then low wins with 20; in
        // the last round low is back at 0 but high is disabled, so low is still the one hit.
        MakeButton("under", high.transform, Vector2.Zero, new Vector2(300f, 300f), () => log.Add("high"));
        MakeButton("over", low.transform, Vector2.Zero, new Vector2(300f, 300f), () => log.Add("low"));

        Tap(new Vector2(960f, 540f));
        low.sortingOrder = 20;
        Tap(new Vector2(960f, 540f));
        high.enabled = false;
        low.sortingOrder = 0;
        Tap(new Vector2(960f, 540f));

        Assert.Equal(new[] { "high", "low", "low" }, log);
    }

    [Fact]
    public void Inside_one_canvas_the_later_sibling_and_the_child_are_on_top()
    {
        var canvas = MakeCanvas();
        var log = new List<string>();
        var first = MakeButton("first", canvas.transform, Vector2.Zero, new Vector2(300f, 300f), () => log.Add("first"));
        MakeButton("second", canvas.transform, Vector2.Zero, new Vector2(300f, 300f), () => log.Add("second"));
        Tap(new Vector2(960f, 540f));

        // Changing the sibling order is enough to bring the first button over the second, with no
        // rebuild by the test.
        first.transform.SetAsLastSibling();
        Tap(new Vector2(960f, 540f));

        MakeButton("child", first.transform, new Vector2(100f, 0f), new Vector2(50f, 50f), () => log.Add("child"));
        // The child spans 1035 to 1085 and its parent reaches to 1110, so this point is inside
        // both and the child has to win.
        Tap(new Vector2(1060f, 540f));

        Assert.Equal(new[] { "second", "first", "child" }, log);
    }

    [Fact]
    public void A_graphic_that_is_no_target_or_a_group_that_lets_the_pointer_through_does_not_block()
    {
        var canvas = MakeCanvas();
        int clicks = 0;
        var button = MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(300f, 300f), () => clicks++);
        // Both images come after the button and are larger than it, so either would take the tap
        // if it were a target.
        var decoration = MakeImage("decoration", canvas.transform, Vector2.Zero, new Vector2(400f, 400f));
        decoration.raycastTarget = false;
        var overlay = MakeImage("overlay", canvas.transform, Vector2.Zero, new Vector2(400f, 400f));
        overlay.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

        Tap(ScreenCentre(button));
        Assert.Equal(1, clicks);

        // A plain full-screen image with the pointer on blocks what is under it.
        var blocker = MakeImage("blocker", canvas.transform, Vector2.Zero, new Vector2(400f, 400f));
        // A transparent colour does not let the pointer through: the image is still hit, so the
        // count stays at 1. Only raycastTarget or a group's blocksRaycasts opened the way above.
        blocker.color = blocker.color with { a = 0f };
        Tap(ScreenCentre(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_up_and_click_go_to_the_handler_above_the_graphic_hit()
    {
        var canvas = MakeCanvas();
        var area = MakeImage("area", canvas.transform, Vector2.Zero, new Vector2(300f, 300f));
        var probe = area.gameObject.AddComponent<Probe>();
        // The icon has no handler of its own, so its parent's probe is the nearest one up the
        // hierarchy.
        var icon = MakeImage("icon", area.transform, Vector2.Zero, new Vector2(50f, 50f));

        Tap(ScreenCentre(icon));
        Assert.Equal(new[] { "down", "up", "click" }, probe.events);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_is_no_click()
    {
        var canvas = MakeCanvas();
        var area = MakeImage("area", canvas.transform, Vector2.Zero, new Vector2(600f, 600f));
        var probe = area.gameObject.AddComponent<Probe>();

        Drag(new Vector2(960f, 540f), new Vector2(1060f, 560f));

        // Both sides are sorted because the test leaves open whether the end of the drag or the
        // release comes first; it only fixes that each happens once.
        Assert.Equal(new[] { "down", "begin", "end", "up" }.OrderBy(x => x), probe.events.OrderBy(x => x));
        Assert.DoesNotContain("click", probe.events);
        // The deltas add up to the whole way from press to release, (100, 20), so the stretch
        // covered before the threshold was passed is not lost.
        Assert.Equal(100f, probe.dragged.X, 2);
        Assert.Equal(20f, probe.dragged.Y, 2);

        probe.events.Clear();
        // A move of (4, 3) is 5 pixels long and stays within the threshold, so it is an ordinary
        // click with its events in fixed order.
        Drag(new Vector2(960f, 540f), new Vector2(964f, 543f));
        Assert.Equal(new[] { "down", "up", "click" }, probe.events);
    }

    [Fact]
    public void A_press_released_off_the_button_is_no_click_and_a_released_finger_leaves_pressed_state()
    {
        var canvas = MakeCanvas();
        int clicks = 0;
        var button = MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(100f, 100f), () => clicks++);
        // The finger moves 240 pixels. With the threshold above that no drag begins, so the
        // missing click is due to the release outside the button, which ends at 1010, and not to a
        // drag.
        EventSystem.current!.pixelDragThreshold = 1000;

        Finger.TouchDown(new Vector2(960f, 540f));
        Tick();
        Assert.True(button.isPressed);
        Finger.TouchMove(new Vector2(1200f, 540f));
        Tick();
        Finger.TouchUp(new Vector2(1200f, 540f));
        Tick();

        Assert.Equal(0, clicks);
        Assert.False(button.isPressed);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once()
    {
        var canvas = MakeCanvas();
        var log = new List<string>();
        var left = MakeButton("left", canvas.transform, new Vector2(-500f, 0f), new Vector2(100f, 100f), () => log.Add("left"));
        var right = MakeButton("right", canvas.transform, new Vector2(500f, 0f), new Vector2(100f, 100f), () => log.Add("right"));

        // Both touches go down in the same frame under different finger ids, and both buttons must
        // be pressed after that one Tick, so pressed state is kept per finger.
        Finger.TouchDown(ScreenCentre(left), fingerId: 1);
        Finger.TouchDown(ScreenCentre(right), fingerId: 2);
        Tick();
        Assert.True(left.isPressed && right.isPressed);
        Finger.TouchUp(ScreenCentre(right), fingerId: 2);
        Finger.TouchUp(ScreenCentre(left), fingerId: 1);
        Tick();

        // Sorted, since the two releases fall in one frame and their order is not part of the
        // test.
        Assert.Equal(new[] { "left", "right" }, log.OrderBy(x => x));
    }

    [Fact]
    public void The_mouse_is_finger_zero()
    {
        var canvas = MakeCanvas();
        int clicks = 0;
        var button = MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(100f, 100f), () => clicks++);
        Finger.MoveMouse(ScreenCentre(button));
        Finger.PressMouseButton();
        Tick();
        Finger.ReleaseMouseButton();
        Tick();
        Assert.Equal(1, clicks);
        // Asked without a finger id, after the release: the mouse still rests on the button, so
        // being over an object does not need a button held down.
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run_and_listeners_can_be_removed()
    {
        var canvas = MakeCanvas();
        int clicks = 0;
        var button = MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(100f, 100f), () => throw new InvalidOperationException("boom"));
        // Kept in a variable so that the same delegate can be handed to RemoveListener.
        Action count = () => clicks++;
        button.onClick.AddListener(count);

        Tap(ScreenCentre(button));
        Assert.Equal(1, clicks);
        // The exception is caught on the way and its message ends up in the runtime's log, while
        // the listener added after the throwing one has already counted the click.
        Assert.Contains(runtime.Logger.Captured, e => e.Message.Contains("boom"));

        button.onClick.RemoveListener(count);
        Tap(ScreenCentre(button));
        Assert.Equal(1, clicks);
        button.onClick.RemoveAllListeners();
        Assert.Equal(0, button.onClick.listenerCount);
    }

    [Fact]
    public void A_click_handler_that_hides_its_own_panel_leaves_the_system_sound()
    {
        var canvas = MakeCanvas();
        var panel = MakeRect("panel", canvas.transform, Vector2.Zero, new Vector2(400f, 400f));
        int clicks = 0;
        var close = MakeButton("close", panel, Vector2.Zero, new Vector2(100f, 100f), () =>
        {
            clicks++;
            // The panel goes inactive while the click is still being handled. The second tap at
            // the same spot must then find no button, which keeps the count at 1.
            panel.gameObject.SetActive(false);
        });
        Tap(ScreenCentre(close));
        Tap(ScreenCentre(close));
        Assert.Equal(1, clicks);
        Assert.False(panel.gameObject.activeSelf);
    }

    /// <summary>
    /// Puts the object's name into each entry, so a log shows which object was entered or left.
    /// </summary>
    sealed class HoverProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> events = new();
        public void OnPointerEnter(PointerEventData e) => events.Add("enter " + name);
        public void OnPointerExit(PointerEventData e) => events.Add("exit " + name);
    }

    [Fact]
    public void The_mouse_entering_and_leaving_is_told_to_the_objects_it_comes_over_with_their_parents()
    {
        var canvas = MakeCanvas();
        var panel = MakeImage("panel", canvas.transform, Vector2.Zero, new Vector2(600f, 600f));
        var button = MakeButton("button", panel.transform, Vector2.Zero, new Vector2(100f, 100f), () => { });
        var panelProbe = panel.gameObject.AddComponent<HoverProbe>();
        var buttonProbe = button.gameObject.AddComponent<HoverProbe>();

        // 200 right of the centre is inside the panel, which reaches 300, but outside the button,
        // which reaches 50.
        Finger.MoveMouse(new Vector2(960f + 200f, 540f));
        Tick();
        Finger.MoveMouse(new Vector2(960f, 540f));
        Tick();
        Assert.True(button.isHighlighted);
        Finger.MoveMouse(new Vector2(10f, 10f));
        Tick();

        // The panel hears nothing when the mouse moves on to the button: it is the button's parent
        // and so still counts as entered. It gets its exit only when the mouse leaves both.
        Assert.Equal(new[] { "enter panel", "exit panel" }, panelProbe.events);
        Assert.Equal(new[] { "enter button", "exit button" }, buttonProbe.events);
        Assert.False(button.isHighlighted);
    }

    [Fact]
    public void A_button_held_while_its_scene_is_replaced_is_forgotten_and_a_kept_canvas_still_works()
    {
        var log = new List<string>();
        SceneManager.RegisterScene("Menu", _ =>
        {
            var canvas = UIFactory.CreateCanvas("menu");
            UIFactory.CreateButton("play", canvas.transform, Vector2.Zero, new Vector2(300f, 300f), "Play", () => log.Add("play"));
        });
        SceneManager.RegisterScene("Match", _ => { });
        SceneManager.LoadScene("Menu");
        Tick();
        // Made after the Menu scene has loaded and then marked to outlive it, so it is there when
        // Match replaces the scene. Its order of -1 puts it below the menu's canvas.
        var kept = MakeCanvas("loading", sortingOrder: -1);
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        MakeButton("retry", kept.transform, new Vector2(0f, 400f), new Vector2(200f, 100f), () => log.Add("retry"));

        Finger.TouchDown(new Vector2(960f, 540f));
        Tick();
        SceneManager.LoadScene("Match");
        Tick(2);
        // Releases a finger whose button was destroyed with its scene. Neither this nor the tap on
        // the same spot may run the old action or log an error.
        Finger.TouchUp(new Vector2(960f, 540f));
        Tick();
        Tap(new Vector2(960f, 540f));
        // The kept button's centre is 400 above the middle of the screen, 540 + 400 = 940.
        Tap(new Vector2(960f, 940f));

        Assert.Equal(new[] { "retry" }, log);
        Assert.DoesNotContain(runtime.Logger.Captured, e => e.Level == LogLevel.Error);
    }

    sealed class FrameRecorder : Behaviour
    {
        /// <summary>
        /// Null until the test sets it after AddComponent; an Update before that records nothing.
        /// </summary>
        public List<string>? log;
        protected internal override void Update() => log?.Add("update " + Time.frameCount);
    }

    [Fact]
    public void Pointer_events_arrive_in_the_input_phase_before_the_per_frame_calls()
    {
        var canvas = MakeCanvas();
        var log = new List<string>();
        var button = MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(100f, 100f), () => log.Add("click " + Time.frameCount));
        new GameObject("recorder").AddComponent<FrameRecorder>().log = log;
        Tick();
        // Drops the entry of the warm-up frame, so the log starts with the frame of the touch.
        log.Clear();

        Finger.TouchDown(ScreenCentre(button));
        Tick();
        Finger.TouchUp(ScreenCentre(button));
        Tick();

        int f = Time.frameCount;
        // The touch goes down in frame f - 1, which logs only an update. It comes up in frame f,
        // where the click must be logged before that frame's update, so game code sees the result
        // of a click in the same frame.
        Assert.Equal(new[] { $"update {f - 1}", $"click {f}", $"update {f}" }, log);
    }
}
