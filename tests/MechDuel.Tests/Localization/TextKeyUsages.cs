using System.Text.Json;
using System.Text.RegularExpressions;

namespace MechDuel.Tests.Localization;

/// <summary>
/// Finds the text keys that the game's code and content use. What counts as a usage:
/// <list type="bullet">
/// <item>code: a lookup of the language controller with a literal key, <c>GetString("Key")</c>,
/// <c>GetStringWithNewLines("Key")</c>, <c>GetStringWithSpaces("Key")</c>,
/// <c>GetStringWithNewLinesAndSpaces("Key")</c> or <c>GetRichString("Key")</c>, and a literal key given to
/// a translated text, <c>sectionName = "Key"</c>;</item>
/// <item>content JSON: the value of a field that holds a text key, at any depth: <c>sectionName</c>
/// (translated texts of the scenes), <c>translationLabel</c> (stat bars), <c>TranslationLabel</c>
/// (skills), <c>DayTranslateString</c>, <c>PreClaimTranslation</c>, <c>PostClaimTranslation</c> (daily
/// rewards), and the <c>title</c> of every arena in AllArenas, which is also its name's key.</item>
/// </list>
/// Keys are made of letters, digits, "_", "." and "-" (<see cref="KeyForm"/>); an empty string is a
/// default, not a usage. Keys built at run time from other text are not found; keep such keys in the
/// content instead.
/// </summary>
static class TextKeyUsages
{
    static readonly Regex LookupWithLiteralKey = new(
        @"\b(?:GetString|GetStringWithNewLines|GetStringWithSpaces|GetStringWithNewLinesAndSpaces|GetRichString)\(\s*""(?<key>[A-Za-z0-9_.\-]+)""\s*\)",
        RegexOptions.Compiled);

    static readonly Regex SectionNameLiteral = new(@"\bsectionName\s*=\s*""(?<key>[A-Za-z0-9_.\-]+)""", RegexOptions.Compiled);

    /// <summary>The form every text key has, so that the scan above can see it.</summary>
    public static readonly Regex KeyForm = new(@"^[A-Za-z0-9_.\-]+$", RegexOptions.Compiled);

    static readonly HashSet<string> KeyFields = new(StringComparer.Ordinal)
    {
        "sectionName", "translationLabel", "TranslationLabel", "DayTranslateString", "PreClaimTranslation", "PostClaimTranslation",
    };

    public static IEnumerable<string> InCode(string source)
    {
        foreach (Match m in LookupWithLiteralKey.Matches(source)) yield return m.Groups["key"].Value;
        foreach (Match m in SectionNameLiteral.Matches(source)) yield return m.Groups["key"].Value;
    }

    /// <summary>Keys of one content file; <paramref name="fileName"/> tells whether arena titles count.</summary>
    public static IEnumerable<string> InContent(string fileName, string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var keys = new List<string>();
        bool arenas = Path.GetFileNameWithoutExtension(fileName) == "AllArenas";
        Walk(document.RootElement, keys, arenas, insideArenaList: false);
        return keys;
    }

    static void Walk(JsonElement element, List<string> keys, bool arenaFile, bool insideArenaList)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    bool isKey = KeyFields.Contains(property.Name) || (insideArenaList && property.Name == "title");
                    if (isKey && property.Value.ValueKind == JsonValueKind.String && property.Value.GetString() is { Length: > 0 } key)
                        keys.Add(key);
                    bool arenaList = arenaFile && property.Name == "arenas" && property.Value.ValueKind == JsonValueKind.Array;
                    if (arenaList)
                        foreach (var arena in property.Value.EnumerateArray()) Walk(arena, keys, arenaFile, insideArenaList: true);
                    else
                        Walk(property.Value, keys, arenaFile, insideArenaList: false);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Walk(item, keys, arenaFile, insideArenaList: false);
                break;
        }
    }
}
