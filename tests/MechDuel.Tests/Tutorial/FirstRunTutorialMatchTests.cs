/*
 * Plays a new player's first launch from the consent panel to the main menu, using key presses
 * only. Each tip must be completed before the next is awaited, so the order of the steps is the
 * order of the tutorial. Along the way the test reads the tutorial events back from the log file,
 * and at the end it checks the saved rewards against the first arena's data.
 */
using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Scenes;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;
using MechDuel.Tests.StartUp;

namespace MechDuel.Tests.Tutorial;

/// <summary>
/// A new player's first launch played with the keys through the real scenes: the consent, the tutorial
/// match's three tips, the target shot down, the payout, and the tutorial's events in order in the local
/// record of the services.
/// </summary>
public class FirstRunTutorialMatchTests : FirstRunTutorialTestBase
{
    /// <summary>
    /// Reads the file anew on each call, one JSON object per line. The service filter keeps copies
    /// recorded for other services from appearing twice in the sequence.
    /// </summary>
    string[] LoggedTutorialEvents() =>
        File.ReadAllLines(Path.Combine(dataDir, AnalyticsManager.LogFileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("service").GetString() == "analytics")
            .Select(e => e.GetProperty("name").GetString()!)
            .Where(name => name.StartsWith("tutorial:"))
            .ToArray();

    [Fact]
    public void A_new_player_walks_fires_and_destroys_the_target_and_is_paid_with_every_tutorial_event_logged_in_order()
    {
        Launch();
        RunUntil(() => ConsentPanel != null, 8f, "the consent panel");
        Tick(2);
        Tap(KeyCode.Return);
        // The scene becoming active is not enough; the match must also have begun its tutorial
        // before the tips can be checked.
        RunUntil(() => ActiveScene == MatchScene.Name && InGameManager.instance is { startTutorial: true }, 8f, "the tutorial match");
        var tutorial = TutorialManager.instance!;
        Assert.Same(tutorial.moveTip, tutorial.ShownTip);
        Assert.Equal(new[] { "tutorial:Moving" }, LoggedTutorialEvents());

        Keys.PressKey(KeyCode.D);
        RunUntil(() => Match.moveTipSeen, 1f, "the move tip's completion");
        Keys.ReleaseKey(KeyCode.D);
        RunUntil(() => tutorial.ShownTip == tutorial.shootTip, 1.5f, "the shoot tip");

        // The fire key stays down from here on; DestroyTheTarget presses it again and releases it
        // once the match has ended.
        Keys.PressKey(KeyCode.J);
        RunUntil(() => tutorial.ShownTip == tutorial.destroyTip, 1.5f, "the destroy tip");
        DestroyTheTarget();
        Assert.True(Match.isWin);
        Assert.Equal(4, tutorial.hitCount);

        RunUntil(() => Match.winGamePanel!.activeSelf, 5f, "the win panel");
        var next = Match.winGamePanel!.transform.Find("NextButton")!.gameObject;
        // The win panel shows before its button does, so the button needs a wait of its own before
        // it can take the focus.
        RunUntil(() => next.activeInHierarchy, 3f, "the next button");
        PressWithKeys("NextButton");
        RunUntil(() => mainMenuLoads > 0, 5f, "the main menu");

        Assert.Equal(new[] { "tutorial:Moving", "tutorial:Shooting", "tutorial:DestroyEnemy", "tutorial:WinGame" }, LoggedTutorialEvents());
        var saved = Saved()!;
        var arena = Game.Data.GameDataManager.instance!.GetAllArenas().arenas[0];
        // Only the first two drops of the arena count towards the payout. Entries of the same type
        // are added together, and a type missing from those two gives 0.
        int ArenaDrop(Game.Data.DropItemType type) => arena.drop.Take(2).Where(d => d.type == type).Sum(d => d.dropCount);
        // The tutorial gives 10 normal cards and 4 gems of its own on top of the arena's drop, so
        // a drop of 5 cards, for example, would make 15.
        Assert.Equal(10 + ArenaDrop(Game.Data.DropItemType.CARD_normal), saved.cardsSkinNormal);
        Assert.Equal(4 + ArenaDrop(Game.Data.DropItemType.GEMS), saved.gems);
        Assert.Equal(1, saved.arenas.GetLvL(arena.title));
        Assert.True(tutorial.uiTutorial);
    }
}
