using MechDuel.Engine;

namespace MechDuel.Game.Shell.Localization;

/// <summary>
/// Holds the language file of the selected language and answers text lookups by key. Each text is a
/// section named by its key, with the wording under the key "text". In the wording "#" is a line break
/// and "^" a blank for the lookups that ask for them, and "&lt;br&gt;" a line break for the rich lookup.
/// Every key goes into both language files. A check reads the keys the game uses: literal arguments of
/// these lookups, names given a literal, and members holding keys (designer fields such as sectionName,
/// and constants whose names end in TextKey); a key built at run time from other text escapes it.
/// A player's text takes its wording only from here: the same check refuses wording that code writes
/// into a text from a literal. The start-up creates the controller before any scene is built.
/// </summary>
public sealed class LanguageController : Singleton<LanguageController>
{
    const string FileNamePrefix = "Strings_";
    const string ValueKey = "text";
    const string LanguagesDirectory = "Languages/";

    public SystemLanguage gameLanguage;

    /// <summary>The member name of <see cref="gameLanguage"/>, "English" or "Polish".</summary>
    public string gameLanguageString = "";

    LanguageFile? languageFile;

    protected override void Awake()
    {
        base.Awake();
        UseLanguage(GameLanguage.GetSystemLanguageForDevice());
    }

    /// <summary>"Strings_" and the language's member name, for supported languages only; null otherwise.</summary>
    public static string? ResourceNameFor(SystemLanguage language)
    {
        // The name is never taken from outside text: only a supported member of the enumeration forms it.
        if (!GameLanguage.IsAvailable(language)) return null;
        var member = Enum.GetName(language);
        return member == null ? null : FileNamePrefix + member;
    }

    /// <summary>Switches to another supported language; texts already on screen keep their wording.</summary>
    public void ForceLanguage(SystemLanguage language)
    {
        if (!GameLanguage.IsAvailable(language))
        {
            Log.Warning("GRA NIE WSPIERA TEGO JEZYKA");
            return;
        }
        UseLanguage(language);
    }

    public SystemLanguage GetSystemLanguage() => gameLanguage;

    public int GetSystemLanguageAsInt() => (int)gameLanguage;

    public string GetSystemLanguageAsString() => gameLanguageString;

    /// <summary>The text of a key as written, or "" when the key is missing.</summary>
    public string GetString(string sectionName)
    {
        if (languageFile == null)
        {
            Log.Error("Error occurred while geting localized string");
            return "";
        }
        return ReadText(languageFile, sectionName);
    }

    /// <summary>The text with every "#" turned into a line break.</summary>
    public string GetStringWithNewLines(string sectionName)
    {
        if (languageFile == null)
        {
            Log.Error("Error occurred while geting localized string with new line characters");
            return "";
        }
        return ReadText(languageFile, sectionName).Replace('#', '\n');
    }

    /// <summary>The text with every "^" turned into a blank.</summary>
    public string GetStringWithSpaces(string sectionName)
    {
        if (languageFile == null)
        {
            Log.Error("Error occurred while geting localized string with space characters");
            return "";
        }
        return ReadText(languageFile, sectionName).Replace('^', ' ');
    }

    /// <summary>The text with "#" as line breaks and "^" as blanks.</summary>
    public string GetStringWithNewLinesAndSpaces(string sectionName)
    {
        if (languageFile == null)
        {
            Log.Error("Error occurred while geting localized string with new line and space characters");
            return "";
        }
        return ReadText(languageFile, sectionName).Replace('#', '\n').Replace('^', ' ');
    }

    /// <summary>The text with every "&lt;br&gt;" turned into a line break.</summary>
    public string GetRichString(string sectionName) => GetString(sectionName).Replace("<br>", "\n");

    void UseLanguage(SystemLanguage language)
    {
        gameLanguage = language;
        gameLanguageString = Enum.GetName(language) ?? "";
        Log.Info("Język w którym wyświetlamy teksty: " + gameLanguageString);
        languageFile = LoadFile(language);
    }

    // The override in the data folder wins; without one (or when it is refused) the shipped file is read.
    // A missing shipped file leaves an empty file, so every lookup reports its key as missing.
    static LanguageFile LoadFile(SystemLanguage language)
    {
        var resourceName = ResourceNameFor(language);
        if (resourceName == null) return new LanguageFile();
        return LanguageOverrideFile.TryRead(language)
            ?? LanguageFileReader.Parse(Resources.LoadText(LanguagesDirectory + resourceName));
    }

    static string ReadText(LanguageFile file, string? sectionName)
    {
        var value = file.GetValue(sectionName, ValueKey, "");
        if (value.Length == 0 || value == " ")
            Log.Warning("MISSING LANG: sectionName=" + sectionName + " -> " + value);
        return value;
    }
}
