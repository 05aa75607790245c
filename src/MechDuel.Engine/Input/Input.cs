using System.Numerics;

namespace MechDuel.Engine;

/// <summary>
/// Keyboard, mouse, touches and gamepad of the current runtime, as of this frame. Screen positions are
/// pixels with the origin at the bottom-left. On the desktop the left mouse button is touch 0.
/// Keys, buttons and pad axes claimed by an <see cref="IInputClaim"/> read as untouched here.
/// </summary>
public static class Input
{
    const float StickDeadZone = 0.2f;

    static InputDevices Devices => InputSystem.Current.devices;

    static bool Free(KeyCode key) => !InputSystem.Current.IsClaimed(key);

    public static bool GetKey(KeyCode key) => Devices.GetKey(key) && Free(key);

    public static bool GetKeyDown(KeyCode key) => Devices.GetKeyDown(key) && Free(key);

    public static bool GetKeyUp(KeyCode key) => Devices.GetKeyUp(key) && Free(key);

    public static bool anyKey => Devices.anyKey;

    public static bool anyKeyDown => Devices.anyKeyDown;

    public static bool GetMouseButton(int button) => button is >= 0 and <= 2 && GetKey(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => button is >= 0 and <= 2 && GetKeyDown(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => button is >= 0 and <= 2 && GetKeyUp(KeyCode.Mouse0 + button);

    public static Vector3 mousePosition => new(Devices.mousePosition, 0f);

    public static Vector2 mouseScrollDelta => Devices.mouseScrollDelta;

    public static bool mousePresent => true;

    public static bool touchSupported => true;

    public static bool multiTouchEnabled => true;

    public static int touchCount => Devices.touchCountThisFrame;

    public static Touch GetTouch(int index) => Devices.GetTouch(index);

    /// <summary>A copy of this frame's touches (allocates; prefer touchCount and GetTouch in per-frame code).</summary>
    public static Touch[] touches
    {
        get
        {
            var d = Devices;
            var result = new Touch[d.touchCountThisFrame];
            for (int i = 0; i < result.Length; i++) result[i] = d.GetTouch(i);
            return result;
        }
    }

    public static bool gamepadConnected => Devices.gamepadConnected;

    public static float GetGamepadAxis(GamepadAxis axis) => InputSystem.Current.IsClaimed(axis) ? 0f : Devices.GetGamepadAxis(axis);

    public static bool GetGamepadButton(GamepadButton button) => GetKey(KeyCode.JoystickButton0 + (int)button);

    public static bool GetGamepadButtonDown(GamepadButton button) => GetKeyDown(KeyCode.JoystickButton0 + (int)button);

    public static bool GetGamepadButtonUp(GamepadButton button) => GetKeyUp(KeyCode.JoystickButton0 + (int)button);

    /// <summary>"Horizontal" (A/D, arrows, left stick) or "Vertical" (W/S, arrows, left stick), from -1 to 1; 0 for other names.</summary>
    public static float GetAxisRaw(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal":
            {
                float keys = (GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow) ? 1f : 0f) - (GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow) ? 1f : 0f);
                float stick = GetGamepadAxis(GamepadAxis.LeftStickX);
                return keys != 0f ? keys : MathF.Abs(stick) >= StickDeadZone ? stick : 0f;
            }
            case "Vertical":
            {
                float keys = (GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow) ? 1f : 0f) - (GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow) ? 1f : 0f);
                float stick = GetGamepadAxis(GamepadAxis.LeftStickY);
                return keys != 0f ? keys : MathF.Abs(stick) >= StickDeadZone ? stick : 0f;
            }
            default:
                return 0f;
        }
    }

    public static float GetAxis(string axisName) => GetAxisRaw(axisName);
}
