using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace MechDuel.Engine.Physics;

/// <summary>
/// Keeps transforms and bodies in step around each physics step: poses moved by code teleport the bodies
/// before it, our own gravity (per-body scale), forces and constraints go in, and the bodies' poses are
/// written back to the transforms after it.
/// </summary>
internal sealed class BodyMotion
{
    readonly PhysicsWorld owner;
    int appliedSettingsVersion;

    public BodyMotion(PhysicsWorld owner) => this.owner = owner;

    /// <summary>Teleports bodies and static colliders whose transforms were moved by code, and follows layer changes.</summary>
    public void SyncFromTransforms(List<Rigidbody2D> bodies, List<Collider2D> colliders)
    {
        var settings = owner.Settings;
        bool matrixChanged = settings.Version != appliedSettingsVersion;
        appliedSettingsVersion = settings.Version;
        foreach (var rb in bodies)
        {
            var t = rb.transform;
            var p3 = t.position;
            var p = new Vector2(p3.X, p3.Y);
            float r = t.rotation;
            if (p != rb.syncedPosition || r != rb.syncedRotation) owner.TeleportBody(rb);
        }
        foreach (var c in colliders)
        {
            if (matrixChanged || c.gameObject.layer != c.builtLayer) owner.SetFilter(c);
            var t = c.transform;
            if (ScaleChanged(c, t.lossyScale) || t.parent != c.builtParent) owner.MarkChanged(c);
            else if (c.builtBody != null && !ReferenceEquals(c.builtBody.transform, t) &&
                     (t.localPosition != c.builtLocalPosition || t.localRotation != c.builtLocalRotation))
                owner.MarkChanged(c); // a collider below its body moved relative to it
            if (c.ownBody == null) continue;
            var p3 = t.position;
            var p = new Vector2(p3.X, p3.Y);
            float r = t.rotation;
            if (p == c.lastPosition && r == c.lastRotation) continue;
            c.ownBody.SetTransform(new AVector2(p.X, p.Y), r * AetherMath.Deg2Rad);
            c.lastPosition = p;
            c.lastRotation = r;
        }
    }

    /// <summary>A mirrored scale leaves a centred shape as it was; anything else needs a new shape.</summary>
    static bool ScaleChanged(Collider2D c, Vector3 scale)
    {
        var built = c.builtScale;
        if (scale == built) return false;
        if (MathF.Abs(scale.X) != MathF.Abs(built.X) || MathF.Abs(scale.Y) != MathF.Abs(built.Y)) return true;
        bool onItsOwnOrigin = c.builtBody == null || ReferenceEquals(c.builtBody.transform, c.transform);
        return !onItsOwnOrigin || c.offset != Vector2.Zero;
    }

    /// <summary>Gravity, forces, moves and frozen axes go into the bodies; the effectors push.</summary>
    public void BeforeStep(List<Rigidbody2D> bodies, List<AreaEffector2D> effectors, float dt)
    {
        var g = owner.gravity;
        bool continuous = false;
        foreach (var rb in bodies)
        {
            var body = rb.body!;
            rb.stepStartPosition = body.Position.ToNumerics();
            rb.stepStartRotation = body.Rotation;
            if (body.BodyType == BodyType.Static) continue;
            if (body.BodyType == BodyType.Dynamic)
            {
                if (rb.gravityScale != 0f) body.LinearVelocity += (g * (rb.gravityScale * dt)).ToAether();
                if (rb.force != Vector2.Zero) body.ApplyForce(rb.force.ToAether());
                if (rb.torque != 0f) body.ApplyTorque(rb.torque);
            }
            rb.force = Vector2.Zero;
            rb.torque = 0f;
            if (rb.moveTarget is { } target) body.LinearVelocity = ((target - rb.stepStartPosition) / dt).ToAether();
            if (rb.rotationTarget is { } degrees) body.AngularVelocity = (degrees * AetherMath.Deg2Rad - body.Rotation) / dt;
            rb.ZeroFrozenVelocity();
            continuous |= rb.NeedsContinuous(dt);
        }
        foreach (var effector in effectors) effector.ApplyForces();
        // The library's time-of-impact pass allocates for every body touching a static one, so it runs only
        // in steps where some solid body moves far enough to skip through something thin.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
    }

    /// <summary>Frozen axes are restored, kinematic moves end on their targets, and the transforms follow the bodies.</summary>
    public void AfterStep(List<Rigidbody2D> bodies)
    {
        foreach (var rb in bodies)
        {
            var body = rb.body!;
            if (body.BodyType == BodyType.Static) continue;
            KeepFrozenAxes(rb, body);
            if (rb.moveTarget != null || rb.rotationTarget != null)
            {
                if (body.BodyType == BodyType.Kinematic)
                {
                    // A kinematic move ends where it was asked to, with no speed left over.
                    var pos = rb.moveTarget ?? body.Position.ToNumerics();
                    float rot = rb.rotationTarget is { } deg ? deg * AetherMath.Deg2Rad : body.Rotation;
                    body.SetTransform(pos.ToAether(), rot);
                    body.LinearVelocity = AVector2.Zero;
                    if (rb.rotationTarget != null) body.AngularVelocity = 0f;
                }
                rb.moveTarget = null;
                rb.rotationTarget = null;
            }
            var bp = body.Position;
            if (bp.ToNumerics() == rb.stepStartPosition && body.Rotation == rb.stepStartRotation) continue;
            var t = rb.transform;
            t.SetWorldPoseFromPhysics(bp.X, bp.Y, body.Rotation * AetherMath.Rad2Deg);
            var p = t.position;
            rb.syncedPosition = new Vector2(p.X, p.Y);
            rb.syncedRotation = t.rotation;
        }
    }

    static void KeepFrozenAxes(Rigidbody2D rb, Body body)
    {
        var frozen = rb.constraints & RigidbodyConstraints2D.FreezePosition;
        if (frozen == 0) return;
        var p = body.Position;
        var start = rb.stepStartPosition;
        bool fx = (frozen & RigidbodyConstraints2D.FreezePositionX) != 0, fy = (frozen & RigidbodyConstraints2D.FreezePositionY) != 0;
        if ((fx && p.X != start.X) || (fy && p.Y != start.Y))
            body.SetTransform(new AVector2(fx ? start.X : p.X, fy ? start.Y : p.Y), body.Rotation);
        rb.ZeroFrozenVelocity();
    }
}
