using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the engine's devices once a frame. A key
/// pressed and released between two frames is reported as both, so short taps are not lost: the library's
/// own "pressed" test misses them, its queue of pressed keys does not. Screen y is turned to grow upward.
/// </summary>
internal sealed class RaylibInput
{
    const int Gamepad = 0;
    readonly HashSet<KeyboardKey> queued = new();
    bool focused = true;

    /// <summary>Whether the window had the focus at the last poll.</summary>
    public bool isFocused => focused;

    public void Poll(InputDevices devices, int screenHeight)
    {
        bool nowFocused = RL.IsWindowFocused();
        if (focused && !nowFocused) devices.ReleaseAll();
        focused = nowFocused;

        queued.Clear();
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed()) queued.Add((KeyboardKey)k);
        foreach (var (key, native) in RaylibKeyMap.keys)
        {
            bool tapped = queued.Contains(native);
            if (LibraryHotkeys.IsOne(native)) Feed(devices, key, false, tapped, false);
            else Feed(devices, key, RL.IsKeyDown(native), RL.IsKeyPressed(native) || tapped, RL.IsKeyReleased(native));
        }

        var mouse = RL.GetMousePosition();
        devices.SetMousePosition(new Vector2(mouse.X, screenHeight - mouse.Y));
        for (int b = 0; b < 3; b++)
        {
            var native = (Raylib_cs.MouseButton)b;
            Feed(devices, KeyCode.Mouse0 + b, RL.IsMouseButtonDown(native), RL.IsMouseButtonPressed(native), RL.IsMouseButtonReleased(native));
        }
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) devices.AddScroll(wheel);

        PollGamepad(devices);
    }

    static void PollGamepad(InputDevices devices)
    {
        bool available = RL.IsGamepadAvailable(Gamepad);
        if (!available)
        {
            if (devices.gamepadConnected)
            {
                foreach (var (button, _) in RaylibKeyMap.gamepadButtons) devices.SetGamepadButton(button, false);
                for (var axis = GamepadAxis.LeftStickX; axis <= GamepadAxis.RightTrigger; axis++) devices.SetGamepadAxis(axis, 0f);
            }
            devices.gamepadConnected = false;
            return;
        }
        devices.gamepadConnected = true;
        foreach (var (button, native) in RaylibKeyMap.gamepadButtons)
            Feed(devices, KeyCode.JoystickButton0 + (int)button, RL.IsGamepadButtonDown(Gamepad, native),
                RL.IsGamepadButtonPressed(Gamepad, native), RL.IsGamepadButtonReleased(Gamepad, native));
        devices.SetGamepadAxis(GamepadAxis.LeftStickX, RL.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftX));
        devices.SetGamepadAxis(GamepadAxis.LeftStickY, -RL.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftY));
        devices.SetGamepadAxis(GamepadAxis.RightStickX, RL.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightX));
        devices.SetGamepadAxis(GamepadAxis.RightStickY, -RL.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightY));
        // Triggers rest at -1 and are fully pulled at 1.
        devices.SetGamepadAxis(GamepadAxis.LeftTrigger, (RL.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        devices.SetGamepadAxis(GamepadAxis.RightTrigger, (RL.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    /// <summary>One key's state as the library saw it since the last poll.</summary>
    internal static void Feed(InputDevices devices, KeyCode key, bool down, bool pressed, bool released)
    {
        if (pressed && !down)
        {
            devices.SetKey(key, true);
            devices.SetKey(key, false);
            return;
        }
        if (released && down)
        {
            devices.SetKey(key, false);
            devices.SetKey(key, true);
            return;
        }
        devices.SetKey(key, down);
    }
}
