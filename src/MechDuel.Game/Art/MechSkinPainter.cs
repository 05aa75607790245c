/*
 * Turns a MechSkinDesign into the sprites of one skin of the mech skeleton. Paint calls one
 * drawing method per part, and Add attaches the resulting shapes to the slot of that part.
 * Coordinates are local to the slot's bone, so plate ends and joints have to agree with the bone
 * offsets set in MechSkeleton.Build. Those offsets are shared by all skins, which is why bulk
 * widens the body parts but leaves legs and arm alone. Within a part, the order of the list is the
 * drawing order, back to front.
 */
using System.Numerics;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// Draws every part of the mech for one skin: flat plates in the main colour with a dark outline, a shade
/// band on the side away from the light (below and behind) and a thin highlight on the other side.
/// The mech faces +x; each part is drawn around its bone's joint.
/// </summary>
internal static class MechSkinPainter
{
    /// <summary>
    /// Where a plate's shade band lies: Bottom serves the torso, the box cockpit and the arm, Back
    /// the upright jetpack, thigh and shin.
    /// </summary>
    enum ShadeSide { Bottom, Back }

    /// <summary>
    /// The order of these calls does not set what covers what between parts; that follows the slot
    /// order in MechSkeleton.Build.
    /// </summary>
    public static void Paint(SkinBuilder skin, MechSkinDesign design)
    {
        var p = design.palette;
        var s = design.style;
        float b = design.bulk;
        string n = design.name;

        // The flame's slot starts without an attachment in the setup pose, so this picture appears
        // once an animation such as "fly" shows it.
        Add(skin, n, MechSkeleton.Slots.JetFlame, Flame(p));
        Add(skin, n, MechSkeleton.Slots.Jetpack, Jetpack(s, p, b));
        // These built names must match the leg constants in MechSkeleton.Bones, which also name
        // the leg slots. Both legs get the same shapes; the darker far leg comes from its slot's
        // colour.
        foreach (var side in new[] { "L", "R" })
        {
            Add(skin, n, "thigh_" + side, Thigh(s, p));
            Add(skin, n, "shin_" + side, Shin(s, p));
            Add(skin, n, "foot_" + side, Foot(s, p));
        }
        Add(skin, n, MechSkeleton.Slots.Hips, Hips(s, p, b));
        Add(skin, n, MechSkeleton.Slots.Torso, Torso(s, p, b));
        Add(skin, n, MechSkeleton.Slots.Cockpit, Cockpit(s, p, b));
        Add(skin, n, MechSkeleton.Slots.Canopy, Canopy(s, p, b));
        Add(skin, n, MechSkeleton.Slots.Arm, UpperArm(s, p));
        Add(skin, n, MechSkeleton.Slots.Forearm, Forearm(s, p));
        Add(skin, n, MechSkeleton.Slots.Hand, Hand(s, p));
    }

    /// <summary>
    /// The slot name is passed twice because it is also the attachment name, which is what the
    /// slots' setup and the "fly" animation look up. Skin and slot together keep the sprite names
    /// distinct.
    /// </summary>
    static void Add(SkinBuilder skin, string skinName, string slot, List<VectorShape> shapes) =>
        skin.Attach(slot, slot, Sprite($"mech/{skinName}/{slot}", shapes));

    /// <summary>A plate with its shade band and highlight.</summary>
    static List<VectorShape> Plate(MechShapeStyle s, MechPalette p, Vector2 min, Vector2 max, ShadeSide side)
    {
        // Insets the bands by the outline's width so they don't paint over it. The plate must be
        // large enough for 42% of its shaded dimension to exceed this inset, or the band's corners
        // would swap.
        float i = OutlineWidth;
        var size = max - min;
        // The class name is needed here: a bare Plate would mean this class's own method, not the
        // imported one.
        var shapes = new List<VectorShape> { VectorArt.Plate(s, min, max, p.main, p.outline, OutlineWidth) };
        if (side == ShadeSide.Bottom)
        {
            // Shade fills the lower 42% of the height. For the torso, from -0.05 to 0.56, it ends
            // near y = 0.21.
            shapes.Add(VectorArt.Plate(s, V(min.X + i, min.Y + i), V(max.X - i, min.Y + size.Y * 0.42f), p.shade));
            shapes.Add(VectorArt.Plate(s, V(min.X + size.X * 0.15f, max.Y - i - size.Y * 0.12f), V(max.X - size.X * 0.2f, max.Y - i), p.light));
        }
        else
        {
            // The mech faces +x, so its back is the low x side: shade there, and a narrow
            // highlight along the front edge.
            shapes.Add(VectorArt.Plate(s, V(min.X + i, min.Y + i), V(min.X + size.X * 0.42f, max.Y - i), p.shade));
            shapes.Add(VectorArt.Plate(s, V(max.X - i - size.X * 0.16f, min.Y + size.Y * 0.15f), V(max.X - i, max.Y - size.Y * 0.15f), p.light));
        }
        return shapes;
    }

    static CircleShape Joint(MechPalette p, Vector2 at, float radius) => new(at, radius, p.metal, p.outline, OutlineWidth);

    /// <summary>
    /// The flame hangs down from the nozzle at the origin, with the inner tongue drawn over the
    /// outer. Since its top sits near the origin, scaling the nozzle bone stretches it downward: at
    /// 1.3 the tip moves from -0.56 to about -0.73.
    /// </summary>
    static List<VectorShape> Flame(MechPalette p) => new()
    {
        Polygon(p.flameOuter, V(-0.1f, 0.02f), V(0.1f, 0.02f), V(0.05f, -0.3f), V(0f, -0.56f), V(-0.05f, -0.3f)),
        Polygon(p.flameInner, V(-0.05f, 0.01f), V(0.05f, 0.01f), V(0.025f, -0.18f), V(0f, -0.34f), V(-0.025f, -0.18f)),
    };

    static List<VectorShape> Jetpack(MechShapeStyle s, MechPalette p, float b)
    {
        var shapes = Plate(s, p, V(-0.17f * b, -0.34f), V(0.13f * b, 0.32f), ShadeSide.Back);
        // The nozzle ignores bulk because its mouth, centred on (-0.02, -0.46), has to meet the
        // fixed offset of the jet nozzle bone.
        shapes.Add(Polygon(p.metal, p.outline, OutlineWidth, V(-0.11f, -0.34f), V(0.07f, -0.34f), V(0.1f, -0.46f), V(-0.14f, -0.46f)));
        shapes.Add(new RectShape(V(-0.12f * b, 0.12f), V(0.08f * b, 0.18f), p.accent));
        return shapes;
    }

    static List<VectorShape> Thigh(MechShapeStyle s, MechPalette p)
    {
        // Reaches down to -0.44, just short of the knee, since the shin bone sits at -0.45. The
        // hip joint is added afterwards and so stays visible on top.
        var shapes = Plate(s, p, V(-0.095f, -0.44f), V(0.095f, 0.06f), ShadeSide.Back);
        shapes.Add(Joint(p, V(0f, 0f), 0.075f));
        return shapes;
    }

    static List<VectorShape> Shin(MechShapeStyle s, MechPalette p)
    {
        // The knee joint comes before the plate, which hides its lower part; the ankle joint is
        // added last, at the foot bone's offset of -0.45.
        var shapes = new List<VectorShape> { Joint(p, V(0f, 0f), 0.085f) };
        shapes.AddRange(Plate(s, p, V(-0.1f, -0.44f), V(0.11f, -0.03f), ShadeSide.Back));
        // Shin guard in the trim colour.
        shapes.Add(VectorArt.Plate(s, V(0.03f, -0.3f), V(0.13f, -0.06f), p.accent, p.outline, OutlineWidth));
        shapes.Add(Joint(p, V(0f, -0.45f), 0.06f));
        return shapes;
    }

    static List<VectorShape> Foot(MechShapeStyle s, MechPalette p)
    {
        // The origin is the ankle. In the setup pose it stands at 1 - 0.02 - 0.45 - 0.45 = 0.08
        // above the root, so the sole's lower edge at -0.08 rests on the ground line. Changing
        // either number makes the figure float or sink.
        float toe = s == MechShapeStyle.Rounded ? 0.24f : 0.27f;
        return new List<VectorShape>
        {
            Polygon(p.main, p.outline, OutlineWidth, V(-0.13f, 0.03f), V(0.12f, 0.03f), V(toe, -0.04f), V(toe, -0.08f), V(-0.17f, -0.08f), V(-0.17f, -0.02f)),
            Polygon(p.shade, V(-0.15f, -0.04f), V(toe - 0.02f, -0.04f), V(toe - 0.02f, -0.065f), V(-0.15f, -0.065f)),
            new RectShape(V(-0.19f, -0.08f), V(toe + 0.01f, -0.055f), p.metal, p.outline, OutlineWidth),
        };
    }

    /// <summary>
    /// Bulk widens the plates, while the middle trim piece keeps its size. The thigh bones stay at
    /// 0.08 either side whatever the bulk.
    /// </summary>
    static List<VectorShape> Hips(MechShapeStyle s, MechPalette p, float b)
    {
        var shapes = new List<VectorShape>
        {
            VectorArt.Plate(s, V(-0.22f * b, -0.1f), V(0.22f * b, 0.1f), p.metal, p.outline, OutlineWidth),
            VectorArt.Plate(s, V(-0.18f * b, -0.02f), V(0.18f * b, 0.06f), p.shade),
        };
        shapes.Add(new RectShape(V(-0.05f, -0.08f), V(0.05f, 0.08f), p.accent, p.outline, OutlineWidth));
        return shapes;
    }

    static List<VectorShape> Torso(MechShapeStyle s, MechPalette p, float b)
    {
        var shapes = Plate(s, p, V(-0.34f * b, -0.05f), V(0.3f * b, 0.56f), ShadeSide.Bottom);
        // Chest vents and a trim stripe.
        shapes.Add(VectorArt.Plate(s, V(0.02f * b, 0.22f), V(0.24f * b, 0.32f), p.accent, p.outline, OutlineWidth));
        // Bulk scales the vents' start and width but not their step of 0.09. At bulk 1 they begin
        // at x = -0.26, -0.17 and -0.08, each 0.05 wide.
        for (int k = 0; k < 3; k++)
            shapes.Add(new RectShape(V(-0.26f * b + k * 0.09f, 0.05f), V(-0.21f * b + k * 0.09f, 0.15f), p.metal));
        // Raider adds a spike that points up and backward from the rear edge of the torso.
        if (s == MechShapeStyle.Raider)
            shapes.Add(Polygon(p.accent, p.outline, OutlineWidth, V(-0.34f * b, 0.4f), V(-0.5f * b, 0.62f), V(-0.26f * b, 0.52f)));
        return shapes;
    }

    /// <summary>
    /// Bulk stretches the hull sideways; heights stay fixed, except for the dome, whose radius
    /// grows as a whole.
    /// </summary>
    static List<VectorShape> Cockpit(MechShapeStyle s, MechPalette p, float b)
    {
        switch (s)
        {
            case MechShapeStyle.Rounded:
                return new List<VectorShape>
                {
                    new CircleShape(V(0.03f, 0.11f), 0.21f * b, p.main, p.outline, OutlineWidth),
                    Polygon(p.shade, V(-0.16f * b, 0.02f), V(0.2f * b, 0.02f), V(0.14f * b, -0.06f), V(-0.1f * b, -0.06f)),
                    new CircleShape(V(-0.06f, 0.22f), 0.05f, p.light),
                };
            case MechShapeStyle.Angular:
            case MechShapeStyle.Raider:
                var shapes = new List<VectorShape>
                {
                    Polygon(p.main, p.outline, OutlineWidth, V(-0.22f * b, -0.05f), V(0.26f * b, -0.05f), V(0.32f * b, 0.1f), V(0.16f * b, 0.3f), V(-0.2f * b, 0.3f)),
                    Polygon(p.shade, V(-0.19f * b, -0.02f), V(0.25f * b, -0.02f), V(0.28f * b, 0.06f), V(-0.19f * b, 0.06f)),
                    Polygon(p.light, V(-0.16f * b, 0.24f), V(0.12f * b, 0.24f), V(0.09f * b, 0.27f), V(-0.16f * b, 0.27f)),
                };
                // Inserted at the front of the list so the hull covers the fin's base, leaving the
                // tip to rise from the hull's top at 0.3 to 0.52.
                if (s == MechShapeStyle.Raider)
                    shapes.Insert(0, Polygon(p.accent, p.outline, OutlineWidth, V(-0.18f * b, 0.25f), V(-0.02f * b, 0.28f), V(-0.24f * b, 0.52f)));
                return shapes;
            // Boxy lands here, as would any style added without a case of its own.
            default:
                var box = Plate(s, p, V(-0.2f * b, -0.05f), V(0.28f * b, 0.3f), ShadeSide.Bottom);
                box.Add(new RectShape(V(-0.16f * b, 0.3f), V(-0.12f * b, 0.42f), p.metal, p.outline, OutlineWidth));
                return box;
        }
    }

    /// <summary>
    /// The canopy has its own slot on the cockpit bone, drawn over the hull, so its outline must
    /// fit the hull shape of the same style. Front edges move with bulk while most rear edges stay
    /// put.
    /// </summary>
    static List<VectorShape> Canopy(MechShapeStyle s, MechPalette p, float b)
    {
        // A paler glass tone: 0.35 is added to each colour channel and capped at 1, so 0.8 becomes
        // 1 rather than 1.15. Alpha is kept from the glass.
        var glint = p.glass with { r = MathF.Min(1f, p.glass.r + 0.35f), g = MathF.Min(1f, p.glass.g + 0.35f), b = MathF.Min(1f, p.glass.b + 0.35f) };
        switch (s)
        {
            case MechShapeStyle.Rounded:
                return new List<VectorShape>
                {
                    Polygon(p.glass, p.outline, OutlineWidth, V(0.05f, 0.05f), V(0.22f * b, 0.05f), V(0.21f * b, 0.17f), V(0.1f, 0.22f)),
                    Polygon(glint, V(0.13f, 0.17f), V(0.17f * b, 0.15f), V(0.15f * b, 0.12f)),
                };
            case MechShapeStyle.Raider:
                return new List<VectorShape>
                {
                    Polygon(p.glass, p.outline, OutlineWidth, V(-0.05f, 0.12f), V(0.29f * b, 0.12f), V(0.22f * b, 0.2f), V(-0.05f, 0.2f)),
                    new RectShape(V(0.02f, 0.11f), V(0.09f, 0.21f), p.outline),
                };
            case MechShapeStyle.Angular:
                return new List<VectorShape>
                {
                    Polygon(p.glass, p.outline, OutlineWidth, V(0.04f, 0.08f), V(0.27f * b, 0.08f), V(0.2f * b, 0.2f), V(0.04f, 0.2f)),
                    Polygon(glint, V(0.08f, 0.17f), V(0.16f * b, 0.17f), V(0.18f * b, 0.14f), V(0.08f, 0.14f)),
                };
            default:
                return new List<VectorShape>
                {
                    new RectShape(V(0.06f, 0.07f), V(0.25f * b, 0.22f), p.glass, p.outline, OutlineWidth, 0.02f),
                    Polygon(glint, V(0.09f, 0.19f), V(0.15f, 0.19f), V(0.11f, 0.1f), V(0.09f, 0.1f)),
                };
        }
    }

    static List<VectorShape> UpperArm(MechShapeStyle s, MechPalette p)
    {
        // The arm is drawn lying along +x, from the shoulder at the origin to the elbow at 0.33,
        // where the forearm bone sits.
        var shapes = Plate(s, p, V(0f, -0.07f), V(0.34f, 0.07f), ShadeSide.Bottom);
        // Placed first so the arm plate partly covers the elbow joint.
        shapes.Insert(0, Joint(p, V(0.33f, 0f), 0.07f));
        // Shoulder pad over the joint.
        shapes.Add(s == MechShapeStyle.Rounded
            ? new CircleShape(V(0f, 0.01f), 0.13f, p.main, p.outline, OutlineWidth)
            : VectorArt.Plate(s, V(-0.13f, -0.1f), V(0.13f, 0.13f), p.main, p.outline, OutlineWidth));
        shapes.Add(VectorArt.Plate(s, V(-0.09f, 0.05f), V(0.09f, 0.1f), p.accent));
        return shapes;
    }

    static List<VectorShape> Forearm(MechShapeStyle s, MechPalette p)
    {
        // Starts slightly behind the elbow to leave no gap when it bends, and ends at 0.28, under
        // the hand that begins at 0.25.
        var shapes = Plate(s, p, V(-0.03f, -0.085f), V(0.28f, 0.085f), ShadeSide.Bottom);
        shapes.Add(new RectShape(V(0.06f, -0.085f), V(0.11f, 0.085f), p.accent));
        return shapes;
    }

    /// <summary>
    /// Shares the forearm's bone, so x counts from the elbow. The hand spans 0.25 to 0.37, centred
    /// on 0.31, the x offset of the gun mount.
    /// </summary>
    static List<VectorShape> Hand(MechShapeStyle s, MechPalette p) => new()
    {
        VectorArt.Plate(s, V(0.25f, -0.075f), V(0.37f, 0.065f), p.metal, p.outline, OutlineWidth),
        new RectShape(V(0.27f, -0.06f), V(0.35f, -0.02f), p.shade),
    };
}
