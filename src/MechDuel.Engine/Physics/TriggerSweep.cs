using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace MechDuel.Engine.Physics;

/// <summary>
/// The library gives trigger shapes no continuous collision, so a fast trigger (a projectile) could skip a
/// thin wall between two steps. After each step every moving trigger that travelled further than its own
/// size (or asks for continuous detection, or is kinematic) casts three rays over its travel — along its
/// centre and along both sides — and reports what it passed through as an entry followed by an exit.
/// What it ends the step overlapping is reported as an entry only; <see cref="TriggerContacts"/> continues it.
/// </summary>
internal sealed class TriggerSweep
{
    const int MaxHits = 16;

    readonly PhysicsWorld owner;
    readonly AetherWorld world;
    readonly ContactEvents events;
    readonly RayCastReportFixtureDelegate callback;
    readonly Collider2D[] hits = new Collider2D[MaxHits];
    readonly float[] hitFractions = new float[MaxHits];
    int hitCount;
    Collider2D current = null!;
    Body currentBody = null!;
    int currentLayer;

    public TriggerSweep(PhysicsWorld owner, AetherWorld world, ContactEvents events)
    {
        this.owner = owner;
        this.world = world;
        this.events = events;
        callback = OnHit;
    }

    public void Run(List<Rigidbody2D> bodies)
    {
        var colliders = owner.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var rb = c.builtBody;
            if (!c.isTrigger || rb?.body == null || c.fixture == null) continue;
            var body = rb.body;
            if (body.BodyType == BodyType.Static) continue;
            var travel = body.Position.ToNumerics() - rb.stepStartPosition;
            float distance = travel.Length();
            if (distance < 1e-5f) continue;
            var extents = c.bounds.extents;
            float size = MathF.Min(extents.X, extents.Y);
            bool needed = distance > size || body.IsBullet || body.BodyType == BodyType.Kinematic;
            if (needed) Sweep(c, body, travel, distance, new Vector2(extents.X, extents.Y));
        }
    }

    void Sweep(Collider2D c, Body body, Vector2 travel, float distance, Vector2 extents)
    {
        current = c;
        currentBody = body;
        currentLayer = c.gameObject.layer & 31;
        hitCount = 0;
        var dir = travel / distance;
        var side = new Vector2(-dir.Y, dir.X);
        // Half of the shape's width across the travel, kept slightly inside so grazing contacts are not reported.
        float halfWidth = 0.95f * (MathF.Abs(side.X) * extents.X + MathF.Abs(side.Y) * extents.Y);
        var b = c.bounds.center;
        var end = new Vector2(b.X, b.Y);
        var start = end - travel;
        Cast(start, end);
        if (halfWidth > 1e-4f)
        {
            Cast(start + side * halfWidth, end + side * halfWidth);
            Cast(start - side * halfWidth, end - side * halfWidth);
        }
        SortByFraction();
        for (int i = 0; i < hitCount; i++)
        {
            var other = hits[i];
            // Still overlapping where the step left it: entered, and the trigger pair takes it from here.
            if (other.fixture != null && ShapeOverlap.Fixtures(c.fixture!, other.fixture)) events.AddSweptEntry(c, other);
            else events.AddPassThrough(c, other);
            hits[i] = null!;
        }
        // Not kept past the sweep: a collider held here would keep its whole scene alive after the scene is gone.
        current = null!;
        currentBody = null!;
    }

    void Cast(Vector2 from, Vector2 to) => world.RayCast(callback, from.ToAether(), to.ToAether());

    float OnHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Body == currentBody || fixture.Tag is not Collider2D other || !other.isActiveAndEnabled) return -1f;
        if (!owner.Settings.LayersTouch(currentLayer, other.gameObject.layer & 31)) return -1f;
        if (events.IsTriggerPairTouching(current, other)) return -1f;
        for (int i = 0; i < hitCount; i++)
        {
            if (!ReferenceEquals(hits[i], other)) continue;
            if (fraction < hitFractions[i]) hitFractions[i] = fraction;
            return 1f;
        }
        if (hitCount == MaxHits) return 1f;
        hits[hitCount] = other;
        hitFractions[hitCount] = fraction;
        hitCount++;
        return 1f;
    }

    void SortByFraction()
    {
        for (int i = 1; i < hitCount; i++)
        {
            var c = hits[i];
            float f = hitFractions[i];
            int j = i - 1;
            while (j >= 0 && hitFractions[j] > f)
            {
                hits[j + 1] = hits[j];
                hitFractions[j + 1] = hitFractions[j];
                j--;
            }
            hits[j + 1] = c;
            hitFractions[j + 1] = f;
        }
    }
}
