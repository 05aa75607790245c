using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Screens;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Templates;

/// <summary>The chest-full notice: a shade over the screen below and a plate with the warning, Fight and Cancel.</summary>
internal static class ChestFullNotice
{
    static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.75f);
    static readonly Color ConfirmColor = new(0.85f, 0.55f, 0.2f);
    static readonly Color DeclineColor = new(0.35f, 0.42f, 0.55f);

    public static UI_ChestEquipmentFullController Build(RectTransform parent)
    {
        var holder = UIFactory.CreateStretched("ChestFullNotice", parent);
        var notice = holder.gameObject.AddComponent<UI_ChestEquipmentFullController>();
        var canvas = UIFactory.CreateCanvas("ChestFullCanvas", ArenaPickerTemplate.SortingOrder + 5, holder);
        canvas.overrideSorting = true;
        var root = canvas.rectTransform;
        // The shade takes every click, so the tiles below cannot be pressed while the notice is up.
        UIFactory.CreateStretched("Shade", root).gameObject.AddComponent<Image>().color = Shade;
        var plate = Rect("Plate", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 560f));
        // Opaque: the tiles behind would make the warning hard to read.
        Plate(plate, PanelColor with { a = 1f }, 28f);
        var title = Label("Title", plate, "ChestFull_Title", 64, new Vector2(0f, 190f), new Vector2(900f, 90f), color: Gold);
        title.bold = true;
        Label("Text", plate, "ChestFull_Text", 36, new Vector2(0f, 40f), new Vector2(880f, 180f));
        // Cancel comes first: the focus rests on the choice that loses nothing.
        NoticeButton(plate, "DeclineButton", "ChestFull_Button_Decline", new Vector2(-250f, -170f), DeclineColor, notice.OnDecline);
        NoticeButton(plate, "ConfirmButton", "ChestFull_Button_Confirm", new Vector2(250f, -170f), ConfirmColor, notice.OnConfirm);
        Navigable(plate);
        notice.canvas = canvas;
        canvas.gameObject.SetActive(false);
        return notice;
    }

    static void NoticeButton(RectTransform parent, string name, string captionTextKey, Vector2 position, Color color, Action onClick) =>
        CaptionedButton(parent, name, captionTextKey, position, new Vector2(440f, 110f), color, onClick, 44);
}
