namespace MechDuel.Engine;

/// <summary>Gamepad buttons by position (South is A on most pads). Each is also KeyCode.JoystickButton0 + its number.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftTrigger,
    RightTrigger,
}
