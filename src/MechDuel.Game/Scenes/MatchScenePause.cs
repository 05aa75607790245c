using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.UI;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>The match's pause control: the button at the top of the screen and the panel it opens.</summary>
internal static class MatchScenePause
{
    /// <summary>Above the HUD, the sticks, the counter and the versus panel (the back key pauses them too), below the result screen.</summary>
    public const int PauseOrder = 55;

    static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.72f);
    static readonly Color ResumeColor = new(0.3f, 0.75f, 0.4f);
    static readonly Color LeaveColor = new(0.85f, 0.35f, 0.3f);
    static readonly Color SettingsColor = new(0.3f, 0.35f, 0.48f);

    public static UI_PauseController Build(out GameObject pauseButton)
    {
        var canvas = UIFactory.CreateCanvas("PauseCanvas", PauseOrder);
        var pause = canvas.gameObject.AddComponent<UI_PauseController>();
        pause.canvas = canvas;

        var top = new Vector2(0.5f, 1f);
        var button = UIFactory.CreateButton("PauseButton", canvas.transform, Vector2.Zero, new Vector2(104f, 104f), caption: null, pause.PauseGame,
            PauseIcon());
        Place(button.image!.rectTransform, top, new Vector2(0f, -24f));
        pauseButton = button.gameObject;

        var panel = UIFactory.CreateStretched("PausePanel", canvas.transform);
        // The shade takes every click, so nothing of the fight below can be touched while paused.
        panel.gameObject.AddComponent<Image>().color = Shade;
        var plate = Rect("Plate", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(760f, 640f));
        Plate(plate, PanelColor, 28f);
        var title = Label("Title", plate, labelTextKey: "Pause_Title", 80, new Vector2(0f, 175f), new Vector2(640f, 110f), color: Gold);
        title.bold = true;
        Label("Text", plate, labelTextKey: "Pause_Text", 30, new Vector2(0f, 95f), new Vector2(640f, 60f), color: Dim);
        MenuButton(plate, "ResumeButton", "Pause_Button_Resume", new Vector2(0f, -10f), ResumeColor, pause.RunGame);
        MenuButton(plate, "LeaveButton", "Pause_Button_MainMenu", new Vector2(0f, -135f), LeaveColor, pause.BackToMainMenu);
        // Last in the focus order, so Resume and Leave stay one step apart.
        pause.gameSettings = GameSettingsScreen.Build(GameSettingsScreen.MatchOrder);
        CaptionedButton(plate, "SettingsButton", "Pause_Button_Settings", new Vector2(0f, -250f), new Vector2(460f, 90f), SettingsColor,
            pause.OpenSettings, 38);
        Navigable(plate);
        pause.pausePanel = panel.gameObject;
        return pause;
    }

    static void MenuButton(RectTransform parent, string name, string captionTextKey, Vector2 position, Color color, Action onClick) =>
        CaptionedButton(parent, name, captionTextKey, position, new Vector2(460f, 110f), color, onClick, 44);

    static void Place(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 1f);
        rt.anchoredPosition = position;
    }

    // Two upright bars on a round plate.
    static VectorSprite PauseIcon() => new("MatchPauseIcon", new Vector2(1.04f, 1.04f), new Vector2(0.5f, 0.5f), new VectorShape[]
    {
        new CircleShape(Vector2.Zero, 0.5f, PanelColor, new Color(1f, 1f, 1f, 0.45f), 0.04f),
        new RectShape(new Vector2(-0.2f, -0.22f), new Vector2(-0.06f, 0.22f), Ink, cornerRadius: 0.03f),
        new RectShape(new Vector2(0.06f, -0.22f), new Vector2(0.2f, 0.22f), Ink, cornerRadius: 0.03f),
    });
}
