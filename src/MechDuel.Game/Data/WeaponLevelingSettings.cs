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

    /// <summary>The highest level any range holds (0 without ranges): levels above it grow nothing.</summary>
    public int HighestLevel => LevelRuns.HighestLevel(settings, r => r.maxLvL);

    /// <summary>
    /// Total growth of one statistic from level 1 to the target level, for the preview bars. For each level
    /// the last range holding it counts, and the range's flags are not consulted.
    /// </summary>
    public float GetBonusStatValue(WeaponStat stat, int targetLevel)
    {
        float total = 0f;
        LevelRuns.Walk(settings, targetLevel, lastWins: true, r => r.minLvL, r => r.maxLvL,
            (range, levels) => total = LevelRuns.AddPerLevel(total, Growth(range, stat), levels));
        return total;
    }

    static float Growth(WeaponLevelRangeSettings range, WeaponStat stat) => stat switch
    {
        WeaponStat.Damage => range.damageGrowth,
        WeaponStat.Attack_Speed => range.rateOfFireGrowth,
        WeaponStat.Reload_Speed => range.reloadTimeGrowth,
        WeaponStat.Ammo_Cap => range.magizneSizeGrowth,
        _ => 0f,
    };
}
