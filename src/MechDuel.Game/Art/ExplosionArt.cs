using System.Numerics;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The drawings of a mech's explosion: a torn armour plate for the debris and a bright ring for the blast
/// wave. Particles stretch a sprite over a square, so both are drawn in a unit square around their centre.
/// </summary>
internal static class ExplosionArt
{
    static readonly Color Steel = new(0.3f, 0.32f, 0.36f);
    static readonly Color Edge = new(0.55f, 0.57f, 0.6f);
    static readonly Color Ink = new(0.05f, 0.05f, 0.07f);

    /// <summary>A jagged plate with a lit edge and a rivet; the particle's colour heats and fades it.</summary>
    public static readonly VectorSprite Debris = new("Explosion/Debris", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new VectorShape[]
    {
        Polygon(Steel, Ink, 0.07f, V(-0.42f, -0.2f), V(-0.1f, -0.4f), V(0.38f, -0.3f), V(0.44f, 0.08f), V(0.12f, 0.18f), V(0.2f, 0.4f), V(-0.3f, 0.3f)),
        Polygon(Edge, V(-0.3f, 0.3f), V(0.2f, 0.4f), V(0.15f, 0.3f), V(-0.26f, 0.22f)),
        new CircleShape(V(-0.12f, -0.05f), 0.07f, Edge, Ink, 0.03f),
    }) { pixelsPerUnit = 64f };

    /// <summary>A white ring, thin and soft at its inner side, tinted and grown by the blast wave.</summary>
    public static readonly VectorSprite Shockwave = new("Explosion/Shockwave", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new VectorShape[]
    {
        new CircleShape(Vector2.Zero, 0.43f, Color.clear, Color.white.WithAlpha(0.25f), 0.1f),
        new CircleShape(Vector2.Zero, 0.46f, Color.clear, Color.white, 0.06f),
    }) { pixelsPerUnit = 256f };
}
