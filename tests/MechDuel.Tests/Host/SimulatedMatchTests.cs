/*
 * Checks the text that SimulatedMatch produces from hand-made figures, without playing a match.
 * Match builds a result with fixed statistics, and each test changes only the fields it is about
 * before comparing the printed text. The expected percentages, mean and spread can be worked out
 * by hand from those figures.
 */
using System.Globalization;

namespace MechDuel.Tests.Host;

/// <summary>The simulation's printed lines: one per match and the summary, the same in every culture.</summary>
public class SimulatedMatchTests
{
    /// <summary>
    /// The damage is mirrored: what one side deals, the other takes. The player starts with two
    /// crates and the enemy with none, so tests about crates must reset the player's count.
    /// </summary>
    static SimulatedMatch Match(SimulationWinner winner, float duration)
    {
        var match = new SimulatedMatch { winner = winner, duration = duration };
        match.player.damageTaken = match.enemy.damageDealt = 40.25f;
        match.player.shotsFired = 12;
        match.player.shotsHit = 9;
        match.enemy.damageTaken = match.player.damageDealt = 100f;
        match.enemy.shotsFired = 7;
        match.enemy.shotsHit = 4;
        match.player.cratesPicked = 2;
        return match;
    }

    [Fact]
    public void A_match_line_names_the_winner_and_each_sides_damage_shots_hits_accuracy_and_crates()
    {
        // Accuracy is hits over shots: 9 of 12 is 75.0%, and 4 of 7 is 57.1%.
        Assert.Equal(
            "match 2/5: winner player, 12.50 s | player: dealt 100.0, taken 40.2, shots 12, hits 9 | enemy: dealt 40.2, taken 100.0, shots 7, hits 4" +
            " | accuracy: player 75.0%, enemy 57.1% | crates: player 2, enemy 0",
            Match(SimulationWinner.Player, 12.5f).Line(2, 5));
    }

    [Fact]
    public void A_side_that_never_fired_has_no_accuracy_rather_than_a_division_by_zero()
    {
        var match = Match(SimulationWinner.Enemy, 3f);
        // With no shots the share would be 0 / 0, so a dash is printed; the player's 75.0% must
        // stay as it was.
        match.enemy.shotsFired = match.enemy.shotsHit = 0;

        Assert.EndsWith("| accuracy: player 75.0%, enemy - | crates: player 2, enemy 0", match.Line(1, 1));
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
            // The durations 10, 20, 30 and 20 have a mean of 80 / 4 = 20. Their squared deviations
            // add up to 200, and the spread divides by one less than the count: the root of 200 /
            // 3 is 8.16, where dividing by 4 would give 7.07.
            Assert.Equal(
                "summary: 4 matches | player won 2 (50.0%), enemy won 1 (25.0%), draws 1 (25.0%) | duration mean 20.00 s, sd 8.16 s, min 10.00 s, max 30.00 s",
                SimulatedMatch.Summary(matches));
        }
        finally
        {
            // Restored even when the assertion fails, so the Polish culture does not carry over
            // into later code.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_crate_figures_count_the_matches_with_a_pick_up_and_each_sides_crates()
    {
        var none = Match(SimulationWinner.Enemy, 12f);
        none.player.cratesPicked = 0;
        var enemyOnly = Match(SimulationWinner.Enemy, 30f);
        enemyOnly.player.cratesPicked = 0;
        enemyOnly.enemy.cratesPicked = 3;
        var both = Match(SimulationWinner.Player, 50f);
        // The player keeps the two crates set by Match, so both sides picked some up here, yet the
        // match counts once. That makes 2 of 3 matches, or 66.7%, with 2 crates for the player and
        // 3 + 1 = 4 for the enemy.
        both.enemy.cratesPicked = 1;

        Assert.Equal("crates: picked up in 2 of 3 matches (66.7%) | player 2, enemy 4 in all",
            SimulatedMatch.CrateFigures(new[] { none, enemyOnly, both }));
    }
}
