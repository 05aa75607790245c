/*
 * Hands Logger in-memory or failing console streams and file places that cannot be written, then
 * checks what reached the file, standard output, standard error and the captured entries. xUnit
 * builds a new instance for each test case, so the folder and the two writers belong to one case
 * and a notice counted there cannot come from another. Loggers are closed at the end of the test
 * method, before Dispose deletes the folder. The last two tests go other ways: one runs a whole
 * EngineRuntime and reads the static Log, the other reads the recent lines of a Logger that has no
 * output.
 */
namespace MechDuel.Engine.Tests.Core;

/// <summary>Logging never takes the game down: a place that cannot be written is dropped with one line on standard error.</summary>
public class LoggerTests : IDisposable
{
    readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "mechduel-logger-" + Guid.NewGuid().ToString("N"))).FullName;
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A console stream that fails as a full disk, a closed descriptor or a process out of file handles makes it fail.</summary>
    sealed class BrokenWriter(Exception failure) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        /// <summary>
        /// TextWriter's other character overloads end in Write(char) by default, so a caller that
        /// picks one of those meets the failure too. Flush is not overridden and does not throw.
        /// </summary>
        public override void Write(char value) => throw failure;
        public override void Write(string? value) => throw failure;
        public override void WriteLine(string? value) => throw failure;
    }

    /// <summary>
    /// Returns the exception unthrown, so the caller decides where it strikes. The three kinds have
    /// only SystemException and its bases in common: a handler for IOException alone would let two
    /// of them through.
    /// </summary>
    static Exception Failure(string kind) => kind switch
    {
        "disk full" => new IOException("No space left on device"),
        "closed" => new UnauthorizedAccessException("Access to the path is denied.", new IOException("Bad file descriptor")),
        "no file handles" => new System.ComponentModel.Win32Exception(24, "Too many open files"),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Streams are passed as functions so that getting a stream can fail as well as writing to it.
    /// </summary>
    Logger LoggerWith(Func<TextWriter> standardOutput, Func<TextWriter> standardError) =>
        new(toConsole: true, consoleToStdErr: false, capture: true, standardOutput, standardError);

    string[] ErrorLines => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("a full disk")]
    [InlineData("a log.txt that is a folder")]
    [InlineData("a data folder that is a file")]
    public void A_log_file_that_cannot_be_written_is_dropped_with_one_line_on_standard_error(string trouble)
    {
        // /dev/full exists on Linux; elsewhere all three rows pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var logger = LoggerWith(() => output, () => errors);
        string expected;
        switch (trouble)
        {
            case "a full disk":
                // This device opens normally and refuses the data, so the trouble shows at
                // writing, while the other two rows fail at opening. The expected text stops after
                // the system's words, so whatever follows them does not matter.
                logger.OpenFileAt("/dev/full");
                expected = "'/dev/full' cannot be written (No space left on device";
                break;
            case "a log.txt that is a folder":
                Directory.CreateDirectory(Path.Combine(folder, Logger.FileName));
                logger.OpenFile(folder);
                expected = $"'{Path.Combine(folder, Logger.FileName)}' cannot be opened";
                break;
            default:
                var file = Path.Combine(folder, "data");
                // With a plain file where the folder should be, no path below it can be created.
                File.WriteAllText(file, "");
                logger.OpenFile(file);
                expected = $"'{Path.Combine(file, Logger.FileName)}' cannot be opened";
                break;
        }

        for (int i = 0; i < 50; i++) logger.Write(LogLevel.Info, "line " + i);
        logger.Write(LogLevel.Error, "a real error");

        Assert.Null(logger.FilePath);
        Assert.Contains(expected, Assert.Single(ErrorLines, l => l.Contains("log file")));
        Assert.Contains("line 49", output.ToString());
        Assert.Contains("a real error", errors.ToString());
        // The 50 info lines and the error make 51; the one left is the notice about the dropped
        // file, which is captured as well.
        Assert.Equal(52, logger.Captured.Count);
    }

    [Theory]
    [InlineData("disk full")]
    [InlineData("closed")]
    [InlineData("no file handles")]
    public void A_standard_output_that_cannot_be_written_is_dropped_and_the_file_keeps_every_line(string kind)
    {
        var failure = Failure(kind);
        // For "no file handles" the function itself throws, so no stream is ever obtained; the
        // other kinds hand over a stream that fails when written to.
        using var logger = LoggerWith(() => kind == "no file handles" ? throw failure : new BrokenWriter(failure), () => errors);
        var path = Path.Combine(folder, "log.txt");
        logger.OpenFileAt(path);

        for (int i = 0; i < 20; i++) logger.Write(LogLevel.Info, "line " + i);
        // Closes the file so its whole content can be read below. The using disposes the logger
        // again at the end, so a second Dispose must do no harm.
        logger.Dispose();

        var notice = Assert.Single(ErrorLines);
        Assert.Contains("Standard output cannot be written", notice);
        var log = File.ReadAllText(path);
        Assert.Contains("line 0", log);
        Assert.Contains("line 19", log);
    }

    [Fact]
    public void With_every_place_broken_the_lines_are_still_captured_and_nothing_is_thrown()
    {
        var failure = Failure("disk full");
        using var logger = LoggerWith(() => new BrokenWriter(failure), () => new BrokenWriter(failure));
        if (OperatingSystem.IsLinux()) logger.OpenFileAt("/dev/full");

        for (int i = 0; i < 10; i++) logger.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Error, "line " + i);

        Assert.Contains(logger.Captured, e => e.Message == "line 9");
    }

    [Fact]
    public void A_runtime_over_a_data_folder_it_cannot_log_into_starts_and_runs()
    {
        var file = Path.Combine(folder, "data");
        File.WriteAllText(file, "");
        var options = EngineOptions.ForTests(file);
        options.LogToFile = true;
        using var runtime = new EngineRuntime(options);
        runtime.Tick(3, 1f / 60f);
        Log.Info("still running");
        Assert.Contains(Log.Captured, e => e.Message.Contains("cannot be opened"));
        Assert.Contains(Log.Captured, e => e.Message == "still running");
    }

    [Fact]
    public void The_log_keeps_its_last_lines_in_order_even_without_a_file_or_a_capture()
    {
        using var logger = new Logger(toConsole: false, consoleToStdErr: false, capture: false);
        int total = Logger.RecentLineCount + 50;
        for (int i = 1; i <= total; i++) logger.Write(i % 7 == 0 ? LogLevel.Error : LogLevel.Info, $"line {i}");

        var recent = logger.RecentLines;

        Assert.Equal(Logger.RecentLineCount, recent.Count);
        Assert.EndsWith("[Info] line 51", recent[0]);
        Assert.EndsWith($"[Info] line {total}", recent[^1]);
        Assert.Contains(recent, l => l.EndsWith("[Error] line 63", StringComparison.Ordinal));
    }
}
