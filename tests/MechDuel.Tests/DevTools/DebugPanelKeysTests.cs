using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;
using MechDuel.Tests.Profile;
using MechDuel.Tests.Scenes;

namespace MechDuel.Tests.DevTools;

/// <summary>
/// The developer panel over a real match driven without the mouse, as a designer with a keyboard or a pad
/// drives it: Tab (or the d-pad) to the control whose ring shows, Enter (or A) to press it, Right to move a
/// slider. The panel's keys are its own only while it has the focus: the mech under it neither flies nor
/// walks nor fires from them, and a click on the panel is no shot.
/// </summary>
public class DebugPanelKeysTests : MatchSceneTestBase
{
    DebugUI panel = null!;
    InputState Player => manager.uiInput!.inputState;

    void StartWithPanel()
    {
        DesktopControls.WireBackKey();
        StartMatch("Arena_Dunes", prepare: BladesNeverCome);
        manager.dropManager!.DisableDrops(true);
        RunUntil(() => Fighting, 20f, "the fight");
        DebugPanelKey.Install();
        Tap(DebugPanelKey.Key);
        panel = Assert.Single(EngineObject.FindObjectsOfType<DebugUI>());
        DebugUI.FreezeEnemy(true);
    }

    void Tap(KeyCode key)
    {
        Keys.PressKey(key);
        Tick();
        Keys.ReleaseKey(key);
        Tick();
    }

    void Tap(GamepadButton button)
    {
        Keys.PressGamepadButton(button);
        Tick();
        Keys.ReleaseGamepadButton(button);
        Tick();
    }

    /// <summary>The outline of the focus ring, or null while nothing of the panel has the focus.</summary>
    Rect? FocusRing()
    {
        var ring = panel.gui.drawn.Where(s => s.text == null && s.color == panel.gui.skin.focusColor).Select(s => s.rect).ToList();
        if (ring.Count == 0) return null;
        float x0 = ring.Min(r => r.x), y0 = ring.Min(r => r.y);
        return new Rect(x0, y0, ring.Max(r => r.xMax) - x0, ring.Max(r => r.yMax) - y0);
    }

    Rect Caption(string caption)
    {
        var drawn = panel.gui.drawn.Where(s => s.text == caption).ToList();
        Assert.True(drawn.Count > 0, $"'{caption}' is not drawn; drawn: {string.Join(" | ", panel.gui.drawn.Select(s => s.text).Where(t => t != null))}");
        return drawn[0].rect;
    }

    /// <summary>Presses Tab until the ring shows around the control with this caption (or, for a slider, the slider under it).</summary>
    void TabTo(string caption, bool sliderUnder = false)
    {
        for (int i = 0; i < 80; i++)
        {
            var text = Caption(caption);
            if (FocusRing() is { } ring && (sliderUnder
                    ? ring.y > text.y && ring.y < text.yMax + 10f && ring.x <= text.x && ring.xMax > text.x
                    : ring.Contains(new Vector2(text.x, text.y + 1f))))
                return;
            Tap(KeyCode.Tab);
        }
        Assert.Fail($"Tab never reached '{caption}'");
    }

    void Choose(params string[] captions)
    {
        foreach (var caption in captions)
        {
            TabTo(caption);
            Tap(KeyCode.Return);
        }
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
        Assert.Null(FocusRing());

        if (pad) Tap(GamepadButton.DpadDown);
        else Tap(KeyCode.Tab);
        Assert.NotNull(FocusRing());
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
        else Tap(KeyCode.Escape);
        Assert.Null(FocusRing());
        Assert.False(pause.isPaused);
        Keys.PressKey(fly);
        Tick(3);
        Assert.Equal(1f, Player.movementVector.Y);
        Keys.ReleaseKey(fly);
        if (pad) Tap(GamepadButton.East);
        else Tap(KeyCode.Escape);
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
            var r = Caption(tab);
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

    [Theory]
    [InlineData("Joystick type: Full_Circle")]
    [InlineData("Reset Fuel")]
    [InlineData("Reset HP")]
    [InlineData("God Mode: OFF")]
    [InlineData("Reset Scene")]
    public void Every_button_of_the_other_tab_works_by_Tab_and_Enter(string button)
    {
        StartWithPanel();
        var health = manager.playerHealthComponent!;
        var movement = manager.playerMechMovement!;
        var stick = manager.uiInput!.leftStick!;
        var match = manager;
        health.currentHealth = health.playerStats.maxHp * 0.25f;
        movement.currentFuel = 0f;

        Choose("Design", "Other", button);
        Tick(5);

        switch (button)
        {
            case "Reset Scene":
                Assert.NotSame(match, Game.Match.Flow.InGameManager.instance);
                Assert.NotNull(Game.Match.Flow.InGameManager.instance);
                return;
            case "Reset HP": Assert.Equal(health.playerStats.maxHp, health.currentHealth); break;
            case "Reset Fuel": Assert.True(movement.currentFuel > movement.playerStats.maxFuel * 0.9f, $"fuel {movement.currentFuel}"); break;
            case "God Mode: OFF": Assert.True(DebugManager.instance!.isGodMode); break;
            default: Assert.Equal(JoystickType.Square, stick.type); break;
        }
        // Only the pressed one acted.
        Assert.Equal(button == "Reset HP", health.currentHealth == health.playerStats.maxHp);
        Assert.Equal(button == "God Mode: OFF", DebugManager.instance!.isGodMode);
        Assert.Equal(button.StartsWith("Joystick") ? JoystickType.Square : JoystickType.Full_Circle, stick.type);
        // Enter again on the same control presses it again.
        Tap(KeyCode.Return);
        Assert.False(DebugManager.instance.isGodMode);
        Assert.Equal(JoystickType.Full_Circle, stick.type);
    }

    [Theory]
    [InlineData("Mechs")]
    [InlineData("Weapons")]
    public void On_the_game_tab_Right_moves_the_level_slider_and_Enter_on_Equip_stores_it_and_equips(string list)
    {
        StartWithPanel();
        var data = GameDataManager.instance!;
        var player = PlayerManager.instance!;
        bool mechs = list == "Mechs";
        string title = mechs
            ? data.allMechs!.mechs.First(m => m != player.CheckMech()).title
            : data.allWeapons!.weapons.First(w => w != player.CheckWeapon()).title;
        int saved = Math.Max(1, mechs ? player.GetMechLvL(title) : player.GetWeaponLvL(title));

        Choose("Game", list, title);
        string format = mechs ? "Mech LVL: {0}" : "Actual LvL: {0}";
        TabTo(string.Format(format, saved), sliderUnder: true);
        // A twentieth of 1-20 is under one level: two steps make one, rounded to the nearest.
        for (int i = 0; i < 4; i++) Tap(KeyCode.RightArrow);
        int level = (int)MathF.Round(saved + 4 * 19f / 20f, MidpointRounding.ToEven);
        Caption(string.Format(format, level));
        Assert.Equal(saved, mechs ? Profile.mechsLvL.GetLvL(title) : Profile.weaponsLvL.GetLvL(title));

        Choose(mechs ? "Equip :NO" : "Equip :");

        var stored = SavedProfile.Read();
        if (mechs)
        {
            Assert.Equal(title, player.equippedMech!.title);
            Assert.Equal(level, stored.mechsLvL.GetLvL(title));
            Caption("Equip :YES");
        }
        else
        {
            Assert.Equal(title, player.equippedWeapons!.title);
            Assert.Equal(level, stored.weaponsLvL.GetLvL(title));
        }
    }

    [Fact]
    public void The_draw_switches_go_on_and_off_by_Enter_and_the_legend_names_the_grid_s_colours()
    {
        StartWithPanel();
        Choose("Draw");
        var drawing = panel.drawing;
        foreach (var (caption, on) in new (string, Func<bool>)[]
                 {
                     ("Path grid: OFF", () => drawing.drawGrid), ("Colliders: OFF", () => drawing.drawColliders),
                     ("Frame times: OFF", () => drawing.drawFrameTimes),
                 })
        {
            Choose(caption);
            Assert.True(on(), caption);
            Caption(caption.Replace("OFF", "ON"));
        }
        Assert.True(drawing.shapes.count > 0);
        foreach (var (name, color) in DebugDrawing.GridLegend)
        {
            Caption(name);
            Assert.Contains(panel.gui.drawn, s => s.text == null && s.color == color);
        }

        Tap(KeyCode.Return); // the focus stayed on the last switch
        Assert.False(drawing.drawFrameTimes);
        Assert.True(drawing.drawGrid && drawing.drawColliders);
    }
}
