using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The arena objects in world units, each standing on its origin (the middle of its bottom edge): a red
/// barrel with hazard bands and a flame sign, a flat mine whose lamp glows red when armed, and a fan in its
/// housing blowing up out of its grille.
/// </summary>
public static class ArenaObjectArt
{
    public const float BarrelWidth = 1f, BarrelHeight = 1.3f;
    public const float MineWidth = 1.5f, MineHeight = 0.5f;
    public const float FanWidth = 2.4f, FanHeight = 0.7f;

    static readonly Color Outline = new(0.06f, 0.06f, 0.08f);
    static readonly Color Hazard = new(0.98f, 0.8f, 0.12f);
    static readonly Color Steel = new(0.42f, 0.44f, 0.48f);
    static readonly Color DarkSteel = new(0.24f, 0.25f, 0.29f);

    static readonly Lazy<VectorSprite> barrel = new(() => Sprite("ArenaBarrel", BarrelShapes()));
    static readonly Lazy<VectorSprite> mineActive = new(() => Sprite("ArenaMineActive", MineShapes(new Color(1f, 0.15f, 0.1f), glow: true)));
    static readonly Lazy<VectorSprite> mineInactive = new(() => Sprite("ArenaMineInactive", MineShapes(new Color(0.45f, 0.12f, 0.1f), glow: false)));
    static readonly Lazy<VectorSprite> fan = new(() => Sprite("ArenaFan", FanShapes()));

    public static VectorSprite Barrel => barrel.Value;
    public static VectorSprite MineActive => mineActive.Value;
    public static VectorSprite MineInactive => mineInactive.Value;
    public static VectorSprite Fan => fan.Value;

    static List<VectorShape> BarrelShapes()
    {
        float h = BarrelWidth / 2f, top = BarrelHeight;
        var red = new Color(0.82f, 0.16f, 0.1f);
        return new List<VectorShape>
        {
            new RectShape(V(-h, 0f), V(h, top), red, Outline, 0.07f, 0.14f),
            new RectShape(V(-h, 0.22f), V(h, 0.36f), Hazard, Outline, 0.03f),
            new RectShape(V(-h, top - 0.36f), V(h, top - 0.22f), Hazard, Outline, 0.03f),
            // A flame on a light diamond: what tells a barrel from a crate at a glance.
            Polygon(new Color(0.98f, 0.96f, 0.9f), Outline, 0.04f, V(0f, 0.42f), V(0.26f, 0.65f), V(0f, 0.88f), V(-0.26f, 0.65f)),
            Polygon(new Color(0.95f, 0.35f, 0.1f), V(-0.1f, 0.52f), V(0.1f, 0.52f), V(0.11f, 0.66f), V(0.02f, 0.8f), V(0.02f, 0.68f), V(-0.1f, 0.72f)),
            new RectShape(V(-0.34f, 0.05f), V(-0.22f, top - 0.05f), new Color(1f, 1f, 1f, 0.22f)),
        };
    }

    static List<VectorShape> MineShapes(Color lamp, bool glow)
    {
        float h = MineWidth / 2f;
        var shapes = new List<VectorShape>
        {
            Polygon(DarkSteel, Outline, 0.06f, V(-h, 0f), V(h, 0f), V(h - 0.2f, 0.3f), V(-h + 0.2f, 0.3f)),
            new RectShape(V(-h + 0.12f, 0.05f), V(h - 0.12f, 0.13f), Hazard),
            new RectShape(V(-0.36f, 0.26f), V(0.36f, 0.4f), Steel, Outline, 0.05f, 0.05f),
        };
        if (glow) shapes.Add(new CircleShape(V(0f, 0.44f), 0.3f, lamp.WithAlpha(0.35f)));
        shapes.Add(new CircleShape(V(0f, 0.44f), 0.15f, lamp, Outline, 0.04f));
        return shapes;
    }

    static List<VectorShape> FanShapes()
    {
        float h = FanWidth / 2f;
        var shapes = new List<VectorShape>
        {
            new RectShape(V(-h, 0f), V(h, FanHeight), DarkSteel, Outline, 0.06f, 0.08f),
            new RectShape(V(-h + 0.15f, FanHeight - 0.25f), V(h - 0.15f, FanHeight - 0.05f), new Color(0.12f, 0.13f, 0.16f)),
            new RectShape(V(-h, 0.08f), V(h, 0.2f), Hazard, Outline, 0.03f),
        };
        // The grille's slats, and the hub of the blades showing through.
        for (int i = 0; i < 7; i++)
        {
            float x = -h + 0.3f + i * (FanWidth - 0.6f) / 6f;
            shapes.Add(new RectShape(V(x - 0.04f, FanHeight - 0.27f), V(x + 0.04f, FanHeight - 0.03f), Steel));
        }
        shapes.Add(new CircleShape(V(0f, 0.42f), 0.13f, Steel, Outline, 0.03f));
        return shapes;
    }
}
