/*
 * Runs the game with a standard output that fails, and checks the exit code and the line left on
 * standard error. Most cases call GameHost.Run in this process with a BrokenWriter, whose
 * exception Failure picks by the kind "full" or "closed". The last test starts the built program
 * through a shell, so that the real stream is full or closed. Runs takes care of the combinations
 * of command line and failure.
 */
using System.Diagnostics;
using System.Text;

namespace MechDuel.Tests.Host;

/// <summary>Standard output that is closed or full ends the run with a clear line and exit code 1, never with a crash.</summary>
public class ConsoleStreamTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-console-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run such as --help may end without making the folder, and deleting a missing folder
        // throws.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>Fails every write as the system does for a full disk or a closed descriptor.</summary>
    sealed class BrokenWriter(Exception failure) : TextWriter
    {
        /// <summary>
        /// TextWriter leaves Encoding abstract, so it has to be given even though nothing is ever
        /// encoded.
        /// </summary>
        public override Encoding Encoding => Encoding.UTF8;
        public override void Write(char value) => throw failure;
        public override void Write(string? value) => throw failure;
        public override void WriteLine(string? value) => throw failure;
    }

    /// <summary>
    /// For "closed" the telling words sit in the inner exception. Since the test expects "Bad file
    /// descriptor", the reported reason has to come from there and not from the outer message.
    /// </summary>
    static Exception Failure(string kind) => kind == "full"
        ? new IOException("No space left on device")
        : new UnauthorizedAccessException("Access to the path is denied.", new IOException("Bad file descriptor"));

    public static TheoryData<string, string, string> Runs()
    {
        var data = new TheoryData<string, string, string>();
        // Two kinds times three command lines give six cases, which lose their output in the help
        // text, a simulation and a headless run with statistics.
        foreach (var kind in new[] { "full", "closed" })
        {
            data.Add("--help", kind, kind == "full" ? "No space left on device" : "Bad file descriptor");
            data.Add("--simulate 1 --seed 3", kind, kind == "full" ? "No space left on device" : "Bad file descriptor");
            data.Add("--headless --frames 5 --frame-stats", kind, kind == "full" ? "No space left on device" : "Bad file descriptor");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_whose_standard_output_fails_says_so_on_standard_error_and_ends_with_1(string args, string kind, string reason)
    {
        var errors = new StringWriter();
        // The line is split at single spaces, so no argument in Runs may contain one. The data
        // folder is added afterwards and may.
        var all = args.Split(' ').Concat(new[] { "--data-dir", dataDir }).ToArray();

        int code = GameHost.Run(all, new BrokenWriter(Failure(kind)), errors);

        Assert.Equal(GameHost.OutputLostExitCode, code);
        // Other lines may appear on standard error, but exactly one may begin with these words.
        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries),
            l => l.StartsWith("Standard output cannot be written", StringComparison.Ordinal));
        Assert.Contains(reason, line);
    }

    [Fact]
    public void With_standard_error_broken_as_well_the_run_still_ends_with_its_code()
    {
        var broken = new BrokenWriter(Failure("full"));
        Assert.Equal(GameHost.OutputLostExitCode, GameHost.Run(new[] { "--help" }, broken, broken));
        // Here only standard error is broken, and the refused option must keep its own code 2.
        Assert.Equal(2, GameHost.Run(new[] { "--frames", "-3" }, new StringWriter(), broken));
    }

    [Theory]
    [InlineData(">/dev/full", "No space left on device")]
    [InlineData(">&-", "Standard output cannot be written")]
    public void The_executable_with_its_standard_output_full_or_closed_ends_with_1_and_one_line(string redirection, string words)
    {
        // Without /dev/full the case returns early and counts as passed.
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full")) return;
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // The shell puts the argument after the script into $0, so the path needs no escaping.
        // With exec, dotnet takes the shell's place and its exit code is the one read below.
        start.ArgumentList.Add($"exec dotnet \"$0\" --help {redirection}");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MechDuel.dll"));
        using var process = Process.Start(start)!;
        // Standard error is drained before the wait; a process blocked on a full pipe would never
        // exit.
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));

        Assert.Equal(GameHost.OutputLostExitCode, process.ExitCode);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(words, line);
    }
}
