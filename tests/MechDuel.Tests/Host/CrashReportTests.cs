namespace MechDuel.Tests.Host;

/// <summary>
/// A run that meets an error nobody handles ends with exit code 70 and leaves a crash report in the data
/// folder: the build, the seed, the scene, the command line, the error with its stack and the log's last
/// lines; the next start names the report in one line, and the start after it says nothing more.
/// </summary>
public sealed class CrashReportTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    string[] Reports => Directory.Exists(Path.Combine(dataDir, CrashReport.FolderName))
        ? Directory.GetFiles(Path.Combine(dataDir, CrashReport.FolderName), "crash-*.txt")
        : Array.Empty<string>();

    string LogText => File.ReadAllText(Path.Combine(dataDir, "log.txt"));

    int Crash(string where, params string[] more) =>
        GameHost.Run(new[] { "--headless", "--dev-crash", where, "--data-dir", dataDir }.Concat(more).ToArray());

    [Theory]
    [InlineData("frame", "PDTest", "at MechDuel.Game.DevTools.DevCrash.Update()", "Crashing on purpose in a frame of 'PDTest'.", null)]
    [InlineData("start-up", "none yet", "at MechDuel.GameHost.Play(", null, "Match in 'Arena_Dunes'.")]
    public void A_crash_writes_a_report_with_every_part_and_ends_with_its_exit_code(string where, string scene, string stack, string? lastLine, string? notYet)
    {
        int code = Crash(where, "--arena", "dunes", "--seed", "77");

        Assert.Equal(CrashWatch.CrashExitCode, code);
        var report = File.ReadAllText(Assert.Single(Reports));
        Assert.StartsWith("MechDuel crash report\n", report);
        Assert.Contains("\nBuild: " + CrashReport.Build + "\n", report);
        // The same build id a recording of this build carries, so the two can be matched.
        Assert.Contains(new MatchRecording().build, report);
        Assert.Contains("\nSeed: 77 (given with --seed)\n", report);
        Assert.Contains($"\nScene: {scene}\n", report);
        Assert.Contains("\nThread: the game's loop\n", report);
        Assert.Contains($"\nCommand line: --headless --dev-crash {where} --data-dir {dataDir} --arena dunes --seed 77\n", report);
        Assert.Contains("\nError: System.InvalidOperationException: " + MechDuel.Game.DevTools.DevCrash.Message + "\n", report);
        Assert.Contains(stack, report);
        // The log's lines up to the error, the last of them last.
        var log = report[report.IndexOf("\nLog, the last ", StringComparison.Ordinal)..].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("MechDuel starting (headless)", log[1]);
        if (lastLine != null) Assert.EndsWith(lastLine, log[^1]);
        if (notYet != null) Assert.DoesNotContain(log, l => l.Contains(notYet, StringComparison.Ordinal));
        // The log file ends with the line that names the report.
        Assert.EndsWith($"[Error] MechDuel stopped on an error (InvalidOperationException: {MechDuel.Game.DevTools.DevCrash.Message}); the crash report is '{Reports[0]}'.",
            LogText.TrimEnd());
    }

    [Fact]
    public void A_run_without_a_seed_reports_the_one_it_picked_and_that_seed_repeats_it()
    {
        Crash("frame", "--arena", "dunes");

        var report = File.ReadAllText(Assert.Single(Reports));
        var seed = System.Text.RegularExpressions.Regex.Match(report, @"\nSeed: (-?\d+) \(picked at start; --seed (-?\d+) repeats it\)\n");
        Assert.True(seed.Success, report);
        Assert.Equal(seed.Groups[1].Value, seed.Groups[2].Value);
    }

    [Fact]
    public void The_next_start_names_the_report_in_one_line_and_the_start_after_it_says_nothing()
    {
        Crash("frame", "--arena", "dunes");
        string report = Assert.Single(Reports);

        Assert.Equal(0, GameHost.Run(new[] { "--headless", "--frames", "5", "--data-dir", dataDir }));
        var told = LogText.Split('\n').Where(l => l.Contains("crash report", StringComparison.Ordinal)).ToArray();
        Assert.EndsWith($"[Warning] The last run stopped on an error; its crash report is '{report}'.", Assert.Single(told).TrimEnd());

        Assert.Equal(0, GameHost.Run(new[] { "--headless", "--frames", "5", "--data-dir", dataDir }));
        Assert.DoesNotContain("crash report", LogText);
        Assert.True(File.Exists(report));
    }

    [Fact]
    public void A_second_crash_keeps_the_first_report_and_the_next_start_names_the_newer()
    {
        Crash("frame", "--arena", "dunes");
        string first = Assert.Single(Reports);
        Crash("start-up");
        string second = Assert.Single(Reports, r => r != first);

        GameHost.Run(new[] { "--headless", "--frames", "5", "--data-dir", dataDir });

        Assert.Contains($"its crash report is '{second}'.", LogText);
        Assert.DoesNotContain(first, LogText);
    }

    [Fact]
    public void A_report_that_was_cleared_away_is_not_mentioned()
    {
        Crash("frame", "--arena", "dunes");
        File.Delete(Assert.Single(Reports));

        GameHost.Run(new[] { "--headless", "--frames", "5", "--data-dir", dataDir });

        Assert.DoesNotContain("crash report", LogText);
        Assert.False(File.Exists(Path.Combine(dataDir, CrashReport.FolderName, CrashReport.UntoldFileName)));
    }
}
