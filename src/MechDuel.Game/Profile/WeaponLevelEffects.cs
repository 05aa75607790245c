using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>
/// What a weapon's level and the player's skills do to a gun when it is fitted. The shooting component fits
/// the enemy's gun with <see cref="ForLevel"/> (its line-up's weapon level) and the player's with
/// <see cref="PlayerManager.GetPlayerWeaponStats(Weapon, int)"/>, which adds <see cref="WithSkills"/>;
/// the arena's boss boosts come after.
/// </summary>
public static class WeaponLevelEffects
{
    /// <summary>
    /// The weapon's values grown by every level from 1 to the given one (first range holding each level, by
    /// its flags). Fire rate and reload only improve up to level 20 and never go below 0.
    /// </summary>
    public static WeaponLevelStats ForLevel(Weapon weapon, int level)
    {
        var stats = new WeaponLevelStats
        {
            bulletData = weapon.bulletData,
            rateOfFire = weapon.rateOfFire,
            reloadTime = weapon.reloadTime,
            magazineSize = weapon.magazineSize,
        };
        var leveling = weapon.levelingSettings;
        if (leveling == null) return stats;
        long magazine = stats.magazineSize;
        LevelRuns.Walk(leveling.settings, level, lastWins: false, r => r.minLvL, r => r.maxLvL, (range, levels) =>
        {
            if (range.isDamage) stats.bulletData.damage = LevelRuns.AddPerLevel(stats.bulletData.damage, range.damageGrowth, levels);
            if (range.isMagazineSize) magazine += (long)levels * range.magizneSizeGrowth;
        });
        stats.magazineSize = (int)Math.Clamp(magazine, int.MinValue, int.MaxValue);
        LevelRuns.Walk(leveling.settings, Math.Min(level, WeaponLevelingSettings.MaxWeaponLevel), lastWins: false, r => r.minLvL, r => r.maxLvL, (range, levels) =>
        {
            if (range.isRateOfFire) stats.rateOfFire = LevelRuns.SubtractPerLevel(stats.rateOfFire, range.rateOfFireGrowth, levels);
            if (range.isReloadTime) stats.reloadTime = LevelRuns.SubtractPerLevel(stats.reloadTime, range.reloadTimeGrowth, levels);
        });
        return stats;
    }

    /// <summary>The player's skills: damage, knock-back, magazine size and time between shots.</summary>
    public static WeaponLevelStats WithSkills(WeaponLevelStats stats, Func<Skill, float> factor)
    {
        stats.bulletData.damage *= factor(Skill.Damage);
        stats.bulletData.hitForce *= factor(Skill.Knockback);
        stats.magazineSize = (int)(factor(Skill.AmmoCap) * stats.magazineSize);
        stats.rateOfFire *= 1f / factor(Skill.AttackSpeed);
        return stats;
    }
}
