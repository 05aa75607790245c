using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Arenas;

/// <summary>
/// One drone of a swarm: it goes round its mech upright, faces the opposing mech, rams whatever hostile thing
/// it touches (a blade downs it, a shield or a mech takes its hit) and can be shot down. It smokes once it has
/// lost half its health. A downed drone stays in its swarm, hidden, until the swarm is sent out again.
/// </summary>
public class Drone : Behaviour
{
    public const string ShredderLayer = "Shredder";
    public const string HitAnimation = "hited";

    /// <summary>Turns per second of the rotors; they are drawn as blades whose width swings with the turn.</summary>
    public const float RotorTurnsPerSecond = 9f;

    public GameObject? smokeParticle;
    public GameObject? destroyParticles;
    /// <summary>The rotor blades, spun by narrowing and widening them.</summary>
    public Transform[] rotors = Array.Empty<Transform>();

    bool isEnabled;
    public float health = 1f;
    public float MaxHealth;
    public float damage;
    public float armorPenetration;
    /// <summary>Strength of the shove a rammed mech gets, in the knock-back's units.</summary>
    public float pushForce = 2f;
    public Transform? target;
    public float startScale = 1f;

    SpriteRenderer? spriteRenderer;
    Collider2D? droneCollider;
    float rotorPhase;

    public event Action<Drone>? OnDroneDestroyed;

    public bool IsEnabled => isEnabled;

    public bool IsSmoking => smokeParticle != null && smokeParticle.activeSelf;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        droneCollider = GetComponent<Collider2D>();
        startScale = transform.localScale.Y;
    }

    protected override void Start() => SetState(true);

    public void Initialize(Vector3 position, float maxHealth, Transform? target, float damage, float armorPenetration)
    {
        transform.localPosition = position;
        health = MaxHealth = maxHealth;
        this.target = target;
        this.damage = damage;
        this.armorPenetration = armorPenetration;
    }

    public void SetState(bool state)
    {
        isEnabled = state;
        if (spriteRenderer != null) spriteRenderer.enabled = state;
        if (droneCollider != null) droneCollider.enabled = state;
        foreach (var rotor in rotors) rotor.gameObject.SetActive(state);
        // A damaged drone sent out again still smokes.
        ShowSmoke(state && MaxHealth > 0f && health <= 0.5f * MaxHealth);
    }

    protected override void Update()
    {
        Orient();
        if (!isEnabled) return;
        rotorPhase = (rotorPhase + RotorTurnsPerSecond * Time.deltaTime) % 1f;
        float width = MathF.Abs(MathF.Cos(rotorPhase * 2f * MathF.PI));
        foreach (var rotor in rotors) rotor.localScale = new Vector3(0.25f + 0.75f * width, 1f, 1f);
    }

    /// <summary>Upright whatever the swarm's turn, and facing the opponent.</summary>
    public void Orient()
    {
        transform.rotation = 0f;
        if (target == null) return;
        var scale = transform.localScale;
        scale.X = target.position.X > transform.position.X ? startScale : -startScale;
        transform.localScale = scale;
    }

    /// <summary>A shot struck the drone. A downed drone (hidden) cannot be struck again.</summary>
    public void GetHit(float damage)
    {
        if (!isEnabled) return;
        health -= damage;
        if (health <= 0f)
        {
            DestroyDrone(null);
            return;
        }
        if (health <= 0.5f * MaxHealth && !IsSmoking) ShowSmoke(true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isEnabled) return;
        var struck = other.gameObject;
        if (struck.layer == LayerMask.NameToLayer(ShredderLayer))
        {
            DestroyDrone(null);
            return;
        }
        var shield = struck.GetComponentInChildren<ShieldPowerUpController>();
        if (shield != null)
        {
            shield.ShieldHit(damage);
            DestroyDrone(null);
            return;
        }
        var health = struck.GetComponentInChildren<HealthComponent>();
        if (health == null) return;
        var match = InGameManager.instance;
        if (match != null)
        {
            match.PlayRegisteredAnimation(struck.name, HitAnimation);
            match.AddForceMechMovement(struck.name, RamPush(transform.position, struck.transform.position, transform.parent?.position));
        }
        health.Damage(damage, 0f, true);
        DestroyDrone(other);
    }

    /// <summary>
    /// The shove of a ram: sideways, away from the drone, at <see cref="pushForce"/>. A drone right above or
    /// below the mech pushes it away from the drone's own mech (the swarm's centre), the way it came in.
    /// </summary>
    public Vector2 RamPush(Vector3 drone, Vector3 victim, Vector3? swarmCentre)
    {
        float dx = victim.X - drone.X;
        if (MathF.Abs(dx) < 1e-4f && swarmCentre is { } centre) dx = victim.X - centre.X;
        float side = dx > 0f ? 1f : dx < 0f ? -1f : 0f;
        return new Vector2(side * pushForce, 0f);
    }

    public void DestroyDrone(Collider2D? target)
    {
        SetState(false);
        var audio = AudioController.instance;
        if (audio != null)
        {
            var clips = audio.GetAllAudio();
            audio.Play(target != null ? clips.snd_droneHit : clips.snd_mech_death_part_2, clips.snd_droneHit_vol, false);
        }
        SpawnBurst(target);
        OnDroneDestroyed?.Invoke(this);
    }

    // Sparks on a rammed mech ride with it; a drone shot down bursts where it flew.
    void SpawnBurst(Collider2D? target)
    {
        if (destroyParticles == null) return;
        var burst = target != null
            ? Instantiate(destroyParticles, target.bounds.center, 0f, target.transform)
            : Instantiate(destroyParticles, transform.position, 0f);
        burst.SetActive(true);
        var particles = burst.GetComponent<ParticleSystem>();
        Destroy(burst, particles != null ? particles.main.duration + particles.main.startLifetime.max : 1f);
    }

    void ShowSmoke(bool shown)
    {
        if (smokeParticle != null && smokeParticle.activeSelf != shown) smokeParticle.SetActive(shown);
    }
}
