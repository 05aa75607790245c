using MechDuel.Game.PowerUps.Effects;

namespace MechDuel.Game.PowerUps;

/// <summary>Creates the effect a crate holds, with the match's numbers for it.</summary>
public static class PowerUpFactory
{
    /// <summary>A new effect of the type; none for a value outside the eight or without the match's numbers.</summary>
    public static PowerUp? CreatePowerUp(PowerUpType type)
    {
        var data = PowerUpDataManager.Instance;
        if (data == null) return null;
        return type switch
        {
            PowerUpType.HPRegen => new HpRegen(data.GetPowerUpData<HpRegenData>(type)!),
            PowerUpType.Shield => new Shields(data.GetPowerUpData<ShieldsData>(type)!),
            PowerUpType.Drones => new Drones(data.GetPowerUpData<DronesData>(type)!),
            PowerUpType.ConcreteBoots => new ConcreteBoots(data.GetPowerUpData<ConcreteBootsData>(type)!),
            PowerUpType.WeaponJam => new WeaponJam(data.GetPowerUpData<WeaponJamData>(type)!),
            PowerUpType.AirStrike => new AirStrike(data.GetPowerUpData<AirStrikeData>(type)!),
            PowerUpType.UnlimitedAmmo => new UnlimitedAmmo(data.GetPowerUpData<UnlimitedAmmoData>(type)!),
            PowerUpType.UnlimitedFuel => new UnlimitedFuel(data.GetPowerUpData<UnlimitedFuelData>(type)!),
            _ => null,
        };
    }
}
