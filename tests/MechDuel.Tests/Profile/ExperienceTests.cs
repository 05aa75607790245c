/*
 * Pins the experience curve to fixed figures, then checks the level arithmetic built on it.
 * ExperienceCurve gives the cost of one level and the running total needed to pass it, while
 * PlayerXp holds a single point total from which the level and the missing points are derived.
 * Costs are ints but totals are longs, because the total that passes the top level no longer fits
 * 32 bits.
 */
using MechDuel.Game.Profile;

namespace MechDuel.Tests.Profile;

/// <summary>The experience curve, levels from totals, and the top of the 32-bit range.</summary>
public class ExperienceTests
{
    /// <summary>
    /// A cost is the previous whole cost times 1.3 with the fraction dropped: 3712 x 1.3 = 4825.6
    /// gives 4825, and 12755 + 4825 = 17580.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 1000L)]
    [InlineData(2, 1300, 2300L)]
    [InlineData(3, 1690, 3990L)]
    [InlineData(4, 2197, 6187L)]
    [InlineData(5, 2856, 9043L)]
    [InlineData(6, 3712, 12755L)]
    [InlineData(7, 4825, 17580L)]
    public void The_curve_matches_the_table(int level, int points, long total)
    {
        Assert.Equal(points, ExperienceCurve.PointsForLevel(level));
        Assert.Equal(total, ExperienceCurve.TotalToPass(level));
    }

    [Theory]
    [InlineData(34, 5752070)]          // in double precision this step gives 5752069
    [InlineData(51, 497578016)]
    public void Each_step_is_rounded_in_single_precision(int level, int points)
    {
        Assert.Equal(points, ExperienceCurve.PointsForLevel(level));
    }

    /// <summary>
    /// Hitting a total exactly passes the level: 2300 = 1000 + 1300 is already level 3, one point
    /// less is still level 2.
    /// </summary>
    [Theory]
    [InlineData(2300, 3)]
    [InlineData(2299, 2)]
    [InlineData(999, 1)]
    [InlineData(1000, 2)]
    [InlineData(17580, 8)]
    public void Adding_points_raises_the_level_across_several_thresholds(int points, int level)
    {
        var xp = new PlayerXp();
        xp.AddXP(points);
        Assert.Equal(level, xp.GetCurrentLevel());
    }

    [Fact]
    public void Missing_points_and_points_per_level()
    {
        // Level 2 is passed at 2300, so 1500 points leave 800 missing; a total beyond that reads
        // as 0, not as a negative number.
        var xp = new PlayerXp { currentLevel = 2, xp = 1500 };
        Assert.Equal(800, xp.GetXp());
        xp.xp = 5000;
        Assert.Equal(0, xp.GetXp());
        Assert.Equal(1000, xp.GetMaxXpForLvl(0));
        Assert.Equal(1000, xp.GetMaxXpForLvl(1));
        Assert.Equal(1300, xp.GetMaxXpForLvl(2));
    }

    [Fact]
    public void Past_level_fifty_nothing_overflows()
    {
        // The totals leave the 32-bit range after level 50: the top level is the last one a 32-bit total reaches.
        Assert.Equal(51, ExperienceCurve.MaxLevel);
        Assert.Equal(1658590042L, ExperienceCurve.TotalToPass(50));
        Assert.True(ExperienceCurve.TotalToPass(ExperienceCurve.MaxLevel - 1) <= int.MaxValue);
        Assert.True(ExperienceCurve.TotalToPass(ExperienceCurve.MaxLevel) > int.MaxValue);

        var xp = new PlayerXp();
        xp.AddXP(int.MaxValue);
        Assert.Equal(ExperienceCurve.MaxLevel, xp.GetCurrentLevel());
        // The sum stops at int.MaxValue; wrapping round would turn the total negative and drop the
        // level.
        xp.AddXP(1_000_000);
        Assert.Equal(int.MaxValue, xp.xp);
        Assert.Equal(ExperienceCurve.MaxLevel, xp.GetCurrentLevel());
        Assert.True(xp.GetXp() >= 0);
        foreach (int level in new[] { 49, 50, 51, 60, 1000, int.MaxValue })
            Assert.True(xp.GetMaxXpForLvl(level) > 0, $"level {level}");
    }
}
