using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.Arenas;

/// <summary>
/// A barrel that blows up when a shot or a blade touches it, or when something slams into it hard enough:
/// it vanishes, its fire and smoke (a child switched on) play, its <see cref="Blast"/> goes off, and the
/// wreck is gone 2 s later. Caught in another blast it goes off too, once.
/// </summary>
public class ExplosiveBarrel : Behaviour
{
    public float damage = 20f;
    public float blastRadius = 3f;
    /// <summary>Impact speed from which a bump on <see cref="velocityCheckMask"/> sets the barrel off.</summary>
    public float explodingVelocityThreshold = 8f;
    public float playerBlastForce = 10f;
    public float objectBlastForce = 400f;
    public LayerMask layersAffected;
    public LayerMask explosionBlockingObjectsLayers;
    /// <summary>The explosion effect, a child kept switched off until the barrel goes.</summary>
    public GameObject? particles;
    public LayerMask instantExplosionMask;
    public LayerMask velocityCheckMask;
    public bool exploded;
    public Rigidbody2D? rigidbody;

    public BlastSettings Settings => new(damage, blastRadius, playerBlastForce, objectBlastForce, layersAffected, explosionBlockingObjectsLayers);

    protected override void Awake() => rigidbody ??= GetComponent<Rigidbody2D>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (exploded) return;
        int layer = collision.collider.gameObject.layer;
        if (instantExplosionMask.Contains(layer)) Explode();
        else if (velocityCheckMask.Contains(layer) && collision.relativeVelocity.Length() >= explodingVelocityThreshold) Explode();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!exploded && instantExplosionMask.Contains(other.gameObject.layer)) Explode();
    }

    /// <summary>Sets the barrel off unless it has gone already (a chain of blasts reaches it once).</summary>
    public void ForceExplode()
    {
        if (!exploded) Explode();
    }

    public void Explode()
    {
        // Marked first: the blast below may reach a barrel whose blast reaches this one again.
        exploded = true;
        bool seen = Explodable.IsOnScreen(gameObject);
        Explodable.Vanish(gameObject, rigidbody);
        if (particles != null) particles.SetActive(true);
        var p = transform.position;
        Blast.Run(new Vector2(p.X, p.Y), gameObject, Settings);
        if (seen) DropSounds.Play(a => (a.snd_explosion, a.snd_explosion_vol));
        Destroy(gameObject, Explodable.RemoveDelay);
    }
}
