using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell.Localization;
using MechDuel.Game.Templates;

namespace MechDuel.Game.Shell;

/// <summary>
/// What a run of the game does before its first scene, in this order: the designer tables and arena
/// layouts are read and checked, the language is chosen, and the match scene and the templates it spawns
/// from are registered. A broken table, layout, sound or physics file throws a <see cref="GameDataException"/>
/// naming it, after the loader that found it has logged that one line.
/// </summary>
public static class GameStartup
{
    public static void Load(EngineRuntime runtime)
    {
        GameDataManager.CreateInstance()!.LoadAll();
        // Chosen before any scene is built: every panel's texts take their wording from it as they are created.
        LanguageController.CreateInstance();
        MatchScene.Register(runtime.Scenes, runtime.Resources);
        LoadingCanvasTemplate.Register(runtime.Resources);
    }
}
