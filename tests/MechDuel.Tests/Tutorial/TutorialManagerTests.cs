/*
 * Exercises the tutorial overlay by calling TutorialManager directly, on plain canvases and
 * controls made by UIFactory instead of the game's menus. Pointing works in two ways: FocusOn
 * raises a whole canvas in the sorting order, while FocusElement and its relatives move a control
 * under the manager until it is given back or destroyed. xUnit creates the class anew for each
 * test case, so the constructor starts a game and makes a fresh screen canvas before each one.
 * Fades, pulses and delayed closings take game time, so tests advance frames with RunFor before
 * they look at the result.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Tween;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Tutorial;

/// <summary>
/// The tutorial manager's overlay and focus: a raised canvas gets its order back, lifted controls go back
/// to their parents last first, a tile's place in its row is kept by an invisible copy, and only one
/// manager ever exists.
/// </summary>
public class TutorialManagerTests : GameTestBase
{
    readonly TutorialManager tutorial;
    readonly Canvas screen;

    public TutorialManagerTests()
    {
        // The game has to be started before TutorialManager.Current is read.
        StartGame();
        tutorial = TutorialManager.Current;
        // Order 5 is the value later tests expect back when they don't set an order of their own.
        screen = UIFactory.CreateCanvas("Screen", 5);
    }

    float OverlayAlpha => tutorial.backGroundImage!.color.a;

    /// <summary>
    /// Converts seconds to frames at 60 per second, so 0.25 s is 15 frames. Rounding keeps a
    /// product that lands just under a whole number from losing a frame.
    /// </summary>
    void RunFor(float seconds) => Tick((int)MathF.Round(seconds * 60f));

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(-20)]
    public void A_focused_canvas_is_raised_above_the_overlay_and_gets_its_order_back(int order)
    {
        // Replaces the constructor's 5, so that zero and negative orders are shown to come back
        // unchanged too.
        screen.sortingOrder = order;

        tutorial.FocusOn(screen);
        Assert.Equal(TutorialManager.FocusSortOrder, screen.sortingOrder);
        Assert.True(screen.sortingOrder > tutorial.canvas!.sortingOrder);

        tutorial.CloseFocus();
        Assert.Equal(order, screen.sortingOrder);
        Assert.Null(tutorial.lastFocusCanvas);
        // A second close has nothing to give back.
        screen.sortingOrder = 42;
        // 42 is none of the orders in the test data, so restoring a remembered order a second time
        // would show.
        tutorial.CloseFocus();
        Assert.Equal(42, screen.sortingOrder);
    }

    [Fact]
    public void Focusing_another_canvas_gives_the_first_one_its_order_back()
    {
        var other = UIFactory.CreateCanvas("Other", 7);
        tutorial.FocusOn(screen);
        // There is no CloseFocus in between: focusing the second canvas must itself return the
        // first to 5.
        tutorial.FocusOn(other);
        Assert.Equal((5, TutorialManager.FocusSortOrder), (screen.sortingOrder, other.sortingOrder));
    }

    [Fact]
    public void The_overlay_fades_in_to_its_darkness_and_out_until_its_canvas_is_off()
    {
        tutorial.Focus();
        Assert.True(tutorial.canvas!.enabled);
        // Stops in the middle of the fade, where only a range can be checked. The next 0.3 s bring
        // the total to 0.55 s, by which time the overlay must have its full darkness.
        RunFor(0.25f);
        Assert.InRange(OverlayAlpha, 0.3f, 0.79f);
        RunFor(0.3f);
        Assert.Equal(TutorialManager.OverlayAlpha, OverlayAlpha, 3);

        tutorial.CloseFocus();
        RunFor(0.25f);
        // The canvas has to stay on while the overlay fades, or the fade would not be seen; it
        // goes off only at the end.
        Assert.True(tutorial.canvas.enabled);
        Assert.InRange(OverlayAlpha, 0.01f, 0.5f);
        RunFor(0.3f);
        Assert.Equal(0f, OverlayAlpha, 3);
        Assert.False(tutorial.canvas.enabled);
    }

    [Fact]
    public void Opening_again_while_it_fades_out_keeps_the_overlay_up()
    {
        tutorial.Focus();
        RunFor(0.6f);
        tutorial.CloseFocus();
        // Only 0.2 s into fading out, so the canvas is still on when it is opened again.
        RunFor(0.2f);
        tutorial.DisplayCanvas(true);
        // A full second outlasts the interrupted fade, so a switch-off left over from it would
        // have struck by the time of the checks.
        RunFor(1f);
        Assert.True(tutorial.canvas!.enabled);
        Assert.Equal(TutorialManager.OverlayAlpha, OverlayAlpha, 3);
    }

    [Fact]
    public void The_focus_closes_after_the_given_delay()
    {
        tutorial.FocusOn(screen);
        tutorial.CloseFocusAfter(2f);
        // The checks at 1.8 s and 2.2 s enclose the 2 s delay: still raised at the first, given
        // back at the second.
        RunFor(1.8f);
        Assert.Equal(TutorialManager.FocusSortOrder, screen.sortingOrder);
        RunFor(0.4f);
        Assert.Equal(5, screen.sortingOrder);
    }

    /// <summary>
    /// A bare 100 by 50 rectangle with no button, enough for tests that only watch parents, order
    /// and scale.
    /// </summary>
    GameObject Control(string name, Transform parent) => UIFactory.CreateRect(name, parent, Vector2.Zero, new Vector2(100f, 50f)).gameObject;

    [Fact]
    public void Two_focused_controls_go_back_to_their_parents_in_reverse_order_and_stop_pulsing()
    {
        var row = UIFactory.CreateRect("Row", screen.transform, Vector2.Zero, new Vector2(400f, 100f));
        var first = Control("First", row);
        var second = Control("Second", row);
        Control("Third", row);

        // Lifts through two overloads, one with a scale and a duration, one with a flag. Both must
        // pulse and both must be undone by the single UnFocusElement below.
        tutorial.FocusElement(row, first, 1.2f, 0.5f);
        tutorial.FocusElement(row, second, true);
        Assert.Same(tutorial.transform, first.transform.parent);
        Assert.Same(tutorial.transform, second.transform.parent);
        Assert.Equal(new[] { first.transform, second.transform }, tutorial.actualElement);
        Assert.Equal(new[] { row, row }, tutorial.lastParent.Cast<RectTransform>());
        RunFor(0.25f);
        // After 0.25 s of a 0.5 s pulse the scale is on its way from 1 to 1.2, so the check asks
        // only for more than 1.05.
        Assert.True(first.transform.localScale.X > 1.05f);   // pulsing towards its scale
        Assert.True(Tweens.IsTweening(second.transform));

        // While both are lifted the row holds only "Third". Each returned control is added at the
        // end, "Second" and then "First".
        tutorial.UnFocusElement();

        // The last lifted goes back first, so the first lifted ends up last in the row.
        Assert.Equal(new[] { "Third", "Second", "First" }, Enumerable.Range(0, row.childCount).Select(i => row.GetChild(i).name));
        Assert.False(Tweens.IsTweening(first.transform) || Tweens.IsTweening(second.transform));
        // The scale must be reset as well, as stopping a pulse halfway would leave the control
        // enlarged.
        Assert.Equal(Vector3.One, first.transform.localScale);
        Assert.Empty(tutorial.actualElement);
        Assert.Empty(tutorial.lastParent);
    }

    [Fact]
    public void A_focused_tile_leaves_an_invisible_copy_in_its_row_until_it_is_given_back_first()
    {
        var row = UIFactory.CreateRect("Row", screen.transform, Vector2.Zero, new Vector2(400f, 100f));
        var tile = Control("Tile", row);
        // Gives the tile a button so that its copy has one too, which must not react while the
        // tile's own still does.
        tile.AddComponent<Button>();
        Control("Next", row);

        tutorial.FocusChapterElement(tile, true);
        Assert.Same(tutorial.transform, tile.transform.parent);
        // The copy and "Next" make two. Without the copy "Next" would become the row's first child
        // and take the tile's place.
        Assert.Equal(2, row.childCount);
        var copy = row.GetChild(0).gameObject;
        Assert.NotSame(tile, copy);
        var group = copy.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);
        Assert.False(copy.GetComponent<Button>()!.IsInteractable());
        Assert.True(tile.GetComponent<Button>()!.IsInteractable());

        tutorial.UnfocusChapterElement(row);
        Tick();
        // Unlike UnFocusElement, which adds to the end of the row, this puts the tile back at
        // index 0, and the copy is gone.
        Assert.Equal(new[] { "Tile", "Next" }, Enumerable.Range(0, row.childCount).Select(i => row.GetChild(i).name));
        Assert.Null(tutorial.focusedChapter);
    }

    [Fact]
    public void Destroying_the_focus_destroys_the_lifted_controls()
    {
        var row = UIFactory.CreateRect("Row", screen.transform, Vector2.Zero, new Vector2(400f, 100f));
        var first = Control("First", row);
        var second = Control("Second", row);
        // One control is lifted without a pulse and one with, so destroying has to cover both
        // kinds.
        tutorial.FocusElement(row, first, false);
        tutorial.FocusElementAnim(row, second, 1.1f, 1f);

        tutorial.DestroyFocusElement();
        Tick();

        Assert.True(first.IsDestroyed && second.IsDestroyed);
        // An empty row shows that the controls were not handed back to it on the way out.
        Assert.Equal(0, row.childCount);
        Assert.Empty(tutorial.actualElement);
    }

    [Fact]
    public void A_lifted_control_keeps_taking_its_panels_keys()
    {
        var panel = UIFactory.CreateRect("Panel", screen.transform, Vector2.Zero, new Vector2(400f, 300f));
        var navigation = panel.gameObject.AddComponent<SelectableNavigation>();
        var stay = UIFactory.CreateButton("Stay", panel, new Vector2(0f, 60f), new Vector2(200f, 50f), "Stay", () => { });
        var lifted = UIFactory.CreateButton("Lifted", panel, new Vector2(0f, -60f), new Vector2(200f, 50f), "Lifted", () => { });
        Tick();

        // Lifting takes the button out of the panel's hierarchy, yet the panel's navigation must
        // go on treating it as its own; the lent list is empty again once the button is back.
        tutorial.FocusElement(panel, lifted.gameObject, 1.1f, 1f);
        navigation.Focus(lifted);
        Tick(3);
        Assert.Same(lifted, navigation.focused);

        tutorial.UnFocusElement();
        Assert.Empty(navigation.lent);
        Assert.Same(lifted, navigation.focused);
        Assert.NotSame(stay, navigation.focused);
    }

    void Tap(Button button)
    {
        // Touches the screen at the button's centre instead of invoking the button, so whatever
        // lies on top can catch the press. Touch and release get a frame each.
        var point = ((RectTransform)button.transform).screenRect.center;
        var finger = ScriptedInput.Of(runtime);
        finger.TouchDown(point);
        Tick();
        finger.TouchUp(point);
        Tick();
    }

    [Fact]
    public void While_the_overlay_is_up_only_the_lifted_control_takes_a_press()
    {
        int pressedBelow = 0, pressedLifted = 0;
        var below = UIFactory.CreateButton("Below", screen.transform, new Vector2(-300f, 0f), new Vector2(200f, 80f), "Below", () => pressedBelow++);
        var lifted = UIFactory.CreateButton("Lifted", screen.transform, new Vector2(300f, 0f), new Vector2(200f, 80f), "Lifted", () => pressedLifted++);
        Tick();

        tutorial.FocusElement(screen.transform, lifted.gameObject, 1.05f, 1f);
        // Waits out the fade-in before pressing; 0.55 s were enough in the fade test.
        RunFor(0.6f);
        Tap(below);
        Tap(lifted);
        // The press on "Below" ends at the overlay, while the lifted button is drawn above it and
        // gets its own.
        Assert.Equal((0, 1), (pressedBelow, pressedLifted));

        tutorial.UnFocusElement();
        // The overlay has to finish fading out before "Below" can be reached again.
        RunFor(0.6f);
        Tap(below);
        Assert.Equal(1, pressedBelow);
    }

    [Fact]
    public void The_tips_show_one_at_a_time()
    {
        tutorial.DisplayMoveTip();
        Assert.Same(tutorial.moveTip, tutorial.ShownTip);
        tutorial.DsiplayShootTip();
        Assert.Same(tutorial.shootTip, tutorial.ShownTip);
        Assert.False(tutorial.moveTip!.activeSelf);
        tutorial.DisplayDestroyTip();
        // Read in the order move, shoot, destroy: showing the third tip must have switched off the
        // other two.
        Assert.Equal(new[] { false, false, true }, new[] { tutorial.moveTip, tutorial.shootTip!, tutorial.destroyTip! }.Select(t => t.activeSelf));
        tutorial.ClearTips();
        Assert.Null(tutorial.ShownTip);
    }

    [Fact]
    public void A_second_manager_made_later_destroys_itself_and_the_first_stays()
    {
        // Marks the first manager, so the count of 3 read later proves that its state was kept and
        // not replaced by the second's.
        tutorial.hitCount = 3;
        var second = EngineObject.Instantiate(Resources.Load<GameObject>(Game.Shell.SplashScreenLoading.TutorialManagerTemplate)!);
        // The second manager removes itself only when it gets to run, so a frame has to pass
        // before the checks.
        Tick();

        Assert.True(second.IsDestroyed);
        Assert.Same(tutorial, TutorialManager.instance);
        Assert.Same(tutorial, TutorialManager.Current);
        Assert.Equal(3, TutorialManager.instance!.hitCount);
        Assert.Single(EngineObject.FindObjectsOfType<TutorialManager>());
    }

    [Fact]
    public void The_manager_survives_a_scene_change()
    {
        runtime.Scenes.LoadNow(Game.Scenes.MatchScene.Name);
        Tick();
        Assert.Same(tutorial, TutorialManager.instance);
        Assert.False(tutorial.gameObject.IsDestroyed);
    }
}
