/*
 * Feeds scripted keys, mouse buttons and gamepad input into the game and checks that they end in
 * the same movement vector and firing flag that the sticks write. A test sets its devices first
 * and then runs a frame, since nothing reaches the state before that. Keys stay down until they
 * are released, and several tests use this to overlap inputs. The later tests change the key and
 * pad bindings in the current player settings, then press the new and the old control to see which
 * one still acts. The back key is checked apart from the rest, by counting the calls that reach a
 * handler registered with `BackManager`.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Tests.Match;

/// <summary>Keyboard, mouse and gamepad write the same input state as the sticks, in the same frame.</summary>
public class DesktopControlsTests : ControlsFixture
{
    /// <summary>
    /// Counts the back calls it receives, so a test can tell one press from a repeat.
    /// </summary>
    sealed class BackCounter : IBackAction
    {
        public int calls;
        public void OnBackAction() => calls++;
    }

    /// <summary>
    /// Puts all the keys down before a single frame runs, so they count as pressed together. They
    /// stay held until the test releases them.
    /// </summary>
    void Press(params KeyCode[] keys)
    {
        foreach (var key in keys) Script.PressKey(key);
        Frames();
    }

    /// <summary>
    /// Opposite walk keys cancel out to 0, and S, which points down on the usual layout, does
    /// nothing because the movement vector has no downward part here.
    /// </summary>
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
        // Both axes are set before the frame, so they are read as one direction. For (0.3, -0.9)
        // this walks right, and the downward pull is reported as 0 rather than -1.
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
        // The stick was held all along, so once the keys are up its walk to the right returns
        // without a new touch.
        Assert.Equal(new Vector2(1f, 0f), state.movementVector);
    }

    [Fact]
    public void A_keyboard_player_walks_with_the_keys_and_clicks_to_shoot()
    {
        Script.MoveMouse(new Vector2(300f, 300f));
        Press(KeyCode.D);
        Script.PressMouseButton(0);
        Frames();
        // D is still held when the mouse button goes down, so the shot and the walk must come out
        // of the same frame.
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
        // An empty map shows that the shot came from the button itself and not from a press on the
        // fire stick.
        Assert.Empty(Input.joystickDict);
    }

    [Fact]
    public void Dead_input_and_a_cleared_movement_read_hold_for_keys_and_pad_too()
    {
        // Two separate switches are tested at once: `dead` holds back the trigger and J, and the
        // cleared `readMoveData` holds back the pad stick and W.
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
        // Gives the new `BackManager` a frame of its own before the key goes down.
        Frames();
        Press(KeyCode.Escape);
        Assert.Equal(1, handler.calls);
        // Held, it does not repeat.
        Frames(3);
        Assert.Equal(1, handler.calls);
    }

    /// <summary>
    /// Looked up at each use, so it follows the settings object that is current at that moment.
    /// </summary>
    static KeyBindings Bindings => PlayerSettings.current.keys;

    /// <summary>
    /// The slot says which of an action's keys is replaced. WalkRight has RightArrow in slot 1, so
    /// the second row swaps that one for L.
    /// </summary>
    [Theory]
    [InlineData(BindableAction.WalkLeft, 0, KeyCode.A, KeyCode.Q, -1f, 0f, false)]
    [InlineData(BindableAction.WalkRight, 1, KeyCode.RightArrow, KeyCode.L, 1f, 0f, false)]
    [InlineData(BindableAction.Fly, 0, KeyCode.W, KeyCode.LeftShift, 0f, 1f, false)]
    [InlineData(BindableAction.Fire, 0, KeyCode.J, KeyCode.K, 0f, 0f, true)]
    public void A_rebound_key_drives_the_input_state_and_the_old_one_no_longer_does(
        BindableAction action, int slot, KeyCode old, KeyCode fresh, float walk, float fly, bool fire)
    {
        Assert.True(Bindings.TryBind(action, slot, fresh, out var conflict));
        Assert.Null(conflict);

        Press(fresh);
        Assert.Equal(new Vector2(walk, fly), state.movementVector);
        Assert.Equal(fire, state.isShooting);
        // The new key must be up before the old one is tried, or its own effect would hide whether
        // the old one still acts.
        Script.ReleaseKey(fresh);
        Frames();

        Press(old);
        Assert.Equal(Vector2.Zero, state.movementVector);
        Assert.False(state.isShooting);
    }

    [Theory]
    [InlineData(BindableAction.Fire, 1, KeyCode.A, BindableAction.WalkLeft)]
    [InlineData(BindableAction.Fly, 1, KeyCode.Escape, BindableAction.Back)]
    [InlineData(BindableAction.Pause, 1, KeyCode.J, BindableAction.Fire)]
    public void A_key_another_action_holds_is_refused_and_both_keep_theirs(BindableAction action, int slot, KeyCode key, BindableAction owner)
    {
        // Copied before the attempt, so the comparison below is against the keys as they were.
        var before = Bindings.KeysOf(action).ToArray();
        Assert.False(Bindings.TryBind(action, slot, key, out var conflict));
        // A refusal names the action that already holds the key: asking for A as a fire key
        // reports WalkLeft.
        Assert.Equal(owner, conflict);
        Assert.Equal(before, Bindings.KeysOf(action));
        Assert.Equal(owner, Bindings.ActionOf(key));
    }

    [Theory]
    [InlineData(KeyCode.Mouse0)]
    [InlineData(KeyCode.JoystickButton0)]
    [InlineData(KeyCode.F11)]
    public void Mouse_pad_and_window_keys_cannot_be_bound(KeyCode key)
    {
        Assert.False(Bindings.TryBind(BindableAction.Fire, 1, key, out var conflict));
        // No owner is reported here, which tells a key that can't be bound at all from one that
        // another action holds.
        Assert.Null(conflict);
    }

    [Fact]
    public void A_key_moves_between_the_slots_of_one_action()
    {
        Assert.True(Bindings.TryBind(BindableAction.WalkLeft, 0, KeyCode.LeftArrow, out _));
        // WalkLeft had A and LeftArrow. Putting LeftArrow in slot 0 overwrites A and empties slot
        // 1, so the key is not listed twice.
        Assert.Equal(new[] { KeyCode.LeftArrow, KeyCode.None }, Bindings.KeysOf(BindableAction.WalkLeft));
    }

    [Fact]
    public void Space_flies_until_another_action_takes_it()
    {
        Press(KeyCode.Space);
        Assert.Equal(new Vector2(0f, 1f), state.movementVector);
        Script.ReleaseKey(KeyCode.Space);
        // The binding succeeds although Space was flying a moment ago, so flying with Space does
        // not count as holding the key the way W does for Fly.
        Assert.True(Bindings.TryBind(BindableAction.Fire, 1, KeyCode.Space, out _));
        Press(KeyCode.Space);
        Assert.Equal(Vector2.Zero, state.movementVector);
        Assert.True(state.isShooting);
    }

    [Theory]
    [InlineData(GamepadButton.North, 0f, 1f, false)]            // the new fly button
    [InlineData(GamepadButton.South, 0f, 0f, false)]            // the old one
    [InlineData(GamepadButton.LeftShoulder, 0f, 0f, true)]      // the new fire button
    [InlineData(GamepadButton.RightShoulder, 0f, 0f, false)]
    public void The_pad_buttons_for_fly_and_fire_follow_the_settings(GamepadButton pressed, float walk, float fly, bool fire)
    {
        // Both buttons are changed before the press, so each row tests one button against the same
        // new layout.
        PlayerSettings.current.padFly = GamepadButton.North;
        PlayerSettings.current.padFire = GamepadButton.LeftShoulder;
        Script.PressGamepadButton(pressed);
        Frames();
        Assert.Equal(new Vector2(walk, fly), state.movementVector);
        Assert.Equal(fire, state.isShooting);
    }

    [Fact]
    public void A_rebound_back_key_is_the_back_key_and_Escape_no_longer_is()
    {
        DesktopControls.WireBackKey();
        var back = new GameObject("Back").AddComponent<BackManager>();
        var handler = new BackCounter();
        back.RegisterObject(handler);
        // The key is changed after the wiring, so the back key has to be looked up when it is
        // pressed rather than fixed when it is wired.
        Assert.True(Bindings.TryBind(BindableAction.Back, 0, KeyCode.Q, out _));
        Frames();
        Press(KeyCode.Escape);
        Assert.Equal(0, handler.calls);
        // Escape is still held at this point, and the count of one shows that only Q reached the
        // handler.
        Press(KeyCode.Q);
        Assert.Equal(1, handler.calls);
    }
}
