/*
 * Checks which language the controller settles on for a device code and developer test settings.
 * The tests open a LocalizationTestEnvironment for the device, may assign the static
 * GameTestSettings.active while it is open, and then query the controller. As that field is
 * static, the settings have to end with the environment, or one test would change the next.
 */
using MechDuel.Engine;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Tests.Localization;

/// <summary>
/// The developers' test language: the selection ignores it unless settings are made active and switched
/// on, and even then takes only a language the game has texts for.
/// </summary>
public class TestLanguageTests
{
    /// <summary>
    /// The two German rows differ in input only by the device code: the choice falls back to the
    /// device's own language, so a fallback to one fixed language would fail one of them.
    /// </summary>
    public static TheoryData<string, SystemLanguage?, bool, SystemLanguage> Selections => new()
    {
        // device, test language (null: no active settings), switched on -> chosen
        { "en", null, false, SystemLanguage.English },
        { "pl", null, false, SystemLanguage.Polish },
        { "en", SystemLanguage.Polish, false, SystemLanguage.English },
        { "pl", SystemLanguage.English, false, SystemLanguage.Polish },
        { "en", SystemLanguage.Polish, true, SystemLanguage.Polish },
        { "pl", SystemLanguage.English, true, SystemLanguage.English },
        { "de", SystemLanguage.Polish, true, SystemLanguage.Polish },
        { "en", SystemLanguage.German, true, SystemLanguage.English },
        { "pl", SystemLanguage.German, true, SystemLanguage.Polish },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_test_language_counts_only_when_active_and_switched_on(string device, SystemLanguage? test, bool on, SystemLanguage expected)
    {
        using var env = new LocalizationTestEnvironment(device);
        if (test is { } language) GameTestSettings.active = new GameTestSettings(language, on);

        // The choice has to agree in three places: the controller's answer, the static
        // GameLanguage value and the text looked up.
        Assert.Equal(expected, env.Controller.GetSystemLanguage());
        Assert.Equal(expected, GameLanguage.currentDeviceLanguageSystem);
        Assert.Equal(expected == SystemLanguage.Polish ? "Muzyka" : "Music", env.Controller.GetString("Settings_Music"));
    }

    [Theory]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("pl", SystemLanguage.Polish)]
    public void The_shipped_settings_are_switched_off_and_change_nothing(string device, SystemLanguage expected)
    {
        using var env = new LocalizationTestEnvironment(device);
        var shipped = GameTestSettings.Load();
        Assert.False(shipped.useTestLanguage);

        GameTestSettings.active = shipped;

        // Settings that are active but switched off yield no chosen language, so the device code
        // decides.
        Assert.Null(GameTestSettings.Chosen);
        Assert.Equal(expected, env.Controller.GetSystemLanguage());
        Assert.Equal(GameLanguage.GetLanguageISOCode(), expected == SystemLanguage.Polish ? "pl" : "en");
    }

    [Fact]
    public void Settings_made_active_end_with_their_run()
    {
        // The environment is disposed right after this one assignment; a leaked setting would turn
        // the next English run Polish.
        using (new LocalizationTestEnvironment("en"))
            GameTestSettings.active = new GameTestSettings(SystemLanguage.Polish, true);

        using var next = new LocalizationTestEnvironment("en");
        Assert.Null(GameTestSettings.active);
        Assert.Equal(SystemLanguage.English, next.Controller.GetSystemLanguage());
    }
}
