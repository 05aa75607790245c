using System.Collections.ObjectModel;
using MechDuel.Engine;
using MechDuel.Engine.Platform;

namespace MechDuel.Game.Shell.Localization;

/// <summary>Turns the device's language into one the game has texts for, English being the fallback.</summary>
public static class GameLanguage
{
    /// <summary>The language in use after the last selection.</summary>
    public static SystemLanguage currentDeviceLanguageSystem = SystemLanguage.English;

    /// <summary>The languages with a language file, in this order.</summary>
    public static readonly ReadOnlyCollection<SystemLanguage> availableLanguages =
        Array.AsReadOnly(new[] { SystemLanguage.English, SystemLanguage.Polish });

    static GameLanguage() => EngineRuntime.RegisterStaticReset(() => currentDeviceLanguageSystem = SystemLanguage.English);

    public static bool IsAvailable(SystemLanguage language) => availableLanguages.Contains(language);

    /// <summary>
    /// The device's language when the game has texts for it, otherwise English; a development run's test
    /// language (<see cref="GameTestSettings"/>) comes before both when it is switched on.
    /// </summary>
    public static SystemLanguage GetSystemLanguageForDevice()
    {
        var device = GameTestSettings.Chosen ?? LanguageHelper.GetSystemLanguageFrom2LetterISOCode(Application.systemLanguage);
        currentDeviceLanguageSystem = IsAvailable(device) ? device : SystemLanguage.English;
        return currentDeviceLanguageSystem;
    }

    /// <summary>Two-letter code of the selected language ("en" or "pl").</summary>
    public static string GetLanguageISOCode() =>
        LanguageHelper.Get2LetterISOCodeFromSystemLanguage(GetSystemLanguageForDevice());
}
