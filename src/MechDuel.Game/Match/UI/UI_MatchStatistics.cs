using System.Globalization;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// The result panel's statistics: both mechs' damage dealt and taken, shots, accuracy and crates, and the
/// fight's length. Filled from the match manager's figures whenever its panel opens; the figures stop at
/// the decision, so the panel, which opens later, shows them final.
/// </summary>
public class UI_MatchStatistics : Behaviour
{
    /// <summary>What stands for the accuracy of a mech that never fired.</summary>
    public const string NoShotsTextKey = "Result_Stats_NoShots";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public readonly UI_MatchStatisticsColumn playerColumn = new();
    public readonly UI_MatchStatisticsColumn enemyColumn = new();
    public Text? matchLength;

    protected override void OnEnable()
    {
        var statistics = InGameManager.instance?.statistics;
        if (statistics != null) Show(statistics);
    }

    public void Show(MatchStatistics statistics)
    {
        string noShots = LanguageController.instance?.GetString(NoShotsTextKey) ?? "";
        playerColumn.Show(statistics.player, noShots);
        enemyColumn.Show(statistics.enemy, noShots);
        if (matchLength != null) matchLength.text = Length(statistics.matchLength);
    }

    // Whole numbers read at a glance: the bars never showed the hit points as numbers either.
    public static string Damage(float amount) => MathF.Round(amount, MidpointRounding.AwayFromZero).ToString("0", Invariant);

    public static string Count(int count) => count.ToString(Invariant);

    public static string Percent(float share) => MathF.Round(100f * share, MidpointRounding.AwayFromZero).ToString("0", Invariant) + "%";

    /// <summary>Minutes and seconds, as a stopwatch shows them (whole seconds passed).</summary>
    public static string Length(float seconds)
    {
        int whole = Math.Max(0, (int)seconds);
        return (whole / 60).ToString(Invariant) + ":" + (whole % 60).ToString("00", Invariant);
    }
}
