using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Menus;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Templates;

/// <summary>
/// The arena picker's canvas, each call a fresh one: a backdrop, the title, a back button, the scrolling row of
/// tiles (four in view), the chest-full notice above it, and the keyboard and pad focus over the tiles.
/// </summary>
public static class ArenaPickerTemplate
{
    /// <summary>Above the main menu's screens, below the loading overlay.</summary>
    public const int SortingOrder = 40;
    const float Spacing = 36f;
    /// <summary>Wider than four tiles, so the next one peeks in and shows that the row goes on.</summary>
    const float RowWidth = 1840f;

    static readonly Color Backdrop = new(0.05f, 0.07f, 0.12f);
    static readonly Color BackColor = new(0.35f, 0.42f, 0.55f);

    public static GameObject Build()
    {
        var canvas = UIFactory.CreateCanvas("ArenaPicker", SortingOrder);
        var root = canvas.rectTransform;
        UIFactory.CreateStretched("Backdrop", root).gameObject.AddComponent<Image>().color = Backdrop;
        var title = Label("Title", root, "SelectGame_Title", 76, Vector2.Zero, new Vector2(1200f, 110f), color: Gold);
        title.bold = true;
        Anchor(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -110f));

        var picker = canvas.gameObject.AddComponent<UI_SelectGameController>();
        picker.canvas = canvas;
        picker.backButton = BackButton(root, picker).gameObject;

        var chapters = UIFactory.CreateStretched("Chapters", root);
        var scroll = UIFactory.CreateScrollView("ChaptersScroll", chapters, new Vector2(0f, -40f), new Vector2(RowWidth, ChapterTileTemplate.Size.Y + 80f),
            horizontal: true, out var content, Spacing, Color.clear);
        scroll.movementType = ScrollRectMovementType.Clamped;
        var row = content.GetComponent<HorizontalLayoutGroup>()!;
        row.padding = new RectOffset(Spacing, Spacing, 0f, 0f);
        // The keys walk the tiles only; the back key does what the back button does.
        picker.navigation = Navigation((RectTransform)scroll.transform);
        picker.chaptersScrollRect = scroll;
        picker.chaptersParent = content;
        picker.chapterRepresentationTemplate = ChapterTileTemplate.BuildTile;
        picker.comingSoonTemplate = ChapterTileTemplate.BuildComingSoon;
        picker.chestEquipmentFullController = ChestFullNotice.Build(root);
        return canvas.gameObject;
    }

    static SelectableNavigation Navigation(RectTransform root)
    {
        var navigation = root.gameObject.AddComponent<SelectableNavigation>();
        var frame = UIFactory.CreateStretched("FocusFrame", root);
        var image = frame.gameObject.AddComponent<Image>();
        image.sprite = ChapterTileTemplate.OutlineSprite(ChapterTileTemplate.Size + new Vector2(28f, 28f), FocusColor, 0.07f);
        image.raycastTarget = false;
        frame.gameObject.SetActive(false);
        navigation.focusFrame = frame;
        navigation.focusMargin = 14f;
        return navigation;
    }

    static Button BackButton(RectTransform root, UI_SelectGameController picker)
    {
        var button = CaptionedButton(root, "BackButton", "SelectGame_Button_Back", Vector2.Zero, new Vector2(300f, 96f), BackColor, picker.Close, 40);
        Anchor((RectTransform)button.transform, new Vector2(0f, 1f), new Vector2(200f, -110f));
        return button;
    }

    static void Anchor(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
    }
}
