using System.Collections.Concurrent;
using System.Numerics;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The marker at the edge of the screen for a mech out of view, in interface units: a dark badge ringed in
/// its side's colour (round for the player, a diamond for the enemy, so the shape tells them apart too)
/// and an arrow head in the same colour that points toward the mech.
/// </summary>
public static class EdgeMarkerArt
{
    public const float BadgeSize = 84f;
    public const float ArrowSize = 34f;

    static readonly Color Plate = new(0.07f, 0.09f, 0.14f, 0.9f);
    static readonly Color Ink = new(0.04f, 0.05f, 0.09f, 0.9f);

    // The same side in the same look gives the same sprite, so it can be rasterised before the fight.
    static readonly ConcurrentDictionary<(bool player, Color side), VectorSprite> badges = new();
    static readonly ConcurrentDictionary<(bool player, Color side), VectorSprite> arrows = new();

    public static VectorSprite Badge(bool player) => badges.GetOrAdd((player, SideColor(player)), k => DrawBadge(k.player));

    public static VectorSprite Arrow(bool player) => arrows.GetOrAdd((player, SideColor(player)), k => DrawArrow(k.player));

    internal static VectorSprite DrawBadge(bool player)
    {
        float r = BadgeSize * 0.5f - 4f;
        VectorShape[] shapes = player
            ? new VectorShape[] { new CircleShape(Vector2.Zero, r, Plate, SideColor(player), 7f) }
            : new VectorShape[] { Polygon(Plate, SideColor(player), 7f, V(0f, r * 1.08f), V(r * 1.08f, 0f), V(0f, -r * 1.08f), V(-r * 1.08f, 0f)) };
        return new VectorSprite(player ? "EdgeMarkerPlayer" : "EdgeMarkerEnemy", new Vector2(BadgeSize, BadgeSize), new Vector2(0.5f, 0.5f), shapes);
    }

    /// <summary>An arrow head pointing along +x, its base at the origin side.</summary>
    internal static VectorSprite DrawArrow(bool player)
    {
        float h = ArrowSize * 0.5f;
        return new VectorSprite(player ? "EdgeArrowPlayer" : "EdgeArrowEnemy", new Vector2(ArrowSize, ArrowSize), new Vector2(0.5f, 0.5f), new VectorShape[]
        {
            Polygon(SideColor(player), Ink, 3f, V(h - 2f, 0f), V(-h + 2f, h - 3f), V(-h * 0.4f, 0f), V(-h + 2f, -h + 3f)),
        });
    }

    /// <summary>The side's colour, as on its health bars (the colour-blind-safe one when that look is on).</summary>
    public static Color SideColor(bool player) => ColourBlindPalette.SideColor(player);
}
