/*
 * Pins what the controller's text lookups return and log for entries that are present, missing or
 * empty, and for calls made before a language file is open. Fixture tests write their own English
 * file first and only then touch env.Controller, because the file is opened when the controller is
 * created. Lookup picks the method by name, so one theory can run the same case through each
 * variant. Log lines are asserted beside the results, since empty text alone would not tell a
 * missing key from an unopened file.
 */
using MechDuel.Engine;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Tests.Localization;

public class LanguageLookupTests
{
    /// <summary>
    /// Each of the first four sections holds the marks for one layout rule. The last two fail
    /// differently: [blank] has the key with an empty value, [noText] has no such key.
    /// </summary>
    const string Fixture = """
        [newline]
        text = first#second
        [spaces]
        text = first^second
        [both]
        text = a#b^c
        [rich]
        text = first<br>second
        [blank]
        text =
        [noText]
        label = a section without the text key
        """;

    /// <summary>
    /// The caller owns the returned environment and must dispose it. The file is written before
    /// anyone can reach the controller, which would otherwise open a folder without it.
    /// </summary>
    static LocalizationTestEnvironment WithFixture()
    {
        var env = new LocalizationTestEnvironment(ownContent: true);
        env.WriteBuiltIn("English", Fixture);
        return env;
    }

    /// <summary>
    /// An unknown variant throws, so a mistyped row cannot pass as a lookup that gave empty text.
    /// </summary>
    static string Lookup(LanguageController controller, string variant, string key) => variant switch
    {
        "GetString" => controller.GetString(key),
        "GetStringWithNewLines" => controller.GetStringWithNewLines(key),
        "GetStringWithSpaces" => controller.GetStringWithSpaces(key),
        "GetStringWithNewLinesAndSpaces" => controller.GetStringWithNewLinesAndSpaces(key),
        "GetRichString" => controller.GetRichString(key),
        _ => throw new ArgumentException(variant),
    };

    public static TheoryData<string> Variants => new()
    {
        "GetString", "GetStringWithNewLines", "GetStringWithSpaces", "GetStringWithNewLinesAndSpaces", "GetRichString",
    };

    /// <summary>
    /// "#" becomes a line break, "^" a blank and "&lt;br&gt;" a line break, each only in the
    /// lookups made for it; elsewhere the mark comes back unchanged. So "a#b^c" read with both
    /// rules gives "a\nb c".
    /// </summary>
    [Theory]
    [InlineData("GetString", "newline", "first#second")]
    [InlineData("GetString", "spaces", "first^second")]
    [InlineData("GetString", "rich", "first<br>second")]
    [InlineData("GetStringWithNewLines", "newline", "first\nsecond")]
    [InlineData("GetStringWithNewLines", "spaces", "first^second")]
    [InlineData("GetStringWithNewLines", "rich", "first<br>second")]
    [InlineData("GetStringWithSpaces", "spaces", "first second")]
    [InlineData("GetStringWithSpaces", "newline", "first#second")]
    [InlineData("GetStringWithNewLinesAndSpaces", "both", "a\nb c")]
    [InlineData("GetRichString", "rich", "first\nsecond")]
    [InlineData("GetRichString", "newline", "first#second")]
    public void Each_lookup_turns_only_its_own_marks_into_layout(string variant, string key, string expected)
    {
        using var env = WithFixture();
        Assert.Equal(expected, Lookup(env.Controller, variant, key));
        Assert.Empty(LocalizationTestEnvironment.Lines(LogLevel.Warning, "MISSING LANG"));
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Missing_sections_keys_and_empty_values_give_empty_text_and_log_the_key(string variant)
    {
        // The controller is fetched before the log is cleared, so lines from opening the file are
        // gone and only those of the lookups below are counted.
        using var env = WithFixture();
        var controller = env.Controller;
        LocalizationTestEnvironment.ClearLog();

        // "NEWLINE" differs from the section [newline] only in case, and names are compared
        // exactly, so it counts as missing.
        foreach (var key in new[] { "nowhere", "noText", "blank", "NEWLINE" })
        {
            Assert.Equal("", Lookup(controller, variant, key));
            // The " -> " after the key closes the match, so a longer key with the same beginning
            // would not count. Exactly one warning is allowed per lookup.
            Assert.Single(LocalizationTestEnvironment.Lines(LogLevel.Warning, "MISSING LANG: sectionName=" + key + " -> "));
        }
        Assert.Empty(LocalizationTestEnvironment.Lines(LogLevel.Error, "Error occurred"));
    }

    /// <summary>
    /// The message is compared whole, so a changed log text breaks its row. GetString and
    /// GetRichString share one message.
    /// </summary>
    [Theory]
    [InlineData("GetString", "Error occurred while geting localized string")]
    [InlineData("GetStringWithNewLines", "Error occurred while geting localized string with new line characters")]
    [InlineData("GetStringWithSpaces", "Error occurred while geting localized string with space characters")]
    [InlineData("GetStringWithNewLinesAndSpaces", "Error occurred while geting localized string with new line and space characters")]
    [InlineData("GetRichString", "Error occurred while geting localized string")]
    public void A_lookup_before_any_file_is_open_logs_its_own_error_and_gives_empty_text(string variant, string line)
    {
        using var env = WithFixture();
        var go = new GameObject("Language");
        using (EngineObject.DeferCreationCalls())
        {
            // Created but not yet awake: no language file has been opened.
            var early = go.AddComponent<LanguageController>();
            Assert.Equal("", Lookup(early, variant, "newline"));
        }

        // This looks at errors from the whole test, not just the lookup, so a second error from
        // any step fails it too.
        var error = Assert.Single(Log.Captured, e => e.Level == LogLevel.Error);
        Assert.Equal(line, error.Message);
        Assert.Empty(LocalizationTestEnvironment.Lines(LogLevel.Warning, "MISSING LANG"));
    }

    [Fact]
    public void A_missing_language_file_answers_every_lookup_with_empty_text()
    {
        // The content folder is its own but no file is written to it. Opening fails with an error
        // naming the file, yet the lookup still answers through the ordinary missing-key path.
        using var env = new LocalizationTestEnvironment(ownContent: true);

        Assert.Equal("", env.Controller.GetString("Settings_Music"));
        Assert.True(Log.Contains(LogLevel.Error, "Languages/Strings_English"));
        Assert.True(Log.Contains(LogLevel.Warning, "MISSING LANG: sectionName=Settings_Music -> "));
    }

    [Fact]
    public void The_controller_opens_the_file_of_the_language_when_it_is_created()
    {
        using var env = new LocalizationTestEnvironment("en");

        // Must come before env.Controller, because that first access creates the instance.
        Assert.False(LanguageController.HasInstance);
        var controller = env.Controller;
        Assert.Equal("Music", controller.GetString("Settings_Music"));
        Assert.Single(LocalizationTestEnvironment.Lines(LogLevel.Info, "Język w którym wyświetlamy teksty: English"));
        Assert.Same(controller, LanguageController.instance);
    }
}
