using System.Numerics;

namespace MechDuel.Engine.Physics;

/// <summary>What a ray or a cast hit. Tests true when it hit something.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider { get; internal set; }

    /// <summary>World point where the ray met the collider's surface.</summary>
    public Vector2 point { get; internal set; }

    /// <summary>Surface normal at the point, pointing out of the collider.</summary>
    public Vector2 normal { get; internal set; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float distance { get; internal set; }

    /// <summary>Share of the requested distance travelled to the point (0..1).</summary>
    public float fraction { get; internal set; }

    /// <summary>Where the cast shape's centre was when it touched (the point, for rays).</summary>
    public Vector2 centroid { get; internal set; }

    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public readonly Transform? transform => collider is { } c && EngineObject.IsAlive(c) ? c.transform : null;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null && !hit.collider.IsDestroyed;
}
