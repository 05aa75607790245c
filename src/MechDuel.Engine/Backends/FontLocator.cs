using System.Text.Json;

namespace MechDuel.Engine.Backends;

/// <summary>
/// Finds the TrueType font the window draws text with: the <c>font</c> setting (settings.json in the data
/// folder, then the shipped one), else DejaVu Sans or a common sans font where the system keeps it.
/// Null means the built-in font.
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

    /// <summary>The font to load, and a one-line problem when the setting named a font that is not there.</summary>
    public static Choice Locate(string dataDirectory, string? contentRoot) =>
        Locate(ReadSetting(dataDirectory, contentRoot), SystemFonts, File.Exists);

    public static Choice Locate(string? setting, IReadOnlyList<string> candidates, Func<string, bool> exists)
    {
        string? problem = null;
        if (!string.IsNullOrWhiteSpace(setting))
        {
            if (exists(setting)) return new Choice(setting, null);
            problem = $"The font '{setting}' of the setting '{SettingName}' was not found; using the system's font.";
        }
        foreach (var candidate in candidates)
            if (exists(candidate)) return new Choice(candidate, problem);
        return new Choice(null, problem ?? "No TrueType font found on this system; text uses the built-in font (no Polish letters).");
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
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                return doc.RootElement.ValueKind == JsonValueKind.Object &&
                       doc.RootElement.TryGetProperty(SettingName, out var value) &&
                       value.ValueKind == JsonValueKind.String
                    ? value.GetString()
                    : null;
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
