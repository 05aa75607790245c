using System.Numerics;

namespace MechDuel.Engine;

/// <summary>
/// Input for headless runs and tests: what a player would do, applied at the start of the next frame.
/// A tap is a <see cref="TouchDown"/>, a frame, then a <see cref="TouchUp"/>; points are screen pixels
/// (origin bottom-left, y up).
/// </summary>
public sealed class ScriptedInput
{
    readonly InputDevices devices;

    internal ScriptedInput(InputDevices devices) => this.devices = devices;

    public static ScriptedInput Of(EngineRuntime runtime) => runtime.Input.script;

    public void PressKey(KeyCode key) => devices.SetKey(key, true);

    public void ReleaseKey(KeyCode key) => devices.SetKey(key, false);

    public void TouchDown(Vector2 screenPoint, int fingerId = 0) => devices.TouchDown(fingerId, screenPoint);

    public void TouchMove(Vector2 screenPoint, int fingerId = 0) => devices.TouchMove(fingerId, screenPoint);

    public void TouchUp(Vector2 screenPoint, int fingerId = 0) => devices.TouchUp(fingerId, screenPoint);

    public void TouchCancel(int fingerId = 0) => devices.TouchCancel(fingerId);

    public void MoveMouse(Vector2 screenPoint) => devices.SetMousePosition(screenPoint);

    public void PressMouseButton(int button = 0) => devices.SetMouseButton(button, true);

    public void ReleaseMouseButton(int button = 0) => devices.SetMouseButton(button, false);

    public void Scroll(Vector2 delta) => devices.AddScroll(delta);

    /// <summary>Plugs a pad in (pads are told apart by id; the first plugged in drives).</summary>
    public void PlugGamepad(int pad = 0) => devices.gamepads.Connect(pad);

    /// <summary>Pulls a pad out; if it drove, the next one plugged in takes over.</summary>
    public void PullGamepad(int pad = 0) => devices.gamepads.Disconnect(pad);

    /// <summary>Moves a stick or trigger of a pad, plugging it in first if need be.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value, int pad = 0)
    {
        devices.gamepads.Connect(pad);
        devices.gamepads.SetAxis(pad, axis, value);
    }

    public void PressGamepadButton(GamepadButton button, int pad = 0)
    {
        devices.gamepads.Connect(pad);
        devices.gamepads.SetButton(pad, button, true);
    }

    public void ReleaseGamepadButton(GamepadButton button, int pad = 0) => devices.gamepads.SetButton(pad, button, false);
}
