using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Shell.Utilities;

namespace MechDuel.Game.PowerUps;

/// <summary>
/// One bomb of a bomber run: it falls and goes off on the first thing it touches. Its blast takes a share of
/// every opposing mech's hit points in reach and knocks it away, pushes landed crates and loose bodies, and
/// never touches anything of its caller's side (all of it carries the caller's tag, as the bomb does). A wall
/// between the bomb and something shelters it.
/// </summary>
public class AirStrikeBomb : Behaviour
{
    public const string DropLayer = "Drop";

    public float damage;
    public float blastRadius;
    public float blastForce;
    public float playerBlastForce;
    public bool exploded;
    public LayerMask LayersAffected;
    public LayerMask ExplosionBlockingObjectsLayers;
    public GameObject? explosionParticles;
    public Rigidbody2D? rigidBody;

    /// <summary>The run that dropped it: its bomb damage carries the caller's strength skill.</summary>
    public AirStrikeController? controller;
    /// <summary>The warning on the ground where it will fall; it goes with the blast.</summary>
    public GameObject? marker;

    protected override void Awake() => rigidBody = GetComponent<Rigidbody2D>();

    protected override void Start()
    {
        var data = PowerUpDataManager.Instance?.GetPowerUpData<AirStrikeData>(PowerUpType.AirStrike);
        if (data != null)
        {
            blastRadius = data.BlastRadius;
            blastForce = data.BlastForce;
            damage = data.DamagePerBomb;
            playerBlastForce = data.PlayerBlastForce;
        }
        if (controller != null) damage = controller.damagePerBomb;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!exploded) Explode();
    }

    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        if (rigidBody != null)
        {
            rigidBody.velocity = Vector2.Zero;
            rigidBody.constraints = RigidbodyConstraints2D.FreezeAll;
        }
        var centre = new Vector2(transform.position.X, transform.position.Y);
        var reached = Physics2D.OverlapCircleAll(centre, blastRadius, LayersAffected);
        DropSounds.Play(a => (a.snd_explosion, a.snd_explosion_vol));
        var struck = new HashSet<EngineObject>();
        foreach (var collider in reached) Blast(collider, centre, struck);
        OnImpact();
    }

    void Blast(Collider2D collider, Vector2 centre, HashSet<EngineObject> struck)
    {
        var victim = collider.gameObject;
        if (victim.tag.Length > 0 && victim.tag == gameObject.tag) return;
        if (Sheltered(collider, centre)) return;
        var health = victim.GetComponentInChildren<HealthComponent>();
        if (health != null)
        {
            // A mech with several colliders in reach is one victim.
            if (!struck.Add(health)) return;
            var position = new Vector2(victim.transform.position.X, victim.transform.position.Y);
            InGameManager.instance?.AddForceMechMovement(victim.name, MechPush(position, centre, blastForce, playerBlastForce));
            health.Damage(damage, 0f, true);
            return;
        }
        if (victim.layer == LayerMask.NameToLayer(DropLayer))
        {
            var drop = victim.GetComponentInParent<Drop>();
            if (drop != null && struck.Add(drop)) drop.OnExplosionNearby(blastForce, new Vector3(centre, 0f), blastRadius);
            return;
        }
        if (victim.layer == LayerMask.NameToLayer(Arenas.Blast.BarrelLayer))
        {
            var barrel = victim.GetComponentInParent<Arenas.ExplosiveBarrel>();
            if (barrel != null && struck.Add(barrel)) barrel.ForceExplode();
            return;
        }
        var body = collider.attachedRigidbody;
        if (body != null && struck.Add(body)) body.AddExplosionForce(blastForce, centre, blastRadius);
    }

    /// <summary>
    /// A bomb's knock-back on a mech: it falls with the square of the distance over the blast force, not
    /// linearly over the radius as a barrel's does, along the line from the bomb to the mech.
    /// </summary>
    public static Vector2 MechPush(Vector2 mech, Vector2 bomb, float blastForce, float playerBlastForce)
    {
        var away = mech - bomb;
        float d = away.Length();
        if (d <= 1e-5f || !(blastForce > 0f)) return Vector2.Zero;
        return (1f - d * d / blastForce) * playerBlastForce * (away / d);
    }

    // Something that blocks blasts stands between the bomb and the middle of what it would reach.
    bool Sheltered(Collider2D collider, Vector2 centre)
    {
        var b = collider.bounds.center;
        var hit = Physics2D.Linecast(centre, new Vector2(b.X, b.Y), ExplosionBlockingObjectsLayers);
        return hit && !ReferenceEquals(hit.collider, collider);
    }

    public void OnImpact()
    {
        if (marker != null) Destroy(marker);
        if (explosionParticles != null)
        {
            var effect = Instantiate(explosionParticles, transform.position, 0f);
            effect.SetActive(true);
            var particles = effect.GetComponent<ParticleSystem>();
            Destroy(effect, particles != null ? particles.main.duration + particles.main.startLifetime.max : 2f);
        }
        Destroy(gameObject);
    }
}
