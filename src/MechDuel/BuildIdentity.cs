using MechDuel.Engine;
using MechDuel.Game.Match.Flow;

namespace MechDuel;

/// <summary>
/// Names the compiled build: the module ids of the executable, the game and the engine. The compiler makes
/// them from the sources and options, so only the very same build replays another's recording.
/// </summary>
public static class BuildIdentity
{
    public static string Current { get; } = string.Join(" ",
        new[] { typeof(BuildIdentity), typeof(InGameManager), typeof(EngineRuntime) }
            .Select(t => t.Assembly.GetName().Name + ":" + t.Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12]));
}
