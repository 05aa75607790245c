/*
 * Builds the chest tab's widgets and plugs them into a UI_ChestViewController, whose methods run
 * when the buttons are pressed. Build first puts the four box records and the LootBoxRules into
 * the controller, because the shop tiles and the popups made next read them from there. Shop and
 * Inventory then fill one panel each and hand their price texts, slots and bar back through the
 * controller's fields. LinkDailyRewards needs a finished Build, since it passes on the rules and
 * the presentation made there. PriceRow also serves the popups.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Screens;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The main menu's chest tab: its two tab buttons, the shop's four box tiles, the four chest slots with the
/// countdown bar and the unlock button; the popups and the opening presentation come from
/// <see cref="ChestScreenPopups"/>. Every control is a button the menu's focus walks in the order built.
/// </summary>
internal static class ChestScreen
{
    static readonly Color Card = new(0.13f, 0.16f, 0.26f, 0.95f);
    static readonly Color TileColor = new(1f, 1f, 1f, 0.08f);
    static readonly Color TabOn = new(0.95f, 0.7f, 0.25f);
    static readonly Color TabOff = new(0.25f, 0.3f, 0.45f);
    static readonly Color TagColor = new(0.3f, 0.62f, 0.38f);
    static readonly Color UnlockColor = new(0.95f, 0.55f, 0.2f);
    /// <summary>
    /// In canvas units. TabSprite divides it by 100 for the drawing, so a button and its picture
    /// keep the same proportions when this changes.
    /// </summary>
    static readonly Vector2 TabSize = new(330f, 76f);

    /// <summary>Builds the tab inside the menu's canvas; the menu canvas is what the presentation hides.</summary>
    public static UI_ChestViewController Build(RectTransform root)
    {
        var tab = Rect("ChestView", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(400f, 40f), new Vector2(960f, 600f));
        Plate(tab, Card, 28f);
        var chests = tab.gameObject.AddComponent<UI_ChestViewController>();
        chests.view = tab.gameObject;
        // The game data must be loaded by now: the "!" only quiets the compiler, and a missing
        // instance would throw here.
        var records = GameDataManager.instance!.GetAllLootBoxes();
        chests.commonBox = records.GetLootBox(LootBoxType.COMMON);
        chests.epicBox = records.GetLootBox(LootBoxType.EPIC);
        chests.legendaryBox = records.GetLootBox(LootBoxType.LEGENDARY);
        chests.masterBox = records.GetLootBox(LootBoxType.MASTER);
        // One rules object for the whole tab. The presentation takes its queue from it and
        // LinkDailyRewards hands it on, so replacing it later would leave those two with the old
        // one.
        chests.rules = new LootBoxRules(records);
        chests.activButtonSprite = TabSprite("ChestTabOn", TabOn);
        chests.unactivButtonSprite = TabSprite("ChestTabOff", TabOff);
        // Both tab buttons start with the "off" picture. The controller holds the two sprites made
        // above, which it needs to mark the open tab.
        chests.shopButton = TabButton(tab, "ShopTabButton", "ChestsShop_Tab_Shop", -175f, () => chests.OpenShopPanel(true));
        chests.equipmentButton = TabButton(tab, "InventoryTabButton", "ChestsShop_Tab_Inventory", 175f, () => chests.OpenEquipmentPanel(true));
        Shop(tab, chests);
        Inventory(tab, chests);
        // Comes after the box records and the rules are set: the premium popup reads the boxes'
        // icons, and the presentation dereferences the rules.
        ChestScreenPopups.Build(chests, root.gameObject);
        // Hides the tab with both of its panels. The popups are on canvases of their own, so this
        // does not reach them.
        tab.gameObject.SetActive(false);
        return chests;
    }

    /// <summary>Daily chest packs open through the same presentation and queue as the tab's boxes.</summary>
    public static void LinkDailyRewards(UI_DailyRewards daily, UI_ChestViewController chests)
    {
        // Replaces the separate LootBoxRules that DailyRewardsScreen.Build gave the screen. With
        // the tab's own rules, a pack queued by the daily screen lands in the queue the
        // presentation was built with.
        daily.lootBoxes = chests.rules;
        var presentation = chests.uI_ChestOpenAnimation;
        if (presentation != null) daily.PlayOpenChestAnimation = presentation.PlayOpenChestAnimation;
    }

    static Button TabButton(RectTransform tab, string name, string captionTextKey, float x, Action onClick)
    {
        // The empty caption, rather than null, goes with the lookup below, which counts on a child
        // named "Text" and throws without it. Translate then ties the text to its key.
        var button = UIFactory.CreateButton(name, tab, new Vector2(x, 235f), TabSize, caption: "", onClick, TabSprite("ChestTabOff", TabOff), 38);
        var caption = button.transform.Find("Text")!.GetComponent<Text>()!;
        caption.color = Ink;
        caption.bold = true;
        Translate(caption, captionTextKey);
        return button;
    }

    /// <summary>
    /// The shape is centred on the pivot, so it runs from minus half the size to plus half: 330 by
    /// 76 becomes 3.3 by 0.76, with corners at (-1.65, -0.38) and (1.65, 0.38).
    /// </summary>
    static Sprite TabSprite(string name, Color color) => new VectorSprite(name, TabSize / 100f, new Vector2(0.5f, 0.5f), new VectorShape[]
    {
        new RectShape(-TabSize / 200f, TabSize / 200f, color, new Color(1f, 1f, 1f, 0.35f), 0.03f, 0.3f),
    });

    static void Shop(RectTransform tab, UI_ChestViewController chests)
    {
        var shop = UIFactory.CreateStretched("ShopPanel", tab);
        chests.shopPanel = shop.gameObject;
        // The price texts are left empty here and kept by the controller. The index sets the
        // tile's place from left to right.
        chests.commonBoxPriceHolder = ShopTile(shop, 0, "CommonBoxTile", chests.commonBox, "ChestsShop_CommonChest_BuyName", chests.OnCommonBoxClick);
        chests.epicBoxPriceHolder = ShopTile(shop, 1, "EpicBoxTile", chests.epicBox, "ChestsShop_EpicChest_BuyName", chests.OnEpickBoxClick);
        chests.legendaryBoxPriceHolder = ShopTile(shop, 2, "LegendaryBoxTile", chests.legendaryBox, "ChestsShop_LegendaryChest_BuyName", chests.OnLegendaryBoxClick);
        chests.masterBoxPriceHolder = ShopTile(shop, 3, "MasterBoxTile", chests.masterBox, "ChestsShop_MasterChest_BuyName", chests.OnMasterBoxClick);
    }

    // A box for sale: its picture, its name and its price in coins; pressing it shows the box's popup.
    static Text ShopTile(RectTransform shop, int index, string name, LootBox? box, string titleTextKey, Action onClick)
    {
        var size = new Vector2(215f, 400f);
        // Tiles are 232 apart and 215 wide, which leaves gaps of 17: the centres are at -348,
        // -116, 116 and 348, symmetric about the panel's middle. A fifth tile would need a new
        // start and step.
        var tile = UIFactory.CreateButton(name, shop, new Vector2(-348f + index * 232f, -40f), size, caption: null, onClick, PlateSprite(size, 24f));
        tile.targetGraphic!.color = TileColor;
        // A missing box record gives a tile without a picture instead of an exception; the tile
        // can still be pressed.
        var icon = UIFactory.CreateImage("Icon", tile.transform, new Vector2(0f, 70f), new Vector2(180f, 180f), box == null ? null : Resources.Load<Sprite>(box.icon));
        icon.preserveAspect = true;
        // Lets a press on the picture reach the tile's button behind it.
        icon.raycastTarget = false;
        Label("Name", tile.transform, labelTextKey: titleTextKey, 28, new Vector2(0f, -65f), new Vector2(205f, 70f), color: Ink).bold = true;
        return PriceRow(tile.transform, new Vector2(0f, -140f), 36);
    }

    /// <summary>A coin and a price beside it; the price text is returned, its row is its parent.</summary>
    internal static Text PriceRow(Transform parent, Vector2 at, int fontSize)
    {
        // The row's height and the coin follow the font size, while the coin's place and the
        // text's width are fixed. At size 36 the row is 50.4 high and the coin 43.2 wide.
        var row = UIFactory.CreateRect("PriceRow", parent, at, new Vector2(200f, fontSize * 1.4f));
        var coin = UIFactory.CreateImage("Coin", row, new Vector2(-60f, 0f), new Vector2(fontSize * 1.2f, fontSize * 1.2f), Resources.Load<Sprite>("Icons/Coins"));
        coin.preserveAspect = true;
        coin.raycastTarget = false;
        var price = UIFactory.CreateText("Price", row, "", fontSize, new Vector2(25f, 0f), new Vector2(130f, fontSize * 1.4f), TextAnchor.MiddleLeft, Gold);
        price.bold = true;
        return price;
    }

    static void Inventory(RectTransform tab, UI_ChestViewController chests)
    {
        var inventory = UIFactory.CreateStretched("EquipmentPanel", tab);
        chests.equipmentPanel = inventory.gameObject;
        chests.posYofChestInEquipment = -60f;
        // Fills the controller's array in index order; the same index is baked into the slot's
        // buttons.
        for (int slot = 0; slot < PlayerChest.SlotCount; slot++) chests.slots[slot] = Slot(inventory, slot, chests);
        // One bar for all slots, as wide as fits in a slot (195 of 215). It is built at x = 0,
        // between the second and third slots, and starts hidden.
        chests.progressBar = Rect("ProgressBar", inventory, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -115f), new Vector2(195f, 56f));
        chests.progressBarImage = Bar("Bar", chests.progressBar, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(195f, 56f), new Color(0.3f, 0.55f, 0.95f));
        chests.progressBarText = UIFactory.CreateText("Time", chests.progressBar, "", 32, Vector2.Zero, new Vector2(195f, 56f), TextAnchor.MiddleCenter, Ink);
        chests.progressBarText.bold = true;
        chests.progressBar.gameObject.SetActive(false);
        chests.unlockButton = MainMenuScene.Button(inventory, "UnlockButton", "ChestsShop_Button_Unlock", new Vector2(0f, -245f), new Vector2(420f, 84f), UnlockColor,
            chests.OnUnlockPress, 40);
        chests.unlockButton.gameObject.SetActive(false);
    }

    // Child 0 the box button, 1 the ready marker, 2 the price tag, 3 the empty-slot caption.
    static RectTransform Slot(RectTransform inventory, int slot, UI_ChestViewController chests)
    {
        // Uses the same start and step as the shop tiles, so slots and tiles line up when the
        // panels are swapped.
        var widget = Rect("Slot" + slot, inventory, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-348f + slot * 232f, -15f), new Vector2(215f, 330f));
        Plate(widget, TileColor, 24f);
        // The lambda captures this method's own parameter, so each slot keeps its number. Written
        // inside the caller's for loop, it would capture the shared loop variable and see
        // SlotCount after the loop.
        var box = UIFactory.CreateButton("Box", widget, new Vector2(0f, 20f), new Vector2(150f, 150f), caption: null, () => chests.OpenChestFromInventory(slot));
        ((Image)box.targetGraphic!).preserveAspect = true;
        var ready = Label("Ready", widget, labelTextKey: "ChestsShop_Ready", 36, new Vector2(0f, -115f), new Vector2(205f, 56f), color: Gold);
        ready.bold = true;
        var tagSize = new Vector2(180f, 60f);
        // Sits exactly where the ready marker is, so the two are alternatives. It calls the same
        // method as the box button, which makes picture and tag act alike.
        var tag = UIFactory.CreateButton("PriceTag", widget, new Vector2(0f, -115f), tagSize, caption: null, () => chests.OpenChestFromInventory(slot), PlateSprite(tagSize, 24f));
        tag.targetGraphic!.color = TagColor;
        // Replaces the gold that PriceRow gives its text, here on the green tag.
        PriceRow(tag.transform, Vector2.Zero, 32).color = Ink;
        Label("Empty", widget, labelTextKey: "ChestsShop_EmptySlot", 28, new Vector2(0f, 20f), new Vector2(205f, 60f), color: Dim);
        return widget;
    }
}
