using MechDuel.Engine;
using MechDuel.Game.Data;

namespace MechDuel;

/// <summary>
/// What a run has learnt about itself so far (its command line, data folder, seed and runtime), so that an
/// error nobody handled ends it with a crash report in the data folder and one line on standard error,
/// and the exit code <see cref="CrashExitCode"/>. A report that cannot be written (a read-only or full
/// data folder) still ends the run with that code, the line then saying why there is no report.
/// An error on another thread of the game ends the process in the same way once
/// <see cref="WatchOtherThreads"/> has been called.
/// </summary>
public sealed class CrashWatch
{
    /// <summary>Exit code of a run that stopped on an error nobody handled (as in sysexits: an internal software error).</summary>
    public const int CrashExitCode = 70;

    static CrashWatch? current;
    static bool watchingOtherThreads;

    readonly IReadOnlyList<string> commandLine;
    readonly Func<TextWriter> errors;
    readonly object gate = new();
    bool reported;

    public CrashWatch(IReadOnlyList<string> commandLine, Func<TextWriter> errors)
    {
        this.commandLine = commandLine.ToArray();
        this.errors = errors;
    }

    public string? dataDirectory { get; set; }
    public int? seed { get; set; }
    public bool seedGiven { get; set; }
    /// <summary>The running runtime: its log's last lines, its scene and the build's secrets go into a report.</summary>
    public EngineRuntime? runtime { get; set; }

    /// <summary>The path of the last report written, if any.</summary>
    public string? reportPath { get; private set; }

    /// <summary>Makes this the run that an error on another thread reports into, until the returned value is disposed.</summary>
    public IDisposable Watch()
    {
        current = this;
        return new Unwatch(this);
    }

    /// <summary>
    /// From now on an error that ends another thread of the process writes the report of the run being
    /// watched and ends the process with <see cref="CrashExitCode"/> (once; the executable calls this).
    /// </summary>
    public static void WatchOtherThreads()
    {
        if (watchingOtherThreads) return;
        watchingOtherThreads = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (current is not { } watch || e.ExceptionObject is not Exception error) return;
            Environment.Exit(watch.Report(error, Thread.CurrentThread.Name ?? $"thread {Environment.CurrentManagedThreadId}"));
        };
    }

    /// <summary>Writes the report of the error and tells so in one line; returns the exit code. Never throws.</summary>
    public int Report(Exception error) => Report(error, thread: null);

    int Report(Exception error, string? thread)
    {
        lock (gate)
        {
            // The first error is the one that matters; one that follows it on the way out is not reported again.
            if (reported) return CrashExitCode;
            reported = true;
            try
            {
                var report = Build(error, thread);
                string line;
                try
                {
                    if (dataDirectory == null) throw new IOException("there is no data folder");
                    reportPath = report.Write(dataDirectory);
                    line = $"MechDuel stopped on an error ({report.ErrorLine}); the crash report is '{reportPath}'.";
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    string where = dataDirectory == null ? "anywhere" : $"into '{Path.Combine(dataDirectory, CrashReport.FolderName)}'";
                    line = $"MechDuel stopped on an error ({report.ErrorLine}); no crash report could be written {where}: {e.Message.TrimEnd('.')}.";
                }
                Tell(line);
            }
            catch (Exception e)
            {
                TryWrite($"MechDuel stopped on an error ({error.GetType().Name}), and reporting it failed too ({e.GetType().Name}).");
            }
            return CrashExitCode;
        }
    }

    CrashReport Build(Exception error, string? thread)
    {
        var live = runtime != null && EngineRuntime.CurrentOrNull == runtime ? runtime : null;
        return new CrashReport
        {
            error = error,
            commandLine = commandLine,
            seed = seed,
            seedGiven = seedGiven,
            thread = thread,
            scene = live?.Scenes.ActiveScene.name is { } name && live.Scenes.IsRegistered(name) ? name : null,
            logLines = runtime?.Logger.RecentLines ?? Array.Empty<string>(),
            // Read while the runtime is up: the build's settings come through it.
            secrets = live != null ? BuildSettings.SecretValues() : Array.Empty<string>(),
        };
    }

    // Through the log while there is one, so the line is in the log file too; the console gets it on standard error.
    void Tell(string line)
    {
        if (runtime != null && EngineRuntime.CurrentOrNull == runtime) runtime.Logger.Write(LogLevel.Error, line);
        else TryWrite(line);
    }

    void TryWrite(string line)
    {
        try { errors().WriteLine(line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or System.ComponentModel.Win32Exception) { }
    }

    sealed class Unwatch(CrashWatch watch) : IDisposable
    {
        public void Dispose()
        {
            if (current == watch) current = null;
        }
    }
}
