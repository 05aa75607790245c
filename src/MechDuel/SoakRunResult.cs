using System.Globalization;

namespace MechDuel;

/// <summary>What one soak run did and what went wrong in it.</summary>
public sealed class SoakRunResult
{
    public int number;
    public bool? won;
    public float matchSeconds;
    public string chest = "-";
    public string upgrade = "-";

    /// <summary>Exceptions: thrown out of a frame, or caught and logged by the engine.</summary>
    public readonly List<string> crashes = new();

    /// <summary>The step that did not come about in time, if one did not.</summary>
    public string? hang;

    /// <summary>Bodies seen at a position or velocity that is not a number.</summary>
    public readonly List<string> nanBodies = new();

    /// <summary>Error lines of the log, exceptions included.</summary>
    public readonly List<string> errorLines = new();

    public bool failed => crashes.Count > 0 || hang != null || nanBodies.Count > 0 || errorLines.Count > 0;

    public string Line(int total)
    {
        string outcome = won switch { true => "won", false => "lost", null => "undecided" };
        string line = string.Create(CultureInfo.InvariantCulture,
            $"run {number}/{total}: {outcome} in {matchSeconds:F1} s | chest: {chest} | upgrade: {upgrade} | " +
            $"crashes {crashes.Count}, hangs {(hang == null ? 0 : 1)}, NaN bodies {nanBodies.Count}, error lines {errorLines.Count}");
        if (hang != null) line += $"{Environment.NewLine}  hang: {hang}";
        foreach (var crash in crashes.Take(3)) line += $"{Environment.NewLine}  crash: {FirstLine(crash)}";
        foreach (var body in nanBodies.Take(3)) line += $"{Environment.NewLine}  NaN: {body}";
        foreach (var error in errorLines.Where(e => !crashes.Contains(e)).Take(3)) line += $"{Environment.NewLine}  error: {FirstLine(error)}";
        return line;
    }

    static string FirstLine(string text)
    {
        int cut = text.IndexOf('\n');
        return cut < 0 ? text : text[..cut];
    }
}
