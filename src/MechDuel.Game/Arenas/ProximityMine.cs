using MechDuel.Engine;

namespace MechDuel.Game.Arenas;

/// <summary>A mine that starts counting down when something comes near; the enemy keeps away from a counting one.</summary>
public class ProximityMine : Behaviour
{
    /// <summary>Set when something has entered the mine's trigger.</summary>
    public bool countdownStarted;
    public bool exploded;

    public bool IsActivated => countdownStarted;
}
