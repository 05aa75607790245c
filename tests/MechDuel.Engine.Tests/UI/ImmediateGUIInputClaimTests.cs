/*
 * Runs a panel and a game-side reader in the same frames and checks which of them gets each key,
 * stick and mouse press. PanelWithGameUnder builds both and keeps the reader in the game field;
 * the tests then drive input through Finger, advance with Tick and compare what GameSide recorded
 * with the panel's focus, presses and level. Focus numbers follow the layout: 0 is the button, 1
 * the toggle, 2 the slider, and -1 means no focus. A key pressed through Hold stays down until the
 * test releases it.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

/// <summary>
/// What the game under an immediate-mode panel still sees: while a control of the panel has the focus the
/// panel's keys, pad buttons and left stick are its own; a mouse press that starts on the panel is its own
/// wherever it is dragged; everything else, and everything once the focus is let go, reaches the game.
/// </summary>
public class ImmediateGUIInputClaimTests : ImmediateGUITestBase
{
    /// <summary>Reads input the way game code does, in its per-frame call before the panel lays out.</summary>
    sealed class GameSide : Behaviour
    {
        /// <summary>
        /// down gathers presses over the frames until it is cleared, so a press seen for a single
        /// frame is still found later; held is rebuilt in every Update and tells of the last frame
        /// only.
        /// </summary>
        public readonly HashSet<KeyCode> down = new(), held = new();
        public float stickX, stickY, rightStickX, horizontal;
        public bool mouseHeld;

        protected internal override void Update()
        {
            held.Clear();
            foreach (var key in Enum.GetValues<KeyCode>())
            {
                if (key == KeyCode.None) continue;
                if (Engine.Input.GetKeyDown(key)) down.Add(key);
                if (Engine.Input.GetKey(key)) held.Add(key);
            }
            stickX = Engine.Input.GetGamepadAxis(GamepadAxis.LeftStickX);
            stickY = Engine.Input.GetGamepadAxis(GamepadAxis.LeftStickY);
            rightStickX = Engine.Input.GetGamepadAxis(GamepadAxis.RightStickX);
            horizontal = Engine.Input.GetAxisRaw("Horizontal");
            mouseHeld = Engine.Input.GetMouseButton(0);
        }
    }

    GameSide game = null!;

    /// <summary>
    /// Sets the game field, so a test calls it before Hold or any read of game. MakePanel ends with
    /// a Tick, so the panel has been through a frame when the test goes on.
    /// </summary>
    Panel PanelWithGameUnder()
    {
        game = new GameObject("Game").AddComponent<GameSide>();
        return MakePanel();
    }

    /// <summary>A screen point (y up) over the panel's point given from the top-left.</summary>
    Vector2 At(float x, float yFromTop) => new(x, Screen.height - yFromTop);

    /// <summary>
    /// Press and release get a frame each, so both show up as changes of the button. The mouse
    /// stays at the point afterwards.
    /// </summary>
    void Click(Vector2 point)
    {
        Finger.MoveMouse(point);
        Finger.PressMouseButton();
        Tick();
        Finger.ReleaseMouseButton();
        Tick();
    }

    /// <summary>
    /// Empties down first, so what it holds afterwards was seen during this press, and leaves the
    /// key pressed for the caller to release. With 3 frames, held shows the third.
    /// </summary>
    void Hold(KeyCode key, int frames = 3)
    {
        game.down.Clear();
        Finger.PressKey(key);
        Tick(frames);
    }

    /// <summary>
    /// The flag is true for a key the focused panel keeps from the game. Pad buttons are given as
    /// key codes, JoystickButton0 plus the button's number, because GameSide loops over KeyCode
    /// values.
    /// </summary>
    public static TheoryData<KeyCode, bool> Keys => new()
    {
        { KeyCode.Space, true }, { KeyCode.Return, true }, { KeyCode.KeypadEnter, true }, { KeyCode.Tab, true },
        { KeyCode.UpArrow, true }, { KeyCode.DownArrow, true }, { KeyCode.LeftArrow, true }, { KeyCode.RightArrow, true },
        { KeyCode.JoystickButton0 + (int)GamepadButton.South, true }, { KeyCode.JoystickButton0 + (int)GamepadButton.DpadLeft, true },
        { KeyCode.JoystickButton0 + (int)GamepadButton.DpadUp, true },
        { KeyCode.D, false }, { KeyCode.W, false }, { KeyCode.J, false }, { KeyCode.F1, false },
        { KeyCode.JoystickButton0 + (int)GamepadButton.Start, false }, { KeyCode.JoystickButton0 + (int)GamepadButton.RightTrigger, false },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void While_a_control_has_the_focus_the_game_does_not_see_the_panel_s_keys_and_still_sees_the_others(KeyCode key, bool panels)
    {
        var panel = PanelWithGameUnder();
        Click(At(20f, 65f)); // the toggle: focused, and on
        Assert.Equal(1, panel.gui.focused);

        Hold(key);
        Assert.Equal(!panels, game.down.Contains(key));
        Assert.Equal(!panels, game.held.Contains(key));
        Finger.ReleaseKey(key);
        Tick();

        // With no focus the same press is the game's (one that gives the panel the focus, from the next frame on).
        panel.gui.focused = -1;
        Tick();
        Hold(key);
        // Looks in down and not in held: Tab, for one, gives the panel the focus during the hold,
        // so by the third frame the game may no longer see it.
        Assert.Contains(key, game.down);
    }

    [Fact]
    public void The_left_stick_is_the_panel_s_while_it_has_the_focus_and_the_right_stick_stays_the_game_s()
    {
        var panel = PanelWithGameUnder();
        Finger.SetGamepadAxis(GamepadAxis.LeftStickX, 0.8f);
        Finger.SetGamepadAxis(GamepadAxis.LeftStickY, 0.4f);
        Finger.SetGamepadAxis(GamepadAxis.RightStickX, -0.7f);
        Tick();
        Assert.Equal((0.8f, 0.4f, 0.8f), (game.stickX, game.stickY, game.horizontal));

        Pad(GamepadButton.DpadDown);
        Tick();
        Assert.Equal(0, panel.gui.focused);
        // The stick is still pushed to (0.8, 0.4) here, so the zeros come from the focus and not
        // from a stick let go. Horizontal drops too, as it follows the left stick.
        Assert.Equal((0f, 0f, 0f, -0.7f), (game.stickX, game.stickY, game.horizontal, game.rightStickX));
    }

    public static TheoryData<string> LetGo => new() { "Escape", "pad east", "click off the controls", "panel switched off" };

    [Theory]
    [MemberData(nameof(LetGo))]
    public void Letting_the_focus_go_gives_the_keys_back_and_the_key_that_let_it_go_is_the_panel_s(string how)
    {
        var panel = PanelWithGameUnder();
        Key(KeyCode.Tab);
        Assert.Equal(0, panel.gui.focused);
        // Drops what was seen while the focus was being given, so the two absence checks below
        // concern only the step taken in the switch.
        game.down.Clear();

        switch (how)
        {
            case "Escape": Key(KeyCode.Escape); break;
            case "pad east": Pad(GamepadButton.East); break;
            case "click off the controls": Click(At(600f, 400f)); break;
            // No Tick follows in this case: the focus must be gone as soon as the panel is
            // disabled.
            default: panel.enabled = false; break;
        }

        Assert.Equal(-1, panel.gui.focused);
        Assert.DoesNotContain(KeyCode.Escape, game.down);
        Assert.DoesNotContain(KeyCode.JoystickButton0 + (int)GamepadButton.East, game.down);
        // Hold empties down again, so the Escape found further on can only come from the second
        // press, made without focus.
        Hold(KeyCode.Space);
        Assert.Contains(KeyCode.Space, game.down);
        Finger.ReleaseKey(KeyCode.Space);
        Key(KeyCode.Escape);
        Assert.Contains(KeyCode.Escape, game.down);
        Assert.Equal(0, panel.presses);
    }

    [Theory]
    [InlineData(20f, 25f, 300f, 300f, false)] // on the button, dragged far off the panel
    [InlineData(100f, 100f, 100f, 100f, false)] // on the slider
    [InlineData(300f, 300f, 20f, 25f, true)] // off the panel, dragged onto the button
    public void A_mouse_press_that_starts_on_the_panel_is_its_own_until_the_button_comes_up(float x0, float y0, float x1, float y1, bool gameSees)
    {
        var panel = PanelWithGameUnder();
        Finger.MoveMouse(At(x0, y0));
        Finger.PressMouseButton();
        // Six samples, one in the frame of the press and five after the move, so the answer must
        // not change when the pointer crosses the panel's edge.
        var seen = new List<bool>();
        Tick();
        seen.Add(game.mouseHeld);
        Finger.MoveMouse(At(x1, y1));
        for (int i = 0; i < 5; i++)
        {
            Tick();
            seen.Add(game.mouseHeld);
        }
        Finger.ReleaseMouseButton();
        Tick();

        Assert.All(seen, s => Assert.Equal(gameSees, s));
        Assert.DoesNotContain(true, new[] { game.mouseHeld });
        // The first row gives 1 although the release came at (300, 300), off the button. The
        // slider row, with x0 = 100, and the row that starts off the panel give 0.
        Assert.Equal(gameSees ? 0 : x0 == 20f ? 1 : 0, panel.presses);
    }

    [Fact]
    public void A_click_on_the_panel_does_not_also_click_the_canvas_button_under_it()
    {
        int canvasClicks = 0;
        var canvas = MakeCanvas();
        // Large enough to lie under the whole screen, so the click off the panel is sure to land
        // on it.
        MakeButton("Under", canvas.transform, Vector2.Zero, new Vector2(5000f, 5000f), () => canvasClicks++);
        var panel = PanelWithGameUnder();

        Click(At(20f, 25f));
        Assert.Equal((1, 0), (panel.presses, canvasClicks));
        Click(At(600f, 400f));
        Assert.Equal((1, 1), (panel.presses, canvasClicks));
    }

    [Fact]
    public void Without_arrows_starting_the_focus_the_arrows_are_the_game_s_until_Tab_gives_the_panel_the_keys()
    {
        var panel = PanelWithGameUnder();
        panel.gui.arrowsStartFocus = false;

        Hold(KeyCode.UpArrow);
        Finger.ReleaseKey(KeyCode.UpArrow);
        Hold(KeyCode.DownArrow);
        Finger.ReleaseKey(KeyCode.DownArrow);
        Tick();
        Assert.Equal(-1, panel.gui.focused);
        Assert.Contains(KeyCode.DownArrow, game.down);

        Key(KeyCode.Tab);
        Key(KeyCode.DownArrow);
        Key(KeyCode.DownArrow);
        Assert.Equal(2, panel.gui.focused);
        // The focus is on the slider by now. Three frames of holding make a single step, 10 / 20 =
        // 0.5, which takes the level from 5 to 5.5.
        Hold(KeyCode.RightArrow);
        Assert.DoesNotContain(KeyCode.RightArrow, game.held);
        Assert.Equal(5.5f, panel.level, 4);
    }
}
