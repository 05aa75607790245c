/*
 * Drives the left stick with scripted touches and checks both its own values and the pieces drawn
 * for it. A touch first changes action, centerPosition and axes in the frame's update; the base,
 * knob and fuel ring reach their new places in a later physics step. That is why tests run another
 * Frames() between checking centerPosition and checking Base or Knob. ClampDelta and
 * SmoothDamping.Step are tested directly, without touches.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Controls;

namespace MechDuel.Tests.Match;

/// <summary>One stick: its limits, presses, the base following the finger and the pieces gliding to their targets.</summary>
public class JoystickTests : ControlsFixture
{
    static Vector2 Local(Transform t) => new(t.localPosition.X, t.localPosition.Y);

    Vector2 Knob => Local(Left.joystickRectTransform!);
    Vector2 Base => Local(Left.joystickBackground!);

    /// <summary>
    /// A disc shortens the whole vector and keeps its direction: (300, 400) has length 500 and
    /// becomes (60, 80). The box limits each axis by itself and reaches no lower than the centre,
    /// so a y of -50 becomes 0 while an x of -300 becomes -100.
    /// </summary>
    [Theory]
    [InlineData(JoystickType.Square, 300f, -50f, 100f, 0f)]
    [InlineData(JoystickType.Square, -300f, 300f, -100f, 100f)]
    [InlineData(JoystickType.Square, 30f, 40f, 30f, 40f)]
    [InlineData(JoystickType.Full_Circle, 300f, 400f, 60f, 80f)]
    [InlineData(JoystickType.Full_Circle, 0f, -250f, 0f, -100f)]
    [InlineData(JoystickType.Full_Circle, 30f, 40f, 30f, 40f)]
    public void ClampDelta_keeps_the_knob_in_its_box_or_disc(JoystickType type, float x, float y, float clampedX, float clampedY)
    {
        var stick = new GameObject("Stick").AddComponent<UIJoystick>();
        stick.type = type;
        stick.maxRadius = 100f;
        var delta = new Vector2(x, y);
        stick.ClampDelta(ref delta);
        Assert.Equal(clampedX, delta.X, 3);
        Assert.Equal(clampedY, delta.Y, 3);
    }

    [Fact]
    public void A_floating_stick_jumps_under_the_finger_and_goes_home_on_release()
    {
        var image = Left.image!;
        Assert.Equal(Left.disableColor, image.color);
        Assert.Equal(LeftHome, Left.startPosition);

        var touch = new Vector2(600f, 500f);
        Script.TouchDown(touch);
        Frames();
        Assert.True(Left.action);
        Assert.Equal(Left.enabledColor, image.color);
        Assert.Equal(touch, Left.centerPosition);
        // The jump waits for the next physics step.
        Frames();
        Assert.Equal(touch, Base);
        Assert.Equal(touch, Knob);
        Assert.Equal(touch, Local(Left.fuelRectTransform!));

        Script.TouchUp(touch);
        Frames();
        Assert.False(Left.action);
        Assert.Equal(Vector2.Zero, Left.axes);
        Assert.Equal(Left.disableColor, image.color);
        // The axes are cleared at once, but the pieces, like the jump, need one more frame to get
        // home.
        Frames();
        Assert.Equal(LeftHome, Base);
        Assert.Equal(LeftHome, Knob);
    }

    [Fact]
    public void The_knob_glides_a_tenth_of_the_way_per_physics_step()
    {
        var touch = new Vector2(600f, 500f);
        Script.TouchDown(touch);
        // The press and the jump take a frame each, so the knob rests under the finger before the
        // drag starts.
        Frames(2);
        Script.TouchMove(touch + new Vector2(50f, 0f));
        Frames();
        // Moved in this frame's update; the steps of later frames glide.
        var target = touch + new Vector2(50f, 0f);
        // Despite its name this holds the knob's target position, (650, 500), not an offset.
        Assert.Equal(new Vector3(target, 0f), Left.savedCenterDelta);
        var before = Knob;
        Frames();
        // From 600 towards 650 one step gives 605; after 200 such steps less than a millionth of
        // the distance is left.
        Assert.Equal(before.X + (target.X - before.X) * 0.1f, Knob.X, 3);
        Frames(200);
        Assert.Equal(target.X, Knob.X, 1);
        Assert.Equal(touch, Base);
    }

    [Fact]
    public void A_finger_pulled_past_the_reach_drags_the_base_after_it_without_overshooting()
    {
        var touch = new Vector2(500f, 500f);
        var far = touch + new Vector2(400f, 0f);
        Script.TouchDown(touch);
        Frames();
        var centres = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            // Small wiggles keep the touch moving, as a real finger does.
            Script.TouchMove(far + new Vector2(0f, i % 2));
            Frames();
            centres.Add(Left.centerPosition.X);
        }
        Assert.True(centres[0] > touch.X);
        // The centre may stand still but not fall back, and the next check keeps it from passing
        // the finger at x = 900.
        for (int i = 1; i < centres.Count; i++) Assert.True(centres[i] >= centres[i - 1]);
        Assert.All(centres, c => Assert.True(c <= far.X));
        // It stops trailing once the finger is back within reach.
        Assert.True(far.X - centres[^1] < Reach);
        Assert.Equal(1f, state.movementVector.X);
    }

    [Fact]
    public void The_reach_is_in_interface_units_so_a_smaller_window_needs_a_shorter_pull()
    {
        RenderingSystem.Current.screen.Resize(960, 540);
        Frames();
        // Half the pixels: 0.4 of the reach in pixels is 0.8 of it on the interface.
        Pull(new Vector2(200f, 200f), new Vector2(Reach * 0.4f, 0f));
        Assert.Equal(0.8f, Left.axes.X, 3);
        Frames();
        // The touch at (200, 200) pixels is (400, 400) on the interface, twice as many units.
        Assert.Equal(new Vector2(400f, 400f), Base);
    }

    [Fact]
    public void A_sticked_stick_keeps_its_base_under_the_first_touch()
    {
        // The same pull of 400 drags the base in the test of the trailing base; here the centre
        // must stay put while the axis still reaches its limit of 1.
        Left.sticked = true;
        var touch = new Vector2(500f, 500f);
        Pull(touch, new Vector2(400f, 0f));
        Script.TouchMove(touch + new Vector2(420f, 0f));
        Frames(3);
        Assert.Equal(touch, Left.centerPosition);
        Assert.Equal(1f, Left.axes.X);
    }

    [Theory]
    [InlineData(40f, true)]
    [InlineData(150f, false)]
    public void A_fixed_stick_is_a_button_pressed_only_within_its_reach(float distance, bool pressed)
    {
        Left.stayAtStartPoint = true;
        Pull(LeftHome + new Vector2(distance, 0f), new Vector2(30f, 30f));
        Assert.Equal(pressed, Left.action);
        // The pull of (30, 30) gives no axes even when the press counts.
        Assert.Equal(Vector2.Zero, Left.axes);
        Frames(5);
        Assert.Equal(LeftHome, Base);
    }

    [Fact]
    public void GetPositionFromDelta_scales_the_delta_by_the_reach_from_the_centre()
    {
        Script.TouchDown(new Vector2(500f, 400f));
        Frames();
        Assert.Equal(new Vector2(500f + Reach * 0.5f, 400f - Reach), Left.GetPositionFromDelta(new Vector2(0.5f, -1f)));
    }

    [Fact]
    public void The_sticks_take_no_pointer_so_a_button_below_them_still_clicks()
    {
        var canvas = UIFactory.CreateCanvas("Hud", 0);
        int clicks = 0;
        // The button's position counts from the canvas centre and the touch from a corner, so half
        // of 1920 x 1080 is taken off.
        UIFactory.CreateButton("Pause", canvas.transform, LeftHome - new Vector2(960f, 540f), new Vector2(80f, 80f), onClick: () => clicks++);
        Frames();
        Script.TouchDown(LeftHome, 5);
        Frames();
        Script.TouchUp(LeftHome, 5);
        Frames();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.02f)]
    [InlineData(1f)]
    public void Critically_damped_following_closes_on_the_goal_and_never_passes_it(float dt)
    {
        var position = Vector2.Zero;
        var velocity = Vector2.Zero;
        var goal = new Vector2(100f, -50f);
        float last = float.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            // The velocity carries over between steps, so it is passed by ref and declared outside
            // the loop. A dt of 1 is ten times the 0.1 passed beside it, a length at which a plain
            // spring step would overshoot.
            position = SmoothDamping.Step(position, goal, ref velocity, 0.1f, dt);
            float left = Vector2.Distance(position, goal);
            Assert.True(left <= last + 1e-3f);
            // The goal is right of and below the start, so passing it means a larger X or a
            // smaller Y.
            Assert.True(position.X <= goal.X + 1e-3f && position.Y >= goal.Y - 1e-3f);
            last = left;
        }
        Assert.True(last < 0.01f);
    }
}
