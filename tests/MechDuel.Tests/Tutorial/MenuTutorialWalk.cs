using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Menus;
using MechDuel.Game.Scenes;
using MechDuel.Game.Screens;
using MechDuel.Game.Services;

namespace MechDuel.Tests.Tutorial;

/// <summary>
/// The tutorial's menu steps walked with the keys in any runtime whose main menu is the real one: from the
/// level-up panel after the payout to the first arena picked, each step's event checked in analytics.log.
/// </summary>
public sealed class MenuTutorialWalk
{
    public static readonly string[] MenuSteps =
    {
        "LvlUp", "OpenCharacterPanel", "OpenSkillsPanel", "UpgradeSkill", "BackFromUpgrade", "OpenWeaponPanel",
        "SelectWeaponToBuy", "BuyWeapon", "SelectWeaponToEquip", "EquipWeapon", "BackFromWeapons", "SelectGame",
    };

    readonly EngineRuntime runtime;
    readonly string dataDir;

    public MenuTutorialWalk(EngineRuntime runtime, string dataDir)
    {
        this.runtime = runtime;
        this.dataDir = dataDir;
    }

    static GameObject? Focused => EventSystem.current!.currentSelectedGameObject;
    static UI_LevelUp LevelUp => EngineObject.FindObjectOfType<UI_LevelUp>()!;
    static UIPlayerEquipmentController Equipment => EngineObject.FindObjectOfType<UIPlayerEquipmentController>()!;
    static MainMenuController? Menu => EngineObject.FindObjectOfType<MainMenuController>();
    static UI_SelectGameController? Picker => EngineObject.FindObjectOfType<UI_SelectGameController>();
    string ActiveScene => runtime.Scenes.ActiveScene.name;

    /// <summary>The first menu steps in order, each one's event looked for before the next is taken.</summary>
    /// <param name="steps">How many steps to take, all of them by default.</param>
    /// <param name="before">How many tutorial events the log holds ahead of the menu's (the match's).</param>
    public void WalkSteps(int steps = int.MaxValue, int before = 0)
    {
        var walk = new Action[]
        {
            () => RunUntil(() => LevelUp.isShown, 3f, "the level-up panel"),
            ConfirmLevelUps,
            () => { Assert.Equal("HangarButton", Focused?.name); Tap(KeyCode.Return); RunUntil(() => ActiveScene == PlayerDevelopmentScene.Name, 3f, "the hangar"); Tick(5); },
            () => PressWithKeys("SkillsButton"),
            () => PressWithKeys("UpgradeButton"),
            () => { Assert.Equal("BackButton", Focused?.name); Tap(KeyCode.Return); Tick(3); },
            () => { PressWithKeys("EquipmentButton"); Tick(3); },
            () => PressWeaponTile(1),
            () => PressWithKeys("BuyButton"),
            () => PressWeaponTile(1),
            () => { Tick(3); PressWithKeys("EquipButton"); },
            () => { FocusWithKeys("BackButton"); Tap(KeyCode.Return); RunUntil(() => ActiveScene == MainMenuScene.Name && Menu != null, 3f, "the way back to the menu"); Tick(30); },
        };
        for (int i = 0; i < Math.Min(steps, walk.Length); i++)
        {
            walk[i]();
            Assert.Equal(MenuSteps.Take(i + 1), LoggedSteps().Skip(before));
        }
    }

    /// <summary>From the menu's play button into the picker, whose first tile the tutorial points at, and Enter on it.</summary>
    public void PickTheFirstArena()
    {
        PressWithKeys("PlayButton");
        RunUntil(() => Picker is { selectedGameElement: not null }, 3f, "the picker pointing at the first arena");
        Tick(3);
        Assert.Same(Picker!.selectedGameElement, Focused);
        Tap(KeyCode.Return);
    }

    /// <summary>The tutorial's steps as analytics.log holds them, in the order written, without their "tutorial:".</summary>
    public string[] LoggedSteps()
    {
        var path = Path.Combine(dataDir, AnalyticsManager.LogFileName);
        if (!File.Exists(path)) return Array.Empty<string>();
        return File.ReadAllLines(path)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("service").GetString() == "analytics")
            .Select(e => e.GetProperty("name").GetString()!)
            .Where(n => n.StartsWith("tutorial:", StringComparison.Ordinal))
            .Select(n => n["tutorial:".Length..])
            .ToArray();
    }

    /// <summary>Enter on the level-up panel until every level reached is shown and it closes.</summary>
    public void ConfirmLevelUps()
    {
        for (int press = 0; press < 20 && LevelUp.isShown; press++) Tap(KeyCode.Return);
        Assert.False(LevelUp.isShown);
    }

    void PressWeaponTile(int index)
    {
        var tile = Equipment.weaponTiles[index];
        for (int step = 0; step < 30 && Focused != tile; step++) Tap(KeyCode.DownArrow);
        Assert.Same(tile, Focused);
        Tap(KeyCode.Return);
    }

    void FocusWithKeys(string name)
    {
        for (int step = 0; step < 20 && Focused?.name != name; step++) Tap(KeyCode.DownArrow);
        Assert.Equal(name, Focused?.name);
    }

    void PressWithKeys(string name)
    {
        FocusWithKeys(name);
        Tap(KeyCode.Return);
    }

    void Tap(KeyCode key)
    {
        var keys = ScriptedInput.Of(runtime);
        keys.PressKey(key);
        Tick();
        keys.ReleaseKey(key);
        Tick();
    }

    void Tick(int frames = 1) => runtime.Tick(frames, 1f / 60f);

    void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (int frame = 0; frame < seconds * 60f && !condition(); frame++) Tick();
        Assert.True(condition(), $"{what} did not happen within {seconds} s.");
    }
}
