/*
 * Runs a small but complete fight headlessly and measures it by the simulated second. Setup
 * creates the runtime in a temporary folder of its own, registers the gun, bullet and hit
 * templates, builds the manager, grid and floor, and then adds two mechs that share one weapon
 * description. Both benchmarks advance that same runtime, so the fight continues from one
 * invocation to the next. Cleanup disposes the runtime before it deletes the folder.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Profile;

namespace MechDuel.Benchmarks;

/// <summary>
/// Two mechs on a floor firing at each other without pause (hits, sparks, sounds, knock-back, reloads), one
/// simulated second of 60 frames per operation, after a warm-up that fills the projectile pool.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ShootingBenchmarks
{
    const float Frame = 1f / 60f;
    EngineRuntime runtime = null!;
    string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        // The random suffix gives each benchmark process a data folder of its own, so runs do not
        // read or overwrite each other's files.
        dataDir = Path.Combine(Path.GetTempPath(), "mechduel-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = dataDir });
        UserPreferences.instance!.playerData.showTutorial = false;
        RegisterTemplates();
        new GameObject("InGameManager").AddComponent<InGameManager>();
        var grid = new GameObject("PathfindingGrid").AddComponent<PathfindingGrid>();
        var floor = new GameObject("Floor") { layer = LayerMask.NameToLayer("Ground") };
        // Half a unit down with a height of 1 puts the floor's top at y = 0, where the underside
        // of a mech's box (2 high, centred at y = 1) also lies.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(80f, 1f);

        // One instance goes to both mechs, so a change to these figures alters both sides of the
        // fight. The three template names must match those in RegisterTemplates exactly.
        var weapon = new Weapon
        {
            title = "BenchGun", soundPack = "Driller", weaponTemplate = "Bench/Gun", bulletTemplate = "Bench/Bullet", onHitEffectTemplate = "Bench/Hit",
            magazineSize = 10, rateOfFire = 0.1f, reloadTime = 1f, burstAmount = 3, spread = 0.05f,
            bulletData = new BulletData { speed = 40f, damage = 1f, armorPenetration = 0.2f, hitForce = 0.5f },
        };
        Mech(true, -6f, grid, weapon, new Vector2(1f, 0f));
        Mech(false, 6f, grid, weapon, new Vector2(-1f, 0f));
        // 600 frames at 1/60 s are ten simulated seconds, enough for several magazines and reloads
        // before anything is measured.
        runtime.Tick(600, Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        // An IOException, such as a file still in use, leaves the folder behind without failing
        // the run; other exceptions still surface.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Benchmark]
    public void SimulatedSecond() => runtime.Tick(60, Frame);

    /// <summary>Bytes allocated per frame over a simulated second (read it from the returned value in the log).</summary>
    [Benchmark(OperationsPerInvoke = 60)]
    public long BytesPerFrame()
    {
        // The counter is cumulative and covers the calling thread alone, so allocations on other
        // threads do not show. The integer division drops the remainder: 30,000 bytes over the 60
        // frames return 500, and a total below 60 bytes returns 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        runtime.Tick(60, Frame);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
    }

    /// <summary>
    /// Builds one side of the fight; the side's name serves as both tag and layer. The huge hit
    /// points and god mode keep the mech alive, since a death would end the steady load being
    /// measured.
    /// </summary>
    static void Mech(bool player, float x, PathfindingGrid grid, Weapon weapon, Vector2 aim)
    {
        string side = player ? "Player" : "Enemy";
        var go = new GameObject(side + "Mech") { tag = side, layer = LayerMask.NameToLayer(side) };
        go.transform.position = new Vector3(x, 1f, 0f);
        var stats = new PlayerStats { moveSpeed = 4f, verticalFlightSpeed = 5f, fuelUsagePerSecond = 20f, maxFuel = 100f, fuelRegen = 10f, maxHp = 1e9f, maxArmor = 50f };
        // Components are added first and connected to each other afterwards, so their creation
        // calls are held back until this block ends and find the fields filled in. New wiring
        // belongs inside the block.
        using (EngineObject.DeferCreationCalls())
        {
            go.AddComponent<Rigidbody2D>().freezeRotation = true;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1.5f, 2f);
            // Movement and shooting share this one object. The trigger stays held because nothing
            // here clears isShooting, and the aim is fixed towards the other mech.
            var input = new InputState { aimDirection = aim, isShooting = true };
            var point = new GameObject("WeaponPoint").transform;
            point.SetParent(go.transform, false);
            point.localPosition = new Vector3(0f, 0.5f, 0f);
            var movement = go.AddComponent<MechMovement>();
            movement.inputState = input;
            movement.groundMask = LayerMask.GetMask("Ground");
            movement.mechCollider = box;
            movement.playerStats = stats;
            movement.grid = grid;
            var shooting = go.AddComponent<MechShooting>();
            shooting.inputState = input;
            shooting.armReferenceTransform = point;
            shooting.weaponPoint = point;
            shooting.bulletIgnoreCollider = box;
            // Comes after the weapon point and the ignored collider are assigned, so the weapon is
            // set up with both in place.
            shooting.InitWeapon(weapon, false);
            var health = go.AddComponent<HealthComponent>();
            health.playerStats = stats;
            health.isGodMode = true;
        }
    }

    static void RegisterTemplates()
    {
        Resources.RegisterTemplate("Bench/Gun", static () =>
        {
            var gun = new GameObject("Gun");
            var script = gun.AddComponent<WeaponScript>();
            var spawn = new GameObject("BulletSpawn").transform;
            spawn.SetParent(gun.transform, false);
            spawn.localPosition = new Vector3(0.5f, 0f, 0f);
            script.bulletSpawn = spawn;
            return gun;
        });
        Resources.RegisterTemplate("Bench/Bullet", static () =>
        {
            var bullet = new GameObject("Bullet");
            // Without gravity the shot keeps level, and as a trigger the circle reports what it
            // meets instead of being pushed off it.
            bullet.AddComponent<Rigidbody2D>().gravityScale = 0f;
            var circle = bullet.AddComponent<CircleCollider2D>();
            circle.radius = 0.1f;
            circle.isTrigger = true;
            bullet.AddComponent<SpriteRenderer>();
            bullet.AddComponent<BulletScript>();
            return bullet;
        });
        Resources.RegisterTemplate("Bench/Hit", static () =>
        {
            var hit = new GameObject("Hit");
            var spark = hit.AddComponent<ParticleSystem>();
            // A single run of 0.3 s, 18 frames here, so sparks from earlier hits do not keep
            // repeating and add to the load.
            spark.main.duration = 0.3f;
            spark.main.loop = false;
            return hit;
        });
    }
}
