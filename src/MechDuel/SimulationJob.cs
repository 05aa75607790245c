/*
 * Runs one child process over a range of matches and collects what it leaves behind. The
 * constructor starts it in a fresh temporary folder, and handlers on other threads gather its
 * printed lines under locks. Polling Ended or calling WaitForEnd leads to Finish, which takes the
 * exit code and results once; Failed and Problem are meaningful only after that. Dispose stops the
 * process and removes the folder.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace MechDuel;

/// <summary>One process of a shared simulation: its matches, its data folder, the lines it printed and its results.</summary>
internal sealed class SimulationJob : IDisposable
{
    public readonly MatchRange range;
    public readonly string folder = Path.Combine(Path.GetTempPath(), "mechduel-simulation-share-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> outputLines = new();
    public readonly List<string> errorLines = new();
    readonly Process? process;
    readonly string? startProblem;
    bool ended;

    /// <summary>The results the process left, once it has ended well.</summary>
    public SimulationShare? results { get; private set; }

    /// <summary>
    /// Null while the process runs, and for good when it could not be started.
    /// </summary>
    public int? exitCode { get; private set; }

    public SimulationJob(MatchRange range, Func<MatchRange, string, ProcessStartInfo> start)
    {
        this.range = range;
        Directory.CreateDirectory(folder);
        var info = start(range, folder);
        process = new Process { StartInfo = info };
        // Data is null when the stream closes, so that call adds no line.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (outputLines) outputLines.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errorLines) errorLines.Add(e.Data); };
        try
        {
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
        catch (Win32Exception e)
        {
            startProblem = $"'{info.FileName}' could not be started: {e.Message}";
            process.Dispose();
            process = null;
            // With no process to wait for, the job counts as ended at once, and startProblem makes
            // it failed.
            ended = true;
        }
    }

    /// <summary>
    /// Reading this has an effect: the first read after the exit runs Finish.
    /// </summary>
    public bool Ended => ended || (process!.HasExited && Finish());

    /// <summary>
    /// Check Ended first: a job still running has a null exitCode, which also reads as failed.
    /// </summary>
    public bool Failed => startProblem != null || exitCode != 0 || results == null;

    /// <summary>What went wrong, in words, for the one line that reports it.</summary>
    public string Problem
    {
        get
        {
            if (startProblem != null) return startProblem;
            string last;
            lock (errorLines) last = errorLines.LastOrDefault(l => l.Trim().Length > 0) ?? "";
            string said = last.Length > 0 ? ": " + last.Trim() : "";
            // Exit code 3 after a last error line "bad value" gives "exit code 3: bad value".
            return exitCode != 0 ? $"exit code {exitCode}{said}" : $"it left no results{said}";
        }
    }

    public void WaitForEnd(TimeSpan patience)
    {
        if (process != null && process.WaitForExit(patience)) Finish();
    }

    // Once the process has exited: its streams read to the end, its results taken.
    bool Finish()
    {
        if (ended) return true;
        // HasExited and the timed wait can return before the last lines arrive; this overload also
        // waits for both streams to end.
        process!.WaitForExit();
        exitCode = process.ExitCode;
        string file = Path.Combine(folder, SimulationJobs.ResultsFileName);
        if (exitCode == 0 && File.Exists(file)) results = SimulationShare.FromJson(File.ReadAllText(file));
        ended = true;
        return true;
    }

    public void Dispose()
    {
        if (process != null)
        {
            try
            {
                // The process must be gone before its folder is deleted, as it may hold files open
                // there.
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
            catch (InvalidOperationException) { }
            process.Dispose();
        }
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
