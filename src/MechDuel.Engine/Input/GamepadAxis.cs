namespace MechDuel.Engine;

/// <summary>Analogue controls of a gamepad: sticks from -1 to 1 (y up), triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
