namespace MechDuel.Game.AI;

/// <summary>The AI's running timers, in seconds.</summary>
public sealed class AITimers
{
    /// <summary>Time spent heading for the current waypoint.</summary>
    public float followWaypointTimer;
    /// <summary>Length of the running dodge so far.</summary>
    public float dodgeTimer;
    /// <summary>What is left of the running retreat.</summary>
    public float MoveAwayTimer;
}
