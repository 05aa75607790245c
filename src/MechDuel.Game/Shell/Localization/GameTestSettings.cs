using MechDuel.Engine;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Shell.Localization;

/// <summary>
/// A developer's language for testing texts without changing the machine's language, read from
/// Content/data/GameTestSettings.json. The language selection takes it only when a development run has
/// made these settings <see cref="active"/> and the file turns <see cref="useTestLanguage"/> on; a
/// player's run never reads the file.
/// </summary>
public sealed record GameTestSettings(SystemLanguage testLanguage, bool useTestLanguage)
{
    public const string ResourcePath = "data/GameTestSettings";

    /// <summary>The settings the language selection may use; null (the default) leaves the device's language alone.</summary>
    public static GameTestSettings? active;

    static GameTestSettings() => EngineRuntime.RegisterStaticReset(() => active = null);

    /// <summary>The test language when one is switched on and the game has texts for it.</summary>
    public static SystemLanguage? Chosen =>
        active is { useTestLanguage: true } s && GameLanguage.IsAvailable(s.testLanguage) ? s.testLanguage : null;

    /// <summary>Reads the file; a missing or broken one fails naming it.</summary>
    public static GameTestSettings Load()
    {
        using var file = DataFile.FromResource(ResourcePath);
        return file.ReadRoot(o => new GameTestSettings(o.Enum<SystemLanguage>("testLanguage"), o.Bool("useTestLanguage")));
    }
}
