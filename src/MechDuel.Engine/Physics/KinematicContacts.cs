using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace MechDuel.Engine.Physics;

/// <summary>
/// The library only makes contacts where a dynamic body takes part. A kinematic body's triggers still
/// report static and kinematic colliders they overlap (and a static trigger reports a kinematic body),
/// and a kinematic body with <see cref="Rigidbody2D.useFullKinematicContacts"/> also gets contact calls
/// from them. This finds those overlaps after each step and reports their beginnings and ends.
/// </summary>
internal sealed class KinematicContacts
{
    readonly PhysicsWorld owner;
    readonly AetherWorld world;
    readonly ContactEvents events;
    readonly QueryReportFixtureDelegate callback;
    readonly OwnPairs pairs = new();
    Collider2D current = null!;
    Fixture currentFixture = null!;
    bool currentFull;

    public KinematicContacts(PhysicsWorld owner, AetherWorld world, ContactEvents events)
    {
        this.owner = owner;
        this.world = world;
        this.events = events;
        callback = OnCandidate;
    }

    public void Run(IReadOnlyList<Collider2D> colliders)
    {
        pairs.BeginSearch();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var rb = c.builtBody;
            if (rb?.body == null || c.fixture == null || rb.body.BodyType != BodyType.Kinematic) continue;
            current = c;
            currentFixture = c.fixture;
            currentFull = rb.useFullKinematicContacts;
            var box = ShapeOverlap.WorldBox(currentFixture);
            world.QueryAABB(callback, ref box);
        }
        pairs.EndUnseen(events);
    }

    bool OnCandidate(Fixture fixture)
    {
        if (fixture.Body == currentFixture.Body || fixture.Body.BodyType == BodyType.Dynamic) return true;
        if (fixture.Tag is not Collider2D other || !other.isActiveAndEnabled || !current.isActiveAndEnabled) return true;
        bool trigger = currentFixture.IsSensor || fixture.IsSensor;
        bool otherFull = other.builtBody is { } orb && orb.body?.BodyType == BodyType.Kinematic && orb.useFullKinematicContacts;
        if (!trigger && !currentFull && !otherFull) return true;
        if (!owner.Settings.LayersTouch(current.gameObject.layer & 31, other.gameObject.layer & 31)) return true;
        if (!ShapeOverlap.Fixtures(currentFixture, fixture)) return true;

        long key = OwnPairs.KeyOf(current, other);
        if (!pairs.MarkSeen(key) || !pairs.TryBegin(key, current, other, trigger)) return true;
        ApproximateContact(currentFixture, fixture, out var point, out var normal);
        events.BeginOwnPair(current, other, trigger, point, normal);
        return true;
    }

    /// <summary>A contact point and normal (from the first shape towards the second) from the overlap of their boxes.</summary>
    static void ApproximateContact(Fixture a, Fixture b, out Vector2 point, out Vector2 normal)
    {
        var boxA = ShapeOverlap.WorldBox(a);
        var boxB = ShapeOverlap.WorldBox(b);
        float minX = MathF.Max(boxA.LowerBound.X, boxB.LowerBound.X), maxX = MathF.Min(boxA.UpperBound.X, boxB.UpperBound.X);
        float minY = MathF.Max(boxA.LowerBound.Y, boxB.LowerBound.Y), maxY = MathF.Min(boxA.UpperBound.Y, boxB.UpperBound.Y);
        point = new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
        var d = boxB.Center.ToNumerics() - boxA.Center.ToNumerics();
        normal = maxX - minX < maxY - minY ? new Vector2(d.X >= 0f ? 1f : -1f, 0f) : new Vector2(0f, d.Y >= 0f ? 1f : -1f);
    }

    /// <summary>True when the collider overlaps, in a pair found here, a collider on one of the mask's layers.</summary>
    public bool Touches(Collider2D c, int layerMask) => pairs.Touches(c, layerMask);

    public bool Touches(Collider2D a, Collider2D b) => pairs.Touches(a, b);

    public void Clear() => pairs.Clear();
}
