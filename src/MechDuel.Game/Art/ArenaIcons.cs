/*
 * Builds the arena icons as vector sprites from a table of colour scenes. One shared layout is
 * painted back to front, from framed sky and light through two ridges and the ground to a mech
 * figure, so list order decides what covers what. Only the colours and the star flag differ
 * between arenas. A locked icon takes the same shapes through a recolouring and gains a padlock on
 * top.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>Arena icons: a small landscape in the arena's colours inside a rounded frame; a locked arena is greyed with a padlock.</summary>
internal static class ArenaIcons
{
    sealed record Scene(string name, Color skyTop, Color skyLow, Color far, Color near, Color ground, Color light, bool stars);

    /// <summary>
    /// The byte casts do not clamp, so keep each channel within 0 to 255.
    /// </summary>
    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    /// <summary>
    /// Order matters: the first entry is the fallback for unknown arenas, and Names lists them in
    /// this order.
    /// </summary>
    static readonly Scene[] Scenes =
    {
        new("Scrapyard", C(110, 150, 180), C(190, 200, 190), C(120, 110, 100), C(140, 90, 60), C(90, 70, 55), C(250, 230, 170), false),
        new("Dunes", C(240, 150, 90), C(250, 210, 140), C(220, 160, 90), C(200, 135, 70), C(170, 110, 60), C(255, 240, 190), false),
        new("Foundry", C(60, 30, 35), C(140, 60, 40), C(80, 50, 50), C(50, 40, 45), C(40, 32, 36), C(255, 150, 50), false),
        new("Glacier", C(150, 200, 235), C(220, 240, 250), C(200, 225, 245), C(150, 190, 225), C(235, 245, 255), C(255, 255, 240), false),
        new("Reactor", C(20, 45, 45), C(40, 90, 80), C(40, 70, 65), C(30, 55, 55), C(25, 40, 42), C(120, 255, 140), false),
        new("Orbital", C(12, 12, 36), C(40, 30, 80), C(70, 60, 120), C(60, 66, 90), C(80, 86, 110), C(220, 200, 255), true),
    };

    public static IEnumerable<string> Names => Scenes.Select(s => s.name);

    public static VectorSprite Icon(string arena, bool locked)
    {
        // The match is exact and case-sensitive; an unknown name gets the Scrapyard picture and
        // also its sprite name.
        var scene = Scenes.FirstOrDefault(s => s.name == arena) ?? Scenes[0];
        var box = IconParts.ItemBox;
        // The inset of 1.3 outline widths is just over half the frame's 2.5-width stroke.
        var h = box * 0.5f - new Vector2(OutlineWidth * 1.3f);
        var shapes = new List<VectorShape>
        {
            new RectShape(-h, h, scene.skyTop, IconParts.Outline, OutlineWidth * 2.5f, 0.14f),
            new RectShape(V(-h.X + 0.05f, -h.Y + 0.05f), V(h.X - 0.05f, 0.1f), scene.skyLow, default, 0f, 0.1f),
            new CircleShape(V(0.55f, 0.35f), 0.26f, scene.light),
        };
        // Stars step right by 0.3 and cycle through three heights: 0.55, 0.43, 0.31, then 0.55
        // again.
        if (scene.stars)
            for (int i = 0; i < 7; i++) shapes.Add(new CircleShape(V(-1f + i * 0.3f, 0.55f - (i % 3) * 0.12f), 0.025f, Color.white));
        shapes.Add(Polygon(scene.far, V(-h.X + 0.05f, -0.2f), V(-0.7f, 0.25f), V(-0.3f, -0.05f), V(0.1f, 0.32f), V(0.6f, -0.1f), V(h.X - 0.05f, 0.15f), V(h.X - 0.05f, -0.3f), V(-h.X + 0.05f, -0.3f)));
        shapes.Add(Polygon(scene.near, V(-h.X + 0.05f, -0.35f), V(-0.4f, -0.1f), V(0.2f, -0.32f), V(0.8f, -0.05f), V(h.X - 0.05f, -0.25f), V(h.X - 0.05f, -0.45f), V(-h.X + 0.05f, -0.45f)));
        // Its top at -0.42 overlaps the near ridge's base at -0.45, leaving no gap between them.
        shapes.Add(new RectShape(V(-h.X + 0.05f, -h.Y + 0.05f), V(h.X - 0.05f, -0.42f), scene.ground, default, 0f, 0.1f));
        // A mech silhouette on the ground, for scale.
        shapes.AddRange(VectorArt.Fit(MechIcons.Figure("defi").Select(s => Recolored(s, c => c.a == 0f ? c : Shade(scene.near, 0.45f).WithAlpha(c.a))).ToList(), V(0.5f, 0.5f))
            .Select(s => Transformed(s, 1f, V(-0.55f, -0.27f))));
        var name = $"Icons/Arena_{scene.name}" + (locked ? "_Locked" : "");
        if (locked)
        {
            // Recolouring comes before the padlock is added, so the padlock keeps its own colours.
            shapes = shapes.Select(s => Recolored(s, Locked)).ToList();
            shapes.AddRange(IconParts.Padlock(box));
        }
        return new VectorSprite(name, box, new Vector2(0.5f, 0.5f), shapes);
    }
}
