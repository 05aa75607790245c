using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Art;

/// <summary>
/// The bars of a match: thin gauges drawn at each mech (a dark plate and a fill cut from the left by the
/// material's "_FillValue") and the wider ones of the heads-up display. Built once and shared.
/// </summary>
public static class MatchBarArt
{
    static readonly Color Outline = new(0.06f, 0.07f, 0.1f);
    static readonly Color Plate = new(0.05f, 0.06f, 0.09f, 0.75f);
    static readonly Color StripeInk = new(0.04f, 0.05f, 0.09f, 0.6f);

    public static readonly Color HealthColor = new(0.36f, 0.86f, 0.38f);
    public static readonly Color EnemyHealthColor = new(0.93f, 0.33f, 0.28f);
    public static readonly Color ArmorColor = new(0.45f, 0.72f, 1f);
    public static readonly Color FuelColor = new(1f, 0.66f, 0.2f);
    public static readonly Color AmmoColor = new(0.98f, 0.9f, 0.45f);

    // The heads-up display's bars change colour as they empty: these are the colours of each step.
    public static readonly Color HudGreen = HealthColor;
    public static readonly Color HudLightGreen = new(0.62f, 0.97f, 0.6f);
    public static readonly Color HudYellow = new(0.98f, 0.8f, 0.22f);
    public static readonly Color HudLightYellow = new(1f, 0.93f, 0.55f);
    public static readonly Color HudOrange = new(1f, 0.55f, 0.16f);
    public static readonly Color HudRed = new(0.93f, 0.27f, 0.23f);
    public static readonly Color HudLightRed = new(1f, 0.55f, 0.5f);
    public static readonly Color HudArmorLight = new(0.7f, 0.86f, 1f);
    public static readonly Color HudFuel = new(0.98f, 0.72f, 0.35f);
    /// <summary>The dark ground of a gauge ring.</summary>
    public static readonly Color HudRingBack = new(0.03f, 0.04f, 0.07f, 0.9f);

    /// <summary>Width and height, in world units, of the gauges above a mech.</summary>
    public static readonly Vector2 WorldBarSize = new(1.5f, 0.15f);

    static readonly Lazy<VectorSprite> worldBack = new(() => Back("MatchWorldBarBack", WorldBarSize, 0.03f));
    static readonly Dictionary<string, VectorSprite> fills = new();

    /// <summary>The plate under a gauge at a mech; its origin is the bar's centre.</summary>
    public static VectorSprite WorldBack => worldBack.Value;

    /// <summary>A gauge's fill at a mech, in the given colour, centred like <see cref="WorldBack"/>.</summary>
    public static VectorSprite WorldFill(string name, Color color, bool striped = false) =>
        Fill("MatchWorldFill" + name, color, WorldBarSize - new Vector2(0.05f, 0.05f), striped);

    /// <summary>A plate with a dark outline, sized in the unit of its use (world units or interface units).</summary>
    public static VectorSprite Back(string name, Vector2 size, float outlineWidth)
    {
        var h = size * 0.5f;
        return VectorArt.Sprite(name, new VectorShape[]
        {
            new RectShape(-h, h, Plate, Outline, outlineWidth, MathF.Min(h.X, h.Y) * 0.6f),
        });
    }

    /// <summary>A flat fill with a lighter top band, so the bar reads as lit from above; striped: with dark "/" stripes over it.</summary>
    public static VectorSprite Fill(string name, Color color, Vector2 size, bool striped = false)
    {
        lock (fills)
        {
            if (fills.TryGetValue(name, out var known)) return known;
            var h = size * 0.5f;
            var light = new Color(MathF.Min(1f, color.r * 1.25f + 0.08f), MathF.Min(1f, color.g * 1.25f + 0.08f), MathF.Min(1f, color.b * 1.25f + 0.08f), color.a);
            var shapes = new List<VectorShape>
            {
                new RectShape(-h, h, color),
                new RectShape(new Vector2(-h.X, h.Y * 0.2f), h, light),
            };
            if (striped) shapes.AddRange(ColourCueArt.StripeShapes(h, size.Y * 1.1f, StripeInk));
            var sprite = VectorArt.Sprite(name, shapes);
            fills[name] = sprite;
            return sprite;
        }
    }
}
