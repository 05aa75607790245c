/*
 * Builds the hangar's equipment screen in code and hands back its controller with the fields set.
 * Build applies the layout numbers from the settings first, then ties the controller to the buy
 * and upgrade panels in both directions, and only then lays out the equipped plate, the tabs and
 * the two lists. No tile is made during Build: the controller receives two functions that call
 * Tile whenever a tile is wanted, and Tile reads its size from the controller at that moment. The
 * finished canvas is left hidden.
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
/// The hangar's equipment screen: the equipped mech and weapon on the left, the weapon and mech tabs, and
/// the list of tiles on the right. A tile's children are, in order: its name, its picture, its lock, its
/// border, its cards line and its tutorial glow.
/// </summary>
internal static class EquipmentScreen
{
    static readonly Color Card = new(0.13f, 0.16f, 0.26f, 0.95f);
    static readonly Color TileColor = new(0.17f, 0.2f, 0.31f);
    static readonly Color TabColor = new(0.22f, 0.42f, 0.75f);
    static readonly Vector2 ListCentre = new(300f, -60f);

    /// <summary>
    /// The panels must be built before this call, because their controllers are both read and
    /// written here. The back action becomes the back button's click handler.
    /// </summary>
    public static UIPlayerEquipmentController Build(PlayerDevelopmentSceneSettings settings, UpgradeScreens.Built panels, Action back)
    {
        var holder = new GameObject("PlayerEquipment");
        var screen = holder.AddComponent<UIPlayerEquipmentController>();
        // This has to come before any tile is made, since Tile takes its width and height from
        // these fields on the controller.
        Apply(screen, settings);
        var canvas = UIFactory.CreateCanvas("EquipmentCanvas", PlayerDevelopmentScene.ScreenOrder);
        canvas.transform.SetParent(holder.transform, false);
        var root = (RectTransform)canvas.transform;
        // The controller sits on the holder and the canvas is a child of it, so hiding the canvas
        // does not deactivate the controller's own object.
        screen.canvas = canvas.gameObject;
        screen.buyItemController = panels.buy;
        screen.buyPanel = panels.buy.canvas;
        // The link runs both ways: the screen can reach the buy panel and the panel can reach the
        // screen. The two upgrade panels below are tied in the same manner, so a replaced panel
        // needs both sides set again.
        panels.buy.playerEquipmentController = screen;
        screen.upgradeWeaponPanel = panels.weapon;
        screen.upgradeMechPanel = panels.mech;
        panels.weapon.uIPlayerEquipmentController = screen;
        panels.mech.uIPlayerEquipmentController = screen;
        // The upgrade panel's button the tutorial points at: the equip button its glow sits on.
        screen.upgradeButton = panels.upgradeGlow.transform.parent?.gameObject;
        screen.upgradeButtonParent = panels.weapon.canvas;
        screen.upgradeButtonGlow = panels.upgradeGlow;
        screen.NormalCard = Resources.Load<Sprite>("Icons/Card_Normal");
        screen.SpecialCard = Resources.Load<Sprite>("Icons/Card_Special");
        screen.LegendaryCard = Resources.Load<Sprite>("Icons/Card_Legendary");

        Equipped(root, screen);
        MainMenuScene.Button(root, "WeaponsTab", "Equipment_Tab_Weapons", new Vector2(130f, 330f), new Vector2(340f, 90f), TabColor, () => screen.OpenWeaponsView(true), 40);
        MainMenuScene.Button(root, "MechsTab", "Equipment_Tab_Mechs", new Vector2(490f, 330f), new Vector2(340f, 90f), TabColor, () => screen.OpenMechsView(true), 40);
        // The containers stand so that the rows of each list, placed from their centre, sit in the middle of the view.
        screen.weapomScrollView = List(root, "WeaponList", -205f, out screen.itemsWeaponParent);
        screen.mechScrollView = List(root, "MechList", -325f, out screen.itemsMechParent);
        // Both lists take the same place on the screen, so one of them is hidden; the weapon list
        // is the one left active.
        screen.mechScrollView.SetActive(false);
        // A function stands in the place of a template object: each call builds a new tile under
        // the given parent, so there is no hidden tile to copy or to keep out of the list.
        screen.selectableWeaponItemTemplate = parent => Tile(parent, "WeaponTile", screen);
        screen.selectableSkinItemTemplate = parent => Tile(parent, "MechTile", screen);
        var backButton = MainMenuScene.Button(root, "BackButton", "PlayerDevelopment_Button_Back", new Vector2(-620f, -455f), new Vector2(360f, 90f),
            PlayerDevelopmentScene.Neutral, back, 40);
        screen.backButton = backButton.gameObject;
        screen.backButtonParent = root.gameObject;
        screen.backButtonGlow = PlayerDevelopmentScene.Glow(backButton.transform, new Vector2(360f, 90f));
        // Called once the tabs and the back button are in place under the root. The lists are
        // still empty at this point.
        screen.navigation = Navigable(root);
        canvas.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Copies the numbers group by group through tuples, so the order on the left must match the
    /// order on the right; two swapped floats would still compile.
    /// </summary>
    static void Apply(UIPlayerEquipmentController screen, PlayerDevelopmentSceneSettings settings)
    {
        var w = settings.weapons;
        (screen.weaponItemWidth, screen.weaponItemHeight, screen.weaponFirstRowStartX, screen.weaponSecondRowStartX, screen.weaponSpaceX, screen.weaponSpaceY) =
            (w.width, w.height, w.firstRowStartX, w.secondRowStartX, w.spaceX, w.spaceY);
        var m = settings.mechs;
        (screen.skinItemWidth, screen.skinItemHeight, screen.skinFirstRowStartX, screen.skinSecondRowStartX, screen.skinSpaceX, screen.skinSpaceY) =
            (m.width, m.height, m.firstRowStartX, m.secondRowStartX, m.spaceX, m.spaceY);
    }

    // The equipped mech standing on a plate, and the equipped weapon below it.
    static void Equipped(RectTransform root, UIPlayerEquipmentController screen)
    {
        var plate = Rect("Equipped", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-620f, -40f), new Vector2(520f, 700f));
        Plate(plate, Card, 28f).raycastTarget = false;
        Label("Caption", plate, labelTextKey: "Equipment_Equipped", 36, new Vector2(0f, 300f), new Vector2(480f, 60f), color: Dim);
        // The small rectangle is only a point to stand on: the mech is hung from it at y -90 on
        // the plate, above the weapon icon centred at -230.
        var stand = Rect("MechStand", plate, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(10f, 10f));
        screen.selectPreviewSkeleton = MechSkeleton.CreateGraphic(MechSkins.All[0].name, stand, unitSize: 160f, objectName: "PreviewMech");
        screen.selectWeaponIcon = UIFactory.CreateImage("WeaponIcon", plate, new Vector2(0f, -230f), new Vector2(300f, 150f));
        screen.selectWeaponIcon.preserveAspect = true;
        screen.selectWeaponIcon.raycastTarget = false;
    }

    /// <summary>
    /// Returns the view, which is switched on and off as a whole, and gives out the container
    /// inside it that the tiles are placed in.
    /// </summary>
    static GameObject List(RectTransform root, string name, float containerY, out RectTransform? container)
    {
        var view = Rect(name, root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), ListCentre, new Vector2(1160f, 720f));
        // With a height of zero, the container's top, centre and bottom are the same line, so
        // containerY alone sets the height the rows are counted from.
        container = Rect("Items", view, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, containerY), new Vector2(1100f, 0f));
        return view.gameObject;
    }

    /// <summary>
    /// The order of creation below is the order of the children, so a new part put between two
    /// others shifts the place of those after it.
    /// </summary>
    static GameObject Tile(Transform parent, string name, UIPlayerEquipmentController screen)
    {
        var size = new Vector2(screen.weaponItemWidth, screen.weaponItemHeight);
        // No caption is passed, so the name made below is the tile's first child. No click handler
        // is passed either; one has to be attached to the finished tile.
        var button = UIFactory.CreateButton(name, parent, Vector2.Zero, size, caption: null, onClick: null, PlateSprite(size, 22f));
        button.targetGraphic!.color = TileColor;
        var root = (RectTransform)button.transform;
        var title = UIFactory.CreateText("Name", root, "", 30, new Vector2(0f, 72f), new Vector2(size.X - 20f, 44f), TextAnchor.MiddleCenter, Ink);
        title.bold = true;
        var picture = UIFactory.CreateImage("Picture", root, new Vector2(0f, 2f), new Vector2(size.X - 60f, 100f));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        // The shade covers the whole tile, and like the picture and the border it must not catch
        // the pointer, or presses would stop reaching the button beneath.
        var lockShade = UIFactory.CreateImage("Lock", root, Vector2.Zero, size, PlateSprite(size, 22f), new Color(0f, 0f, 0f, 0.3f));
        lockShade.raycastTarget = false;
        // The frame is 8 larger than the tile in both directions, so it stands out by 4 on each
        // side.
        var border = UIFactory.CreateImage("Border", root, Vector2.Zero, size + new Vector2(8f, 8f), FrameSprite(size + new Vector2(8f, 8f)));
        border.raycastTarget = false;
        var item = root.gameObject.AddComponent<UIEquipmentItem>();
        var line = Rect("Cards", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -72f), new Vector2(size.X, 44f));
        item.currencyIcon = UIFactory.CreateImage("Card", line, new Vector2(-80f, 0f), new Vector2(32f, 42f));
        item.currencyIcon.preserveAspect = true;
        item.currencyIcon.raycastTarget = false;
        item.priceText = UIFactory.CreateText("Price", line, "", 32, new Vector2(20f, 0f), new Vector2(160f, 44f), TextAnchor.MiddleCenter, Gold);
        item.priceText.bold = true;
        item.priceRect = item.priceText.rectTransform;
        PlayerDevelopmentScene.Glow(root, size);
        return root.gameObject;
    }

    static Sprite FrameSprite(Vector2 size)
    {
        // Shapes are drawn around the centre in hundredths of the canvas size, so half the size is
        // size / 200. A frame of 308 by 208 gives h = (1.54, 1.04) and a sprite of 3.08 by 2.08.
        // The whole size is part of the name, so frames of different whole sizes have different
        // names.
        var h = size / 200f;
        return new VectorSprite($"EquipmentFrame{(int)size.X}x{(int)size.Y}", size / 100f, new Vector2(0.5f, 0.5f), new VectorShape[]
        {
            new RectShape(-h, h, Color.clear, Gold, 0.06f, 0.22f),
        });
    }
}
