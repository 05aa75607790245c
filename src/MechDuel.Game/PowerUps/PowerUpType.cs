/*
 * Selects the data record in PowerUpDataList and the effect class in PowerUpFactory.
 */
namespace MechDuel.Game.PowerUps;

/// <summary>The eight crate effects.</summary>
public enum PowerUpType
{
    HPRegen = 0,
    Shield = 1,
    Drones = 2,
    ConcreteBoots = 3,
    WeaponJam = 4,
    AirStrike = 5,
    UnlimitedAmmo = 6,
    UnlimitedFuel = 7,
}
