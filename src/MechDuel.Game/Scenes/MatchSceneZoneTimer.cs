using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Hazards;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The blades' countdown under the pause button, between the two sides' panels, and the warning below it
/// that stays up while the blades close in. Both stay hidden until the blades' controller shows them.
/// </summary>
internal static class MatchSceneZoneTimer
{
    static readonly Color WarningInk = new(1f, 0.42f, 0.25f);
    static readonly Color WarningPlate = new(0.28f, 0.04f, 0.03f, 0.88f);

    public static ZoneTimerController Build(Transform canvas)
    {
        var top = new Vector2(0.5f, 1f);
        var plate = Rect("ZoneTimer", canvas, top, top, new Vector2(0f, -140f), new Vector2(250f, 104f));
        Plate(plate, PanelColor, 18f);
        Label("Caption", plate, labelTextKey: "Hud_ZoneTimer", 24, new Vector2(0f, 28f), new Vector2(230f, 34f), color: Dim);
        var time = UIFactory.CreateText("Time", plate, "00:00", 40, new Vector2(0f, -14f), new Vector2(230f, 56f), TextAnchor.MiddleCenter, Ink);
        time.bold = true;
        plate.gameObject.SetActive(false);

        var warning = Rect("ZoneWarning", canvas, top, top, new Vector2(0f, -256f), new Vector2(560f, 72f));
        Plate(warning, WarningPlate, 18f);
        var text = Label("Text", warning, labelTextKey: "Hud_ZoneWarning", 36, Vector2.Zero, new Vector2(540f, 64f), color: WarningInk);
        text.bold = true;
        warning.gameObject.AddComponent<ZoneWarningPulse>().text = text;
        warning.gameObject.SetActive(false);

        var controller = canvas.gameObject.AddComponent<ZoneTimerController>();
        controller.timeText = time;
        controller.timerRoot = plate.gameObject;
        controller.warningPanel = warning.gameObject;
        return controller;
    }
}
