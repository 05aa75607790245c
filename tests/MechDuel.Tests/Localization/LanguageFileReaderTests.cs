using System.Text;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Tests.Localization;

public class LanguageFileReaderTests
{
    // One fixture shows every rule: what opens a section, what is a pair, and what is only a comment.
    const string Fixture = """
        text = before any section is a comment
        ; a comment line
        [a]
        text = first a
        text = second text in a
        [a]
        text = repeated a
        other = only under the repeated a
        [b]
        =starts with equals
        empty =
           spaced key   =   spaced value
        a line without an equals sign
        [Case]
        text = upper
        [case]
        text = lower
        []
        [c]
        a=b=c
          [ d ]
        text = d with blanks in its name
        """;

    static LanguageFile ParseFixtureFile(string lineBreak, bool byteOrderMark)
    {
        using var env = new LocalizationTestEnvironment(ownContent: true);
        var text = (byteOrderMark ? "\uFEFF" : "") + Fixture.ReplaceLineEndings(lineBreak);
        env.WriteBuiltIn("English", text);
        var path = Path.Combine(env.ContentRoot!, "Languages", "Strings_English.txt");
        // Decoded by hand so that a byte-order mark reaches the reader as it would from any other source.
        return LanguageFileReader.Parse(Encoding.UTF8.GetString(File.ReadAllBytes(path)));
    }

    [Theory]
    [InlineData("\n", false)]
    [InlineData("\r\n", false)]
    [InlineData("\r\n", true)]
    [InlineData("\r", false)]
    public void Sections_and_pairs_follow_the_file_rules(string lineBreak, bool byteOrderMark)
    {
        var file = ParseFixtureFile(lineBreak, byteOrderMark);

        // "[]" is too short to be a section and nothing before the first section counts.
        Assert.Equal(new[] { " d ", "Case", "a", "b", "c", "case" }, file.SectionNames.OrderBy(n => n, StringComparer.Ordinal));

        // The first section of a name wins, and in it the first pair of a key; the lines under the
        // repeated section are skipped.
        Assert.Equal("first a", file.GetValue("a", "text", "?"));
        Assert.Single(file.GetKeys("a"));
        Assert.Equal("?", file.GetValue("a", "other", "?"));

        // A line that begins with "=" has no key; a key with "=" alone has the empty value.
        Assert.Equal(new[] { "empty", "spaced key" }, file.GetKeys("b").OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal("", file.GetValue("b", "empty", "?"));
        Assert.Equal("spaced value", file.GetValue("b", "spaced key", "?"));

        // Names are compared exactly, and only the first "=" splits key from value.
        Assert.Equal("upper", file.GetValue("Case", "text", "?"));
        Assert.Equal("lower", file.GetValue("case", "text", "?"));
        Assert.Equal("?", file.GetValue("CASE", "text", "?"));
        Assert.Equal("b=c", file.GetValue("c", "a", "?"));
        Assert.Equal("d with blanks in its name", file.GetValue(" d ", "text", "?"));
    }

    [Fact]
    public void A_byte_order_mark_does_not_hide_the_first_section()
    {
        using var env = new LocalizationTestEnvironment();
        var file = LanguageFileReader.Parse("\uFEFF[first]\r\ntext = found\r\n");
        Assert.Equal("found", file.GetValue("first", "text", "?"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("; only comments\n\n  \n")]
    [InlineData("text = no section at all")]
    public void Files_without_sections_are_empty(string text)
    {
        using var env = new LocalizationTestEnvironment();
        var file = LanguageFileReader.Parse(text);
        Assert.Equal(0, file.SectionCount);
        Assert.Equal("fallback", file.GetValue("text", "text", "fallback"));
        Assert.Equal("fallback", file.GetValue(null, "text", "fallback"));
    }
}
