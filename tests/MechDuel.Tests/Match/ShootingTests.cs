using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match;
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>The firing cycle frame by frame: rate of fire, magazine, the delayed reload and its interruption, bursts, bosses.</summary>
public class ShootingTests : GameTestBase
{
    // 1/64 s adds up exactly, so "0.2 s between shots" is a whole number of frames: 13.
    const float F = 1f / 64f;
    const int FramesPerShot = 13;
    const int DelayFrames = 128;

    public ShootingTests()
    {
        UserPreferences.instance!.playerData.showTutorial = false;
        MechTestFixture.CreateMatch();
        MechTestFixture.RegisterTemplates();
    }

    void Frames(int count) => Tick(count, F);

    /// <summary>An enemy mech high in the sky (nothing to hit), aiming up, with the gun fitted and its first frame run.</summary>
    TestMech Gunner(Weapon weapon)
    {
        var mech = MechTestFixture.CreateMech(false, 0f, y: 20f);
        mech.body.gravityScale = 0f;
        mech.shooting.InitWeapon(weapon, false);
        mech.input.aimDirection = new Vector2(0f, 1f);
        Frames(1);
        return mech;
    }

    static int Bullets() => EngineObject.FindObjectsOfType<BulletScript>().Count(b => b.IsFlying);

    [Fact]
    public void A_full_magazine_fires_every_0_2_seconds_then_reloads_after_a_2_second_pause()
    {
        var mech = Gunner(MechTestFixture.Weapon(magazine: 10, rateOfFire: 0.2f, reloadTime: 1f));
        var shooting = mech.shooting;
        shooting.bulletTimer = 0f;
        mech.input.isShooting = true;

        for (int shot = 1; shot <= 10; shot++)
        {
            Frames(FramesPerShot - 1);
            Assert.Equal(11 - shot, shooting.magazineAmount);
            Frames(1);
            Assert.Equal(10 - shot, shooting.magazineAmount);
        }
        Assert.True(shooting.reload);
        Assert.Equal(10, Bullets());

        mech.input.isShooting = false;
        Frames(DelayFrames - 1);
        Assert.Equal(0f, shooting.reloadTimer);
        Frames(64 - 1);
        Assert.True(shooting.reload);
        Frames(4);
        Assert.False(shooting.reload);
        Assert.Equal(10, shooting.magazineAmount);
    }

    [Fact]
    public void Releasing_fire_with_half_a_magazine_starts_the_reload_half_way()
    {
        var mech = Gunner(MechTestFixture.Weapon(magazine: 10, reloadTime: 1f));
        var shooting = mech.shooting;
        shooting.magazineAmount = 5;

        Frames(1);
        Assert.True(shooting.reload);
        Assert.Equal(0.5f, shooting.reloadTimer);

        Frames(DelayFrames + 32 - 3);
        Assert.True(shooting.reload);
        Frames(4);
        Assert.False(shooting.reload);
        Assert.Equal(10, shooting.magazineAmount);
    }

    [Fact]
    public void Fire_during_a_reload_resumes_with_the_cartridges_loaded()
    {
        var mech = Gunner(MechTestFixture.Weapon(magazine: 10, reloadTime: 1f));
        var shooting = mech.shooting;
        shooting.magazineAmount = 0;
        shooting.reload = true;
        shooting.reloadTimer = 0.3f;
        shooting.startReloadDelayTimer = 2.5f;

        mech.input.isShooting = true;
        Frames(1);

        Assert.False(shooting.reload);
        Assert.Equal(3, shooting.magazineAmount);
        Assert.Equal(0f, shooting.startReloadDelayTimer);
    }

    [Fact]
    public void Fire_before_the_first_cartridge_is_in_does_not_interrupt()
    {
        var mech = Gunner(MechTestFixture.Weapon(magazine: 10, reloadTime: 1f));
        var shooting = mech.shooting;
        shooting.magazineAmount = 0;
        shooting.reload = true;
        shooting.reloadTimer = 0.05f;

        mech.input.isShooting = true;
        Frames(1);

        Assert.True(shooting.reload);
        Assert.Equal(0, shooting.magazineAmount);
    }

    [Fact]
    public void A_single_shot_gun_reloads_without_the_pause()
    {
        var mech = Gunner(MechTestFixture.Weapon(magazine: 1, rateOfFire: 0.1f, reloadTime: 0.5f));
        var shooting = mech.shooting;
        shooting.bulletTimer = 1f;
        mech.input.isShooting = true;
        Frames(1);
        Assert.True(shooting.reload);
        Assert.Equal(1, Bullets());
        mech.input.isShooting = false;

        Frames(32 - 2);
        Assert.True(shooting.reload);
        Frames(3);
        Assert.False(shooting.reload);
        Assert.Equal(1, shooting.magazineAmount);
    }

    [Fact]
    public void A_single_shot_gun_with_unlimited_ammunition_still_waits_a_second_between_shots()
    {
        var mech = Gunner(MechTestFixture.Weapon(magazine: 1, rateOfFire: 0.1f, reloadTime: 0.5f));
        var shooting = mech.shooting;
        shooting.ToggleUnlimitedAmmo(true);
        shooting.singleShotWeaponUnlimitedAmmoCooldown = 0f;
        shooting.bulletTimer = 1f;
        mech.input.isShooting = true;

        Frames(1);
        Assert.Equal(1, Bullets());
        Frames(62);
        Assert.Equal(1, Bullets());
        Frames(3);
        Assert.Equal(2, Bullets());
        Assert.False(shooting.reload);
        Assert.Equal(1, shooting.magazineAmount);
    }

    [Fact]
    public void A_burst_costs_one_cartridge_and_each_projectile_strays_further()
    {
        var mech = Gunner(MechTestFixture.Weapon(burst: 3, spread: 0.1f));
        var shooting = mech.shooting;
        shooting.bulletTimer = 1f;
        mech.input.aimDirection = new Vector2(1f, 0f);
        mech.input.isShooting = true;

        Frames(1);

        Assert.Equal(9, shooting.magazineAmount);
        var directions = EngineObject.FindObjectsOfType<BulletScript>()
            .Select(b => Vector2.Normalize(b.GetComponent<Engine.Physics.Rigidbody2D>()!.velocity)).ToArray();
        Assert.Equal(3, directions.Length);
        // Before normalising, the k-th direction is the aim plus k deviations of at most 0.1 per axis.
        float worst = 0.3f / 0.7f;
        Assert.All(directions, d => Assert.True(MathF.Abs(d.Y / d.X) <= worst + 1e-4f, $"{d} strays too far"));
        Assert.True(directions.Distinct().Count() > 1, "the burst spreads");
    }

    [Fact]
    public void A_gun_without_a_muzzle_point_fires_nothing_and_counts_nothing()
    {
        var mech = Gunner(MechTestFixture.Weapon());
        mech.shooting.weaponScript!.bulletSpawn = null;
        mech.shooting.bulletTimer = 1f;
        mech.input.isShooting = true;
        Frames(5);
        Assert.Equal(0, Bullets());
        Assert.Equal(10, mech.shooting.magazineAmount);
    }

    [Fact]
    public void A_jammed_gun_turns_with_the_aim_but_neither_fires_nor_reloads()
    {
        var mech = Gunner(MechTestFixture.Weapon());
        var shooting = mech.shooting;
        shooting.magazineAmount = 0;
        shooting.reload = true;
        shooting.startReloadDelayTimer = 5f;
        shooting.ToggleShootingBlock(true);
        mech.input.aimDirection = new Vector2(1f, 0f);
        mech.input.isShooting = true;

        Frames(30);

        Assert.Equal(0f, shooting.reloadTimer);
        Assert.Equal(0, Bullets());
        Assert.Equal(1f, mech.skeleton.skeleton.scaleX);
    }

    [Theory]
    [InlineData(1f, 0.3f, 1f)]
    [InlineData(-1f, 0.5f, -1f)]
    [InlineData(0f, 1f, -1f)] // straight up keeps the last facing (the enemy starts facing left)
    public void Aiming_turns_the_mech_and_moves_the_arm_target(float x, float y, float facing)
    {
        var mech = Gunner(MechTestFixture.Weapon());
        mech.input.aimDirection = new Vector2(x, y);
        Frames(1);
        Assert.Equal(facing, mech.skeleton.skeleton.scaleX);
        var pivot = mech.shooting.armReferenceTransform!.position;
        var target = mech.shooting.armTarget!.position;
        Assert.Equal(pivot.X + x, target.X, 4);
        Assert.Equal(pivot.Y + y, target.Y, 4);
    }

    [Fact]
    public void The_enemy_holds_fire_when_the_developer_switch_is_off_or_it_is_frozen()
    {
        var mech = Gunner(MechTestFixture.Weapon());
        mech.shooting.bulletTimer = 1f;
        mech.input.isShooting = true;
        DebugManager.instance!.eneamyShooting = false;
        Frames(5);
        Assert.Equal(0, Bullets());

        DebugManager.instance.eneamyShooting = true;
        mech.shooting.freez = true;
        Frames(5);
        Assert.Equal(0, Bullets());

        mech.shooting.freez = false;
        Frames(1);
        Assert.Equal(1, Bullets());
    }

    [Fact]
    public void A_boss_gun_hits_harder_by_the_arenas_boost_per_boss_defeated()
    {
        var arena = ArenaManager.instance!.GetArena();
        arena.WeaponPercentageBoost = 0.25f;
        var profile = UserPreferences.instance!.playerData;
        profile.arenas.SetLvL(arena.title, profile.arenas.GetLvL(arena.title), 4);
        var mech = MechTestFixture.CreateMech(false, 0f);

        mech.shooting.InitWeapon(MechTestFixture.Weapon(damage: 10f, penetration: 0.2f), isBoss: true);

        Assert.Equal(20f, mech.shooting.buffedBulletData.damage, 4);
        Assert.Equal(0.4f, mech.shooting.buffedBulletData.armorPenetration, 4);
        Assert.True(Log.Contains(LogLevel.Info, "ADDING BOSS DAMAGE MODIFIER: 1"));
    }

    [Fact]
    public void A_level_change_refills_the_magazine_and_a_new_gun_replaces_the_old()
    {
        var mech = Gunner(MechTestFixture.Weapon());
        var firstGun = mech.shooting.weaponScript!;
        mech.shooting.magazineAmount = 2;

        mech.shooting.CalculateWeaponLvL(mech.shooting.weapon!, 3);
        Assert.Equal((3, 10), (mech.shooting.weponLvL, mech.shooting.magazineAmount));

        mech.shooting.InitWeapon(MechTestFixture.Weapon(magazine: 4), false);
        Frames(1);
        Assert.True(firstGun == null);
        Assert.Equal(4, mech.shooting.magazineAmount);
        Assert.Same(mech.weaponPoint, mech.shooting.weaponScript!.transform.parent);
    }

    [Fact]
    public void The_ammo_bar_shows_the_magazine_then_the_reload()
    {
        var mech = Gunner(MechTestFixture.Weapon(magazine: 10, reloadTime: 1f));
        var bar = new GameObject("AmmoBar").AddComponent<AmmoBarController>();
        mech.shooting.ammoBarController = bar;
        mech.shooting.bulletTimer = 1f;
        mech.input.isShooting = true;
        Frames(1);
        mech.input.isShooting = false;
        Frames(1);
        Assert.Equal(0.9f, bar.fillPercent, 4);

        Frames(2);
        Assert.Equal(0.9f, bar.fillPercent, 4); // the reload starts at 9/10 and waits
    }

    [Fact]
    public void Unlimited_ammunition_ends_a_reload_at_once_and_never_empties_the_magazine()
    {
        var mech = Gunner(MechTestFixture.Weapon(magazine: 3, rateOfFire: 0.2f));
        var shooting = mech.shooting;
        shooting.magazineAmount = 0;
        shooting.reload = true;
        shooting.reloadTimer = 0.5f;

        shooting.ToggleUnlimitedAmmo(true);
        Assert.Equal((false, 0f, 3), (shooting.reload, shooting.reloadTimer, shooting.magazineAmount));

        mech.input.isShooting = true;
        Frames(FramesPerShot * 6);
        Assert.True(Bullets() >= 5);
        Assert.Equal(3, shooting.magazineAmount);
        Assert.False(shooting.reload);
    }

    [Fact]
    public void The_players_gun_sounds_each_shot_and_the_end_of_a_reload()
    {
        var weapon = MechTestFixture.Weapon(magazine: 2, reloadTime: 0.25f);
        weapon.soundPack = "Driller";
        var mech = MechTestFixture.CreateMech(true, 0f, y: 20f);
        mech.body.gravityScale = 0f;
        mech.shooting.InitWeapon(weapon, false);
        mech.input.aimDirection = new Vector2(1f, 0f);
        Frames(1);
        var reloaded = new ClipCounter("snd_weapon_reloaded");

        mech.shooting.bulletTimer = 1f;
        mech.input.isShooting = true;
        Frames(1);
        Assert.True(MechTestFixture.NamedPlaying(mech.gameObject, MechShooting.ShootSoundName));

        mech.input.isShooting = false;
        for (int i = 0; i < DelayFrames + 40; i++)
        {
            Frames(1);
            reloaded.Sample();
        }
        Assert.False(mech.shooting.reload);
        Assert.Equal(1, reloaded.Starts);
    }

    [Theory]
    [InlineData(true, "PlayerBullet")]
    [InlineData(false, "EnemyBullet")]
    public void Shots_leave_the_muzzle_within_the_spawn_range_on_their_sides_layer(bool player, string layer)
    {
        var weapon = MechTestFixture.Weapon(burst: 8);
        weapon.spawnRangeHorizontal = 0.1f;
        weapon.spawnRangeVertical = 0.5f;
        var mech = MechTestFixture.CreateMech(player, 0f, y: 20f);
        mech.body.gravityScale = 0f;
        mech.shooting.InitWeapon(weapon, false);
        mech.input.aimDirection = new Vector2(0f, 1f);
        Frames(1);
        var muzzle = mech.shooting.weaponScript!.bulletSpawn!.position;

        mech.shooting.bulletTimer = 1f;
        mech.input.isShooting = true;
        Frames(1);

        var bullets = EngineObject.FindObjectsOfType<BulletScript>();
        Assert.Equal(8, bullets.Length);
        float travelled = 40f * F; // at most one frame of flight straight up
        Assert.All(bullets, b =>
        {
            var p = b.transform.position;
            Assert.Equal(Engine.Physics.LayerMask.NameToLayer(layer), b.gameObject.layer);
            Assert.InRange(p.X - muzzle.X, -0.1001f, 0.1001f);
            Assert.InRange(p.Y - muzzle.Y, -0.5001f, 0.5001f + travelled);
            Assert.Equal(90f, b.transform.rotation, 3);
        });
        Assert.True(mech.shooting.shooting, "the muzzle flash runs while firing");
        Assert.True(mech.shooting.weaponScript.shootParticleSystem!.isEmitting);

        mech.input.isShooting = false;
        Frames(1);
        Assert.False(mech.shooting.shooting);
        Assert.False(mech.shooting.weaponScript.shootParticleSystem.isEmitting);
    }
}
