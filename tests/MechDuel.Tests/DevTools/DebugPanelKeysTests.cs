using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.UI;

namespace MechDuel.Tests.DevTools;

/// <summary>
/// The developer panel's keys and pad over a real match: they are the panel's only while it has the focus
/// (Tab, the d-pad or a click gives it; Escape or B lets it go), so the mech under it neither flies nor walks
/// from them, a click on the panel is no shot, and the Draw tab's switches go on and off by Enter.
/// </summary>
public class DebugPanelKeysTests : DebugPanelTestBase
{
    DebugUI panel = null!;
    InputState Player => manager.uiInput!.inputState;

    void StartWithPanel()
    {
        DesktopControls.WireBackKey();
        StartFight();
        panel = OpenPanel();
        DebugUI.FreezeEnemy(true);
    }

    void Tap(GamepadButton button)
    {
        Keys.PressGamepadButton(button);
        Tick();
        Keys.ReleaseGamepadButton(button);
        Tick();
    }

    public static TheoryData<string> Devices => new() { "keys", "pad" };

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_panel_s_keys_drive_the_mech_until_the_panel_is_given_the_focus_and_again_once_it_lets_go(string device)
    {
        StartWithPanel();
        bool pad = device == "pad";
        KeyCode fly = pad ? KeyCode.JoystickButton0 + (int)GamepadButton.South : KeyCode.Space;
        if (pad) Keys.PlugGamepad();

        // Open on "Close" with nothing focused, the arrows and the fly key are the mech's.
        Keys.PressKey(KeyCode.UpArrow);
        Tick(3);
        Assert.Equal(1f, Player.movementVector.Y);
        Keys.ReleaseKey(KeyCode.UpArrow);
        Keys.PressKey(fly);
        Tick(3);
        Assert.Equal(1f, Player.movementVector.Y);
        Keys.ReleaseKey(fly);
        Tick(3);
        Assert.Null(FocusRing(panel));

        if (pad) Tap(GamepadButton.DpadDown);
        else PressKey(KeyCode.Tab);
        Assert.NotNull(FocusRing(panel));
        Keys.PressKey(fly);
        Keys.PressKey(KeyCode.RightArrow);
        if (pad) Keys.SetGamepadAxis(GamepadAxis.LeftStickX, 1f);
        Tick(10);
        Assert.Equal(Vector2.Zero, Player.movementVector);
        Keys.ReleaseKey(fly);
        Keys.ReleaseKey(KeyCode.RightArrow);
        if (pad) Keys.SetGamepadAxis(GamepadAxis.LeftStickX, 0f);
        Tick();
        // Other keys still walk while the panel has the focus.
        Keys.PressKey(KeyCode.D);
        Tick(2);
        Assert.Equal(1f, Player.movementVector.X);
        Keys.ReleaseKey(KeyCode.D);

        // The back key first takes the focus away, and only the next one pauses.
        var pause = EngineObject.FindObjectOfType<UI_PauseController>()!;
        if (pad) Tap(GamepadButton.East);
        else PressKey(KeyCode.Escape);
        Assert.Null(FocusRing(panel));
        Assert.False(pause.isPaused);
        Keys.PressKey(fly);
        Tick(3);
        Assert.Equal(1f, Player.movementVector.Y);
        Keys.ReleaseKey(fly);
        if (pad) Tap(GamepadButton.East);
        else PressKey(KeyCode.Escape);
        Assert.True(pause.isPaused);
    }

    [Fact]
    public void A_click_on_the_panel_is_no_shot_and_a_click_in_the_arena_still_is()
    {
        StartWithPanel();
        var shots = manager.statistics.player;
        int fired = shots.shotsFired;
        foreach (var tab in new[] { "Design", "AI", "Draw" })
        {
            var r = Caption(panel, tab);
            Keys.MoveMouse(new Vector2(r.x + 4f, Screen.height - r.y - 4f));
            Keys.PressMouseButton();
            Tick(20);
            Assert.False(Player.isShooting);
            Keys.ReleaseMouseButton();
            Tick();
        }
        Assert.Equal("Draw", panel.topCaption);
        Tick(60);
        Assert.Equal(fired, shots.shotsFired);

        Keys.MoveMouse(new Vector2(Screen.width * 0.75f, Screen.height * 0.4f));
        Keys.PressMouseButton();
        RunUntil(() => shots.shotsFired > fired, 2f, "a shot from a click in the arena");
        Keys.ReleaseMouseButton();
    }

    [Fact]
    public void The_draw_switches_go_on_and_off_by_Enter_and_the_legend_names_the_grid_s_colours()
    {
        StartWithPanel();
        Press(panel, "Draw", withKeys: true);
        var drawing = panel.drawing;
        foreach (var (caption, on) in new (string, Func<bool>)[]
                 {
                     ("Path grid: OFF", () => drawing.drawGrid), ("Colliders: OFF", () => drawing.drawColliders),
                     ("Frame times: OFF", () => drawing.drawFrameTimes),
                 })
        {
            Press(panel, caption, withKeys: true);
            Assert.True(on(), caption);
            Caption(panel, caption.Replace("OFF", "ON"));
        }
        Assert.True(drawing.shapes.count > 0);
        foreach (var (name, color) in DebugDrawing.GridLegend)
        {
            Caption(panel, name);
            Assert.Contains(panel.gui.drawn, s => s.text == null && s.color == color);
        }

        PressKey(KeyCode.Return); // the focus stayed on the last switch
        Assert.False(drawing.drawFrameTimes);
        Assert.True(drawing.drawGrid && drawing.drawColliders);
    }
}
