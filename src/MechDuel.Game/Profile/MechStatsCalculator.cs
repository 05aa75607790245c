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
        for (int i = 1; i <= mechLevel; i++)
        {
            var range = leveling.FirstRangeHolding(i);
            if (range == null) continue;
            if (range.isArmor) stats.maxArmor += range.armorGrowth;
            if (range.isDamageReduction) stats.damageReduction += range.damageReductionGrowth;
            if (range.isFuelValue) stats.maxFuel += range.fuelValueGrowth;
        }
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
