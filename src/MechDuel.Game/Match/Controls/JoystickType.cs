namespace MechDuel.Game.Match.Controls;

/// <summary>How a stick limits its knob: a disc, or a box that never reports downward movement.</summary>
public enum JoystickType
{
    Full_Circle = 0,
    Square = 1,
}
