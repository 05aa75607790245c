using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The loot box figure of the chest screens: a box and a lid hinged at its back edge, a lock and a glow
/// that bursts out when the lid flies open. One skin per box kind ("chest1" common, "chest2" epic,
/// "chest3" legendary); "animation" shakes the box for two seconds and opens it at 2.3 s, "idle" lets it
/// breathe. About one unit wide, standing on its root.
/// </summary>
public static class ChestSkeleton
{
    public const string Name = "chest";
    public const string OpenAnimation = "animation";
    public const string IdleAnimation = "idle";

    /// <summary>Seconds into <see cref="OpenAnimation"/> at which the lid opens.</summary>
    public const float OpensAt = 2.3f;

    /// <summary>The box kinds' skins; "chest4" is the master box's, used by its icons.</summary>
    public static readonly IReadOnlyList<string> SkinNames = new[] { "chest1", "chest2", "chest3", "chest4" };

    static readonly Lazy<SkeletonData> data = new(Build);

    public static SkeletonData Data => data.Value;

    /// <summary>A new chest figure (under the parent when given) showing the skin, playing "idle".</summary>
    public static SkeletonAnimation Create(string skin, Transform? parent = null, string objectName = "ChestSkeleton")
    {
        var go = new GameObject(objectName);
        if (parent != null) go.transform.SetParent(parent, false);
        var animation = go.AddComponent<SkeletonAnimation>();
        animation.Initialize(Data, skin);
        animation.state.SetAnimation(0, IdleAnimation, true);
        animation.UpdatePose();
        return animation;
    }

    readonly record struct ChestColors(Color body, Color shade, Color light, Color band, Color bandShade, Color gem, Color outline, Color glow);

    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    static readonly ChestColors Common = new(C(166, 110, 64), C(125, 78, 43), C(201, 146, 92), C(150, 158, 168), C(102, 110, 122), C(110, 200, 255), C(33, 24, 18), C(255, 235, 170));
    static readonly ChestColors Epic = new(C(122, 66, 176), C(86, 43, 130), C(160, 110, 214), C(205, 212, 224), C(140, 148, 165), C(255, 90, 200), C(24, 14, 36), C(230, 160, 255));
    static readonly ChestColors Master = new(C(40, 60, 70), C(26, 40, 48), C(70, 100, 112), C(210, 220, 230), C(150, 160, 172), C(0, 230, 200), C(10, 16, 20), C(160, 255, 240));
    static readonly ChestColors Legendary = new(C(232, 178, 40), C(186, 128, 20), C(255, 220, 110), C(196, 52, 44), C(140, 30, 28), C(90, 255, 170), C(40, 26, 8), C(255, 245, 160));

    /// <summary>The same figure inside a canvas (menus, panels), under the given parent, playing idle.</summary>
    public static SkeletonGraphic CreateGraphic(string skin, Transform parent, float unitSize = 100f, string objectName = "ChestFigure")
    {
        var go = new GameObject(objectName, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.unitSize = unitSize;
        graphic.Initialize(Data, skin);
        graphic.state.SetAnimation(0, IdleAnimation, true);
        graphic.UpdatePose();
        return graphic;
    }

    static SkeletonData Build()
    {
        var b = new SkeletonDataBuilder(Name);
        b.Bone("root").Bone("box", "root").Bone("lid", "box", -0.46f, 0.52f).Bone("lock", "box", 0f, 0.44f).Bone("glow", "box", 0f, 0.56f);
        b.Slot("glow", "glow", null, null, BlendMode.Additive).Slot("box", "box", "box").Slot("lock", "lock", "lock").Slot("lid", "lid", "lid");
        var kinds = new[] { Common, Epic, Legendary, Master };
        for (int i = 0; i < SkinNames.Count; i++) Paint(b.Skin(SkinNames[i]), SkinNames[i], kinds[i]);
        AddAnimations(b);
        return b.Build();
    }

    static void Paint(SkinBuilder skin, string n, ChestColors c)
    {
        float w = OutlineWidth * 1.2f;
        var box = new List<VectorShape>
        {
            new RectShape(V(-0.46f, 0f), V(0.46f, 0.52f), c.body, c.outline, w, 0.03f),
            new RectShape(V(-0.44f, 0.02f), V(0.44f, 0.2f), c.shade),
            new RectShape(V(-0.4f, 0.44f), V(0.4f, 0.49f), c.light),
            new RectShape(V(-0.36f, 0f), V(-0.26f, 0.52f), c.band, c.outline, w),
            new RectShape(V(0.26f, 0f), V(0.36f, 0.52f), c.band, c.outline, w),
            new RectShape(V(-0.34f, 0.02f), V(-0.28f, 0.12f), c.bandShade),
            new RectShape(V(0.28f, 0.02f), V(0.34f, 0.12f), c.bandShade),
        };
        skin.Attach("box", "box", Sprite($"chest/{n}/box", box));

        // The lid hangs from its hinge at the back (left) edge.
        var lid = new List<VectorShape>
        {
            Polygon(c.body, c.outline, w, V(0f, 0f), V(0.92f, 0f), V(0.92f, 0.16f), V(0.8f, 0.28f), V(0.12f, 0.28f), V(0f, 0.16f)),
            Polygon(c.light, V(0.14f, 0.24f), V(0.78f, 0.24f), V(0.86f, 0.17f), V(0.06f, 0.17f)),
            new RectShape(V(0.02f, 0.01f), V(0.9f, 0.06f), c.shade),
            Polygon(c.band, c.outline, w, V(0.1f, 0f), V(0.2f, 0f), V(0.2f, 0.28f), V(0.12f, 0.28f), V(0.1f, 0.26f)),
            Polygon(c.band, c.outline, w, V(0.72f, 0f), V(0.82f, 0f), V(0.82f, 0.26f), V(0.8f, 0.28f), V(0.72f, 0.28f)),
        };
        skin.Attach("lid", "lid", Sprite($"chest/{n}/lid", lid));

        var padlock = new List<VectorShape>
        {
            new RectShape(V(-0.09f, -0.12f), V(0.09f, 0.06f), c.band, c.outline, w, 0.02f),
            new RectShape(V(-0.07f, -0.1f), V(0.07f, -0.04f), c.bandShade),
            new CircleShape(V(0f, -0.02f), 0.035f, c.gem, c.outline, OutlineWidth),
        };
        skin.Attach("lock", "lock", Sprite($"chest/{n}/lock", padlock));

        var glow = new List<VectorShape>
        {
            new CircleShape(V(0f, 0f), 0.55f, c.glow.WithAlpha(0.35f)),
            new CircleShape(V(0f, 0f), 0.32f, c.glow.WithAlpha(0.6f)),
            Polygon(c.glow.WithAlpha(0.5f), V(-0.05f, 0f), V(0.05f, 0f), V(0.02f, 0.9f), V(-0.02f, 0.9f)),
            Polygon(c.glow.WithAlpha(0.4f), V(-0.04f, 0f), V(0.04f, 0f), V(0.5f, 0.7f), V(0.46f, 0.74f)),
            Polygon(c.glow.WithAlpha(0.4f), V(-0.04f, 0f), V(0.04f, 0f), V(-0.46f, 0.74f), V(-0.5f, 0.7f)),
        };
        skin.Attach("glow", "glow", Sprite($"chest/{n}/glow", glow));
    }

    static void AddAnimations(SkeletonDataBuilder b)
    {
        b.Animation(IdleAnimation, a => a
            .Scale("box", (0f, 1f, 1f), (0.8f, 1.02f, 0.98f), (1.6f, 1f, 1f))
            .Rotate("lid", (0f, 0f), (0.8f, 2f), (1.6f, 0f)), 1.6f);

        b.Animation(OpenAnimation, a =>
        {
            // A shake that grows, a squash, then the lid flies open and the light pours out.
            var shake = new List<(float, float)> { (0f, 0f) };
            for (int k = 1; k <= 16; k++) shake.Add((k * 0.12f, (k % 2 == 0 ? 1f : -1f) * (1f + k * 0.3f)));
            shake.Add((2.05f, 0f));
            a.Rotate("box", shake.ToArray());
            a.Scale("box", (0f, 1f, 1f), (1.9f, 1f, 1f), (2.1f, 1.12f, 0.82f), (OpensAt, 0.92f, 1.12f), (2.5f, 1f, 1f));
            a.Rotate("lid", (0f, 0f), (1.9f, 0f), (2.1f, -3f), (OpensAt, 0f), (OpensAt + 0.12f, 78f), (OpensAt + 0.25f, 62f), (2.8f, 66f));
            a.Translate("lock", (0f, 0f, 0f), (OpensAt, 0f, 0f), (OpensAt + 0.3f, 0.25f, -0.6f));
            a.Tint("lock", (0f, Color.white), (OpensAt, Color.white), (OpensAt + 0.3f, Color.white.WithAlpha(0f)));
            a.Show("glow", (0f, null), (OpensAt, "glow"));
            a.Scale("glow", (0f, 0.2f, 0.2f), (OpensAt, 0.2f, 0.2f), (OpensAt + 0.15f, 1.3f, 1.3f), (2.8f, 1f, 1f));
            a.Tint("glow", (0f, Color.white.WithAlpha(0f)), (OpensAt, Color.white.WithAlpha(0f)), (OpensAt + 0.1f, Color.white), (2.8f, Color.white.WithAlpha(0.8f)));
        }, 2.8f);
    }
}
