/*
 * Checks an on/off control by tapping it through scripted touches and by setting its value in
 * code. MakeToggle builds one by hand, a box with a mark inside, and hands back a list that
 * collects the values its change event raises. The tests compare three things after a step: the
 * state, whether the mark would be drawn, and that list. The last test puts two toggles into one
 * group and taps them against each other.
 */
using System.Numerics;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

public class ToggleTests : UITestBase
{
    (Toggle toggle, Image check, List<bool> changes) MakeToggle(Transform parent, Vector2 position, bool startOn)
    {
        var box = MakeImage("toggle", parent, position, new Vector2(80f, 80f));
        var check = MakeImage("check", box.transform, Vector2.Zero, new Vector2(60f, 60f));
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // Setting the start value silently, and before the listener is added, leaves the list
        // empty at the start, so the tests see only their own changes.
        toggle.SetIsOnWithoutNotify(startOn);
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);
        return (toggle, check, changes);
    }

    /// <summary>
    /// Tint alpha and shown alpha are multiplied, so either one at zero counts as not drawn.
    /// </summary>
    static bool CheckDrawn(Image check) => check.GetType() != null && check.stateTint.a * check.shownAlpha > 0f;

    [Fact]
    public void A_click_flips_the_toggle_shows_its_mark_and_raises_the_event_once()
    {
        var canvas = MakeCanvas();
        var (toggle, check, changes) = MakeToggle(canvas.transform, Vector2.Zero, startOn: false);
        Assert.False(CheckDrawn(check));

        Tap(ScreenCentre(toggle));
        Assert.True(toggle.isOn);
        Assert.True(CheckDrawn(check));
        Assert.Equal(new[] { true }, changes);

        // Tapping the check mark itself reaches the toggle too.
        Tap(ScreenCentre(check));
        Assert.False(toggle.isOn);
        Assert.False(CheckDrawn(check));
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void Setting_the_same_value_or_setting_without_notice_raises_nothing()
    {
        var canvas = MakeCanvas();
        var (toggle, check, changes) = MakeToggle(canvas.transform, Vector2.Zero, startOn: true);
        toggle.isOn = true;
        // The silent change still updates the mark, and it makes the next assignment of true a
        // real change that raises once.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Empty(changes);
        Assert.False(CheckDrawn(check));
        toggle.isOn = true;
        Assert.Equal(new[] { true }, changes);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_does_not_flip()
    {
        var canvas = MakeCanvas();
        var (toggle, _, changes) = MakeToggle(canvas.transform, Vector2.Zero, startOn: false);
        toggle.interactable = false;
        Tap(ScreenCentre(toggle));
        Assert.False(toggle.isOn);
        Assert.Empty(changes);
    }

    [Fact]
    public void In_a_group_one_toggle_is_on_and_the_one_on_cannot_switch_itself_off()
    {
        var canvas = MakeCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var (a, _, aChanges) = MakeToggle(canvas.transform, new Vector2(-200f, 0f), startOn: true);
        var (b, _, bChanges) = MakeToggle(canvas.transform, new Vector2(200f, 0f), startOn: false);
        // Joining the group raises nothing: after the tap below, a's list holds just the false
        // from being switched off.
        a.group = group;
        b.group = group;

        Tap(ScreenCentre(b));
        Assert.Equal((false, true), (a.isOn, b.isOn));
        Assert.Equal(new[] { false }, aChanges);
        Assert.Equal(new[] { true }, bChanges);

        Tap(ScreenCentre(b));
        Assert.True(b.isOn);
        Assert.Equal(new[] { true }, bChanges);

        // With switching off allowed, the same tap that was refused above leaves the group with
        // nothing on.
        group.allowSwitchOff = true;
        Tap(ScreenCentre(b));
        Assert.False(group.AnyTogglesOn());
    }
}
