using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Shell.Utilities;

namespace MechDuel.Game.PowerUps;

/// <summary>
/// A crate holding one power-up. It sinks at a steady speed under its parachute, swaying, until it lands;
/// then it drops the parachute and falls and rolls like any loose body. The mech that touches it gets its
/// effect (or, for the two de-buffs, the opponent does). Whoever is interested in crates leaving the arena
/// (the drop manager, an enemy chasing one) listens to <see cref="OnDropDestoryed"/>, raised once per crate.
/// </summary>
public class Drop : Behaviour
{
    static Drop() => EngineRuntime.RegisterStaticReset(static () => OnDropDestoryed = null);

    /// <summary>A crate was picked up or exploded.</summary>
    public static event Action<Drop>? OnDropDestoryed;

    /// <summary>Gravity once landed: it falls off ledges and rolls like a heavy box.</summary>
    public const float LandedGravityScale = 2f;

    public SpriteRenderer? boxSR, parachuteSR;
    public PowerUpType type;
    public LayerMask groundLayer, dynamicObjectLayer, mechLayerMask;
    public float fallVelocity = -1.5f;
    public float maxAngle = 40f;
    public float swaySpeed = 5f;
    public GameObject? explosionParticle, pickupParticle;
    public Rigidbody2D? rigidBody;
    public Collider2D? boxCollider;
    public bool isFalling;
    public bool pickedUp;

    bool destroyedRaised;
    float swayStart;

    public bool IsFalling => isFalling;

    protected override void Awake()
    {
        rigidBody = GetComponent<Rigidbody2D>();
        // The pick-up trigger; a solid box beside it, if any, is what the crate rests on.
        foreach (var c in GetComponents<Collider2D>())
            if (c.isTrigger) boxCollider = c;
        boxCollider ??= GetComponent<Collider2D>();
    }

    protected override void Start()
    {
        isFalling = true;
        AnimateFall();
        if (rigidBody != null)
        {
            rigidBody.gravityScale = 0f;
            rigidBody.velocity = new Vector2(0f, fallVelocity);
        }
    }

    /// <summary>Starts the sway over again from its middle.</summary>
    public void AnimateFall() => swayStart = Time.time;

    protected override void Update()
    {
        if (!isFalling) return;
        float angle = SwayAngle(Time.time - swayStart, swaySpeed, maxAngle);
        if (rigidBody != null)
        {
            rigidBody.rotation = angle;
            rigidBody.angularVelocity = 0f;
            // Nothing but a landing changes its sinking speed.
            rigidBody.velocity = new Vector2(0f, fallVelocity);
        }
        else
        {
            transform.rotation = angle;
        }
    }

    /// <summary>The sway's angle in degrees after <paramref name="time"/> seconds: to and fro between −max and +max.</summary>
    public static float SwayAngle(float time, float speed, float max)
    {
        float span = 2f * max;
        if (span <= 0f) return 0f;
        float t = Math.Abs(time * speed) % (2f * span);
        return (t <= span ? t : 2f * span - t) - max;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (pickedUp || destroyedRaised) return;
        int layer = 1 << other.gameObject.layer;
        if ((mechLayerMask.value & layer) != 0)
        {
            PickUp(other);
            return;
        }
        if (isFalling && ((groundLayer.value | dynamicObjectLayer.value) & layer) != 0) Land();
    }

    void PickUp(Collider2D other)
    {
        var picker = other.GetComponentInParent<DropEffectsController>();
        if (picker != null)
        {
            if (PowerUpDataManager.DoesAffectSelf(type))
            {
                pickedUp = true;
                picker.AddEffect(picker.characterLevelingSettings, type, picker.IsPlayer);
                if (picker.IsPlayer) Log.Info("APPLYING BUFF FOR PLAYER");
            }
            else
            {
                var opponent = OpponentOf(picker);
                if (opponent != null)
                {
                    pickedUp = true;
                    // The picker's skills and side decide the modifier of what the opponent suffers.
                    opponent.AddEffect(picker.characterLevelingSettings, type, picker.IsPlayer);
                    if (picker.IsPlayer) Log.Info("APPLYING DE-BUFF FOR BOT");
                }
            }
            DropSounds.Play(a => DropSounds.Pickup(a, type));
            InGameManager.instance?.statistics.CratePicked(MatchStatistics.SideOf(picker));
        }
        SpawnEffect(pickupParticle);
        RaiseDestroyed();
        Destroy(gameObject);
    }

    static DropEffectsController? OpponentOf(DropEffectsController picker)
    {
        foreach (var controller in FindObjectsOfType<DropEffectsController>())
            if (controller != picker) return controller;
        return null;
    }

    void Land()
    {
        DropSounds.Play(a => (a.snd_dropGroundHit, a.snd_dropGroundHit_vol));
        if (parachuteSR != null) parachuteSR.gameObject.SetActive(false);
        isFalling = false;
        if (rigidBody != null) rigidBody.gravityScale = LandedGravityScale;
    }

    /// <summary>Blows the crate up (a blade or a blast reached it): it leaves the arena without effect.</summary>
    public void ExplodeDrop()
    {
        if (destroyedRaised) return;
        if (boxSR != null && boxSR.isVisible)
        {
            DropSounds.Play(a => (a.snd_explosion, a.snd_explosion_vol));
            SpawnEffect(explosionParticle);
        }
        RaiseDestroyed();
        Destroy(gameObject);
    }

    /// <summary>A blast nearby pushes a landed crate; one still hanging from its parachute is left alone.</summary>
    public void OnExplosionNearby(float explosionForce, Vector3 explosionPosition, float explosionRadius)
    {
        if (isFalling || rigidBody == null) return;
        rigidBody.AddExplosionForce(explosionForce, explosionPosition, explosionRadius);
    }

    // The effect's main duration covers all its particles, so it goes after that.
    void SpawnEffect(GameObject? template)
    {
        if (template == null) return;
        var effect = Instantiate(template, transform.position, 0f);
        var particles = effect.GetComponent<ParticleSystem>();
        Destroy(effect, particles != null ? particles.main.duration : 1f);
    }

    /// <summary>Tells the listeners once that this crate is gone; false when they were told already.</summary>
    protected bool RaiseDestroyed()
    {
        if (destroyedRaised) return false;
        destroyedRaised = true;
        OnDropDestoryed?.Invoke(this);
        return true;
    }
}
