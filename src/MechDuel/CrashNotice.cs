using MechDuel.Engine;

namespace MechDuel;

/// <summary>The start after a crash says once, in one log line, where that crash's report is.</summary>
public static class CrashNotice
{
    /// <summary>Tells of the report the last crash left, if it has not been told yet; returns its path, else null.</summary>
    public static string? TellOnce(string dataDirectory)
    {
        string untold = Path.Combine(dataDirectory, CrashReport.FolderName, CrashReport.UntoldFileName);
        string? report;
        try
        {
            if (!File.Exists(untold)) return null;
            report = File.ReadAllText(untold).Trim();
            File.Delete(untold);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The note of the last crash '{untold}' cannot be read or removed: {e.Message.TrimEnd('.')}.");
            return null;
        }
        // A report the player has already cleared away is not worth a line.
        if (report.Length == 0 || !File.Exists(report)) return null;
        Log.Warning($"The last run stopped on an error; its crash report is '{report}'.");
        return report;
    }
}
