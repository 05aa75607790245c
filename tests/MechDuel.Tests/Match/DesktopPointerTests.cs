using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Tests.Match;

/// <summary>
/// The mouse on a desktop screen: it takes a stick only when pressed on that stick's base while the stick
/// shows, a click anywhere else is one plain shot, and the sticks show only while a pointer wants them.
/// Each case is a script of steps, one frame each: hover:POINT and drag:POINT move the mouse, press and
/// release are its left button, key:K and unkey:K a key, touch:POINT a finger on a touch screen, pad a
/// deflected gamepad stick, glow the tutorial's highlight.
/// </summary>
public class DesktopPointerTests : ControlsFixture
{
    static readonly Vector2 ButtonSpot = new(960f, 1000f);
    static readonly Vector2 PanelSpot = new(300f, 1000f);

    static readonly Dictionary<string, Vector2> Points = new()
    {
        ["walk"] = LeftHome,
        ["walk+"] = LeftHome + new Vector2(Reach, 0f),
        ["walk-"] = LeftHome - new Vector2(Reach, 0f),
        ["fire"] = RightHome,
        ["arena"] = new(960f, 600f),
        // Mid-arena on the walk stick's half, where the player's mech stands at the start.
        ["left-arena"] = new(560f, 420f),
        ["left-arena+"] = new(560f + Reach, 420f),
        ["button"] = ButtonSpot,
        ["panel"] = PanelSpot,
    };

    int clicks;

    public DesktopPointerTests()
    {
        var hud = UIFactory.CreateCanvas("Hud", 40);
        UIFactory.CreateButton("Pause", hud.transform, ButtonSpot - new Vector2(960f, 540f), new Vector2(120f, 80f), onClick: () => clicks++);
        // A plain plate of the heads-up display: it takes the pointer but does nothing with it.
        UIFactory.CreateImage("PlayerPanel", hud.transform, PanelSpot - new Vector2(960f, 540f), new Vector2(400f, 120f));
        Frames();
    }

    void Run(string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(':');
            string arg = parts.Length > 1 ? parts[1] : "";
            switch (parts[0])
            {
                case "hover":
                case "drag": Script.MoveMouse(Points[arg]); break;
                case "press": Script.PressMouseButton(0); break;
                case "release": Script.ReleaseMouseButton(0); break;
                case "key": Script.PressKey(Enum.Parse<KeyCode>(arg)); break;
                case "unkey": Script.ReleaseKey(Enum.Parse<KeyCode>(arg)); break;
                case "touch": Script.TouchDown(Points[arg], 1); break;
                case "pad": Script.SetGamepadAxis(GamepadAxis.LeftStickX, 1f); break;
                case "glow": controls.leftJoystickGlow!.SetActive(true); break;
                default: throw new ArgumentException($"unknown step '{step}'");
            }
            Frames();
        }
    }

    static Vector2 Local(Transform t) => new(t.localPosition.X, t.localPosition.Y);

    [Theory]
    // A click in the arena is a plain shot: no stick moves, and the fire stick is not pressed as well.
    [InlineData("hover:arena press", 0f, true, "none")]
    [InlineData("hover:left-arena press", 0f, true, "none")]
    [InlineData("hover:left-arena press drag:left-arena+", 0f, true, "none")]
    // A drag that starts off the stick does not pick it up on the way.
    [InlineData("hover:arena press drag:walk drag:walk+", 0f, true, "none")]
    // Pressed on the walk stick it is the stick's: no shot; dragged, it walks.
    [InlineData("hover:walk press", 0f, false, "walk")]
    [InlineData("hover:walk press drag:walk+", 1f, false, "walk")]
    [InlineData("hover:walk press drag:walk-", -1f, false, "walk")]
    [InlineData("hover:fire press", 0f, true, "fire")]
    // A keyboard player's click lands on a hidden stick: it is a shot, and the keys walk.
    [InlineData("hover:walk key:D press", 1f, true, "none")]
    // A press on a button belongs to the button alone; a plain panel of the display does not stop the shot.
    [InlineData("hover:button press", 0f, false, "none")]
    [InlineData("hover:panel press", 0f, true, "none")]
    public void A_mouse_press_takes_a_stick_only_on_it_and_acts_once(string script, float walk, bool fire, string taken)
    {
        Run(script);
        Assert.Equal(walk, state.movementVector.X);
        Assert.Equal(fire, state.isShooting);
        Assert.Equal(taken == "walk", Left.action);
        Assert.Equal(taken == "fire", Right.action);
        Assert.Equal(taken == "none" ? 0 : 1, Input.joystickDict.Count);
        Frames(3);
        if (taken != "walk") Assert.Equal(LeftHome, Local(Left.joystickBackground!));
        if (taken != "fire") Assert.Equal(RightHome - new Vector2(1920f, 0f), Local(Right.joystickBackground!));

        Run("release");
        Assert.False(state.isShooting);
        Assert.Equal(script.Contains("key:D") ? 1f : 0f, state.movementVector.X);
        Assert.Empty(Input.joystickDict);
        Assert.Equal(script.Contains("button") ? 1 : 0, clicks);
    }

    [Theory]
    // At rest the sticks are hidden, so nothing covers the mechs.
    [InlineData("", "hidden")]
    [InlineData("hover:arena", "hidden")]
    // The mouse resting on a stick offers it; held, it comes up fully, and on release it is offered again.
    [InlineData("hover:walk", "resting")]
    [InlineData("hover:walk press", "pressed")]
    [InlineData("hover:walk press drag:walk+", "pressed")]
    [InlineData("hover:walk press release", "resting")]
    [InlineData("hover:walk press drag:left-arena release", "hidden")]
    // A finger on a touch screen takes the stick where it lands.
    [InlineData("touch:left-arena", "pressed")]
    // Keys or a pad put the mouse out of play until it moves again.
    [InlineData("hover:walk key:D", "hidden")]
    [InlineData("hover:walk key:D unkey:D", "hidden")]
    [InlineData("hover:walk key:D unkey:D hover:walk+", "resting")]
    [InlineData("hover:walk pad", "hidden")]
    // The tutorial's highlight shows the stick it points at.
    [InlineData("glow", "resting")]
    public void The_walk_stick_shows_only_while_a_pointer_wants_it(string script, string look)
    {
        Run(script);
        Frames(30);
        var fade = Left.GetComponent<StickFade>()!;
        float expected = look switch { "hidden" => fade.hiddenAlpha, "resting" => fade.restingAlpha, _ => fade.pressedAlpha };
        Assert.Equal(expected, Left.GetComponent<CanvasGroup>()!.alpha, 3);
    }

    [Theory]
    [InlineData(StickVisibility.Always, "", "always")]
    [InlineData(StickVisibility.Always, "hover:walk key:D", "always")]
    [InlineData(StickVisibility.Always, "hover:walk press", "pressed")]
    [InlineData(StickVisibility.Never, "hover:walk", "hidden")]
    [InlineData(StickVisibility.Never, "hover:walk press", "hidden")]
    [InlineData(StickVisibility.Never, "glow", "resting")]
    public void The_player_may_show_the_sticks_always_or_never(StickVisibility shown, string script, string look)
    {
        PlayerSettings.current.onScreenSticks = shown;
        Run(script);
        Frames(30);
        var fade = Left.GetComponent<StickFade>()!;
        float expected = look switch
        {
            "hidden" => fade.hiddenAlpha, "resting" => fade.restingAlpha, "always" => fade.alwaysAlpha, _ => fade.pressedAlpha,
        };
        Assert.Equal(expected, Left.GetComponent<CanvasGroup>()!.alpha, 3);
    }

    [Fact]
    public void The_mouse_lets_go_of_its_stick_when_the_window_loses_focus()
    {
        Run("hover:walk press drag:walk+");
        Assert.Equal(1f, state.movementVector.X);
        runtime.Input.devices.ReleaseAll();
        Frames();
        Assert.Equal(0f, state.movementVector.X);
        Assert.Empty(Input.joystickDict);
    }
}
