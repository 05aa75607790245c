/*
 * Checks the static conversions between language numbers and two-letter codes, in both directions.
 * One test reads codes by number, one sends a whole run of languages there and back, and one feeds
 * in locale strings with regions, encodings, blanks and unknown names. The environment is held
 * open around each call, but its controller is never used.
 */
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Tests.Localization;

public class LanguageHelperTests
{
    /// <summary>
    /// Case matters in the comparison: 42 must give "en", while 40, 41, 43 and numbers outside the
    /// table, such as 1000 and -1, give "EN".
    /// </summary>
    [Theory]
    [InlineData(0, "af")]
    [InlineData(3, "by")]
    [InlineData(10, "en")]
    [InlineData(17, "iw")]
    [InlineData(20, "in")]
    [InlineData(27, "pl")]
    [InlineData(31, "sh")]
    [InlineData(39, "vi")]
    [InlineData(40, "EN")]
    [InlineData(41, "EN")]
    [InlineData(42, "en")]
    [InlineData(43, "EN")]
    [InlineData(1000, "EN")]
    [InlineData(-1, "EN")]
    public void Codes_come_from_the_table_by_number(int number, string code)
    {
        using var env = new LocalizationTestEnvironment();
        Assert.Equal(code, LanguageHelper.Get2LetterISOCodeFromSystemLanguage((SystemLanguage)number));
    }

    /// <summary>
    /// Two languages sharing a code would fail here, because the way back can return only one of
    /// them.
    /// </summary>
    [Fact]
    public void Every_language_up_to_Vietnamese_owns_its_code()
    {
        using var env = new LocalizationTestEnvironment();
        for (var language = SystemLanguage.Afrikaans; language <= SystemLanguage.Vietnamese; language++)
            Assert.Equal(language, LanguageHelper.GetSystemLanguageFrom2LetterISOCode(LanguageHelper.Get2LetterISOCodeFromSystemLanguage(language)));
    }

    /// <summary>
    /// A region or encoding after the code is ignored, so "de_DE.UTF-8" is German. Hebrew answers
    /// to both "iw" and "he", though the table by number gives only "iw".
    /// </summary>
    [Theory]
    [InlineData("pl", SystemLanguage.Polish)]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("EN", SystemLanguage.English)]
    [InlineData(" en ", SystemLanguage.English)]
    [InlineData("iw", SystemLanguage.Hebrew)]
    [InlineData("he", SystemLanguage.Hebrew)]
    [InlineData("be", SystemLanguage.Belarusian)]
    [InlineData("nb", SystemLanguage.Norwegian)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("sr@latin", SystemLanguage.Unknown)]
    [InlineData("xx", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void Locale_codes_map_back_to_languages(string? code, SystemLanguage language)
    {
        using var env = new LocalizationTestEnvironment();
        Assert.Equal(language, LanguageHelper.GetSystemLanguageFrom2LetterISOCode(code));
    }
}
