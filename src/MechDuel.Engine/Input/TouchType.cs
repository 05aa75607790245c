namespace MechDuel.Engine;

/// <summary>What made a touch: a finger on a touch screen, or the mouse's left button standing in for one.</summary>
public enum TouchType
{
    Direct,
    Mouse,
}
