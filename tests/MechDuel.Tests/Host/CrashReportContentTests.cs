/*
 * Calls CrashWatch.Report directly, with no game loop or separate process, and reads the file it
 * leaves at reportPath. Each test fills the log if it needs to, gets a watch from Watch, reports
 * an exception, and compares the report with what went in. The line that Report itself logs is
 * read back from Log.Captured.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Host;

/// <summary>What a crash report takes from the run: never a key of the build, and only the log's last lines.</summary>
public sealed class CrashReportContentTests : GameTestBase
{
    readonly StringWriter errors = new();

    /// <summary>
    /// Each call builds a new watch, so a test about a second error must keep using the one it has.
    /// </summary>
    CrashWatch Watch() => new(new[] { "--headless", "--data-dir", dataDir }, () => errors)
    {
        dataDirectory = dataDir,
        runtime = runtime,
        seed = 5,
        seedGiven = true,
    };

    /// <summary>
    /// These are the names of the settings; the test reads their values from the build, so no key
    /// is written here.
    /// </summary>
    static readonly string[] SecretSettings = { UserPreferences.DESKeySetting, Globals.MediationKeySetting, AttributionManager.ApiKeySetting };

    [Fact]
    public void No_key_of_the_build_reaches_the_report_or_its_line_from_the_error_or_the_log()
    {
        var secrets = SecretSettings.Select(BuildSettings.GetSetting).ToArray();
        foreach (var secret in secrets) Log.Info($"a careless line with {secret} in it");
        var crash = Watch();

        // The keys take three routes into the report: the error's message, the inner error's
        // message and the log lines above.
        int code = crash.Report(new InvalidOperationException($"failed with the key {secrets[0]}", new FormatException($"inner {secrets[2]}")));

        Assert.Equal(CrashWatch.CrashExitCode, code);
        string report = File.ReadAllText(crash.reportPath!);
        // The last captured entry is the line Report has just logged, so nothing may log between
        // the two.
        string line = Log.Captured[^1].Message;
        Assert.Contains("stopped on an error", line);
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(secret, report);
            Assert.DoesNotContain(secret, line);
        }
        // A key is replaced, not cut out with its line: the words around it must survive.
        Assert.Contains($"failed with the key {CrashReport.Hidden}", report);
        Assert.Contains($"inner {CrashReport.Hidden}", report);
        Assert.Contains($"a careless line with {CrashReport.Hidden} in it", report);
    }

    [Fact]
    public void The_report_keeps_the_last_200_log_lines_in_order()
    {
        // Of 250 lines the last 200 stay, so the first one kept is 250 - 200 + 1 = 51.
        for (int i = 1; i <= 250; i++) Log.Info($"step {i}.");

        var crash = Watch();
        crash.Report(new InvalidOperationException("late"));

        var lines = File.ReadAllLines(crash.reportPath!);
        int first = Array.FindIndex(lines, l => l.StartsWith("Log, the last ", StringComparison.Ordinal));
        Assert.Equal("Log, the last 200 line(s):", lines[first]);
        // The log is the report's last section. Anything written after it would be counted as a
        // log line and break the 200.
        var logged = lines[(first + 1)..];
        Assert.Equal(200, logged.Length);
        Assert.EndsWith("[Info] step 51.", logged[0]);
        Assert.EndsWith("[Info] step 250.", logged[^1]);
    }

    [Fact]
    public void A_second_error_on_the_way_out_is_not_reported_again()
    {
        var crash = Watch();
        crash.Report(new InvalidOperationException("first"));
        string report = crash.reportPath!;

        // The second call still returns the crash code, but adds no file and no log line.
        Assert.Equal(CrashWatch.CrashExitCode, crash.Report(new InvalidOperationException("second")));

        Assert.Equal(report, crash.reportPath);
        Assert.Single(Directory.GetFiles(Path.Combine(dataDir, CrashReport.FolderName), "crash-*.txt"));
        Assert.Single(Log.Captured, e => e.Message.Contains("stopped on an error", StringComparison.Ordinal));
    }
}
