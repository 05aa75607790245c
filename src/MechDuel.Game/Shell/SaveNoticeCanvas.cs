using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Scenes;

namespace MechDuel.Game.Shell;

/// <summary>The save notice's banner (1920 x 1080 reference units): title, message with the file, and its button; hidden until shown.</summary>
internal static class SaveNoticeCanvas
{
    /// <summary>Over every scene's canvases, the loading overlay included.</summary>
    public const int SortingOrder = 1100;

    static readonly Vector2 Size = new(580f, 190f);
    static readonly Color Backing = new(0.22f, 0.07f, 0.07f, 0.95f);
    static readonly Color Warning = new(1f, 0.62f, 0.35f);

    public static void Build(UI_SaveNotice notice)
    {
        var canvas = UIFactory.CreateCanvas("SaveNoticeCanvas", SortingOrder, notice.transform);
        // Between the match's top bars and above its result panel, so all of them stay readable.
        var banner = MatchSceneUI.Rect("Banner", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), Size);
        MatchSceneUI.Plate(banner, Backing, 22f);
        notice.title = UIFactory.CreateText("Title", banner, "", 30, new Vector2(-50f, 58f), new Vector2(450f, 44f), TextAnchor.MiddleLeft, Warning);
        notice.title.bold = true;
        notice.message = UIFactory.CreateText("Message", banner, "", 22, new Vector2(0f, -30f), new Vector2(550f, 110f), TextAnchor.UpperLeft,
            MatchSceneUI.Ink);
        // A long path shrinks rather than running out of the banner.
        notice.message.resizeTextForBestFit = true;
        notice.message.resizeTextMinSize = 14;
        notice.message.resizeTextMaxSize = 22;
        var button = UIFactory.CreateButton("OkButton", banner, new Vector2(225f, 58f), new Vector2(90f, 48f), "", notice.Hide,
            MatchSceneUI.PlateSprite(new Vector2(90f, 48f), 22f), 26);
        button.targetGraphic!.color = new Color(0.95f, 0.55f, 0.2f);
        notice.buttonCaption = button.GetComponentInChildren<Text>();
        notice.canvas = canvas;
        canvas.enabled = false;
    }
}
