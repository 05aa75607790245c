using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>
/// Statistics of a mech from the pilot record, the mech record and the mech's level; the enemy's are
/// exactly these, the player's are then scaled by the skills.
/// </summary>
public static class MechStatsCalculator
{
    /// <summary>Base values plus the growth of every level from 1 to the mech's level (first range holding each level, by its flags).</summary>
    public static PlayerStats ForMech(Character character, Mech mech, int mechLevel)
    {
        var stats = new PlayerStats
        {
            moveSpeed = character.moveSpeed * mech.moveSpeedReduction,
            verticalFlightSpeed = character.verticalFlightSpeed * mech.verticalFlightSpeedReduction,
            fuelUsagePerSecond = mech.fuelUsagePerSecond,
            maxFuel = mech.maxFuel,
            fuelRegen = mech.fuelRegenPerSecond,
            maxHp = character.maxHP,
            maxArmor = mech.armor,
            damageReduction = mech.damageReduction,
        };
        var leveling = mech.levelingSetting;
        if (leveling == null) return stats;
        LevelRuns.Walk(leveling.settings, mechLevel, lastWins: false, r => r.minLvL, r => r.maxLvL, (range, levels) =>
        {
            if (range.isArmor) stats.maxArmor = LevelRuns.AddPerLevel(stats.maxArmor, range.armorGrowth, levels);
            if (range.isDamageReduction) stats.damageReduction = LevelRuns.AddPerLevel(stats.damageReduction, range.damageReductionGrowth, levels);
            if (range.isFuelValue) stats.maxFuel = LevelRuns.AddPerLevel(stats.maxFuel, range.fuelValueGrowth, levels);
        });
        return stats;
    }

    /// <summary>The player's skills: hit points, walking and flight speed, fuel capacity and armor.</summary>
    public static PlayerStats WithSkills(PlayerStats stats, Func<Skill, float> factor)
    {
        stats.maxHp *= factor(Skill.Health);
        stats.moveSpeed *= factor(Skill.MovementSpeed);
        stats.verticalFlightSpeed *= factor(Skill.FlightSpeed);
        stats.maxFuel *= factor(Skill.FuelCap);
        stats.maxArmor *= factor(Skill.Armor);
        return stats;
    }
}
