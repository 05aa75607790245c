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
    public static readonly string[] MenuSteps = MenuTutorialWalk.MenuSteps;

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
    protected string[] LoggedSteps() => Walk.LoggedSteps();

    protected void WalkToStep(int steps) => Walk.WalkSteps(steps);

    /// <summary>The menu steps walked with the keys in this test's runtime.</summary>
    protected MenuTutorialWalk Walk => new(runtime, dataDir);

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
    protected void ConfirmLevelUps() => Walk.ConfirmLevelUps();

    /// <summary>The profile as saved, without the time it was saved.</summary>
    protected static string SavedProfileText() => Text(SavedProfile.Read());

    protected static string Text(PlayerData profile)
    {
        profile.saveDate = "";
        return System.Text.Encoding.UTF8.GetString(new Game.Profile.Saving.PlayerDataJsonWriter().Write(profile));
    }
}
