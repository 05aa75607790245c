using MechDuel.Engine;

namespace MechDuel.Game.Match;

/// <summary>The match's control canvas: turns touches on the two sticks into the player's input state.</summary>
public class UIInput : Behaviour
{
    public InputState inputState = new();
    /// <summary>Cleared by the match manager when the player dies or wins.</summary>
    public bool readMoveData = true;
}
