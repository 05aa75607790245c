using MechDuel.Engine;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Services;
using MechDuel.Tests.Scenes;
using MechDuel.Tests.Shell;
using MechDuel.Tests.Profile;
using MechDuel.Game.Match.Controls;

namespace MechDuel.Tests.Tutorial;

/// <summary>
/// The menus right after the tutorial match has paid out, walked with the keys as a new player walks them:
/// the level-up, the skills, buying and equipping a weapon, and the first arena.
/// </summary>
public abstract class MenuTutorialSceneTestBase : HangarSceneTestBase
{
    public static readonly string[] MenuSteps =
    {
        "LvlUp", "OpenCharacterPanel", "OpenSkillsPanel", "UpgradeSkill", "BackFromUpgrade", "OpenWeaponPanel",
        "SelectWeaponToBuy", "BuyWeapon", "SelectWeaponToEquip", "EquipWeapon", "BackFromWeapons", "SelectGame",
    };

    protected string ActiveScene => runtime.Scenes.ActiveScene.name;

    protected static TutorialManager Tutorial => TutorialManager.instance!;

    protected void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (int frame = 0; frame < seconds * 60f && !condition(); frame++) Tick();
        Assert.True(condition(), $"{what} did not happen within {seconds} s.");
    }

    /// <summary>
    /// A started game whose profile is as the tutorial match's payout leaves it: still in the tutorial, the
    /// match's gifts and its arena win paid, the manager told to go on in the menus.
    /// </summary>
    protected void StartAfterTheTutorialMatch()
    {
        StartGame();
        ServiceStartUp.Run();
        DesktopControls.WireBackKey();
        TutorialMenusDemo.Prepare();
        Profile.LastClaim = ProfileTimeFormat.Format(DateTime.Now);   // no daily-reward panel over the steps
        UserPreferences.instance!.Save();
        OpenMenu();
    }

    /// <summary>The tutorial's steps as analytics.log holds them, in the order written.</summary>
    protected string[] LoggedSteps()
    {
        var path = Path.Combine(dataDir, AnalyticsManager.LogFileName);
        if (!File.Exists(path)) return Array.Empty<string>();
        return File.ReadAllLines(path)
            .Where(l => l.Contains("\"service\":\"analytics\"", StringComparison.Ordinal))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!)
            .Where(n => n.StartsWith("tutorial:", StringComparison.Ordinal))
            .Select(n => n["tutorial:".Length..])
            .ToArray();
    }

    protected void WalkToStep(int steps)
    {
        var walk = new Action[]
        {
            () => RunUntil(() => Panel<UI_LevelUp>().isShown, 3f, "the level-up panel"),
            ConfirmLevelUps,
            () => { Assert.Equal("HangarButton", Focused?.name); Tap(KeyCode.Return); RunUntil(() => ActiveScene == PlayerDevelopmentScene.Name, 3f, "the hangar"); Tick(5); },
            () => PressWithKeys("SkillsButton"),
            () => { PressFirstOpenUpgrade(); },
            () => { Assert.Equal("BackButton", Focused?.name); Tap(KeyCode.Return); Tick(3); },
            () => { PressWithKeys("EquipmentButton"); Tick(3); },
            () => PressTile(mech: false, 1),
            () => PressWithKeys("BuyButton"),
            () => PressTile(mech: false, 1),
            () => { Tick(3); PressWithKeys("EquipButton"); },
            () => { FocusWithKeys("BackButton"); Tap(KeyCode.Return); RunUntil(() => ActiveScene == MainMenuScene.Name && Menu != null, 3f, "the way back to the menu"); Tick(30); },
        };
        for (int i = 0; i < steps; i++)
        {
            walk[i]();
            Assert.Equal(MenuSteps.Take(i + 1), LoggedSteps());
        }
    }

    protected void Click(GameObject control)
    {
        Keys.MoveMouse(((Engine.UI.RectTransform)control.transform).screenRect.center);
        Tick();
        Keys.PressMouseButton();
        Tick();
        Keys.ReleaseMouseButton();
        Tick();
    }

    /// <summary>Enter on the level-up panel until every level reached is shown and it closes.</summary>
    protected void ConfirmLevelUps()
    {
        for (int press = 0; press < 20 && Panel<UI_LevelUp>().isShown; press++) Tap(KeyCode.Return);
        Assert.False(Panel<UI_LevelUp>().isShown);
    }

    void PressFirstOpenUpgrade()
    {
        for (int step = 0; step < 20 && Focused?.name != "UpgradeButton"; step++) Tap(KeyCode.DownArrow);
        Assert.Equal("UpgradeButton", Focused?.name);
        Tap(KeyCode.Return);
    }

    /// <summary>The profile as saved, without the time it was saved.</summary>
    protected static string SavedProfileText() => Text(SavedProfile.Read());

    protected static string Text(PlayerData profile)
    {
        profile.saveDate = "";
        return System.Text.Encoding.UTF8.GetString(new Game.Profile.Saving.PlayerDataJsonWriter().Write(profile));
    }
}
