using System.Diagnostics;

namespace MechDuel.Engine.Backends;

/// <summary>
/// Times the stages of a start-up for one log line: each stage from the end of the one before, counted
/// from the process's own start (so the time the runtime took to load counts too), and when the first
/// frame reached the screen.
/// </summary>
public sealed class StartupTimer
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly TimeSpan startedAfter;
    readonly List<(string stage, TimeSpan took)> stages = new();
    TimeSpan lastMark;
    TimeSpan? firstFrame;

    public StartupTimer()
    {
        startedAfter = SinceProcessStart();
        lastMark = startedAfter;
        stages.Add(("runtime", startedAfter));
    }

    /// <summary>Time since the process started.</summary>
    public TimeSpan elapsed => startedAfter + clock.Elapsed;

    /// <summary>When the first frame was shown, from the process's start; null before it was.</summary>
    public TimeSpan? firstFrameShown => firstFrame;

    /// <summary>Ends the stage <paramref name="stage"/> now.</summary>
    public void Mark(string stage)
    {
        var now = elapsed;
        stages.Add((stage, now - lastMark));
        lastMark = now;
    }

    public void FrameShown() => firstFrame ??= elapsed;

    /// <summary>"runtime 60 ms, window 210 ms, ...; first frame on screen after 0.33 s, ready after 2.10 s".</summary>
    public string Summary(string readyStage = "ready")
    {
        var parts = string.Join(", ", stages.Select(s => $"{s.stage} {s.took.TotalMilliseconds:F0} ms"));
        var shown = firstFrame is { } f ? $"; first frame on screen after {f.TotalSeconds:F2} s" : "";
        return $"Start-up: {parts}{shown}; {readyStage} after {lastMark.TotalSeconds:F2} s.";
    }

    static TimeSpan SinceProcessStart()
    {
        try
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            return since > TimeSpan.Zero ? since : TimeSpan.Zero;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return TimeSpan.Zero;
        }
    }
}
