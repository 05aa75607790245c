using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Match.UI;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The bars of one HUD side with their designer values: a bar is a dark plate with a window in it, and the
/// coloured bar slides out of the window toward the avatar as it empties. The rings are discs cut by their
/// fill, with a picture at the centre.
/// </summary>
internal static class MatchSceneHudBars
{
    const float Border = 4f;

    public static HealthBarController Health(RectTransform panel, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, bool left)
    {
        bool safe = ColourBlindPalette.Active;
        var window = Window("HealthBar", panel, anchor, pivot, position, size);
        var inner = window.sizeDelta;
        var strong = Slide("Strong", window, new Vector2(0.5f, 0.5f), inner, safe ? ColourBlindPalette.Good : MatchBarArt.HudGreen);
        var light = Slide("Light", window, new Vector2(0.5f, 1f), new Vector2(inner.X, inner.Y * 0.4f), safe ? ColourBlindPalette.LightGood : MatchBarArt.HudLightGreen);
        MatchSceneHudCues.Stripes(strong, enemy: !left);
        var bar = window.gameObject.AddComponent<HealthBarController>();
        bar.strongHealthBar = strong;
        bar.lightHealthBar = light;
        (bar.startPos, bar.endPos) = Travel(inner.X, left);
        bar.greenColor = safe ? ColourBlindPalette.Good : MatchBarArt.HudGreen;
        bar.lightGreenColor = safe ? ColourBlindPalette.LightGood : MatchBarArt.HudLightGreen;
        bar.yellowColor = safe ? ColourBlindPalette.Low : MatchBarArt.HudYellow;
        bar.lightYellowColor = safe ? ColourBlindPalette.LightLow : MatchBarArt.HudLightYellow;
        bar.redColor = safe ? ColourBlindPalette.Critical : MatchBarArt.HudRed;
        bar.lightRedColor = safe ? ColourBlindPalette.LightCritical : MatchBarArt.HudLightRed;
        float sign = inner.Y;
        MatchSceneHudCues.Sign(bar, window, new Vector2(left ? 0f : 1f, 0.5f), new Vector2((sign * 0.5f + 2f) * (left ? 1f : -1f), 0f), sign, 2, 3);
        return bar;
    }

    public static ArmorBarController Armor(RectTransform panel, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, bool left)
    {
        var window = Window("ArmorBar", panel, anchor, pivot, position, size);
        var bar = window.gameObject.AddComponent<ArmorBarController>();
        bool safe = ColourBlindPalette.Active;
        bar.armorBar = Slide("Bar", window, new Vector2(0.5f, 0.5f), window.sizeDelta, safe ? ColourBlindPalette.Armor : MatchBarArt.ArmorColor);
        Slide("Light", bar.armorBar, new Vector2(0.5f, 1f), new Vector2(window.sizeDelta.X, window.sizeDelta.Y * 0.4f), safe ? ColourBlindPalette.LightArmor : MatchBarArt.HudArmorLight);
        MatchSceneHudCues.Stripes(bar.armorBar, enemy: !left);
        (bar.startPos, bar.endPos) = Travel(window.sizeDelta.X, left);
        return bar;
    }

    /// <summary>The fuel's ring at the given place and its bar right after it, toward the middle of the screen.</summary>
    public static FuelBarController Fuel(RectTransform panel, Vector2 anchor, Vector2 pivot, Vector2 position, float ring, Vector2 size, bool left)
    {
        var circle = Ring("FuelRing", panel, anchor, pivot, position, ring, StatusEffectArt.FuelMark);
        float dir = left ? 1f : -1f;
        var window = Window("FuelBar", panel, anchor, pivot, position + new Vector2((ring + 10f) * dir, 0f), size);
        var bar = window.gameObject.AddComponent<FuelBarController>();
        bar.fuelBar = Slide("Bar", window, new Vector2(0.5f, 0.5f), window.sizeDelta, ColourBlindPalette.Active ? ColourBlindPalette.Fuel : MatchBarArt.HudFuel);
        MatchSceneHudCues.Stripes(bar.fuelBar, enemy: !left);
        (bar.startPos, bar.endPos) = Travel(window.sizeDelta.X, left);
        bar.fillCircleImage = circle;
        Steps(bar);
        RingSign(bar, circle, ring);
        return bar;
    }

    public static AmmoBarController Ammo(RectTransform panel, Vector2 anchor, Vector2 pivot, Vector2 position, float ring)
    {
        var circle = Ring("AmmoRing", panel, anchor, pivot, position, ring, StatusEffectArt.AmmoMark);
        var bar = circle.gameObject.AddComponent<AmmoBarController>();
        bar.fillCircleImage = circle;
        Steps(bar);
        RingSign(bar, circle, ring);
        return bar;
    }

    static void Steps(FourStateBar bar)
    {
        bool safe = ColourBlindPalette.Active;
        bar.greenColor = safe ? ColourBlindPalette.Good : MatchBarArt.HudGreen;
        bar.yellowColor = safe ? ColourBlindPalette.Low : MatchBarArt.HudYellow;
        bar.ornageColor = safe ? ColourBlindPalette.Lower : MatchBarArt.HudOrange;
        bar.redColor = safe ? ColourBlindPalette.Critical : MatchBarArt.HudRed;
    }

    // On the ring's lower right, over its rim: the fill never hides it.
    static void RingSign(FourStateBar bar, Image fill, float ring) =>
        MatchSceneHudCues.Sign(bar, (RectTransform)fill.transform.parent!, new Vector2(1f, 0f), new Vector2(-ring * 0.1f, ring * 0.1f), ring * 0.6f, 3, 4);

    /// <summary>Empty: moved its whole width out of the window, toward the avatar. Full: in place.</summary>
    static (Vector2 start, Vector2 end) Travel(float width, bool left) => (new Vector2(left ? -width : width, 0f), Vector2.Zero);

    /// <summary>The bar's plate and, inside its border, the window that cuts off whatever slides out of it.</summary>
    static RectTransform Window(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var back = Rect(name, parent, anchor, pivot, position, size);
        var plate = back.gameObject.AddComponent<Image>();
        plate.sprite = MatchBarArt.Back($"MatchHudBack{(int)size.X}x{(int)size.Y}", size / 100f, 0.03f);
        plate.raycastTarget = false;
        var window = UIFactory.CreateRect("Window", back, Vector2.Zero, size - new Vector2(Border * 2f, Border * 2f));
        window.gameObject.AddComponent<RectMask2D>();
        return window;
    }

    /// <summary>A flat coloured rectangle hung from the given point of its parent, moved only along x.</summary>
    static RectTransform Slide(string name, Transform parent, Vector2 anchor, Vector2 size, Color color)
    {
        var rt = Rect(name, parent, anchor, anchor, Vector2.Zero, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return rt;
    }

    /// <summary>A ring gauge: its dark ground, the coloured disc cut clockwise from the top, the centre and its picture.</summary>
    static Image Ring(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, float diameter, Sprite mark)
    {
        var rt = Rect(name, parent, anchor, pivot, position, new Vector2(diameter, diameter));
        var ground = rt.gameObject.AddComponent<Image>();
        ground.sprite = StatusEffectArt.Disc;
        ground.color = MatchBarArt.HudRingBack;
        ground.raycastTarget = false;
        var fill = UIFactory.CreateImage("Fill", rt, Vector2.Zero, new Vector2(diameter - 4f, diameter - 4f), StatusEffectArt.Disc);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        fill.fillClockwise = true;
        fill.color = MatchBarArt.HudGreen;
        fill.raycastTarget = false;
        var centre = UIFactory.CreateImage("Centre", rt, Vector2.Zero, new Vector2(diameter * 0.68f, diameter * 0.68f), StatusEffectArt.Disc);
        centre.color = MatchBarArt.HudRingBack;
        centre.raycastTarget = false;
        var picture = UIFactory.CreateImage("Mark", rt, Vector2.Zero, new Vector2(diameter * 0.46f, diameter * 0.46f), mark);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        return fill;
    }
}
