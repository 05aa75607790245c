using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// Copies the window's keyboard, mouse and gamepads into the engine's devices once a frame. A key
/// pressed and released between two frames is reported as both, so short taps are not lost: the library's
/// own "pressed" test misses them, its queue of pressed keys does not. Screen y is turned to grow upward.
/// </summary>
internal sealed class RaylibInput
{
    const int PadSlots = 4;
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

        PollGamepads(devices);
    }

    // Pads are looked for in every slot each frame, so one plugged in or pulled out at any time is seen.
    static void PollGamepads(InputDevices devices)
    {
        var pads = devices.gamepads;
        for (int slot = 0; slot < PadSlots; slot++)
        {
            if (!RL.IsGamepadAvailable(slot))
            {
                pads.Disconnect(slot);
                continue;
            }
            pads.Connect(slot);
            if (pads.driver == slot) PollDriver(devices, slot);
        }
    }

    // Only the driving pad is read: its taps between two frames must not be lost.
    static void PollDriver(InputDevices devices, int slot)
    {
        foreach (var (button, native) in RaylibKeyMap.gamepadButtons)
        {
            bool down = RL.IsGamepadButtonDown(slot, native);
            bool pressed = RL.IsGamepadButtonPressed(slot, native), released = RL.IsGamepadButtonReleased(slot, native);
            if (pressed && !down) devices.gamepads.SetButton(slot, button, true);
            else if (released && down) devices.gamepads.SetButton(slot, button, false);
            devices.gamepads.SetButton(slot, button, down);
        }
        var pads = devices.gamepads;
        pads.SetAxis(slot, GamepadAxis.LeftStickX, RL.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.LeftX));
        pads.SetAxis(slot, GamepadAxis.LeftStickY, -RL.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.LeftY));
        pads.SetAxis(slot, GamepadAxis.RightStickX, RL.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.RightX));
        pads.SetAxis(slot, GamepadAxis.RightStickY, -RL.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.RightY));
        // Triggers rest at -1 and are fully pulled at 1.
        pads.SetAxis(slot, GamepadAxis.LeftTrigger, (RL.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        pads.SetAxis(slot, GamepadAxis.RightTrigger, (RL.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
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
