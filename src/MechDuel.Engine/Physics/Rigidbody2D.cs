using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace MechDuel.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. The colliders on the object and below it move with it.
/// Moving the transform from code teleports the body at the next step; after each step the body's pose is
/// written back to the transform. Values set before the body exists are kept and applied when it is made.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    RigidbodyType2D type = RigidbodyType2D.Dynamic;
    RigidbodyConstraints2D frozen;
    CollisionDetectionMode2D detection;
    bool isSimulated = true;
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;
    Vector2 pendingVelocity;
    float pendingAngularVelocity;

    internal Body? body;
    internal bool pending;
    // Out of the simulation (not simulated) with its library body and shapes kept, outside the library's world.
    internal bool resting;
    internal Vector2 force;
    internal float torque;
    internal Vector2? moveTarget;
    internal float? rotationTarget;
    // Pose last written to (or read from) the transform, to notice moves made by code.
    internal Vector2 syncedPosition;
    internal float syncedRotation;
    internal Vector2 stepStartPosition;
    internal float stepStartRotation;
    internal Vector2? uncappedVelocity;
    float smallestSolidSize = float.PositiveInfinity;

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (body != null) ApplyBodySettings();
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>
    /// False takes the body and its colliders out of the simulation without removing them: the step, the
    /// queries and the contact calls no longer see them, but their shapes are kept, so putting the body back
    /// is cheap (a pool of projectiles switches this on every shot).
    /// </summary>
    public bool simulated
    {
        get => isSimulated;
        set
        {
            if (isSimulated == value) return;
            isSimulated = value;
            Changed();
        }
    }

    public Vector2 velocity
    {
        get => body != null ? body.LinearVelocity.ToNumerics() : pendingVelocity;
        set
        {
            if (!IsFinite(value))
            {
                Log.Warning($"Rigidbody2D of '{name}': the velocity {value} was ignored.");
                return;
            }
            pendingVelocity = value;
            if (body == null) return;
            body.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero && !resting) body.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * AetherMath.Rad2Deg : pendingAngularVelocity;
        set
        {
            pendingAngularVelocity = value;
            if (body == null) return;
            body.AngularVelocity = value * AetherMath.Deg2Rad;
            if (value != 0f && !resting) body.Awake = true;
        }
    }

    public float gravityScale { get; set; } = 1f;

    /// <summary>A kinematic body also gets contact calls from static and kinematic colliders it overlaps (it still passes through them).</summary>
    public bool useFullKinematicContacts { get; set; }

    public float mass
    {
        get => massValue;
        set
        {
            massValue = value > 0.0001f ? value : 0.0001f;
            if (body != null) ApplyMass();
        }
    }

    /// <summary>Linear damping (per second).</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = Math.Max(0f, value);
            if (body != null) body.LinearDamping = dragValue;
        }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = Math.Max(0f, value);
            if (body != null) body.AngularDamping = angularDragValue;
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => frozen;
        set
        {
            if (frozen == value) return;
            frozen = value;
            if (body == null) return;
            body.FixedRotation = (frozen & RigidbodyConstraints2D.FreezeRotation) != 0;
            ZeroFrozenVelocity();
        }
    }

    public bool freezeRotation
    {
        get => (frozen & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? frozen | RigidbodyConstraints2D.FreezeRotation : frozen & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Continuous sweeps fast bodies against moving bodies too (static ones are always swept).</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set
        {
            detection = value;
            if (body != null) body.IsBullet = value == CollisionDetectionMode2D.Continuous;
        }
    }

    /// <summary>World position of the body (its object's origin).</summary>
    public Vector2 position
    {
        get
        {
            if (body != null && !resting) return body.Position.ToNumerics();
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            if (!IsFinite(value))
            {
                Log.Warning($"Rigidbody2D of '{name}': the position {value} was ignored.");
                return;
            }
            var p = transform.position;
            transform.position = new Vector3(value, p.Z);
            if (body != null) EngineRuntime.Current.Physics.TeleportBody(this);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => body != null && !resting ? body.Rotation * AetherMath.Rad2Deg : transform.rotation;
        set
        {
            transform.rotation = value;
            if (body != null) EngineRuntime.Current.Physics.TeleportBody(this);
        }
    }

    public Vector2 worldCenterOfMass => body != null && !resting ? body.WorldCenter.ToNumerics() : position;

    public bool IsAwake() => body?.Awake ?? false;

    public bool IsSleeping() => !IsAwake();

    public void WakeUp()
    {
        if (body != null && !resting) body.Awake = true;
    }

    public void Sleep()
    {
        if (body != null && !resting) body.Awake = false;
    }

    /// <summary>A force over the next step, or an impulse that changes the velocity at once.</summary>
    public void AddForce(Vector2 amount, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!IsFinite(amount))
        {
            Log.Warning($"Rigidbody2D of '{name}': a force of {amount} was ignored.");
            return;
        }
        if (mode == ForceMode2D.Force) force += amount;
        else velocity += amount / massValue;
    }

    /// <summary>Turning force in newton-metres (positive turns counter-clockwise).</summary>
    public void AddTorque(float amount, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force) torque += amount;
        else if (body != null && body.Inertia > 0f) body.AngularVelocity += amount / body.Inertia;
    }

    /// <summary>Moves the body to the position during the next step, pushing what lies on the way.</summary>
    public void MovePosition(Vector2 target) => moveTarget = target;

    /// <summary>Turns the body to the rotation (degrees) during the next step.</summary>
    public void MoveRotation(float degrees) => rotationTarget = degrees;

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    protected internal override void OnDestroy() => Changed();

    internal override void OnCloned()
    {
        // A copy starts at rest where it is placed, whatever the original was doing.
        pendingVelocity = Vector2.Zero;
        pendingAngularVelocity = 0f;
        body = null;
        pending = false;
        force = Vector2.Zero;
        torque = 0f;
        moveTarget = null;
        rotationTarget = null;
    }

    void Changed()
    {
        if (gameObject.IsTemplate || IsDestroyed) return;
        EngineRuntime.CurrentOrNull?.Physics.MarkChanged(this);
    }

    /// <summary>Whether the body should be in the world now.</summary>
    internal bool ShouldSimulate => isSimulated && isActiveAndEnabled;

    /// <summary>The nearest enabled body on the collider's object or above it (simulated or not).</summary>
    internal static Rigidbody2D? FindFor(Collider2D collider)
    {
        for (var t = collider.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
                if (c is Rigidbody2D rb && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    internal void ApplyBodySettings()
    {
        if (body == null) return;
        var wanted = type switch
        {
            RigidbodyType2D.Static => BodyType.Static,
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Dynamic,
        };
        if (body.BodyType != wanted) body.BodyType = wanted;
        body.LinearDamping = dragValue;
        body.AngularDamping = angularDragValue;
        body.FixedRotation = (frozen & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.IsBullet = detection == CollisionDetectionMode2D.Continuous;
        body.SleepingAllowed = false;
        ApplyMass();
    }

    /// <summary>
    /// True when the body moves more than a quarter of its smallest solid shape in this step, or asks for
    /// continuous detection: below that, the end-of-step contacts cannot let it skip through anything.
    /// </summary>
    internal bool NeedsContinuous(float dt)
    {
        if (body == null || body.BodyType == BodyType.Static || !(smallestSolidSize < float.PositiveInfinity)) return false;
        if (body.IsBullet) return true;
        float travel = body.LinearVelocity.Length() * dt;
        return travel > 0.25f * smallestSolidSize;
    }

    /// <summary>True when the body has trigger shapes only, so nothing but forces changes its course.</summary>
    internal bool HasNoSolidShape => !(smallestSolidSize < float.PositiveInfinity);

    /// <summary>Our mass wins over the shapes' area; the turning inertia keeps the shapes' distribution.</summary>
    internal void ApplyMass()
    {
        MeasureShapes();
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        float shapeMass = body.Mass;
        float shapeInertia = body.Inertia;
        body.Mass = massValue;
        if (shapeMass > 0f && shapeInertia > 0f && !body.FixedRotation) body.Inertia = shapeInertia * (massValue / shapeMass);
    }

    /// <summary>Called when the body is made: values set on the component so far take effect.</summary>
    internal void OnBodyCreated()
    {
        ApplyBodySettings();
        if (type != RigidbodyType2D.Static)
        {
            body!.LinearVelocity = pendingVelocity.ToAether();
            body.AngularVelocity = pendingAngularVelocity * AetherMath.Deg2Rad;
        }
    }

    internal void OnBodyRemoved()
    {
        pendingVelocity = body != null ? body.LinearVelocity.ToNumerics() : pendingVelocity;
        body = null;
    }

    internal void ZeroFrozenVelocity()
    {
        if (body == null || frozen == 0) return;
        if ((frozen & RigidbodyConstraints2D.FreezeRotation) != 0) body.AngularVelocity = 0f;
        if ((frozen & RigidbodyConstraints2D.FreezePosition) == 0) return;
        var v = body.LinearVelocity;
        if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        body.LinearVelocity = v;
    }

    void MeasureShapes()
    {
        smallestSolidSize = float.PositiveInfinity;
        if (body == null) return;
        foreach (var fixture in body.FixtureList)
        {
            if (fixture.IsSensor) continue;
            float size;
            if (fixture.Shape is CircleShape circle) size = 2f * circle.Radius;
            else
            {
                var identity = nkast.Aether.Physics2D.Common.Transform.Identity;
                fixture.Shape.ComputeAABB(out AABB box, ref identity, 0);
                size = MathF.Min(box.Width, box.Height);
            }
            smallestSolidSize = MathF.Min(smallestSolidSize, size);
        }
    }

    static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
