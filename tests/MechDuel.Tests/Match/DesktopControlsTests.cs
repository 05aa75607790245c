using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Shell;

namespace MechDuel.Tests.Match;

/// <summary>Keyboard, mouse and gamepad write the same input state as the sticks, in the same frame.</summary>
public class DesktopControlsTests : ControlsFixture
{
    sealed class BackCounter : IBackAction
    {
        public int calls;
        public void OnBackAction() => calls++;
    }

    void Press(params KeyCode[] keys)
    {
        foreach (var key in keys) Script.PressKey(key);
        Frames();
    }

    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f, false)]
    [InlineData(new[] { KeyCode.RightArrow }, 1f, 0f, false)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f, false)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f, false)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f, false)]
    [InlineData(new[] { KeyCode.W }, 0f, 1f, false)]
    [InlineData(new[] { KeyCode.UpArrow }, 0f, 1f, false)]
    [InlineData(new[] { KeyCode.Space, KeyCode.A }, -1f, 1f, false)]
    [InlineData(new[] { KeyCode.J }, 0f, 0f, true)]
    [InlineData(new[] { KeyCode.S }, 0f, 0f, false)]
    public void Keys_walk_fly_and_fire(KeyCode[] keys, float walk, float fly, bool fire)
    {
        Press(keys);
        Assert.Equal(new Vector2(walk, fly), state.movementVector);
        Assert.Equal(fire, state.isShooting);

        foreach (var key in keys) Script.ReleaseKey(key);
        Frames();
        Assert.Equal(Vector2.Zero, state.movementVector);
        Assert.False(state.isShooting);
    }

    [Theory]
    [InlineData(0.5f, 0.87f, 1f, 1f)]   // 30 degrees from vertical
    [InlineData(0.87f, 0.5f, 1f, 0f)]   // 60 degrees
    [InlineData(-0.7f, 0.1f, -1f, 0f)]  // the small y is in the dead zone
    [InlineData(0.1f, 0.9f, 0f, 1f)]    // the small x is in the dead zone
    [InlineData(0.3f, -0.9f, 1f, 0f)]
    public void The_pad_stick_walks_and_flies_like_a_round_stick(float x, float y, float walk, float fly)
    {
        Script.SetGamepadAxis(GamepadAxis.LeftStickX, x);
        Script.SetGamepadAxis(GamepadAxis.LeftStickY, y);
        Frames();
        Assert.Equal(new Vector2(walk, fly), state.movementVector);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.6f, true)]
    public void The_right_trigger_fires_once_pulled_half_way(float pull, bool fire)
    {
        Script.SetGamepadAxis(GamepadAxis.RightTrigger, pull);
        Frames();
        Assert.Equal(fire, state.isShooting);
    }

    [Fact]
    public void A_key_decides_the_walk_over_the_stick_and_flying_adds_up()
    {
        // The stick walks right without flying...
        Pull(new Vector2(400f, 400f), new Vector2(Reach, 0f));
        Assert.Equal(new Vector2(1f, 0f), state.movementVector);
        // ...the keys walk left and fly for as long as they are held.
        Press(KeyCode.A, KeyCode.W);
        Assert.Equal(new Vector2(-1f, 1f), state.movementVector);
        Script.ReleaseKey(KeyCode.A);
        Script.ReleaseKey(KeyCode.W);
        Frames();
        Assert.Equal(new Vector2(1f, 0f), state.movementVector);
    }

    [Fact]
    public void A_keyboard_player_walks_with_the_keys_and_clicks_to_shoot()
    {
        Script.MoveMouse(new Vector2(300f, 300f));
        Press(KeyCode.D);
        Script.PressMouseButton(0);
        Frames();
        Assert.True(state.isShooting);
        Assert.Equal(new Vector2(1f, 0f), state.movementVector);
    }

    [Fact]
    public void The_right_mouse_button_fires_anywhere_without_touching_a_stick()
    {
        Script.MoveMouse(new Vector2(300f, 300f));
        Script.PressMouseButton(1);
        Frames();
        Assert.True(state.isShooting);
        Assert.Empty(Input.joystickDict);
    }

    [Fact]
    public void Dead_input_and_a_cleared_movement_read_hold_for_keys_and_pad_too()
    {
        state.dead = true;
        Input.readMoveData = false;
        Script.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        Script.SetGamepadAxis(GamepadAxis.LeftStickX, 1f);
        Press(KeyCode.J, KeyCode.W);
        Assert.False(state.isShooting);
        Assert.Equal(Vector2.Zero, state.movementVector);
    }

    [Fact]
    public void Without_desktop_controls_the_keys_do_nothing()
    {
        controls.desktopControls!.enabled = false;
        Press(KeyCode.D, KeyCode.J);
        Assert.Equal(Vector2.Zero, state.movementVector);
        Assert.False(state.isShooting);
    }

    [Fact]
    public void Escape_is_the_back_key()
    {
        DesktopControls.WireBackKey();
        var back = new GameObject("Back").AddComponent<BackManager>();
        var handler = new BackCounter();
        back.RegisterObject(handler);
        Frames();
        Press(KeyCode.Escape);
        Assert.Equal(1, handler.calls);
        // Held, it does not repeat.
        Frames(3);
        Assert.Equal(1, handler.calls);
    }
}
