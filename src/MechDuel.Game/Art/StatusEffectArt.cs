/*
 * Builds each picture from shapes laid out by hand in a small space of roughly -1 to 1 around the
 * origin. The private builders return shape lists, and VectorArt's Icon scales and centres a list
 * to fit an IconSize square, so only the proportions within a list matter, not its absolute size
 * or position. The ring disc skips that step and is made at its final size. Each sprite sits in a
 * Lazy field, so it is built on the first read of its property, and later reads return the same
 * instance.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The pictures of the match HUD's status tiles and gauge rings, in interface units: boots cast in concrete,
/// a jammed gun, a bullet and a fuel can (the last two marked "for ever"), and the flame and cartridge at the
/// centre of the fuel and magazine rings. Drawn once and shared.
/// </summary>
public static class StatusEffectArt
{
    /// <summary>
    /// Side of the square icon sprites. Icon fits the shapes into 94% of it, 52.64 units, which
    /// leaves a narrow margin all round.
    /// </summary>
    public const float IconSize = 56f;

    static readonly Color Outline = new(0.05f, 0.06f, 0.09f);
    static readonly Color Concrete = new(0.66f, 0.66f, 0.62f);
    static readonly Color Boot = new(0.45f, 0.3f, 0.2f);
    static readonly Color Steel = new(0.62f, 0.68f, 0.76f);
    static readonly Color Brass = new(0.95f, 0.74f, 0.3f);
    static readonly Color Tip = new(0.78f, 0.45f, 0.25f);
    static readonly Color Fuel = new(0.93f, 0.33f, 0.22f);
    static readonly Color Flame = new(1f, 0.62f, 0.18f);
    static readonly Color FlameCore = new(1f, 0.9f, 0.45f);
    static readonly Color Warning = new(0.95f, 0.2f, 0.18f);
    static readonly Color Good = new(0.45f, 0.95f, 0.5f);

    /// <summary>
    /// Outline width in the builders' drawing units, not interface units. Fit scales it with the
    /// shapes: the lone cartridge is 1.56 high with its outline, so its scale is 52.64 / 1.56,
    /// about 33.7, and this line ends up about 2 units wide.
    /// </summary>
    const float W = 0.06f;

    static readonly Lazy<VectorSprite> movementBlocker = new(() => Icon("StatusConcreteBoots", ConcreteBoots(), new Vector2(IconSize)));
    static readonly Lazy<VectorSprite> shootingBlocker = new(() => Icon("StatusWeaponJam", WeaponJam(), new Vector2(IconSize)));
    /// <summary>
    /// The bullet is enlarged and moved up and left because the badge has a fixed size and place;
    /// the scale therefore sets how large the bullet looks beside it.
    /// </summary>
    static readonly Lazy<VectorSprite> unlimitedAmmo = new(() => Icon("StatusUnlimitedAmmo", Endless(Bullet(-0.1f, 0.1f, 1.3f)), new Vector2(IconSize)));
    static readonly Lazy<VectorSprite> unlimitedFuel = new(() => Icon("StatusUnlimitedFuel", Endless(Can()), new Vector2(IconSize)));
    /// <summary>
    /// Radius 50 in a 100-unit sprite makes the disc touch all four edges. Going through Icon would
    /// add a margin and shrink it.
    /// </summary>
    static readonly Lazy<VectorSprite> disc = new(() => new VectorSprite("HudRingDisc", new Vector2(100f), new Vector2(0.5f),
        new VectorShape[] { new CircleShape(Vector2.Zero, 50f, Color.white) }));
    static readonly Lazy<VectorSprite> flame = new(() => Icon("HudRingFlame", FlameShapes(), new Vector2(IconSize)));
    static readonly Lazy<VectorSprite> cartridge = new(() => Icon("HudRingCartridge", Bullet(0f, 0f, 1f), new Vector2(IconSize)));

    public static VectorSprite MovementBlocker => movementBlocker.Value;
    public static VectorSprite ShootingBlocker => shootingBlocker.Value;
    public static VectorSprite UnlimitedAmmo => unlimitedAmmo.Value;
    public static VectorSprite UnlimitedFuel => unlimitedFuel.Value;

    /// <summary>A white disc: tinted and cut by its fill amount it makes a ring's coloured band.</summary>
    public static VectorSprite Disc => disc.Value;

    /// <summary>The fuel ring's centre.</summary>
    public static VectorSprite FuelMark => flame.Value;

    /// <summary>The magazine ring's centre.</summary>
    public static VectorSprite AmmoMark => cartridge.Value;

    static List<VectorShape> ConcreteBoots()
    {
        var shapes = new List<VectorShape>();
        // Two tall boots, toes forward, sunk to the ankles in a block of concrete.
        foreach (float x in new[] { -0.62f, 0.12f })
        {
            shapes.Add(Polygon(Boot, Outline, W, V(x, 0.9f), V(x + 0.34f, 0.9f), V(x + 0.34f, -0.1f), V(x + 0.62f, -0.22f), V(x + 0.62f, -0.45f), V(x, -0.45f)));
            shapes.Add(new RectShape(V(x - 0.03f, 0.72f), V(x + 0.37f, 0.9f), Shade(Boot, 0.7f), Outline, W * 0.7f));
        }
        // Added after the boots so that it covers them: its top at -0.2 hides the soles, which
        // reach down to -0.45.
        shapes.Add(new RectShape(V(-0.85f, -0.95f), V(0.9f, -0.2f), Concrete, Outline, W, 0.06f));
        shapes.Add(Polygon(Shade(Concrete, 0.7f), V(-0.5f, -0.35f), V(-0.35f, -0.6f), V(-0.42f, -0.85f), V(-0.28f, -0.6f)));
        shapes.Add(Polygon(Shade(Concrete, 0.7f), V(0.5f, -0.3f), V(0.66f, -0.55f), V(0.58f, -0.8f), V(0.72f, -0.55f)));
        return shapes;
    }

    static List<VectorShape> WeaponJam()
    {
        var shapes = new List<VectorShape>
        {
            new RectShape(V(-0.9f, 0.05f), V(0.75f, 0.35f), Steel, Outline, W, 0.05f),
            Polygon(Shade(Steel, 0.75f), Outline, W, V(-0.75f, 0.05f), V(-0.35f, 0.05f), V(-0.45f, -0.5f), V(-0.8f, -0.5f)),
            new RectShape(V(0.75f, 0.12f), V(0.95f, 0.28f), Shade(Steel, 0.6f), Outline, W * 0.6f),
        };
        // A red bar across it: the gun will not fire.
        shapes.Add(Polygon(Warning, Outline, W * 0.6f, V(-0.8f, -0.75f), V(-0.62f, -0.9f), V(0.95f, 0.75f), V(0.77f, 0.9f)));
        return shapes;
    }

    /// <summary>
    /// Every length, outlines and corner radius included, is multiplied by the scale, so the
    /// proportions hold at any size. The height runs from y - 0.75s to y + 0.75s, which puts (x, y)
    /// at mid-height.
    /// </summary>
    static List<VectorShape> Bullet(float x, float y, float scale)
    {
        float s = scale;
        return new List<VectorShape>
        {
            new RectShape(V(x - 0.3f * s, y - 0.75f * s), V(x + 0.3f * s, y + 0.2f * s), Brass, Outline, W * s, 0.03f * s),
            Polygon(Tip, Outline, W * s, V(x - 0.3f * s, y + 0.2f * s), V(x + 0.3f * s, y + 0.2f * s), V(x + 0.22f * s, y + 0.55f * s),
                V(x, y + 0.75f * s), V(x - 0.22f * s, y + 0.55f * s)),
            new RectShape(V(x - 0.34f * s, y - 0.75f * s), V(x + 0.34f * s, y - 0.62f * s), Shade(Brass, 0.75f), Outline, W * 0.6f * s),
        };
    }

    static List<VectorShape> Can() => new()
    {
        Polygon(Fuel, Outline, W, V(-0.5f, -0.75f), V(0.5f, -0.75f), V(0.5f, 0.45f), V(0.25f, 0.7f), V(-0.5f, 0.7f)),
        new RectShape(V(-0.35f, 0.72f), V(-0.05f, 0.88f), Shade(Fuel, 0.7f), Outline, W * 0.7f),
        Polygon(Shade(Fuel, 1.25f), V(-0.3f, -0.45f), V(0.3f, 0.35f), V(0.3f, 0.05f), V(-0.05f, -0.45f)),
    };

    /// <summary>The picture with a green "for ever" loop over its lower right.</summary>
    static List<VectorShape> Endless(List<VectorShape> shapes)
    {
        // Copies the list, so the caller's own list is left unchanged.
        var all = new List<VectorShape>(shapes);
        var centre = V(0.55f, -0.55f);
        all.Add(new CircleShape(centre, 0.42f, new Color(0.07f, 0.09f, 0.14f), Good, W));
        // Two rings side by side form the figure eight. Their centres are 0.28 apart and each
        // reaches 0.12 + 0.035 = 0.155 with half its outline, so the strokes overlap by 0.03 in
        // the middle. The clear fill lets the dark badge show through.
        foreach (float dx in new[] { -0.14f, 0.14f })
            all.Add(new CircleShape(centre + V(dx, 0f), 0.12f, new Color(0f, 0f, 0f, 0f), Good, 0.07f));
        return all;
    }

    static List<VectorShape> FlameShapes() => new()
    {
        Polygon(Flame, Outline, W, V(0f, 0.9f), V(0.45f, 0.2f), V(0.5f, -0.3f), V(0.25f, -0.7f), V(-0.25f, -0.7f), V(-0.5f, -0.3f), V(-0.4f, 0.15f), V(-0.15f, 0f)),
        Polygon(FlameCore, V(0f, 0.3f), V(0.22f, -0.2f), V(0.12f, -0.55f), V(-0.12f, -0.55f), V(-0.22f, -0.2f)),
    };
}
