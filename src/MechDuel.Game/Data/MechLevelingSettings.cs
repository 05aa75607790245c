namespace MechDuel.Game.Data;

/// <summary>A mech's upgrade prices (coins) and its growth per level.</summary>
public sealed class MechLevelingSettings
{
    /// <summary>The highest mech level reachable by upgrading.</summary>
    public const int MaxMechLevel = 20;

    public int InitialPrice = 1000;
    public int PriceIncement = 500;
    public List<MechLevelRangeSettings> settings = new();

    /// <summary>The first range holding the level (used by the statistics of a match); none when no range holds it.</summary>
    public MechLevelRangeSettings? FirstRangeHolding(int level)
    {
        foreach (var range in settings)
            if (range != null && range.Holds(level)) return range;
        return null;
    }

    /// <summary>Coins for the upgrade from this level to the next.</summary>
    public int GetUpgradePrice(int level) => InitialPrice + level * PriceIncement;

    /// <summary>The highest level any range holds (0 without ranges): levels above it grow nothing.</summary>
    public int HighestLevel => LevelRuns.HighestLevel(settings, r => r.maxLvL);

    /// <summary>
    /// Total growth of one statistic from level 1 to the target level, for the preview bars. For each level
    /// the last range holding it counts, and the range's flags are not consulted.
    /// </summary>
    public float GetBonusStatValue(MechStat stat, int targetLevel)
    {
        float total = 0f;
        LevelRuns.Walk(settings, targetLevel, lastWins: true, r => r.minLvL, r => r.maxLvL,
            (range, levels) => total = LevelRuns.AddPerLevel(total, Growth(range, stat), levels));
        return total;
    }

    static float Growth(MechLevelRangeSettings range, MechStat stat) => stat switch
    {
        MechStat.Armor => range.armorGrowth,
        MechStat.Damage_Reduction => range.damageReductionGrowth,
        MechStat.Fuel => range.fuelValueGrowth,
        _ => 0f,
    };
}
