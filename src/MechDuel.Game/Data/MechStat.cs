namespace MechDuel.Game.Data;

/// <summary>Mech statistic that leveling raises.</summary>
public enum MechStat
{
    Armor = 0,
    Damage_Reduction = 1,
    Fuel = 2,
}
