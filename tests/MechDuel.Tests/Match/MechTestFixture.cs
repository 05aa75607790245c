using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Tests.Match;

/// <summary>One test mech: its object and the parts the tests poke at.</summary>
sealed class TestMech
{
    public required GameObject gameObject;
    public required Rigidbody2D body;
    public required BoxCollider2D collider;
    public required SkeletonAnimation skeleton;
    public required InputState input;
    public required MechMovement movement;
    public required MechShooting shooting;
    public required HealthComponent health;
    public required Transform weaponPoint;

    public Vector2 Position => body.position;
}

/// <summary>
/// A minimal match: the match manager (so registration works), the arena's extent, a floor on "Ground" and
/// mechs built like the game's templates (body, box collider on "Player"/"Enemy", skeleton, movement,
/// shooting, health), with round statistics the tests can reason about.
/// </summary>
static class MechTestFixture
{
    public const float FloorTop = 0f;
    public const float MechHalfHeight = 1f;
    public const float MechHalfWidth = 0.75f;

    public static PlayerStats DefaultStats => new()
    {
        moveSpeed = 4f,
        verticalFlightSpeed = 5f,
        fuelUsagePerSecond = 20f,
        maxFuel = 100f,
        fuelRegen = 10f,
        maxHp = 100f,
        maxArmor = 50f,
        damageReduction = 0f,
    };

    /// <summary>The match manager and the arena's extent (62 wide, like the game's arenas).</summary>
    public static (InGameManager match, PathfindingGrid grid) CreateMatch()
    {
        var match = new GameObject("InGameManager").AddComponent<InGameManager>();
        var grid = new GameObject("PathfindingGrid").AddComponent<PathfindingGrid>();
        grid.levelSize = new Vector2(62f, 24f);
        return (match, grid);
    }

    /// <summary>A static floor whose top is at <see cref="FloorTop"/>.</summary>
    public static GameObject AddFloor(float width = 80f)
    {
        var go = new GameObject("Floor") { layer = LayerMask.NameToLayer("Ground") };
        go.transform.position = new Vector3(0f, FloorTop - 0.5f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, 1f);
        return go;
    }

    /// <summary>A static wall on "Ground" centred at x.</summary>
    public static GameObject AddWall(float x, float height = 10f)
    {
        var go = new GameObject("Wall") { layer = LayerMask.NameToLayer("Ground") };
        go.transform.position = new Vector3(x, height / 2f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, height);
        return go;
    }

    /// <summary>A mech standing on the floor at x (or at the given height), frozen by nothing.</summary>
    public static TestMech CreateMech(bool player, float x, PlayerStats? stats = null, PathfindingGrid? grid = null, float y = FloorTop + MechHalfHeight,
        Action<MechMovement>? configureMovement = null)
    {
        string side = player ? "Player" : "Enemy";
        var go = new GameObject(player ? "PlayerMech" : "EnemyMech") { tag = side, layer = LayerMask.NameToLayer(side) };
        go.transform.position = new Vector3(x, y, 0f);
        using (EngineObject.DeferCreationCalls())
        {
            var body = go.AddComponent<Rigidbody2D>();
            body.freezeRotation = true;
            var collider = go.AddComponent<BoxCollider2D>();
            collider.size = new Vector2(2f * MechHalfWidth, 2f * MechHalfHeight);
            // Slippery feet: the walking speed set by the movement is what the body keeps.
            collider.sharedMaterial = new PhysicsMaterial2D("MechFeet", friction: 0f);
            var skeleton = MechSkeleton.Create(MechSkeleton.SkinNames[0], go.transform);
            var input = new InputState();
            var armPivot = new GameObject("ArmPivot").transform;
            armPivot.SetParent(go.transform, false);
            armPivot.localPosition = new Vector3(0f, 0.5f, 0f);
            var armTarget = new GameObject("ArmTarget").transform;
            armTarget.SetParent(go.transform, false);
            var weaponPoint = new GameObject("WeaponPoint").transform;
            weaponPoint.SetParent(armPivot, false);

            var movement = go.AddComponent<MechMovement>();
            movement.inputState = input;
            movement.groundMask = LayerMask.GetMask("Ground");
            movement.mechCollider = collider;
            movement.animations = skeleton;
            movement.playerStats = stats ?? DefaultStats;
            movement.grid = grid;
            configureMovement?.Invoke(movement);

            var shooting = go.AddComponent<MechShooting>();
            shooting.inputState = input;
            shooting.animations = skeleton;
            shooting.armReferenceTransform = armPivot;
            shooting.armTarget = armTarget;
            shooting.weaponPoint = weaponPoint;
            shooting.bulletIgnoreCollider = collider;

            var health = go.AddComponent<HealthComponent>();
            health.playerStats = stats ?? DefaultStats;

            return new TestMech
            {
                gameObject = go, body = body, collider = collider, skeleton = skeleton, input = input,
                movement = movement, shooting = shooting, health = health, weaponPoint = weaponPoint,
            };
        }
    }

    public const string GunTemplate = "Test/Gun";
    public const string BulletTemplate = "Test/Bullet";
    public const string HitTemplate = "Test/Hit";
    /// <summary>How far in front of the gun's pivot the shots leave.</summary>
    public const float MuzzleOffset = 0.5f;

    /// <summary>A small gun (a muzzle point and a flash), a projectile (body, trigger circle, script) and a hit spark.</summary>
    public static void RegisterTemplates()
    {
        Resources.RegisterTemplate(GunTemplate, static () =>
        {
            var gun = new GameObject("Gun");
            var weapon = gun.AddComponent<WeaponScript>();
            var spawn = new GameObject("BulletSpawn").transform;
            spawn.SetParent(gun.transform, false);
            spawn.localPosition = new Vector3(MuzzleOffset, 0f, 0f);
            weapon.bulletSpawn = spawn;
            var flash = new GameObject("Flash").AddComponent<ParticleSystem>();
            flash.transform.SetParent(gun.transform, false);
            flash.main.playOnAwake = false;
            weapon.shootParticleSystem = flash;
            return gun;
        });
        Resources.RegisterTemplate(BulletTemplate, static () =>
        {
            var bullet = new GameObject("Bullet");
            var body = bullet.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            var circle = bullet.AddComponent<CircleCollider2D>();
            circle.radius = 0.1f;
            circle.isTrigger = true;
            bullet.AddComponent<SpriteRenderer>();
            bullet.AddComponent<BulletScript>();
            return bullet;
        });
        Resources.RegisterTemplate(HitTemplate, static () =>
        {
            var hit = new GameObject("Hit");
            var spark = hit.AddComponent<ParticleSystem>();
            spark.main.duration = 0.5f;
            spark.main.loop = false;
            return hit;
        });
    }

    /// <summary>A gun of the test templates with no level growth, so its values are the ones given.</summary>
    public static Weapon Weapon(int magazine = 10, float rateOfFire = 0.2f, float reloadTime = 1f, int burst = 1, float spread = 0f,
        float damage = 10f, float penetration = 0.2f, float speed = 40f, float hitForce = 1f) => new()
    {
        title = "TestGun",
        weaponTemplate = GunTemplate,
        bulletTemplate = BulletTemplate,
        onHitEffectTemplate = HitTemplate,
        magazineSize = magazine,
        rateOfFire = rateOfFire,
        reloadTime = reloadTime,
        burstAmount = burst,
        spread = spread,
        bulletData = new BulletData { speed = speed, damage = damage, armorPenetration = penetration, hitForce = hitForce },
    };

    /// <summary>Pool sources playing the clip now.</summary>
    public static int Playing(string clipName) =>
        AudioController.instance!.soundObjects.Count(s => s.clip != null && s.clip.name == clipName && s.isPlaying);

    /// <summary>Whether the owner's named source (the jetpack, the gun's "shoot") is playing.</summary>
    public static bool NamedPlaying(GameObject owner, string name)
    {
        var audio = AudioController.instance!;
        return audio.registeredAudioSource.TryGetValue(audio.RegisteredKey(owner, name), out var source) && source.isPlaying;
    }
}

/// <summary>Counts how often a clip starts over a run of frames (new sources playing it).</summary>
sealed class ClipCounter(string clipName)
{
    int last;

    public int Starts { get; private set; }

    public void Sample()
    {
        int now = MechTestFixture.Playing(clipName);
        if (now > last) Starts += now - last;
        last = now;
    }
}
