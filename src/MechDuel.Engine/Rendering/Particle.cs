using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>One live particle, in the system's simulation space.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float size;
    public Color startColor;
    public Color color;
    public float rotation;
    public float angularVelocity;

    /// <summary>The colour still waits for the colour over lifetime of the last move (nobody drew it).</summary>
    internal bool colorBehind;
}
