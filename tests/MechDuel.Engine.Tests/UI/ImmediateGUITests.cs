/*
 * Drives the base class's three-control panel with Key and the mouse, then reads its focus,
 * presses, toggle state and slider level. Each Key call takes two frames, one pressed and one
 * released, so repeated calls count as separate presses.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

/// <summary>The immediate-mode layer used with keys and the mouse: focus order, presses and slider steps.</summary>
public class ImmediateGUITests : ImmediateGUITestBase
{
    /// <summary>
    /// Focus starts at -1. Four Tabs go 0, 1, 2 and back to 0; a first UpArrow goes straight to the
    /// last control, 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.Tab }, 0)]
    [InlineData(new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab }, 0)]
    [InlineData(new[] { KeyCode.UpArrow }, 2)]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.DownArrow }, 1)]
    public void Tab_and_the_arrows_walk_the_controls_in_layout_order_and_wrap(KeyCode[] keys, int focused)
    {
        var panel = MakePanel();
        Assert.Equal(-1, panel.gui.focused);
        foreach (var key in keys) Key(key);
        Assert.Equal(focused, panel.gui.focused);
    }

    [Fact]
    public void Enter_and_Space_press_the_focused_control_and_Left_Right_step_the_focused_slider()
    {
        var panel = MakePanel();
        Key(KeyCode.Return);
        Assert.Equal(0, panel.presses);

        Key(KeyCode.Tab);
        Key(KeyCode.Return);
        Key(KeyCode.Space);
        Assert.Equal(2, panel.presses);

        Key(KeyCode.Tab);
        Key(KeyCode.Space);
        Assert.True(panel.on);

        Key(KeyCode.Tab);
        Key(KeyCode.RightArrow);
        Assert.Equal(5.5f, panel.level, 4);
        // From 5.5 in steps of 0.5, eleven presses reach 0 and the other nineteen must leave it
        // there.
        for (int i = 0; i < 30; i++) Key(KeyCode.LeftArrow);
        Assert.Equal(0f, panel.level);
        Assert.Equal(2, panel.presses);
    }

    [Fact]
    public void The_mouse_presses_a_button_and_drags_a_slider_and_a_disabled_panel_draws_nothing()
    {
        var panel = MakePanel();
        float height = Screen.height;
        // Mouse points have y up while the panel's rectangles count from the top, hence height -
        // 20 for a point inside the button's 10 to 40.
        Finger.MoveMouse(new Vector2(20f, height - 20f));
        Finger.PressMouseButton();
        Tick();
        Finger.ReleaseMouseButton();
        Tick();
        Assert.Equal(1, panel.presses);

        Finger.MoveMouse(new Vector2(60f, height - 100f));
        Finger.PressMouseButton();
        Tick();
        // 210 is the slider's right end, 10 + 200, so the level becomes its maximum.
        Finger.MoveMouse(new Vector2(210f, height - 100f));
        Tick();
        Finger.ReleaseMouseButton();
        Tick();
        Assert.Equal(10f, panel.level);
        Assert.Contains(panel.gui.drawn, s => s.text == "Switch");

        // The drawn list must empty at once, with no Tick in between.
        panel.enabled = false;
        Assert.Empty(panel.gui.drawn);
    }
}
