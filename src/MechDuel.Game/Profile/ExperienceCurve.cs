namespace MechDuel.Game.Profile;

/// <summary>
/// Points needed per player level: X(1) = 1000, X(n) = integer part of X(n-1) * 0.3 + X(n-1), both steps
/// in single precision. C(k) = X(1) + ... + X(k) is the total that reaches level k + 1. The totals pass the
/// 32-bit range after level 50; since experience is a 32-bit total, <see cref="MaxLevel"/> is the last level
/// such a total can reach, and no level or threshold above it is ever produced.
/// </summary>
public static class ExperienceCurve
{
    static readonly long[] pointsPerLevel;     // [n] = X(n), n >= 1
    static readonly long[] cumulative;         // [k] = C(k), k >= 1

    static ExperienceCurve()
    {
        var points = new List<long> { 0 };
        var totals = new List<long> { 0 };
        float x = 1000f;
        long total = 0;
        while (true)
        {
            long xn = (long)x;
            total += xn;
            points.Add(xn);
            totals.Add(total);
            if (total > int.MaxValue) break;
            float product = x * 0.3f;
            float sum = product + (float)xn;
            x = MathF.Floor(sum);
        }
        pointsPerLevel = points.ToArray();
        cumulative = totals.ToArray();
        // The last entry is the first total beyond the 32-bit range: no 32-bit total reaches the level after it.
        MaxLevel = cumulative.Length - 1;
    }

    /// <summary>The highest level a 32-bit experience total can reach.</summary>
    public static int MaxLevel { get; }

    /// <summary>X(level): points needed to pass the level; 1000 below level 2, and X of the top level above it.</summary>
    public static int PointsForLevel(int level)
    {
        if (level < 2) return (int)pointsPerLevel[1];
        return (int)Math.Min(pointsPerLevel[Math.Min(level, pointsPerLevel.Length - 1)], int.MaxValue);
    }

    /// <summary>C(level): total points that reach the level after it (as a 64-bit number, it may pass the 32-bit range).</summary>
    public static long TotalToPass(int level)
    {
        if (level < 1) return 0;
        return cumulative[Math.Min(level, cumulative.Length - 1)];
    }

    /// <summary>1 + the number of k >= 1 with C(k) <= total.</summary>
    public static int LevelForTotal(int total)
    {
        int level = 1;
        while (level < MaxLevel && cumulative[level] <= total) level++;
        return level;
    }
}
