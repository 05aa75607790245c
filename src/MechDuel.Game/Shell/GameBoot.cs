using MechDuel.Engine;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Services;
using MechDuel.Game.Shell.Audio;
using MechDuel.Game.Shell.Localization;
using MechDuel.Game.Templates;

namespace MechDuel.Game.Shell;

/// <summary>
/// Everything the game loads, creates and registers before its first scene, in this order. The
/// executable, the match simulation, the tests and the benchmarks all start the game through here.
/// <list type="number">
/// <item>the sounds and the music, synthesised at once on every core (the audio manager asks for its
/// clips as it is made, and nothing is synthesised during play); a run whose sound nobody hears (headless,
/// not recording) needs only the clips' lengths and skips the synthesis;</item>
/// <item>the managers, each before the ones whose creation reaches it; the profile is read as its manager
/// is made (the build settings, Content/settings.json and the user's copy, are read with the first need
/// of the save file's key). Managers left out, such as the developer switches, appear only when something
/// asks for them, and the log says so; then the save file's key is checked, since without a usable key no
/// progress of the run could ever be saved;</item>
/// <item>every table, the physics settings, the arena layouts the arenas name and the two sound tables;</item>
/// <item>the language, before any scene is built: every panel's texts take their wording from it as they are created;</item>
/// <item>the templates: mechs and their explosion, arenas and their environments, guns, projectiles and
/// hit effects, the loading overlay, the privacy panels and the tutorial manager;</item>
/// <item>the icons;</item>
/// <item>the scenes: the logo, "Loading", the main menu "MainMenu", the match "PDTest", the showcase and the developers' "TestScene";</item>
/// <item>every name the tables give (templates, icons, sound packs, skins, animations) resolved
/// against what is registered by then;</item>
/// <item>last, unless the start leaves them to "Loading" (which starts them once the player has agreed
/// to the privacy terms), the services (analytics, game services, attribution): events sent before they run
/// are held and written once they do; then the advertisement network, started in the background and waited
/// for a few seconds at most.</item>
/// </list>
/// A build without a usable key, a broken table, layout, sound or physics file, or a name that points at nothing, throws a
/// <see cref="GameDataException"/> naming it, after the loader or the check that found it has logged that one line.
/// </summary>
public static class GameBoot
{
    const int Steps = 8;

    /// <param name="runtime">The runtime the game runs in; its resources and scenes are filled.</param>
    /// <param name="progress">Told the part of the start-up done (0 to 1) after each step, for a loading frame.</param>
    /// <param name="startServices">False when the game starts at the logo: "Loading" starts the services after the consent.</param>
    public static void Start(EngineRuntime runtime, Action<float>? progress = null, bool startServices = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        int done = 0;
        void StepDone() => progress?.Invoke(++done / (float)Steps);

        GameSounds.RegisterAll(runtime.Resources, synthesise: runtime.Mixer.output.isAudible);
        StepDone();
        CreateManagers();
        UserPreferences.CheckSaveKey();
        StepDone();
        GameDataManager.instance!.LoadAll();
        StepDone();
        LanguageController.CreateInstance();
        StepDone();
        RegisterTemplates(runtime.Resources);
        StepDone();
        GameIcons.RegisterAll(runtime.Resources);
        StepDone();
        RegisterScenes(runtime.Scenes);
        StepDone();
        ContentReferenceCheck.Run(GameDataManager.instance!, runtime.Resources);
        // Read now, so a broken settings file is reported at start-up; a window left as it opens keeps the
        // size and mode the command line gave it.
        var settings = Settings.PlayerSettings.current;
        bool ownWindow = settings.windowMode != Settings.WindowMode.Window || settings.resolution != null || !settings.vsync;
        if (ownWindow && !runtime.Backend.IsHeadless) Menus.UI_GameSettings.ApplyWindow();
        if (startServices)
        {
            ServiceStartUp.Run();
            // Started last and not waited for here: the first frame never waits on the network.
            AdsManager.instance!.StartUp();
        }
        StepDone();
    }

    /// <summary>
    /// Only the profile's part of the start, as the whole start does it: the profile read (an unreadable or
    /// missing file recovered from its backup) and the save file's key checked. For tools and tests that
    /// need the save file alone, such as the child process killed while it saves.
    /// </summary>
    public static void StartProfile(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        UserPreferences.CreateInstance();
        UserPreferences.CheckSaveKey();
    }

    static void CreateManagers()
    {
        GameDataManager.CreateInstance();
        UserPreferences.CreateInstance();
        PlayerManager.CreateInstance();
        ArenaManager.CreateInstance();
        AudioController.CreateInstance();
        ServiceEventLog.CreateInstance();
        AnalyticsManager.CreateInstance();
        AdsManager.CreateInstance();
        Globals.CreateInstance();
        UI_SaveNotice.CreateInstance();
    }

    // A broken arena layout throws naming its file.
    static void RegisterTemplates(ResourceStore resources)
    {
        MechTemplates.Register(resources);
        MechExplosionTemplate.Register(resources);
        DropTemplates.Register(resources);
        ArenaTemplates.Register(resources);
        WeaponTemplates.Register(resources);
        LoadingCanvasTemplate.Register(resources);
        ConsentPanelTemplate.Register(resources);
        PrivacyMenuTemplate.Register(resources);
        TutorialManagerTemplate.Register(resources);
        PowerUpTemplates.Register(resources);
        ArenaObjectTemplates.Register(resources);
    }

    static void RegisterScenes(SceneRegistry scenes)
    {
        LogoScene.Register(scenes);
        LoadingScene.Register(scenes);
        MainMenuScene.Register(scenes);
        MatchScene.Register(scenes);
        PlayerDevelopmentScene.Register(scenes);
        ShowcaseScene.Register(scenes);
        DevTools.TestScene.Register(scenes);
    }
}
