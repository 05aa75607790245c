using System.Numerics;

namespace MechDuel.Engine.Physics;

/// <summary>
/// A contact between two colliders, handed to OnCollisionEnter2D, OnCollisionStay2D and OnCollisionExit2D.
/// "collider" is the incoming one, "otherCollider" the one on the receiving object. The engine reuses the
/// instance for every call: copy what you need instead of keeping it.
/// </summary>
public sealed class Collision2D
{
    readonly ContactPoint2D[] points = new ContactPoint2D[2];
    int pointCount;

    internal Collision2D() { }

    /// <summary>The incoming collider.</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The collider of the object receiving the call.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    /// <summary>The incoming body, or null when the incoming collider is static.</summary>
    public Rigidbody2D? rigidbody { get; private set; }

    public Rigidbody2D? otherRigidbody { get; private set; }

    /// <summary>The incoming object: the one with the incoming body, else the incoming collider's.</summary>
    public GameObject gameObject => rigidbody is { } rb && EngineObject.IsAlive(rb) ? rb.gameObject : collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>The incoming body's velocity minus the receiving body's, at the moment the contact was found (the impact speed).</summary>
    public Vector2 relativeVelocity { get; private set; }

    /// <summary>Points of the contact (0 in an exit call).</summary>
    public int contactCount => pointCount;

    public bool enabled => true;

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)pointCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"The contact between '{otherCollider.name}' and '{collider.name}' has {pointCount} points; {index} was asked for.");
        return points[index];
    }

    /// <summary>Copies the points into the array; returns how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] results)
    {
        int n = Math.Min(pointCount, results.Length);
        Array.Copy(points, results, n);
        return n;
    }

    /// <summary>The points as a new array (allocates; prefer GetContact in code that runs every step).</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            var copy = new ContactPoint2D[pointCount];
            Array.Copy(points, copy, pointCount);
            return copy;
        }
    }

    internal void Set(Collider2D incoming, Collider2D receiver, Vector2 relative, int count)
    {
        collider = incoming;
        otherCollider = receiver;
        rigidbody = incoming.builtBody;
        otherRigidbody = receiver.builtBody;
        relativeVelocity = relative;
        pointCount = count;
    }

    /// <summary>Lets go of the colliders once the calls are made, so the reused record keeps no object alive.</summary>
    internal void Forget()
    {
        collider = null!;
        otherCollider = null!;
        rigidbody = null;
        otherRigidbody = null;
        Array.Clear(points);
        pointCount = 0;
    }

    internal void SetPoint(int index, Vector2 point, Vector2 normal)
    {
        points[index] = new ContactPoint2D
        {
            point = point,
            normal = normal,
            relativeVelocity = relativeVelocity,
            collider = collider,
            otherCollider = otherCollider,
        };
    }
}
