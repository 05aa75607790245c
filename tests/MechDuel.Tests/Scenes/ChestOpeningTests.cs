/*
 * Buys boxes in the chest tab, or claims a daily pack, and follows the presentation until the menu
 * is back. Each test prepares a profile, opens the tab, picks a tile by key or mouse and confirms
 * what comes out. ConfirmEach walks through a sequence of boxes and compares the currency totals
 * around each confirm, with Totals reading them and Paid working out what they should become.
 * Other tests cover the back key, the contents of the details popup and a purchase with too few
 * coins.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Screens;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// Boxes bought in the shop and boxes of a daily chest pack, opened one after the other by the presentation:
/// the figure's skin, what each box pays, and the menu hidden until the last prize is confirmed.
/// </summary>
public class ChestOpeningTests : ChestScreenTestBase
{
    /// <summary>
    /// Prices and prizes are read from the game's content, so the expectations follow the data. It
    /// is also called before the game starts, so the content has to be loaded by then.
    /// </summary>
    static LootBox Box(LootBoxType type) => GameDataManager.instance!.GetAllLootBoxes().GetLootBox(type)!;

    /// <summary>
    /// The tuples are compared by position, so this order must match the one in Paid.
    /// </summary>
    static (int money, int gems, int normal, int special, int legendary) Totals() =>
        (PlayerCurrency.Money, PlayerCurrency.Gems, PlayerCurrency.CardNormal, PlayerCurrency.CardSpecial, PlayerCurrency.CardLegendary);

    /// <summary>
    /// Adds the prize to its own total: 30 coins turn (50, 0, 0, 0, 0) into (80, 0, 0, 0, 0). A
    /// prize of another type leaves all five as they were, so its own payment is not checked here.
    /// </summary>
    static (int, int, int, int, int) Paid((int money, int gems, int normal, int special, int legendary) t, DropItem prize) => prize.type switch
    {
        DropItemType.MONEY => (t.money + prize.dropCount, t.gems, t.normal, t.special, t.legendary),
        DropItemType.GEMS => (t.money, t.gems + prize.dropCount, t.normal, t.special, t.legendary),
        DropItemType.CARD_normal => (t.money, t.gems, t.normal + prize.dropCount, t.special, t.legendary),
        DropItemType.CARD_special => (t.money, t.gems, t.normal, t.special + prize.dropCount, t.legendary),
        DropItemType.CARD_legendary => (t.money, t.gems, t.normal, t.special, t.legendary + prize.dropCount),
        _ => t,
    };

    /// <summary>Confirms the boxes in turn, checking each shows the kind's skin and pays one of the kind's items.</summary>
    void ConfirmEach(LootBoxType[] kinds, string[] skins)
    {
        // Held in a local so that the same canvas is checked before and after each confirm.
        var menuCanvas = Presentation.windowsToClose[0]!;
        for (int i = 0; i < kinds.Length; i++)
        {
            Assert.False(menuCanvas.activeSelf);
            Assert.Equal(skins[i], Presentation.animation!.skeleton.skin!.name);
            // Has to be read before the confirm, which pays the prize.
            var before = Totals();
            var prize = ConfirmNextPrize();
            // Which item comes out is not fixed by the test, so it only has to be one the box can
            // give.
            Assert.Contains(prize, Box(kinds[i]).dropItems);
            Assert.Equal(Paid(before, prize), Totals());
            // With three boxes the menu stays hidden after i = 0 and i = 1 and is back after i =
            // 2.
            Assert.Equal(i == kinds.Length - 1, menuCanvas.activeSelf);
        }
        Assert.False(Presentation.isPresenting);
        Assert.False(Presentation.stage!.activeSelf);
    }

    [Fact]
    public void A_premium_box_opens_as_three_boxes_and_the_menu_returns_after_the_third_confirm()
    {
        int price = Box(LootBoxType.MASTER).price;
        StartGameWithProfile(p => p.money = price + 50);
        OpenChestTab();
        Press("MasterBoxTile");
        Assert.True(Chests.popupBuyMasterDetails!.isShown);
        Assert.Equal(price.ToString(), Chests.masterBoxButtonPriceHolder!.text);
        Assert.Equal("BuyButton", Focused?.name);
        Tap(KeyCode.Return);

        Assert.False(Chests.popupBuyMasterDetails.isShown);
        Assert.Equal(50, PlayerCurrency.Money);
        // The first of the three boxes is already being shown, so two are left in the queue.
        Assert.Equal(2, Presentation.lootBoxesToOpen.Count);
        ConfirmEach(new[] { LootBoxType.COMMON, LootBoxType.EPIC, LootBoxType.LEGENDARY }, new[] { "chest1", "chest2", "chest3" });
        // Boxes bought and opened in the shop leave this counter at 0.
        Assert.Equal(0, Profile.chests.openChestCount);
    }

    [Fact]
    public void The_back_key_waits_while_a_box_opens_and_then_confirms_its_prize()
    {
        StartGameWithProfile(p => p.money = Box(LootBoxType.COMMON).price);
        OpenChestTab();
        Press("CommonBoxTile");
        Tap(KeyCode.Return);
        Assert.True(Presentation.isPresenting);

        // During the opening delay the key must neither end the presentation nor fall through to
        // the menu's quit prompt. Once the delay is over and the prize is on show, the same key
        // confirms it.
        Tap(KeyCode.Escape);
        Assert.True(Presentation.isPresenting);
        Assert.False(EngineObject.FindObjectOfType<UI_QuitPrompt>()!.isShown);
        Wait(UI_ChestOpen.OpenDelaySeconds);
        Assert.True(Presentation.chestOpenCanvas!.activeSelf);
        Tap(KeyCode.Escape);

        Assert.False(Presentation.isPresenting);
        Assert.True(MenuCanvas.activeSelf);
        Assert.False(EngineObject.FindObjectOfType<UI_QuitPrompt>()!.isShown);
    }

    [Fact]
    public void The_details_popup_lists_what_a_box_may_give_and_buying_it_opens_it()
    {
        var common = Box(LootBoxType.COMMON);
        StartGameWithProfile(p => p.money = common.price);
        OpenChestTab();
        Press("CommonBoxTile");

        var chests = Chests;
        Assert.True(chests.popupBuyDetails!.isShown);
        Assert.Equal("Common chest", chests.chestTitleHolder!.text);
        Assert.Equal(common.price.ToString(), chests.priceText!.text);
        var tiles = chests.avaliableItemsInChestParent!;
        Assert.Equal(common.dropItems.Count, tiles.childCount);
        // The row is as wide as its tiles together: four items would need 4 x itemWidth.
        Assert.Equal(common.dropItems.Count * chests.itemWidth, tiles.sizeDelta.X);
        // Compares the amounts in order, so the tiles must follow the order of the box's items.
        Assert.Equal(common.dropItems.Select(d => d.dropCount.ToString()), Enumerable.Range(0, tiles.childCount).Select(i => tiles.GetChild(i).GetComponentInChildren<Engine.UI.Text>()!.text));
        Assert.False(chests.openButton!.gameObject.activeSelf);

        // A second look at another box shows only that box's items.
        Tap(KeyCode.Escape);
        Press("EpicBoxTile");
        // The tiles share the parent filled for the first box, so any left over from it would make
        // this count too high.
        Assert.Equal(Box(LootBoxType.EPIC).dropItems.Count, tiles.childCount);
        Tap(KeyCode.Escape);
        Press("CommonBoxTile");
        Tap(KeyCode.Return);

        // The profile held exactly one common box's price, so 0 means one charge, and none for the
        // earlier looks.
        Assert.Equal(0, PlayerCurrency.Money);
        ConfirmEach(new[] { LootBoxType.COMMON }, new[] { "chest1" });
    }

    [Fact]
    public void The_mouse_buys_a_box_and_confirms_its_prize()
    {
        var epic = Box(LootBoxType.EPIC);
        StartGameWithProfile(p => p.money = epic.price);
        OpenChestTab();
        Click(Chests.shopPanel!.transform.Find("EpicBoxTile")!);
        Assert.True(Chests.popupBuyDetails!.isShown);
        Assert.Equal("Epic chest", Chests.chestTitleHolder!.text);
        Click(Chests.buyButton!);

        Assert.Equal(0, PlayerCurrency.Money);
        // The margin carries the wait past the opening delay, so the confirm button is there to be
        // clicked.
        Wait(UI_ChestOpen.OpenDelaySeconds + 0.1f);
        Assert.Equal("chest2", Presentation.animation!.skeleton.skin!.name);
        Assert.Contains(Log.Captured, e => e.Message == "Analytics: open:chest:" + epic.name);
        Click(Presentation.chestOpenCanvas!.transform.Find("ConfirmButton")!);
        Assert.False(Presentation.isPresenting);
        Assert.True(MenuCanvas.activeSelf);
    }

    [Theory]
    [InlineData("CommonBoxTile", LootBoxType.COMMON)]
    [InlineData("LegendaryBoxTile", LootBoxType.LEGENDARY)]
    [InlineData("MasterBoxTile", LootBoxType.MASTER)]
    public void Too_few_coins_buy_nothing_and_close_the_popup(string tile, LootBoxType type)
    {
        // One coin short is the nearest amount that must be refused; the other tests show that the
        // exact price is enough.
        int money = Box(type).price - 1;
        StartGameWithProfile(p => p.money = money);
        OpenChestTab();
        Press(tile);
        Tap(KeyCode.Return);

        Assert.Equal(money, PlayerCurrency.Money);
        // The master box has a popup of its own, so both are checked whichever tile was pressed.
        Assert.False(Chests.popupBuyDetails!.isShown || Chests.popupBuyMasterDetails!.isShown);
        // An empty queue alone would not prove that nothing opened, as the box on show is no
        // longer in it; hence the check of isPresenting too.
        Assert.Empty(Presentation.lootBoxesToOpen);
        Assert.False(Presentation.isPresenting);
        Assert.True(MenuCanvas.activeSelf);
    }

    [Fact]
    public void A_daily_chest_pack_opens_its_boxes_in_turn_through_the_presentation()
    {
        StartGameWithProfile(p =>
        {
            p.RewardsClaimed = 25;   // day 26: two common boxes and a legendary one
            // Thirty hours is more than a day ago, so the next reward can be claimed, and the
            // count of 25 still stands.
            p.LastClaim = ProfileTimeFormat.Format(DateTime.Now.AddHours(-30));
        });
        OpenChestTab();
        Press("DailyButton");
        Tap(KeyCode.Return);
        Assert.False(EngineObject.FindObjectOfType<UI_DailyRewards>()!.isShown);
        Tick(5);

        Assert.True(Presentation.isPresenting);
        // The legendary skin in last place shows that the pack's boxes open in their listed order.
        ConfirmEach(new[] { LootBoxType.COMMON, LootBoxType.COMMON, LootBoxType.LEGENDARY }, new[] { "chest1", "chest1", "chest3" });
    }
}
