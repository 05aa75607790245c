/*
 * Checks which language the game settles on and that its texts follow. The system language goes in
 * through the environment's options, whether given directly or parsed from --lang; the choice is
 * then read back through the controller and GameLanguage. ForceLanguage changes it at run time, or
 * leaves everything alone when the language has no texts. GameLanguage is read statically, so each
 * test works inside its own runtime and disposes it before another starts.
 */
using MechDuel.Engine;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Tests.Localization;

public class LanguageSelectionTests
{
    /// <summary>
    /// "de" and "zh" are known languages without texts and "xx" is no known code, but all three end
    /// at English.
    /// </summary>
    [Theory]
    [InlineData("de", SystemLanguage.English, "Music")]
    [InlineData("pl", SystemLanguage.Polish, "Muzyka")]
    [InlineData("pl_PL.UTF-8", SystemLanguage.Polish, "Muzyka")]
    [InlineData("PL", SystemLanguage.Polish, "Muzyka")]
    [InlineData("en", SystemLanguage.English, "Music")]
    [InlineData("zh", SystemLanguage.English, "Music")]
    [InlineData("xx", SystemLanguage.English, "Music")]
    public void The_device_language_picks_the_file_and_unsupported_ones_fall_back_to_English(
        string systemLanguage, SystemLanguage expected, string musicLabel)
    {
        using var env = new LocalizationTestEnvironment(systemLanguage);
        var controller = env.Controller;

        // The enum, number, name and GameLanguage views must agree; the music label then proves
        // that the matching file was opened, not merely that the language was recorded.
        Assert.Equal(expected, controller.GetSystemLanguage());
        Assert.Equal((int)expected, controller.GetSystemLanguageAsInt());
        Assert.Equal(expected.ToString(), controller.GetSystemLanguageAsString());
        Assert.Equal(expected, GameLanguage.currentDeviceLanguageSystem);
        Assert.Equal(musicLabel, controller.GetString("Settings_Music"));
        Assert.True(Log.Contains(LogLevel.Info, "Język w którym wyświetlamy teksty: " + expected));
    }

    [Theory]
    [InlineData("pl", SystemLanguage.Polish)]
    [InlineData("PL", SystemLanguage.Polish)]
    [InlineData("en", SystemLanguage.English)]
    public void The_lang_option_of_the_executable_forces_the_language(string option, SystemLanguage expected)
    {
        var parsed = MechDuel.CommandLine.Parse(new[] { "--lang", option });
        Assert.Null(parsed.Error);

        // The executable hands the option on as the runtime's system language.
        using var env = new LocalizationTestEnvironment(parsed.Options!.Language!);
        Assert.Equal(expected, env.Controller.GetSystemLanguage());
    }

    /// <summary>
    /// For "de" the code is "en": it belongs to the language chosen after the fallback, not to the
    /// device. The test does not ask for the controller first.
    /// </summary>
    [Theory]
    [InlineData("de", "en")]
    [InlineData("pl", "pl")]
    [InlineData("uk", "en")]
    public void The_language_code_is_that_of_the_selected_language(string systemLanguage, string code)
    {
        using var env = new LocalizationTestEnvironment(systemLanguage);
        Assert.Equal(code, GameLanguage.GetLanguageISOCode());
    }

    [Fact]
    public void ForceLanguage_switches_the_file_at_run_time()
    {
        // Reading an English text first proves that a file was already loaded and that the switch
        // replaces it.
        using var env = new LocalizationTestEnvironment("en");
        var controller = env.Controller;
        Assert.Equal("Sound effects", controller.GetString("Settings_Sound"));

        controller.ForceLanguage(SystemLanguage.Polish);

        Assert.Equal(SystemLanguage.Polish, controller.gameLanguage);
        Assert.Equal("Polish", controller.gameLanguageString);
        Assert.Equal("Efekty dźwiękowe", controller.GetString("Settings_Sound"));
        Assert.True(Log.Contains(LogLevel.Info, "Język w którym wyświetlamy teksty: Polish"));
    }

    /// <summary>
    /// Starting from Polish matters: a refusal that fell back to English would go unnoticed if
    /// English were already selected.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Unknown)]
    [InlineData((SystemLanguage)999)]
    public void ForceLanguage_refuses_a_language_without_texts_and_changes_nothing(SystemLanguage language)
    {
        using var env = new LocalizationTestEnvironment("pl");
        var controller = env.Controller;
        // Opening Polish at creation logs the same line that is asserted absent below, so it has
        // to be cleared after the controller exists.
        LocalizationTestEnvironment.ClearLog();

        controller.ForceLanguage(language);

        Assert.Single(LocalizationTestEnvironment.Lines(LogLevel.Warning, "GRA NIE WSPIERA TEGO JEZYKA"));
        Assert.Equal(SystemLanguage.Polish, controller.gameLanguage);
        Assert.Equal("Polish", controller.gameLanguageString);
        Assert.Equal("Muzyka", controller.GetString("Settings_Music"));
        Assert.False(Log.Contains(LogLevel.Info, "Język w którym wyświetlamy teksty"));
    }

    [Fact]
    public void The_selection_is_forgotten_when_the_runtime_ends()
    {
        // The Polish runtime is disposed before the next one starts. A selection that survived it
        // would show as Polish below, where "de" must give English.
        using (var polish = new LocalizationTestEnvironment("pl"))
            Assert.Equal(SystemLanguage.Polish, polish.Controller.gameLanguage);

        using var env = new LocalizationTestEnvironment("de");
        Assert.Equal(SystemLanguage.English, GameLanguage.currentDeviceLanguageSystem);
        // Reading GameLanguage just above must not have created a controller; the env.Controller
        // access on the next line does that.
        Assert.False(LanguageController.HasInstance);
        Assert.Equal(SystemLanguage.English, env.Controller.gameLanguage);
    }
}
