/*
 * Runs MatchSimulation in the test process, with a temporary data folder and string writers in
 * place of the console, and checks the printed lines, exit codes and files left behind. Most tests
 * go through Simulate, which returns the output lines; those that need the MatchPlayed event or
 * the error stream create the simulation themselves. The last test only parses command lines and
 * plays no match.
 */
using System.Globalization;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Tests.Host;

/// <summary>The designers' simulation: repeatable with a seed, only result lines on its output, the profile left alone.</summary>
public class MatchSimulationTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-simulation-test-" + Guid.NewGuid().ToString("N"));

    public MatchSimulationTests() => Directory.CreateDirectory(dataDir);

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Leaves the arena unnamed and the boss flag off, and drops what goes to the error stream.
    /// Blank pieces and a trailing carriage return are removed, so the lines compare equal whatever
    /// line ending the platform writes.
    /// </summary>
    string[] Simulate(int matches, int? seed, out int code, int? playerAI = null, float timeLimit = MatchSimulation.MatchTimeLimit)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        code = new MatchSimulation(matches, null, false, seed, playerAI, dataDir, timeLimit).Run(output, errors);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }

    [Fact]
    public void The_same_seed_plays_the_same_matches_and_prints_only_their_lines_and_a_summary()
    {
        string profile = Path.Combine(dataDir, "userPreferences.dat");
        // This text only has to come back unchanged; the run must neither rewrite it nor put
        // another profile in its place.
        File.WriteAllText(profile, "the player's own profile");

        var first = Simulate(2, seed: 1, out int code);
        // The second run uses the same data folder, so equal lines also show that nothing left by
        // the first run influences the second.
        var second = Simulate(2, seed: 1, out _);

        Assert.Equal(0, code);
        Assert.Equal(first, second);
        Assert.Equal(3, first.Length);
        Assert.StartsWith("match 1/2: winner ", first[0]);
        Assert.StartsWith("match 2/2: winner ", first[1]);
        Assert.StartsWith("summary: 2 matches | player won ", first[2]);
        Assert.Equal("the player's own profile", File.ReadAllText(profile));
        // The log is the one file a simulation may add. The names are sorted because GetFiles
        // promises no order.
        Assert.Equal(new[] { MatchSimulation.LogFileName, "userPreferences.dat" },
            Directory.GetFiles(dataDir).Select(Path.GetFileName).Order().ToArray());
        // Match n plays with the starting seed plus n - 1, so starting from 1 the second match has
        // seed 2.
        Assert.Contains("--- match 2 (seed 2) ---", File.ReadAllText(Path.Combine(dataDir, MatchSimulation.LogFileName)));
    }

    // Health and armor a mech has lost, with what repair kits gave back; hit points below zero are no loss.
    static float Lost(HealthComponent mech) =>
        mech.playerStats.maxHp + mech.playerStats.maxArmor - MathF.Max(0f, mech.currentHealth) - MathF.Max(0f, mech.currentArmor) + mech.restoredHealth;

    [Fact]
    public void Each_line_prints_the_figures_the_matchs_own_statistics_hold_which_are_what_the_mechs_lost()
    {
        var played = new List<(MatchStatistics statistics, float playerLost, float enemyLost, SimulatedMatch result)>();
        var simulation = new MatchSimulation(2, null, false, 1, null, dataDir);
        // The losses are worked out inside the handler, from the mechs as they stand when the
        // match is reported. With 100 hit points and 50 armor at most, an end at -5 and 0, and 20
        // restored, Lost gives 100 + 50 - 0 - 0 + 20 = 170.
        simulation.MatchPlayed += (manager, result) =>
            played.Add((manager.statistics, Lost(manager.playerHealthComponent!), Lost(manager.eneamyHealthComponent!), result));
        var output = new StringWriter();

        Assert.Equal(0, simulation.Run(output, new StringWriter()));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(2, played.Count);
        for (int i = 0; i < played.Count; i++)
        {
            var (statistics, playerLost, enemyLost, result) = played[i];
            // The result must hold the very same statistics objects, not equal copies, so the
            // printed figures and the match's own cannot drift apart.
            Assert.Same(statistics.player, result.player);
            Assert.Same(statistics.enemy, result.enemy);
            Assert.Equal(statistics.matchLength, result.duration);
            Assert.Equal(result.Line(i + 1, 2), lines[i]);
            // Compared to two decimals, since sums of floats made in a different order can differ
            // in their last digits.
            Assert.Equal(playerLost, statistics.player.damageTaken, 2);
            Assert.Equal(enemyLost, statistics.enemy.damageTaken, 2);
            var p = statistics.player;
            // The line above is checked against Line itself, which would repeat its own mistakes;
            // this builds the player's part independently, with a decimal point in every culture.
            Assert.Contains(string.Create(CultureInfo.InvariantCulture,
                $"player: dealt {p.damageDealt:F1}, taken {p.damageTaken:F1}, shots {p.shotsFired}, hits {p.shotsHit} |"), lines[i]);
        }
    }

    [Fact]
    public void A_fight_still_running_at_the_time_limit_is_a_draw()
    {
        var lines = Simulate(1, seed: 1, out int code, timeLimit: 0.5f);

        Assert.Equal(0, code);
        // The prefix stops after one decimal, so the match may end a step past the limit: 0.50 and
        // 0.52 both pass.
        Assert.StartsWith("match 1/1: winner draw, 0.5", lines[0]);
        Assert.Contains("draws 1 (100.0%)", lines[1]);
    }

    [Fact]
    public void A_fight_undecided_at_the_time_limit_is_a_designer_warning_on_standard_error_naming_the_arena()
    {
        // Simulate would drop the error stream and name no arena, so the simulation is created
        // here directly.
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = new MatchSimulation(2, "foundry", false, 7, null, dataDir, timeLimit: 0.5f).Run(output, errors);

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);   // the result lines and the summary, nothing else
        Assert.StartsWith("match 2/2: winner draw, 0.5", lines[1]);
        // Only lines starting with "warning:" are counted; other text on the error stream does not
        // fail the test.
        var warnings = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("warning:")).ToArray();
        Assert.Equal(2, warnings.Length);
        // The short arena name "foundry" appears under its full title, and the seeds run 7 and 8,
        // so a designer can replay the very match that is named.
        Assert.StartsWith("warning: match 1/2 (seed 7) in Arena_Foundry was still undecided after 0.5 s;", warnings[0]);
        Assert.StartsWith("warning: match 2/2 (seed 8) in Arena_Foundry was still undecided after 0.5 s;", warnings[1]);
    }

    [Fact]
    public void An_AI_index_outside_the_settings_list_is_refused()
    {
        // The command line already refuses a negative index, as the theory below shows; an index
        // past the end of the list is refused by the run itself, with code 2 and no result lines.
        var lines = Simulate(1, seed: 1, out int code, playerAI: 99);
        Assert.Equal(2, code);
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData(new[] { "--simulate", "5", "--arena", "dunes", "--boss", "--seed", "3", "--player-ai", "1" }, null)]
    [InlineData(new[] { "--simulate", "0" }, "--simulate needs a positive number of matches.")]
    [InlineData(new[] { "--player-ai", "1" }, "--player-ai only applies to --simulate and --record.")]
    [InlineData(new[] { "--simulate", "2", "--player-ai", "-1" }, "--player-ai needs the index of an AI settings entry (0 or more).")]
    [InlineData(new[] { "--simulate", "2", "--demo-fire" }, "--simulate drives both mechs by their AI and has no window; it cannot be used with --demo-fire or --screenshot.")]
    public void The_simulation_options_are_read_and_checked(string[] args, string? error)
    {
        var parsed = CommandLine.Parse(args);
        Assert.Equal(error, parsed.Error);
        // A refused command line has no options to compare, so only the row without an error goes
        // on to the values.
        if (error != null) return;
        var o = parsed.Options!;
        Assert.Equal((5, "dunes", true, 3, 1), (o.Simulate, o.Arena, o.Boss, o.Seed, o.PlayerAI));
    }
}
