/*
 * Tests the countdown display without a match, on a canvas built in code and with times passed to
 * UpdateTimer by hand. Display assembles the text, an inactive warning panel and the component,
 * and ticks once before handing them over. The tests then read the text, its scale and the panel
 * after each call, ticking only where something has to play out over frames.
 */
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Hazards;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Hazards;

/// <summary>The blades' countdown display: its text, its last seconds, its end and the warning after it.</summary>
public class ZoneTimerControllerTests : GameTestBase
{
    /// <summary>
    /// 125 seconds are 2 minutes and 5 seconds, so they show as 02:05, each part padded to two
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(30f, "00:30")]
    [InlineData(10f, "00:10")]
    [InlineData(0f, "00:00")]
    [InlineData(600f, "10:00")]
    public void The_time_shows_as_two_digit_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, ZoneTimerController.Format(seconds));

    ZoneTimerController Display(out GameObject warning)
    {
        var canvas = UIFactory.CreateCanvas("TopUI", 5);
        var text = UIFactory.CreateText("Time", canvas.transform, "", 38, default, new(200f, 50f), TextAnchor.MiddleCenter, Engine.Rendering.Color.white);
        warning = new GameObject("Warning");
        // Starts hidden, so that finding it active later shows the display switched it on.
        warning.SetActive(false);
        var display = canvas.gameObject.AddComponent<ZoneTimerController>();
        display.timeText = text;
        display.warningPanel = warning;
        // The fields are assigned before the component's first tick.
        Tick();
        return display;
    }

    [Fact]
    public void Below_zero_the_display_goes_the_warning_comes_and_later_times_change_nothing()
    {
        var display = Display(out var warning);
        display.ShowTimer();
        // 11 and 10 lie on either side of the limit: ten itself already has the look of the final
        // seconds.
        display.UpdateTimer(11f);
        Assert.NotEqual(ZoneTimerController.FinalSecondsFontSize, display.timeText!.fontSize);
        display.UpdateTimer(10f);
        Assert.Equal(ZoneTimerController.FinalSecondsFontSize, display.timeText.fontSize);
        Assert.Equal(ZoneTimerController.FinalSecondsColor, display.timeText.color);

        display.UpdateTimer(-1f);
        Assert.True(display.countDownFinished);
        Assert.False(display.timeText.gameObject.activeSelf);
        Assert.True(warning.activeSelf);

        // A time of 5 would read 00:05, but after the end the text keeps the 00:00 that the call
        // with -1 left.
        display.UpdateTimer(5f);
        Assert.False(display.timeText.gameObject.activeSelf);
        Assert.Equal("00:00", display.timeText.text);
    }

    [Fact]
    public void Each_second_pulses_the_text_from_the_pulse_scale_back_to_its_own()
    {
        var display = Display(out _);
        display.UpdateTimer(20f);
        // Read before any tick: the pulse scale applies at once and then shrinks back.
        Assert.Equal(display.regularCountdownScale.X, display.timeText!.transform.localScale.X, 3);
        // 40 frames are two thirds of a second, so a pulse is over before the next second begins.
        Tick(40);
        Assert.Equal(1f, display.timeText.transform.localScale.X, 3);

        display.UpdateTimer(9f);
        Assert.Equal(display.finalSecondsScale.X, display.timeText.transform.localScale.X, 3);
        Tick(40);
        Assert.Equal(1f, display.timeText.transform.localScale.X, 3);
    }

    [Fact]
    public void The_warning_goes_when_a_blade_reaches_the_dead_zone_and_a_missing_one_is_no_trouble()
    {
        var display = Display(out var warning);
        display.UpdateTimer(-1f);
        Assert.True(warning.activeSelf);

        var knife = new GameObject("Knife").AddComponent<ShredderKnife>();
        // The dead zone of 40 is wider than the 31 units from edge to centre, so the blade is
        // inside it from the start and two ticks are enough.
        knife.Initialize(moveSpeed: 2f, pushForce: 0f, deadZone: 40f, damage: 0f, arenaWidth: 62f);
        knife.StartMoving();
        Tick(2);
        Assert.False(warning.activeSelf);

        // With no panel set, both calls only have to return without an exception.
        display.warningPanel = null;
        display.ShowWarning();
        display.OnZoneFinishedShrinking();
    }
}
