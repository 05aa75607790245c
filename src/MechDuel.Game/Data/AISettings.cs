namespace MechDuel.Game.Data;

/// <summary>
/// Behaviour tuning of one enemy, as plain data. Chances are percentages from 0 to 100, times are seconds.
/// Arenas refer to an entry by its name.
/// </summary>
public sealed class AISettings
{
    public string name = "";
    public float updateWalkStatusTime = 0.5f;
    public int moveAwayChance;
    /// <summary>Compared with the squared distance to the move target.</summary>
    public float closeDistance;
    public float moveAwayCooldown;
    public float moveAwayMinTime;
    public float moveAwayMaxTime;
    public int mineAvoidChance = 50;
    public float mineScanCooldown = 1f;
    public float updateShootStatusTime = 0.5f;
    public int shootChance;
    public float dodgeFlightUpTime = 0.6f;
    public float dodgeDelayTime = 3f;
    public float dodgeChance;
    public float dropChaseRange;
    public float dropFocusChance = 50f;
    public float dropScanFrequency = 5f;

    public override string ToString() => name;
}
