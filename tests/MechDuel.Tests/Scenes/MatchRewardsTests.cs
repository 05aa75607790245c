/*
 * Checks what a decided match shows and what it pays, using the match manager and the result
 * screen without mechs or a scene. Decide stands in for the fight: it sets the outcome and calls
 * SetRewardAndPanel, which raises the arena progress and fills the panel. The payout is a separate
 * step, made by OnNextPress or GetLoot, and is read back through SavedProfile, so what counts is
 * what reached the disk. Videos run through a scripted network whose loading and completion the
 * tests report to AdsManager themselves, with a Tick where the screen has to react.
 */
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Game.Services.Ads;
using MechDuel.Tests.Services;
using MechDuel.Tests.Shell;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// What a decided match shows and pays, on the match manager and the result screen alone: the drops and
/// their share after a loss, the won chest and its slot, the doubled coins for a rewarded video, and the
/// two buttons acting once.
/// </summary>
public class MatchRewardsTests : GameTestBase
{
    const string ArenaTitle = "Arena_Test";

    readonly InGameManager manager;
    readonly UI_EndGameController result;
    readonly ScriptedAdsNetwork network = new();
    readonly LootBox common, epic;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    public MatchRewardsTests()
    {
        StartGame();
        // Keeps the tutorial's gifts out of the sums; the tutorial test switches it on again
        // before it decides the match.
        Profile.showTutorial = false;
        AdsManager.instance!.network = network;
        var boxes = GameDataManager.instance!.GetAllLootBoxes();
        (common, epic) = (boxes.GetLootBox(LootBoxType.COMMON)!, boxes.GetLootBox(LootBoxType.EPIC)!);

        manager = new GameObject("InGameManager").AddComponent<InGameManager>();
        // With a single candidate the won chest is sure to be the common one, which tells it apart
        // from the epic chests that FillChestSlots stores.
        manager.chestsToDrop = new List<LootBox> { common };
        result = new GameObject("Result").AddComponent<UI_EndGameController>();
        Text Label(string name) => new GameObject(name).AddComponent<Text>();
        Image Icon(string name) => new GameObject(name).AddComponent<Image>();
        (result.textSlot1, result.textSlot2, result.textLoseSlot1, result.texLosetSlot2, result.textChestSlot) = (Label("w1"), Label("w2"), Label("l1"), Label("l2"), Label("chest"));
        (result.iconSlot1, result.iconSlot2, result.iconLoseSlot1, result.iconLoseSlot2, result.iconChestSlot) = (Icon("w1"), Icon("w2"), Icon("l1"), Icon("l2"), Icon("chest"));
        result.rewardButton = new GameObject("DoubleRewardButton").AddComponent<Button>();
        result.winNextButton = new GameObject("NextButton").AddComponent<RectTransform>();
        manager.endGameController = result;
    }

    /// <summary>
    /// Skips the kill request and sets the outcome directly, so the arena, the drops and isWin must
    /// be in place before SetRewardAndPanel reads them. The profile's money, cards and chests are
    /// left for the payout step.
    /// </summary>
    void Decide(bool win, int coins, int cards)
    {
        var arena = new Arena { title = ArenaTitle };
        arena.drop.Add(new DropItem { type = DropItemType.MONEY, dropCount = coins, icon = "Icons/Coins" });
        arena.drop.Add(new DropItem { type = DropItemType.CARD_normal, dropCount = cards, icon = "Icons/Card_Normal" });
        manager.actualArena = arena;
        manager.isWin = win;
        manager.SetRewardAndPanel();
    }

    static void FillChestSlots(int count)
    {
        for (int i = 0; i < count; i++) Profile.chests.AddLootBoxSlot(LootBoxSlot.NotStarted(LootBoxType.EPIC, Profile.chests, DateTime.UtcNow));
    }

    /// <summary>
    /// A loss is worth 30 percent, and the payout drops the fraction instead of rounding: 14 coins
    /// show 4.2 and pay 4, while 3 cards show 0.9 and pay nothing. A win shows and pays the full
    /// drop.
    /// </summary>
    [Theory]
    [InlineData(false, 25, 7, "7.5", "2.1", 7, 2)]
    [InlineData(false, 14, 3, "4.2", "0.9", 4, 0)]
    [InlineData(false, 10, 20, "3", "6", 3, 6)]
    [InlineData(true, 25, 7, "25", "7", 25, 7)]
    public void The_panel_shows_the_share_of_a_loss_as_a_decimal_and_the_next_button_pays_it_in_whole_units(bool win, int coins, int cards, string shownCoins, string shownCards, int paidCoins, int paidCards)
    {
        Decide(win, coins, cards);
        Assert.Equal((shownCoins, shownCards), win ? (result.textSlot1!.text, result.textSlot2!.text) : (result.textLoseSlot1!.text, result.texLosetSlot2!.text));

        result.OnNextPress();

        var saved = SavedProfile.Read();
        Assert.Equal((paidCoins, paidCards), (saved.money, saved.cardsSkinNormal));
        Assert.Equal(win ? 1 : 0, saved.chests.GetLootBoxes().Count);
    }

    [Fact]
    public void The_doubled_win_pays_twice_the_coins_and_shows_them_once_the_video_has_been_watched()
    {
        Decide(win: true, coins: 100, cards: 5);
        // Reports a loaded video by hand. The button follows in the next frame, which is why a
        // Tick comes before the check.
        AdsManager.instance!.OnAdsAdLoaded(AdsManager.RewardedPlacement);
        Tick();
        Assert.True(result.rewardButton!.gameObject.activeSelf);
        Assert.Equal(result.nextBesideDoubleX, result.winNextButton!.anchoredPosition.X);   // the two side by side

        result.OnDoubleRewardPress();
        // The second press must not start another video; the network has to list a single show.
        result.OnDoubleRewardPress();
        Tick();
        Assert.Equal(0f, result.winNextButton.anchoredPosition.X);   // alone, in the middle
        Assert.Equal(new[] { AdsManager.RewardedPlacement }, network.shows);
        Assert.False(result.rewardButton.gameObject.activeSelf);
        Assert.Equal("100", result.textSlot1!.text);   // not before the video has been watched to its end

        // Completion is what doubles the coins, from 100 to 200; the 5 cards stay as they are. The
        // label was still at 100 while the video ran.
        AdsManager.instance.OnAdsShowComplete(AdsManager.RewardedPlacement, AdsShowCompletionState.COMPLETED);
        Assert.Equal(("200", "5"), (result.textSlot1.text, result.textSlot2!.text));

        result.OnNextPress();
        // A second press must neither pay again nor store another chest: the save holds 200 coins,
        // not 400, and one chest.
        result.OnNextPress();
        var saved = SavedProfile.Read();
        Assert.Equal((200, 5), (saved.money, saved.cardsSkinNormal));
        Assert.Single(saved.chests.GetLootBoxes());
    }

    [Fact]
    public void Without_a_video_loaded_there_is_no_double_button()
    {
        Decide(win: true, coins: 100, cards: 5);
        // Several frames, so that a button appearing late would be caught too.
        Tick(5);
        Assert.False(result.rewardButton!.gameObject.activeSelf);
    }

    /// <summary>
    /// Slots are numbered 0 to 3. With 3 chests stored the new one takes slot 3; with 4 stored the
    /// next number would be 4, which does not exist, so the chest is lost.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 4, true)]   // no free slot: the chest shows its "no room" picture and is lost
    public void The_won_chest_goes_into_the_first_free_slot_or_is_lost_with_the_notice(int storedBefore, int slot, bool lost)
    {
        FillChestSlots(storedBefore);
        Decide(win: true, coins: 100, cards: 5);

        Assert.Same(common, result.currentLootbox);
        Assert.Equal(lost ? common.iconUnactiv : common.icon, result.iconChestSlot!.sprite!.name);
        Assert.Equal(lost ? "No free chest slot: this chest is lost" : "Chest", result.textChestSlot!.text);
        Assert.Equal(LootBoxType.None, Profile.chests.GetChestTypeBySlotID(slot));   // nothing is stored before the next button

        result.OnNextPress();

        var saved = SavedProfile.Read().chests.GetLootBoxes();
        Assert.Equal(Math.Min(storedBefore + 1, 4), saved.Count);
        // For the lost chest the slot is cut to 3, the last real one, which must still hold its
        // epic chest: the won one may not push a stored one out.
        Assert.Equal(lost ? LootBoxType.EPIC : LootBoxType.COMMON, saved.Single(b => b.slotId == Math.Min(slot, 3)).lootBoxType);
        Assert.Equal(lost, PlayerManager.instance!.displayFullEquipmentInfo);
        // A chest whose opening has not begun carries an opening time many years ahead, so
        // anything beyond 9 years counts as not started.
        if (!lost) Assert.True(saved.Single(b => b.slotId == slot).openTime > DateTime.UtcNow.AddYears(9), "the won chest is not 'not started'");
    }

    [Fact]
    public void A_loss_pays_no_chest_and_leaves_the_arena_progress_alone()
    {
        Decide(win: false, coins: 25, cards: 7);

        Assert.Null(manager.rewardBoxSlot);
        Assert.Null(result.currentLootbox);
        Assert.Null(result.iconChestSlot!.sprite);
        Assert.Equal((0, 0), (Profile.arenas.GetLvL(ArenaTitle), Profile.arenas.GetLvLDificulty(ArenaTitle)));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void A_won_boss_fight_counts_the_boss_and_says_so(bool boss, int bossesBefore)
    {
        // The level goes from 3 to 4 with or without a boss, and the difficulty from 0 to 1. The
        // boss count rises in the boss case alone, from 2 to 3, and the log line must be absent
        // otherwise.
        Profile.arenas.SetLvL(ArenaTitle, 3, bossesBefore);
        manager.isBossFight = boss;

        Decide(win: true, coins: 100, cards: 5);

        var saved = SavedProfile.Read().arenas;
        Assert.Equal((4, bossesBefore + (boss ? 1 : 0), 1), (saved.GetLvL(ArenaTitle), saved.GetBossSmashed(ArenaTitle), saved.GetLvLDificulty(ArenaTitle)));
        Assert.Equal(boss, Log.Captured.Any(e => e.Message == "INCREMENTING BOSS SMASH COUNT to >>> " + (bossesBefore + 1)));
    }

    [Fact]
    public void The_tutorial_match_adds_its_starting_gifts_keeps_experience_on_disk_and_hands_the_tutorial_to_the_menus()
    {
        Profile.showTutorial = true;
        Decide(win: true, coins: 100, cards: 5);

        manager.GetLoot(false);

        var saved = SavedProfile.Read();
        // The cards are the 5 dropped plus 10 from the tutorial; the coins stay at the dropped
        // 100.
        Assert.Equal((100, 15, 4, 1000), (saved.money, saved.cardsSkinNormal, saved.gems, saved.xp.xp));
        Assert.True(TutorialManager.Current.uiTutorial);
        // The menu steps follow; a start before they end keeps the payout and opens the menu.
        Assert.Equal((true, false), (saved.showTutorial, saved.tutorialFinish));
    }
}
