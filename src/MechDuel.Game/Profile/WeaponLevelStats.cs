using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>A fitted gun's values after its level (and, for the player, the skills) have been applied.</summary>
public struct WeaponLevelStats
{
    public BulletData bulletData;
    /// <summary>Seconds between two shots.</summary>
    public float rateOfFire;
    public float reloadTime;
    public int magazineSize;
}
