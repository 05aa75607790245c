using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Engine.Physics;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Match.Mechs;

/// <summary>A projectile: flies straight, damages and pushes the first thing it touches, then goes.</summary>
public class BulletScript : Behaviour
{
    /// <summary>A projectile that has hit nothing goes after this many seconds.</summary>
    public const float LifeTime = 4f;

    public BulletData bulletData;
    public Collider2D[] ignoredColliders = Array.Empty<Collider2D>();
    public string onHitEffect = "";
    public string hitAnimationName = "";
    public AudioClip? hitSound;
    public float hitSoundVolume;
    public AudioClip? hitMechSound;
    public float hitMechSoundVolume;
    public AudioClip? hitGroundSound;
    public float hitGroundSoundVolume;

    /// <summary>Whose gun fired it, for the match's hit count; none for a projectile made some other way.</summary>
    public MatchSide? firedBy;

    Rigidbody2D? rb;
    float lifeLeft;
    bool flying;

    /// <summary>Set when the projectile came from the pool; going back there is its destruction.</summary>
    internal ProjectilePool.Pooled? pooled;

    public BulletData BulletData => bulletData;

    /// <summary>In the air and able to hit something.</summary>
    public bool IsFlying => flying;

    internal Rigidbody2D? Body => rb ??= GetComponent<Rigidbody2D>();

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    public void Initialize(float speed, float damage, float armorPenetration, float hitForce, Vector2 direction, Weapon weapon, Collider2D[] ignore)
    {
        bulletData = new BulletData { speed = speed, damage = damage, armorPenetration = armorPenetration, hitForce = hitForce };
        if (Body != null) Body.velocity = speed * direction;
        ignoredColliders = ignore;
        onHitEffect = weapon.onHitEffectTemplate;
        hitAnimationName = weapon.hitAnimationName;
        var pack = AudioController.instance?.GetWeaponSoundPack(weapon);
        if (pack != null)
        {
            hitMechSound = pack.snd_mech_damage;
            hitMechSoundVolume = pack.snd_mech_damage_vol;
            hitGroundSound = pack.snd_ground_damage;
            hitGroundSoundVolume = pack.snd_ground_damage_vol;
            hitSound = pack.snd_damage;
            hitSoundVolume = pack.snd_damage_vol;
        }
        else hitSound = hitMechSound = hitGroundSound = null;
        firedBy = null;
        lifeLeft = LifeTime;
        flying = true;
    }

    protected override void Update()
    {
        if (!flying) return;
        lifeLeft -= Time.deltaTime;
        if (lifeLeft <= 0f) Despawn();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!flying) return;
        foreach (var ignored in ignoredColliders)
            if (ReferenceEquals(ignored, other)) return;

        var struck = other.gameObject;
        var health = struck.GetComponent<HealthComponent>();
        // A shot that meets a shield (or one of its plates) before the mech is the shield's hit, and a hit on that mech.
        var shield = struck.GetComponentInParent<ShieldPowerUpController>();
        var mechHit = health ?? shield?.GetComponentInParent<HealthComponent>();
        // Counted before the damage: a finishing shot decides the match, which closes the figures.
        if (mechHit != null && firedBy is MatchSide shooter && MatchStatistics.SideOf(mechHit) != shooter)
            InGameManager.instance?.statistics.ShotHit(shooter);
        health?.Damage(bulletData.damage, bulletData.armorPenetration, false);
        struck.GetComponent<Drone>()?.GetHit(bulletData.damage);
        shield?.ShieldHit(bulletData.damage);

        var position = transform.position;
        if (!string.IsNullOrEmpty(onHitEffect)) ProjectilePool.Current.PlayEffect(onHitEffect, ImpactPoint(other, position), transform.rotation);

        if (hitSound != null)
        {
            var audio = AudioController.instance;
            audio?.Play(hitSound, hitSoundVolume, false);
            if (health != null) audio?.Play(hitMechSound, hitMechSoundVolume, false);
            else audio?.Play(hitGroundSound, hitGroundSoundVolume, false);
        }

        var offset = struck.transform.position - position;
        var push = new Vector2(offset.X, offset.Y);
        float length = push.Length();
        push = length > 1e-5f ? push / length : Vector2.Zero;
        var match = InGameManager.instance;
        if (match != null)
        {
            if (hitAnimationName.Length > 0) match.PlayRegisteredAnimation(struck.name, hitAnimationName);
            match.AddForceMechMovement(struck.name, push * bulletData.hitForce);
        }
        Despawn();
    }

    /// <summary>
    /// Where the flight met the struck collider: a fast shot is told of a thin wall only after the step has
    /// carried it through, so the spark is put back on the surface it crossed.
    /// </summary>
    Vector3 ImpactPoint(Collider2D other, Vector3 position)
    {
        var velocity = Body?.velocity ?? Vector2.Zero;
        float speed = velocity.Length();
        float travel = speed * Time.fixedDeltaTime;
        if (travel < 1e-4f) return position;
        var direction = velocity / speed;
        var end = new Vector2(position.X, position.Y);
        var hit = Physics2D.Raycast(end - direction * travel, direction, travel, 1 << other.gameObject.layer);
        return hit && ReferenceEquals(hit.collider, other) ? new Vector3(hit.point.X, hit.point.Y, position.Z) : position;
    }

    /// <summary>Gone: back to the pool it came from, or destroyed when it was made some other way.</summary>
    public void Despawn()
    {
        flying = false;
        if (pooled != null) pooled.owner.Release(pooled);
        else Destroy(gameObject);
    }
}
