using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.StartUp;

/// <summary>
/// Launches the game as the executable does without options (the logo first, the services left to
/// "Loading"), again and again over the same data folder, each launch in a fresh runtime, as a player
/// who quits and comes back. The main menu is a stand-in scene that counts its loads.
/// </summary>
public abstract class LaunchTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly string dataDir;
    protected EngineRuntime runtime = null!;
    protected RecordingOpener opener = null!;
    protected int mainMenuLoads;
    protected int launches;

    protected LaunchTestBase()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "mechduel-launch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
    }

    protected ScriptedInput Keys => ScriptedInput.Of(runtime);
    protected static PlayerData Profile => UserPreferences.instance!.playerData;
    protected static string ActiveScene => SceneManager.GetActiveScene().name;
    protected static RODOInfoPanelController? ConsentPanel => EngineObject.FindObjectOfType<RODOInfoPanelController>();
    protected static ServiceEventLog Services => ServiceEventLog.instance!;
    protected static bool ServicesStarted => AttributionManager.instance != null;
    protected string SavePath => Path.Combine(dataDir, "userPreferences.dat");

    /// <summary>Quits the run before (if any) and launches the game again at its logo.</summary>
    protected void Launch(bool withMainMenu = true, Action<EngineRuntime>? beforeBoot = null)
    {
        runtime?.Dispose();
        runtime = new EngineRuntime(EngineOptions.ForTests(dataDir));
        opener = new RecordingOpener();
        runtime.AddressOpener = opener;
        beforeBoot?.Invoke(runtime);
        GameBoot.Start(runtime, startServices: false);
        DesktopControls.WireBackKey();
        // A stand-in menu counts the visits; without it the game has no main menu at all.
        if (withMainMenu) runtime.Scenes.Register(SceneNames.MainMenu, _ => mainMenuLoads++);
        else runtime.Scenes.Unregister(SceneNames.MainMenu);
        runtime.Scenes.LoadNow(LogoScene.Name);
        launches++;
    }

    protected void Tick(int frames = 1) => runtime.Tick(frames, Frame);

    protected void RunFor(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    /// <summary>Frames pass until the condition holds; the simulated seconds it took, or a failure after the limit.</summary>
    protected float RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (int frame = 0; frame < seconds / Frame; frame++)
        {
            if (condition()) return frame * Frame;
            Tick();
        }
        Assert.True(condition(), $"{what} did not happen within {seconds} s.");
        return seconds;
    }

    protected void Tap(KeyCode key)
    {
        Keys.PressKey(key);
        Tick();
        Keys.ReleaseKey(key);
        Tick();
    }

    protected static string? FocusedName => EventSystem.current?.currentSelectedGameObject?.name;

    /// <summary>Moves the keyboard focus onto the named button of the open panel and presses Enter.</summary>
    protected void PressWithKeys(string buttonName)
    {
        for (int step = 0; step < 6 && FocusedName != buttonName; step++) Tap(KeyCode.DownArrow);
        for (int step = 0; step < 6 && FocusedName != buttonName; step++) Tap(KeyCode.UpArrow);
        Assert.Equal(buttonName, FocusedName);
        Tap(KeyCode.Return);
    }

    /// <summary>The profile the save file holds once the last save is written, read with the game's key.</summary>
    protected PlayerData? Saved() => SavedProfile.Read(SavePath);

    public void Dispose()
    {
        runtime?.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        GC.SuppressFinalize(this);
    }
}
