namespace MechDuel.Tests.Host;

/// <summary>
/// A crash as the player's console shows it, the executable run as its own process: exit code 70 and one
/// line on standard error, whether the error came in a frame, at start-up or on another thread of the game,
/// and whether or not the report could be written.
/// </summary>
public sealed class CrashProcessTests : IDisposable
{
    readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "mechduel-crashrun-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string DataDir => Path.Combine(folder, "data");

    GameProcess.Result Crash(string where) =>
        GameProcess.Run(folder, new Dictionary<string, string?>(), "--headless", "--arena", "dunes", "--dev-crash", where, "--data-dir", DataDir);

    [Theory]
    [InlineData("frame", "the game's loop")]
    [InlineData("start-up", "the game's loop")]
    [InlineData("thread", "'Crash on purpose', beside the game's loop")]
    public void A_crash_anywhere_ends_the_process_with_70_and_one_line_naming_the_report(string where, string thread)
    {
        var result = Crash(where);

        Assert.Equal(CrashWatch.CrashExitCode, result.code);
        var line = Assert.Single(result.ErrorLines);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(DataDir, CrashReport.FolderName), "crash-*.txt"));
        Assert.EndsWith($"[Error] MechDuel stopped on an error (InvalidOperationException: {MechDuel.Game.DevTools.DevCrash.Message}); the crash report is '{report}'.", line);
        var text = File.ReadAllText(report);
        Assert.Contains($"\nThread: {thread}\n", text);
        Assert.Contains("at MechDuel.", text);
    }

    [Theory]
    [InlineData("frame")]
    [InlineData("thread")]
    public void A_report_that_cannot_be_written_still_ends_with_70_and_one_line_saying_why(string where)
    {
        // The folder the reports go to is taken by a file: nothing can be written there, for any user.
        Directory.CreateDirectory(DataDir);
        string blocked = Path.Combine(DataDir, CrashReport.FolderName);
        File.WriteAllText(blocked, "");

        var result = Crash(where);

        Assert.Equal(CrashWatch.CrashExitCode, result.code);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains($"MechDuel stopped on an error (InvalidOperationException: {MechDuel.Game.DevTools.DevCrash.Message}); no crash report could be written into '{blocked}': ", line);
        Assert.Equal("", File.ReadAllText(blocked));
    }
}
