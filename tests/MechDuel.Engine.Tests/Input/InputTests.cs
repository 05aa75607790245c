/*
 * Scripts key, mouse, touch and gamepad events, runs a frame and checks what the static Input
 * class reports. Scripted events take effect at the next Tick, and the answers then stay the same
 * until the following one. Changes such as down, up or an ended touch last a single frame, so many
 * tests tick once more to see them gone. The script belongs to the runtime of the base class, so
 * each test must script and tick that same runtime.
 */
using System.Numerics;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Input;

// Inside this namespace the name alone would mean the namespace, not the engine's class.
using Input = MechDuel.Engine.Input;

public class InputTests : EngineTestBase
{
    ScriptedInput Script => ScriptedInput.Of(runtime);

    [Fact]
    public void A_key_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        Script.PressKey(KeyCode.Space);
        Tick();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
        Assert.True(Input.anyKeyDown);

        Tick();
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));

        Script.ReleaseKey(KeyCode.Space);
        Tick();
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.False(Input.GetKey(KeyCode.Space));

        Tick();
        Assert.False(Input.GetKeyUp(KeyCode.Space));
        Assert.False(Input.anyKey);
    }

    [Fact]
    public void A_tap_between_two_frames_is_still_seen_down_and_up()
    {
        Script.PressKey(KeyCode.J);
        Script.ReleaseKey(KeyCode.J);
        // Both events fall into one frame, so down and up are true together while the key does not
        // count as held.
        Tick();
        Assert.True(Input.GetKeyDown(KeyCode.J));
        Assert.True(Input.GetKeyUp(KeyCode.J));
        Assert.False(Input.GetKey(KeyCode.J));
    }

    [Fact]
    public void The_mouse_is_touch_zero_through_began_moved_stationary_and_ended()
    {
        // Moved before the press, so the touch begins at this position.
        Script.MoveMouse(new Vector2(100f, 200f));
        Script.PressMouseButton();
        Tick();
        var t = Input.GetTouch(0);
        Assert.Equal(1, Input.touchCount);
        Assert.Equal((0, TouchPhase.Began, new Vector2(100f, 200f)), (t.fingerId, t.phase, t.position));
        Assert.Equal(TouchType.Mouse, t.type);
        Assert.True(Input.GetMouseButtonDown(0));

        Script.MoveMouse(new Vector2(130f, 180f));
        Tick();
        t = Input.GetTouch(0);
        // The delta is the step since the previous frame: 130 - 100 = 30 and 180 - 200 = -20.
        Assert.Equal((TouchPhase.Moved, new Vector2(130f, 180f), new Vector2(30f, -20f)), (t.phase, t.position, t.deltaPosition));

        // No event arrives in this frame; the touch stays, with its phase changed to Stationary
        // and its delta back to zero.
        Tick();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
        Assert.Equal(Vector2.Zero, Input.GetTouch(0).deltaPosition);

        Script.ReleaseMouseButton();
        // The ended touch is still listed for this one frame, so its end can be seen; the next
        // Tick removes it.
        Tick();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Assert.True(Input.GetMouseButtonUp(0));

        Tick();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void Moving_the_mouse_without_a_button_makes_no_touch()
    {
        Script.MoveMouse(new Vector2(5f, 5f));
        Tick();
        Assert.Equal(0, Input.touchCount);
        Assert.Equal(new Vector3(5f, 5f, 0f), Input.mousePosition);
    }

    [Fact]
    public void A_touch_that_begins_and_ends_between_frames_shows_began_then_ended()
    {
        Script.TouchDown(new Vector2(10f, 10f), fingerId: 3);
        // A touch has one phase per frame, so unlike a key tap the end has to wait for the second
        // frame. It then reports the position of the release.
        Script.TouchUp(new Vector2(12f, 10f), fingerId: 3);
        Tick();
        Assert.Equal((3, TouchPhase.Began, TouchType.Direct), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase, Input.GetTouch(0).type));
        Tick();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(12f, 10f), Input.GetTouch(0).position);
        Tick();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void Two_fingers_keep_their_ids_and_phases_apart()
    {
        Script.TouchDown(new Vector2(10f, 10f), fingerId: 0);
        Script.TouchDown(new Vector2(500f, 10f), fingerId: 1);
        Tick();
        Script.TouchMove(new Vector2(520f, 30f), fingerId: 1);
        Script.TouchUp(new Vector2(10f, 10f), fingerId: 0);
        Tick();

        // Looked up by finger id, so the test does not depend on the order in which the touches
        // are listed.
        var touches = Input.touches.ToDictionary(t => t.fingerId);
        Assert.Equal(TouchPhase.Ended, touches[0].phase);
        Assert.Equal(TouchPhase.Moved, touches[1].phase);
        Assert.Equal(new Vector2(520f, 30f), touches[1].position);
    }

    [Fact]
    public void Asking_for_a_touch_that_does_not_exist_says_how_many_there_are()
    {
        Tick();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
        Assert.Contains("0 touches", e.Message);
    }

    [Fact]
    public void Gamepad_sticks_and_buttons_are_read_and_sticks_walk_like_the_keys()
    {
        Script.SetGamepadAxis(GamepadAxis.LeftStickX, -0.8f);
        // Out of range on purpose: the trigger reads 1 below, so the value is limited.
        Script.SetGamepadAxis(GamepadAxis.RightTrigger, 3f);
        Script.PressGamepadButton(GamepadButton.South);
        Tick();

        Assert.True(Input.gamepadConnected);
        Assert.Equal(-0.8f, Input.GetGamepadAxis(GamepadAxis.LeftStickX));
        Assert.Equal(1f, Input.GetGamepadAxis(GamepadAxis.RightTrigger));
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.South));
        Assert.True(Input.GetKey(KeyCode.JoystickButton0));
        Assert.Equal(-0.8f, Input.GetAxisRaw("Horizontal"));

        // A stick this close to its centre counts as at rest for the "Horizontal" axis, which
        // reads exactly 0.
        Script.SetGamepadAxis(GamepadAxis.LeftStickX, 0.1f);
        Tick();
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));

        Script.PressKey(KeyCode.D);
        // Key and stick pull in opposite directions. The key wins with 1; adding the two would
        // give 0.
        Script.SetGamepadAxis(GamepadAxis.LeftStickX, -1f);
        Tick();
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Losing_focus_lets_go_of_held_keys_and_ends_touches()
    {
        Script.PressKey(KeyCode.A);
        Script.PressMouseButton();
        Tick();
        // Releases everything at once, but the key's up and the touch's end are still reported by
        // the next Tick, like ordinary releases.
        runtime.Input.devices.ReleaseAll();
        Tick();
        Assert.True(Input.GetKeyUp(KeyCode.A));
        Assert.False(Input.GetKey(KeyCode.A));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Tick();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void The_state_of_a_frame_does_not_change_when_asked_twice()
    {
        Script.PressKey(KeyCode.W);
        Tick();
        Assert.True(Input.GetKeyDown(KeyCode.W));
        // The release comes after the Tick, so this frame still shows the key as down and held.
        Script.ReleaseKey(KeyCode.W);
        Assert.True(Input.GetKeyDown(KeyCode.W));
        Assert.True(Input.GetKey(KeyCode.W));
    }
}
