/*
 * Compares the saved profile before and after a replay started from the settings, and checks when
 * the replay button can be used. The first test fills a profile with recognisable progress, takes
 * a snapshot, wins the tutorial match and compares the fields one group at a time. An ordinary
 * payout, a reset to a new profile or a restart of the menu steps would each show up as a
 * difference.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Tutorial;

/// <summary>"Replay tutorial" in the settings: the tutorial match again, and the player's progress as it was.</summary>
public class TutorialReplaySceneTests : MenuTutorialSceneTestBase
{
    [Fact]
    public void Replaying_plays_the_tutorial_match_again_and_keeps_coins_items_and_arena_progress()
    {
        var arenas = new List<Arena>();
        StartGameWithProfile(p =>
        {
            // Filled inside the callback and kept outside it, because the same arenas are compared
            // again after the replay.
            arenas = GameDataManager.instance!.GetAllArenas().arenas;
            // Uneven amounts, so that a reset or an added reward can't happen to give the same
            // number.
            p.money = 1234;
            p.gems = 56;
            p.cardsSkinNormal = 7;
            p.cardsSkinSpecial = 3;
            p.xp.AddXP(5000);
            p.arenas.SetLvL(arenas[0].title, 6, 1);
            p.arenas.SetLvL(arenas[1].title, 2, 0);
            p.weapons.UnlockSkin(GameDataManager.instance!.GetAllWeapons().weapons[2].title);
            p.LastClaim = ProfileTimeFormat.Format(DateTime.Now);
            p.bossInfoShown = true;
        });
        Game.Services.ServiceStartUp.Run();
        OpenMenu();
        // Taken once start-up and the menu have run, so that changes they make to the profile
        // aren't blamed on the replay.
        var before = SavedProfile.Read();

        PressWithKeys("SettingsButton");
        PressWithKeys("ReplayTutorialButton");
        RunUntil(() => ActiveScene == MatchScene.Name && InGameManager.instance != null, 5f, "the tutorial match");
        var match = InGameManager.instance!;
        RunUntil(() => match.startTutorial, 10f, "the tutorial's first tip");
        // The replay is played in the first arena, although this player already has progress in
        // the second.
        Assert.Equal(arenas[0], match.actualArena);
        Assert.True(SavedProfile.Read().showTutorial);
        Assert.Contains("Moving", LoggedSteps());

        // The target is shown (as the destroy tip shows it) and goes down; the result screen's Continue ends the replay.
        match.eneamyMechInstance!.SetActive(true);
        // Strikes every 30 frames until the win panel shows, at most eight times, so the test
        // can't hang on a target that stays up.
        for (int hit = 0; hit < 8 && !match.winGamePanel!.activeSelf; hit++)
        {
            match.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
            Tick(30);
        }
        RunUntil(() => match.winGamePanel!.activeSelf, 5f, "the win panel");
        // Enter goes to whatever has the focus, so the button must have it before the key is
        // tapped.
        RunUntil(() => Focused?.name == "NextButton", 3f, "the focus on Continue");
        Tap(KeyCode.Return);
        RunUntil(() => ActiveScene == MainMenuScene.Name && Menu != null, 5f, "the way back to the menu");
        Tick(30);

        var after = SavedProfile.Read();
        Assert.Equal((false, true), (after.showTutorial, after.tutorialFinish));
        Assert.Equal((before.money, before.gems, before.cardsSkinNormal, before.cardsSkinSpecial, before.cardsSkinLegendary, before.xp.xp),
            (after.money, after.gems, after.cardsSkinNormal, after.cardsSkinSpecial, after.cardsSkinLegendary, after.xp.xp));
        // Covers the first arena too: the win just played there must not count as progress.
        foreach (var arena in arenas)
            Assert.Equal((before.arenas.GetLvL(arena.title), before.arenas.GetBossSmashed(arena.title), before.arenas.GetLvLDificulty(arena.title)),
                (after.arenas.GetLvL(arena.title), after.arenas.GetBossSmashed(arena.title), after.arenas.GetLvLDificulty(arena.title)));
        Assert.Equal(before.weapons._ownedWeapons, after.weapons._ownedWeapons);
        Assert.Equal(before.weapons._choosenWeapon, after.weapons._choosenWeapon);
        Assert.Equal(before.mechs._ownedMechs, after.mechs._ownedMechs);
        // Compares the number of loot boxes, so a win that handed out a chest would fail here.
        Assert.Equal(before.chests.GetLootBoxes().Count, after.chests.GetLootBoxes().Count);
        // No level-up panel and no menu step: the replay was the match.
        Assert.False(Panel<UI_LevelUp>().isShown);
        Assert.False(TutorialManager.MenuStepsRunning);
    }

    [Fact]
    public void Replay_is_offered_only_once_the_tutorial_is_done()
    {
        // At this point the match is won but the menu steps are still to come, so the tutorial
        // isn't finished.
        StartAfterTheTutorialMatch();
        ConfirmLevelUps();
        EngineObject.FindObjectOfType<UI_SettingsController>()!.OpenPanel();
        Tick();
        // The button is present in the open panel but can't be pressed, which is why the test
        // checks interactable and not whether the button exists.
        Assert.False(GameObject.Find("ReplayTutorialButton")!.GetComponent<Engine.UI.Button>()!.interactable);
    }
}
