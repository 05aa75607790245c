using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Profile;

/// <summary>What the chest screens do with stored boxes: waiting times, prices, countdowns, opening and contents.</summary>
public class LootBoxRulesTests : GameTestBase
{
    static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    static LootBox Box(LootBoxType type, int seconds, int openPrice, int price, params DropItem[] contents) => new()
    {
        name = type.ToString().ToLowerInvariant(), lootBoxType = type, timeToOpenInSeconds = seconds, openPrice = openPrice, price = price,
        dropItems = contents.ToList(),
    };

    // Each kind grants something the others do not, so a grant tells which box was opened.
    readonly LootBoxRules rules = new(new LootBoxesList
    {
        lootBoxes =
        {
            Box(LootBoxType.COMMON, 3600, 120, 200, new DropItem { type = DropItemType.MONEY, dropCount = 250 }),
            Box(LootBoxType.EPIC, 14400, 400, 700, new DropItem { type = DropItemType.CARD_special, dropCount = 3 }),
            Box(LootBoxType.LEGENDARY, 28800, 900, 1600, new DropItem { type = DropItemType.CARD_legendary, dropCount = 2 }),
            Box(LootBoxType.MASTER, 43200, 1500, 2200),
        },
    });

    static PlayerData Profile => UserPreferences.instance!.playerData;
    static PlayerChest Chest => Profile.chests;

    public LootBoxRulesTests() => StartGame();

    static LootBoxSlot Store(LootBoxType type)
    {
        var box = LootBoxSlot.NotStarted(type, Chest, Now);
        Assert.True(Chest.AddLootBoxSlot(box));
        return box;
    }

    [Theory]
    [InlineData(0, LootBoxType.LEGENDARY, 60f, 100)]
    [InlineData(1, LootBoxType.COMMON, 180f, 300)]
    [InlineData(2, LootBoxType.EPIC, 300f, 500)]
    [InlineData(3, LootBoxType.LEGENDARY, 1800f, 1300)]   // the fourth box waits 1800 s whatever its kind
    [InlineData(4, LootBoxType.LEGENDARY, 28800f, 900)]   // from the fifth on, the kind's own
    [InlineData(9, LootBoxType.COMMON, 3600f, 120)]
    [InlineData(4, LootBoxType.None, 0f, 0)]   // a kind without a record
    public void The_first_four_boxes_opened_follow_the_introductory_schedule(int opened, LootBoxType type, float seconds, int price)
    {
        Chest.openChestCount = opened;

        Assert.Equal(seconds, rules.GetLootBoxTimeToOpen(type));
        Assert.Equal(price, rules.GetLootBoxOpenPrice(type));
    }

    [Theory]
    [InlineData(30.0, true, 50)]
    [InlineData(59.9, true, 99)]
    [InlineData(60.0, true, 100)]
    [InlineData(0.0, true, 0)]
    [InlineData(30.0, false, 100)]   // a box not counting down costs the full price
    public void The_box_counting_down_costs_the_share_of_its_wait_still_left(double secondsLeft, bool countingDown, int price)
    {
        var box = Store(LootBoxType.COMMON);
        box.openTime = Now.AddSeconds(secondsLeft);
        if (countingDown) Chest.SetOpenedChest(box.slotId);

        Assert.Equal(price, rules.CurrentOpenPrice(box, Now));
    }

    [Fact]
    public void One_box_counts_down_at_a_time_and_its_start_is_saved()
    {
        Store(LootBoxType.COMMON);
        Store(LootBoxType.EPIC);

        Assert.True(rules.StartOpenChest(1, Now));
        Assert.False(rules.StartOpenChest(0, Now));
        Assert.False(rules.StartOpenChest(3, Now));   // an empty slot

        var saved = SavedProfile.Read().chests;
        Assert.Equal(1, saved.currentlyOpenedChestSlotId);
        Assert.Equal(Now.AddSeconds(60), saved.GetChestOpenTimeBySlotID(1, Now));
        Assert.True(saved.GetChestOpenTimeBySlotID(0, Now) > Now.AddYears(9));

        // A new box stored meanwhile waits ten years past the latest stored time, the other box not started.
        Assert.Equal(Now.AddYears(20), Store(LootBoxType.COMMON).openTime);
    }

    [Fact]
    public void A_tapped_box_is_offered_its_start_then_its_instant_open_and_once_ready_it_opens()
    {
        var common = Store(LootBoxType.COMMON);
        var epic = Store(LootBoxType.EPIC);

        Assert.Equal(ChestOpenOffer.StartCountdown, rules.OpenChestOnSlot(common.slotId, Now));
        Assert.True(rules.StartOpenChest(common.slotId, Now));
        Assert.Equal(ChestOpenOffer.InstantOpen, rules.OpenChestOnSlot(common.slotId, Now.AddSeconds(30)));
        // While the other counts down, a box not started is offered for coins at its full price.
        Assert.Equal(ChestOpenOffer.InstantOpen, rules.OpenChestOnSlot(epic.slotId, Now.AddSeconds(30)));
        Assert.Equal(100, rules.CurrentOpenPrice(Chest.GetLootBoxes()[1], Now.AddSeconds(30)));

        rules.EndCountdown(common.slotId);
        Assert.Equal(-1, Chest.GetOpendedChestSlotId());
        Assert.Equal(ChestOpenOffer.Opened, rules.OpenChestOnSlot(common.slotId, Now.AddSeconds(61)));
        Assert.Equal(ChestOpenOffer.Nothing, rules.OpenChestOnSlot(common.slotId, Now.AddSeconds(61)));

        Assert.Equal(new[] { LootBoxType.COMMON }, rules.openQueue.Select(b => b.lootBoxType));
        var saved = SavedProfile.Read().chests;
        Assert.Equal(1, saved.openChestCount);
        Assert.Equal(new[] { epic.slotId }, saved.GetLootBoxes().Select(b => b.slotId));
        // The next box opened waits the second step of the schedule.
        Assert.Equal(180f, rules.GetLootBoxTimeToOpen(LootBoxType.EPIC));
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void An_instant_open_is_paid_for_and_stops_the_countdown(int coins, bool opened)
    {
        Profile.money = coins;
        var box = Store(LootBoxType.COMMON);
        Assert.True(rules.StartOpenChest(box.slotId, Now));
        int price = rules.CurrentOpenPrice(Chest.GetLootBoxes()[0], Now.AddSeconds(30));

        Assert.Equal(opened, rules.BuyOpenChest(box.slotId, price));

        var saved = SavedProfile.Read();
        Assert.Equal(coins - (opened ? 50 : 0), saved.money);
        Assert.Equal(opened ? 0 : 1, saved.chests.GetLootBoxes().Count);
        Assert.Equal(opened ? -1 : box.slotId, saved.chests.currentlyOpenedChestSlotId);
        Assert.Equal(opened ? 1 : 0, saved.chests.openChestCount);
        Assert.Equal(opened ? 1 : 0, rules.openQueue.Count);
    }

    [Fact]
    public void A_master_box_from_the_shop_grants_one_item_of_each_other_kind_without_a_slot()
    {
        Profile.money = 3000;
        Chest.openChestCount = 2;

        Assert.True(rules.BuyChest(LootBoxType.MASTER));
        Assert.Equal(800, Profile.money);
        Assert.Equal(new[] { LootBoxType.COMMON, LootBoxType.EPIC, LootBoxType.LEGENDARY }, rules.openQueue.Select(b => b.lootBoxType));
        while (rules.OpenNextQueued() != null) { }

        var saved = SavedProfile.Read();
        Assert.Equal((800 + 250, 3, 2), (saved.money, saved.cardsSkinSpecial, saved.cardsSkinLegendary));
        Assert.Equal(2, saved.chests.openChestCount);
        Assert.Empty(saved.chests.GetLootBoxes());
        Assert.False(rules.BuyChest(LootBoxType.MASTER));   // 1050 coins are not enough
    }

    [Fact]
    public void Opening_draws_one_entry_of_the_contents_uniformly()
    {
        var box = Box(LootBoxType.COMMON, 0, 0, 0,
            new DropItem { type = DropItemType.MONEY, dropCount = 1 }, new DropItem { type = DropItemType.GEMS, dropCount = 1 },
            new DropItem { type = DropItemType.EXP, dropCount = 1 }, new DropItem { type = DropItemType.CARD_normal, dropCount = 1 });
        GameRandom.InitState(5);

        var drawn = Enumerable.Range(0, 4000).Select(_ => LootBoxRules.DrawContents(box)!.type).GroupBy(t => t).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(4, drawn.Count);
        Assert.All(drawn.Values, n => Assert.InRange(n, 850, 1150));
        Assert.Null(LootBoxRules.DrawContents(Box(LootBoxType.MASTER, 0, 0, 0)));
    }

    // The countdown ends at a stored moment: a clock turned back neither opens the box nor makes opening it
    // dearer than its full price; only a clock past that moment opens it.
    [Theory]
    [InlineData(-3600.0, ChestOpenOffer.InstantOpen, 100)]   // set back an hour
    [InlineData(30.0, ChestOpenOffer.InstantOpen, 50)]
    [InlineData(59.0, ChestOpenOffer.InstantOpen, 1)]
    [InlineData(86400.0, ChestOpenOffer.Opened, 0)]   // set forward a day: free, never a negative price
    public void A_countdown_reads_the_clock_against_its_stored_end(double secondsAfterStart, ChestOpenOffer offer, int price)
    {
        var box = Store(LootBoxType.LEGENDARY);
        Assert.True(rules.StartOpenChest(box.slotId, Now));   // the first box opened waits 60 s for 100 coins
        var at = Now.AddSeconds(secondsAfterStart);
        var counting = Chest.GetLootBoxes().Single(b => b.slotId == box.slotId);

        Assert.Equal(price, rules.CurrentOpenPrice(counting, at));
        Assert.Equal(offer, rules.OpenChestOnSlot(box.slotId, at));
    }
}
