/*
 * Plays the same seeded matches once inside the test process, through MatchSimulation, and once
 * spread over child processes, through SimulationJobs, then compares exit code, output lines and
 * match log. Simulate is the shared path for that: it captures both writers and gives each job
 * count its own log folder, which LoggedMatches reads back. Other tests start the built executable
 * through GameProcess or call GameHost.Run for the command line. The cutting into ranges and the
 * JSON that carries a share's results are checked without starting a process.
 */
namespace MechDuel.Tests.Host;

/// <summary>
/// A simulation shared among processes prints what one process prints: the same lines in match order and
/// the summary of all matches, whatever process played which match; a process that fails ends the run with
/// one line and a non-zero exit code.
/// </summary>
public class SimulationJobsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own folder, and the
    /// Guid keeps cases running at the same time apart.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-jobs-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The game assembly is looked for beside the test assembly, so the build has to put
    /// MechDuel.dll into the test output folder.
    /// </summary>
    static readonly string GameAssembly = Path.Combine(AppContext.BaseDirectory, "MechDuel.dll");

    /// <summary>
    /// A share runs as "dotnet MechDuel.dll" followed by the arguments SimulationJobs adds, which
    /// needs dotnet on the PATH.
    /// </summary>
    static readonly SimulationJobs.Command Game = new("dotnet", new[] { GameAssembly });

    public SimulationJobsTests() => Directory.CreateDirectory(dataDir);

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Trimming '\r' makes the comparison independent of the platform's line ending. Empty entries
    /// are dropped, so a blank line in the output goes unnoticed.
    /// </summary>
    static string[] Lines(StringWriter writer) =>
        writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    (int code, string[] output, string[] errors) Simulate(int matches, int jobs, int seed, string? arena, SimulationJobs.Command? command = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The folder is named after the job count, so two runs compared in one test need different
        // counts, or they would share one log.
        string folder = Path.Combine(dataDir, "jobs-" + jobs);
        // One job means no child process at all: the matches are played here and the command is
        // ignored.
        int code = jobs == 1
            ? new MatchSimulation(matches, arena, false, seed, null, folder).Run(output, errors)
            : new SimulationJobs(matches, jobs, arena, false, seed, null, folder, command ?? Game).Run(output, errors);
        return (code, Lines(output), Lines(errors));
    }

    /// <summary>
    /// Keeps only the header line of each match, so the logs are compared by which matches they
    /// hold and in what order, not by what happened in them.
    /// </summary>
    string[] LoggedMatches(int jobs) =>
        File.ReadAllLines(Path.Combine(dataDir, "jobs-" + jobs, MatchSimulation.LogFileName)).Where(l => l.StartsWith("--- match ")).ToArray();

    [Theory]
    [InlineData(5, 3, 11, null)]
    [InlineData(2, 4, 3, "foundry")]   // more processes than matches: one match each
    public void Shared_matches_print_the_lines_and_summary_of_one_process_in_match_order(int matches, int jobs, int seed, string? arena)
    {
        var alone = Simulate(matches, 1, seed, arena);
        var shared = Simulate(matches, jobs, seed, arena);

        Assert.Equal((0, 0), (alone.code, shared.code));
        Assert.Equal(alone.output, shared.output);
        // One line for each match and the summary: 5 matches give 6 lines.
        Assert.Equal(matches + 1, shared.output.Length);
        Assert.StartsWith($"summary: {matches} matches | ", shared.output[^1]);
        Assert.Equal(LoggedMatches(1), LoggedMatches(jobs));
        // Match n plays with seed + n - 1, so 5 matches from seed 11 end on seed 15. A share that
        // starts at a later match must count from the seed of the whole run.
        Assert.Equal($"--- match {matches} (seed {seed + matches - 1}) ---", LoggedMatches(jobs)[^1]);
    }

    /// <summary>The executable itself starts its shares, as the player's command line does.</summary>
    [Fact]
    public void The_program_started_with_jobs_prints_what_it_prints_without()
    {
        // The two runs get separate data folders, so neither finds files the other left.
        var alone = GameProcess.Run(dataDir, new Dictionary<string, string?>(), "--simulate", "3", "--seed", "5", "--data-dir", Path.Combine(dataDir, "a"));
        var shared = GameProcess.Run(dataDir, new Dictionary<string, string?>(), "--simulate", "3", "--seed", "5", "--jobs", "2", "--data-dir", Path.Combine(dataDir, "b"));

        Assert.Equal((0, 0), (alone.code, shared.code));
        Assert.Equal(alone.output, shared.output);
        // The time taken differs from run to run; it goes to the error stream, which leaves the
        // standard output fit for an exact comparison.
        Assert.StartsWith("simulation: 3 matches in ", shared.ErrorLines.Single());
    }

    // Shares of 4 matches in 4 processes; the third one goes wrong in each way.
    const string ThirdShare = "case \" $* \" in *\" 3-3 \"*) {0};; esac; exec dotnet \"" + "{1}" + "\" \"$@\"";

    /// <summary>
    /// A process ended by signal 9 reports 128 + 9 = 137. The last row ends with code 0 but hands
    /// over nothing, which still counts as a failure and gives the run code 1.
    /// </summary>
    [Theory]
    [InlineData("echo 'the share broke' >&2; exit 7", 7, "failed (exit code 7: the share broke).")]
    [InlineData("kill -9 $$", 137, "failed (exit code 137).")]
    [InlineData("exit 0", 1, "failed (it left no results).")]
    public void A_share_that_fails_ends_the_run_with_one_line_and_its_exit_code(string fault, int code, string problem)
    {
        // The script looks for " 3-3 " with a space on both sides, so only the share given exactly
        // that range takes the faulty branch; the others become the real game through exec.
        var script = string.Format(ThirdShare, fault, GameAssembly);
        // With sh -c, the word after the script becomes $0. Without "share" there, the first real
        // argument would be swallowed and missing from $* and $@.
        var shared = Simulate(4, 4, 1, null, new SimulationJobs.Command("sh", new[] { "-c", script, "share" }));

        Assert.Equal(code, shared.code);
        Assert.Equal(new[] { "simulation: the process playing matches 3-3 " + problem }, shared.errors);
        Assert.DoesNotContain(shared.output, l => l.StartsWith("summary:"));
        // The first two matches may or may not be out when the third share fails, and no lines at
        // all would pass too. Match 4 must not appear, since it would come after a gap.
        Assert.All(shared.output, l => Assert.Matches("^match [12]/4: ", l));
    }

    [Fact]
    public void A_program_that_cannot_be_started_is_told_once()
    {
        // Both shares, 1-2 and 3-4, have a command that cannot start, yet only the first is
        // reported.
        var shared = Simulate(4, 2, 1, null, new SimulationJobs.Command(Path.Combine(dataDir, "no-such-program"), Array.Empty<string>()));

        Assert.Equal(1, shared.code);
        Assert.Empty(shared.output);
        // The check stops after "could not be started: ", so the reason that follows may differ
        // between platforms.
        Assert.StartsWith($"simulation: the process playing matches 1-2 failed ('{Path.Combine(dataDir, "no-such-program")}' could not be started: ", Assert.Single(shared.errors));
    }

    [Theory]
    [InlineData(new[] { "--jobs", "2" }, "--jobs only applies to --simulate.")]
    [InlineData(new[] { "--simulate", "2", "--jobs", "0" }, "--jobs needs a positive number of processes.")]
    [InlineData(new[] { "--simulate", "2", "--match-range", "2-3" }, "--match-range names matches of --simulate.")]
    [InlineData(new[] { "--simulate", "2", "--match-range", "2-1" }, "--match-range needs the first and last match, like 1-25.")]
    [InlineData(new[] { "--simulate", "4", "--jobs", "2", "--match-range", "1-2" }, "--match-range is one process's share; it cannot be used with --jobs.")]
    public void Misused_sharing_options_are_usage_errors(string[] args, string error)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = GameHost.Run(args, output, errors);

        Assert.Equal(2, code);
        // Only the first error line is compared, so further lines may follow it.
        Assert.Equal(error, Lines(errors)[0]);
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// The longer runs come first, as 5 matches in 3 parts give sizes 2, 2 and 1. No part is empty:
    /// 2 matches asked for in 4 parts give only 2.
    /// </summary>
    [Theory]
    [InlineData(200, 8, "1-25 26-50 51-75 76-100 101-125 126-150 151-175 176-200")]
    [InlineData(5, 3, "1-2 3-4 5-5")]
    [InlineData(2, 4, "1-1 2-2")]
    [InlineData(7, 1, "1-7")]
    public void Matches_are_cut_into_runs_of_consecutive_matches_of_near_equal_size(int matches, int parts, string expected)
    {
        Assert.Equal(expected, string.Join(" ", MatchRange.Split(matches, parts)));
    }

    /// <summary>A share hands its results over as text: every figure of every match comes back.</summary>
    [Fact]
    public void A_shares_results_come_back_whole()
    {
        var match = new SimulatedMatch { winner = SimulationWinner.Enemy, duration = 41.37f, arena = "Arena_Dunes" };
        match.player.damageTaken = 98.5f;
        match.player.damageDealt = 33.25f;
        match.player.shotsFired = 12;
        match.player.shotsHit = 7;
        match.player.cratesPicked = 2;
        match.enemy.damageTaken = 33.25f;
        match.enemy.damageDealt = 98.5f;
        match.enemy.shotsFired = 20;
        match.enemy.shotsHit = 15;
        var share = new SimulationShare { matches = { match, new SimulatedMatch { winner = SimulationWinner.Draw, duration = 300f } }, simulatedSeconds = 351.5 };

        var back = SimulationShare.FromJson(share.ToJson())!;

        // Matches are compared by what they print, so a figure that neither Line nor Summary shows
        // would need its own check, like the two below.
        Assert.Equal(share.matches.Select(m => m.Line(1, 2)), back.matches.Select(m => m.Line(1, 2)));
        Assert.Equal(SimulatedMatch.Summary(share.matches), SimulatedMatch.Summary(back.matches));
        Assert.Equal(share.simulatedSeconds, back.simulatedSeconds);
        Assert.Equal("Arena_Dunes", back.matches[0].arena);
        // Text that is not JSON gives null instead of an exception.
        Assert.Null(SimulationShare.FromJson("not a share"));
    }
}
