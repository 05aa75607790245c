/*
 * Builds two tables of vector sprites, a crate and a parachute for each PowerUpType, and serves
 * them through Box and ParachuteOf. The first request to either method fills its table for all
 * kinds at once; later requests are plain lookups. A crate is a list of shapes laid from back to
 * front: box, stripes, bolts, badge, then the picture chosen by Picture and sized by Fit. Both
 * sprites take the box's middle as origin, so drawing them at one position brings the cords down
 * onto the box.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.PowerUps;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The crates in world units: a box in its kind's own colour with the kind's picture on a light badge (the
/// four timed kinds show the same picture as their status tile), hazard stripes on the two that harm the
/// opponent, and a striped parachute in the same colour. The box's middle is the origin.
/// </summary>
public static class DropArt
{
    /// <summary>Side of the square box.</summary>
    public const float BoxSize = 1.5f;

    /// <summary>Where the parachute's lines meet above the box's middle, and the canopy's size.</summary>
    public const float CanopyBottom = 1.6f, CanopyWidth = 2.8f, CanopyHeight = 1.15f;

    static readonly Color Outline = new(0.06f, 0.07f, 0.1f);
    static readonly Color Badge = new(0.97f, 0.96f, 0.92f);
    static readonly Color Hazard = new(0.98f, 0.82f, 0.12f);
    static readonly Color Cloth = new(0.96f, 0.96f, 0.94f);
    /// <summary>
    /// Also colours the rotor masts in the drone picture, so a change here shows on a crate as well
    /// as on the parachute lines.
    /// </summary>
    static readonly Color Cord = new(0.2f, 0.2f, 0.22f);

    /// <summary>
    /// The full outline width; finer details take a fraction of it, such as half for the inner
    /// panel and the canopy.
    /// </summary>
    const float W = 0.06f;

    /// <summary>
    /// Lazy runs the factory once even when several threads ask together. ToDictionary throws on a
    /// repeated key, so two enum names sharing one value would fail on first use.
    /// </summary>
    static readonly Lazy<IReadOnlyDictionary<PowerUpType, VectorSprite>> boxes = new(() =>
        Enum.GetValues<PowerUpType>().ToDictionary(t => t, t => Sprite("Drop_" + t, BoxShapes(t))));

    static readonly Lazy<IReadOnlyDictionary<PowerUpType, VectorSprite>> parachutes = new(() =>
        Enum.GetValues<PowerUpType>().ToDictionary(t => t, t => Sprite("DropParachute_" + t, Parachute(KindColor(t)))));

    /// <summary>
    /// A value that is not a defined PowerUpType has no entry, and the lookup throws
    /// KeyNotFoundException.
    /// </summary>
    public static VectorSprite Box(PowerUpType type) => boxes.Value[type];

    public static VectorSprite ParachuteOf(PowerUpType type) => parachutes.Value[type];

    /// <summary>Each kind's colour: what tells the crates apart from afar.</summary>
    public static Color KindColor(PowerUpType type) => type switch
    {
        PowerUpType.HPRegen => new Color(0.22f, 0.72f, 0.3f),
        PowerUpType.Shield => new Color(0.2f, 0.45f, 0.95f),
        PowerUpType.Drones => new Color(0.08f, 0.72f, 0.75f),
        PowerUpType.ConcreteBoots => new Color(0.5f, 0.5f, 0.52f),
        PowerUpType.WeaponJam => new Color(0.75f, 0.14f, 0.14f),
        PowerUpType.AirStrike => new Color(0.96f, 0.5f, 0.1f),
        PowerUpType.UnlimitedAmmo => new Color(0.92f, 0.76f, 0.16f),
        PowerUpType.UnlimitedFuel => new Color(0.56f, 0.3f, 0.82f),
        _ => Color.white,
    };

    /// <summary>The two kinds that land on the opponent wear hazard stripes.</summary>
    static bool HarmsOpponent(PowerUpType type) => !PowerUpDataManager.DoesAffectSelf(type);

    static List<VectorShape> BoxShapes(PowerUpType type)
    {
        // Half the side, 0.75, so the box runs from -0.75 to 0.75 on both axes.
        float h = BoxSize * 0.5f;
        var color = KindColor(type);
        var shapes = new List<VectorShape>
        {
            new RectShape(V(-h, -h), V(h, h), Shade(color, 0.7f), Outline, W, 0.08f),
            new RectShape(V(-h + 0.1f, -h + 0.1f), V(h - 0.1f, h - 0.1f), color, Outline, W * 0.5f, 0.05f),
        };
        // The bands cover y from -0.72 to -0.61 and from 0.61 to 0.72, just beyond the badge's
        // radius of 0.58. A taller band or a larger badge would make them overlap.
        if (HarmsOpponent(type))
            foreach (float y in new[] { -h + 0.03f, h - 0.14f }) shapes.AddRange(Stripes(-h + 0.05f, h - 0.05f, y, y + 0.11f));
        // Bolts in the corners.
        foreach (var c in new[] { V(-1f, -1f), V(1f, -1f), V(-1f, 1f), V(1f, 1f) })
            shapes.Add(new CircleShape(c * (h - 0.1f), 0.045f, Shade(color, 0.45f)));
        shapes.Add(new CircleShape(Vector2.Zero, 0.58f, Badge, Outline, W * 0.6f));
        // The pictures drawn in this class span roughly -1 to 1, wider than the badge, so they
        // have to pass through Fit before they join the crate.
        shapes.AddRange(Fit(Picture(type), new Vector2(0.86f)));
        return shapes;
    }

    static IEnumerable<VectorShape> Stripes(float left, float right, float bottom, float top)
    {
        yield return new RectShape(V(left, bottom), V(right, top), Hazard);
        float height = top - bottom;
        for (float x = left; x < right - 0.05f; x += 0.22f)
        {
            // A bar leans right by the band's height, which gives 45 degrees, so its foot must end
            // one height before the right edge to keep the top corner inside. With a band from
            // -0.7 to 0.7 and 0.11 high, feet start at -0.7, -0.48 and on to 0.4; the next, at
            // 0.62, is capped at 0.59, so the test below stops after six bars.
            float a = x, b = MathF.Min(x + 0.11f, right - height);
            if (b <= a) break;
            yield return Polygon(Outline, V(a, bottom), V(b, bottom), V(b + height, top), V(a + height, top));
        }
    }

    /// <summary>
    /// A kind without a case here or in KindColor still gets a crate, white with a bare badge, so a
    /// new kind needs a case in both.
    /// </summary>
    static IReadOnlyList<VectorShape> Picture(PowerUpType type) => type switch
    {
        PowerUpType.HPRegen => Cross(),
        PowerUpType.Shield => ShieldBadge(),
        PowerUpType.Drones => DronePicture(),
        PowerUpType.ConcreteBoots => StatusEffectArt.MovementBlocker.shapes,
        PowerUpType.WeaponJam => StatusEffectArt.ShootingBlocker.shapes,
        PowerUpType.AirStrike => Bomb(),
        PowerUpType.UnlimitedAmmo => StatusEffectArt.UnlimitedAmmo.shapes,
        PowerUpType.UnlimitedFuel => StatusEffectArt.UnlimitedFuel.shapes,
        _ => Array.Empty<VectorShape>(),
    };

    static List<VectorShape> Cross()
    {
        var red = new Color(0.9f, 0.16f, 0.18f);
        return new List<VectorShape>
        {
            Polygon(red, Outline, W, V(-0.3f, -1f), V(0.3f, -1f), V(0.3f, -0.3f), V(1f, -0.3f), V(1f, 0.3f), V(0.3f, 0.3f),
                V(0.3f, 1f), V(-0.3f, 1f), V(-0.3f, 0.3f), V(-1f, 0.3f), V(-1f, -0.3f), V(-0.3f, -0.3f)),
        };
    }

    /// <summary>
    /// The second polygon covers only the half from x = 0 rightwards, which lights one side of the
    /// blue plate beneath it.
    /// </summary>
    static List<VectorShape> ShieldBadge()
    {
        var blue = new Color(0.25f, 0.55f, 1f);
        return new List<VectorShape>
        {
            Polygon(blue, Outline, W, V(0f, 1f), V(0.85f, 0.7f), V(0.75f, -0.1f), V(0f, -1f), V(-0.75f, -0.1f), V(-0.85f, 0.7f)),
            Polygon(new Color(0.7f, 0.88f, 1f), V(0f, 0.78f), V(0.6f, 0.56f), V(0.52f, 0f), V(0f, -0.68f)),
        };
    }

    static List<VectorShape> DronePicture()
    {
        var body = new Color(0.1f, 0.55f, 0.6f);
        var shapes = new List<VectorShape>();
        // Each mast stands at half its rotor's x, 0.31, so that it rises out of the body, which
        // reaches 0.55. The body is added after the loop to cover the masts' feet.
        foreach (float x in new[] { -0.62f, 0.62f })
        {
            shapes.Add(new RectShape(V(x * 0.5f - 0.05f, 0.1f), V(x * 0.5f + 0.05f, 0.4f), Cord));
            shapes.Add(new RectShape(V(x - 0.38f, 0.38f), V(x + 0.38f, 0.5f), new Color(0.75f, 0.78f, 0.82f), Outline, W * 0.6f, 0.05f));
        }
        shapes.Add(new RectShape(V(-0.55f, -0.45f), V(0.55f, 0.18f), body, Outline, W, 0.2f));
        shapes.Add(new CircleShape(V(0f, -0.14f), 0.16f, new Color(1f, 0.35f, 0.3f), Outline, W * 0.6f));
        return shapes;
    }

    /// <summary>
    /// The body's corner radius of 0.42 nearly equals its half width of 0.45, which turns the
    /// rectangle into a capsule. The orange band repeats KindColor's air-strike colour as its own
    /// literal, so change both to keep them alike.
    /// </summary>
    static List<VectorShape> Bomb()
    {
        var iron = new Color(0.2f, 0.22f, 0.26f);
        return new List<VectorShape>
        {
            Polygon(iron, Outline, W, V(-0.35f, 0.55f), V(-0.55f, 1f), V(0.55f, 1f), V(0.35f, 0.55f)),
            new RectShape(V(-0.45f, -0.95f), V(0.45f, 0.65f), iron, Outline, W, 0.42f),
            new RectShape(V(-0.45f, -0.1f), V(0.45f, 0.05f), new Color(0.96f, 0.5f, 0.1f)),
            new RectShape(V(-0.28f, -0.7f), V(-0.15f, 0.4f), new Color(1f, 1f, 1f, 0.3f), default, 0f, 0.06f),
        };
    }

    // A striped half dome with four lines down to the box's top; it hangs over the box's middle.
    static List<VectorShape> Parachute(Color color)
    {
        float half = CanopyWidth * 0.5f;
        const int Panels = 6;
        var shapes = new List<VectorShape>();
        // The cords are added before the canopy so that it covers their upper ends. Their feet
        // draw in to 0.3 of the upper x, from 1.32 to about 0.4, well inside the box's half width
        // of 0.75.
        float boxTop = BoxSize * 0.5f;
        foreach (float x in new[] { -half + 0.08f, -half * 0.35f, half * 0.35f, half - 0.08f })
            shapes.Add(Polygon(Cord, V(x - 0.02f, CanopyBottom + 0.05f), V(x + 0.02f, CanopyBottom + 0.05f),
                V(x * 0.3f + 0.02f, boxTop), V(x * 0.3f - 0.02f, boxTop)));
        for (int i = 0; i < Panels; i++)
        {
            var points = new List<Vector2>();
            // Six panels share the half turn, 30 degrees each, and the negated cosine runs them
            // from left to right. The first goes from (-1.4, 1.6) to about (-1.21, 2.18).
            // Neighbours meet at the same angle, so no gap opens between them.
            float a0 = MathF.PI * i / Panels, a1 = MathF.PI * (i + 1) / Panels;
            for (int k = 0; k <= 4; k++)
            {
                float a = a0 + (a1 - a0) * k / 4f;
                points.Add(V(-MathF.Cos(a) * half, CanopyBottom + MathF.Sin(a) * CanopyHeight));
            }
            // All panels close on this one point a little above the rim, which makes the stripes
            // fan out from the middle.
            points.Add(V(0f, CanopyBottom + 0.15f));
            shapes.Add(new PolygonShape(points.ToArray(), i % 2 == 0 ? color : Cloth, Outline, W * 0.5f));
        }
        // The canopy's rim: scalloped edge where the panels meet the air.
        shapes.Add(new RectShape(V(-half, CanopyBottom - 0.02f), V(half, CanopyBottom + 0.06f), Shade(color, 0.6f), Outline, W * 0.4f, 0.03f));
        return shapes;
    }
}
