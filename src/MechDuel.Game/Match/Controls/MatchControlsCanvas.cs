using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Match.Controls;

/// <summary>
/// The control layer of a match, built in code by <see cref="Create"/>: a canvas with the walk stick on
/// the left (with the fuel ring around it), the fire stick on the right, their tutorial glows, and the
/// <see cref="UIInput"/> and <see cref="DesktopControls"/> that turn touches, keys and a pad into the
/// player's input state. Laid out on the 1920 x 1080 reference. The sticks stay hidden until a pointer
/// wants them (<see cref="StickFade"/>). The drawings only show: none of them takes the pointer, so buttons
/// of other canvases under a stick still work.
/// </summary>
public class MatchControlsCanvas : Behaviour
{
    public const float StickMargin = 270f;
    public const float BaseSize = 250f;
    public const float KnobSize = 120f;
    public const float FuelRingSize = 318f;
    public const float StickReach = 105f;

    static readonly Color Outline = new(0.04f, 0.05f, 0.09f, 0.85f);
    static readonly Color BaseFill = new(0.1f, 0.13f, 0.2f, 0.32f);
    static readonly Color KnobFill = new(0.9f, 0.93f, 1f);
    static readonly Color FuelFull = new(0.35f, 0.9f, 0.4f);
    static readonly Color GlowColor = new(1f, 0.9f, 0.35f);

    public Canvas? canvas;
    public UIInput? uiInput;
    public DesktopControls? desktopControls;
    public Canvas? leftJoystickUI;
    public Canvas? rightJoystickUI;
    public GameObject? leftJoystickGlow;
    public GameObject? rightJoystickGlow;
    /// <summary>The filled part of the fuel ring (radial fill); the fuel bar drives its fill and colour.</summary>
    public Image? fuelRing;

    /// <summary>Builds the controls writing into the player's input state; the glows start hidden.</summary>
    public static MatchControlsCanvas Create(InputState inputState, int sortingOrder = 20, Transform? parent = null)
    {
        var canvas = UIFactory.CreateCanvas("ControlsCanvas", sortingOrder, parent);
        var controls = canvas.gameObject.AddComponent<MatchControlsCanvas>();
        controls.canvas = canvas;

        var left = Half("LeftJoystickUI", canvas, sortingOrder, left: true);
        var right = Half("RightJoystickUI", canvas, sortingOrder, left: false);
        controls.leftJoystickUI = left;
        controls.rightJoystickUI = right;

        var walk = Stick("LeftJoystick", left.transform, left: true, withFuel: true, out controls.leftJoystickGlow, out controls.fuelRing);
        var fire = Stick("RightJoystick", right.transform, left: false, withFuel: false, out controls.rightJoystickGlow, out _);

        controls.desktopControls = canvas.gameObject.AddComponent<DesktopControls>();
        var input = canvas.gameObject.AddComponent<UIInput>();
        input.leftStick = walk;
        input.rightStick = fire;
        input.inputState = inputState;
        input.desktopControls = controls.desktopControls;
        controls.uiInput = input;
        foreach (var stick in new[] { walk, fire }) stick.GetComponent<StickFade>()!.controls = input;
        return controls;
    }

    /// <summary>A canvas over one half of the screen, so the tutorial can hide either stick on its own.</summary>
    static Canvas Half(string name, Canvas root, int sortingOrder, bool left)
    {
        var half = UIFactory.CreateCanvas(name, sortingOrder, root.transform);
        half.overrideSorting = true;
        var rt = half.rectTransform;
        rt.anchorMin = new Vector2(left ? 0f : 0.5f, 0f);
        rt.anchorMax = new Vector2(left ? 0.5f : 1f, 1f);
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return half;
    }

    /// <summary>
    /// A stick whose rectangle covers its half, pivoted at its outer bottom corner, so the pieces' local
    /// positions are measured from that corner.
    /// </summary>
    static UIJoystick Stick(string name, Transform parent, bool left, bool withFuel, out GameObject glow, out Image? fuel)
    {
        var corner = new Vector2(left ? 0f : 1f, 0f);
        var area = UIFactory.CreateRect(name, parent, Vector2.Zero, Vector2.One, corner, Vector2.Zero, Vector2.Zero);
        var home = new Vector2(left ? StickMargin : -StickMargin, StickMargin);
        var stick = area.gameObject.AddComponent<UIJoystick>();
        var fade = area.gameObject.AddComponent<StickFade>();
        fade.stick = stick;

        var glowImage = Picture("Glow", area, home, FuelRingSize * 1.25f, ControlsArt.Glow());
        glowImage.color = GlowColor;
        glow = glowImage.gameObject;
        glow.SetActive(false);
        fade.highlight = glow;

        fuel = null;
        if (withFuel)
        {
            var back = Picture("FuelBackground", area, home, FuelRingSize, ControlsArt.Ring(FuelRingSize, 16f, new Color(0.05f, 0.06f, 0.1f, 0.45f), Outline));
            fuel = Picture("Fuel", area, home, FuelRingSize, ControlsArt.Ring(FuelRingSize, 10f, Color.white, Color.clear));
            fuel.type = ImageType.Filled;
            fuel.fillMethod = FillMethod.Radial360;
            fuel.fillOrigin = 2;
            fuel.color = FuelFull;
            stick.fuelBackGroundRectTransform = back.rectTransform;
            stick.fuelRectTransform = fuel.rectTransform;
        }

        var stickBase = Picture("Base", area, home, BaseSize, ControlsArt.Disc(BaseSize, BaseFill, Outline, 6f));
        var knob = Picture("Knob", area, home, KnobSize, left ? ControlsArt.Disc(KnobSize, KnobFill, Outline, 6f) : ControlsArt.FireKnob(KnobSize, KnobFill, Outline));

        stick.type = JoystickType.Full_Circle;
        stick.maxRadius = StickReach;
        stick.deadZone = 0.2f;
        stick.joystickMoveTime = 0.08f;
        stick.joystickBackground = stickBase.rectTransform;
        stick.joystickRectTransform = knob.rectTransform;
        stick.image = knob;
        return stick;
    }

    static Image Picture(string name, RectTransform area, Vector2 position, float size, Sprite sprite)
    {
        var image = UIFactory.CreateImage(name, area, Vector2.Zero, new Vector2(size, size), sprite);
        var rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = area.pivot;
        rt.anchoredPosition = position;
        image.raycastTarget = false;
        return image;
    }
}
