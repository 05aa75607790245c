/*
 * Gives each localization test its own folders and engine runtime, and takes both down at the end.
 * The constructor prepares folders and options before it starts the runtime; a test then writes
 * its language files and only afterwards touches Controller, whose first access opens them. The
 * static log helpers serve whichever runtime is current.
 */
using System.Text;
using MechDuel.Engine;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Tests.Localization;

/// <summary>
/// A fresh runtime over a temporary data folder, with the system language and (optionally) a content
/// folder of its own holding fixture language files.
/// </summary>
sealed class LocalizationTestEnvironment : IDisposable
{
    /// <summary>
    /// The random name keeps tests that run at the same time out of each other's files.
    /// </summary>
    readonly string root;

    public LocalizationTestEnvironment(string language = "en", bool ownContent = false)
    {
        root = Path.Combine(Path.GetTempPath(), "mechduel-lang-" + Guid.NewGuid().ToString("N"));
        DataDirectory = Path.Combine(root, "data");
        Directory.CreateDirectory(DataDirectory);
        var options = EngineOptions.ForTests(DataDirectory);
        options.SystemLanguage = language;
        if (ownContent)
        {
            ContentRoot = Path.Combine(root, "content");
            Directory.CreateDirectory(Path.Combine(ContentRoot, "Languages"));
            options.ContentRoot = ContentRoot;
        }
        Runtime = new EngineRuntime(options);
    }

    public EngineRuntime Runtime { get; }

    public string DataDirectory { get; }

    /// <summary>The fixture content folder, when the environment has one.</summary>
    public string? ContentRoot { get; }

    public void WriteBuiltIn(string languageName, string text) =>
        File.WriteAllText(Path.Combine(ContentRoot!, "Languages", "Strings_" + languageName + ".txt"), text, new UTF8Encoding(false));

    /// <summary>
    /// Override names carry no extension, unlike the built-in ".txt" files.
    /// </summary>
    public string OverridePath(string languageName) => Path.Combine(DataDirectory, "Strings_" + languageName);

    public void WriteOverride(string languageName, string text) =>
        File.WriteAllText(OverridePath(languageName), text, new UTF8Encoding(false));

    public void WriteOverride(string languageName, byte[] bytes) => File.WriteAllBytes(OverridePath(languageName), bytes);

    public LanguageController Controller => LanguageController.instance!;

    public static IEnumerable<LogEntry> Lines(LogLevel level, string fragment) =>
        Log.Captured.Where(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public static void ClearLog() => EngineRuntime.Current.Logger.ClearCaptured();

    /// <summary>
    /// The runtime goes first so it no longer uses the folder being deleted. A failed delete with
    /// an IOException leaves the temporary folder behind instead of failing the test.
    /// </summary>
    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
