/*
 * Checks that a panel can be used with keys, a gamepad or a stick alone: which button has the
 * focus, how it moves, what pressing does and which of several open panels gets the input. The
 * nested Panel builds three buttons with press counters, a focus frame and a SelectableNavigation,
 * and starts hidden. Activating its root and running a frame opens it and sets the focus, which
 * Open does in one call. TapKey, TapPad and Flick then send input over several frames, and tests
 * read Focused and presses.
 */
using System.Numerics;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

/// <summary>A panel used without a pointer: the focus starts on its first usable button, keys and a pad move and press it.</summary>
public class SelectableNavigationTests : UITestBase
{
    /// <summary>A hidden panel of three buttons in a column, each counting its presses.</summary>
    sealed class Panel
    {
        public readonly RectTransform root;
        public readonly Button[] buttons = new Button[3];
        public readonly int[] presses = new int[3];
        public readonly SelectableNavigation navigation;
        public readonly RectTransform frame;

        public Panel(Canvas canvas, string name)
        {
            root = MakeRect(name, canvas.transform, Vector2.Zero, new Vector2(600f, 600f));
            for (int i = 0; i < buttons.Length; i++)
            {
                // Copied for the handler, which runs after the loop has ended and must still count
                // for its own button.
                int index = i;
                buttons[i] = MakeButton($"{name}{i}", root, new Vector2(0f, 150f - 150f * i), new Vector2(300f, 100f), () => presses[index]++);
            }
            navigation = root.gameObject.AddComponent<SelectableNavigation>();
            frame = MakeRect("Frame", root, Vector2.Zero, Vector2.Zero);
            frame.gameObject.SetActive(false);
            // The navigation gets the frame to move and to show. It starts hidden, so a visible
            // frame later on is the navigation's doing.
            navigation.focusFrame = frame;
            // Hidden last, so a test can still change the buttons before it opens the panel.
            root.gameObject.SetActive(false);
        }

        /// <summary>
        /// Gives -1 when none of this panel's buttons has the focus, as after the panel is closed.
        /// </summary>
        public int Focused => Array.FindIndex(buttons, b => b == navigation.focused);
    }

    /// <summary>
    /// Each panel gets a canvas of its own name. The frame run after activation lets the navigation
    /// choose its first button before the test goes on.
    /// </summary>
    Panel Open(string name = "Menu")
    {
        var panel = new Panel(MakeCanvas(name + "Canvas"), name);
        panel.root.gameObject.SetActive(true);
        Tick();
        return panel;
    }

    /// <summary>
    /// The press needs a frame to be seen, and so does the release. Without the second frame, two
    /// taps in a row would look like one held key.
    /// </summary>
    void TapKey(KeyCode key)
    {
        Finger.PressKey(key);
        Tick();
        Finger.ReleaseKey(key);
        Tick();
    }

    void TapPad(GamepadButton button)
    {
        Finger.PressGamepadButton(button);
        Tick();
        Finger.ReleaseGamepadButton(button);
        Tick();
    }

    /// <summary>
    /// The stick has to return to the centre and stay there for a frame before the next push can
    /// count as a new step. Slightly slanted values, such as (0.1, -0.9), check that the stronger
    /// axis decides.
    /// </summary>
    void Flick(float x, float y)
    {
        Finger.SetGamepadAxis(GamepadAxis.LeftStickX, x);
        Finger.SetGamepadAxis(GamepadAxis.LeftStickY, y);
        Tick(3); // held: one step, not one per frame
        Finger.SetGamepadAxis(GamepadAxis.LeftStickX, 0f);
        Finger.SetGamepadAxis(GamepadAxis.LeftStickY, 0f);
        Tick();
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Opening_the_panel_focuses_its_first_usable_button(int unusable, int expected)
    {
        var panel = new Panel(MakeCanvas(), "Menu");
        // Done before opening, because the first focus is chosen then. The value -1 leaves all
        // three buttons usable.
        if (unusable >= 0) panel.buttons[unusable].interactable = false;

        panel.root.gameObject.SetActive(true);
        Tick();

        Assert.Equal(expected, panel.Focused);
        // The focus must also be the event system's selection, not just a value held by the
        // navigation.
        Assert.Same(panel.buttons[expected].gameObject, EventSystem.current!.currentSelectedGameObject);
        Assert.True(panel.buttons[expected].isSelected);
    }

    /// <summary>
    /// Each word is one step from button 0, and the number is the button reached. The buttons form
    /// a single column, yet right and left also step on and back: "Right Right Left" goes 0, 1, 2,
    /// 1. Steps past an end stay there, so a third "Down" remains on 2.
    /// </summary>
    public static TheoryData<string, int> Moves => new()
    {
        { "Down", 1 },
        { "Down Down", 2 },
        { "Down Down Down", 2 },
        { "Up", 0 },
        { "Down Up", 0 },
        { "Right Right Left", 1 },
        { "PadDown PadDown", 2 },
        { "PadDown PadUp", 0 },
        { "PadRight", 1 },
        { "StickDown", 1 },
        { "StickDown StickDown StickUp", 1 },
        { "StickRight", 1 },
        { "StickLeft", 0 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_the_d_pad_and_the_stick_move_the_focus_one_step_and_stop_at_the_ends(string moves, int expected)
    {
        var panel = Open();
        foreach (var move in moves.Split(' '))
        {
            switch (move)
            {
                case "Down": TapKey(KeyCode.DownArrow); break;
                case "Up": TapKey(KeyCode.UpArrow); break;
                case "Right": TapKey(KeyCode.RightArrow); break;
                case "Left": TapKey(KeyCode.LeftArrow); break;
                case "PadDown": TapPad(GamepadButton.DpadDown); break;
                case "PadUp": TapPad(GamepadButton.DpadUp); break;
                case "PadRight": TapPad(GamepadButton.DpadRight); break;
                case "StickDown": Flick(0.1f, -0.9f); break;
                case "StickUp": Flick(-0.1f, 0.9f); break;
                case "StickRight": Flick(0.9f, 0.2f); break;
                case "StickLeft": Flick(-0.9f, 0f); break;
            }
        }
        Assert.Equal(expected, panel.Focused);
    }

    [Fact]
    public void A_step_skips_a_button_that_cannot_be_used()
    {
        var panel = Open();
        // Switched off while the panel is open, so usability has to be checked at each step and
        // not just when the panel opens.
        panel.buttons[1].interactable = false;
        TapKey(KeyCode.DownArrow);
        Assert.Equal(2, panel.Focused);
    }

    /// <summary>
    /// Button 0 is put last and button 2 moves to another canvas, so neither the tree nor the
    /// positions give the order any more. The walk is 1, 2, 0 and then stays on 0.
    /// </summary>
    [Fact]
    public void A_control_kept_last_is_walked_after_a_control_lent_above_an_overlay()
    {
        var panel = Open();
        panel.navigation.last.Add(panel.buttons[0].transform);
        var overlay = MakeCanvas("OverlayCanvas", 9000);
        // Once it has a new parent, the button is no longer below the panel's root, and this list
        // keeps it in the walk.
        panel.navigation.lent.Add(panel.buttons[2].transform);
        panel.buttons[2].transform.SetParent(overlay.transform, true);
        // Button 0 got the focus on opening. Clearing the selection makes the panel choose its
        // first button again, now by the new order.
        EventSystem.current!.SetSelectedGameObject(null);
        Tick();

        var walked = new List<int> { panel.Focused };
        for (int step = 0; step < 3; step++)
        {
            TapKey(KeyCode.DownArrow);
            walked.Add(panel.Focused);
        }
        Assert.Equal(new[] { 1, 2, 0, 0 }, walked);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.JoystickButton0)] // the pad's south button (A)
    public void Enter_space_and_the_pads_A_press_the_focused_button_once(KeyCode key)
    {
        var panel = Open();
        // Moves off the first button, so the count shows that the focused button is pressed and
        // not simply the first.
        TapKey(KeyCode.DownArrow);

        Finger.PressKey(key);
        // Held for five frames, yet it must count as a single press.
        Tick(5);
        Finger.ReleaseKey(key);
        Tick();

        Assert.Equal(new[] { 0, 1, 0 }, panel.presses);
    }

    /// <summary>
    /// Both panels are open at once. The later one becomes active and takes the keys, so button 1
    /// is pressed in it alone. Once it closes, it has no focus, and the panel below is active again
    /// with its first button focused.
    /// </summary>
    [Fact]
    public void Only_the_panel_opened_last_takes_the_keys_and_closing_it_gives_them_back()
    {
        var below = Open("Below");
        var above = Open("Above");
        Assert.Same(above.navigation, SelectableNavigation.active);

        TapKey(KeyCode.DownArrow);
        TapKey(KeyCode.Return);
        Assert.Equal(new[] { 0, 1, 0 }, above.presses);
        Assert.Equal(new[] { 0, 0, 0 }, below.presses);

        above.root.gameObject.SetActive(false);
        Tick();
        Assert.Equal(-1, above.Focused);
        Assert.Equal(0, below.Focused);
        TapKey(KeyCode.Return);
        Assert.Equal(new[] { 1, 0, 0 }, below.presses);
        Assert.Equal(new[] { 0, 1, 0 }, above.presses);
    }

    /// <summary>
    /// The press that opens the upper panel also gives its first button the focus, and that button
    /// must not react to the same press. The second row opens and closes the panel once beforehand,
    /// to cover a panel whose controls were active earlier.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]   // opened before: its controls are already among the frame's callers
    public void A_panel_opened_by_Enter_on_a_button_does_not_take_that_press_too(int opening)
    {
        var below = Open("Below");
        var above = new Panel(MakeCanvas("AboveCanvas"), "Above");
        below.buttons[0].onClick.AddListener(() => above.root.gameObject.SetActive(true));
        for (int i = 1; i < opening; i++)
        {
            TapKey(KeyCode.Return);
            above.root.gameObject.SetActive(false);
            // Gives the focus back to the lower panel, whose button has to receive the next
            // Return.
            Tick();
        }

        TapKey(KeyCode.Return);

        Assert.True(above.root.gameObject.activeSelf);
        Assert.Equal(new[] { 0, 0, 0 }, above.presses);
        Assert.Equal(0, above.Focused);
        // A new press does count, so just the opening one is held back.
        TapKey(KeyCode.Return);
        Assert.Equal(new[] { 1, 0, 0 }, above.presses);
    }

    [Fact]
    public void The_focus_frame_sits_over_the_focused_button_and_goes_with_the_panel()
    {
        var panel = Open();
        Assert.True(panel.frame.gameObject.activeInHierarchy);
        // The frame becomes a child of the focused button, so it follows that button wherever it
        // is moved.
        Assert.Same(panel.buttons[0].transform, panel.frame.parent);

        TapKey(KeyCode.DownArrow);
        Assert.Same(panel.buttons[1].transform, panel.frame.parent);
        var frame = panel.frame.screenRect;
        var button = ((RectTransform)panel.buttons[1].transform).screenRect;
        // If two opposite corners of the button lie in the frame, the whole button does.
        Assert.True(frame.Contains(button.min) && frame.Contains(button.max), $"frame {frame} does not surround {button}");

        panel.root.gameObject.SetActive(false);
        Tick();
        // activeSelf is the frame's own flag, so hiding the panel above it is not enough: the
        // frame itself has to be switched off.
        Assert.False(panel.frame.gameObject.activeSelf);
    }

    /// <summary>
    /// The focus returns to the first button and not to button 1, which had it before. The press at
    /// the end confirms that the regained focus really takes input.
    /// </summary>
    [Fact]
    public void When_the_focus_is_taken_away_the_open_panel_gives_it_back_to_its_first_button()
    {
        var panel = Open();
        TapKey(KeyCode.DownArrow);
        EventSystem.current!.SetSelectedGameObject(null);
        Tick();
        Assert.Equal(0, panel.Focused);
        TapKey(KeyCode.Space);
        Assert.Equal(new[] { 1, 0, 0 }, panel.presses);
    }
}
