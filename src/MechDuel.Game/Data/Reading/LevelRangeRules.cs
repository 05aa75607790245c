namespace MechDuel.Game.Data.Reading;

/// <summary>Checks of the level ranges of mechs and weapons.</summary>
internal static class LevelRangeRules
{
    /// <summary>The highest level a range may name; far beyond the upgrades, so a line-up can field stronger enemies.</summary>
    public const int HighestRangeLevel = 1000;

    public static int ReadLevel(DataObject range, string field) => range.Int(field, min: 1, max: HighestRangeLevel);

    public static void CheckOrder(DataObject range, int minLvL, int maxLvL)
    {
        if (maxLvL < minLvL) throw range.Error("maxLvL", $"{maxLvL} is below minLvL {minLvL}");
    }

    /// <summary>Every level from 1 to the highest upgrade level lies in some range, so no upgrade step is without effect by mistake.</summary>
    public static void CheckCoverage<T>(DataObject owner, string field, int highestLevel, List<T> ranges, Func<T, int> min, Func<T, int> max)
    {
        for (int level = 1; level <= highestLevel; level++)
            if (!ranges.Exists(r => min(r) <= level && level <= max(r)))
                throw owner.Error(field, $"no range holds level {level}; the ranges must cover levels 1 to {highestLevel}");
    }
}
