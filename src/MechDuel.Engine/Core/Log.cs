namespace MechDuel.Engine;

/// <summary>Log lines at three levels. Without a runtime the lines go to the console.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime != null)
        {
            runtime.Logger.Write(level, message);
            return;
        }
        // A console that cannot be written loses the line, never the program.
        try { (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine($"[{level}] {message}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or System.ComponentModel.Win32Exception) { }
    }

    /// <summary>Lines captured by the current runtime (empty unless it captures).</summary>
    public static IReadOnlyList<LogEntry> Captured => EngineRuntime.CurrentOrNull?.Logger.Captured ?? Array.Empty<LogEntry>();

    public static bool Contains(LogLevel level, string fragment)
    {
        foreach (var entry in Captured)
            if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}
