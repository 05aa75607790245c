using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;

namespace MechDuel.Game.DevTools;

/// <summary>
/// A developer's probe: casts a ray straight down from its object every frame against the layers of
/// <see cref="mask"/>, up to <see cref="length"/>, and keeps what it hit last for drawing and inspection.
/// </summary>
public class Test : Behaviour
{
    public LayerMask mask = Physics2D.AllLayers;
    public float length = 10f;

    /// <summary>The last frame's hit; false (no collider) when the ray reached nothing.</summary>
    public RaycastHit2D lastHit;

    public Vector2 origin => new(transform.position.X, transform.position.Y);

    /// <summary>Where the ray ended last frame: the hit point, or its full length when it hit nothing.</summary>
    public Vector2 end => lastHit ? lastHit.point : origin - new Vector2(0f, length);

    protected override void Update() => lastHit = Physics2D.Raycast(origin, -Vector2.UnitY, length, mask);
}
