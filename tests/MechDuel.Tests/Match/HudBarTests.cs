/*
 * Checks the health, armor, fuel and magazine bars that MatchSceneHud.Build makes for the two
 * sides. The constructor starts the game, builds the HUD and runs one frame; the tests then set
 * fillPercent, tick and read what is drawn. Positions follow the fill within one tick, whereas
 * colours blend over time, so colour tests call Settle or count frames before Near compares the
 * result. Shown and ShownFromEdge measure a sliding bar against its parent, the window it slides
 * behind.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>
/// The HUD's bars as the match builds them, on a 1280 x 720 screen: how much of each bar shows for a fill,
/// the colour steps and the blend between them.
/// </summary>
public class HudBarTests : GameTestBase
{
    readonly MatchSceneHud.Side player, enemy;

    public HudBarTests()
    {
        runtime.Rendering.screen.Resize(1280, 720);
        StartGame();
        MatchSceneHud.Build(out player, out enemy);
        Tick();
    }

    /// <summary>Frames enough for any blend at this speed to finish, and one more.</summary>
    void Settle(float speed = 1f) => Tick((int)MathF.Ceiling(60f / speed) + 2);

    /// <summary>
    /// Compares by the largest channel difference; 0.002 is about half of one 8-bit colour step
    /// (1/255). A NaN channel fails as well, because MathF.Max passes NaN on and the comparison is
    /// then false.
    /// </summary>
    static void Near(Color expected, Color actual, string what)
    {
        float off = MathF.Max(MathF.Max(MathF.Abs(expected.r - actual.r), MathF.Abs(expected.g - actual.g)),
            MathF.Max(MathF.Abs(expected.b - actual.b), MathF.Abs(expected.a - actual.a)));
        Assert.True(off < 0.002f, $"{what}: expected {expected}, shown {actual}");
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.67f, 1)]
    [InlineData(0.66f, 2)]
    [InlineData(0.34f, 2)]
    [InlineData(0.33f, 3)]
    [InlineData(0f, 3)]
    public void The_health_bar_is_green_above_two_thirds_yellow_above_one_third_and_red_below(float fill, int state)
    {
        foreach (var side in new[] { player, enemy })
        {
            var bar = side.health;
            // From the other end of the scale, so every case really changes colour.
            bar.fillPercent = state == 1 ? 0f : 1f;
            // The first blend has to end before the second fill is set. Settle() runs 62 frames,
            // just over a second, so it relies on a default blend speed of at least 1.
            Settle();
            bar.fillPercent = fill;
            Settle();

            Assert.Equal(state, bar.state);
            var (strong, light) = bar.ColorsOf(state);
            Near(strong, bar.strongHealthBarImage!.color, $"the bar at {fill}");
            Near(light, bar.lightHealthBarImage!.color, $"its lit band at {fill}");
        }
        // The colours above are compared with the bar's own palette, which would still match if
        // two states shared a colour; these lines rule that out for neighbouring states.
        Assert.NotEqual(player.health.ColorsOf(1).strong, player.health.ColorsOf(2).strong);
        Assert.NotEqual(player.health.ColorsOf(2).strong, player.health.ColorsOf(3).strong);
    }

    /// <summary>
    /// Quarters are exact in a float, so the cases can sit on the steps themselves: 0.75 already
    /// belongs to state 2, 0.5 to 3 and 0.25 to 4.
    /// </summary>
    public static TheoryData<bool, float, int> RingSteps()
    {
        var data = new TheoryData<bool, float, int>();
        foreach (bool ammo in new[] { false, true })
        {
            data.Add(ammo, 1f, 1);
            data.Add(ammo, 0.76f, 1);
            data.Add(ammo, 0.75f, 2);
            data.Add(ammo, 0.51f, 2);
            data.Add(ammo, 0.5f, 3);
            data.Add(ammo, 0.26f, 3);
            data.Add(ammo, 0.25f, 4);
            data.Add(ammo, 0f, 4);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RingSteps))]
    public void The_fuel_and_magazine_rings_step_from_green_through_yellow_and_orange_to_red_by_quarters(bool ammo, float fill, int state)
    {
        FourStateBar bar = ammo ? player.ammo! : player.fuel;
        bar.fillPercent = state == 1 ? 0f : 1f;
        Settle();
        bar.fillPercent = fill;
        Settle();

        Assert.Equal(state, bar.state);
        Near(bar.ColorOf(state), bar.fillCircleImage!.color, $"the ring at {fill}");
        Assert.Equal(fill, bar.fillCircleImage.fillAmount, 4);
        Assert.Equal(4, new[] { bar.greenColor, bar.yellowColor, bar.ornageColor, bar.redColor }.Distinct().Count());
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_fuel_fill_outside_the_scale_keeps_the_rings_step(float fill)
    {
        var bar = enemy.fuel;
        // 0.4 lies in step 3. Clamping would turn 1.2 into step 1 and -0.1 into step 4, so staying
        // at 3 shows that such a fill leaves the step alone.
        bar.fillPercent = 0.4f;
        Settle();
        bar.fillPercent = fill;
        Settle();
        Assert.Equal(3, bar.state);
        Near(bar.ornageColor, bar.fillCircleImage!.color, "the ring");
    }

    [Fact]
    public void The_rings_start_green_with_a_full_tank_and_magazine()
    {
        Assert.Equal((1, 1), (player.fuel.state, player.ammo!.state));
        Near(player.fuel.greenColor, player.fuel.fillCircleImage!.color, "the fuel ring");
        Near(player.ammo.greenColor, player.ammo.fillCircleImage!.color, "the magazine ring");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void A_colour_change_takes_one_over_the_blend_speed_seconds(float speed)
    {
        var bar = player.health;
        bar.changeColorAnimSpeed = speed;
        var green = bar.strongHealthBarImage!.color;
        bar.fillPercent = 0.2f;
        int frames = (int)MathF.Round(60f / speed);

        // Each frame blends from where the colour is, so it is mostly there early on, yet still on its way.
        Tick(frames / 4);
        var early = bar.strongHealthBarImage.color;
        Assert.True(MathF.Abs(early.r - bar.redColor.r) > 0.01f && MathF.Abs(early.r - green.r) > 0.01f, $"a quarter of the way: {early}");

        // Brings the total to two frames short of the end: at speed 4 that is 3 + 10 = 13 of 15.
        // The three ticks that follow end at 16, one past it.
        Tick(frames - 2 - frames / 4);
        Assert.True(bar.changeColor, "the blend lasts its whole time");

        Tick(3);
        Assert.False(bar.changeColor);
        // Compared exactly: the timer has to stop on 1, not run past it with the extra frame.
        Assert.Equal(1f, bar.changeColorAnimTimer);
        Near(bar.redColor, bar.strongHealthBarImage.color, "the bar after the blend");
        Near(bar.lightRedColor, bar.lightHealthBarImage!.color, "its band after the blend");
    }

    /// <summary>How much of a sliding bar shows through its window, as a share of the window's width.</summary>
    static float Shown(RectTransform bar)
    {
        var window = ((RectTransform)bar.parent!).screenRect;
        var r = bar.screenRect;
        // Negative once the bar has slid wholly out, hence the Max below. For a window from 100 to
        // 300 and a bar from -60 to 140 the overlap is 40, a share of 0.2.
        float overlap = MathF.Min(r.xMax, window.xMax) - MathF.Max(r.xMin, window.xMin);
        return MathF.Max(0f, overlap) / window.width;
    }

    /// <summary>
    /// Catches a bar that shows the right amount at the wrong side. In a window from 100 to 300, a
    /// player's bar from 260 to 460 also shows 0.2, but its far end lies 360 from the left edge
    /// instead of 40.
    /// </summary>
    static float ShownFromEdge(RectTransform bar, bool left)
    {
        var window = ((RectTransform)bar.parent!).screenRect;
        var r = bar.screenRect;
        // The shown part starts at the avatar's side of the window.
        return left ? r.xMax - window.xMin : window.xMax - r.xMin;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void Each_bar_shows_its_fill_from_the_avatars_side_of_its_window(float fill, float shown)
    {
        foreach (var (side, left) in new[] { (player, true), (enemy, false) })
        {
            side.health.fillPercent = side.armor.fillPercent = side.fuel.fillPercent = fill;
            Tick();
            foreach (var (what, bar) in new[]
            {
                ("health", side.health.strongHealthBar!), ("health band", side.health.lightHealthBar!),
                ("armor", side.armor.armorBar!), ("fuel", side.fuel.fuelBar!),
            })
            {
                Assert.True(MathF.Abs(shown - Shown(bar)) < 0.01f, $"{(left ? "player" : "enemy")} {what} at {fill}: {Shown(bar)} shown");
                var window = ((RectTransform)bar.parent!).screenRect;
                if (shown > 0f) Assert.True(MathF.Abs(ShownFromEdge(bar, left) - shown * window.width) < 0.5f, $"{what} starts at the window's outer edge");
            }
            // startPos is the empty end and endPos the full one; shown, not fill, is used because
            // 1.5 must stop at endPos and -0.5 at startPos.
            var expected = side.health.startPos + (side.health.endPos - side.health.startPos) * shown;
            Assert.Equal(expected, side.health.strongHealthBar!.anchoredPosition);
        }
    }
}
