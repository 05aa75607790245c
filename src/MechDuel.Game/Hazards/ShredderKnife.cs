using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Hazards;

/// <summary>
/// One blade of the closing arena. It waits at its edge of the arena, then moves toward the centre at a
/// constant speed until it reaches the dead zone. A mech it touches loses a share of its maximum hit
/// points (or its shield takes the hit) and is thrown toward the centre; crates and mines it touches blow up.
/// </summary>
public class ShredderKnife : Behaviour
{
    /// <summary>The mech's animation for a blade hit.</summary>
    public const string animationName = "hited_hard";

    public const string DropLayer = "Drop", MineLayer = "Mine";

    static ShredderKnife() => EngineRuntime.RegisterStaticReset(static () => OnKnifeReachedDeadZone = null);

    /// <summary>A blade has reached the dead zone; both blades raise it, so it comes twice a match.</summary>
    public static event Action? OnKnifeReachedDeadZone;

    public MoveDirection moveDirection;
    /// <summary>The sparks thrown where the blade cuts a mech: a hidden object, copied for each cut.</summary>
    public GameObject? mechHitParticles;

    public float moveSpeed, pushForce, deadZone, damage, initialXPos;
    public bool moving;

    /// <summary>
    /// Seconds between two cuts of a mech the blade has passed (one wedged against a wall it could not be
    /// shoved through): it is cut again and again until it is out, so no mech sits the match out behind a blade.
    /// </summary>
    public float cutBehindInterval = 1f;

    readonly Dictionary<HealthComponent, float> behind = new();

    /// <summary>Where the blade is going this frame; its body gets there at the next physics step.</summary>
    float x;
    Rigidbody2D? body;

    public bool Moving => moving;

    /// <summary>The blade's x, including a move its body has yet to make.</summary>
    public float X => moving || moved ? x : transform.position.X;

    /// <summary>How far the blade has come in from its edge.</summary>
    public float DistanceTraveled => MathF.Abs(initialXPos - X);

    bool moved;

    protected override void Awake() => body = GetComponent<Rigidbody2D>();

    float Sign => moveDirection == MoveDirection.Right ? 1f : -1f;

    public void Initialize(float moveSpeed, float pushForce, float deadZone, float damage, float arenaWidth)
    {
        initialXPos = -Sign * 0.5f * arenaWidth;
        var p = transform.position;
        transform.position = new Vector3(initialXPos, p.Y, 0f);
        this.moveSpeed = moveSpeed;
        this.pushForce = pushForce;
        this.deadZone = deadZone;
        this.damage = damage;
    }

    public void StartMoving()
    {
        if (!moving && !moved) x = transform.position.X;
        moving = moved = true;
    }

    public void StopMoving() => moving = false;

    protected override void Update()
    {
        if (moving) MoveKnife();
        if (moved) CutMechsLeftBehind();
    }

    public void MoveKnife()
    {
        if (MathF.Abs(x) < deadZone)
        {
            moving = false;
            OnKnifeReachedDeadZone?.Invoke();
        }
        // The step of the stopping frame is still taken, as the distance the grid narrows by counts it.
        x += Sign * moveSpeed * Time.deltaTime;
        float y = transform.position.Y;
        // A body moved to its place sweeps into whatever is in the way and shoves it; a teleported one
        // would let mechs slip through its edge.
        if (body != null) body.MovePosition(new Vector2(x, y));
        else transform.position = new Vector3(x, y, 0f);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var point = collision.contactCount > 0 ? collision.GetContact(0).point : ClosestPoint(collision.gameObject);
        CheckMechCollision(collision.gameObject, point);
    }

    // Mines are triggers: their touch comes as a trigger entry.
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.attachedRigidbody is { } rb ? rb.gameObject : other.gameObject;
        CheckMechCollision(target, ClosestPoint(target));
    }

    /// <summary>What a touch does: a mech is cut (its shield first), a crate or a mine blows up.</summary>
    public void CheckMechCollision(GameObject other, Vector2 contactPoint)
    {
        if (Cut(other, contactPoint)) return;
        if (other.layer == LayerMask.NameToLayer(DropLayer))
        {
            other.GetComponentInChildren<Drop>()?.ExplodeDrop();
            return;
        }
        other.GetComponentInChildren<IShredderReactive>()?.OnShredderContact();
    }

    // A mech is cut: its shield takes the hit if it has one, else its hit points; false for anything else.
    bool Cut(GameObject other, Vector2 contactPoint)
    {
        var shield = other.GetComponentInChildren<ShieldPowerUpController>();
        var health = other.GetComponentInChildren<HealthComponent>();
        if (shield == null && health == null) return false;
        HandleMechCollision(other, contactPoint);
        // The shield's strength is in hit points, so the blade's share of the mech's maximum becomes points.
        if (shield != null) shield.ShieldHit(health != null ? health.GetShieldHealth(damage) : damage);
        else health!.Damage(damage, 0f, true);
        return true;
    }

    void CutMechsLeftBehind()
    {
        var match = InGameManager.instance;
        if (match == null || match.gameEnded) return;
        foreach (var health in match.registerMechHealthComponent.Values)
        {
            if (!EngineObject.IsAlive(health) || health.IsDead) continue;
            var p = health.transform.position;
            if ((p.X - X) * Sign >= 0f)
            {
                behind.Remove(health);
                continue;
            }
            float left = behind.TryGetValue(health, out float t) ? t - Time.deltaTime : cutBehindInterval;
            if (left <= 0f)
            {
                Cut(health.gameObject, new Vector2(X, p.Y));
                left = cutBehindInterval;
            }
            behind[health] = left;
        }
    }

    public void HandleMechCollision(GameObject mech, Vector2 contactPoint)
    {
        var match = InGameManager.instance;
        if (match != null)
        {
            match.PlayRegisteredAnimation(mech.name, animationName);
            match.AddForceMechMovement(mech.name, new Vector2(Sign, 0f) * pushForce);
        }
        var sounds = AudioController.instance;
        if (sounds != null)
        {
            var clips = sounds.GetAllAudio();
            sounds.Play(clips.snd_laserHit, clips.snd_laserHit_vol, false);
        }
        SpawnHitParticles(contactPoint);
    }

    void SpawnHitParticles(Vector2 point)
    {
        if (mechHitParticles == null) return;
        var effect = Instantiate(mechHitParticles, new Vector3(point, 0f), 0f);
        effect.transform.SetParent(null, true);
        effect.SetActive(true);
        var particles = effect.GetComponent<ParticleSystem>();
        Destroy(effect, particles != null ? particles.main.duration : 0f);
    }

    // A touch without contact points (a trigger): the blade's edge at the other object's height.
    Vector2 ClosestPoint(GameObject other)
    {
        var p = other.transform.position;
        return new Vector2(transform.position.X, p.Y);
    }
}
