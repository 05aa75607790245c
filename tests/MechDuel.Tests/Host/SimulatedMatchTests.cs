using System.Globalization;

namespace MechDuel.Tests.Host;

/// <summary>The simulation's printed lines: one per match and the summary, the same in every culture.</summary>
public class SimulatedMatchTests
{
    static SimulatedMatch Match(SimulationWinner winner, float duration)
    {
        var match = new SimulatedMatch { winner = winner, duration = duration };
        match.player.taken = 40.25f;
        match.player.shots = 12;
        match.player.hits = 9;
        match.enemy.taken = 100f;
        match.enemy.shots = 7;
        match.enemy.hits = 4;
        return match;
    }

    [Fact]
    public void A_match_line_names_the_winner_and_each_sides_damage_shots_and_hits()
    {
        Assert.Equal(
            "match 2/5: winner player, 12.50 s | player: dealt 100.0, taken 40.2, shots 12, hits 9 | enemy: dealt 40.2, taken 100.0, shots 7, hits 4",
            Match(SimulationWinner.Player, 12.5f).Line(2, 5));
    }

    [Fact]
    public void The_summary_gives_the_win_rates_and_the_mean_and_spread_of_the_duration()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("pl-PL"); // a decimal comma must not leak into the output
        try
        {
            var matches = new[]
            {
                Match(SimulationWinner.Player, 10f),
                Match(SimulationWinner.Player, 20f),
                Match(SimulationWinner.Draw, 30f),
                Match(SimulationWinner.Enemy, 20f),
            };
            Assert.Equal(
                "summary: 4 matches | player won 2 (50.0%), enemy won 1 (25.0%), draws 1 (25.0%) | duration mean 20.00 s, sd 8.16 s, min 10.00 s, max 30.00 s",
                SimulatedMatch.Summary(matches));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
