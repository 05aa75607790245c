using System.Text;
using MechDuel.Engine;
using MechDuel.Engine.Platform;

namespace MechDuel.Game.Shell.Localization;

/// <summary>
/// A language file that a player or translator drops into the data folder to replace the built-in one.
/// It is outside input: its name comes only from a supported language and it lies in the data folder
/// itself (never beside it); it must be a plain file of UTF-8 text of at most <see cref="MaxBytes"/> holding
/// at least one text, and anything else is refused with one log line so the built-in texts stay in use.
/// </summary>
public static class LanguageOverrideFile
{
    /// <summary>Far above any real language file, small enough that a stray big file costs nothing.</summary>
    public const int MaxBytes = 1024 * 1024;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Full path of the override for a language, inside the data folder; null for an unsupported language.</summary>
    public static string? PathFor(SystemLanguage language)
    {
        var fileName = LanguageController.ResourceNameFor(language);
        return fileName == null ? null : Path.Combine(Application.persistentDataPath, fileName);
    }

    /// <summary>The parsed override, or null when there is none or it was refused.</summary>
    public static LanguageFile? TryRead(SystemLanguage language)
    {
        var path = PathFor(language);
        if (path == null)
        {
            Log.Warning($"Language override refused: '{language}' is not a language of the game.");
            return null;
        }
        if (!File.Exists(path)) return null;

        try
        {
            // The override is this one file: a link would open some other file in its place.
            if (new FileInfo(path).LinkTarget != null) return Refuse(path, "it is a link to another file");
            var bytes = SafeFile.ReadAllBytes(path, MaxBytes, out var problem);
            if (bytes == null) return Refuse(path, problem!);
            // An empty file would blank every text.
            if (bytes.Length == 0) return Refuse(path, "it is empty");
            if (Array.IndexOf(bytes, (byte)0) >= 0) return Refuse(path, "it holds NUL bytes, so it is not a text file");

            string text;
            try { text = StrictUtf8.GetString(bytes); }
            catch (DecoderFallbackException) { return Refuse(path, "it is not valid UTF-8 text"); }

            // A byte-order mark alone, blank lines or lines outside any section would blank every text.
            var file = LanguageFileReader.Parse(text);
            if (!file.HasAnyText) return Refuse(path, "it is empty: no [section] holds a text");

            Log.Info($"Language override '{path}' replaces the built-in texts.");
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(path, e.Message);
        }
    }

    static LanguageFile? Refuse(string path, string reason)
    {
        Log.Warning($"Language override '{path}' ignored: {reason}. The built-in texts are used.");
        return null;
    }
}
