using System.Text.Json;
using MechDuel.Engine.Platform;

namespace MechDuel.Engine.Backends;

/// <summary>
/// Finds the TrueType font the window draws text with: the <c>font</c> setting (settings.json in the data
/// folder, then the shipped one), else DejaVu Sans or a common sans font where the system keeps it.
/// Only a whole font counts (see <see cref="TrueTypeFile"/>); null means the built-in font.
/// </summary>
public static class FontLocator
{
    public const string SettingName = "font";

    static readonly string[] SystemFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    public readonly record struct Choice(string? path, string? problem);

    /// <summary>The font to load, and a one-line problem when the setting named a font that cannot be used.</summary>
    public static Choice Locate(string dataDirectory, string? contentRoot) =>
        Locate(ReadSetting(dataDirectory, contentRoot), SystemFonts, TrueTypeFile.ProblemOf);

    /// <summary>The first usable font: <paramref name="problemOf"/> says why a file cannot be used, or null when it can.</summary>
    public static Choice Locate(string? setting, IReadOnlyList<string> candidates, Func<string, string?> problemOf)
    {
        string? refused = null;
        if (!string.IsNullOrWhiteSpace(setting))
        {
            refused = problemOf(setting);
            if (refused == null) return new Choice(setting, null);
        }
        string Refusal(string instead) => $"The font '{setting}' of the setting '{SettingName}' cannot be used ({refused}); {instead}.";
        foreach (var candidate in candidates)
            if (problemOf(candidate) == null) return new Choice(candidate, refused == null ? null : Refusal("using the system's font"));
        const string builtIn = "text uses the built-in font (no Polish letters)";
        return new Choice(null, refused == null ? $"No TrueType font found on this system; {builtIn}." : Refusal(builtIn));
    }

    /// <summary>The setting from the data folder's settings.json, else from the shipped one; null when neither has it.</summary>
    public static string? ReadSetting(string dataDirectory, string? contentRoot)
    {
        return Read(Path.Combine(dataDirectory, "settings.json"))
               ?? (contentRoot == null ? null : Read(Path.Combine(contentRoot, "settings.json")));

        static string? Read(string file)
        {
            try
            {
                if (!File.Exists(file)) return null;
                // A settings file that cannot be read is reported by the build settings' own reader.
                var text = SafeFile.ReadAllText(file, SafeFile.DefaultMaxBytes, out _);
                if (text == null) return null;
                using var doc = JsonDocument.Parse(text);
                return doc.RootElement.ValueKind == JsonValueKind.Object &&
                       doc.RootElement.TryGetProperty(SettingName, out var value) &&
                       value.ValueKind == JsonValueKind.String
                    ? value.GetString()
                    : null;
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
