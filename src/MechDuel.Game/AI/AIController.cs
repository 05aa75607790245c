using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match;

namespace MechDuel.Game.AI;

/// <summary>The enemy's brain: writes the enemy mech's input state, as the player's controls write the player's.</summary>
public class AIController : Behaviour
{
    public InputState inputState = new();
    public PathfindingGrid? grid;
    public Transform? aimTarget;
    public Transform? moveTarget;
    public InputState? playerInput;
    public MechShooting? playerMechShooting;
    public Transform? playerMoveTarget;
    public AISettings? aISettings;

    /// <summary>Asks for a new path to the move target.</summary>
    public void UpadePathAStar(bool force) { }
}
