/*
 * Tests the daily-rewards screen, mostly by seeding a profile with a count of claimed days and the
 * age of the last claim, then opening the main menu and pressing keys. The age is counted back
 * from the real time, since the screen is given no test clock here. The number of games played
 * decides whether the screen opens by itself or needs the DailyButton. Scrolling and tile
 * animations advance with Tick, so end states are read after enough frames. The scroll formula and
 * the chest pictures are checked without the menu.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Scenes;

/// <summary>The daily-rewards screen of the real main menu: which day it selects, where it scrolls, opening by itself, the claim and its animation.</summary>
public class DailyRewardsScreenTests : MainMenuSceneTestBase
{
    /// <summary>
    /// Looked up again on each use, and found while the screen is closed too; needs the menu to be
    /// open.
    /// </summary>
    static UI_DailyRewards Screen => EngineObject.FindObjectOfType<UI_DailyRewards>()!;

    /// <summary>
    /// With gamesPlayed left at 0 the screen stays closed even when a reward waits, so such tests
    /// open it with the DailyButton.
    /// </summary>
    void OpenWith(int claimed, double hoursSinceClaim, int gamesPlayed = 0)
    {
        StartGameWithProfile(p =>
        {
            p.RewardsClaimed = claimed;
            p.LastClaim = ProfileTimeFormat.Format(DateTime.Now.AddHours(-hoursSinceClaim));
            p.gamesPlayed = gamesPlayed;
        });
        OpenMenu();
    }

    /// <summary>
    /// Selected index, number of tiles, scroll position from 0 to 1. Index 10 of 30 gives 9/30 +
    /// 1/52, about 0.319; near the ends the row rests at exactly 0 or 1, as for 2 and 28.
    /// </summary>
    public static TheoryData<int, int, float> ScrollTargets => new()
    {
        { 10, 30, 9f / 30f + 1f / 52f },   // before the middle: one day less
        { 15, 30, 15f / 30f + 1f / 52f },
        { 20, 30, 21f / 30f + 1f / 52f },   // after it: one day more
        { 2, 30, 0f },
        { 3, 30, 3f / 30f - 1f / 30f + 1f / 52f },
        { 27, 30, 28f / 30f + 1f / 52f },
        { 28, 30, 1f },
    };

    [Theory]
    [MemberData(nameof(ScrollTargets))]
    public void The_row_scrolls_the_selected_day_into_view(int k, int n, float target) =>
        Assert.Equal(target, UI_DailyRewards.ScrollTarget(k, n), 5);

    /// <summary>
    /// Five days are claimed in both cases. After two hours the next day is still locked, so index
    /// 4 (day 5) stays selected as claimed; just past 24 hours the selection moves on to index 5
    /// (day 6).
    /// </summary>
    [Theory]
    [InlineData(2.0, 4, DailyItemState.Claimed, "Claimed")]   // claimed two hours ago: day 5 stays selected
    [InlineData(24.01, 5, DailyItemState.Current, "Claim")]
    public void The_selected_day_is_the_one_to_claim_or_else_the_last_claimed(double hoursSinceClaim, int selected, DailyItemState state, string caption)
    {
        OpenWith(claimed: 5, hoursSinceClaim);
        Assert.False(Shown(Screen));
        PressWithKeys("DailyButton");
        Assert.True(Shown(Screen));

        var tiles = Screen.Tiles;
        Assert.Equal(30, tiles.Count);
        for (int i = 0; i < tiles.Count; i++)
        {
            var expected = i < selected ? DailyItemState.Claimed : i == selected ? state : DailyItemState.Future;
            Assert.Equal(expected, tiles[i].itemState);
            Assert.Equal(i == selected, tiles[i].SelectionBorder!.activeSelf);
            // The lines join neighbouring days, so the first tile has none on its left and the
            // last none on its right.
            Assert.Equal(i != 0, tiles[i].LeftLine!.activeSelf);
            Assert.Equal(i != 29, tiles[i].RightLine!.activeSelf);
        }
        Assert.Same(tiles[selected], Screen.currentReward_Tile);
        Assert.Equal(caption, Screen.ClaimText!.text);
        Assert.Equal("Day 6", tiles[5].DayLabel!.text);
        // Gives the row time to glide to the selected day before its position is read.
        Tick(12);
        Assert.Equal(UI_DailyRewards.ScrollTarget(selected, 30), Screen.Scroll!.horizontalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(1, 30.0, false)]   // the first match is still to come second
    [InlineData(2, 30.0, true)]
    [InlineData(2, 3.0, false)]   // nothing waiting
    public void It_opens_by_itself_from_the_second_match_on_when_a_reward_waits(int gamesPlayed, double hoursSinceClaim, bool opens)
    {
        OpenWith(claimed: 3, hoursSinceClaim, gamesPlayed);
        Assert.Equal(opens, Shown(Screen));
        if (!opens) return;
        Assert.Equal("ClaimButton", Focused?.name);
        // Escape must close this screen alone and not reach the menu's quit prompt as well.
        Tap(KeyCode.Escape);
        Assert.False(Shown(Screen));
        Assert.False(Shown(Panel<UI_QuitPrompt>()));
    }

    [Fact]
    public void Claiming_with_the_keys_pays_the_day_and_animates_its_tile_to_the_claimed_look()
    {
        // With two games played and the last claim 48 hours old the screen opens by itself, so
        // Enter works without the DailyButton.
        OpenWith(claimed: 0, hoursSinceClaim: 48, gamesPlayed: 2);
        var tile = Screen.currentReward_Tile!;
        Assert.Equal(RewardType.Coins, tile.reward!.RewardType);
        Assert.Equal("x200", tile.RewardText!.text);

        Tap(KeyCode.Return);   // the claim button holds the focus

        // The coins and the saved count are there at once; they do not wait for the animation.
        Assert.Equal(200, PlayerCurrency.Money);
        Assert.Equal(1, SavedProfile.Read().RewardsClaimed);
        Assert.Equal("Claimed", Screen.ClaimText!.text);
        Assert.True(tile.isAnimating);
        // Caught partway: the content is fading toward 0.2 while the tick grows toward full size.
        // The 40 frames below let both arrive.
        Assert.InRange(tile.ContentGroup!.alpha, 0.2f, 0.99f);
        Assert.InRange(tile.Tick!.rectTransform.localScale.X, 0.01f, 0.99f);
        Tick(40);
        Assert.False(tile.isAnimating);
        Assert.Equal(0.2f, tile.ContentGroup.alpha, 3);
        Assert.Equal(1f, tile.Tick.rectTransform.localScale.X, 3);
        Assert.Equal(tile.DotColor_Claimed, tile.Dot!.color);

        Tap(KeyCode.Return);   // a second press the same day pays nothing
        Assert.Equal(200, PlayerCurrency.Money);
        Assert.Equal(1, Profile.RewardsClaimed);
    }

    [Fact]
    public void A_random_weapon_with_every_weapon_owned_reveals_the_coins_paid_instead()
    {
        StartGameWithProfile(p =>
        {
            // Owning every weapon leaves the random draw nothing new to give, which forces the
            // payout in coins.
            foreach (var weapon in Game.Data.GameDataManager.instance!.GetAllWeapons().weapons) p.weapons.UnlockSkin(weapon.title);
            p.RewardsClaimed = 13;   // day 14: a random weapon
        });
        OpenMenu();
        PressWithKeys("DailyButton");
        var tile = Screen.currentReward_Tile!;
        Assert.True(tile.reward!.isGunRandom);

        Tap(KeyCode.Return);
        // The final picture is read only after the reveal has had its frames to finish.
        Tick(40);

        Assert.Equal(tile.reward.GunDuplicateValue, PlayerCurrency.Money);
        Assert.Same(tile.CoinSprite, tile.RewardImage_Final!.sprite);
        Assert.True(tile.RewardImage_Final.gameObject.activeSelf);
    }

    [Fact]
    public void A_chest_pack_closes_the_screen_and_queues_its_boxes_in_order()
    {
        OpenWith(claimed: 25, hoursSinceClaim: 30);   // day 26: two common boxes and a legendary one
        PressWithKeys("DailyButton");
        var queued = new List<LootBoxType>();
        // Replaces the opening presentation and notes the queue at the moment the screen asks for
        // it. It has to be set before the claim; the call may come some frames after the screen
        // closes, hence the Tick below.
        Screen.PlayOpenChestAnimation = () => queued.AddRange(Screen.lootBoxes!.openQueue.Select(b => b.lootBoxType));

        Tap(KeyCode.Return);
        Assert.False(Shown(Screen));
        Tick(5);

        Assert.Equal(new[] { LootBoxType.COMMON, LootBoxType.COMMON, LootBoxType.LEGENDARY }, queued);
    }

    [Fact]
    public void The_developer_reset_makes_the_next_day_claimable_and_rebuilds_the_row()
    {
        // Claimed an hour ago, so nothing waits and the screen stays closed despite three games
        // played.
        OpenWith(claimed: 4, hoursSinceClaim: 1, gamesPlayed: 3);
        Assert.False(Shown(Screen));
        var reset = new GameObject("DailyReset").AddComponent<Game.DevTools.DailyReset>();
        Assert.Same(Screen, reset.DailyRewards);

        reset.ResetClaim();

        Assert.True(Shown(Screen));
        // Four days remain claimed after the reset, so index 4 (day 5) is the one on offer. Tiles
        // are read through Screen again, not kept from before the reset.
        Assert.Same(Screen.Tiles[4], Screen.currentReward_Tile);
        Assert.Equal(DailyItemState.Current, Screen.Tiles[4].itemState);
        Assert.True(DailyClaim.CanClaim(SavedProfile.Read(), DateTime.Now));
    }

    /// <summary>
    /// Kinds in the pack, expected picture, expected scale. Repeating one kind still counts as one
    /// kind; an empty pack falls back to the pack picture.
    /// </summary>
    public static TheoryData<LootBoxType[], string, float> Packs => new()
    {
        { new[] { LootBoxType.EPIC }, "epic", 0.6f },
        { new[] { LootBoxType.COMMON, LootBoxType.COMMON }, "common", 0.75f },
        { new[] { LootBoxType.MASTER }, "master", 0.6f },
        { new[] { LootBoxType.COMMON, LootBoxType.EPIC }, "pack", 0.5f },
        { Array.Empty<LootBoxType>(), "pack", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_pack_of_one_kind_shows_that_box_and_a_mixed_one_the_pack(LootBoxType[] kinds, string picture, float scale)
    {
        StartGame();
        var tile = new GameObject("Day").AddComponent<UI_DailyItem_Tile>();
        var sprites = new Dictionary<string, Engine.Rendering.Sprite>();
        // Each picture is a separate object without shapes: only its identity matters, so
        // Assert.Same can tell which one the tile chose.
        foreach (var name in new[] { "common", "epic", "legendary", "master", "pack" })
            sprites[name] = new Engine.Rendering.VectorSprite(name, Vector2One, new System.Numerics.Vector2(0.5f, 0.5f), Array.Empty<Engine.Rendering.VectorShape>());
        (tile.ChestSprite_COMMON, tile.ChestSprite_EPIC, tile.ChestSprite_LEGENDARY, tile.ChestSprite_MASTER, tile.ChestSprite_PACK) =
            (sprites["common"], sprites["epic"], sprites["legendary"], sprites["master"], sprites["pack"]);
        // The tile stands alone without the menu's layout, so the image that SetVisuals changes
        // has to be supplied first.
        tile.RewardImage = Engine.UI.UIFactory.CreateImage("RewardImage", Engine.UI.UIFactory.CreateCanvas("C").transform, default, default);
        // Each kind becomes its own entry of one box, so two common boxes arrive as two entries,
        // not as one with an amount of two.
        tile.InitializeTile(3, new DailyReward
        {
            RewardType = RewardType.Chests,
            ChestPack = kinds.Select(k => new ChestAmount { ChestType = k, ChestsAmount = 1 }).ToList(),
        });

        tile.SetVisuals();

        Assert.Same(sprites[picture], tile.RewardImage.sprite);
        Assert.Equal(scale, tile.RewardImage.rectTransform.localScale.X, 5);
    }

    static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;
}
