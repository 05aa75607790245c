using System.Numerics;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The power-ups' pictures on a mech, in world units: the shield's bubble from intact to badly cracked,
/// the plates that go round it, and the concrete blocks round the feet of a mech in concrete boots.
/// </summary>
public static class ShieldArt
{
    /// <summary>The bubble's radius: the mech's body with a hand's width to spare.</summary>
    public const float BubbleRadius = 1.55f;

    static readonly Color Glass = new(0.35f, 0.75f, 1f, 0.3f);
    static readonly Color Rim = new(0.55f, 0.9f, 1f, 0.9f);
    static readonly Color Crack = new(0.9f, 0.97f, 1f, 0.95f);
    static readonly Color PlateFill = new(0.4f, 0.8f, 1f, 0.95f);
    static readonly Color PlateEdge = new(0.08f, 0.2f, 0.35f);
    static readonly Color Concrete = new(0.66f, 0.66f, 0.62f);
    static readonly Color Outline = new(0.05f, 0.06f, 0.09f);

    static readonly Lazy<VectorSprite[]> bubbles = new(() => Enumerable.Range(0, 4).Select(Bubble).ToArray());
    static readonly Lazy<VectorSprite> plate = new(() => new VectorSprite("ShieldPlate", new Vector2(0.9f, 0.4f), new Vector2(0.5f), PlateShapes()));
    static readonly Lazy<VectorSprite> boots = new(() => Sprite("ConcreteBootsBlock", BootsShapes()));

    /// <summary>The bubble for each state: 0 intact, then more cracks, 3 badly cracked.</summary>
    public static IReadOnlyList<VectorSprite> Bubbles => bubbles.Value;

    public static VectorSprite Plate => plate.Value;

    /// <summary>Blocks of concrete round the feet; the pivot is at the soles.</summary>
    public static VectorSprite Boots => boots.Value;

    static VectorSprite Bubble(int state)
    {
        float r = BubbleRadius;
        var shapes = new List<VectorShape>
        {
            new CircleShape(Vector2.Zero, r, Glass, Rim, 0.1f),
            // A highlight high on the left, so it reads as a curved surface.
            new CircleShape(V(-0.55f * r, 0.55f * r), 0.18f * r, new Color(1f, 1f, 1f, 0.35f)),
        };
        // Each state adds its cracks to those of the state before.
        var cracks = new[]
        {
            new[] { V(0.2f, 0.98f), V(0.28f, 0.6f), V(0.12f, 0.35f), V(0.3f, 0.1f) },
            new[] { V(-0.95f, -0.25f), V(-0.6f, -0.15f), V(-0.45f, -0.4f), V(-0.15f, -0.35f) },
            new[] { V(0.7f, -0.7f), V(0.45f, -0.45f), V(0.55f, -0.15f), V(0.3f, 0.1f), V(0.05f, -0.1f) },
        };
        for (int i = 0; i < state; i++)
        {
            var line = cracks[i];
            for (int k = 1; k < line.Length; k++) shapes.Add(Segment(line[k - 1] * r, line[k] * r, 0.08f));
        }
        return new VectorSprite("ShieldBubble" + state, new Vector2(2f * r + 0.1f), new Vector2(0.5f), shapes);
    }

    static PolygonShape Segment(Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width / 2f);
        return Polygon(Crack, a + n, b + n, b - n, a - n);
    }

    static List<VectorShape> PlateShapes() => new()
    {
        Polygon(PlateFill, PlateEdge, 0.05f, V(-0.42f, -0.12f), V(-0.26f, 0.18f), V(0.26f, 0.18f), V(0.42f, -0.12f), V(0.26f, -0.18f), V(-0.26f, -0.18f)),
        new RectShape(V(-0.18f, -0.04f), V(0.18f, 0.06f), new Color(0.85f, 0.97f, 1f, 0.9f)),
    };

    static List<VectorShape> BootsShapes()
    {
        var shapes = new List<VectorShape>();
        foreach (float x in new[] { -0.42f, 0.42f })
        {
            shapes.Add(new RectShape(V(x - 0.36f, 0f), V(x + 0.36f, 0.55f), Concrete, Outline, 0.04f, 0.05f));
            shapes.Add(Polygon(Shade(Concrete, 0.7f), V(x - 0.15f, 0.45f), V(x - 0.05f, 0.25f), V(x - 0.12f, 0.08f), V(x + 0.02f, 0.25f)));
        }
        return shapes;
    }
}
