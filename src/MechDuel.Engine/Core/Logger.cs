namespace MechDuel.Engine;

/// <summary>The runtime's log: console, a log file in the data directory and an in-memory capture for tests.</summary>
public sealed class Logger : IDisposable
{
    readonly object gate = new();
    readonly List<LogEntry> captured = new();
    readonly bool toConsole;
    readonly bool consoleToStdErr;
    readonly bool capture;
    StreamWriter? file;

    public Logger(bool toConsole, bool consoleToStdErr, bool capture)
    {
        this.toConsole = toConsole;
        this.consoleToStdErr = consoleToStdErr;
        this.capture = capture;
    }

    /// <summary>Lines written since the start, when the runtime captures them.</summary>
    public IReadOnlyList<LogEntry> Captured
    {
        get { lock (gate) return captured.ToArray(); }
    }

    public string? FilePath { get; private set; }

    /// <summary>Opens "log.txt" in the folder; the previous run's log is kept as "log.prev.txt".</summary>
    public void OpenFile(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            string path = Path.Combine(directory, "log.txt");
            string previous = Path.Combine(directory, "log.prev.txt");
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write(LogLevel.Warning, $"Cannot open the log file in '{directory}': {e.Message}. Logging to the console only.");
        }
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        lock (gate)
        {
            if (capture) captured.Add(entry);
            if (toConsole)
            {
                var writer = consoleToStdErr || level == LogLevel.Error ? Console.Error : Console.Out;
                writer.WriteLine(entry.ToString());
            }
            file?.WriteLine(entry.ToString());
        }
    }

    public void ClearCaptured()
    {
        lock (gate) captured.Clear();
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
