namespace MechDuel.Game.PowerUps;

/// <summary>The designers' numbers for the eight power-ups, one record of each kind.</summary>
public sealed class PowerUpDataList
{
    public AirStrikeData AirStrikeData = new();
    public HpRegenData HpRegenData = new();
    public DronesData DronesData = new();
    public ShieldsData ShieldsData = new();
    public ConcreteBootsData ConcreeteBootsData = new();
    public WeaponJamData WeaponJamData = new();
    public UnlimitedAmmoData UnlimitedAmmoData = new();
    public UnlimitedFuelData UnlimitedFuelData = new();

    /// <summary>The record that holds the numbers of a type; none for a value outside the eight.</summary>
    public BasePowerUpData? RecordOf(PowerUpType type) => type switch
    {
        PowerUpType.HPRegen => HpRegenData,
        PowerUpType.Shield => ShieldsData,
        PowerUpType.Drones => DronesData,
        PowerUpType.ConcreteBoots => ConcreeteBootsData,
        PowerUpType.WeaponJam => WeaponJamData,
        PowerUpType.AirStrike => AirStrikeData,
        PowerUpType.UnlimitedAmmo => UnlimitedAmmoData,
        PowerUpType.UnlimitedFuel => UnlimitedFuelData,
        _ => null,
    };
}
