using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Menus;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>The main menu's level bar, and the level-up panel on its own canvas above the menu's other panels.</summary>
internal static class LevelUpScreen
{
    public const int PanelOrder = 60;

    static readonly Color Card = new(0.13f, 0.16f, 0.26f, 0.95f);
    static readonly Color Badge = new(0.22f, 0.42f, 0.75f);
    static readonly Color ExpColor = new(0.35f, 0.8f, 1f);
    static readonly Color Confirm = new(0.3f, 0.75f, 0.4f);

    /// <summary>The level badge, the mech's title and the progress bar, in a plate of the menu's top row.</summary>
    public static UI_LevelBarController LevelBar(RectTransform root, Vector2 at)
    {
        var plate = Rect("LevelBar", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(340f, 90f));
        Plate(plate, Card, 45f);
        var bar = plate.gameObject.AddComponent<UI_LevelBarController>();
        var badge = Rect("LevelBadge", plate, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-125f, 0f), new Vector2(76f, 76f));
        Plate(badge, Badge, 38f).raycastTarget = false;
        bar.actualLvlText = UIFactory.CreateText("Level", badge, "", 40, Vector2.Zero, new Vector2(76f, 76f), TextAnchor.MiddleCenter, Ink);
        bar.actualLvlText.bold = true;
        bar.playerNickText = UIFactory.CreateText("MechTitle", plate, "", 28, new Vector2(40f, 18f), new Vector2(230f, 40f), TextAnchor.MiddleLeft, Ink);
        var frame = Rect("LevelProgress", plate, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(40f, -20f), new Vector2(230f, 20f));
        Plate(frame, new Color(0f, 0f, 0f, 0.45f), 10f).raycastTarget = false;
        frame.gameObject.AddComponent<RectMask2D>();
        var fill = Rect("Fill", frame, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 20f));
        Plate(fill, ExpColor, 10f).raycastTarget = false;
        bar.fillImage = fill;
        return bar;
    }

    /// <summary>The panel: the level in a badge and in the caption row, the experience bar, the reward row and the confirm button.</summary>
    public static UI_LevelUp Panel()
    {
        var (panel, plate) = MainMenuScenePanels.Panel<UI_LevelUp>("LevelUpCanvas", PanelOrder, "LevelUp_Title", new Vector2(980f, 780f));
        var badge = Rect("LevelBadge", plate, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(150f, 150f));
        Plate(badge, Badge, 75f).raycastTarget = false;
        panel.lvlHolder1Text = UIFactory.CreateText("Level1", badge, "", 80, Vector2.Zero, new Vector2(150f, 150f), TextAnchor.MiddleCenter, Ink);
        panel.lvlHolder1Text.bold = true;

        // The caption ends at the row's middle and the number, sized to itself, starts there.
        var row = Rect("LevelRow", plate, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-20f, 50f), new Vector2(10f, 60f));
        Label("Caption", row, labelTextKey: "LevelUp_Level", 44, new Vector2(-210f, 0f), new Vector2(400f, 60f), TextAnchor.MiddleRight, Dim);
        panel.lvlHolder2Text = UIFactory.CreateText("Level2", row, "", 44, Vector2.Zero, new Vector2(100f, 60f), TextAnchor.MiddleCenter, Gold);
        panel.lvlHolder2Text.bold = true;

        panel.fillExpImage = Bar("ExpBar", plate, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(700f, 44f), ExpColor);

        Label("RewardsCaption", plate, labelTextKey: "LevelUp_Rewards", 36, new Vector2(0f, -90f), new Vector2(900f, 50f), color: Dim);
        panel.itemAwardHolder = Rect("Awards", plate, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-300f, -170f), new Vector2(10f, 100f));
        panel.lvlAwardTemplate = AwardTemplate(plate);
        panel.maxIconHeight = 90f;
        panel.spaceBetweenItemAward = 40f;

        MainMenuScene.Button(plate, "ConfirmButton", "LevelUp_Button_Confirm", new Vector2(0f, -300f), new Vector2(420f, 110f), Confirm, panel.OnConfirmPress, 46);
        Navigable(plate);
        return panel;
    }

    // A reward tile: the count ends at the tile's origin and the icon follows it on the right.
    static GameObject AwardTemplate(RectTransform plate)
    {
        var tile = Rect("AwardTemplate", plate, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 100f));
        var count = UIFactory.CreateText("Count", tile, "", 44, Vector2.Zero, new Vector2(100f, 60f), TextAnchor.MiddleRight, Ink);
        count.bold = true;
        count.rectTransform.pivot = new Vector2(1f, 0.5f);
        var icon = UIFactory.CreateImage("Icon", tile, Vector2.Zero, new Vector2(90f, 90f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        tile.gameObject.SetActive(false);
        return tile.gameObject;
    }
}
