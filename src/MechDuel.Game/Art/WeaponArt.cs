using System.Numerics;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The guns of the weapon table as flat two-tone drawings with dark outlines. A gun faces +x with its
/// origin at the grip, where it hangs on the mech's gun mount; <see cref="MuzzleOf"/> is where its
/// projectiles leave. Unknown titles get the plain blaster.
/// </summary>
public static class WeaponArt
{
    sealed record GunDesign(string title, float body, float height, float barrel, float bore, int barrels, Color main, Color accent, Color glow);

    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    static readonly Color Outline = C(20, 22, 28);
    static readonly Color Metal = C(70, 76, 88);

    static readonly GunDesign[] Designs =
    {
        new("Driller", 0.42f, 0.16f, 0.3f, 0.07f, 1, C(120, 128, 140), C(240, 140, 40), C(255, 200, 90)),
        new("Hornet", 0.3f, 0.13f, 0.26f, 0.045f, 1, C(240, 190, 40), C(35, 33, 30), C(255, 240, 150)),
        new("Scatter", 0.4f, 0.17f, 0.3f, 0.06f, 2, C(150, 95, 60), C(200, 50, 45), C(255, 170, 90)),
        new("Lancer", 0.5f, 0.13f, 0.5f, 0.035f, 2, C(200, 210, 225), C(30, 160, 200), C(120, 240, 255)),
        new("Mauler", 0.38f, 0.22f, 0.26f, 0.12f, 1, C(90, 110, 70), C(230, 110, 40), C(255, 180, 80)),
        new("Twinfang", 0.4f, 0.17f, 0.32f, 0.045f, 2, C(120, 70, 170), C(230, 230, 240), C(230, 150, 255)),
        new("Tempest", 0.36f, 0.2f, 0.36f, 0.04f, 3, C(150, 155, 165), C(200, 40, 40), C(255, 220, 120)),
        new("Nova", 0.34f, 0.18f, 0.16f, 0.09f, 1, C(60, 110, 200), C(240, 240, 255), C(120, 220, 255)),
    };

    public static IEnumerable<string> Titles => Designs.Select(d => d.title);

    static GunDesign DesignOf(string title) => Designs.FirstOrDefault(d => d.title == title) ?? Designs[0];

    /// <summary>The gun's shapes in its own units (origin at the grip, facing +x).</summary>
    public static List<VectorShape> Shapes(string title)
    {
        var d = DesignOf(title);
        float w = OutlineWidth;
        float back = -0.12f, front = back + d.body, top = d.height * 0.5f + 0.04f, bottom = top - d.height;
        var shade = Shade(d.main, 0.72f);
        var light = Color.Lerp(d.main, Color.white, 0.35f);
        var shapes = new List<VectorShape>
        {
            // Grip and stock behind the body.
            Polygon(Metal, Outline, w, V(-0.05f, bottom + 0.02f), V(0.05f, bottom + 0.02f), V(0.02f, bottom - 0.14f), V(-0.09f, bottom - 0.14f)),
            Polygon(shade, Outline, w, V(back + 0.02f, top - 0.02f), V(back - 0.12f, top - 0.05f), V(back - 0.14f, bottom + 0.03f), V(back + 0.02f, bottom + 0.04f)),
        };

        // Barrels, spread evenly over the body's height.
        float muzzle = front + d.barrel;
        for (int i = 0; i < d.barrels; i++)
        {
            float y = d.barrels == 1 ? (top + bottom) * 0.5f : bottom + d.height * (0.25f + 0.5f * i / (d.barrels - 1));
            shapes.Add(new RectShape(V(front - 0.04f, y - d.bore * 0.5f), V(muzzle, y + d.bore * 0.5f), Metal, Outline, w, 0.01f));
            shapes.Add(new RectShape(V(muzzle - 0.05f, y - d.bore * 0.5f - 0.012f), V(muzzle, y + d.bore * 0.5f + 0.012f), d.accent, Outline, w, 0.01f));
        }

        // The body: main plate, a shade band below, a highlight above and a trim stripe.
        shapes.Add(new RectShape(V(back, bottom), V(front, top), d.main, Outline, w, 0.03f));
        shapes.Add(new RectShape(V(back + w, bottom + w), V(front - w, bottom + d.height * 0.4f), shade, default, 0f, 0.02f));
        shapes.Add(new RectShape(V(back + 0.04f, top - 0.04f), V(front - 0.06f, top - w * 1.2f), light));
        shapes.Add(new RectShape(V(back + d.body * 0.55f, bottom), V(back + d.body * 0.65f, top), d.accent, Outline, w * 0.6f));

        switch (d.title)
        {
            case "Hornet":
            case "Tempest":
                // A magazine or an ammunition drum under the body.
                shapes.Add(new RectShape(V(back + 0.08f, bottom - 0.12f), V(back + 0.18f, bottom + 0.01f), shade, Outline, w, 0.02f));
                break;
            case "Nova":
                shapes.Add(new CircleShape(V(muzzle - 0.02f, (top + bottom) * 0.5f), 0.07f, d.glow, Outline, w));
                shapes.Add(new CircleShape(V(muzzle - 0.03f, (top + bottom) * 0.5f + 0.02f), 0.025f, Color.white));
                break;
            case "Lancer":
                shapes.Add(new RectShape(V(front, (top + bottom) * 0.5f - 0.012f), V(muzzle - 0.02f, (top + bottom) * 0.5f + 0.012f), d.glow));
                break;
            case "Driller":
                shapes.Add(Polygon(d.accent, Outline, w, V(muzzle, (top + bottom) * 0.5f + 0.05f), V(muzzle + 0.1f, (top + bottom) * 0.5f), V(muzzle, (top + bottom) * 0.5f - 0.05f)));
                break;
        }
        return shapes;
    }

    /// <summary>Where the gun's projectiles leave, relative to its grip.</summary>
    public static Vector2 MuzzleOf(string title)
    {
        var d = DesignOf(title);
        float top = d.height * 0.5f + 0.04f;
        return V(-0.12f + d.body + d.barrel, top - d.height * 0.5f);
    }

    /// <summary>The gun as a sprite placed by its grip, to hang on a mech's gun mount.</summary>
    public static VectorSprite Gun(string title) => Sprite("Weapons/" + DesignOf(title).title, Shapes(title));

    /// <summary>The colour the gun's projectiles glow in.</summary>
    public static Color GlowOf(string title) => DesignOf(title).glow;

    /// <summary>How thick the gun's projectile is where it strikes: the hot core of its bolt.</summary>
    public static float BoltThickness(string title) => MathF.Max(0.05f, DesignOf(title).bore * 0.9f);

    /// <summary>
    /// The glowing bolt of the gun's projectiles, pointing along +x: a white-hot core in the gun's colour
    /// inside two soft halos, big enough to catch the eye when the camera shows the whole arena.
    /// </summary>
    public static VectorSprite Bullet(string title)
    {
        var d = DesignOf(title);
        float length = d.bore * 3f + 0.25f, thick = MathF.Max(0.11f, d.bore * 1.7f);
        var halo = V(length + 0.35f, thick * 3.2f);
        var inner = V(length + 0.14f, thick * 1.9f);
        return new VectorSprite("Bullets/" + d.title, halo, new Vector2(0.5f, 0.5f), new VectorShape[]
        {
            new RectShape(-halo * 0.5f, halo * 0.5f, d.glow.WithAlpha(0.22f), default, 0f, halo.Y * 0.5f),
            new RectShape(-inner * 0.5f, inner * 0.5f, d.glow.WithAlpha(0.4f), default, 0f, inner.Y * 0.5f),
            new RectShape(V(-length * 0.5f, -thick * 0.5f), V(length * 0.5f, thick * 0.5f), d.glow, default, 0f, thick * 0.5f),
            new RectShape(V(-length * 0.3f, -thick * 0.22f), V(length * 0.45f, thick * 0.22f), Color.white, default, 0f, thick * 0.2f),
        });
    }

    /// <summary>Full length of the streak a projectile draws behind it.</summary>
    public const float TrailLength = 1.6f;

    /// <summary>
    /// The streak behind a projectile: from its origin (at the bolt) back along -x, as wide as the bolt's
    /// halo at the bolt and thinning to a point, brightest at the bolt and fading toward the tail.
    /// </summary>
    public static VectorSprite Trail(string title)
    {
        var d = DesignOf(title);
        float half = MathF.Max(0.11f, d.bore * 1.7f) * 0.8f;
        var shapes = new List<VectorShape>();
        // Overlapping wedges of faint glow, shorter ones on top: the nearer the bolt, the brighter.
        foreach (float part in new[] { 1f, 0.7f, 0.45f, 0.25f })
            shapes.Add(Polygon(d.glow.WithAlpha(0.24f), V(0f, half * part), V(0f, -half * part), V(-TrailLength * part, 0f)));
        return new VectorSprite("Bullets/" + d.title + "_Trail", V(TrailLength, half * 2f), new Vector2(1f, 0.5f), shapes);
    }

    /// <summary>The gun drawn large for the equipment screens; a locked one is greyed out with a padlock.</summary>
    public static VectorSprite Icon(string title, bool locked)
    {
        var shapes = Shapes(title);
        var name = "Icons/Weapon_" + DesignOf(title).title + (locked ? "_Locked" : "");
        if (!locked) return VectorArt.Icon(name, shapes, IconParts.ItemBox);
        var grey = Fit(shapes.Select(s => Recolored(s, Locked)).ToList(), IconParts.ItemBox * 0.94f);
        grey.AddRange(IconParts.Padlock(IconParts.ItemBox));
        return new VectorSprite(name, IconParts.ItemBox, new Vector2(0.5f, 0.5f), grey);
    }
}
