using MechDuel.Engine;
using MechDuel.Tests.Data;

namespace MechDuel.Tests.Fuzzing.Targets;

/// <summary>A target whose loader runs inside a headless runtime with its own data folder (and, if asked, its own copy of the content).</summary>
public abstract class RuntimeFuzzTarget : FuzzTarget
{
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-fuzz-" + Guid.NewGuid().ToString("N"));
    protected readonly ContentCopy? content;
    protected EngineRuntime runtime;

    protected RuntimeFuzzTarget(bool ownContent = false)
    {
        Directory.CreateDirectory(dataDir);
        if (ownContent) content = new ContentCopy();
        runtime = StartRuntime();
    }

    protected EngineRuntime StartRuntime()
    {
        var options = EngineOptions.ForTests(dataDir);
        if (content != null) options.ContentRoot = content.Root;
        return new EngineRuntime(options);
    }

    /// <summary>A fresh runtime, so values the game keeps for a run (read once) are read again.</summary>
    protected void Restart()
    {
        runtime.Dispose();
        runtime = StartRuntime();
    }

    protected IReadOnlyList<LogEntry> Logged => runtime.Logger.Captured;

    protected void ForgetLog() => runtime.Logger.ClearCaptured();

    protected bool LoggedLine(LogLevel level, string fragment) =>
        Logged.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public override void Dispose()
    {
        runtime.Dispose();
        content?.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
