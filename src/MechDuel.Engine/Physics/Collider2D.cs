using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace MechDuel.Engine.Physics;

/// <summary>
/// A shape that takes part in physics. It belongs to the nearest enabled <see cref="Rigidbody2D"/> on its
/// object or above it; without one it is static and stays where its transform puts it. A trigger reports
/// entries and exits instead of pushing. Changes take effect at the next physics step or query.
/// </summary>
public abstract class Collider2D : Behaviour
{
    bool trigger;
    Vector2 offsetValue;
    PhysicsMaterial2D? material;

    // Set by the physics world when the shape is built.
    internal Fixture? fixture;
    internal Body? ownBody;
    internal Rigidbody2D? builtBody;
    internal int builtLayer;
    internal Vector3 builtScale;
    internal Transform? builtParent;
    internal Vector3 builtLocalPosition;
    internal float builtLocalRotation;
    internal Vector2 lastPosition;
    internal float lastRotation;
    internal bool pending;

    private protected Collider2D() { }

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with it).</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            if (offsetValue == value) return;
            offsetValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounciness; null uses friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set
        {
            material = value;
            if (fixture != null)
            {
                fixture.Friction = friction;
                fixture.Restitution = bounciness;
            }
        }
    }

    public float friction => material?.friction ?? 0.4f;

    public float bounciness => material?.bounciness ?? 0f;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => fixture != null && !pending ? builtBody : Rigidbody2D.FindFor(this);

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when the shape covers the world point.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var world = EngineRuntime.Current.Physics;
        world.FlushChanges();
        if (fixture == null) return false;
        var p = point.ToAether();
        return fixture.TestPoint(ref p);
    }

    /// <summary>True when the collider touches another collider on one of the mask's layers now.</summary>
    public bool IsTouchingLayers(int layerMask = -1)
    {
        if (fixture == null) return false;
        for (var edge = fixture.Body.ContactList; edge != null; edge = edge.Next)
        {
            var other = OtherOf(edge.Contact);
            if (other != null && ((layerMask >> (other.gameObject.layer & 31)) & 1) != 0) return true;
        }
        var physics = EngineRuntime.Current.Physics;
        return physics.TriggerPairs.Touches(this, layerMask) || physics.KinematicPairs.Touches(this, layerMask);
    }

    /// <summary>True when the two colliders touch now.</summary>
    public bool IsTouching(Collider2D other)
    {
        if (fixture == null || other is null) return false;
        for (var edge = fixture.Body.ContactList; edge != null; edge = edge.Next)
            if (ReferenceEquals(OtherOf(edge.Contact), other)) return true;
        var physics = EngineRuntime.Current.Physics;
        return physics.TriggerPairs.Touches(this, other) || physics.KinematicPairs.Touches(this, other);
    }

    Collider2D? OtherOf(Contact contact)
    {
        if (!contact.IsTouching || !contact.Enabled) return null;
        Fixture? mine = contact.FixtureA == fixture ? contact.FixtureA : contact.FixtureB == fixture ? contact.FixtureB : null;
        if (mine == null) return null;
        var other = (contact.FixtureA == mine ? contact.FixtureB : contact.FixtureA).Tag as Collider2D;
        return other != null && other.isActiveAndEnabled ? other : null;
    }

    /// <summary>The shape in the space of the body it is built on.</summary>
    internal abstract Shape CreateShape(in ShapePose pose);

    /// <summary>The shape must be built again (size, offset, trigger flag changed).</summary>
    private protected void ShapeChanged()
    {
        if (gameObject.IsTemplate || IsDestroyed) return;
        EngineRuntime.CurrentOrNull?.Physics.MarkChanged(this);
    }

    /// <summary>World centre of the shape (the offset through the transform).</summary>
    private protected Vector2 WorldCenter()
    {
        var p = transform.TransformPoint(new Vector3(offsetValue, 0f));
        return new Vector2(p.X, p.Y);
    }

    protected internal override void OnEnable() => ShapeChanged();

    protected internal override void OnDisable() => ShapeChanged();

    protected internal override void OnDestroy() => ShapeChanged();

    internal override void OnCloned()
    {
        fixture = null;
        ownBody = null;
        builtBody = null;
        pending = false;
    }
}
