using System.Globalization;

namespace MechDuel.Engine.Platform;

/// <summary>The application's platform: data folder, whole-file access, system language, identifier, browser, quit.</summary>
public static class Application
{
    public static string persistentDataPath => EngineRuntime.Current.DataDirectory;

    /// <summary>The application's package identifier (a build setting).</summary>
    public static string identifier => EngineRuntime.Current.Options.ApplicationIdentifier;

    /// <summary>True on the desktop, where Escape works as the back key.</summary>
    public static bool isDesktop => true;

    public static bool isHeadless => EngineRuntime.Current.Backend.IsHeadless;

    /// <summary>Two-letter ISO code of the user's language ("en", "pl"); the option overrides the locale.</summary>
    public static string systemLanguage
    {
        get
        {
            var forced = EngineRuntime.Current.Options.SystemLanguage;
            if (!string.IsNullOrWhiteSpace(forced)) return forced;
            return LocaleLanguage();
        }
    }

    static string LocaleLanguage()
    {
        // The locale variables win over the process culture, as desktop programs on Linux expect.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrWhiteSpace(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            return value.Split('_', '.', '-')[0].ToLowerInvariant();
        }
        return CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
    }

    /// <summary>
    /// Opens an http or https address in the system browser through <see cref="EngineRuntime.AddressOpener"/>;
    /// anything else (see <see cref="WebAddress"/>) is refused with one warning line and false.
    /// </summary>
    public static bool OpenURL(string url)
    {
        var uri = WebAddress.Check(url, out var problem);
        if (uri == null)
        {
            Log.Warning($"Refusing to open '{url}': {problem}.");
            return false;
        }
        var opener = EngineRuntime.Current.AddressOpener;
        if (opener == null)
        {
            Log.Info($"OpenURL (headless, not opened): {uri.AbsoluteUri}");
            return true;
        }
        return opener.Open(uri);
    }

    public static void Quit() => EngineRuntime.Current.QuitRequested = true;

    public static string DataPath(string fileName) => Path.Combine(persistentDataPath, fileName);

    public static bool FileExists(string fileName) => File.Exists(DataPath(fileName));

    /// <summary>A file of the data folder as text; null and an error line when it is no plain file of at most <paramref name="maxBytes"/>.</summary>
    public static string? ReadAllText(string fileName, long maxBytes = SafeFile.DefaultMaxBytes)
    {
        var text = SafeFile.ReadAllText(DataPath(fileName), maxBytes, out var problem);
        if (text == null) Log.Error($"Cannot read '{DataPath(fileName)}': {problem}.");
        return text;
    }

    public static bool DeleteFile(string fileName)
    {
        try
        {
            File.Delete(DataPath(fileName));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete '{DataPath(fileName)}': {e.Message}");
            return false;
        }
    }
}
