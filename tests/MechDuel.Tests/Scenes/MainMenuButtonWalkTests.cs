using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// No dead button: every control the keys reach on the main menu, and on every panel one of them opens,
/// is pressed in turn on a fresh menu, and each press must change what the player sees (a panel, a tab, a
/// switch, the scene) or hand the system something to do (an address to open, the game to close). The one
/// allowed exception is the open tab's own button.
/// </summary>
public class MainMenuButtonWalkTests : MainMenuSceneTestBase
{
    bool chestsFirst;

    // Every active object with its place, the scene, and what the system was asked to do.
    string Look()
    {
        var objects = EngineObject.FindObjectsOfType<Transform>()
            .Where(t => t.gameObject.activeInHierarchy)
            .Select(t => t is RectTransform rt ? $"{t.name}@{rt.anchoredPosition.X:0},{rt.anchoredPosition.Y:0}" : t.name)
            .OrderBy(x => x, StringComparer.Ordinal);
        return $"{runtime.Scenes.ActiveScene.name} quit={runtime.QuitRequested} opened={OpenedAddresses("")}\n{string.Join("\n", objects)}";
    }

    void FreshMenu()
    {
        runtime.QuitRequested = false;
        Globals.instance!.goToChestView = chestsFirst;
        OpenMenu();
    }

    static List<string> ControlsOf(SelectableNavigation panel) =>
        panel.GetComponentsInChildren<Selectable>().Where(s => s.IsInteractable()).Select(s => s.name).ToList();

    /// <summary>On a fresh menu, presses the controls of the path with the keys; the last press must show. The panel it opened, if any.</summary>
    SelectableNavigation? PressAndCheck(params string[] path)
    {
        FreshMenu();
        var menuPanel = SelectableNavigation.active;
        foreach (var name in path[..^1]) PressWithKeys(name);
        FocusWithKeys(path[^1]);
        var before = Look();
        var panelBefore = SelectableNavigation.active;
        Tap(KeyCode.Return);
        Tick(30);

        bool openTab = path.Length == 1 && path[0] == (chestsFirst ? "ChestViewButton" : "SelectGameButton");
        if (openTab) Assert.Equal(before, Look());
        else Assert.True(before != Look(), $"pressing {string.Join(" > ", path)} changed nothing a player sees");
        var now = SelectableNavigation.active;
        return now != null && now != panelBefore && now != menuPanel && runtime.Scenes.ActiveScene.name == Game.Scenes.MainMenuScene.Name ? now : null;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the chest tab open
    public void Every_control_of_the_menu_and_of_the_panels_it_opens_does_something(bool chests)
    {
        chestsFirst = chests;
        StartGameWithProfile();
        FreshMenu();
        var menuControls = ControlsOf(SelectableNavigation.active!);
        Assert.Subset(menuControls.ToHashSet(), new HashSet<string> { "SelectGameButton", "ChestViewButton", "HangarButton", "DailyButton", "SettingsButton", "QuitButton" });
        Assert.Equal(!chests, menuControls.Contains("PlayButton"));   // the play button is on its tab only

        var panelsSeen = new List<string>();
        foreach (var control in menuControls)
        {
            var panel = PressAndCheck(control);
            if (panel == null) continue;
            panelsSeen.Add(panel.transform.parent!.parent!.name);
            foreach (var inner in ControlsOf(panel)) PressAndCheck(control, inner);
        }
        // The arena picker (from the play button, on its tab only) or the chest shop's popups of its four
        // boxes (on the chest tab only), the daily rewards, the settings, the quit prompt; the hangar button
        // leaves for the hangar's own scene.
        var panels = new[] { "DailyRewards", "Settings", "Quit" };
        var shopPopups = new[] { "ChestDetails", "ChestDetails", "ChestDetails", "ChestMaster" };
        Assert.Equal(chests ? shopPopups.Concat(panels) : panels.Prepend("ArenaPicker"), panelsSeen);
    }
}
