/*
 * Tests the main menu's chest tab by seeding a profile, opening the tab and playing it with key
 * presses. Boxes go into the profile with Store inside StartGameWithProfile, before OpenChestTab,
 * which also puts the screen on the shared clock and fills the Chests property. Only Wait moves
 * that clock; key presses tick frames but leave it standing, so times can be checked exactly.
 * Results are read from the screen's fields, the live Profile and PlayerCurrency, and from
 * SavedProfile where the change must also have been stored.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Screens;
using MechDuel.Game.Shell;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The chest tab as a player uses it with the keys: which tab it opens on, the shop and its popups, the
/// slots with the countdown and its text, the instant open whose price falls while it is on show, and the
/// opening presentation of one box or of several.
/// </summary>
public class ChestScreenTests : ChestScreenTestBase
{
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(3, false, false)]
    [InlineData(1, true, true)]   // the hangar asked for the shop
    public void The_tab_opens_on_the_shop_without_a_stored_box_and_on_the_slots_with_one(int stored, bool shopAsked, bool onShop)
    {
        StartGameWithProfile(p =>
        {
            for (int i = 0; i < stored; i++) Store(p, LootBoxType.COMMON);
        });
        // Set once the game runs and before the tab opens, because the opening tab picks its panel
        // from it: with one box stored, false gives the slots and true the shop.
        Globals.instance!.goToChestView = shopAsked;
        OpenChestTab();

        Assert.Equal(onShop, Chests.shopPanel!.activeInHierarchy);
        Assert.Equal(!onShop, Chests.equipmentPanel!.activeInHierarchy);
        // The open tab's button is lit and out of the focus' way; the other one switches.
        Assert.Equal(!onShop, Chests.shopButton!.interactable);
        Assert.Equal(onShop, Chests.equipmentButton!.interactable);
        Press(onShop ? "InventoryTabButton" : "ShopTabButton");
        Assert.Equal(!onShop, Chests.shopPanel.activeInHierarchy);
    }

    /// <summary>
    /// 3725 s is 1 × 3600 + 2 × 60 + 5. Fractions are cut, not rounded, so 3724.99 still reads 04,
    /// and a time already past stays at zero instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(3724.99f, "01:02:04")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(86399f, "23:59:59")]
    [InlineData(0f, "00:00:00")]
    [InlineData(-3f, "00:00:00")]
    public void The_countdown_shows_hours_minutes_and_whole_seconds(float seconds, string text) =>
        Assert.Equal(text, UI_ChestViewController.CountdownText(seconds));

    [Fact]
    public void A_box_counting_down_shows_its_time_in_its_slot_and_the_others_their_full_price()
    {
        StartGameWithProfile(p =>
        {
            p.chests.openChestCount = 4;   // past the first boxes: the kinds' own times and prices
            Store(p, LootBoxType.COMMON);
            // The second box stored lands in slot 1. The extra half second keeps the text off a
            // whole-second edge: 3725.5 s reads 01:02:05, and after about two seconds 3723.5 s
            // reads 01:02:03.
            Store(p, LootBoxType.EPIC, endsAt: clock.AddSeconds(3725.5), counting: true);
            Store(p, LootBoxType.LEGENDARY);
        });
        OpenChestTab();
        var chests = Chests;
        var boxes = GameDataManager.instance!.GetAllLootBoxes();

        Assert.Equal("01:02:05", chests.progressBarText!.text);
        Assert.Same(chests.slots[1], chests.progressBar!.parent);
        Assert.True(chests.progressBar.gameObject.activeInHierarchy);
        // The bar fills with the share of time left, measured against the kind's whole opening
        // time.
        Assert.Equal(3725.5f / boxes.GetLootBox(LootBoxType.EPIC)!.timeToOpenInSeconds, chests.progressBarImage!.fillAmount, 2);
        // Child 2 of a slot is its price tag: shown on the two boxes not started, hidden on the
        // one counting down and on the empty slot 3.
        Assert.Equal(new[] { true, false, true, false }, Enumerable.Range(0, 4).Select(s => SlotChild(chests, s, 2).activeSelf));
        Assert.Equal(boxes.GetLootBox(LootBoxType.LEGENDARY)!.openPrice.ToString(), SlotChild(chests, 2, 2).GetComponentInChildren<Engine.UI.Text>()!.text);

        Wait(2f);
        Assert.Equal("01:02:03", chests.progressBarText.text);

        // A box not started opens at once for its full price while another counts down.
        int price = boxes.GetLootBox(LootBoxType.COMMON)!.openPrice;
        // Exactly the full price, so a balance of zero afterwards proves that nothing was taken
        // off or added.
        PlayerCurrency.Money = price;
        Press("PriceTag");
        Assert.True(chests.openForMoneyPanel!.isShown);
        Assert.Equal(price, chests.shownOpenPrice);
        Tap(KeyCode.Return);
        Assert.Equal(0, PlayerCurrency.Money);
        Assert.Equal(LootBoxType.None, Profile.chests.GetChestTypeBySlotID(0));
        Assert.Equal(1, Profile.chests.currentlyOpenedChestSlotId);
    }

    [Fact]
    public void A_countdown_that_ended_while_the_game_was_closed_shows_the_box_ready()
    {
        // The box is still marked as counting although its end lies five minutes back. Opening the
        // tab has to notice this, make the box ready and free the countdown, which is what -1
        // stands for.
        StartGameWithProfile(p => Store(p, LootBoxType.COMMON, endsAt: clock.AddMinutes(-5), counting: true));
        OpenChestTab();

        Assert.True(SlotChild(Chests, 0, 1).activeSelf);
        Assert.False(Chests.progressBar!.gameObject.activeInHierarchy);
        Assert.True(Profile.chests.GetLootBoxes()[0].canOpen);
        Assert.Equal(-1, Profile.chests.currentlyOpenedChestSlotId);

        // The ready box opens with a press and leaves its slot.
        Press("Box");
        Assert.True(Presentation.isPresenting);
        ConfirmNextPrize();
        Assert.Empty(SavedProfile.Read().chests.lootBoxType);
        Assert.Equal(1, SavedProfile.Read().chests.openChestCount);
        Assert.True(MenuCanvas.activeSelf);
    }

    [Fact]
    public void Starting_a_box_writes_its_end_and_runs_the_countdown_until_it_is_ready()
    {
        StartGameWithProfile(p =>
        {
            Store(p, LootBoxType.COMMON);
            Store(p, LootBoxType.EPIC);
        });
        OpenChestTab();
        Press("Box");
        Assert.True(Chests.popupBuyDetails!.isShown);
        // The box is already owned, so the popup offers to start it, not to buy it.
        Assert.False(Chests.buyButton!.gameObject.activeSelf);
        Assert.Equal("StartOpenButton", Focused?.name);
        Tap(KeyCode.Return);

        Assert.False(Chests.popupBuyDetails.isShown);
        var saved = SavedProfile.Read().chests;
        Assert.Equal(0, saved.currentlyOpenedChestSlotId);
        // The clock has not moved since the press, so the stored end is exactly the first common
        // box's 60 s away.
        Assert.Equal(clock.AddSeconds(60), PlayerChest.ParseTime(saved.lootOpenTime[0]));
        // Right on the edge, 60 s reads 00:01:00 and a hair less reads 00:00:59, so both are
        // accepted.
        Assert.Contains(Chests.progressBarText!.text, new[] { "00:01:00", "00:00:59" });
        Assert.True(SlotChild(Chests, 1, 2).activeSelf);   // the other box may now be bought open

        // One second past the end. With no countdown running any more, the second box loses its
        // price tag again.
        Wait(61f);
        Assert.True(SlotChild(Chests, 0, 1).activeSelf);
        Assert.False(SlotChild(Chests, 1, 2).activeSelf);
        Assert.False(Chests.progressBar!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_instant_open_price_falls_while_its_panel_is_open_and_the_player_pays_the_price_shown()
    {
        StartGameWithProfile(p =>
        {
            p.money = 1000;
            Store(p, LootBoxType.COMMON, endsAt: clock.AddSeconds(60), counting: true);   // the first box: 60 s, 100 coins
        });
        OpenChestTab();
        Press("Box");
        var chests = Chests;
        Assert.True(chests.openForMoneyPanel!.isShown);
        Assert.False(chests.slots[0]!.gameObject.activeSelf);
        Assert.InRange(chests.shownOpenPrice, 99, 100);

        Wait(10f);
        // The price follows the time left: 50 of 60 s at 100 coins is about 83.
        Assert.InRange(chests.shownOpenPrice, 82, 84);
        Assert.Equal(chests.shownOpenPrice.ToString(), chests.openForMoneyPriceText!.text);
        int shown = chests.shownOpenPrice;
        Assert.Equal("OpenForMoneyButton", Focused?.name);
        Tap(KeyCode.Return);

        // The charge may be one coin below the price last shown, but never above it.
        Assert.InRange(1000 - PlayerCurrency.Money, shown - 1, shown);
        Assert.False(chests.openForMoneyPanel.isShown);
        Assert.True(chests.slots[0]!.gameObject.activeSelf);
        // The box has left the saved profile while its presentation is still running, before the
        // prize is confirmed.
        Assert.Empty(SavedProfile.Read().chests.lootBoxType);
        Assert.Equal(-1, SavedProfile.Read().chests.currentlyOpenedChestSlotId);
        Assert.True(Presentation.isPresenting);
    }

    [Fact]
    public void Without_the_coins_the_instant_open_changes_nothing_and_close_brings_the_slots_back()
    {
        StartGameWithProfile(p =>
        {
            // Far below the roughly 100 coins asked with the whole minute left, so Enter must
            // leave money, box and panel as they were.
            p.money = 20;
            Store(p, LootBoxType.COMMON, endsAt: clock.AddSeconds(60), counting: true);
        });
        OpenChestTab();
        Press("Box");
        Tap(KeyCode.Return);

        Assert.Equal(20, PlayerCurrency.Money);
        Assert.True(Chests.openForMoneyPanel!.isShown);
        Assert.Single(Profile.chests.lootBoxType);
        Assert.False(Presentation.isPresenting);

        Tap(KeyCode.Escape);
        Assert.False(Chests.openForMoneyPanel.isShown);
        Assert.True(Chests.slots[0]!.gameObject.activeSelf);
        // Closing also forgets which slot the panel was opened for.
        Assert.Equal(-1, Chests.slotForMoney);
    }
}
