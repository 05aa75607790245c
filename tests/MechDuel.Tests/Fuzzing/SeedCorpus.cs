using System.Text;
using System.Text.RegularExpressions;

namespace MechDuel.Tests.Fuzzing;

/// <summary>
/// The starting inputs of a fuzz target: the small files under Fuzzing/Corpus (copied beside the tests),
/// and each good file of the game in the encodings and line ends a player's editor may save it with.
/// </summary>
public static partial class SeedCorpus
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Fuzzing", "Corpus");

    /// <summary>Every file of the corpus folders named, in name order.</summary>
    public static List<byte[]> Files(params string[] folders)
    {
        var seeds = new List<byte[]>();
        foreach (var folder in folders)
        {
            var path = Path.Combine(Folder, folder);
            if (!Directory.Exists(path)) throw new DirectoryNotFoundException($"no fuzz corpus at '{path}'");
            foreach (var file in Directory.GetFiles(path).OrderBy(f => f, StringComparer.Ordinal)) seeds.Add(File.ReadAllBytes(file));
        }
        return seeds;
    }

    /// <summary>The text as UTF-8, with a byte-order mark, with CRLF line ends, and as UTF-16 and UTF-32 with and without marks.</summary>
    public static IEnumerable<byte[]> Encodings(string text)
    {
        var crlf = text.Replace("\r\n", "\n").Replace("\n", "\r\n");
        yield return Encoding.UTF8.GetBytes(text);
        yield return [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(crlf)];
        yield return Encoding.UTF8.GetBytes(crlf.Replace("\r\n", "\r"));
        yield return [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(text)];
        yield return [.. Encoding.BigEndianUnicode.Preamble, .. Encoding.BigEndianUnicode.GetBytes(crlf)];
        yield return Encoding.Unicode.GetBytes(text);
        yield return [.. Encoding.UTF32.Preamble, .. Encoding.UTF32.GetBytes(text)];
    }

    /// <summary>Tokens of JSON: the quoted names found in the seeds and the format's own odd pieces.</summary>
    public static List<byte[]> JsonTokens(IEnumerable<byte[]> seeds)
    {
        var tokens = new List<string>
        {
            "{", "}", "[", "]", ":", ",", "\"", "\\", "null", "true", "false", "\"\"", "{}", "[]", "[[[[[[[[[[[[[[[[[[[[",
            "{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":", "\"\\ud800\"", "\"\\udfff\\ud800\"", "\"\\u0000\"", "\"\\uFEFF\"", "\\u00",
            "NaN", "Infinity", "-Infinity", "1e309", "-1", "0.5", "1.0", "01", "0x10", "\r\n", "\r", "\t", "//", "/*", "*/",
            "\uFEFF", "\u2028", "\"é\"", "\"łódź\"", "\"\uD83D\uDE00\"",
        };
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var seed in seeds)
            foreach (System.Text.RegularExpressions.Match m in QuotedName().Matches(Encoding.UTF8.GetString(seed))) names.Add(m.Value);
        tokens.AddRange(names);
        return tokens.Select(Encoding.UTF8.GetBytes).ToList();
    }

    /// <summary>Tokens of the language files: the format's marks and the section names found in the seeds.</summary>
    public static List<byte[]> LanguageTokens(IEnumerable<byte[]> seeds)
    {
        var tokens = new List<string>
        {
            "[", "]", "=", "[]", "[a]", "[[a]]", "=x", "text=", "text = ", " text=#^<br>", "#", "^", "<br>", "\r\n", "\n", "\r",
            "\uFEFF", "\u2028", "\u0085", ";", "\\", "\"", "\0", "łódź ", "\uD83D\uDE00",
        };
        var sections = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var seed in seeds)
            foreach (System.Text.RegularExpressions.Match m in SectionHeader().Matches(Encoding.UTF8.GetString(seed)))
                if (sections.Count < 200) sections.Add(m.Value);
        tokens.AddRange(sections);
        return tokens.Select(Encoding.UTF8.GetBytes).ToList();
    }

    [GeneratedRegex("\"[A-Za-z_][A-Za-z0-9_]*\"")]
    private static partial Regex QuotedName();

    [GeneratedRegex(@"\[[^\]\r\n]{1,60}\]")]
    private static partial Regex SectionHeader();
}
