/*
 * Plays the first-run tutorial in one continuous session, from launch to the first arena's match.
 * Every stage starts from the state the previous one left, so the order of the steps matters.
 * Waits are bounded by RunUntil, and between stages the test compares the logged steps and the
 * saved profile with what should have happened so far.
 */
using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Scenes;

namespace MechDuel.Tests.Tutorial;

/// <summary>
/// The whole first-run tutorial played with the keys through the real scenes, as a new player meets it: the
/// first launch over a fresh data folder, the consent, the tutorial match, its payout, the menu steps and the
/// first arena, with every tutorial event in order in analytics.log.
/// </summary>
public class WholeTutorialSceneTests : FirstRunTutorialTestBase
{
    /// <summary>
    /// The order matters: Take(n) of this list is the exact log expected after n match steps, so
    /// Take(2) is Moving and Shooting.
    /// </summary>
    static readonly string[] MatchSteps = { "Moving", "Shooting", "DestroyEnemy", "WinGame" };

    [Fact]
    public void A_new_player_plays_the_whole_tutorial_from_the_first_launch_to_the_first_arena_with_every_step_logged_in_order()
    {
        Launch();
        MainMenuScene.Register(runtime.Scenes);   // the real menu, not the counting stand-in
        // Built on the same runtime and data folder as the launch, so it drives this session and
        // reads its log.
        var walk = new MenuTutorialWalk(runtime, dataDir);

        RunUntil(() => ConsentPanel != null, 8f, "the consent panel");
        Tick(2);
        Tap(KeyCode.Return);
        RunUntil(() => ActiveScene == MatchScene.Name && InGameManager.instance is { startTutorial: true }, 8f, "the tutorial match");
        var tutorial = TutorialManager.instance!;
        Assert.Equal(MatchSteps.Take(1), walk.LoggedSteps());

        Keys.PressKey(KeyCode.D);
        RunUntil(() => Match.moveTipSeen, 1f, "the move tip's completion");
        Keys.ReleaseKey(KeyCode.D);
        RunUntil(() => tutorial.ShownTip == tutorial.shootTip, 1.5f, "the shoot tip");
        Assert.Equal(MatchSteps.Take(2), walk.LoggedSteps());
        Keys.PressKey(KeyCode.J);
        RunUntil(() => tutorial.ShownTip == tutorial.destroyTip, 1.5f, "the destroy tip");
        Assert.Equal(MatchSteps.Take(3), walk.LoggedSteps());
        DestroyTheTarget();
        Assert.True(Match.isWin);
        Assert.Equal(MatchSteps, walk.LoggedSteps());

        RunUntil(() => Match.winGamePanel!.activeSelf, 5f, "the win panel");
        var next = Match.winGamePanel!.transform.Find("NextButton")!.gameObject;
        // The panel can be active while its button is still hidden, so the button needs its own
        // wait before the key press.
        RunUntil(() => next.activeInHierarchy, 3f, "the next button");
        PressWithKeys("NextButton");
        RunUntil(() => ActiveScene == MainMenuScene.Name, 5f, "the main menu");
        // Only the first four entries are compared, which leaves room for a menu step logged on
        // arrival.
        Assert.Equal(MatchSteps, walk.LoggedSteps().Take(MatchSteps.Length));
        Assert.True(tutorial.uiTutorial);
        // Winning the match does not finish the tutorial: it stays on and unfinished until an
        // arena is picked.
        Assert.Equal((true, false), (Saved()!.showTutorial, Saved()!.tutorialFinish));

        var weapon = Game.Data.GameDataManager.instance!.GetAllWeapons().weapons[1];
        // Read after the payout and before the menu steps, as the baseline that shows gems were
        // spent.
        int paidGems = Saved()!.gems;
        walk.WalkSteps(before: MatchSteps.Length);
        var walked = Saved()!;
        Assert.True(walked.gems < paidGems, "a skill was bought with the payout's gems");
        Assert.True(walked.weapons.IsOwned(weapon.title));
        Assert.Equal(weapon.title.ToLowerInvariant(), walked.weapons._choosenWeapon);
        Assert.True(walked.showTutorial, "the tutorial waits for the first arena");

        walk.PickTheFirstArena();
        var saved = Saved()!;
        Assert.Equal((false, true), (saved.showTutorial, saved.tutorialFinish));
        RunUntil(() => ActiveScene == MatchScene.Name, 5f, "the first arena's match");
        Assert.False(Match.startTutorial);
        // The full log must equal both lists joined, so a missing, repeated or misplaced step
        // fails here.
        Assert.Equal(MatchSteps.Concat(MenuTutorialWalk.MenuSteps), walk.LoggedSteps());
    }
}
