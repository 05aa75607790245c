using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.Arenas;

/// <summary>
/// Something that blows up once: it vanishes, leaves its explosion effect, runs a <see cref="Blast"/> from
/// where it stood and is gone 2 s later. The mine's blast is one.
/// </summary>
public class Explodable : Behaviour
{
    /// <summary>How long the wreck stays (its effect plays on) before the object goes.</summary>
    public const float RemoveDelay = 2f;

    public float damage = 20f;
    public float blastRadius = 3f;
    public float explodingVelocityThreshold;
    public float playerBlastForce = 10f;
    public float objectBlastForce = 400f;
    public LayerMask layersAffected;
    public LayerMask explosionBlockingObjectsLayers;
    public GameObject? particles;
    public bool exploded;
    public Rigidbody2D? itsRigidBody;

    public BlastSettings Settings => new(damage, blastRadius, playerBlastForce, objectBlastForce, layersAffected, explosionBlockingObjectsLayers);

    protected override void Awake() => itsRigidBody = GetComponent<Rigidbody2D>();

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        if (IsOnScreen(gameObject)) DropSounds.Play(a => (a.snd_explosion, a.snd_explosion_vol));
        Vanish(gameObject, itsRigidBody);
        if (particles != null) Instantiate(particles, transform.position, 0f, transform);
        var p = transform.position;
        Blast.Run(new Vector2(p.X, p.Y), gameObject, Settings);
        Destroy(gameObject, RemoveDelay);
    }

    /// <summary>True when one of the object's drawings was drawn on screen last frame.</summary>
    internal static bool IsOnScreen(GameObject go)
    {
        foreach (var renderer in go.GetComponentsInChildren<SpriteRenderer>())
            if (renderer.isVisible) return true;
        return false;
    }

    /// <summary>Hides the drawings and switches off the colliders (children too) and freezes the body where it is.</summary>
    internal static void Vanish(GameObject go, Rigidbody2D? body)
    {
        foreach (var renderer in go.GetComponentsInChildren<SpriteRenderer>()) renderer.enabled = false;
        foreach (var collider in go.GetComponentsInChildren<Collider2D>()) collider.enabled = false;
        if (body != null)
        {
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
            body.constraints = RigidbodyConstraints2D.FreezeAll;
        }
    }
}
