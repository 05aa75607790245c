using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>
/// What a weapon's level and the player's skills do to a gun when it is fitted. The shooting component
/// calls <see cref="ForLevel"/> for the enemy (its line-up's weapon level) and
/// <see cref="PlayerManager.GetPlayerWeaponStats"/> for the player; the arena's boss boosts come after.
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
        for (int i = 1; i <= level; i++)
        {
            var range = leveling.FirstRangeHolding(i);
            if (range == null) continue;
            if (range.isDamage) stats.bulletData.damage += range.damageGrowth;
            if (range.isMagazineSize) stats.magazineSize += range.magizneSizeGrowth;
            if (i <= WeaponLevelingSettings.MaxWeaponLevel && range.isRateOfFire)
            {
                stats.rateOfFire -= range.rateOfFireGrowth;
                if (stats.rateOfFire <= 0f) stats.rateOfFire = 0f;
            }
            if (i <= WeaponLevelingSettings.MaxWeaponLevel && range.isReloadTime)
            {
                stats.reloadTime -= range.reloadTimeGrowth;
                if (stats.reloadTime <= 0f) stats.reloadTime = 0f;
            }
        }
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
