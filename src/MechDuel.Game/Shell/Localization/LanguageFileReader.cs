namespace MechDuel.Game.Shell.Localization;

/// <summary>
/// Reads the INI-style language files, line by line:
/// <list type="bullet">
/// <item>every line is trimmed first;</item>
/// <item>"[name]" (three characters or more) opens a section; a name seen before opens nothing, so the
/// lines under a repeated section are skipped;</item>
/// <item>inside a section, "key = value" with the first "=" after the first character is a pair; the key
/// and the value are trimmed and the first pair of a key wins;</item>
/// <item>everything else, and everything before the first section, is a comment or a blank line.</item>
/// </list>
/// </summary>
public static class LanguageFileReader
{
    public static LanguageFile Parse(string? text)
    {
        var file = new LanguageFile();
        if (string.IsNullOrEmpty(text)) return file;

        Dictionary<string, string>? section = null;
        using var reader = new StringReader(text);
        bool firstLine = true;
        for (var raw = reader.ReadLine(); raw != null; raw = reader.ReadLine())
        {
            // A byte-order mark is not white space, so it is taken off the first line by hand.
            if (firstLine && raw.Length > 0 && raw[0] == '\uFEFF') raw = raw[1..];
            firstLine = false;

            var line = raw.Trim();
            if (IsSectionHeader(line))
            {
                section = file.TryAddSection(line[1..^1], out var pairs) ? pairs : null;
                continue;
            }
            if (section == null) continue;

            int equals = line.IndexOf('=');
            if (equals < 1) continue;
            var key = line[..equals].Trim();
            if (key.Length == 0) continue;
            section.TryAdd(key, line[(equals + 1)..].Trim());
        }
        return file;
    }

    static bool IsSectionHeader(string line) => line.Length >= 3 && line[0] == '[' && line[^1] == ']';
}
