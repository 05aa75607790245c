using System.Text.Json;
using System.Text.RegularExpressions;
using RegexMatch = System.Text.RegularExpressions.Match;

namespace MechDuel.Tests.Localization;

/// <summary>
/// Finds the text keys that the game's code and content use. What counts as a usage:
/// <list type="bullet">
/// <item>code: a text lookup, <c>GetString</c>, <c>GetStringWithNewLines</c>, <c>GetStringWithSpaces</c>,
/// <c>GetStringWithNewLinesAndSpaces</c>, <c>GetRichString</c>, or a stat bar's <c>SetLabel</c>, whose
/// argument is a string literal, a name given a literal in the same file, or <c>Type.Name</c> of a string
/// constant anywhere in the game;</item>
/// <item>code: a literal given to a member that holds a text key: <c>sectionName</c>, <c>translationLabel</c>,
/// <c>TranslationLabel</c>, <c>DayTranslateString</c>, <c>PreClaimTranslation</c>, <c>PostClaimTranslation</c>,
/// or any member whose name ends in <c>TextKey</c> (by assignment, initialiser, "=>" or named argument);</item>
/// <item>content JSON: the value of a field of those names at any depth, and the <c>title</c> of every
/// arena in AllArenas, which is also its name's key.</item>
/// </list>
/// A key has no blanks; an empty string is a default, not a usage. Keys built at run time from other text are not found;
/// keep such keys in the content or in a constant named ...TextKey instead.
/// </summary>
static class TextKeyUsages
{
    // A key has no blanks, so a match that starts inside some other string ("... sectionName=" + x) finds none.
    const string Literal = @"""(?<key>[^""\\\s+]*)""";
    const string Lookups = "GetString|GetStringWithNewLines|GetStringWithSpaces|GetStringWithNewLinesAndSpaces|GetRichString|SetLabel";
    const string KeyMembers = "sectionName|translationLabel|TranslationLabel|DayTranslateString|PreClaimTranslation|PostClaimTranslation|[A-Za-z_][A-Za-z0-9_]*TextKey";

    static readonly Regex LookupWithLiteral = new(@"\b(?:" + Lookups + @")\(\s*" + Literal + @"\s*\)", RegexOptions.Compiled);

    static readonly Regex LookupWithName = new(
        @"\b(?:" + Lookups + @")\(\s*(?<name>[A-Za-z_][A-Za-z0-9_]*(?:\.[A-Za-z_][A-Za-z0-9_]*)*)\s*\)", RegexOptions.Compiled);

    static readonly Regex KeyMemberLiteral = new(@"\b(?:" + KeyMembers + @")\s*(?:=>|=|:)\s*" + Literal, RegexOptions.Compiled);

    static readonly Regex StringWithLiteral = new(@"\bstring\s+(?<name>[A-Za-z_][A-Za-z0-9_]*)\s*=\s*" + Literal, RegexOptions.Compiled);

    static readonly Regex StringConstant = new(
        @"\b(?:const\s+string|static\s+readonly\s+string)\s+(?<name>[A-Za-z_][A-Za-z0-9_]*)\s*=\s*" + Literal, RegexOptions.Compiled);

    /// <summary>The form a key in the language files takes; the scans above see every key of this form.</summary>
    public static readonly Regex KeyForm = new(@"^[A-Za-z0-9_.\-]+$", RegexOptions.Compiled);

    static readonly Regex KeyMemberName = new("^(?:" + KeyMembers + ")$", RegexOptions.Compiled);

    /// <summary>String constants of all the given sources by name, for lookups written as <c>Type.Name</c>.</summary>
    public static ILookup<string, string> Constants(IEnumerable<string> sources) =>
        sources.SelectMany(s => StringConstant.Matches(s))
            .ToLookup(m => m.Groups["name"].Value, m => m.Groups["key"].Value, StringComparer.Ordinal);

    public static IEnumerable<string> InCode(string source, ILookup<string, string>? constants = null)
    {
        var keys = new List<string>();
        foreach (RegexMatch m in LookupWithLiteral.Matches(source)) keys.Add(m.Groups["key"].Value);
        foreach (RegexMatch m in KeyMemberLiteral.Matches(source)) keys.Add(m.Groups["key"].Value);

        var localNames = StringWithLiteral.Matches(source)
            .ToLookup(m => m.Groups["name"].Value, m => m.Groups["key"].Value, StringComparer.Ordinal);
        foreach (RegexMatch m in LookupWithName.Matches(source))
        {
            var name = m.Groups["name"].Value;
            int dot = name.LastIndexOf('.');
            if (dot < 0) keys.AddRange(localNames[name]);
            else if (constants != null) keys.AddRange(constants[name[(dot + 1)..]]);
        }
        return keys.Where(k => k.Length > 0);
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
                    bool isKey = KeyMemberName.IsMatch(property.Name) || (insideArenaList && property.Name == "title");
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
