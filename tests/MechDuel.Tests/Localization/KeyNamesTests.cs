/*
 * Compares KeyNames.Of with the names expected in English and Polish, reading the shipped language
 * files directly so that one test can use both. Language turns a file into the lookup function
 * KeyNames.Of takes. One theory fixes sample keys, the other goes through KeyNames.WordKeys to
 * find keys without a translation.
 */
using MechDuel.Engine;
using MechDuel.Game.Shell.Localization;
using MechDuel.Game.Shell.Settings;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Localization;

/// <summary>What the key names on screen read in each language.</summary>
public class KeyNamesTests : GameTestBase
{
    static Func<string, string> Language(string language)
    {
        var file = LanguageFileReader.Parse(Resources.LoadText("Languages/Strings_" + language)!);
        // A missing key gives an empty string, which the second theory counts as missing.
        return key => file.GetValue(key, "text", "");
    }

    /// <summary>
    /// Letters, digits, signs and function keys read the same in both languages.
    /// </summary>
    public static TheoryData<KeyCode, string, string> Names => new()
    {
        { KeyCode.Space, "Space", "Spacja" },
        { KeyCode.Return, "Enter", "Enter" },
        { KeyCode.LeftArrow, "Left arrow", "Strzałka w lewo" },
        { KeyCode.DownArrow, "Down arrow", "Strzałka w dół" },
        { KeyCode.LeftShift, "Left Shift", "Lewy Shift" },
        { KeyCode.RightControl, "Right Ctrl", "Prawy Ctrl" },
        { KeyCode.Alpha7, "7", "7" },
        { KeyCode.Slash, "/", "/" },
        { KeyCode.Q, "Q", "Q" },
        { KeyCode.F5, "F5", "F5" },
        { KeyCode.None, "—", "—" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_key_reads_as_a_player_calls_it(KeyCode key, string english, string polish)
    {
        Assert.Equal(english, KeyNames.Of(key, Language("English")));
        Assert.Equal(polish, KeyNames.Of(key, Language("Polish")));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Polish")]
    public void Every_key_with_a_word_for_a_name_has_it_in_the_language_file(string language)
    {
        var text = Language(language);
        // The file's section name is the prefix followed by the KeyCode's own name.
        var missing = KeyNames.WordKeys.Where(k => string.IsNullOrWhiteSpace(text(KeyNames.TextKeyPrefix + k))).ToArray();
        Assert.Empty(missing);
    }
}
