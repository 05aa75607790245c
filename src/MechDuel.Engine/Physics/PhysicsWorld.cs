using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace MechDuel.Engine.Physics;

/// <summary>
/// The runtime's 2D physics: the simulated world, the layer settings, the queries and the contact calls.
/// Components report their changes here; the changes are applied at the next step or query, and never
/// while the world is locked (during the step and its contact and trigger calls) — those wait until the
/// calls are over, so creating, enabling or destroying anything from inside a contact call is safe.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly EngineRuntime runtime;
    readonly AetherWorld world;
    readonly List<Rigidbody2D> bodies = new();
    readonly List<Collider2D> colliders = new();
    readonly List<AreaEffector2D> effectors = new();
    readonly List<Rigidbody2D> pendingBodies = new();
    readonly List<Collider2D> pendingColliders = new();
    // Colliders of bodies out of the simulation: kept shapes to put back, and shapes to build, when the body returns.
    readonly List<(Collider2D collider, Rigidbody2D body)> resting = new();
    readonly ContactEvents events;
    readonly PhysicsQueries queries;
    readonly TriggerSweep sweep;
    readonly BodyMotion motion;
    readonly KinematicContacts kinematicContacts;
    readonly TriggerContacts triggerContacts;
    PhysicsSettings? settings;
    bool locked;
    bool flushing;
    bool disposed;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        this.runtime = runtime;
        ConfigureLibrary();
        world = new AetherWorld(AVector2.Zero);
        events = new ContactEvents(runtime.World);
        world.ContactManager.BeginContact = events.OnBeginContact;
        world.ContactManager.EndContact = events.OnEndContact;
        world.ContactManager.ContactFilter = TriggerContacts.LibraryHandles;
        queries = new PhysicsQueries(this, world);
        sweep = new TriggerSweep(this, world, events);
        motion = new BodyMotion(this);
        kinematicContacts = new KinematicContacts(this, world, events);
        triggerContacts = new TriggerContacts(this, world, events);
    }

    /// <summary>
    /// Layer names, tags and the collision matrix ("data/Physics", read on first use). Without the file, or
    /// with a broken one (one error line), there is only "Default" and everything collides.
    /// </summary>
    public PhysicsSettings Settings => settings ??= PhysicsSettingsLoader.Load(runtime.Resources);

    /// <summary>
    /// Reads "data/Physics" now, for a game whose layers live there: a missing or broken file throws
    /// <see cref="PhysicsSettingsException"/> (logging nothing) instead of falling back to the defaults.
    /// </summary>
    public PhysicsSettings LoadRequiredSettings()
    {
        var required = PhysicsSettingsLoader.LoadRequired(runtime.Resources);
        return settings ??= required;
    }

    /// <summary>Acceleration of every dynamic body with gravity scale 1.</summary>
    public Vector2 gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Queries report trigger colliders too (on by default).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>A ray or line that starts inside a collider reports it at its start (on by default).</summary>
    public bool queriesStartInColliders { get; set; } = true;

    /// <summary>When on, every query first moves bodies and colliders to where code put their transforms (off by default: that happens at each step).</summary>
    public bool autoSyncTransforms { get; set; }

    /// <summary>Applies pending changes and moves bodies and static colliders to their transforms now (not while locked).</summary>
    public void SyncTransforms()
    {
        if (locked || disposed) return;
        FlushChanges();
        motion.SyncFromTransforms(bodies, colliders);
        FlushChanges();
    }

    /// <summary>True during the step and its contact and trigger calls; changes made then wait for the end.</summary>
    public bool IsLocked => locked;

    /// <summary>Colliders in the simulation now.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Bodies in the simulation now.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Bodies in the physics library's own world: the simulated ones and one per static collider.</summary>
    internal int LibraryBodyCount => world.BodyList.Count;

    /// <summary>Fills the list with the colliders in the simulation (for debug drawing).</summary>
    public void GetColliders(List<Collider2D> results)
    {
        results.Clear();
        results.AddRange(colliders);
    }

    internal PhysicsQueries Queries => queries;

    internal ContactEvents Events => events;

    internal KinematicContacts KinematicPairs => kinematicContacts;

    internal TriggerContacts TriggerPairs => triggerContacts;

    internal IReadOnlyList<Collider2D> Colliders => colliders;

    static void ConfigureLibrary()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    // ---- changes from components ----

    internal void MarkChanged(Collider2D collider)
    {
        if (disposed || collider.pending) return;
        collider.pending = true;
        pendingColliders.Add(collider);
    }

    internal void MarkChanged(Rigidbody2D body)
    {
        if (disposed || body.pending) return;
        body.pending = true;
        pendingBodies.Add(body);
    }

    internal void Register(AreaEffector2D effector)
    {
        if (!effectors.Contains(effector)) effectors.Add(effector);
    }

    internal void Unregister(AreaEffector2D effector) => effectors.Remove(effector);

    /// <summary>Applies the changes reported so far, unless the world is locked (then they wait for the unlock).</summary>
    public void FlushChanges()
    {
        if (locked || flushing || disposed || (pendingBodies.Count == 0 && pendingColliders.Count == 0)) return;
        flushing = true;
        try
        {
            _ = Settings;
            while (pendingBodies.Count > 0 || pendingColliders.Count > 0)
            {
                for (int i = 0; i < pendingBodies.Count; i++) Apply(pendingBodies[i]);
                pendingBodies.Clear();
                for (int i = 0; i < pendingColliders.Count; i++) Apply(pendingColliders[i]);
                pendingColliders.Clear();
            }
        }
        finally
        {
            flushing = false;
        }
    }

    void Apply(Rigidbody2D rb)
    {
        rb.pending = false;
        try
        {
            if (rb.ShouldSimulate) AddOrUpdateBody(rb);
            else if (rb.body != null && rb.isActiveAndEnabled) Rest(rb);
            else RemoveBody(rb);
        }
        catch (Exception e)
        {
            Log.Error($"Physics: the body of '{rb.name}' could not be updated: {e.Message}");
        }
    }

    void Apply(Collider2D c)
    {
        c.pending = false;
        try
        {
            bool inPlace = c.fixture != null && c.isActiveAndEnabled;
            events.Rebuilding = inPlace ? c : null;
            try
            {
                RemoveShape(c);
            }
            finally
            {
                events.Rebuilding = null;
            }
            if (c.isActiveAndEnabled) BuildShape(c);
        }
        catch (Exception e)
        {
            Log.Error($"Physics: the collider of '{c.name}' could not be built: {e.Message}");
        }
    }

    void AddOrUpdateBody(Rigidbody2D rb)
    {
        if (rb.body != null)
        {
            if (rb.resting) Wake(rb);
            rb.ApplyBodySettings();
            return;
        }
        var t = rb.transform;
        var p = t.position;
        rb.body = world.CreateBody(new AVector2(p.X, p.Y), t.rotation * AetherMath.Deg2Rad, BodyType.Dynamic);
        rb.body.Tag = rb;
        rb.OnBodyCreated();
        rb.syncedPosition = new Vector2(p.X, p.Y);
        rb.syncedRotation = t.rotation;
        bodies.Add(rb);
        // Colliders below that were static or belonged to an outer body now move with this one.
        foreach (var c in rb.GetComponentsInChildren<Collider2D>(includeInactive: true))
            if (c.fixture == null || c.builtBody != Rigidbody2D.FindFor(c)) MarkChanged(c);
    }

    // Out of the simulation but kept: the library drops the body's broad-phase entries and contacts.
    void Rest(Rigidbody2D rb)
    {
        if (rb.resting) return;
        rb.resting = true;
        world.Remove(rb.body!);
        bodies.Remove(rb);
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (!ReferenceEquals(c.builtBody, rb)) continue;
            colliders.RemoveAt(i);
            resting.Add((c, rb));
        }
    }

    void Wake(Rigidbody2D rb)
    {
        rb.resting = false;
        world.Add(rb.body!);
        TeleportBody(rb);
        bodies.Add(rb);
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            var (c, owner) = resting[i];
            if (!ReferenceEquals(owner, rb)) continue;
            resting.RemoveAt(i);
            if (c.IsDestroyed) continue;
            if (c.fixture != null && ReferenceEquals(c.builtBody, rb)) colliders.Add(c);
            else MarkChanged(c);
        }
    }

    void ForgetResting(Rigidbody2D rb)
    {
        rb.resting = false;
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            var (c, owner) = resting[i];
            if (!ReferenceEquals(owner, rb)) continue;
            resting.RemoveAt(i);
            if (ReferenceEquals(c.builtBody, rb))
            {
                c.fixture = null;
                c.builtBody = null;
            }
            MarkChanged(c);
        }
        world.Add(rb.body!);
    }

    // Bodies are matched by reference here: a destroyed body equals null, which would match every static collider.
    void RemoveBody(Rigidbody2D rb)
    {
        if (rb.body == null) return;
        if (rb.resting) ForgetResting(rb);
        foreach (var c in colliders)
            if (ReferenceEquals(c.builtBody, rb)) MarkChanged(c);
        var body = rb.body;
        world.Remove(body);
        Untag(body);
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (!ReferenceEquals(c.builtBody, rb)) continue;
            c.fixture = null;
            c.builtBody = null;
            colliders.RemoveAt(i);
        }
        rb.OnBodyRemoved();
        bodies.Remove(rb);
    }

    // The library's broad-phase keeps its freed nodes, with the shapes they held, until it reuses them; without
    // their tags those old shapes no longer hold on to the objects (and so the scenes) they belonged to.
    static void Untag(Body body)
    {
        body.Tag = null;
        foreach (var fixture in body.FixtureList) fixture.Tag = null;
    }

    void BuildShape(Collider2D c)
    {
        var rb = Rigidbody2D.FindFor(c);
        if (rb != null && !rb.simulated)
        {
            // Out of the simulation with its body; built when the body comes back.
            if (rb.resting) resting.Add((c, rb));
            return;
        }
        if (rb != null && rb.body == null) AddOrUpdateBody(rb);
        var t = c.transform;
        var scale3 = t.lossyScale;
        var scale = new Vector2(scale3.X, scale3.Y);
        Body target;
        ShapePose pose;
        if (rb != null)
        {
            target = rb.body!;
            if (ReferenceEquals(rb.transform, t)) pose = new ShapePose(c.offset * scale, 0f, scale);
            else
            {
                // A collider below its body: its pose relative to the body is baked into the shape.
                var wp = t.TransformPoint(new Vector3(c.offset, 0f));
                var local = target.GetLocalPoint(new AVector2(wp.X, wp.Y)).ToNumerics();
                pose = new ShapePose(local, (t.rotation * AetherMath.Deg2Rad) - target.Rotation, scale);
            }
        }
        else
        {
            var p = t.position;
            target = c.ownBody = world.CreateBody(new AVector2(p.X, p.Y), t.rotation * AetherMath.Deg2Rad, BodyType.Static);
            target.Tag = c;
            c.lastPosition = new Vector2(p.X, p.Y);
            c.lastRotation = t.rotation;
            pose = new ShapePose(c.offset * scale, 0f, scale);
        }
        var fixture = target.CreateFixture(c.CreateShape(pose));
        fixture.Tag = c;
        fixture.IsSensor = c.isTrigger;
        fixture.Friction = c.friction;
        fixture.Restitution = c.bounciness;
        c.fixture = fixture;
        c.builtBody = rb;
        c.builtScale = scale3;
        c.builtParent = t.parent;
        c.builtLocalPosition = t.localPosition;
        c.builtLocalRotation = t.localRotation;
        SetFilter(c);
        colliders.Add(c);
        rb?.ApplyMass();
    }

    void RemoveShape(Collider2D c)
    {
        if (c.fixture == null) return;
        var fixture = c.fixture;
        var rb = c.builtBody;
        if (c.ownBody != null)
        {
            world.Remove(c.ownBody);
            Untag(c.ownBody);
        }
        else fixture.Body?.Remove(fixture);
        fixture.Tag = null;
        c.fixture = null;
        c.ownBody = null;
        c.builtBody = null;
        colliders.Remove(c);
        if (rb?.body != null) rb.ApplyMass();
    }

    internal void SetFilter(Collider2D c)
    {
        int layer = c.gameObject.layer & 31;
        c.builtLayer = c.gameObject.layer;
        c.fixture!.CollisionCategories = (Category)(1 << layer);
        c.fixture.CollidesWith = (Category)Settings.GetCollisionMask(layer);
    }

    /// <summary>Puts the body where its transform is now (called when code sets the body's position).</summary>
    internal void TeleportBody(Rigidbody2D rb)
    {
        // A body out of the simulation is put where its transform is when it comes back.
        if (rb.body == null || rb.resting) return;
        var t = rb.transform;
        var p = t.position;
        rb.body.SetTransform(new AVector2(p.X, p.Y), t.rotation * AetherMath.Deg2Rad);
        rb.body.Awake = true;
        rb.syncedPosition = new Vector2(p.X, p.Y);
        rb.syncedRotation = t.rotation;
    }

    // ---- the step ----

    /// <summary>Moves the simulation on by one fixed step; the contact and trigger calls follow in <see cref="DispatchCallbacks"/>.</summary>
    internal void Step(float dt)
    {
        if (disposed || dt <= 0f) return;
        FlushChanges();
        motion.SyncFromTransforms(bodies, colliders);
        FlushChanges();
        locked = true;
        events.BeginStep();
        try
        {
            motion.BeforeStep(bodies, effectors, dt);
            world.Step(dt);
            events.EndHeldPairs();
            events.EndUnclaimedSweptEntries();
            motion.AfterStep(bodies, dt);
            kinematicContacts.Run(colliders);
            sweep.Run(bodies);
            triggerContacts.Run(colliders);
            events.CollectStays(world);
        }
        catch (Exception e)
        {
            Log.Error($"Physics: the step failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            locked = false;
        }
    }

    /// <summary>Sends the contact and trigger calls collected in the step, then applies the changes they made.</summary>
    internal void DispatchCallbacks()
    {
        if (disposed) return;
        locked = true;
        try
        {
            events.Dispatch();
        }
        finally
        {
            locked = false;
        }
        FlushChanges();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        pendingBodies.Clear();
        pendingColliders.Clear();
        world.ContactManager.BeginContact = null;
        world.ContactManager.EndContact = null;
        world.ContactManager.ContactFilter = null;
        world.Clear();
        bodies.Clear();
        colliders.Clear();
        resting.Clear();
        effectors.Clear();
        events.Clear();
        kinematicContacts.Clear();
        triggerContacts.Clear();
    }
}
