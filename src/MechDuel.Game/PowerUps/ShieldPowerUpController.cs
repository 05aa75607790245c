using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.PowerUps;

/// <summary>
/// The shield around a mech that takes its hits while it lasts: its points are a share of the mech's
/// maximum hit points; it cracks in three steps (a crack sound with each) and breaks when they are gone.
/// Plates orbit it; each stops one shot and breaks. A shot that strikes the shield or a plate calls
/// <see cref="ShieldHit"/> itself, so one shot is one hit whichever of the shield and the mech it reaches first.
/// </summary>
public class ShieldPowerUpController : Behaviour
{
    public const string PlayerShieldLayer = "PlayerShield";
    public const string EnemyShieldLayer = "EnemyShield";

    /// <summary>How long the shield swells after a hit.</summary>
    public const float HitPulseTime = 0.15f;

    public ParticleSystem? hitParticles;
    /// <summary>The shield's look from intact (0) to badly cracked (3).</summary>
    public Sprite?[] sprites = new Sprite?[4];
    public SpriteRenderer? spriteRenderer;
    /// <summary>The plate every orbiting one is copied from (kept inactive).</summary>
    public ShieldPlate? plateTemplate;

    public float maxHealth;
    public float currentHealth;
    public int currentShieldState;

    public readonly List<ShieldPlate> plates = new();
    public float plateRadius;
    /// <summary>Degrees per second the plates travel round the mech.</summary>
    public float plateRotationSpeed;

    bool broken;
    float plateAngle;
    float hitPulse;
    Vector3 baseScale = Vector3.One;

    public event Action? OnShieldDestroyed;

    protected override void Awake() => baseScale = transform.localScale;

    public void Initialize(float healthPercentage, bool player)
    {
        var health = GetComponentInParent<HealthComponent>();
        maxHealth = currentHealth = health != null ? health.GetShieldHealth(healthPercentage) : 0f;
        currentShieldState = 0;
        SetLayer(transform, LayerMask.NameToLayer(player ? PlayerShieldLayer : EnemyShieldLayer));
        ShowState(0);
    }

    /// <summary>Puts <paramref name="count"/> plates evenly round the shield; they go round at the given speed.</summary>
    public void DeployPlates(int count, float radius, float rotationSpeed)
    {
        plateRadius = radius;
        plateRotationSpeed = rotationSpeed;
        if (plateTemplate == null) return;
        for (int i = plates.Count; i < count; i++)
        {
            var plate = Instantiate(plateTemplate.gameObject, transform).GetComponent<ShieldPlate>()!;
            plate.gameObject.layer = gameObject.layer;
            plate.gameObject.SetActive(true);
            plates.Add(plate);
        }
        PlacePlates();
    }

    public void ShieldHit(float amount)
    {
        // A second shot of the same step finds the shield already broken and on its way out.
        if (broken) return;
        currentHealth -= amount;
        hitPulse = HitPulseTime;
        var clips = AudioController.instance?.GetAllAudio();
        if (currentHealth <= 0f)
        {
            broken = true;
            if (clips != null) AudioController.instance!.Play(clips.snd_shieldDestroyed, clips.snd_shieldDestroyed_vol, false);
            BurstAtShield();
            OnShieldDestroyed?.Invoke();
            return;
        }
        hitParticles?.Play();
        int state = GetShieldState();
        if (state == currentShieldState) return;
        if (clips != null) AudioController.instance!.Play(clips.snd_shieldCrack, clips.snd_shieldCrack_vol, false);
        ShowState(state);
    }

    /// <summary>Full points again, the intact look, and every plate back in place.</summary>
    public void ReplenishShields()
    {
        currentHealth = maxHealth;
        ShowState(GetShieldState());
        foreach (var plate in plates) plate.SetState(true);
    }

    public int GetShieldState()
    {
        float ratio = maxHealth > 0f ? currentHealth / maxHealth : 0f;
        return ratio > 0.75f ? 0 : ratio > 0.5f ? 1 : ratio > 0.25f ? 2 : 3;
    }

    protected override void Update()
    {
        if (plates.Count > 0 && plateRotationSpeed != 0f)
        {
            plateAngle = (plateAngle + plateRotationSpeed * Time.deltaTime) % 360f;
            PlacePlates();
        }
        if (hitPulse > 0f)
        {
            hitPulse = MathF.Max(0f, hitPulse - Time.deltaTime);
            float swell = 1f + 0.12f * (hitPulse / HitPulseTime);
            transform.localScale = baseScale * swell;
        }
    }

    void PlacePlates()
    {
        float step = 360f / plates.Count;
        for (int i = 0; i < plates.Count; i++)
        {
            float a = (plateAngle + step * i) * MathF.PI / 180f;
            plates[i].PositionPlate(new Vector3(-MathF.Sin(a) * plateRadius, MathF.Cos(a) * plateRadius, 0f));
            plates[i].transform.localRotation = plateAngle + step * i;
        }
    }

    void ShowState(int state)
    {
        currentShieldState = state;
        if (spriteRenderer != null && state < sprites.Length && sprites[state] != null) spriteRenderer.sprite = sprites[state];
    }

    // The burst outlives the shield, so it is made beside it in the world.
    void BurstAtShield()
    {
        if (hitParticles == null) return;
        var burst = Instantiate(hitParticles.gameObject);
        burst.transform.position = transform.position;
        var particles = burst.GetComponent<ParticleSystem>()!;
        particles.Play();
        Destroy(burst, particles.main.duration + particles.main.startLifetime.max);
    }

    static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        foreach (var child in t) SetLayer(child, layer);
    }
}
