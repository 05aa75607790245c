using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>The firing cycle frame by frame: rate of fire, magazine, the delayed reload and its interruption, bursts, bosses.</summary>
public class ShootingTests : GameTestBase
{
    // 1/64 s adds up exactly in floats, so every timer lands on the frame worked out by hand below.
    const float F = 1f / 64f;
    const int FramesPerShot = 13; // 0.2 s between shots: 12.8 frames, so the 13th
    const int DelayFrames = 128;  // the 2 s pause before a reload makes progress
    /// <summary>Longer than any gun of the tables needs to empty its magazine.</summary>
    const int FrameLimit = 1000;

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

    /// <summary>A gunner whose gun has stood loaded for a second, longer than any gun waits between shots: the first frame with the trigger held fires.</summary>
    TestMech ReadyGunner(Weapon weapon)
    {
        var mech = Gunner(weapon);
        Frames(64);
        return mech;
    }

    static int Bullets() => EngineObject.FindObjectsOfType<BulletScript>().Count(b => b.IsFlying);

    /// <summary>Holds the trigger until the magazine holds this many cartridges; the frame of that shot (1 = the first held frame).</summary>
    int FireUntilLeft(TestMech mech, int left)
    {
        mech.input.isShooting = true;
        for (int frame = 1; frame <= FrameLimit; frame++)
        {
            Frames(1);
            if (mech.shooting.magazineAmount == left) return frame;
        }
        throw new Xunit.Sdk.XunitException($"the magazine never came down to {left} (it holds {mech.shooting.magazineAmount})");
    }

    /// <summary>Runs the frames and gives the cartridges in the gun after each one (index 0: before the first).</summary>
    int[] CartridgesOver(TestMech mech, int frames)
    {
        var left = new int[frames + 1];
        left[0] = mech.shooting.magazineAmount;
        for (int frame = 1; frame <= frames; frame++)
        {
            Frames(1);
            left[frame] = mech.shooting.magazineAmount;
        }
        return left;
    }

    // The trigger held from frame 1 on, with the guns of AllWeapons.json (at no level). With P = the frames per
    // shot (the time between shots in 64ths, rounded up), shots leave on frames 1, 1 + P, ... and the last one
    // empties the magazine on frame E = 1 + (magazine - 1) x P. The reload then pauses for 128 frames (2 s) and
    // held fire takes the first cartridge as soon as there is one: after reloadTime / magazine seconds, rounded up
    // to frames (n), on frame E + 127 + n. The gun fires it on the next frame. A one-cartridge gun skips the pause:
    // its cartridge is in on frame 1 + reloadTime in 64ths.
    [Theory]
    // Automatic, 0.2 s: P = 12.8 -> 13; E = 1 + 9 x 13 = 118; n = 1 / 10 x 64 = 6.4 -> 7; 118 + 127 + 7.
    [InlineData(10, 0.2f, 1f, 1, 13, 252)]
    // Driller: P = 0.25 x 64 = 16; E = 1 + 11 x 16 = 177; n = 1.5 / 12 x 64 = 8; 177 + 127 + 8.
    [InlineData(12, 0.25f, 1.5f, 1, 16, 312)]
    // Hornet: P = 5.12 -> 6; E = 1 + 29 x 6 = 175; n = 2.5 / 30 x 64 = 5.3 -> 6; 175 + 127 + 6.
    [InlineData(30, 0.08f, 2.5f, 1, 6, 308)]
    // Tempest: P = 4.48 -> 5; E = 1 + 39 x 5 = 196; n = 3 / 40 x 64 = 4.8 -> 5; 196 + 127 + 5.
    [InlineData(40, 0.07f, 3f, 1, 5, 328)]
    // Mauler: P = 64; E = 1 + 4 x 64 = 257; n = 2.5 / 5 x 64 = 32; 257 + 127 + 32.
    [InlineData(5, 1f, 2.5f, 1, 64, 416)]
    // Nova, bursts of 2: P = 32; E = 1 + 5 x 32 = 161; n = 2.5 / 6 x 64 = 26.7 -> 27; 161 + 127 + 27.
    [InlineData(6, 0.5f, 2.5f, 2, 32, 315)]
    // Twinfang, bursts of 3: P = 28.8 -> 29; E = 1 + 7 x 29 = 204; n = 2.2 / 8 x 64 = 17.6 -> 18; 204 + 127 + 18.
    [InlineData(8, 0.45f, 2.2f, 3, 29, 349)]
    // Scatter, bursts of 6: P = 44.8 -> 45; E = 1 + 5 x 45 = 226; n = 2.5 / 6 x 64 = 26.7 -> 27; 226 + 127 + 27.
    [InlineData(6, 0.7f, 2.5f, 6, 45, 380)]
    // Lancer, one cartridge: no pause; 1.2 x 64 = 76.8 -> 77; 1 + 77.
    [InlineData(1, 1f, 1.2f, 1, 64, 78)]
    // One cartridge, quick: 0.5 x 64 = 32; 1 + 32.
    [InlineData(1, 0.1f, 0.5f, 1, 7, 33)]
    public void Held_fire_empties_the_magazine_and_takes_the_first_cartridge_back_on_its_frame(
        int magazine, float rateOfFire, float reloadTime, int burst, int framesPerShot, int loadedAt)
    {
        var mech = ReadyGunner(MechTestFixture.Weapon(magazine, rateOfFire, reloadTime, burst));
        mech.input.isShooting = true;
        Frames(1);
        Assert.Equal(burst, Bullets()); // a burst is one shot
        // Cartridges after each frame from the first held one; index 0: the full magazine before it.
        var left = CartridgesOver(mech, loadedAt - 1).Prepend(magazine).ToArray();

        int emptied = 1 + (magazine - 1) * framesPerShot;
        var shots = Enumerable.Range(1, loadedAt).Where(frame => left[frame] < left[frame - 1]);
        Assert.Equal(Enumerable.Range(0, magazine).Select(k => 1 + k * framesPerShot), shots);
        int firstLoaded = Enumerable.Range(emptied, loadedAt - emptied + 1).FirstOrDefault(frame => left[frame] > 0);
        Assert.Equal(loadedAt, firstLoaded);
        Assert.Equal(1, left[loadedAt]);
        Assert.False(mech.shooting.reload);

        Frames(1);
        Assert.Equal(0, mech.shooting.magazineAmount); // and it goes at once
    }

    // Fire held for some shots, then released on the frame after the last one (S). A part-full magazine (c of m
    // left) starts its reload c / m of the way on the release frame, pauses 128 frames and then needs the rest of
    // the reload time (r frames, rounded up): full on frame S + 129 + r. An empty one started its reload on frame S
    // itself: full on S + 128 + r. The reload finishes on the frame after its timer reaches the reload time. A
    // one-cartridge gun does not pause: full on S + r + 1.
    [Theory]
    // 10 shots 0.2 s apart: S = 1 + 9 x 13 = 118; r = 64 (1 s); 118 + 128 + 64.
    [InlineData(10, 0.2f, 1f, 10, 310)]
    // 5 of 10 left: S = 1 + 4 x 13 = 53; half way, r = 32; 53 + 129 + 32.
    [InlineData(10, 0.2f, 1f, 5, 214)]
    // 9 of 10 left: S = 1; from 0.9 s, r = 0.1 x 64 = 6.4 -> 7; 1 + 129 + 7.
    [InlineData(10, 0.2f, 1f, 1, 137)]
    // Driller emptied: S = 177; r = 1.5 x 64 = 96; 177 + 128 + 96.
    [InlineData(12, 0.25f, 1.5f, 12, 401)]
    // Driller with 9 of 12 left: S = 1 + 2 x 16 = 33; from 0.75 x 1.5 = 1.125 s, r = 0.375 x 64 = 24; 33 + 129 + 24.
    [InlineData(12, 0.25f, 1.5f, 3, 186)]
    // Lancer: S = 1; r = 1.2 x 64 = 76.8 -> 77; 1 + 77 + 1.
    [InlineData(1, 1f, 1.2f, 1, 79)]
    public void Released_fire_refills_the_whole_magazine_on_its_frame_and_not_a_cartridge_before(
        int magazine, float rateOfFire, float reloadTime, int shotsFired, int fullAt)
    {
        var mech = ReadyGunner(MechTestFixture.Weapon(magazine, rateOfFire, reloadTime));
        int left = magazine - shotsFired;
        int lastShot = FireUntilLeft(mech, left);
        mech.input.isShooting = false;

        var after = CartridgesOver(mech, fullAt - lastShot);
        Assert.All(after[..^1], cartridges => Assert.Equal(left, cartridges));
        Assert.Equal(magazine, after[^1]);
        Assert.False(mech.shooting.reload);
    }

    // A 10-cartridge gun, 1 s to reload, emptied and released; fire pressed again on a frame counted from the last
    // shot. The reload makes progress from frame 128 on, 1/64 s a frame: on frame 127 + j it holds j / 64 s, so
    // j / 64 x 10 cartridges (the integer part) are in.
    [Theory]
    [InlineData(60, 0)]  // still in the pause
    [InlineData(133, 0)] // 6 / 64 s: 0.94 of a cartridge
    [InlineData(134, 1)] // 7 / 64 s: the first one
    [InlineData(147, 3)] // 20 / 64 s, past 0.3 of the reload: 3
    [InlineData(185, 9)] // 58 / 64 s: 9
    public void Fire_during_a_reload_resumes_with_the_cartridges_loaded_once_there_is_one(int pressedAt, int cartridges)
    {
        var mech = ReadyGunner(MechTestFixture.Weapon(magazine: 10, rateOfFire: 0.2f, reloadTime: 1f));
        FireUntilLeft(mech, 0);
        mech.input.isShooting = false;
        Frames(pressedAt - 1);
        Assert.Equal(0, mech.shooting.magazineAmount);

        mech.input.isShooting = true;
        Frames(1);
        Assert.Equal(cartridges, mech.shooting.magazineAmount);
        Assert.Equal(cartridges == 0, mech.shooting.reload);
        if (cartridges == 0) return;

        Frames(1);
        Assert.Equal(cartridges - 1, mech.shooting.magazineAmount); // and fires on
    }

    [Fact]
    public void A_single_shot_gun_with_unlimited_ammunition_still_waits_a_second_between_shots()
    {
        var mech = ReadyGunner(MechTestFixture.Weapon(magazine: 1, rateOfFire: 0.1f, reloadTime: 0.5f));
        var shooting = mech.shooting;
        shooting.ToggleUnlimitedAmmo(true);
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
        var mech = ReadyGunner(MechTestFixture.Weapon(burst: 3, spread: 0.1f));
        var shooting = mech.shooting;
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
        var mech = ReadyGunner(MechTestFixture.Weapon());
        mech.shooting.weaponScript!.bulletSpawn = null;
        mech.input.isShooting = true;
        Frames(5);
        Assert.Equal(0, Bullets());
        Assert.Equal(10, mech.shooting.magazineAmount);
    }

    [Fact]
    public void A_jammed_gun_turns_with_the_aim_but_neither_fires_nor_reloads()
    {
        var mech = ReadyGunner(MechTestFixture.Weapon(magazine: 2, reloadTime: 1f));
        var shooting = mech.shooting;
        FireUntilLeft(mech, 0);
        int fired = Bullets();
        shooting.ToggleShootingBlock(true);
        mech.input.aimDirection = new Vector2(1f, 0f);

        // Past the pause and a whole reload time, with fire held and then released.
        Frames(DelayFrames + 64);
        mech.input.isShooting = false;
        Frames(30);

        Assert.Equal(0f, shooting.reloadTimer);
        Assert.Equal((2, 0), (fired, shooting.magazineAmount));
        Assert.Equal(fired, Bullets());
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
        var mech = ReadyGunner(MechTestFixture.Weapon());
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
    public void Only_the_players_gun_is_fitted_with_the_pilots_skills()
    {
        // The shipped skill table: Damage 1.0-1.4, Knockback 1.0-1.5, AmmoCap 1.0-1.5, AttackSpeed 1.0-1.3 over 10 levels.
        var skills = UserPreferences.instance!.playerData.skillslLevels;
        skills.ModifyLevel(Skill.Damage, 5);
        skills.ModifyLevel(Skill.Knockback, 5);
        skills.ModifyLevel(Skill.AmmoCap, 10);
        skills.ModifyLevel(Skill.AttackSpeed, 10);
        var gun = MechTestFixture.Weapon(magazine: 10, rateOfFire: 0.26f, damage: 10f, hitForce: 2f);
        var player = MechTestFixture.CreateMech(true, -5f);
        var enemy = MechTestFixture.CreateMech(false, 5f);

        player.shooting.InitWeapon(gun, false);
        enemy.shooting.InitWeapon(gun, false);

        Assert.Equal(12f, player.shooting.buffedBulletData.damage, 4);
        Assert.Equal(2.5f, player.shooting.buffedBulletData.hitForce, 4);
        Assert.Equal((15, 15), (player.shooting.buffedMagazineSize, player.shooting.magazineAmount));
        Assert.Equal(0.2f, player.shooting.buffedFireRate, 4);
        Assert.Equal((10f, 2f, 10, 0.26f), (enemy.shooting.buffedBulletData.damage, enemy.shooting.buffedBulletData.hitForce,
            enemy.shooting.buffedMagazineSize, enemy.shooting.buffedFireRate));
    }

    [Fact]
    public void A_level_change_refills_the_magazine_and_a_new_gun_replaces_the_old()
    {
        var mech = ReadyGunner(MechTestFixture.Weapon());
        var firstGun = mech.shooting.weaponScript!;
        FireUntilLeft(mech, 2);
        mech.input.isShooting = false;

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
        var mech = ReadyGunner(MechTestFixture.Weapon(magazine: 10, reloadTime: 1f));
        var bar = new GameObject("AmmoBar").AddComponent<AmmoBarController>();
        mech.shooting.ammoBarController = bar;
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
        var mech = ReadyGunner(MechTestFixture.Weapon(magazine: 3, rateOfFire: 0.2f, reloadTime: 1f));
        var shooting = mech.shooting;
        FireUntilLeft(mech, 0);
        mech.input.isShooting = false;
        Frames(DelayFrames + 16);
        Assert.True(shooting.reload && shooting.reloadTimer > 0f, "the reload is under way");
        int fired = Bullets();

        shooting.ToggleUnlimitedAmmo(true);
        Assert.Equal((false, 0f, 3), (shooting.reload, shooting.reloadTimer, shooting.magazineAmount));

        mech.input.isShooting = true;
        Frames(FramesPerShot * 6);
        Assert.True(Bullets() - fired >= 5);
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
        Frames(65); // stood loaded: the first frame with the trigger held fires
        var reloaded = new ClipCounter("snd_weapon_reloaded");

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
        Frames(65); // stood loaded: the first frame with the trigger held fires
        var muzzle = mech.shooting.weaponScript!.bulletSpawn!.position;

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
