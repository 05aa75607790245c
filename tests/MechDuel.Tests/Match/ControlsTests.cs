/*
 * Drives the two on-screen sticks with scripted touches and checks what they write into the shared
 * input state: the movement vector, the firing flag and the map from finger id to stick. Each test
 * queues touches through `Script` or `Pull`, and `Frames` then runs the game so that the input is
 * applied before anything is asserted. `Left`, `Right`, `Input` and `state` come from the fixture,
 * so a finger or flag set early in a test still counts later in it. The last tests read the
 * renderer's draw list instead, to check which sprites appear and how strongly.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Match.Controls;

namespace MechDuel.Tests.Match;

/// <summary>Touches on the two sticks become the player's walk, fly and fire.</summary>
public class ControlsTests : ControlsFixture
{
    static readonly Vector2 RightSide = new(1500f, 500f);
    static readonly Vector2 LeftSide = new(400f, 400f);

    [Fact]
    public void The_first_finger_on_the_right_fires_the_second_walks_and_a_third_is_ignored()
    {
        Script.TouchDown(RightSide, 0);
        Frames();
        Assert.True(state.isShooting);
        // The map is keyed by finger id, so finger 0 must lead to the fire stick because it landed
        // on the right half.
        Assert.Same(Right, Input.joystickDict[0]);

        Pull(LeftSide, new Vector2(60f, 0f), finger: 1);
        Assert.Equal(new Vector2(1f, 0f), state.movementVector);
        Assert.True(state.isShooting);

        // Two fingers are followed: a third on the right half presses nothing.
        Script.TouchDown(new Vector2(1700f, 700f), 2);
        Frames();
        Assert.False(Input.joystickDict.ContainsKey(2));
        // Finger 2 is still down on the right half here. Firing must stop all the same: a finger
        // that was ignored does not inherit a stick that becomes free later.
        Script.TouchUp(RightSide, 0);
        Frames();
        Assert.False(state.isShooting);
        Assert.Equal(new Vector2(1f, 0f), state.movementVector);

        Script.TouchUp(LeftSide, 1);
        Frames();
        Assert.Equal(Vector2.Zero, state.movementVector);
        Assert.Empty(Input.joystickDict);
    }

    [Theory]
    [InlineData(30f, 1f, 1f)]
    [InlineData(60f, 1f, 0f)]
    [InlineData(-30f, -1f, 1f)]
    [InlineData(-60f, -1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(44f, 1f, 1f)]
    [InlineData(135f, 1f, 0f)]
    public void A_round_stick_flies_within_the_maximum_angle_of_vertical(float degrees, float walk, float fly)
    {
        // The rows below depend on this limit: 44 degrees must still fly and 60 must not.
        Assert.Equal(45f, Input.maxAngle.Value);
        // At 0.8 of the reach, 30 degrees gives a sideways share of 0.8 × sin 30° = 0.4, well past
        // the dead zone, so the walk is full. At 135 degrees the stick points down and fly stays
        // 0, not -1.
        Pull(LeftSide, FromVertical(degrees, Reach * 0.8f));
        Assert.Equal(new Vector2(walk, fly), state.movementVector);
    }

    /// <summary>
    /// Half way up counts as flying: the last row, with y exactly 0.5, flies, while 0.45 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 0f)]
    [InlineData(0.3f, -0.9f, 1f, 0f)]
    [InlineData(0f, 0.45f, 0f, 0f)]
    [InlineData(0f, 0.55f, 0f, 1f)]
    [InlineData(-0.5f, 0.5f, -1f, 1f)]
    public void A_square_stick_never_reports_downward_and_flies_from_half_way_up(float x, float y, float walk, float fly)
    {
        Left.type = JoystickType.Square;
        Pull(LeftSide, new Vector2(x, y) * Reach);
        Assert.True(Left.axes.Y >= 0f);
        Assert.Equal(new Vector2(walk, fly), state.movementVector);
    }

    /// <summary>
    /// The dead zone ends somewhere between 0.1 and 0.25 of the reach. Beyond it the walk jumps
    /// straight to 1 or -1, so 0.25 and 0.9 give the same speed.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(-0.25f, -1f)]
    [InlineData(0.9f, 1f)]
    public void Any_deflection_beyond_the_dead_zone_walks_at_full_speed(float share, float walk)
    {
        Pull(LeftSide, new Vector2(share * Reach, 0f));
        Assert.Equal(walk, state.movementVector.X);
    }

    [Fact]
    public void While_input_is_dead_holding_the_fire_stick_does_not_fire()
    {
        state.dead = true;
        Script.TouchDown(RightSide);
        Frames(3);
        // The stick goes on tracking its finger while input is dead; only the firing flag is held
        // back. That is why clearing `dead` fires at once, without a new press.
        Assert.True(Right.action);
        Assert.False(state.isShooting);

        state.dead = false;
        Frames();
        Assert.True(state.isShooting);
    }

    [Fact]
    public void A_cancelled_touch_leaves_its_stick_pressed_until_that_finger_ends_a_later_touch()
    {
        Script.TouchDown(RightSide, 3);
        Frames();
        Script.TouchCancel(3);
        Frames(5);
        Assert.True(state.isShooting);

        // The same finger id comes back on the left half; it stays mapped to the fire stick.
        Script.TouchDown(LeftSide, 3);
        Frames();
        Assert.True(state.isShooting);
        // The release is matched by finger id, not by position, so lifting finger 3 on the left
        // half lets go of the fire stick.
        Script.TouchUp(LeftSide, 3);
        Frames();
        Assert.False(state.isShooting);
    }

    [Fact]
    public void With_movement_reading_cleared_the_sticks_leave_the_movement_alone()
    {
        // Pulling right would write (1, 0), which differs from this value in both parts, so a
        // write to either would show.
        state.movementVector = new Vector2(-1f, 1f);
        Input.readMoveData = false;
        Pull(LeftSide, new Vector2(Reach, 0f));
        Assert.Equal(new Vector2(-1f, 1f), state.movementVector);
    }

    /// <summary>
    /// Runs a frame first, so the list reflects changes made just before the call. Repeated names
    /// are kept because the tests count them.
    /// </summary>
    string[] DrawnSprites()
    {
        Frames();
        return RenderingSystem.Current.drawList.screenItems.ToArray().Where(i => i.sprite != null).Select(i => i.sprite!.name).ToArray();
    }

    [Fact]
    public void The_canvas_draws_both_sticks_and_the_fuel_ring_and_hides_a_half_on_request()
    {
        // Shown at rest, as a designer may want them on a touch screen.
        foreach (var fade in controls.GetComponentsInChildren<StickFade>()) fade.hiddenAlpha = fade.restingAlpha;
        var drawn = DrawnSprites();
        Assert.Equal(3, drawn.Count(n => n == "ControlsDisc"));
        Assert.Single(drawn, "ControlsFireKnob");
        Assert.Equal(2, drawn.Count(n => n == "ControlsRing"));
        Assert.DoesNotContain("ControlsGlow", drawn);
        var fuel = RenderingSystem.Current.drawList.screenItems.ToArray().Single(i => i.fillMethod == FillMethod.Radial360);
        Assert.Same(controls.fuelRing!.sprite, fuel.sprite);

        controls.rightJoystickUI!.enabled = false;
        controls.leftJoystickGlow!.SetActive(true);
        // The first result is a snapshot, so the names must be collected again after the two
        // changes.
        drawn = DrawnSprites();
        Assert.DoesNotContain("ControlsFireKnob", drawn);
        Assert.Single(drawn, "ControlsGlow");
    }

    /// <summary>The fire knob's drawn alpha; 0 when it is not drawn at all.</summary>
    float FireKnobAlpha()
    {
        Frames();
        return RenderingSystem.Current.drawList.screenItems.ToArray().SingleOrDefault(i => i.sprite?.name == "ControlsFireKnob").color.a;
    }

    [Fact]
    public void A_resting_stick_keeps_out_of_sight_and_comes_up_while_held()
    {
        // Thirty frames let the fade settle, so the alpha read next is a resting value and not one
        // on its way.
        Frames(30);
        float resting = FireKnobAlpha();
        Script.TouchDown(RightSide, 0);
        Frames(30);
        float held = FireKnobAlpha();
        Script.TouchUp(RightSide, 0);
        Frames(30);

        Assert.True(resting < 0.3f, $"resting alpha {resting}");
        Assert.True(held > 0.9f, $"held alpha {held}");
        Assert.Equal(resting, FireKnobAlpha(), 3);
    }
}
