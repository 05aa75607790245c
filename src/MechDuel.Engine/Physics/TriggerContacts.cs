using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace MechDuel.Engine.Physics;

/// <summary>
/// The library tests a trigger pair for overlap with an allocating distance test, every step its shapes'
/// boxes overlap, touching or not (a projectile skimming the floor keeps one such pair alive per step).
/// So the library makes no contacts for trigger shapes at all (<see cref="LibraryHandles"/> is its contact
/// filter), and this finds them instead: after each step every trigger shape looks for the colliders it
/// overlaps where one of the two bodies is dynamic (pairs without one are <see cref="KinematicContacts"/>'
/// job), and reports the pairs that began and ended.
/// </summary>
internal sealed class TriggerContacts
{
    readonly PhysicsWorld owner;
    readonly AetherWorld world;
    readonly ContactEvents events;
    readonly QueryReportFixtureDelegate callback;
    readonly OwnPairs pairs = new();
    Collider2D current = null!;
    Fixture currentFixture = null!;
    bool currentDynamic;
    int currentLayer;

    public TriggerContacts(PhysicsWorld owner, AetherWorld world, ContactEvents events)
    {
        this.owner = owner;
        this.world = world;
        this.events = events;
        callback = OnCandidate;
    }

    /// <summary>The library's contact filter: it keeps solid pairs only.</summary>
    public static bool LibraryHandles(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    public void Run(IReadOnlyList<Collider2D> colliders)
    {
        pairs.BeginSearch();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var fixture = c.fixture;
            if (fixture == null || !fixture.IsSensor || !c.isActiveAndEnabled) continue;
            current = c;
            currentFixture = fixture;
            currentDynamic = fixture.Body.BodyType == BodyType.Dynamic;
            currentLayer = c.gameObject.layer & 31;
            var box = ShapeOverlap.WorldBox(fixture);
            world.QueryAABB(callback, ref box);
        }
        current = null!;
        currentFixture = null!;
        pairs.EndUnseen(events);
    }

    bool OnCandidate(Fixture fixture)
    {
        var body = fixture.Body;
        if (body == currentFixture.Body || (!currentDynamic && body.BodyType != BodyType.Dynamic)) return true;
        if (fixture.Tag is not Collider2D other || !other.isActiveAndEnabled) return true;
        if (!owner.Settings.LayersTouch(currentLayer, other.gameObject.layer & 31)) return true;
        long key = OwnPairs.KeyOf(current, other);
        // Two triggers find each other from both sides; the pair counts once.
        if (!ShapeOverlap.Fixtures(currentFixture, fixture) || !pairs.MarkSeen(key)) return true;
        if (pairs.TryBegin(key, current, other, trigger: true)) events.BeginOwnPair(current, other, trigger: true, default, default);
        return true;
    }

    /// <summary>True when the collider overlaps, in a pair found here, a collider on one of the mask's layers.</summary>
    public bool Touches(Collider2D c, int layerMask) => pairs.Touches(c, layerMask);

    public bool Touches(Collider2D a, Collider2D b) => pairs.Touches(a, b);

    /// <summary>Adds the colliders the trigger overlaps now to the list.</summary>
    public void GetTouching(Collider2D trigger, List<Collider2D> results) => pairs.GetTouching(trigger, results);

    public void Clear() => pairs.Clear();
}
