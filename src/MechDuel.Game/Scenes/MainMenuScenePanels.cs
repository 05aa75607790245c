/*
 * Builds the menu's dialogs and switches in code and wires their buttons to the component that
 * runs each one. A builder asks Panel for a holder, a hidden canvas and a titled plate, adds its
 * own texts and buttons to the plate, and calls Navigable once they are all in place. Build makes
 * the menu's set of five; the match calls FirstLose, which makes a coming-soon panel of its own.
 * No built object is kept in static state, so each call creates new ones and the caller must hold
 * on to the result.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Menus;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The small panels over the main menu, each on its own canvas above the menu, hidden until asked for; the
/// first-defeat hint and the coming-soon panel also serve the match, above its result screen.
/// </summary>
internal static class MainMenuScenePanels
{
    /// <summary>
    /// Canvas orders, where the higher one lies on top. ComingSoonOrder has to stay above
    /// FirstLoseOrder, since the hint opens the coming-soon panel while it may still be on screen
    /// itself.
    /// </summary>
    public const int SettingsOrder = 30, HintOrder = 35, PromptOrder = 40, QuitOrder = 50, FirstLoseOrder = 65, ComingSoonOrder = 70;

    static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.72f);
    static readonly Color Confirm = new(0.3f, 0.75f, 0.4f);
    static readonly Color Neutral = new(0.3f, 0.35f, 0.48f);
    static readonly Color Danger = new(0.85f, 0.35f, 0.3f);
    static readonly Color SwitchOn = new(0.3f, 0.75f, 0.4f);
    static readonly Color SwitchOff = new(0.4f, 0.42f, 0.5f);
    static readonly Color PlateColor = new(0.11f, 0.13f, 0.21f);

    /// <summary>
    /// Holds the panels' components, not their canvases: the components sit on holders that stay
    /// active, so they can be called while their panel is hidden.
    /// </summary>
    public sealed record Built(UI_SettingsController settings, UI_QuitPrompt quit, UI_ComingSoon comingSoon, UI_BossInfo bossInfo, UI_rateApp rate);

    public static Built Build() => new(Settings(), Quit(), ComingSoon(), BossInfo(), Rate());

    static UI_SettingsController Settings()
    {
        // Positions count from the plate's centre, so this plate runs from 480 down to -480. The
        // title lands at 400 and the rows step down from 190 to the close button at -395, whose
        // lower edge at -445 leaves 35 units free. A further row needs a taller plate or closer
        // steps.
        var (settings, plate) = Panel<UI_SettingsController>("SettingsCanvas", SettingsOrder, "Settings_Title", new Vector2(820f, 960f));
        settings.musicToggle = Switch(plate, "MusicToggle", "Settings_Music", 190f);
        settings.soundToggle = Switch(plate, "SoundToggle", "Settings_Sound", 80f);
        MainMenuScene.Button(plate, "PrivacyButton", "Settings_Button_Privacy", new Vector2(-180f, -40f), new Vector2(320f, 96f), Neutral, settings.OnPrivacyPress, 36);
        MainMenuScene.Button(plate, "OurGamesButton", "Settings_Button_OurGames", new Vector2(180f, -40f), new Vector2(320f, 96f), Neutral, settings.OnOurGamesPress, 36);
        settings.gameSettings = GameSettingsScreen.Build(GameSettingsScreen.MenuOrder);
        MainMenuScene.Button(plate, "MoreSettingsButton", "Settings_Button_More", new Vector2(0f, -160f), new Vector2(680f, 96f), Neutral, settings.OpenGameSettings, 36);
        // The one button kept in a field of the controller, so that the controller can reach it
        // later; the others are only wired to their handlers.
        settings.replayTutorialButton = MainMenuScene.Button(plate, "ReplayTutorialButton", "Settings_Button_ReplayTutorial", new Vector2(0f, -275f), new Vector2(680f, 96f), Neutral,
            settings.OnReplayTutorialPress, 36);
        MainMenuScene.Button(plate, "CloseButton", "Settings_Button_Close", new Vector2(0f, -395f), new Vector2(400f, 100f), Danger, settings.ClosePanel, 40);
        Navigable(plate);
        return settings;
    }

    // A labelled switch: the caption on the left, a button on the right showing On or Off.
    static UI_Toggle Switch(RectTransform plate, string name, string captionTextKey, float y)
    {
        // The caption is centred at -150 and 420 wide, so it ends at x = 60; the button, 220 wide
        // around 220, begins at 110.
        Label(name + "Caption", plate, labelTextKey: captionTextKey, 40, new Vector2(-150f, y), new Vector2(420f, 80f), TextAnchor.MiddleLeft);
        var size = new Vector2(220f, 90f);
        // Created without a handler because the toggle it must call is a component of this very
        // button and does not exist yet; the listener is added below, once both faces are set.
        var button = UIFactory.CreateButton(name, plate, new Vector2(220f, y), size, caption: null, onClick: null, PlateSprite(size, 36f));
        button.targetGraphic!.color = new Color(1f, 1f, 1f, 0.1f);
        var toggle = button.gameObject.AddComponent<UI_Toggle>();
        // Both faces are created active on the same spot, and choosing the visible one is left to
        // UI_Toggle. Each is 200 by 72 inside the 220 by 90 button, which leaves a faint rim of
        // the button around it.
        toggle.onSwitch = SwitchFace(button.transform, "On", "Settings_Toggle_On", SwitchOn);
        toggle.offSwitch = SwitchFace(button.transform, "Off", "Settings_Toggle_Off", SwitchOff);
        button.onClick.AddListener(toggle.Switch);
        return toggle;
    }

    /// <summary>
    /// Returns the face's object, not its image: the caption is a child of the face, so switching
    /// the object on or off takes colour and text together.
    /// </summary>
    static GameObject SwitchFace(Transform parent, string name, string captionTextKey, Color color)
    {
        var size = new Vector2(200f, 72f);
        var face = UIFactory.CreateImage(name, parent, Vector2.Zero, size, PlateSprite(size, 30f), color);
        // The face takes no clicks itself, so they land on the button's own image behind it.
        face.raycastTarget = false;
        Label("Text", face.transform, labelTextKey: captionTextKey, 36, Vector2.Zero, size).bold = true;
        return face.gameObject;
    }

    static UI_QuitPrompt Quit()
    {
        var (quit, plate) = Panel<UI_QuitPrompt>("QuitCanvas", QuitOrder, "MainMenu_Quit_Title", new Vector2(760f, 440f));
        // Two buttons of width 310 centred at -175 and 175 leave a gap of 40 between them, from
        // -20 to 20.
        MainMenuScene.Button(plate, "CancelButton", "Common_Button_Cancel", new Vector2(-175f, -120f), new Vector2(310f, 100f), Neutral, quit.OnCancelPressed, 40);
        MainMenuScene.Button(plate, "ConfirmQuitButton", "MainMenu_Button_QuitConfirm", new Vector2(175f, -120f), new Vector2(310f, 100f), Danger, quit.OnQuitPressed, 40);
        Label("Text", plate, labelTextKey: "MainMenu_Quit_Text", 34, new Vector2(0f, 30f), new Vector2(660f, 120f), color: Dim);
        Navigable(plate);
        return quit;
    }

    public static UI_ComingSoon ComingSoon()
    {
        var (soon, plate) = Panel<UI_ComingSoon>("ComingSoonCanvas", ComingSoonOrder, "PlayerDevelopment_Title", new Vector2(760f, 440f));
        // Looks the title up by the object name that Panel gives it. Renaming it there makes Find
        // come back empty and this line throw.
        soon.title = plate.Find("Title")!.GetComponent<Text>();
        Label("Text", plate, labelTextKey: "MainMenu_ComingSoon_Text", 34, new Vector2(0f, 30f), new Vector2(660f, 120f), color: Dim);
        MainMenuScene.Button(plate, "OkButton", "Common_Button_OK", new Vector2(0f, -120f), new Vector2(340f, 100f), Confirm, soon.OnOKPressed, 40);
        Navigable(plate);
        return soon;
    }

    /// <summary>The first-defeat hint of the match, over its result screen, with the panel its second button falls back on.</summary>
    public static UI_FirstLose FirstLose(UI_EndGameController result)
    {
        var (hint, plate) = Panel<UI_FirstLose>("FirstLoseCanvas", FirstLoseOrder, "FirstLose_Title", new Vector2(820f, 480f));
        hint.endGameController = result;
        // A separate instance from the one in Built, so the match needs nothing from the menu's
        // set.
        hint.comingSoon = ComingSoon();
        // Parented to the holder, which stays active, and not to the hint's canvas, so the skills
        // screen does not vanish when the hint is hidden.
        hint.skillsScreen = PlayerSkillsScreen.Build(hint.transform);
        Label("Text", plate, labelTextKey: "FirstLose_Text", 34, new Vector2(0f, 30f), new Vector2(720f, 160f), color: Dim);
        MainMenuScene.Button(plate, "OpenSkillsButton", "FirstLose_Button_OpenSkills", new Vector2(-190f, -140f), new Vector2(350f, 100f), Confirm, hint.OnOpenSkillsPressed, 36);
        MainMenuScene.Button(plate, "OkButton", "FirstLose_Button_OK", new Vector2(190f, -140f), new Vector2(300f, 100f), Neutral, hint.OnOKPressed, 40);
        Navigable(plate);
        return hint;
    }

    static UI_BossInfo BossInfo()
    {
        // Lies above the settings panel at 30 and below the rating prompt at 40.
        var (boss, plate) = Panel<UI_BossInfo>("BossInfoCanvas", HintOrder, "BossInfo_Title", new Vector2(820f, 480f));
        Label("Text", plate, labelTextKey: "BossInfo_Text", 34, new Vector2(0f, 30f), new Vector2(720f, 160f), color: Dim);
        MainMenuScene.Button(plate, "OkButton", "BossInfo_Button_OK", new Vector2(0f, -140f), new Vector2(340f, 100f), Confirm, boss.OnButtonPressed, 40);
        Navigable(plate);
        return boss;
    }

    static UI_rateApp Rate()
    {
        var (rate, plate) = Panel<UI_rateApp>("RateCanvas", PromptOrder, "RateApp_Title", new Vector2(760f, 440f));
        Label("Text", plate, labelTextKey: "RateApp_Text", 34, new Vector2(0f, 30f), new Vector2(660f, 120f), color: Dim);
        MainMenuScene.Button(plate, "RateButton", "RateApp_Button_Rate", new Vector2(-175f, -120f), new Vector2(310f, 100f), Confirm, rate.OnRatePress, 40);
        MainMenuScene.Button(plate, "DeclineButton", "RateApp_Button_Decline", new Vector2(175f, -120f), new Vector2(310f, 100f), Neutral, rate.OnDeclinePress, 40);
        Navigable(plate);
        return rate;
    }

    /// <summary>
    /// A panel's component on an always-active holder, and under it the canvas object the panel shows and
    /// hides: a shade that takes every click and the plate with the title.
    /// </summary>
    internal static (T panel, RectTransform plate) Panel<T>(string name, int order, string titleTextKey, Vector2 size) where T : MenuPanel, new()
    {
        // The holder takes the canvas name without its suffix: "QuitCanvas" gives a holder "Quit"
        // with the canvas "QuitCanvas" under it.
        var holder = new GameObject(name.Replace("Canvas", "", StringComparison.Ordinal));
        // The canvas field is set only at the end, and the builders fill in their own fields after
        // that, so code that T runs on being added cannot count on any of them.
        var panel = holder.AddComponent<T>();
        var canvas = UIFactory.CreateCanvas(name, order);
        canvas.transform.SetParent(holder.transform, false);
        // Created before the plate so that it is drawn behind it; made later, it would cover the
        // plate and catch the clicks meant for its buttons.
        var shade = UIFactory.CreateStretched("Shade", canvas.transform).gameObject.AddComponent<Image>();
        shade.color = Shade;
        var plate = Rect("Plate", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Plate(plate, PlateColor, 28f);
        // The title's centre is 80 below the plate's top edge. On a plate 440 high that is y =
        // 140, and its box of 90 reaches down to 95, just clear of a text box of 120 centred at
        // 30, which ends at 90.
        var title = Label("Title", plate, labelTextKey: titleTextKey, 56, new Vector2(0f, size.Y / 2f - 80f), new Vector2(size.X - 60f, 90f), color: Gold);
        title.bold = true;
        panel.canvas = canvas.gameObject;
        // Only the canvas is switched off. The builders go on adding children to the plate while
        // it is inactive, and they appear when the panel is first shown.
        canvas.gameObject.SetActive(false);
        return (panel, plate);
    }
}
