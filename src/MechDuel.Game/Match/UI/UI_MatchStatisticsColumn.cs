using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Game.Match.UI;

/// <summary>One mech's column of the result panel's statistics.</summary>
public sealed class UI_MatchStatisticsColumn
{
    public Text? damageDealt, damageTaken, shotsFired, accuracy, cratesPicked;

    /// <param name="noShots">What the accuracy shows for a mech that never fired.</param>
    public void Show(MatchSideStatistics side, string noShots)
    {
        Write(damageDealt, UI_MatchStatistics.Damage(side.damageDealt));
        Write(damageTaken, UI_MatchStatistics.Damage(side.damageTaken));
        Write(shotsFired, UI_MatchStatistics.Count(side.shotsFired));
        Write(accuracy, side.accuracy is float share ? UI_MatchStatistics.Percent(share) : noShots);
        Write(cratesPicked, UI_MatchStatistics.Count(side.cratesPicked));
    }

    static void Write(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
