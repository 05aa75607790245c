/*
 * Plays a match up to the player's defeat and checks the hint that then lies over the lose panel:
 * who holds the focus, what is saved, and where the skills button leads. Each test begins with
 * LoseTheFirstMatchAfterTheTutorial, which leaves the hint open with its skills button focused,
 * and goes on with key taps. What that button does depends on whether a hangar scene is registered
 * at the moment of the press, so the tests remove or replace the registration after the defeat and
 * before the first tap.
 */
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Menus;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The hint over the first defeat after the tutorial, used with the keys: it takes the focus over the lose
/// panel, is remembered at once, and its skills button opens the skills screen, or the hangar once the game has it.
/// </summary>
public class FirstLoseHintSceneTests : MatchSceneTestBase
{
    static GameObject? Focused => EventSystem.current!.currentSelectedGameObject;

    /// <summary>
    /// Read through the manager on each use, so it follows when a test points the manager at a new
    /// match.
    /// </summary>
    UI_FirstLose Hint => manager.firstLosePanel!;

    /// <summary>
    /// Key down and key up each get a frame, so two taps in a row count as two presses.
    /// </summary>
    void Tap(KeyCode key)
    {
        Keys.PressKey(key);
        Tick();
        Keys.ReleaseKey(key);
        Tick();
    }

    void LoseTheFirstMatchAfterTheTutorial()
    {
        // Gives the menu's name a scene with an empty builder, so that leaving the match has a
        // place to go without building the real menu.
        runtime.Scenes.Register(MainMenuScene.Name, _ => { });
        Game.Match.Controls.DesktopControls.WireBackKey();
        StartMatch();
        // The two conditions of the hint, a finished tutorial and no earlier showing, are set
        // before the defeat that tests them.
        Profile.tutorialFinish = true;
        Profile.firstLoseInfoShown = false;
        RunUntil(() => Fighting, 8f, "the fight");
        // A single hit counted as a percentage ends the fight, whatever the mech's health is.
        manager.playerHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        RunUntil(() => manager.loseGamePanel!.activeSelf, 5f, "the lose panel");
        Tick(2);
    }

    [Fact]
    public void The_hint_lies_over_the_lose_panel_takes_the_keys_and_is_remembered_at_once()
    {
        LoseTheFirstMatchAfterTheTutorial();
        Assert.True(Hint.isShown);
        // Checked before any button is pressed: showing the hint is enough to save the mark.
        Assert.True(SavedProfile.Read().firstLoseInfoShown);
        Assert.Equal("OpenSkillsButton", Focused?.name);

        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Return);   // OK
        Assert.False(Hint.isShown);
        Assert.Equal("NextButton", Focused?.name);
    }

    [Fact]
    public void Without_the_hangar_the_skills_button_opens_the_skills_over_the_result_screen_which_stays()
    {
        LoseTheFirstMatchAfterTheTutorial();
        // Takes the hangar away after the defeat but before the press, which makes the button open
        // the skills screen inside the match scene.
        runtime.Scenes.Unregister(MainMenuController.PlayerDevelopmentScene);
        var coins = Profile.money;
        // The first skill costs 5 gems, so 50 must leave 45 in the saved profile.
        Profile.gems = 50;

        Tap(KeyCode.Return);
        var skills = Hint.skillsScreen!;
        Assert.True(skills.isShown);
        Assert.False(Hint.isShown);
        Assert.False(Hint.comingSoon!.isShown);
        Assert.Equal("UpgradeButton", Focused?.name);
        Assert.Equal(MatchScene.Name, runtime.Scenes.ActiveScene.name);
        // Opening the skills here does not pay out the defeat; the coins come only when the result
        // screen is left with its next button.
        Assert.Equal(coins, Profile.money);

        Tap(KeyCode.Return);   // the first skill, bought in the match scene
        Assert.Equal(45, SavedProfile.Read().gems);
        Assert.Equal(1, SavedProfile.Read().skillslLevels.GetLevel(Game.Data.Skill.Health));

        Tap(KeyCode.Escape);   // the back key closes it and nothing else
        Assert.False(skills.isShown);
        Assert.Equal(MatchScene.Name, runtime.Scenes.ActiveScene.name);
        Assert.Equal("NextButton", Focused?.name);
        Tap(KeyCode.Return);
        Tick(10);
        Assert.Equal(MainMenuScene.Name, runtime.Scenes.ActiveScene.name);
        Assert.True(Profile.money > coins);
    }

    [Fact]
    public void With_the_hangar_the_defeat_is_paid_and_the_hangar_opens_on_the_skills()
    {
        int hangar = 0;
        LoseTheFirstMatchAfterTheTutorial();
        // Puts a counting builder in place of the hangar. It never reads the request, so
        // OPEN_Skills can still be seen set at the end.
        runtime.Scenes.Register(MainMenuController.PlayerDevelopmentScene, _ => hangar++);
        var coins = Profile.money;

        Tap(KeyCode.Return);
        Tick(10);

        Assert.Equal(1, hangar);
        Assert.Equal(MainMenuController.PlayerDevelopmentScene, runtime.Scenes.ActiveScene.name);
        Assert.True(Globals.instance!.OPEN_Skills);
        Assert.True(SavedProfile.Read().money > coins);
    }

    [Fact]
    public void The_skills_button_leads_into_the_hangar_which_takes_the_request_for_its_skills()
    {
        LoseTheFirstMatchAfterTheTutorial();
        Tap(KeyCode.Return);
        Tick(10);

        Assert.Equal(MainMenuController.PlayerDevelopmentScene, runtime.Scenes.ActiveScene.name);
        // The registered hangar does consume the request: the flag is down again and the skills
        // screen is open in its place.
        Assert.False(Globals.instance!.OPEN_Skills);
        Assert.True(EngineObject.FindObjectOfType<Game.Screens.UI_PlayerSkillsController>()!.isShown);
    }

    [Fact]
    public void The_hint_comes_only_once()
    {
        LoseTheFirstMatchAfterTheTutorial();
        Assert.True(Hint.isShown);

        runtime.Scenes.LoadNow(MatchScene.Name);
        // The reload creates a new manager. Without this line the damage and the hint would still
        // refer to the finished match.
        manager = Game.Match.Flow.InGameManager.instance!;
        RunUntil(() => Fighting, 8f, "the fight");
        manager.playerHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        RunUntil(() => manager.loseGamePanel!.activeSelf, 5f, "the lose panel");
        // The profile keeps the mark from the first defeat, and nothing resets it before the
        // second.
        Assert.False(Hint.isShown);
    }
}
