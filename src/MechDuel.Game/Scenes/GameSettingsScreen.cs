/*
 * Builds the settings screen in code and returns its controller, hidden until something opens it.
 * Build makes the shade, the plate and one tab and one empty section per text key, then gives each
 * section to the method that fills it, so the order of the keys and of those calls must agree. The
 * filling methods share Row for heights, Caption for the left column and Value for the buttons on
 * the right. They put no settings on the screen themselves: they store the text objects in the
 * controller's fields and wire the clicks to its methods.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Menus;
using MechDuel.Game.Shell.Settings;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// Builds the settings screen: the title, a row of tabs, one section per tab, a line for messages and the
/// close button, on its own canvas over whatever opened it.
/// </summary>
internal static class GameSettingsScreen
{
    /// <summary>Above the main menu's settings panel.</summary>
    public const int MenuOrder = 32;
    /// <summary>Above the match's pause panel.</summary>
    public const int MatchOrder = 60;

    static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.8f);
    static readonly Color PlateColor = new(0.11f, 0.13f, 0.21f);
    static readonly Color ValueColor = new(0.22f, 0.26f, 0.38f);
    static readonly Color Neutral = new(0.3f, 0.35f, 0.48f);
    static readonly Color Danger = new(0.85f, 0.35f, 0.3f);

    static readonly Vector2 PlateSize = new(1320f, 860f);
    /// <summary>
    /// Heights are measured from the plate's centre, upwards. The step of 60 leaves 8 between value
    /// buttons, which are 52 high.
    /// </summary>
    const float FirstRow = 130f, RowStep = 60f;

    /// <summary>
    /// The order decides which canvases this one covers; the two constants above are the values
    /// meant for the menu and for the match.
    /// </summary>
    public static UI_GameSettings Build(int order)
    {
        var holder = new GameObject("GameSettings");
        var screen = holder.AddComponent<UI_GameSettings>();
        var canvas = UIFactory.CreateCanvas("GameSettingsCanvas", order);
        canvas.transform.SetParent(holder.transform, false);
        // Made before the plate, so it lies behind it. Its raycastTarget is left as it is, unlike
        // that of purely decorative images, so the pointer meets the shade and not what the screen
        // covers.
        UIFactory.CreateStretched("Shade", canvas.transform).gameObject.AddComponent<Image>().color = Shade;
        var plate = Rect("Plate", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PlateSize);
        Plate(plate, PlateColor, 28f);
        var title = Label("Title", plate, labelTextKey: "GameSettings_Title", 56, new Vector2(0f, 355f), new Vector2(1000f, 80f), color: Gold);
        title.bold = true;

        // The position in this array is the section's index: it names the tab, goes to ShowSection
        // and picks the section filled below. A new tab needs its key here and a filling call with
        // the same index.
        string[] tabKeys = { "GameSettings_Tab_Keys", "GameSettings_Tab_Pad", "GameSettings_Tab_Display", "GameSettings_Tab_Sound", "GameSettings_Tab_Match" };
        var tabSize = new Vector2(236f, 74f);
        screen.tabs = new Button[tabKeys.Length];
        screen.sections = new GameObject[tabKeys.Length];
        for (int i = 0; i < tabKeys.Length; i++)
        {
            // The click handler runs long after the loop, and a for loop has a single i shared by
            // its lambdas. Without this copy every tab would ask for section 5.
            int index = i;
            // Centres the row on the plate. With five tabs the step is 236 + 14 = 250, so x runs
            // -500, -250, 0, 250, 500, and the row is 1236 wide on a plate of 1320.
            float x = (i - (tabKeys.Length - 1) / 2f) * (tabSize.X + 14f);
            screen.tabs[i] = MainMenuScene.Button(plate, "Tab" + i, tabKeys[i], new Vector2(x, 260f), tabSize, Neutral, () => screen.ShowSection(index), 30);
            // The sections are stretched over the same plate and so lie on top of one another;
            // choosing the one to show is left to ShowSection.
            screen.sections[i] = UIFactory.CreateStretched("Section" + i, plate).gameObject;
        }

        Keys(screen, screen.sections[0].transform);
        Pad(screen, screen.sections[1].transform);
        Display(screen, screen.sections[2].transform);
        Sound(screen, screen.sections[3].transform);
        Match(screen, screen.sections[4].transform);

        screen.messageText = UIFactory.CreateText("Message", plate, "", 30, new Vector2(0f, -290f), new Vector2(1200f, 50f), TextAnchor.MiddleCenter, Gold);
        MainMenuScene.Button(plate, "CloseButton", "Settings_Button_Close", new Vector2(0f, -360f), new Vector2(380f, 90f), Danger, screen.Close, 38);
        // Comes after the tabs, the sections and the close button, so that they exist under the
        // plate by then.
        screen.navigation = Navigable(plate);
        screen.canvas = canvas.gameObject;
        canvas.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Row 0 is at 130, row 1 at 70, row 4 at -110. There is no lower limit: a section must keep
    /// its rows above the message line, whose top edge is at -265.
    /// </summary>
    static float Row(int index) => FirstRow - index * RowStep;

    static void Caption(Transform section, string name, string textKey, float y) =>
        Label(name + "Caption", section, labelTextKey: textKey, 34, new Vector2(-330f, y), new Vector2(560f, 56f), TextAnchor.MiddleLeft);

    // A button showing a value the screen fills in.
    static (Button button, Text text) Value(Transform section, string name, Vector2 at, float width, Action<Button> onClick)
    {
        var size = new Vector2(width, 52f);
        // The handler needs the button it belongs to, which does not exist until CreateButton
        // returns. The lambda captures the variable, not its value, so by the time of a click it
        // holds the finished button.
        Button? made = null;
        made = UIFactory.CreateButton(name, section, at, size, caption: "", () => onClick(made!), PlateSprite(size, 20f), 30);
        made.targetGraphic!.color = ValueColor;
        // The empty caption, rather than null, is what gives the button the "Text" child looked up
        // here.
        var text = made.transform.Find("Text")!.GetComponent<Text>()!;
        text.color = Ink;
        return (made, text);
    }

    static void Keys(UI_GameSettings screen, Transform section)
    {
        var actions = Enum.GetValues<BindableAction>();
        // The first index is the action's position in the list of enum values, not its numeric
        // value, so a reader of this table must walk the actions in the same order.
        screen.keyTexts = new Text[actions.Length, KeyBindings.SlotsPerAction];
        for (int a = 0; a < actions.Length; a++)
        {
            var action = actions[a];
            float y = Row(a);
            // The text key is made from the enum member's name, so adding or renaming a member
            // calls for a matching entry in the language file.
            Caption(section, "Action" + action, "GameSettings_Action_" + action, y);
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                // A copy for the handler, for the same reason as with the tabs. The action needs
                // none, being declared anew in each turn of the outer loop.
                int s = slot;
                // Slots 0 and 1 are centred at 130 and 390 and together span 10 to 510, the same
                // width as the single buttons of other sections. A third, at 650, would run over
                // the plate's edge at 660.
                var (_, text) = Value(section, $"Key{action}{slot}", new Vector2(130f + slot * 260f, y), 240f, b => screen.BeginKeyWait(action, s, b));
                screen.keyTexts[a, slot] = text;
            }
        }
        // Takes the row after the last action. With six actions it is at -234 and ends at -260,
        // just above the message line; a seventh action would push it into the message.
        MainMenuScene.Button((RectTransform)section, "ResetKeysButton", "GameSettings_ResetKeys", new Vector2(260f, Row(actions.Length) - 4f),
            new Vector2(500f, 52f), Neutral, screen.ResetKeys, 28);
    }

    static void Pad(UI_GameSettings screen, Transform section)
    {
        Caption(section, "PadFly", "GameSettings_Action_Fly", Row(0));
        // The flag tells BeginPadWait which action is being bound: true for flying, false for
        // firing.
        screen.padFlyText = Value(section, "PadFly", new Vector2(260f, Row(0)), 500f, b => screen.BeginPadWait(true, b)).text;
        Caption(section, "PadFire", "GameSettings_Action_Fire", Row(1));
        screen.padFireText = Value(section, "PadFire", new Vector2(260f, Row(1)), 500f, b => screen.BeginPadWait(false, b)).text;
        Label("PadHint", section, labelTextKey: "GameSettings_PadHint", 28, new Vector2(0f, Row(3)), new Vector2(1160f, 110f), color: Dim);
    }

    static void Display(UI_GameSettings screen, Transform section)
    {
        Caption(section, "WindowMode", "GameSettings_WindowMode", Row(0));
        screen.windowModeText = Value(section, "WindowMode", new Vector2(260f, Row(0)), 500f, _ => screen.NextWindowMode()).text;
        Caption(section, "Resolution", "GameSettings_Resolution", Row(1));
        screen.resolutionText = Value(section, "Resolution", new Vector2(260f, Row(1)), 500f, _ => screen.NextResolution()).text;
        Caption(section, "Vsync", "GameSettings_Vsync", Row(2));
        screen.vsyncText = Value(section, "Vsync", new Vector2(260f, Row(2)), 500f, _ => screen.ToggleVsync()).text;
    }

    static void Sound(UI_GameSettings screen, Transform section)
    {
        screen.masterText = Volume(screen, section, 0, "GameSettings_MasterVolume");
        screen.musicText = Volume(screen, section, 1, "GameSettings_MusicVolume");
        screen.effectsText = Volume(screen, section, 2, "GameSettings_EffectsVolume");
        Label("SoundHint", section, labelTextKey: "GameSettings_SoundHint", 28, new Vector2(0f, Row(4)), new Vector2(1160f, 110f), color: Dim);
    }

    /// <summary>
    /// The number serves both as the row and as the volume's index in ChangeVolume, so the order of
    /// the rows is tied to the controller's numbering. The second argument there is only a
    /// direction, -1 or 1.
    /// </summary>
    static Text Volume(UI_GameSettings screen, Transform section, int which, string captionKey)
    {
        float y = Row(which);
        Caption(section, "Volume" + which, captionKey, y);
        Value(section, "Quieter" + which, new Vector2(60f, y), 100f, _ => screen.ChangeVolume(which, -1)).text.text = "-";
        // The amount fills 120 to 400, between the two buttons at 10 to 110 and 410 to 510, which
        // keeps the row in line with the wide buttons of other sections.
        var text = UIFactory.CreateText("Volume" + which, section, "", 32, new Vector2(260f, y), new Vector2(280f, 52f), TextAnchor.MiddleCenter, Ink);
        Value(section, "Louder" + which, new Vector2(460f, y), 100f, _ => screen.ChangeVolume(which, 1)).text.text = "+";
        return text;
    }

    static void Match(UI_GameSettings screen, Transform section)
    {
        Caption(section, "Sticks", "GameSettings_Sticks", Row(0));
        screen.sticksText = Value(section, "Sticks", new Vector2(260f, Row(0)), 500f, _ => screen.NextSticks()).text;
        Caption(section, "FocusPause", "GameSettings_FocusPause", Row(1));
        screen.focusPauseText = Value(section, "FocusPause", new Vector2(260f, Row(1)), 500f, _ => screen.ToggleFocusPause()).text;
        Caption(section, "ColourBlind", "GameSettings_ColourBlind", Row(2));
        screen.colourBlindText = Value(section, "ColourBlind", new Vector2(260f, Row(2)), 500f, _ => screen.ToggleColourBlind()).text;
        Label("ColourBlindHint", section, labelTextKey: "GameSettings_ColourBlindHint", 28, new Vector2(0f, Row(4)), new Vector2(1160f, 110f), color: Dim);
    }
}
