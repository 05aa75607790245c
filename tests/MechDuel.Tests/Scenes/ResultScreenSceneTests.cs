using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Services;
using MechDuel.Game.Services.Ads;
using MechDuel.Game.Shell;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// A whole match to its payout as the player plays it: the fight won with the keys, the result panel three
/// seconds after the decision, the coins doubled for a watched video, Continue, and the saved file read
/// back from disk. Leaving, by Continue or before, goes to the main menu; in a game without one, where the
/// match came from, or the game ends.
/// </summary>
public class ResultScreenSceneTests : MatchSceneTestBase
{
    static AdsManager Ads => AdsManager.instance!;

    // A save handed to the writer just before must be on the disk first, or the two reads compare different moments.
    static byte[] SavedFile()
    {
        var preferences = UserPreferences.instance!;
        preferences.WaitForPendingSave();
        return File.Exists(preferences.FilePath) ? File.ReadAllBytes(preferences.FilePath) : Array.Empty<byte>();
    }

    /// <summary>
    /// The player walks at the enemy firing until it is destroyed, turning when the enemy gets past it;
    /// the enemy's shots do not count.
    /// </summary>
    void WinWithTheKeys()
    {
        RunUntil(() => Fighting, 8f, "the fight");
        manager.playerHealthComponent!.isGodMode = true;
        Keys.PressKey(KeyCode.J);
        RunUntil(() =>
        {
            bool right = manager.eneamyMechInstance!.transform.position.X > manager.playerMechInstance!.transform.position.X;
            if (right) { Keys.ReleaseKey(KeyCode.A); Keys.PressKey(KeyCode.D); }
            else { Keys.ReleaseKey(KeyCode.D); Keys.PressKey(KeyCode.A); }
            return manager.gameEnded;
        }, 300f, "the enemy's destruction");
        Keys.ReleaseKey(KeyCode.A);
        Keys.ReleaseKey(KeyCode.D);
        Keys.ReleaseKey(KeyCode.J);
        Assert.True(manager.isWin);
    }

    static int Drop(Arena arena, DropItemType type) => arena.drop.Take(2).Where(d => d.type == type).Sum(d => d.dropCount);

    [Theory]
    [InlineData("Arena_Scrapyard")]   // coins and experience
    [InlineData("Arena_Foundry")]   // coins and cards
    public void A_won_match_with_the_doubled_reward_is_on_disk_after_Continue(string arenaTitle)
    {
        StartMatch(arenaTitle, prepare: BladesNeverCome);
        runtime.Scenes.Unregister(InGameManager.MainMenuScene);
        WinWithTheKeys();
        var arena = manager.actualArena!;
        var won = manager.rewardBoxSlot!;
        Assert.Empty(SavedProfile.Read().chests.GetLootBoxes());

        // The panel waits three seconds from the decision.
        Tick((int)(InGameManager.ResultPanelDelay * 60f) - 6);
        Assert.False(manager.winGamePanel!.activeSelf);
        RunUntil(() => manager.winGamePanel.activeSelf, 0.2f, "the win panel");
        var result = manager.endGameController!;
        Assert.Equal(won.lootBoxType, result.currentLootbox!.lootBoxType);
        Assert.True(result.iconChestSlot!.enabled);

        RunUntil(() => result.rewardButton!.gameObject.activeSelf, 3f, "the double button");
        string firstSlot = result.textSlot1!.text;
        Tap(result.rewardButton!.gameObject);
        RunUntil(() => EngineObject.FindObjectOfType<RewardedAdOverlay>() is { CloseShown: true }, 8f, "the video's close control");
        Assert.Equal(firstSlot, result.textSlot1.text);   // doubled only once the video is watched
        Tap("CloseButton");
        Assert.Equal((2 * int.Parse(firstSlot)).ToString(), result.textSlot1.text);

        Tap(manager.winGamePanel.transform.Find("NextButton")!.gameObject);
        Tick(5);

        var saved = SavedProfile.Read();
        Assert.Equal(2 * Drop(arena, DropItemType.MONEY), saved.money);
        Assert.Equal(Drop(arena, DropItemType.CARD_normal), saved.cardsSkinNormal);
        Assert.Equal(Drop(arena, DropItemType.EXP), saved.xp.xp);
        var chest = Assert.Single(saved.chests.GetLootBoxes());
        Assert.Equal((0, won.lootBoxType), (chest.slotId, chest.lootBoxType));
        Assert.True(chest.openTime > DateTime.UtcNow.AddYears(9));
        Assert.Equal(1, saved.arenas.GetLvL(arena.title));
        // No main menu yet and the match came from no scene: the game ends, as with exit code 0.
        Assert.True(runtime.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // after the decision, leaving without Continue forfeits the reward
    public void Leaving_the_match_decides_nothing_and_changes_nothing_in_the_saved_file(bool decided)
    {
        StartMatch();
        runtime.Scenes.Unregister(InGameManager.MainMenuScene);
        RunUntil(() => Fighting, 8f, "the fight");
        if (decided)
        {
            manager.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
            RunUntil(() => manager.endPanelDisplay, 4f, "the result panel");
        }
        var before = SavedFile();

        manager.LeaveMatch();
        manager.LeaveMatch();
        Tick(10);

        Assert.Equal(before, SavedFile());
        Assert.Equal(decided ? 1 : 0, finished);
        Assert.True(runtime.QuitRequested);
        Assert.Single(Log.Captured, e => e.Message.StartsWith("Leaving the match", StringComparison.Ordinal));
    }

    [Fact]
    public void Continue_returns_to_the_scene_the_match_was_entered_from()
    {
        int entered = 0;
        runtime.Scenes.Register("Arenas", _ => entered++);
        StartGame();
        runtime.Scenes.Unregister(InGameManager.MainMenuScene);
        Profile.showTutorial = false;
        runtime.Scenes.LoadNow("Arenas");
        ArenaManager.instance!.SetArena(GameDataManager.instance!.GetAllArenas().arenas[0], false);
        LoadingCanvasController.LoadScene(MatchScene.Name);
        RunUntil(() => InGameManager.instance != null, 2f, "the match scene");
        manager = InGameManager.instance!;
        RunUntil(() => Fighting, 8f, "the fight");
        manager.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        RunUntil(() => manager.winGamePanel!.activeSelf, 4f, "the win panel");

        manager.endGameController!.OnNextPress();
        Tick(10);

        Assert.Equal("Arenas", runtime.Scenes.ActiveScene.name);
        Assert.Equal(2, entered);
        Assert.False(runtime.QuitRequested);
        Assert.Single(SavedProfile.Read().chests.GetLootBoxes());
    }
}
