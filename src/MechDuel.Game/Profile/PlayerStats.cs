namespace MechDuel.Game.Profile;

/// <summary>A mech's fighting statistics, derived from the pilot, the mech and its level (and the skills, for the player).</summary>
public struct PlayerStats
{
    public float moveSpeed;
    public float verticalFlightSpeed;
    public float fuelUsagePerSecond;
    public float maxFuel;
    public float fuelRegen;
    public float maxHp;
    public float maxArmor;
    public float damageReduction;
}
