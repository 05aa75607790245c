namespace MechDuel.Engine;

/// <summary>
/// The runtime's log: console, a log file in the data directory and an in-memory capture for tests.
/// Logging never stops the game: a place that cannot be written (a full disk, a closed standard output,
/// no file handle left) is dropped at its first failure with one line on standard error, and the other
/// places go on getting every line.
/// </summary>
public sealed class Logger : IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.prev.txt";

    /// <summary>Lines the log keeps in memory whatever else it does, for a crash report.</summary>
    public const int RecentLineCount = 200;

    readonly object gate = new();
    readonly List<LogEntry> captured = new();
    readonly Queue<string> recent = new(RecentLineCount);
    readonly bool toConsole;
    readonly bool consoleToStdErr;
    readonly bool capture;
    // Asked at each line: the console's streams themselves cannot be opened when no file handle is left.
    readonly Func<TextWriter> standardOutput;
    readonly Func<TextWriter> standardError;
    bool standardOutputLost, standardErrorLost;
    StreamWriter? file;

    public Logger(bool toConsole, bool consoleToStdErr, bool capture)
        : this(toConsole, consoleToStdErr, capture, () => Console.Out, () => Console.Error)
    {
    }

    internal Logger(bool toConsole, bool consoleToStdErr, bool capture, Func<TextWriter> standardOutput, Func<TextWriter> standardError)
    {
        this.toConsole = toConsole;
        this.consoleToStdErr = consoleToStdErr;
        this.capture = capture;
        this.standardOutput = standardOutput;
        this.standardError = standardError;
    }

    /// <summary>Lines written since the start, when the runtime captures them.</summary>
    public IReadOnlyList<LogEntry> Captured
    {
        get { lock (gate) return captured.ToArray(); }
    }

    /// <summary>The last <see cref="RecentLineCount"/> lines written, oldest first (the log's own notices among them).</summary>
    public IReadOnlyList<string> RecentLines
    {
        get { lock (gate) return recent.ToArray(); }
    }

    /// <summary>The log file lines go to, or null when there is none (never opened, or dropped).</summary>
    public string? FilePath { get; private set; }

    /// <summary>Opens "log.txt" in the folder; the previous run's log is kept as "log.prev.txt".</summary>
    public void OpenFile(string directory)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            if (File.Exists(path)) File.Move(path, Path.Combine(directory, PreviousFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Notice($"The log file '{path}' cannot be opened ({e.Message.TrimEnd('.')}); log lines go to the console only.");
            return;
        }
        OpenFileAt(path);
    }

    /// <summary>Appends the lines to the file at the path as it is, without keeping a previous log (tests use /dev/full).</summary>
    internal void OpenFileAt(string path)
    {
        lock (gate)
        {
            try
            {
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Notice($"The log file '{path}' cannot be opened ({e.Message.TrimEnd('.')}); log lines go to the console only.");
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        lock (gate)
        {
            if (capture) captured.Add(entry);
            string line = entry.ToString();
            Remember(line);
            if (toConsole) WriteConsole(consoleToStdErr || level == LogLevel.Error, line);
            WriteFile(line);
        }
    }

    public void ClearCaptured()
    {
        lock (gate) captured.Clear();
    }

    public void Dispose()
    {
        lock (gate) CloseFile();
    }

    void Remember(string line)
    {
        if (recent.Count == RecentLineCount) recent.Dequeue();
        recent.Enqueue(line);
    }

    void WriteConsole(bool toStandardError, string line)
    {
        if (toStandardError ? standardErrorLost : standardOutputLost) return;
        try
        {
            (toStandardError ? standardError() : standardOutput()).WriteLine(line);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            if (toStandardError) standardErrorLost = true;
            else standardOutputLost = true;
            Notice($"Standard {(toStandardError ? "error" : "output")} cannot be written ({Reason(e)}); log lines no longer go there.");
        }
    }

    void WriteFile(string line)
    {
        if (file == null) return;
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            string? path = FilePath;
            CloseFile();
            Notice($"The log file '{path}' cannot be written ({Reason(e)}); log lines go to the console only from now on.");
        }
    }

    /// <summary>
    /// The log's own trouble, told once: on standard error whatever the console setting, in the file and in
    /// the capture. A place that fails here is dropped too, so this ends.
    /// </summary>
    void Notice(string message)
    {
        var entry = new LogEntry(LogLevel.Warning, message, DateTime.Now);
        lock (gate)
        {
            if (capture) captured.Add(entry);
            Remember(entry.ToString());
            WriteConsole(toStandardError: true, entry.ToString());
            WriteFile(entry.ToString());
        }
    }

    void CloseFile()
    {
        var closing = file;
        file = null;
        FilePath = null;
        // Closing flushes what is still buffered, which fails again on a full disk; the handle is freed all the same.
        try { closing?.Dispose(); }
        catch (Exception e) when (IsWriteFailure(e)) { }
    }

    static string Reason(Exception e) => (e.InnerException ?? e).Message.TrimEnd('.');

    // The console reports a process without file handles left as a Win32Exception, not as an IOException.
    static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException or System.ComponentModel.Win32Exception;
}
