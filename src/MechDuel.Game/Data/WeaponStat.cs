namespace MechDuel.Game.Data;

/// <summary>Weapon statistic that leveling changes.</summary>
public enum WeaponStat
{
    Damage = 0,
    Attack_Speed = 1,
    Reload_Speed = 2,
    Ammo_Cap = 3,
}
