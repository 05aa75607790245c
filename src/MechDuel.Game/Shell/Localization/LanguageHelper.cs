namespace MechDuel.Game.Shell.Localization;

/// <summary>Two-letter codes of the device languages, and the way back from a locale's code to a language.</summary>
public static class LanguageHelper
{
    // Indexed by the language's number. Kept as the analytics and store side expect them, quirks included:
    // "by", "iw", "in" and "sh" are the old codes, both Chinese variants answer "EN", Unknown answers "en".
    static readonly string[] TwoLetterCodes =
    {
        "af", "ar", "eu", "by", "bg", "ca", "zh", "cs", "da", "nl",
        "en", "et", "fo", "fi", "fr", "de", "el", "iw", "hu", "is",
        "in", "it", "ja", "ko", "lv", "lt", "no", "pl", "pt", "ro",
        "ru", "sh", "sk", "sl", "es", "sv", "th", "tr", "uk", "vi",
        "EN", "EN", "en",
    };

    // Today's codes that a desktop locale reports where the table keeps an older one.
    static readonly Dictionary<string, SystemLanguage> LocaleAliases = new(StringComparer.Ordinal)
    {
        ["be"] = SystemLanguage.Belarusian,
        ["he"] = SystemLanguage.Hebrew,
        ["id"] = SystemLanguage.Indonesian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
    };

    static readonly Dictionary<string, SystemLanguage> ByCode = BuildCodeLookup();

    /// <summary>The language's two-letter code; numbers outside the table give "EN".</summary>
    public static string Get2LetterISOCodeFromSystemLanguage(SystemLanguage language)
    {
        int number = (int)language;
        return number >= 0 && number < TwoLetterCodes.Length ? TwoLetterCodes[number] : "EN";
    }

    /// <summary>
    /// The language of a locale code such as "pl", "de_DE" or "pt-BR" (letter case ignored);
    /// <see cref="SystemLanguage.Unknown"/> when the code names no language of the table.
    /// </summary>
    public static SystemLanguage GetSystemLanguageFrom2LetterISOCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return SystemLanguage.Unknown;
        var language = code.Trim().Split('_', '-', '.', '@')[0].ToLowerInvariant();
        if (ByCode.TryGetValue(language, out var found)) return found;
        return LocaleAliases.TryGetValue(language, out found) ? found : SystemLanguage.Unknown;
    }

    static Dictionary<string, SystemLanguage> BuildCodeLookup()
    {
        var lookup = new Dictionary<string, SystemLanguage>(StringComparer.Ordinal);
        // Only the languages up to Vietnamese own their code; the Chinese variants and Unknown borrow one.
        for (int number = 0; number <= (int)SystemLanguage.Vietnamese; number++)
            lookup.TryAdd(TwoLetterCodes[number], (SystemLanguage)number);
        return lookup;
    }
}
