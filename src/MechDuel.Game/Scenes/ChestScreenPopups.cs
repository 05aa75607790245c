/*
 * Builds the windows that open from the chest tab and stores their parts in the controller's
 * fields, so that its code can fill and show them. Build runs once from ChestScreen.Build, after
 * the box records and the rules are set. The buttons hold no state: they call methods of the
 * controller or, for the prize, of UI_ChestOpen, which must know which box is meant. The
 * presentation works from the queue of the controller's rules and refreshes the inventory when
 * that queue has been opened.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Screens;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// What opens over the chest tab: the details popup of a box (to buy it or to start its countdown), the
/// premium box's popup, the instant-open panel, and the opening presentation with its prize panel. Each
/// is on its own canvas above the menu, with its buttons reached by the keys and a pad.
/// </summary>
internal static class ChestScreenPopups
{
    /// <summary>
    /// The three popups share one order, while the presentation has a higher one so that it covers
    /// whatever popup or screen started it.
    /// </summary>
    public const int PopupOrder = 32, PresentationOrder = 60;

    static readonly Color Confirm = new(0.3f, 0.75f, 0.4f);
    static readonly Color Neutral = new(0.3f, 0.35f, 0.48f);
    static readonly Color StageShade = new(0.03f, 0.03f, 0.08f, 0.94f);
    static readonly Color ItemColor = new(1f, 1f, 1f, 0.08f);

    /// <summary>
    /// The menu canvas is passed through to the presentation, which hides it while chests open.
    /// </summary>
    public static void Build(UI_ChestViewController chests, GameObject menuCanvas)
    {
        Details(chests);
        Master(chests);
        OpenForMoney(chests);
        chests.uI_ChestOpenAnimation = Presentation(chests, menuCanvas);
    }

    static void Details(UI_ChestViewController chests)
    {
        // The common box's title key is just a starting value, since the title is rewritten for
        // the box shown.
        var (popup, plate) = MainMenuScenePanels.Panel<UI_ChestPopup>("ChestDetailsCanvas", PopupOrder, UI_ChestViewController.CommonTextKey, new Vector2(1200f, 800f));
        chests.popupBuyDetails = popup;
        // The title names the box shown, so the screen writes it rather than the language file.
        var title = plate.Find("Title")!;
        EngineObject.Destroy(title.GetComponent<Shell.Localization.GetTranslatedText>()!);
        chests.chestTitleHolder = title.GetComponent<Text>();
        chests.chestIconHolder = UIFactory.CreateImage("ChestIcon", plate, new Vector2(-400f, 180f), new Vector2(150f, 150f));
        chests.chestIconHolder.raycastTarget = false;
        chests.infoText = UIFactory.CreateText("Info", plate, "", 36, new Vector2(110f, 180f), new Vector2(760f, 80f), TextAnchor.MiddleLeft, Dim);
        // Starts empty and with zero width; the tiles come later from dropItem, and the layout
        // group sets them side by side.
        var items = Rect("Items", plate, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(0f, 200f));
        var row = items.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleLeft;
        chests.avaliableItemsInChestParent = items;
        chests.itemWidth = 160;
        // The width is read when a tile is made, not now, so a later change of itemWidth applies
        // to tiles made after it.
        chests.dropItem = parent => ItemTile(parent, chests.itemWidth);
        chests.priceText = ChestScreen.PriceRow(plate, new Vector2(-360f, -280f), 44);
        // This button and the next overlap: it spans x from -140 to 200, the other from -410 to
        // 110, which also covers the price. They belong to different uses of the popup, buying and
        // starting a countdown, and nothing here hides either, so that choice lies with the
        // controller.
        chests.buyButton = MainMenuScene.Button(plate, "BuyButton", "ChestsShop_Button_Buy", new Vector2(30f, -280f), new Vector2(340f, 100f), Confirm, chests.BuyChest, 42);
        chests.openButton = MainMenuScene.Button(plate, "StartOpenButton", "ChestsShop_Button_StartOpen", new Vector2(-150f, -280f), new Vector2(520f, 100f), Confirm,
            chests.StartOpenChest, 42);
        // Spans x from 240 to 540, clear of both buttons above, so it fits either use.
        MainMenuScene.Button(plate, "CloseButton", "ChestsShop_Button_Close", new Vector2(390f, -280f), new Vector2(300f, 100f), Neutral, chests.ClosePopups, 42);
        Navigable(plate);
    }

    // One thing a box may give: its picture and how many.
    static RectTransform ItemTile(Transform parent, int width)
    {
        // Plates, pictures and counts are decoration. The width comes from the caller, and the
        // count's box is 10 narrower: 150 for a tile of 160.
        var tile = UIFactory.CreateRect("Item", parent, Vector2.Zero, new Vector2(width, 200f));
        Plate(tile, ItemColor, 20f).raycastTarget = false;
        // The screen finds the picture as the tile's first child.
        var icon = UIFactory.CreateImage("Icon", tile, new Vector2(0f, 25f), new Vector2(100f, 100f));
        icon.raycastTarget = false;
        var count = UIFactory.CreateText("Count", tile, "", 34, new Vector2(0f, -65f), new Vector2(width - 10f, 50f), TextAnchor.MiddleCenter, Ink);
        count.bold = true;
        return tile;
    }

    /// <summary>
    /// Reads the box records at build time, so the pictures stay as they are here; a missing record
    /// gives an empty picture.
    /// </summary>
    static void Master(UI_ChestViewController chests)
    {
        var (popup, plate) = MainMenuScenePanels.Panel<UI_ChestPopup>("ChestMasterCanvas", PopupOrder, UI_ChestViewController.MasterTextKey, new Vector2(1000f, 600f));
        chests.popupBuyMasterDetails = popup;
        var master = UIFactory.CreateImage("ChestIcon", plate, new Vector2(-300f, 40f), new Vector2(200f, 200f), Icon(chests.masterBox?.icon));
        master.preserveAspect = true;
        master.raycastTarget = false;
        Label("Info", plate, labelTextKey: UI_ChestViewController.MasterContainsTextKey, 36, new Vector2(130f, 120f), new Vector2(600f, 70f), TextAnchor.MiddleLeft, Dim);
        // A fixed list of pictures, not read from the premium box's record. If what that box holds
        // changes, this has to be changed with it.
        var parts = new[] { chests.commonBox, chests.epicBox, chests.legendaryBox };
        for (int i = 0; i < parts.Length; i++)
        {
            // Centres at -20, 150 and 320, with gaps of 30 between pictures 140 wide.
            var part = UIFactory.CreateImage("Part" + i, plate, new Vector2(-20f + i * 170f, 10f), new Vector2(140f, 140f), Icon(parts[i]?.icon));
            part.preserveAspect = true;
            part.raycastTarget = false;
        }
        chests.masterBoxButtonPriceHolder = ChestScreen.PriceRow(plate, new Vector2(-280f, -185f), 44);
        // Calls the same BuyChest as the details popup, so the controller has to remember which
        // box was opened last.
        chests.buyMasterButton = MainMenuScene.Button(plate, "BuyButton", "ChestsShop_Button_Buy", new Vector2(60f, -185f), new Vector2(300f, 100f), Confirm, chests.BuyChest, 42);
        MainMenuScene.Button(plate, "CloseButton", "ChestsShop_Button_Close", new Vector2(340f, -185f), new Vector2(240f, 100f), Neutral, chests.ClosePopups, 42);
        Navigable(plate);
    }

    static void OpenForMoney(UI_ChestViewController chests)
    {
        var (popup, plate) = MainMenuScenePanels.Panel<UI_ChestPopup>("ChestOpenForMoneyCanvas", PopupOrder, "ChestsShop_OpenForMoney_Title", new Vector2(900f, 640f));
        chests.openForMoneyPanel = popup;
        // The close button below calls this same method, so leaving by the button or by the
        // popup's own closing ends in the same clean-up. The other two popups set no such
        // callback.
        popup.onClosed = chests.CloseForMoneyChest;
        chests.chestIcon = UIFactory.CreateImage("ChestIcon", plate, new Vector2(0f, 60f), new Vector2(150f, 150f));
        chests.chestIcon.raycastTarget = false;
        chests.openForMoneyPriceText = ChestScreen.PriceRow(plate, new Vector2(0f, -90f), 52);
        chests.openForMoneyBuyButton = MainMenuScene.Button(plate, "OpenForMoneyButton", "ChestsShop_Button_OpenForMoney", new Vector2(-170f, -220f), new Vector2(440f, 100f),
            Confirm, chests.BuyOpenChest, 40);
        MainMenuScene.Button(plate, "CloseButton", "ChestsShop_Button_Close", new Vector2(250f, -220f), new Vector2(280f, 100f), Neutral, chests.CloseForMoneyChest, 40);
        Navigable(plate);
    }

    /// <summary>
    /// A null path, which comes from a missing box record, skips the load and gives no picture.
    /// </summary>
    static Sprite? Icon(string? path) => path == null ? null : Resources.Load<Sprite>(path);

    /// <summary>
    /// The component sits on the holder and not on the canvas it gets as its stage, so switching
    /// the stage off leaves the component's own object active.
    /// </summary>
    static UI_ChestOpen Presentation(UI_ChestViewController chests, GameObject menuCanvas)
    {
        var holder = new GameObject("ChestOpen");
        var open = holder.AddComponent<UI_ChestOpen>();
        var canvas = UIFactory.CreateCanvas("ChestOpenStage", PresentationOrder);
        canvas.transform.SetParent(holder.transform, false);
        UIFactory.CreateStretched("Shade", canvas.transform).gameObject.AddComponent<Image>().color = StageShade;
        // A corner radius of 350 on a 700 by 700 plate makes a full circle. It is centred at x =
        // -420, like the chest, leaving the right half to the prize panel.
        var glow = Rect("Glow", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-420f, 0f), new Vector2(700f, 700f));
        Plate(glow, new Color(1f, 0.8f, 0.35f, 0.12f), 350f).raycastTarget = false;
        // Just a point to stand the chest on; the figure's size comes from unitSize, not from this
        // 10 by 10 box.
        var stand = Rect("ChestStand", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-420f, -230f), new Vector2(10f, 10f));
        open.animation = ChestSkeleton.CreateGraphic("chest1", stand, unitSize: 460f, objectName: "ChestFigure");
        open.stage = canvas.gameObject;
        open.windowsToClose = new GameObject?[] { menuCanvas };
        // Taken once, at build time. Boxes must therefore be queued through this same rules object
        // to be presented.
        open.lootBoxesToOpen = chests.rules!.openQueue;
        open.onAllOpened = () =>
        {
            // Refreshes when the inventory can be seen. activeInHierarchy is false if the panel or
            // any parent is off, so a daily pack opened while the chest tab is hidden skips this.
            // The tab lies inside the menu canvas, so that canvas has to be back on before this
            // runs.
            if (chests.equipmentPanel != null && chests.equipmentPanel.activeInHierarchy) chests.RefreshChestInventory();
        };
        PrizePanel(open, canvas.transform);
        return open;
    }

    static void PrizePanel(UI_ChestOpen open, Transform canvas)
    {
        var size = new Vector2(760f, 640f);
        var plate = Rect("PrizePanel", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(400f, 0f), size);
        Plate(plate, new Color(0.11f, 0.13f, 0.21f), 28f);
        Label("Title", plate, labelTextKey: "ChestOpen_Title", 60, new Vector2(0f, 230f), new Vector2(700f, 90f), color: Gold).bold = true;
        open.prizeIcon = UIFactory.CreateImage("PrizeIcon", plate, new Vector2(0f, 70f), new Vector2(150f, 150f));
        open.prizeIcon.raycastTarget = false;
        // The icons are drawn for small tiles; the prize is shown twice as large.
        open.prizeIcon.transform.localScale = new Vector3(2f, 2f, 1f);
        // The icon ends and the amount begins at the middle; the amount's box grows to the right with its text.
        var icon = Rect("CurrencyImage", plate, new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, -90f), new Vector2(70f, 70f));
        // The image and the amount are added by hand to rects with their own pivots: 1 ends the
        // icon at x = -10, and 0 starts the amount at x = 10.
        open.currencyImage = icon.gameObject.AddComponent<Image>();
        open.currencyImage.raycastTarget = false;
        var amount = Rect("CurrencyInfo", plate, new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, -90f), new Vector2(200f, 80f));
        open.currencyInfo = amount.gameObject.AddComponent<Text>();
        open.currencyInfo.fontSize = 56;
        open.currencyInfo.alignment = TextAnchor.MiddleLeft;
        open.currencyInfo.color = Ink;
        open.currencyInfo.raycastTarget = false;
        open.currencyInfo.bold = true;
        // Equal to the height of the currency image's box above; change the two together.
        open.currencyHeight = 70f;
        // Loaded once here, so showing a prize needs just a choice between ready sprites.
        open.cardCommonIcon = Icon("Icons/Card_Normal");
        open.cardEpicIcon = Icon("Icons/Card_Special");
        open.cardLegendaryIcon = Icon("Icons/Card_Legendary");
        open.coinsIcon = Icon("Icons/Coins");
        open.gemsIcon = Icon("Icons/Gems");
        open.expIcon = Icon("Icons/Exp");
        MainMenuScene.Button(plate, "ConfirmButton", "Common_Button_OK", new Vector2(0f, -220f), new Vector2(340f, 100f), Confirm, open.OnConfimPress, 44);
        Navigable(plate);
        // Despite its name this field gets the prize plate, not the stage's canvas, so the prize
        // can be shown and hidden while the chest stays in view.
        open.chestOpenCanvas = plate.gameObject;
    }
}
