namespace MechDuel.Game.Data;

/// <summary>Upgradeable character skill; each scales one quantity (Income scales none).</summary>
public enum Skill
{
    Health = 0,
    MovementSpeed = 1,
    FlightSpeed = 2,
    FuelCap = 3,
    AmmoCap = 4,
    Armor = 5,
    BoostTime = 6,
    BoostStrength = 7,
    Income = 8,
    Damage = 9,
    AttackSpeed = 10,
    Knockback = 11,
}
