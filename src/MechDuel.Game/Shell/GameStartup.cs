using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell.Localization;
using MechDuel.Game.Templates;

namespace MechDuel.Game.Shell;

/// <summary>
/// What a run of the game does before its first scene, in this order: the save file's key is checked, the
/// designer tables and arena layouts are read and checked, the language is chosen, the match scene and the
/// templates it spawns from are registered, and last every name the tables give (templates, icons, sound
/// packs, skins, animations) is resolved against what is registered. A build without a usable key, a broken
/// table, layout, sound or physics file or a name that points at nothing throws a
/// <see cref="GameDataException"/> naming it, after the loader or the check that found it has logged that
/// one line.
/// </summary>
public static class GameStartup
{
    public static void Load(EngineRuntime runtime)
    {
        // Without a usable key no progress of the run could ever be saved.
        UserPreferences.CheckSaveKey();
        GameDataManager.CreateInstance()!.LoadAll();
        // Chosen before any scene is built: every panel's texts take their wording from it as they are created.
        LanguageController.CreateInstance();
        MatchScene.Register(runtime.Scenes, runtime.Resources);
        LoadingCanvasTemplate.Register(runtime.Resources);
        ContentReferenceCheck.Run(GameDataManager.instance!, runtime.Resources);
    }
}
