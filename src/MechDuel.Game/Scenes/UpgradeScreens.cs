/*
 * Builds the two upgrade panels and the purchase window in code and hands their controllers back
 * wired up. Build is the entry: it makes the mech and weapon panels through Panel and Common, adds
 * their stat rows, and has Buy assemble the purchase window from two overlapping sides. The
 * helpers below create the widgets, and their results are stored in the controllers' fields, which
 * is how a controller reaches them later. Every canvas is switched off as soon as its plate
 * exists, and nothing here switches it on again.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Screens;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The panels over the equipment screen: the mech and weapon upgrade panels and the purchase window, each
/// a plate with the item's picture on the left, its stat bars on the right and its buttons below.
/// </summary>
internal static class UpgradeScreens
{
    static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.8f);
    static readonly Color PlateColor = new(0.11f, 0.13f, 0.21f);
    static readonly Color Confirm = new(0.3f, 0.75f, 0.4f);
    static readonly Color Upgrade = new(0.95f, 0.55f, 0.2f);
    static readonly Color Track = new(0f, 0f, 0f, 0.45f);
    static readonly Color Reach = new(0.3f, 0.75f, 0.4f, 0.55f);
    static readonly Color Now = new(0.45f, 0.75f, 1f);
    /// <summary>
    /// The arrow in ArrowSprite repeats this green as a literal, so a new shade has to be set in
    /// both places to keep arrow and value matching.
    /// </summary>
    static readonly Color Next = new(0.55f, 0.95f, 0.55f);
    /// <summary>
    /// Widgets are placed by offsets from the plate's centre, so x runs from -780 to 780 and y from
    /// -410 to 410. The title's top edge (330 + 45) and the buttons' bottom edge (-320 - 55) both
    /// stop 35 short of the border.
    /// </summary>
    static readonly Vector2 PlateSize = new(1560f, 820f);
    /// <summary>
    /// TrackWidth sizes the track and its fills and also sets the travel given to StatBar, so these
    /// must change together. BarsX is the centre of the rows, and the column headers are offset
    /// from it too.
    /// </summary>
    const float TrackWidth = 340f, BarsX = 260f;

    /// <summary>
    /// Despite its name, upgradeGlow is the glow on the weapon panel's equip button.
    /// </summary>
    public sealed record Built(UI_UpgradeMech mech, UI_UpgradeWeapon weapon, UI_BuyItemController buy, GameObject upgradeGlow);

    /// <summary>
    /// The order here is the order of the rows from top to bottom. The purchase window's mech side
    /// reads the same list, so a stat added here appears in both places.
    /// </summary>
    static (MechStat stat, string key)[] MechRows => new[]
        { (MechStat.Armor, "Stats_Armor"), (MechStat.Damage_Reduction, "Stats_Damage_Reduction"), (MechStat.Fuel, "Stats_Fuel") };

    static (WeaponStat stat, string key)[] WeaponRows => new[]
    {
        (WeaponStat.Damage, "Stats_Damage"), (WeaponStat.Attack_Speed, "Stats_Attack_Speed"),
        (WeaponStat.Reload_Speed, "Stats_Reload_Speed"), (WeaponStat.Ammo_Cap, "Stats_Ammo_Cap"),
    };

    public static Built Build(MechsList mechs, WeaponsList weapons, PlayerDevelopmentSceneSettings settings)
    {
        var mech = Panel<UI_UpgradeMech>("UpgradeMech", out var mechPlate);
        mech.MaxMechLevel = settings.maxMechLevel;
        mech.AllMechs = mechs;
        (mech.mechIconHolder, mech.mechTitleHolder, mech.UpgradeButton, mech.priceText) = Common(mechPlate, mech, mech.UpgradeMech, mech.EquipMech);
        // Stats.Count is read before Add runs, so the rows get the indexes 0, 1 and 2. The lambda
        // sets mechStat alone; weaponStat keeps its default, which the mech methods of StatBar do
        // not read.
        foreach (var (stat, key) in MechRows) mech.Stats.Add(Row(mechPlate, key, mech.Stats.Count, mechs, weapons, bar => bar.mechStat = stat));

        var weapon = Panel<UI_UpgradeWeapon>("UpgradeWeapon", out var weaponPlate);
        weapon.MaxWeaponLevel = settings.maxWeaponLevel;
        weapon.AllWeapons = weapons;
        (weapon.weaponIconHolder, weapon.weaponTitleHolder, weapon.upgradeButton, weapon.upgradePriceText) = Common(weaponPlate, weapon, weapon.UpgradeWeapon, weapon.EquipWeapon);
        foreach (var (stat, key) in WeaponRows) weapon.Stats.Add(Row(weaponPlate, key, weapon.Stats.Count, mechs, weapons, bar => bar.weaponStat = stat));
        // In the tutorial the weapon just bought is equipped: its equip button glows.
        var glow = PlayerDevelopmentScene.Glow(weaponPlate.Find("EquipButton")!, new Vector2(340f, 110f));

        return new Built(mech, weapon, Buy(mechs, weapons, settings), glow);
    }

    // What both upgrade panels show: the picture, the title, the column headers and the three buttons.
    static (Image icon, Text title, Button upgrade, Text price) Common(RectTransform plate, UpgradePanel panel, Action upgrade, Action equip)
    {
        // The title and icon stay empty here; they are returned so that Build can store them under
        // the differing field names of the two controllers.
        var icon = Picture(plate);
        var title = Title(plate);
        Headers(plate, "Upgrade_Current", "Upgrade_Next");
        var button = UpgradeButton(plate, upgrade, out var price);
        // The notice is centred on the same point as the upgrade button, so the two would overlap
        // if both were shown. Its GameObject is kept so that it can be toggled as a whole.
        panel.maxLevelNotice = Label("MaxLevel", plate, labelTextKey: "Upgrade_MaxLevel", 34, new Vector2(-260f, -320f), new Vector2(520f, 110f), color: Gold).gameObject;
        // Build finds this button in the weapon plate by the name "EquipButton" to attach the
        // tutorial glow, so the name must stay the same in both places.
        MainMenuScene.Button(plate, "EquipButton", "Upgrade_Button_Equip", new Vector2(160f, -320f), new Vector2(340f, 110f), Confirm, equip, 44);
        MainMenuScene.Button(plate, "BackButton", "PlayerDevelopment_Button_Back", new Vector2(550f, -320f), new Vector2(300f, 110f), PlayerDevelopmentScene.Neutral, panel.OnBackAction, 44);
        // Runs once the three buttons are on the plate, as it does in Buy; a further button
        // belongs above this call.
        Navigable(plate);
        return (icon, title, button, price);
    }

    /// <summary>
    /// Both sides lie on one plate and share the headers, the buttons and the hint about cards.
    /// What differs between a mech and a weapon hangs under skinPanel or gunPanel, so switching
    /// those two objects swaps picture, title, price and bars together.
    /// </summary>
    static UI_BuyItemController Buy(MechsList mechs, WeaponsList weapons, PlayerDevelopmentSceneSettings settings)
    {
        var holder = new GameObject("BuyItem");
        var buy = holder.AddComponent<UI_BuyItemController>();
        buy.ItemsMaxLvl = settings.itemsMaxLvl;
        var plate = Plate(holder.transform, "BuyItemCanvas", out buy.canvas);
        buy.skinPanel = Side(plate, "MechSide", out buy.iconSkinImage, out buy.titleSkinText, out buy.priceSkinText, out buy.currencySkinIcon);
        foreach (var (stat, key) in MechRows) buy.MechBars.Add(Row((RectTransform)buy.skinPanel.transform, key, buy.MechBars.Count, mechs, weapons, bar => bar.mechStat = stat));
        buy.gunPanel = Side(plate, "WeaponSide", out buy.iconGunImage, out buy.titleGunText, out buy.priceGunText, out buy.currencyGunIcon);
        foreach (var (stat, key) in WeaponRows) buy.GunBars.Add(Row((RectTransform)buy.gunPanel.transform, key, buy.GunBars.Count, mechs, weapons, bar => bar.weaponStat = stat));
        Headers(plate, "BuyItem_Stats_Base", "BuyItem_Stats_Max");
        // Fits between the fourth weapon row, whose lower edge is at -190, and the buttons, whose
        // upper edge is at -265: the label covers -195 to -245.
        Label("MoreCards", plate, labelTextKey: "BuyItem_GetMoreCards", 30, new Vector2(350f, -220f), new Vector2(800f, 50f), color: Dim);
        // Shared by the button and its glow so that both keep the same dimensions.
        var size = new Vector2(400f, 110f);
        var button = MainMenuScene.Button(plate, "BuyButton", "BuyItem_Button_Buy", new Vector2(160f, -320f), size, Confirm, buy.OnBuyPress, 44);
        buy.buyButtonTutorial = button.gameObject;
        buy.buyButtonGlow = PlayerDevelopmentScene.Glow(button.transform, size);
        MainMenuScene.Button(plate, "BackButton", "PlayerDevelopment_Button_Back", new Vector2(550f, -320f), new Vector2(300f, 110f), PlayerDevelopmentScene.Neutral, buy.OnBackAction, 44);
        Navigable(plate);
        return buy;
    }

    // One side of the purchase window: a mech's or a weapon's picture, title, cards line and bars.
    static GameObject Side(RectTransform plate, string name, out Image? icon, out Text? title, out Text? price, out Image? card)
    {
        // Stretched over the plate, so the offsets used for the upgrade panels land in the same
        // spots here and Picture, Title and Row can be reused unchanged.
        var side = UIFactory.CreateStretched(name, plate);
        icon = Picture(side);
        title = Title(side);
        Label("CardsNeeded", side, labelTextKey: "BuyItem_CardsNeeded", 32, new Vector2(-500f, -200f), new Vector2(440f, 50f), color: Dim);
        // Created without a sprite: the image is handed out through card so that the controller
        // can show the card that matches the item's kind.
        card = UIFactory.CreateImage("Card", side, new Vector2(-580f, -270f), new Vector2(56f, 74f));
        card.preserveAspect = true;
        card.raycastTarget = false;
        price = UIFactory.CreateText("Price", side, "", 48, new Vector2(-460f, -270f), new Vector2(220f, 70f), TextAnchor.MiddleCenter, Gold);
        price.bold = true;
        return side.gameObject;
    }

    /// <summary>
    /// T must derive from UpgradePanel although the constraint asks just for Behaviour: the cast
    /// that stores the canvas goes through object, so a wrong type compiles and fails at run time
    /// with an InvalidCastException.
    /// </summary>
    static T Panel<T>(string name, out RectTransform plate) where T : Behaviour, new()
    {
        var holder = new GameObject(name);
        var panel = holder.AddComponent<T>();
        plate = Plate(holder.transform, name + "Canvas", out var canvas);
        ((UpgradePanel)(object)panel).canvas = canvas;
        return panel;
    }

    /// <summary>
    /// The canvas becomes a child of the holder, and the holder is not switched off with it. The
    /// controller therefore sits on an active object while its panel is hidden, and opens the panel
    /// through the canvas object returned here.
    /// </summary>
    static RectTransform Plate(Transform holder, string canvasName, out GameObject? canvasObject)
    {
        var canvas = UIFactory.CreateCanvas(canvasName, PlayerDevelopmentScene.PanelOrder);
        canvas.transform.SetParent(holder, false);
        UIFactory.CreateStretched("Shade", canvas.transform).gameObject.AddComponent<Image>().color = Shade;
        var plate = Rect("Plate", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PlateSize);
        MatchSceneUI.Plate(plate, PlateColor, 28f);
        canvasObject = canvas.gameObject;
        canvas.gameObject.SetActive(false);
        return plate;
    }

    /// <summary>
    /// Raycasts are off so that the picture does not take pointer input; the aspect is preserved
    /// because item pictures need not match the 440 by 300 frame.
    /// </summary>
    static Image Picture(RectTransform plate)
    {
        var image = UIFactory.CreateImage("Picture", plate, new Vector2(-500f, 60f), new Vector2(440f, 300f));
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    static Text Title(RectTransform plate)
    {
        var title = UIFactory.CreateText("Title", plate, "", 56, new Vector2(0f, 330f), new Vector2(1400f, 90f), TextAnchor.MiddleCenter, Gold);
        title.bold = true;
        return title;
    }

    /// <summary>
    /// The offset 205 equals that of the current value inside Row, which puts the header right
    /// above that column; the next column's header sits at 380 against 390 for its wider text.
    /// </summary>
    static void Headers(RectTransform plate, string nowKey, string nextKey)
    {
        Label("NowHeader", plate, labelTextKey: nowKey, 28, new Vector2(BarsX + 205f, 240f), new Vector2(200f, 40f), color: Dim);
        Label("NextHeader", plate, labelTextKey: nextKey, 26, new Vector2(BarsX + 380f, 240f), new Vector2(240f, 40f), color: Dim);
    }

    static Button UpgradeButton(RectTransform plate, Action upgrade, out Text price)
    {
        var size = new Vector2(440f, 110f);
        var button = MainMenuScene.Button(plate, "UpgradeButton", "Upgrade_Button_Upgrade", new Vector2(-260f, -320f), size, Upgrade, upgrade, 40);
        // Pulls the caption's right edge in by 190 to make room for the price. With the caption
        // stretched over the 440 wide button it ends at x = 30, just before the coin, which starts
        // at 60 - 28 = 32.
        var caption = (RectTransform)button.transform.Find("Text")!;
        caption.offsetMax = new Vector2(-190f, 0f);
        var coin = UIFactory.CreateImage("Coin", button.transform, new Vector2(60f, 0f), new Vector2(56f, 56f), Resources.Load<Sprite>("Icons/Coins"));
        coin.raycastTarget = false;
        price = UIFactory.CreateText("Price", button.transform, "", 40, new Vector2(150f, 0f), new Vector2(130f, 70f), TextAnchor.MiddleCenter, Ink);
        price.bold = true;
        return button;
    }

    // One stat row: its name, the track with the reachable and the current fill, the value now and the next one.
    static StatBar Row(RectTransform parent, string key, int index, MechsList mechs, WeaponsList weapons, Action<StatBar> stat)
    {
        // Rows step down by 105 from y = 170, so index 3 lies at 170 - 315 = -145. A fifth row
        // would be centred at -250 and run into the buttons.
        var row = Rect("Stat" + index, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(BarsX, 170f - index * 105f), new Vector2(1080f, 90f));
        var bar = row.gameObject.AddComponent<StatBar>();
        // The caller's callback picks the stat, which lets one method build mech and weapon rows
        // alike.
        stat(bar);
        bar.translationLabel = key;
        bar.AllMechs = mechs;
        bar.AllWeapons = weapons;
        bar.StatName = UIFactory.CreateText("Name", row, "", 32, new Vector2(-380f, 0f), new Vector2(280f, 80f), TextAnchor.MiddleLeft, Ink);
        var track = UIFactory.CreateImage("Track", row, new Vector2(-50f, 0f), new Vector2(TrackWidth, 30f), PlateSprite(new Vector2(TrackWidth, 30f), 15f), Track);
        track.raycastTarget = false;
        // Clips the fills to the track; without it the part of a strip left of the track would
        // show over the stat's name.
        track.gameObject.AddComponent<RectMask2D>();
        bar.GreenBar = Fill(track.transform, "Reach", Reach);
        bar.CurrentBar = Fill(track.transform, "Now", Now);
        // The ends of the fill's travel, from -170 (empty) to 170 (full). StatBar places the green
        // strip first and measures the current one against it: a reach of 0.5 gives 0, and a
        // current share of 0.8 then gives -170 + 0.8 * 170 = -34.
        bar.startPos = -TrackWidth / 2f;
        bar.endPos = TrackWidth / 2f;
        bar.CurrentValue = UIFactory.CreateText("Current", row, "", 34, new Vector2(205f, 0f), new Vector2(150f, 80f), TextAnchor.MiddleCenter, Ink);
        bar.CurrentValue.bold = true;
        var arrow = UIFactory.CreateImage("Arrow", row, new Vector2(300f, 0f), new Vector2(34f, 34f), ArrowSprite);
        arrow.raycastTarget = false;
        // StatBar.ToggleModifiers hides this arrow together with NextValue when there is no next
        // level to show.
        bar.Modifiers = arrow.gameObject;
        bar.NextValue = UIFactory.CreateText("Next", row, "", 34, new Vector2(390f, 0f), new Vector2(150f, 80f), TextAnchor.MiddleCenter, Next);
        bar.NextValue.bold = true;
        return bar;
    }

    // A strip the width of the track whose right edge is moved: what lies left of it shows as filled.
    static RectTransform Fill(Transform track, string name, Color color)
    {
        var strip = UIFactory.CreateImage(name, track, Vector2.Zero, new Vector2(TrackWidth, 30f), null, color);
        strip.raycastTarget = false;
        // With the pivot on the right edge, anchoredPosition.x is directly where the fill ends. It
        // starts at the track's left end, so a bar is empty until StatBar moves it.
        strip.rectTransform.pivot = new Vector2(1f, 0.5f);
        strip.rectTransform.anchoredPosition = new Vector2(-TrackWidth / 2f, 0f);
        return strip.rectTransform;
    }

    /// <summary>
    /// A triangle pointing right, shared by the arrows of all rows. Its points reach 0.15 from the
    /// centre, inside the half size of 0.17.
    /// </summary>
    static readonly VectorSprite ArrowSprite = new("StatArrow", new Vector2(0.34f, 0.34f), new Vector2(0.5f, 0.5f), new VectorShape[]
    {
        new PolygonShape(new[] { new Vector2(-0.12f, -0.15f), new Vector2(0.15f, 0f), new Vector2(-0.12f, 0.15f) }, new Color(0.55f, 0.95f, 0.55f)),
    });
}
