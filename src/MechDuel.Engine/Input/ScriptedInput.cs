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

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        devices.gamepadConnected = true;
        devices.SetGamepadAxis(axis, value);
    }

    public void PressGamepadButton(GamepadButton button)
    {
        devices.gamepadConnected = true;
        devices.SetGamepadButton(button, true);
    }

    public void ReleaseGamepadButton(GamepadButton button) => devices.SetGamepadButton(button, false);
}
