namespace MechDuel.Game.Profile;

/// <summary>Experience: the total gathered since the start and the player level it gives.</summary>
public sealed class PlayerXp
{
    public int currentLevel = 1;
    public int xp;

    /// <summary>
    /// Adds points and recomputes the level from the new total; the caller saves. The total stops at the
    /// ends of the 32-bit range instead of wrapping round, so a huge reward never sends the player to level 1.
    /// </summary>
    public void AddXP(int amount)
    {
        xp = (int)Math.Clamp((long)xp + amount, int.MinValue, int.MaxValue);
        currentLevel = ExperienceCurve.LevelForTotal(xp);
    }

    /// <summary>Points still missing to the next level.</summary>
    public int GetXp()
    {
        long missing = ExperienceCurve.TotalToPass(currentLevel) - xp;
        return (int)Math.Clamp(missing, 0, int.MaxValue);
    }

    public int GetMaxXpForLvl(int lvl) => ExperienceCurve.PointsForLevel(lvl);

    public int GetCurrentLevel() => currentLevel;

    public void SetCurrentLevel(int level) => currentLevel = level;
}
