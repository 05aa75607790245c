/*
 * Turns the power-up file into one PowerUpDataList, giving each number its limits as it is read.
 * Read hands each named record to a reader for its kind. Air strike, health regeneration, drones
 * and shields build their own fields first and then pass through Base for the two shared ones,
 * while the other four kinds go straight through Timed, which is stricter about the same two
 * fields.
 */
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.Data.Reading;

/// <summary>
/// Reads "PowerUpDataList": one record per power-up kind, each under its own name. The four timed kinds
/// must last a while and be counted down, or they would never end.
/// </summary>
internal static class PowerUpTableReader
{
    /// <summary>
    /// Caps Duration in both Base and Timed and also the air strike's two delays, so changing it
    /// moves all of these limits.
    /// </summary>
    const float MaxDuration = 60f;

    public static PowerUpDataList Read(DataFile file) => file.ReadRoot(root => new PowerUpDataList
    {
        AirStrikeData = root.Object("AirStrikeData", ReadAirStrike)!,
        HpRegenData = root.Object("HpRegenData", ReadHpRegen)!,
        DronesData = root.Object("DronesData", ReadDrones)!,
        ShieldsData = root.Object("ShieldsData", ReadShields)!,
        ConcreeteBootsData = root.Object("ConcreeteBootsData", o => Timed<ConcreteBootsData>(o))!,
        WeaponJamData = root.Object("WeaponJamData", o => Timed<WeaponJamData>(o))!,
        UnlimitedAmmoData = root.Object("UnlimitedAmmoData", o => Timed<UnlimitedAmmoData>(o))!,
        UnlimitedFuelData = root.Object("UnlimitedFuelData", o => Timed<UnlimitedFuelData>(o))!,
    });

    /// <summary>
    /// The record arrives already built, so the kind's own fields are read before these two. Both
    /// have fallbacks: a record that leaves them out gets Duration 0 and no countdown.
    /// </summary>
    static T Base<T>(DataObject o, T record) where T : BasePowerUpData
    {
        record.Duration = o.Float("Duration", min: 0f, max: MaxDuration, fallback: 0f);
        record.RequiresTimeUpdate = o.Bool("RequiresTimeUpdate", fallback: false);
        return record;
    }

    /// <summary>
    /// Sets nothing beyond the two shared fields, so a kind with fields of its own needs a reader
    /// like ReadDrones instead. Neither field has a fallback here.
    /// </summary>
    static T Timed<T>(DataObject o) where T : BasePowerUpData, new()
    {
        var record = new T
        {
            Duration = o.Float("Duration", min: 0.5f, max: MaxDuration),
            RequiresTimeUpdate = o.Bool("RequiresTimeUpdate"),
        };
        if (!record.RequiresTimeUpdate)
            throw o.Error("RequiresTimeUpdate", "a timed effect must be counted down (true), or it lasts until its mech dies");
        return record;
    }

    static HpRegenData ReadHpRegen(DataObject o) => Base(o, new HpRegenData
    {
        AmountHealed = o.Float("AmountHealed", min: 0f, max: 100_000f),
    });

    static ShieldsData ReadShields(DataObject o) => Base(o, new ShieldsData
    {
        // A share of the mech's maximum health, in percent.
        ShieldMaxHp = o.Float("ShieldMaxHp", min: 1f, max: 500f),
        NumberOfShields = o.Int("NumberOfShields", min: 1, max: 12),
        Radius = o.Float("Radius", min: 0f, max: 10f),
        RotationSpeed = o.Float("RotationSpeed", min: -1000f, max: 1000f),
    });

    /// <summary>
    /// Radius is a whole number from 1 here, while the shields' Radius may be fractional or zero.
    /// </summary>
    static DronesData ReadDrones(DataObject o) => Base(o, new DronesData
    {
        NumberOfDrones = o.Int("NumberOfDrones", min: 1, max: 12),
        DamagePerDrone = o.Float("DamagePerDrone", min: 0f, max: 1000f),
        // A share of the mech's maximum health, in percent.
        MaxDroneHealth = o.Float("MaxDroneHealth", min: 1f, max: 500f),
        RotationSpeed = o.Float("RotationSpeed", min: -1000f, max: 1000f),
        Radius = o.Int("Radius", min: 1, max: 10),
        ArmorPenetration = o.Float("ArmorPenetration", min: 0f, max: 1f),
    });

    static AirStrikeData ReadAirStrike(DataObject o)
    {
        var s = Base(o, new AirStrikeData
        {
            MinDelay = o.Float("MinDelay", min: 0f, max: MaxDuration),
            MaxDelay = o.Float("MaxDelay", min: 0f, max: MaxDuration),
            NumberOfBombs = o.Int("NumberOfBombs", min: 1, max: 50),
            DamagePerBomb = o.Float("DamagePerBomb", min: 0f, max: 1000f),
            DelayBetweenBombs = o.Float("DelayBetweenBombs", min: 0f, max: 10f),
            BlastRadius = o.Float("BlastRadius", min: 0.1f, max: 20f),
            BlastForce = o.Float("BlastForce", min: 0f, max: 1000f),
            PlayerBlastForce = o.Float("PlayerBlastForce", min: 0f, max: 1000f),
            Range = o.Float("Range", min: 0f, max: 62f),
        });
        // Each delay has passed its own limits by now, but their order can be compared only once
        // both are read. Equal delays pass: 5 and 5 is accepted, 5 and 4 throws.
        if (s.MaxDelay < s.MinDelay)
            throw o.Error("MaxDelay", $"{s.MaxDelay} is below MinDelay {s.MinDelay}");
        return s;
    }
}
