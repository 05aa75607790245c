using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace MechDuel.Engine.Physics;

/// <summary>
/// Pushes the dynamic bodies inside the trigger collider on its object: every physics step while enabled,
/// a force of <see cref="forceMagnitude"/> (plus a random share of <see cref="forceVariation"/>) in the
/// direction <see cref="forceAngle"/> degrees, measured in the world or from the object's own rotation.
/// </summary>
public sealed class AreaEffector2D : Behaviour
{
    List<Body> pushed = new();
    List<Collider2D> inside = new();

    /// <summary>Direction of the force in degrees (0 = right, 90 = up).</summary>
    public float forceAngle { get; set; }

    /// <summary>True: the angle is in world space; false: it turns with the object.</summary>
    public bool useGlobalAngle { get; set; }

    public float forceMagnitude { get; set; }

    /// <summary>Up to this much is added to the magnitude at random each step (0: none; negative lowers it).</summary>
    public float forceVariation { get; set; }

    /// <summary>Layers of the bodies that are pushed.</summary>
    public LayerMask colliderMask { get; set; } = -1;

    protected internal override void OnEnable() => EngineRuntime.Current.Physics.Register(this);

    protected internal override void OnDisable() => EngineRuntime.CurrentOrNull?.Physics.Unregister(this);

    protected internal override void OnDestroy() => EngineRuntime.CurrentOrNull?.Physics.Unregister(this);

    internal override void OnCloned()
    {
        pushed = new List<Body>();
        inside = new List<Collider2D>();
    }

    /// <summary>The force for this step in world space.</summary>
    internal Vector2 CurrentForce()
    {
        float magnitude = forceMagnitude;
        if (forceVariation != 0f) magnitude += (float)EngineRuntime.Current.Random.NextDouble() * forceVariation;
        float degrees = useGlobalAngle ? forceAngle : forceAngle + transform.rotation;
        float r = degrees * AetherMath.Deg2Rad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r)) * magnitude;
    }

    /// <summary>Applies this step's force once to each dynamic body touching one of the object's trigger colliders.</summary>
    internal void ApplyForces()
    {
        if (!isActiveAndEnabled) return;
        var force = CurrentForce();
        if (force == Vector2.Zero) return;
        pushed.Clear();
        inside.Clear();
        var triggerPairs = EngineRuntime.Current.Physics.TriggerPairs;
        foreach (var component in gameObject.components)
        {
            if (component is not Collider2D area || !area.isActiveAndEnabled || area.fixture == null) continue;
            if (area.fixture.IsSensor)
            {
                // The physics world keeps the pairs of trigger shapes itself; the library has no contacts for them.
                triggerPairs.GetTouching(area, inside);
                continue;
            }
            for (var edge = area.fixture.Body.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (!contact.IsTouching) continue;
                var other = contact.FixtureA == area.fixture ? contact.FixtureB : contact.FixtureB == area.fixture ? contact.FixtureA : null;
                if (other?.Tag is Collider2D target) inside.Add(target);
            }
        }
        foreach (var target in inside)
        {
            var body = target.fixture?.Body;
            if (body == null || !target.isActiveAndEnabled || body.BodyType != BodyType.Dynamic || pushed.Contains(body)) continue;
            if (!colliderMask.Contains(target.gameObject.layer)) continue;
            pushed.Add(body);
            body.ApplyForce(force.ToAether());
        }
        pushed.Clear();
        inside.Clear();
    }
}
