namespace MechDuel.Engine.Tests.UI;

/// <summary>
/// The immediate-mode layer with a pad: the d-pad gives and moves the focus, the stick moves it once per
/// push, the south button presses, and sideways steps a focused slider by a twentieth of its range.
/// </summary>
public class ImmediateGUIPadTests : ImmediateGUITestBase
{
    [Fact]
    public void The_d_pad_gives_and_moves_the_focus_and_a_held_stick_moves_it_one_step_per_push()
    {
        var panel = MakePanel();
        Finger.PlugGamepad();
        // The stick drives whatever is under the panel until the panel has the focus.
        Push(0f, -1f);
        Assert.Equal(-1, panel.gui.focused);

        Pad(GamepadButton.DpadDown);
        Assert.Equal(0, panel.gui.focused);
        Pad(GamepadButton.DpadDown);
        Assert.Equal(1, panel.gui.focused);
        Pad(GamepadButton.DpadUp);
        Assert.Equal(0, panel.gui.focused);

        Push(0f, -1f, heldFrames: 40);
        Assert.Equal(1, panel.gui.focused);
        Push(0f, -0.9f);
        Assert.Equal(2, panel.gui.focused);
        Push(0f, 1f);
        Push(0f, 1f);
        Push(0f, 1f);
        Assert.Equal(2, panel.gui.focused); // up from the first wraps to the last
        // A push under the threshold is no push.
        Push(0f, 0.3f);
        Assert.Equal(2, panel.gui.focused);
    }

    [Fact]
    public void A_stick_already_pushed_when_the_focus_comes_does_not_step_until_it_comes_back()
    {
        var panel = MakePanel();
        Finger.SetGamepadAxis(GamepadAxis.LeftStickY, -1f);
        Tick(5);
        Pad(GamepadButton.DpadDown);
        Tick(20);
        Assert.Equal(0, panel.gui.focused);

        Finger.SetGamepadAxis(GamepadAxis.LeftStickY, 0f);
        Tick();
        Push(0f, -1f);
        Assert.Equal(1, panel.gui.focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void South_presses_the_focused_control_and_sideways_steps_only_a_focused_slider(bool withStick)
    {
        var panel = MakePanel();
        void Sideways(int direction)
        {
            if (withStick) Push(direction, 0f);
            else Pad(direction > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft);
        }

        Pad(GamepadButton.South);
        Assert.Equal(0, panel.presses);
        Pad(GamepadButton.DpadDown);
        Pad(GamepadButton.South);
        Assert.Equal(1, panel.presses);
        Sideways(1);
        Assert.Equal((0, 5f), (panel.gui.focused, panel.level));

        Pad(GamepadButton.DpadDown);
        Pad(GamepadButton.South);
        Assert.True(panel.on);

        Pad(GamepadButton.DpadDown);
        Sideways(1);
        Assert.Equal(5.5f, panel.level, 4);
        Sideways(-1);
        Sideways(-1);
        Assert.Equal(4.5f, panel.level, 4);
        for (int i = 0; i < 30; i++) Sideways(1);
        Assert.Equal(10f, panel.level);
        Assert.Equal(1, panel.presses);
        Assert.Equal(2, panel.gui.focused);
    }
}
