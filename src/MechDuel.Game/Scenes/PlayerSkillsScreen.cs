using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Screens;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The skills screen on its own canvas: the title and the gems held, a scrolling column of one row per skill
/// of the pilot, and the back button. Hidden until <see cref="UI_PlayerSkillsController.EnableCanvas"/>.
/// </summary>
internal static class PlayerSkillsScreen
{
    public const int Order = 68;

    static readonly Vector2 RowSize = new(1560f, 116f);
    static readonly Vector2 TrackSize = new(475f, 30f);
    static readonly Color RowColor = new(0.17f, 0.2f, 0.31f);
    static readonly Color FillColor = new(0.35f, 0.8f, 1f);
    static readonly Color NextColor = new(0.45f, 0.9f, 0.5f);
    static readonly Color Confirm = new(0.3f, 0.75f, 0.4f);
    static readonly Color Neutral = new(0.3f, 0.35f, 0.48f);
    static readonly Color PriceDisabled = new(0.6f, 0.62f, 0.68f);

    /// <summary>Builds the screen under the parent (or at the scene's top), one row per skill of the pilot's table.</summary>
    public static UI_PlayerSkillsController Build(Transform? parent = null)
    {
        // Also built in a running scene (by the hub, or over the match), where the texts must get their keys
        // before they first run.
        using (EngineObject.DeferCreationCalls()) return BuildNow(parent);
    }

    static UI_PlayerSkillsController BuildNow(Transform? parent)
    {
        var (screen, plate) = MainMenuScenePanels.Panel<UI_PlayerSkillsController>("PlayerSkillsCanvas", Order, "Skills_Title", new Vector2(1720f, 1000f));
        if (parent != null) screen.transform.SetParent(parent, false);

        var gem = Resources.Load<Sprite>("Icons/Gems");
        screen.gemsDisplay = UIFactory.CreateText("Gems", plate, "", 44, new Vector2(610f, 420f), new Vector2(200f, 70f), TextAnchor.MiddleRight, Ink);
        screen.gemsDisplay.bold = true;
        UIFactory.CreateImage("GemIcon", plate, new Vector2(750f, 420f), new Vector2(70f, 70f), gem).raycastTarget = false;

        screen.ScrollRect = UIFactory.CreateScrollView("Scroll", plate, new Vector2(0f, 10f), new Vector2(1620f, 720f), horizontal: false, out var column,
            spacing: 12f, background: new Color(0f, 0f, 0f, 0.2f));
        var levels = PlayerManager.instance!.CheckCharacter().levelingSettings ?? new CharacterLevelingSettings();
        var arrow = ArrowSprite();
        foreach (var skill in levels.Skills)
        {
            var row = Row(column, levels, skill.SkillType, arrow, gem);
            row.UpgradeButton!.onClick.AddListener(screen.OnUpgrade);
            screen.rows.Add(row);
        }

        var back = MainMenuScene.Button(plate, "BackButton", "Common_Button_Back", new Vector2(0f, -420f), new Vector2(400f, 100f), Neutral, screen.OnBackAction, 44);
        screen.backButtonElement = back.gameObject;
        screen.backButtonParent = plate;
        screen.backButtonGlow = Glow(back);
        screen.navigation = Navigable(plate);
        return screen;
    }

    // One skill: its name, the fill sliding in under the track's mask, the factor now, the arrow and the next
    // factor, and the button with the price in gems.
    static StatUpgradeBar Row(RectTransform column, CharacterLevelingSettings levels, Skill skill, Sprite arrow, Sprite? gem)
    {
        var root = UIFactory.CreateRect(skill.ToString(), column, Vector2.Zero, RowSize);
        Plate(root, RowColor, 20f).raycastTarget = false;
        var row = root.gameObject.AddComponent<StatUpgradeBar>();
        row.characterLevelingSettings = levels;
        row.skillType = skill;
        row.SkillLabel = UIFactory.CreateText("SkillLabel", root, "", 40, new Vector2(-550f, 0f), new Vector2(440f, 60f), TextAnchor.MiddleLeft, Ink);
        // A long name (in Polish) shrinks to stay on one line.
        row.SkillLabel.resizeTextForBestFit = true;
        row.SkillLabel.resizeTextMinSize = 26;
        row.SkillLabel.resizeTextMaxSize = 40;

        var track = Rect("Track", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-60f, 0f), TrackSize);
        Plate(track, new Color(0f, 0f, 0f, 0.45f), 12f).raycastTarget = false;
        track.gameObject.AddComponent<RectMask2D>();
        // Taller than the track by twice the fill's resting offset, so the offset never shows a gap.
        var fill = UIFactory.CreateImage("Fill", track, row.StartPosFill, TrackSize + new Vector2(0f, 2f * MathF.Abs(row.StopPosFill.Y)), null, FillColor);
        fill.raycastTarget = false;
        row.FillAmount = fill.rectTransform;

        row.CurrentModifierText = UIFactory.CreateText("CurrentModifier", root, "", 38, new Vector2(270f, 0f), new Vector2(150f, 60f), TextAnchor.MiddleCenter, Ink);
        row.ArrowImage = UIFactory.CreateImage("Arrow", root, new Vector2(370f, 0f), new Vector2(40f, 40f), arrow);
        row.ArrowImage.raycastTarget = false;
        row.NextModifierText = UIFactory.CreateText("NextModifier", root, "", 38, new Vector2(470f, 0f), new Vector2(150f, 60f), TextAnchor.MiddleCenter, NextColor);
        row.NextModifierText.bold = true;

        var size = new Vector2(220f, 92f);
        row.UpgradeButton = UIFactory.CreateButton("UpgradeButton", root, new Vector2(670f, 0f), size, caption: null, row.TryToBuy, PlateSprite(size, 36f));
        row.UpgradeButton.targetGraphic!.color = Confirm;
        row.UpgradePrice = UIFactory.CreateText("Price", row.UpgradeButton.transform, "", 40, new Vector2(-22f, 0f), new Vector2(150f, 70f), TextAnchor.MiddleCenter, Ink);
        row.UpgradePrice.bold = true;
        row.PriceColorNormal = Ink;
        row.PriceColorDisabled = PriceDisabled;
        row.PriceGem = UIFactory.CreateImage("PriceGem", row.UpgradeButton.transform, new Vector2(68f, 0f), new Vector2(52f, 52f), gem);
        row.PriceGem.raycastTarget = false;
        return row;
    }

    // The tutorial's glow behind the back button, off until the tutorial points there.
    static GameObject Glow(Button back)
    {
        var button = (RectTransform)back.transform;
        var size = button.sizeDelta + new Vector2(28f, 28f);
        var glow = UIFactory.CreateImage("BackButtonGlow", button.parent!, button.anchoredPosition, size, PlateSprite(size, 48f), new Color(1f, 0.85f, 0.3f, 0.6f));
        glow.raycastTarget = false;
        glow.transform.SetSiblingIndex(button.GetSiblingIndex());
        glow.gameObject.SetActive(false);
        return glow.gameObject;
    }

    static Sprite ArrowSprite() => new VectorSprite("SkillArrow", new Vector2(0.4f, 0.4f), new Vector2(0.5f, 0.5f), new VectorShape[]
    {
        new PolygonShape(new[] { new Vector2(-0.14f, -0.18f), new Vector2(0.18f, 0f), new Vector2(-0.14f, 0.18f) }, Gold),
    });
}
