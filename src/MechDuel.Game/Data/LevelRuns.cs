namespace MechDuel.Game.Data;

/// <summary>
/// Levels 1 to a target cut into runs of consecutive levels that the same range governs, so a level total
/// is found range by range instead of looking up the range of every level. Levels that no range holds
/// belong to no run, so a stored level of two billion costs what the top of the leveling costs.
/// </summary>
internal static class LevelRuns
{
    /// <summary>
    /// Calls <paramref name="add"/> with the range governing each run and the run's number of levels, in
    /// level order. The governing range of a level is the first one in the list holding it, or the last one
    /// with <paramref name="lastWins"/>; empty entries are skipped.
    /// </summary>
    public static void Walk<T>(IReadOnlyList<T?> ranges, int targetLevel, bool lastWins,
        Func<T, int> min, Func<T, int> max, Action<T, int> add) where T : class
    {
        if (targetLevel < 1) return;
        // A run starts at level 1 and wherever a range begins or has just ended; between two starts the
        // ranges holding a level do not change. Long, so the level after int.MaxValue does not wrap.
        var starts = new SortedSet<long> { 1 };
        foreach (var range in ranges)
        {
            if (range == null) continue;
            AddStart(starts, min(range), targetLevel);
            AddStart(starts, (long)max(range) + 1, targetLevel);
        }
        long? previous = null;
        foreach (long start in starts)
        {
            if (previous is long from) AddRun(ranges, from, start - 1, lastWins, min, max, add);
            previous = start;
        }
        AddRun(ranges, previous!.Value, targetLevel, lastWins, min, max, add);
    }

    /// <summary>The highest level any range holds; 0 without ranges.</summary>
    public static int HighestLevel<T>(IReadOnlyList<T?> ranges, Func<T, int> max) where T : class
    {
        int highest = 0;
        foreach (var range in ranges)
            if (range != null) highest = Math.Max(highest, max(range));
        return highest;
    }

    /// <summary>
    /// The value with the step added once per level, in float, exactly as a level-by-level walk adds it:
    /// the totals the bars and the match have always shown stay the same to the last bit (a product would
    /// round differently). Once the sum no longer changes the rest of the levels are skipped.
    /// </summary>
    public static float AddPerLevel(float value, float step, int levels)
    {
        for (int i = 0; i < levels; i++)
        {
            float next = value + step;
            if (next == value) break;
            value = next;
        }
        return value;
    }

    /// <summary>As <see cref="AddPerLevel"/>, taking the step off once per level and stopping at 0.</summary>
    public static float SubtractPerLevel(float value, float step, int levels)
    {
        for (int i = 0; i < levels; i++)
        {
            float next = value - step;
            if (next <= 0f) next = 0f;
            if (next == value) break;
            value = next;
        }
        return value;
    }

    static void AddStart(SortedSet<long> starts, long level, int targetLevel)
    {
        if (level >= 1 && level <= targetLevel) starts.Add(level);
    }

    static void AddRun<T>(IReadOnlyList<T?> ranges, long first, long last, bool lastWins,
        Func<T, int> min, Func<T, int> max, Action<T, int> add) where T : class
    {
        T? governing = null;
        foreach (var range in ranges)
        {
            if (range == null || first < min(range) || first > max(range)) continue;
            governing = range;
            if (!lastWins) break;
        }
        if (governing != null) add(governing, (int)(last - first + 1));
    }
}
