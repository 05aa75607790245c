using System.Numerics;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The closing arena's blades, drawn along +x as their cutting side (the left blade as it is, the right one
/// mirrored): a dark steel spine in a red-hot halo, a white-hot cutting edge and a strip of saw teeth that
/// runs along the edge while the blade moves. One unit is one world unit; the pivot is the spine's middle.
/// </summary>
public static class ShredderArt
{
    /// <summary>The blade's height: the arena's full height and a little more, so no gap shows at the top or bottom.</summary>
    public const float Height = 27f;

    public const float SpineWidth = 0.5f;

    /// <summary>The distance between two teeth; the teeth strip scrolls by this much and starts over.</summary>
    public const float ToothSpacing = 0.7f;

    public const float ToothDepth = 0.42f;

    public static readonly Color Hot = new(1f, 0.3f, 0.12f);
    public static readonly Color Edge = new(1f, 0.9f, 0.65f);
    public static readonly Color Steel = new(0.2f, 0.22f, 0.27f);

    /// <summary>The red glow around the blade, drawn additively; its brightness flickers.</summary>
    public static VectorSprite Halo()
    {
        float h = Height * 0.5f;
        return new VectorSprite("Shredder/Halo", V(2.6f, Height), new Vector2(0.5f, 0.5f), new VectorShape[]
        {
            new RectShape(V(-1.3f, -h), V(1.3f, h), Hot.WithAlpha(0.14f), default, 0f, 0.6f),
            new RectShape(V(-0.8f, -h), V(0.9f, h), Hot.WithAlpha(0.22f), default, 0f, 0.4f),
            new RectShape(V(-0.45f, -h), V(0.6f, h), Hot.WithAlpha(0.35f), default, 0f, 0.2f),
        });
    }

    /// <summary>The steel spine with its rivets and a white-hot line on the cutting side.</summary>
    public static VectorSprite Spine()
    {
        float h = Height * 0.5f, w = SpineWidth * 0.5f;
        var shapes = new List<VectorShape>
        {
            new RectShape(V(-w, -h), V(w, h), Steel, new Color(0.06f, 0.07f, 0.1f), 0.05f),
            new RectShape(V(-w * 0.45f, -h), V(-w * 0.15f, h), new Color(0.36f, 0.39f, 0.46f)),
            new RectShape(V(w - 0.09f, -h), V(w + 0.02f, h), Edge),
        };
        for (float y = -h + 1f; y < h; y += 2f) shapes.Add(new CircleShape(V(-w * 0.1f, y), 0.07f, new Color(0.5f, 0.52f, 0.58f)));
        return new VectorSprite("Shredder/Spine", V(SpineWidth + 0.04f, Height), new Vector2(0.5f, 0.5f), shapes);
    }

    /// <summary>Saw teeth along the cutting side, one spacing longer than the blade so the strip can scroll.</summary>
    public static VectorSprite Teeth()
    {
        float length = Height + ToothSpacing, h = length * 0.5f, x0 = SpineWidth * 0.5f - 0.02f;
        var shapes = new List<VectorShape>();
        for (float y = -h; y + ToothSpacing <= h + 1e-3f; y += ToothSpacing)
        {
            // A raked tooth: its point leans down, the way the strip runs.
            shapes.Add(Polygon(new Color(0.85f, 0.86f, 0.9f), Hot, 0.03f,
                V(x0, y + ToothSpacing), V(x0 + ToothDepth, y + 0.1f), V(x0, y)));
        }
        return new VectorSprite("Shredder/Teeth", V(2f * (x0 + ToothDepth), length), new Vector2(0.5f, 0.5f), shapes);
    }
}
