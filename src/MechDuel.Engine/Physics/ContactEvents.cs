using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace MechDuel.Engine.Physics;

/// <summary>
/// Collects contact and trigger events while the world steps and sends them to the behaviours afterwards.
/// Every call goes to the behaviours on the collider's object and, when different, on its body's object.
/// A trigger pair is reported on entry once, and again only after it has been left.
/// </summary>
internal sealed class ContactEvents
{
    enum Kind : byte { CollisionEnter, CollisionStay, CollisionExit, TriggerEnter, TriggerExit }

    struct Entry
    {
        public Kind kind;
        public Collider2D a, b;
        public Vector2 normal; // from a towards b
        public Vector2 point0, point1;
        public int pointCount;
        public Vector2 velocityA, velocityB;
    }

    static readonly Action<Behaviour, Collision2D> CallCollisionEnter = static (b, c) => b.OnCollisionEnter2D(c);
    static readonly Action<Behaviour, Collision2D> CallCollisionStay = static (b, c) => b.OnCollisionStay2D(c);
    static readonly Action<Behaviour, Collision2D> CallCollisionExit = static (b, c) => b.OnCollisionExit2D(c);
    static readonly Action<Behaviour, Collider2D> CallTriggerEnter = static (b, c) => b.OnTriggerEnter2D(c);
    static readonly Action<Behaviour, Collider2D> CallTriggerExit = static (b, c) => b.OnTriggerExit2D(c);

    readonly World objects;
    readonly List<Entry> entries = new();
    readonly Dictionary<long, int> touchingTriggers = new();
    readonly HashSet<Contact> begunThisStep = new();
    // Trigger pairs the sweep reported entering because a fast trigger ended its step overlapping the other
    // collider: the trigger pairs found after the sweep carry them on without a second entry.
    readonly Dictionary<long, (Collider2D trigger, Collider2D other)> sweptEntries = new();
    readonly List<long> staleSweptEntries = new();
    readonly Collision2D collision = new();
    // Pairs of a collider whose shape is being rebuilt: their end is held back until the next step shows
    // whether the new shape still touches, so a resize does not read as leaving and entering again.
    readonly Dictionary<long, (Collider2D a, Collider2D b)> heldPairs = new();

    /// <summary>The collider whose shape is being rebuilt in place (set by the world around the rebuild).</summary>
    public Collider2D? Rebuilding { get; set; }

    public ContactEvents(World objects) => this.objects = objects;

    public void BeginStep() => begunThisStep.Clear();

    public bool IsTriggerPairTouching(Collider2D a, Collider2D b)
    {
        long key = AetherMath.PairKey(a.GetInstanceID(), b.GetInstanceID());
        return touchingTriggers.ContainsKey(key) || sweptEntries.ContainsKey(key);
    }

    // ---- collected from the library while it steps ----

    // The library makes contacts for solid pairs only (trigger pairs are found by the engine, see TriggerContacts).
    public bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        long key = AetherMath.PairKey(a.GetInstanceID(), b.GetInstanceID());
        // A pair held back while a shape was rebuilt carries on without a second entry.
        bool resumed = heldPairs.Remove(key);
        begunThisStep.Add(contact);
        if (!resumed) AddCollision(Kind.CollisionEnter, contact, a, b);
        return true;
    }

    public void OnEndContact(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        long key = AetherMath.PairKey(a.GetInstanceID(), b.GetInstanceID());
        if (Rebuilding != null && (ReferenceEquals(a, Rebuilding) || ReferenceEquals(b, Rebuilding)))
        {
            heldPairs[key] = (a, b);
            return;
        }
        var e = new Entry
        {
            kind = Kind.CollisionExit,
            a = a,
            b = b,
            velocityA = contact.FixtureA.Body?.LinearVelocity.ToNumerics() ?? default,
            velocityB = contact.FixtureB.Body?.LinearVelocity.ToNumerics() ?? default,
        };
        entries.Add(e);
    }

    // ---- pairs the library does not report (trigger pairs, a kinematic body against static and kinematic ones) ----

    public void BeginOwnPair(Collider2D a, Collider2D b, bool trigger, Vector2 point, Vector2 normal)
    {
        if (trigger)
        {
            long key = AetherMath.PairKey(a.GetInstanceID(), b.GetInstanceID());
            touchingTriggers.TryGetValue(key, out int count);
            touchingTriggers[key] = count + 1;
            bool sweptIn = sweptEntries.Remove(key);
            if (count == 0 && !sweptIn) Add(Kind.TriggerEnter, a, b);
            return;
        }
        entries.Add(new Entry
        {
            kind = Kind.CollisionEnter,
            a = a,
            b = b,
            normal = normal,
            point0 = point,
            pointCount = 1,
            velocityA = a.builtBody?.body?.LinearVelocity.ToNumerics() ?? default,
            velocityB = b.builtBody?.body?.LinearVelocity.ToNumerics() ?? default,
        });
    }

    public void EndOwnPair(Collider2D a, Collider2D b, bool trigger)
    {
        if (trigger)
        {
            long key = AetherMath.PairKey(a.GetInstanceID(), b.GetInstanceID());
            if (!touchingTriggers.TryGetValue(key, out int count)) return;
            if (count > 1)
            {
                touchingTriggers[key] = count - 1;
                return;
            }
            touchingTriggers.Remove(key);
        }
        AddEnd(a, b, trigger);
    }

    /// <summary>After a step: held pairs the rebuilt shapes no longer touch have ended.</summary>
    public void EndHeldPairs()
    {
        if (heldPairs.Count == 0) return;
        foreach (var held in heldPairs.Values) AddEnd(held.a, held.b, trigger: false);
        heldPairs.Clear();
    }

    void AddEnd(Collider2D a, Collider2D b, bool trigger) =>
        entries.Add(new Entry { kind = trigger ? Kind.TriggerExit : Kind.CollisionExit, a = a, b = b });

    /// <summary>
    /// A fast trigger ended its step overlapping the other collider: its entry is reported now, in the order
    /// of its travel, and the trigger pair found right after the sweep continues it.
    /// </summary>
    public void AddSweptEntry(Collider2D trigger, Collider2D other)
    {
        sweptEntries[AetherMath.PairKey(trigger.GetInstanceID(), other.GetInstanceID())] = (trigger, other);
        Add(Kind.TriggerEnter, trigger, other);
    }

    /// <summary>
    /// After the library's step: swept entries no trigger pair took over have ended.
    /// </summary>
    public void EndUnclaimedSweptEntries()
    {
        if (sweptEntries.Count == 0) return;
        staleSweptEntries.Clear();
        foreach (var pair in sweptEntries)
        {
            staleSweptEntries.Add(pair.Key);
            AddEnd(pair.Value.trigger, pair.Value.other, true);
        }
        foreach (long key in staleSweptEntries) sweptEntries.Remove(key);
    }

    /// <summary>A fast trigger passed through the other collider between two steps: an entry and an exit.</summary>
    public void AddPassThrough(Collider2D trigger, Collider2D other)
    {
        Add(Kind.TriggerEnter, trigger, other);
        Add(Kind.TriggerExit, trigger, other);
    }

    /// <summary>Pairs still touching after the step get a stay call (not in the step they began).</summary>
    public void CollectStays(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var head = world.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            if (begunThisStep.Contains(c)) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            if (!Wants(a, BehaviourCallbacks.CollisionStay) && !Wants(b, BehaviourCallbacks.CollisionStay)) continue;
            AddCollision(Kind.CollisionStay, c, a, b);
        }
    }

    static bool Wants(Collider2D c, BehaviourCallbacks kind)
    {
        foreach (var comp in c.gameObject.components)
            if (comp is Behaviour b && (b.callbacks & kind) != 0) return true;
        var rb = c.builtBody;
        if (rb == null || rb.gameObject == c.gameObject) return false;
        foreach (var comp in rb.gameObject.components)
            if (comp is Behaviour b && (b.callbacks & kind) != 0) return true;
        return false;
    }

    void Add(Kind kind, Collider2D a, Collider2D b) => entries.Add(new Entry { kind = kind, a = a, b = b });

    void AddCollision(Kind kind, Contact contact, Collider2D a, Collider2D b)
    {
        var e = new Entry
        {
            kind = kind,
            a = a,
            b = b,
            velocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics(),
            velocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics(),
            pointCount = Math.Min(contact.Manifold.PointCount, 2),
        };
        if (e.pointCount > 0)
        {
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
            e.normal = normal.ToNumerics();
            e.point0 = points[0].ToNumerics();
            e.point1 = points[1].ToNumerics();
        }
        entries.Add(e);
    }

    // ---- sent after the step ----

    public void Dispatch()
    {
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            switch (e.kind)
            {
                case Kind.TriggerEnter:
                    SendTrigger(e.a, e.b, CallTriggerEnter);
                    SendTrigger(e.b, e.a, CallTriggerEnter);
                    break;
                case Kind.TriggerExit:
                    SendTrigger(e.a, e.b, CallTriggerExit);
                    SendTrigger(e.b, e.a, CallTriggerExit);
                    break;
                default:
                    var call = e.kind switch
                    {
                        Kind.CollisionEnter => CallCollisionEnter,
                        Kind.CollisionStay => CallCollisionStay,
                        _ => CallCollisionExit,
                    };
                    SendCollision(in e, receiverIsA: true, call);
                    SendCollision(in e, receiverIsA: false, call);
                    break;
            }
        }
        entries.RemoveRange(0, n);
    }

    void SendTrigger(Collider2D receiver, Collider2D other, Action<Behaviour, Collider2D> call)
    {
        if (receiver.IsDestroyed) return;
        objects.Dispatch(receiver.gameObject, BehaviourCallbacks.Trigger, other, call);
        var rb = receiver.builtBody;
        if (rb != null && !ReferenceEquals(rb.gameObject, receiver.gameObject))
            objects.Dispatch(rb.gameObject, BehaviourCallbacks.Trigger, other, call);
    }

    void SendCollision(in Entry e, bool receiverIsA, Action<Behaviour, Collision2D> call)
    {
        var receiver = receiverIsA ? e.a : e.b;
        if (receiver.IsDestroyed) return;
        var other = receiverIsA ? e.b : e.a;
        // Normals point from the other collider towards the receiver; velocities are the other's minus the receiver's.
        var normal = receiverIsA ? -e.normal : e.normal;
        var relative = receiverIsA ? e.velocityB - e.velocityA : e.velocityA - e.velocityB;
        collision.Set(other, receiver, relative, e.kind == Kind.CollisionExit ? 0 : e.pointCount);
        if (collision.contactCount > 0) collision.SetPoint(0, e.point0, normal);
        if (collision.contactCount > 1) collision.SetPoint(1, e.point1, normal);
        var listeners = e.kind == Kind.CollisionStay ? BehaviourCallbacks.CollisionStay : BehaviourCallbacks.Collision;
        objects.Dispatch(receiver.gameObject, listeners, collision, call);
        var rb = receiver.builtBody;
        if (rb != null && !ReferenceEquals(rb.gameObject, receiver.gameObject))
            objects.Dispatch(rb.gameObject, listeners, collision, call);
        collision.Forget();
    }

    public void Clear()
    {
        entries.Clear();
        touchingTriggers.Clear();
        begunThisStep.Clear();
        heldPairs.Clear();
        sweptEntries.Clear();
    }
}
