namespace MechDuel.Game.Data;

/// <summary>A weapon's upgrade prices (coins) and its growth per level.</summary>
public sealed class WeaponLevelingSettings
{
    /// <summary>The highest weapon level reachable by upgrading; level effects on fire rate and reload stop here too.</summary>
    public const int MaxWeaponLevel = 20;

    public int InitialPrice = 1000;
    public int PriceIncrement = 500;
    public List<WeaponLevelRangeSettings> settings = new();

    /// <summary>The first range holding the level (used by the statistics of a match); none when no range holds it.</summary>
    public WeaponLevelRangeSettings? FirstRangeHolding(int level)
    {
        foreach (var range in settings)
            if (range != null && range.Holds(level)) return range;
        return null;
    }

    /// <summary>Coins for the upgrade from this level to the next.</summary>
    public int GetUpgradePrice(int level) => InitialPrice + level * PriceIncrement;

    /// <summary>
    /// Total growth of one statistic from level 1 to the target level, for the preview bars. For each level
    /// the last range holding it counts, and the range's flags are not consulted.
    /// </summary>
    public float GetBonusStatValue(WeaponStat stat, int targetLevel)
    {
        float total = 0f;
        for (int i = 1; i <= targetLevel; i++)
        {
            WeaponLevelRangeSettings? kept = null;
            foreach (var range in settings)
                if (range != null && range.Holds(i)) kept = range;
            if (kept == null) continue;
            total += stat switch
            {
                WeaponStat.Damage => kept.damageGrowth,
                WeaponStat.Attack_Speed => kept.rateOfFireGrowth,
                WeaponStat.Reload_Speed => kept.reloadTimeGrowth,
                WeaponStat.Ammo_Cap => (float)kept.magizneSizeGrowth,
                _ => 0f,
            };
        }
        return total;
    }
}
