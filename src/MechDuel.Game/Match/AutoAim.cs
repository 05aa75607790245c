using MechDuel.Engine;

namespace MechDuel.Game.Match;

/// <summary>Keeps the player's gun pointed at the enemy.</summary>
public class AutoAim : Behaviour
{
    public Transform? target;
    public InputState inputState = new();
}
