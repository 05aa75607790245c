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

    static readonly Vector2 Size = new(960f, 200f);
    static readonly Color Backing = new(0.22f, 0.07f, 0.07f, 0.95f);
    static readonly Color Warning = new(1f, 0.62f, 0.35f);

    public static void Build(UI_SaveNotice notice)
    {
        var canvas = UIFactory.CreateCanvas("SaveNoticeCanvas", SortingOrder, notice.transform);
        // Below the match's top bars, so both stay readable.
        var banner = MatchSceneUI.Rect("Banner", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), Size);
        MatchSceneUI.Plate(banner, Backing, 22f);
        notice.title = UIFactory.CreateText("Title", banner, "", 36, new Vector2(-75f, 52f), new Vector2(750f, 56f), TextAnchor.MiddleLeft, Warning);
        notice.title.bold = true;
        notice.message = UIFactory.CreateText("Message", banner, "", 26, new Vector2(-75f, -30f), new Vector2(750f, 110f), TextAnchor.UpperLeft,
            MatchSceneUI.Ink);
        // A long path shrinks rather than running out of the banner.
        notice.message.resizeTextForBestFit = true;
        notice.message.resizeTextMinSize = 16;
        notice.message.resizeTextMaxSize = 26;
        var button = UIFactory.CreateButton("OkButton", banner, new Vector2(390f, -50f), new Vector2(120f, 72f), "", notice.Hide,
            MatchSceneUI.PlateSprite(new Vector2(120f, 72f), 30f), 32);
        button.targetGraphic!.color = new Color(0.95f, 0.55f, 0.2f);
        notice.buttonCaption = button.GetComponentInChildren<Text>();
        notice.canvas = canvas;
        canvas.enabled = false;
    }
}
