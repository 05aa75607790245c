using System.Globalization;

namespace MechDuel;

/// <summary>One simulated match's outcome, and the text lines the simulation prints.</summary>
public sealed class SimulatedMatch
{
    public SimulationWinner winner;

    /// <summary>Match time from the release of both mechs to the decision, in seconds.</summary>
    public float duration;

    public readonly SimulatedSide player = new();
    public readonly SimulatedSide enemy = new();

    /// <summary>Title of the arena fought in.</summary>
    public string arena = "";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public string Line(int number, int total) => string.Create(Invariant,
        $"match {number}/{total}: winner {Name(winner)}, {duration:F2} s | " +
        $"player: dealt {enemy.taken:F1}, taken {player.taken:F1}, shots {player.shots}, hits {player.hits} | " +
        $"enemy: dealt {player.taken:F1}, taken {enemy.taken:F1}, shots {enemy.shots}, hits {enemy.hits}");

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
