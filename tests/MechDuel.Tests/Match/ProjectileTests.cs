/*
 * Fires shots through the real gun, pool and physics, and checks what each one hits, what it does
 * there and how it returns to the pool. Duel places two armed mechs ten units apart. FireOnce then
 * presses the trigger, one step lets the shot leave, HoldFire releases the trigger and further
 * steps let the shot travel. Results are read from health, armor, movement and sound, and from
 * ProjectilePool.Current, which parks used projectiles and sparks and counts those it has made.
 * The constructor must register the templates before anything is fired.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>Projectiles in a real physics world: what they pass through, what they hit, the push, their lifetime and their reuse.</summary>
public class ProjectileTests : GameTestBase
{
    const float Step = 0.02f;

    public ProjectileTests()
    {
        UserPreferences.instance!.playerData.showTutorial = false;
        MechTestFixture.CreateMatch();
        MechTestFixture.AddFloor();
        MechTestFixture.RegisterTemplates();
    }

    void Steps(int count) => Tick(count, Step);

    (TestMech player, TestMech enemy) Duel(float damage = 10f, float penetration = 0f)
    {
        // Both mechs get the same weapon and start with 100 health and 50 armor, the figures the
        // tests count down from.
        var player = MechTestFixture.CreateMech(true, -5f);
        var enemy = MechTestFixture.CreateMech(false, 5f);
        var weapon = MechTestFixture.Weapon(damage: damage, penetration: penetration, hitForce: 2f);
        player.shooting.InitWeapon(weapon, false);
        enemy.shooting.InitWeapon(weapon, false);
        Steps(2);
        return (player, enemy);
    }

    /// <summary>
    /// Only sets the inputs; the shot leaves during the next step. isShooting stays true until
    /// HoldFire clears it, so a caller that wants a single shot must step once and then release.
    /// </summary>
    static void FireOnce(TestMech mech, Vector2 aim)
    {
        mech.shooting.bulletTimer = 1f;
        mech.input.aimDirection = aim;
        mech.input.isShooting = true;
    }

    /// <summary>
    /// Releases the trigger. Projectiles already in the air fly on.
    /// </summary>
    static void HoldFire(TestMech mech) => mech.input.isShooting = false;

    [Fact]
    public void A_shot_leaves_its_own_mech_untouched_and_hits_the_other()
    {
        var (player, enemy) = Duel(damage: 10f);
        FireOnce(player, new Vector2(1f, 0f));
        Steps(1);
        HoldFire(player);

        Steps(30);

        Assert.Equal(100f, player.health.currentHealth);
        // 10 damage, no penetration: armor soaks all of it.
        Assert.Equal((100f, 40f), (enemy.health.currentHealth, enemy.health.currentArmor));
        // One parked projectile shows that a single shot was fired and that it went back to the
        // pool after the hit.
        Assert.Equal(1, ProjectilePool.Current.ParkedCount(MechTestFixture.BulletTemplate));
    }

    [Fact]
    public void The_enemys_shots_hit_the_player_the_same_way()
    {
        // With penetration 1 the whole 10 damage passes the armor, so health falls from 100 to 90.
        var (player, enemy) = Duel(damage: 10f, penetration: 1f);
        FireOnce(enemy, new Vector2(-1f, 0f));
        Steps(1);
        HoldFire(enemy);
        Steps(30);
        Assert.Equal(90f, player.health.currentHealth);
        Assert.Equal(100f, enemy.health.currentHealth);
    }

    [Fact]
    public void A_hit_pushes_the_struck_mech_away_from_the_projectile()
    {
        var (player, enemy) = Duel();
        FireOnce(player, new Vector2(1f, 0f));
        Steps(1);
        HoldFire(player);
        // Stops at the first frame that shows the hit, because the push fades with every further
        // frame. The weapon's force is 2, so the limit of 1.5 leaves room for a little fading and
        // a slightly slanted push.
        for (int i = 0; i < 30 && !enemy.movement.hit; i++) Steps(1);

        Assert.True(enemy.movement.hit);
        Assert.True(enemy.movement.hitVelocity.X > 1.5f, $"pushed right, got {enemy.movement.hitVelocity}");
        Assert.False(player.movement.hit);
    }

    [Fact]
    public void A_wall_stops_the_shot()
    {
        var (player, enemy) = Duel();
        // The wall stands halfway between the mechs, so the enemy's untouched armor means the shot
        // ended there.
        MechTestFixture.AddWall(0f);
        FireOnce(player, new Vector2(1f, 0f));
        Steps(1);
        HoldFire(player);

        Steps(30);

        Assert.Equal((100f, 50f), (enemy.health.currentHealth, enemy.health.currentArmor));
        Assert.Equal(0, EngineObject.FindObjectsOfType<BulletScript>().Count(b => b.IsFlying));
    }

    [Fact]
    public void A_collider_on_the_ignore_list_is_passed_through()
    {
        var (player, enemy) = Duel();
        // A wall the projectile would hit, handed to it as ignored.
        var wall = MechTestFixture.AddWall(0f).GetComponent<BoxCollider2D>()!;
        // Spawned straight from the pool instead of by the gun, so the test can hand over its own
        // ignore list. It starts left of the wall, on the layer of the player's shots.
        var bullet = ProjectilePool.Current.SpawnProjectile(MechTestFixture.BulletTemplate, new Vector3(-3f, 1f, 0f), 0f, LayerMask.NameToLayer("PlayerBullet"))!;
        bullet.Initialize(40f, 10f, 0f, 0f, new Vector2(1f, 0f), player.shooting.weapon!, new Collider2D[] { wall });

        Steps(30);

        // Armor falls from 50 to 40 only if the projectile crossed the wall at x 0 and reached the
        // enemy at x 5.
        Assert.Equal(40f, enemy.health.currentArmor);
    }

    [Fact]
    public void A_shot_into_the_sky_goes_after_4_seconds()
    {
        var (player, _) = Duel();
        FireOnce(player, new Vector2(0f, 1f));
        Steps(1);
        HoldFire(player);
        var bullet = EngineObject.FindObjectsOfType<BulletScript>().Single();

        // With the firing step this makes 196 frames, 3.92 s, just short of the limit. Ten more
        // reach 4.12 s, just past it.
        Steps(195);
        Assert.True(bullet.IsFlying);
        Steps(10);
        Assert.False(bullet.IsFlying);
        Assert.True(bullet.transform.position.Y < -1000f, "parked out of the arena");
    }

    [Fact]
    public void A_hit_plays_the_weapons_spark_and_puts_it_back_after_its_duration()
    {
        var (player, _) = Duel();
        FireOnce(player, new Vector2(1f, 0f));
        Steps(1);
        HoldFire(player);
        // 0.4 s is enough for the shot to land while its spark is still out of the pool; the later
        // 30 frames outlast the spark.
        Steps(20);
        var spark = EngineObject.FindObjectsOfType<Engine.Rendering.ParticleSystem>()
            .Single(p => p.gameObject.name.StartsWith("Hit"));
        Assert.True(spark.transform.position.X > 0f, "the spark shows where the projectile hit");

        Steps(30);
        Assert.Equal(1, ProjectilePool.Current.ParkedCount(MechTestFixture.HitTemplate));
    }

    [Fact]
    public void A_long_firefight_reuses_its_projectiles()
    {
        // No damage and god mode keep both mechs alive, so the shooting never stops early.
        var (player, enemy) = Duel(damage: 0f);
        player.health.isGodMode = enemy.health.isGodMode = true;
        player.input.aimDirection = new Vector2(1f, 0f);
        enemy.input.aimDirection = new Vector2(-1f, 0f);
        player.input.isShooting = enemy.input.isShooting = true;

        Steps(500);
        int madeAfter10Seconds = ProjectilePool.Current.Made;
        // Another 20 s of fire must make nothing new: the first 10 s already created as many
        // objects as are ever in use at once. The check for more than zero keeps the test from
        // passing when no shot was fired.
        Steps(1000);

        Assert.True(madeAfter10Seconds > 0);
        Assert.Equal(madeAfter10Seconds, ProjectilePool.Current.Made);
    }

    [Fact]
    public void A_parked_projectile_is_out_of_the_physics_and_the_frame_and_hits_again_when_reused()
    {
        var (player, enemy) = Duel(damage: 10f);
        // Counted before the first shot, so equal numbers after parking show that the projectile
        // left no body or collider behind in the physics world.
        int bodies = runtime.Physics.BodyCount, colliders = runtime.Physics.ColliderCount;
        FireOnce(player, new Vector2(1f, 0f));
        Steps(1);
        HoldFire(player);
        Steps(30);
        Assert.Equal(40f, enemy.health.currentArmor);

        // The search includes inactive objects so that it finds the projectile while it is parked.
        // The same reference is checked again in its second flight.
        var bullet = EngineObject.FindObjectsOfType<BulletScript>(includeInactive: true).Single();
        Assert.Equal((bodies, colliders), (runtime.Physics.BodyCount, runtime.Physics.ColliderCount));
        Assert.All(bullet.GetComponents<Behaviour>().Where(b => b is BulletScript or ProjectileTrail), b => Assert.False(b.enabled));
        Assert.False(bullet.GetComponent<Rigidbody2D>()!.simulated);

        int made = ProjectilePool.Current.Made; // the projectile and its spark
        FireOnce(player, new Vector2(1f, 0f));
        Steps(2); // the gun had begun to reload: the first step takes the cartridges loaded so far
        HoldFire(player);
        Assert.Equal(made, ProjectilePool.Current.Made);
        Assert.True(bullet.IsFlying && bullet.enabled);
        Steps(30);

        // A second 10 off the armor, 40 to 30, shows that the reused projectile collides and deals
        // damage as it did the first time.
        Assert.Equal(30f, enemy.health.currentArmor);
        Assert.Equal(1, ProjectilePool.Current.ParkedCount(MechTestFixture.BulletTemplate));
    }

    [Fact]
    public void A_drone_in_the_way_takes_the_hit_instead_of_the_mech()
    {
        var (player, enemy) = Duel(damage: 10f);
        var drone = new GameObject("EnemyDrone") { layer = LayerMask.NameToLayer("EnemyDrone") };
        // Placed midway in the line of fire. The drone drops from 25 to 15 and the enemy keeps its
        // 50 armor, so the hit is spent on the drone alone.
        drone.transform.position = new Vector3(0f, 1.5f, 0f);
        drone.AddComponent<CircleCollider2D>().radius = 0.4f;
        var script = drone.AddComponent<Game.Arenas.Drone>();
        script.health = 25f;
        FireOnce(player, new Vector2(1f, 0f));
        Steps(1);
        HoldFire(player);

        Steps(30);

        Assert.Equal(15f, script.health);
        Assert.Equal(50f, enemy.health.currentArmor);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_sounds_like_what_it_struck(bool wall)
    {
        // Set up by hand instead of through Duel, because the sound pack has to be on the weapon
        // before InitWeapon receives it.
        var player = MechTestFixture.CreateMech(true, -5f);
        MechTestFixture.CreateMech(false, 5f);
        if (wall) MechTestFixture.AddWall(0f);
        var weapon = MechTestFixture.Weapon();
        weapon.soundPack = "Driller";
        player.shooting.InitWeapon(weapon, false);
        Steps(2);
        var pack = Game.Shell.Audio.AudioController.instance!.GetWeaponSoundPack(weapon)!;
        var ground = new ClipCounter(pack.snd_ground_damage!.name);
        var mech = new ClipCounter(pack.snd_mech_damage!.name);
        var hit = new ClipCounter(pack.snd_damage!.name);
        FireOnce(player, new Vector2(1f, 0f));
        Steps(1);
        HoldFire(player);

        // Sampled every frame, since a short clip could start and finish unseen between two later
        // checks.
        for (int i = 0; i < 30; i++)
        {
            Steps(1);
            ground.Sample();
            mech.Sample();
            hit.Sample();
        }

        // The general hit sound plays once in both cases. A wall adds the ground sound and a mech
        // adds the mech sound, never both.
        Assert.Equal((1, wall ? 1 : 0, wall ? 0 : 1), (hit.Starts, ground.Starts, mech.Starts));
    }
}
