using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>The real main menu "MainMenu" opened over a started game, with the keys a player presses on it.</summary>
public abstract class MainMenuSceneTestBase : GameTestBase
{
    protected MainMenuSceneTestBase() { }

    /// <param name="systemLanguage">The system's language the game starts in, e.g. "pl".</param>
    protected MainMenuSceneTestBase(string systemLanguage) : base(systemLanguage) { }

    protected static PlayerData Profile => UserPreferences.instance!.playerData;

    protected ScriptedInput Keys => ScriptedInput.Of(runtime);

    protected MainMenuController Menu => EngineObject.FindObjectOfType<MainMenuController>()!;

    protected static GameObject? Focused => EventSystem.current!.currentSelectedGameObject;

    /// <summary>Starts the game for a player past the tutorial; the profile may be changed before the menu opens.</summary>
    protected void StartGameWithProfile(Action<PlayerData>? profile = null)
    {
        StartGame();
        DesktopControls.WireBackKey();
        Profile.showTutorial = false;
        Profile.tutorialFinish = true;
        profile?.Invoke(Profile);
        UserPreferences.instance!.Save();
    }

    /// <summary>Opens the menu and lets its first frames (its tab's slide) pass.</summary>
    protected void OpenMenu()
    {
        runtime.Scenes.LoadNow(MainMenuScene.Name);
        Tick(30);
    }

    protected void Tap(KeyCode key)
    {
        Keys.PressKey(key);
        Tick();
        Keys.ReleaseKey(key);
        Tick();
    }

    /// <summary>Walks the focus with the down arrow until the named control holds it.</summary>
    protected void FocusWithKeys(string name)
    {
        for (int step = 0; step < 20 && Focused?.name != name; step++) Tap(KeyCode.DownArrow);
        Assert.Equal(name, Focused?.name);
    }

    /// <summary>Moves the focus to the named control with the arrows and presses Enter.</summary>
    protected void PressWithKeys(string name)
    {
        FocusWithKeys(name);
        Tap(KeyCode.Return);
    }

    protected static bool Shown(MenuPanel panel) => panel.isShown;

    protected static T Panel<T>() where T : MenuPanel => EngineObject.FindObjectOfType<T>()!;

    protected int OpenedAddresses(string start) =>
        Log.Captured.Count(e => e.Message.StartsWith("OpenURL (headless, not opened): " + start, StringComparison.Ordinal));
}
