using System.Globalization;
using System.Reflection;
using System.Text;

namespace MechDuel;

/// <summary>
/// What a run that stopped on an error leaves behind, for whoever has to find the fault: when and in which
/// build, the seed and the command line that repeat the run, the scene it was in, the error with its stack
/// and the log's last lines. Every secret the build knows (the save file's key, the services' keys) is
/// blanked out of all of it. Reports go to "crashes" in the data folder, one file per crash; beside them
/// "last-crash.txt" names the newest one until the next start has told the player about it.
/// </summary>
public sealed class CrashReport
{
    public const string FolderName = "crashes";

    /// <summary>Names the report the next start tells of; that start deletes it.</summary>
    public const string UntoldFileName = "last-crash.txt";

    public const string Hidden = "[hidden]";

    public required Exception error { get; init; }
    public required IReadOnlyList<string> commandLine { get; init; }
    /// <summary>The seed of the shared random generator, or null when the run had not picked one yet.</summary>
    public int? seed { get; init; }
    public bool seedGiven { get; init; }
    /// <summary>The scene the run was in, or null before the first.</summary>
    public string? scene { get; init; }
    /// <summary>The thread the error ended, when it was not the game's loop.</summary>
    public string? thread { get; init; }
    public IReadOnlyList<string> logLines { get; init; } = Array.Empty<string>();
    public IReadOnlyList<string> secrets { get; init; } = Array.Empty<string>();
    public DateTime time { get; init; } = DateTime.UtcNow;

    /// <summary>
    /// This build: the version and the same module ids a recording carries (they change with any change of the
    /// code), so a report and a recording can be matched to one build.
    /// </summary>
    public static string Build
    {
        get
        {
            string version = typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";
            return $"{Game.Shell.GameProduct.Name} {version}, {BuildIdentity.Current}, " +
                   $"{System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}, {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}";
        }
    }

    /// <summary>The error in one line (type and message), secrets blanked.</summary>
    public string ErrorLine => Blank($"{error.GetType().Name}: {string.Join(' ', error.Message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))}");

    public string Text()
    {
        var text = new StringBuilder();
        text.AppendLine($"{Game.Shell.GameProduct.Name} crash report");
        text.AppendLine("Time: " + time.ToString("O", CultureInfo.InvariantCulture));
        text.AppendLine("Build: " + Build);
        text.AppendLine("Seed: " + (seed is int s ? s.ToString(CultureInfo.InvariantCulture) + (seedGiven ? " (given with --seed)" : $" (picked at start; --seed {s} repeats it)") : "none yet"));
        text.AppendLine("Scene: " + (scene ?? "none yet"));
        text.AppendLine("Thread: " + (thread == null ? "the game's loop" : $"'{thread}', beside the game's loop"));
        text.AppendLine("Command line: " + string.Join(' ', commandLine.Select(Quoted)));
        text.AppendLine();
        text.AppendLine("Error: " + error);
        text.AppendLine();
        text.AppendLine(logLines.Count == 0 ? "Log: no lines (the log had not started)." : $"Log, the last {logLines.Count} line(s):");
        foreach (var line in logLines) text.AppendLine(line);
        return Blank(text.ToString());
    }

    /// <summary>Writes the report into the data folder and notes it for the next start; returns its path. Throws what the file system throws.</summary>
    public string Write(string dataDirectory)
    {
        string folder = Path.Combine(dataDirectory, FolderName);
        Directory.CreateDirectory(folder);
        string stamp = time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"crash-{stamp}.txt");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"crash-{stamp}-{n}.txt");
        File.WriteAllText(path, Text());
        // The report is there whatever happens to its note; without the note the next start only stays quiet.
        try { File.WriteAllText(Path.Combine(folder, UntoldFileName), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return path;
    }

    string Blank(string text)
    {
        foreach (var secret in secrets) text = text.Replace(secret, Hidden, StringComparison.Ordinal);
        return text;
    }

    static string Quoted(string arg) => arg.Length > 0 && !arg.Any(c => char.IsWhiteSpace(c) || c is '"' or '\'') ? arg : "\"" + arg.Replace("\"", "\\\"") + "\"";
}
