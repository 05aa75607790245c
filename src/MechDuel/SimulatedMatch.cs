using System.Globalization;
using MechDuel.Game.Match.Flow;

namespace MechDuel;

/// <summary>
/// One simulated match's outcome, and the text lines the simulation prints. The figures of each side are
/// the match's own statistics, the ones its result panel shows.
/// </summary>
public sealed class SimulatedMatch
{
    public SimulationWinner winner;

    /// <summary>Match time from the release of both mechs to the decision, in seconds.</summary>
    public float duration;

    public readonly MatchSideStatistics player;
    public readonly MatchSideStatistics enemy;

    public SimulatedMatch()
    {
        player = new MatchSideStatistics();
        enemy = new MatchSideStatistics();
    }

    /// <summary>The outcome of a match over the figures its manager collected.</summary>
    public SimulatedMatch(SimulationWinner winner, MatchStatistics statistics)
    {
        this.winner = winner;
        duration = statistics.matchLength;
        player = statistics.player;
        enemy = statistics.enemy;
    }

    /// <summary>Title of the arena fought in.</summary>
    public string arena = "";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public string Line(int number, int total) => string.Create(Invariant,
        $"match {number}/{total}: winner {Name(winner)}, {duration:F2} s | " +
        $"player: dealt {player.damageDealt:F1}, taken {player.damageTaken:F1}, shots {player.shotsFired}, hits {player.shotsHit} | " +
        $"enemy: dealt {enemy.damageDealt:F1}, taken {enemy.damageTaken:F1}, shots {enemy.shotsFired}, hits {enemy.shotsHit} | " +
        $"accuracy: player {Accuracy(player)}, enemy {Accuracy(enemy)} | crates: player {player.cratesPicked}, enemy {enemy.cratesPicked}");

    // A side that never fired has no accuracy.
    static string Accuracy(MatchSideStatistics side) =>
        side.accuracy is float share ? (100f * share).ToString("F1", Invariant) + "%" : "-";

    public static string Summary(IReadOnlyList<SimulatedMatch> matches)
    {
        int n = matches.Count;
        int playerWins = matches.Count(m => m.winner == SimulationWinner.Player);
        int enemyWins = matches.Count(m => m.winner == SimulationWinner.Enemy);
        int draws = n - playerWins - enemyWins;
        double mean = n > 0 ? matches.Average(m => (double)m.duration) : 0.0;
        double spread = n > 1 ? Math.Sqrt(matches.Sum(m => (m.duration - mean) * (m.duration - mean)) / (n - 1)) : 0.0;
        double min = n > 0 ? matches.Min(m => m.duration) : 0.0;
        double max = n > 0 ? matches.Max(m => m.duration) : 0.0;
        return string.Create(Invariant,
            $"summary: {n} matches | player won {playerWins} ({Share(playerWins, n):F1}%), enemy won {enemyWins} ({Share(enemyWins, n):F1}%), " +
            $"draws {draws} ({Share(draws, n):F1}%) | duration mean {mean:F2} s, sd {spread:F2} s, min {min:F2} s, max {max:F2} s");
    }

    /// <summary>
    /// The crates of a run: in how many matches a mech picked one up, and how many each side took in all.
    /// </summary>
    public static string CrateFigures(IReadOnlyList<SimulatedMatch> matches)
    {
        int n = matches.Count;
        int withCrate = matches.Count(m => m.player.cratesPicked + m.enemy.cratesPicked > 0);
        return string.Create(Invariant,
            $"crates: picked up in {withCrate} of {n} matches ({Share(withCrate, n):F1}%) | " +
            $"player {matches.Sum(m => m.player.cratesPicked)}, enemy {matches.Sum(m => m.enemy.cratesPicked)} in all");
    }

    /// <summary>
    /// The designer warning for a match still undecided at the time limit (for standard error: the result
    /// lines keep their format): no fight in the game should stall that long.
    /// </summary>
    public string UndecidedWarning(int number, int total, int seed, float timeLimit) => string.Create(Invariant,
        $"warning: match {number}/{total} (seed {seed}) in {arena} was still undecided after {timeLimit:0.#} s; " +
        $"look for designer values that stop a fight there: no damage getting through, no shots, mechs that cannot move or reach each other.");

    static double Share(int count, int total) => total > 0 ? 100.0 * count / total : 0.0;

    static string Name(SimulationWinner winner) => winner switch
    {
        SimulationWinner.Player => "player",
        SimulationWinner.Enemy => "enemy",
        _ => "draw",
    };
}
