using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Shell.Utilities;

namespace MechDuel.Game.Arenas;

/// <summary>
/// A barrel's or a mine's blast from a centre: mechs in reach are knocked away and hurt, landed crates and
/// loose bodies are pushed, other barrels go off with it in the same frame. Whatever hides behind a
/// blocking collider is spared.
/// </summary>
public static class Blast
{
    public const string DropLayer = "Drop", BarrelLayer = "ExplosiveBarrel";

    /// <summary>Runs the blast; <paramref name="source"/> (the exploding object and its children) is never its own victim.</summary>
    public static void Run(Vector2 centre, GameObject? source, BlastSettings settings)
    {
        if (!(settings.blastRadius > 0f)) return;
        var hits = Physics2D.OverlapCircleAll(centre, settings.blastRadius, settings.layersAffected);
        // A mech or a barrel made of several colliders is still hit once.
        var done = new HashSet<object>();
        foreach (var collider in hits)
        {
            if (!EngineObject.IsAlive(collider) || IsPartOf(collider.gameObject, source)) continue;
            var target = collider.bounds.center;
            var point = new Vector2(target.X, target.Y);
            if (Covered(centre, point, collider, settings.explosionBlockingObjectsLayers)) continue;
            var owner = collider.attachedRigidbody is { } rb ? rb.gameObject : collider.gameObject;
            Reach(centre, point, collider, owner, settings, done);
        }
    }

    static void Reach(Vector2 centre, Vector2 point, Collider2D collider, GameObject owner, BlastSettings settings, HashSet<object> done)
    {
        var health = owner.GetComponentInChildren<HealthComponent>();
        if (health != null)
        {
            if (done.Add(health)) HitMech(centre, point, owner, health, settings);
            return;
        }
        int layer = collider.gameObject.layer;
        if (layer == LayerMask.NameToLayer(DropLayer))
        {
            var drop = owner.GetComponentInChildren<Drop>();
            if (drop != null && done.Add(drop)) drop.OnExplosionNearby(settings.objectBlastForce, new Vector3(centre, 0f), settings.blastRadius);
            return;
        }
        if (layer == LayerMask.NameToLayer(BarrelLayer))
        {
            var barrel = owner.GetComponentInChildren<ExplosiveBarrel>();
            if (barrel != null && done.Add(barrel)) barrel.ForceExplode();
            return;
        }
        var body = collider.attachedRigidbody;
        if (body != null && done.Add(body) && body.bodyType == RigidbodyType2D.Dynamic)
            body.AddExplosionForce(settings.objectBlastForce, centre, settings.blastRadius);
    }

    /// <summary>The knock-back a mech gets at that point: full at the centre, none at the radius, straight away from the centre.</summary>
    public static Vector2 MechPush(Vector2 centre, Vector2 point, float blastRadius, float playerBlastForce)
    {
        var away = point - centre;
        float d = away.Length();
        if (d <= 1e-5f || !(blastRadius > 0f)) return Vector2.Zero;
        return (1f - d / blastRadius) * playerBlastForce * (away / d);
    }

    static void HitMech(Vector2 centre, Vector2 point, GameObject owner, HealthComponent health, BlastSettings settings)
    {
        if (health.IsDead) return;
        InGameManager.instance?.AddForceMechMovement(owner.name, MechPush(centre, point, settings.blastRadius, settings.playerBlastForce));
        // A shield takes the blast first; its strength is in hit points, so the share of the maximum becomes points.
        var shield = owner.GetComponentInChildren<ShieldPowerUpController>();
        if (shield != null) shield.ShieldHit(health.GetShieldHealth(settings.damage));
        else health.Damage(settings.damage, 0f, true);
    }

    // Something blocking between the centre and the target (other than the target itself) shields it.
    static bool Covered(Vector2 centre, Vector2 point, Collider2D target, LayerMask blocking)
    {
        if (blocking.value == 0) return false;
        var hit = Physics2D.Linecast(centre, point, blocking);
        return hit && hit.collider != target;
    }

    static bool IsPartOf(GameObject candidate, GameObject? source)
    {
        if (source == null) return false;
        for (var t = candidate.transform; t != null; t = t.parent)
            if (t.gameObject == source) return true;
        return false;
    }
}
