using System.Numerics;

namespace MechDuel.Engine.Physics;

/// <summary>One point where two colliders touch, seen from the collider that receives the call.</summary>
public struct ContactPoint2D
{
    /// <summary>World position of the point.</summary>
    public Vector2 point { get; internal set; }

    /// <summary>Surface normal at the point, pointing from the other collider towards this one.</summary>
    public Vector2 normal { get; internal set; }

    /// <summary>The other body's velocity minus this one's, when the contact was found.</summary>
    public Vector2 relativeVelocity { get; internal set; }

    /// <summary>The other (incoming) collider.</summary>
    public Collider2D? collider { get; internal set; }

    /// <summary>The collider of the object receiving the call.</summary>
    public Collider2D? otherCollider { get; internal set; }

    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public readonly Rigidbody2D? otherRigidbody => otherCollider?.attachedRigidbody;
}
