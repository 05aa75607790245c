/*
 * Runs crates through the physics simulation and checks how they sink, land, take effect and go.
 * The helpers Crate and Mech place the actors, Tick advances fixed steps, and RunUntil advances
 * until its condition holds or its time limit passes. Outcomes are read from the crate's own
 * fields, from the mechs' active effects and from the static event Drop.OnDropDestoryed, which a
 * test must subscribe to before the crate can go.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.PowerUps;

namespace MechDuel.Tests.PowerUps;

/// <summary>A crate's fall under its parachute, its landing, and what touching or blowing it up does.</summary>
public class CrateTests : CrateTestBase
{
    /// <summary>
    /// One swing from side to side takes 80 / 5 = 16 s, so a full cycle is 32 s. At 24 s the crate
    /// is halfway back, at 0, and 36 s gives the same -20 as 4 s, which pins the wrap into the next
    /// cycle.
    /// </summary>
    [Theory]
    [InlineData(0f, -40f)]
    [InlineData(4f, -20f)]
    [InlineData(8f, 0f)]
    [InlineData(16f, 40f)]
    [InlineData(24f, 0f)]
    [InlineData(32f, -40f)]
    [InlineData(36f, -20f)]
    public void The_sway_swings_to_and_fro_between_minus_and_plus_the_largest_angle(float time, float angle)
    {
        // At 5 degrees a second over the 80 degrees between -40 and +40.
        Assert.Equal(angle, Drop.SwayAngle(time, 5f, 40f), 3);
    }

    [Fact]
    public void A_falling_crate_sinks_at_its_own_speed_swaying_and_lands_with_gravity_and_without_its_parachute()
    {
        var drop = Crate(PowerUpType.Shield, 3f, 8f);
        Tick();
        var angles = new List<float>();
        while (drop.isFalling)
        {
            // Without gravity the sinking speed stays constant. fallVelocity is compared with
            // velocity.Y as it stands, so it carries its own sign.
            Assert.Equal(0f, drop.rigidBody!.gravityScale);
            Assert.Equal(drop.fallVelocity, drop.rigidBody.velocity.Y, 3);
            Assert.Equal(0f, drop.rigidBody.velocity.X, 3);
            Assert.True(drop.parachuteSR!.gameObject.activeSelf);
            angles.Add(drop.transform.rotation);
            Tick();
            // One angle is stored per tick, so the list doubles as a counter: 600 ticks, ten
            // seconds, end a loop that would otherwise run for good.
            Assert.True(angles.Count < 60 * 10, "the crate never landed");
        }

        Assert.All(angles, a => Assert.InRange(a, -drop.maxAngle - 0.01f, drop.maxAngle + 0.01f));
        // Passing half the largest angle on both sides rules out a crate that hangs upright or
        // leans only one way, which the range check alone would let through.
        Assert.Contains(angles, a => a < -drop.maxAngle * 0.5f);
        Assert.Contains(angles, a => a > drop.maxAngle * 0.5f);
        Assert.False(drop.parachuteSR!.gameObject.activeSelf);
        Assert.Equal(Drop.LandedGravityScale, drop.rigidBody!.gravityScale);
        // It landed on the floor, not somewhere on the way.
        Assert.InRange(drop.transform.position.Y, 0f, 1.5f);
        // Two more seconds under gravity show that a landed crate neither drops through the floor
        // nor vanishes by itself.
        Tick(120);
        Assert.True(EngineObject.IsAlive(drop));
        Assert.InRange(drop.transform.position.Y, 0f, 1f);
    }

    /// <summary>
    /// For the two buffs playerGetsIt equals playerTouches, and for the two de-buffs it is the
    /// opposite. Each pair has one touch by either mech.
    /// </summary>
    [Theory]
    [InlineData(PowerUpType.UnlimitedAmmo, true, true)]
    [InlineData(PowerUpType.Shield, false, false)]
    [InlineData(PowerUpType.WeaponJam, true, false)]      // the de-buff lands on the other side
    [InlineData(PowerUpType.ConcreteBoots, false, true)]
    public void The_touching_mech_gets_a_buff_and_its_opponent_a_de_buff(PowerUpType type, bool playerTouches, bool playerGetsIt)
    {
        var player = Mech(player: true, -6f);
        var enemy = Mech(player: false, 6f);
        // The crate starts straight above the mech meant to touch it, 12 units from the other one.
        var drop = Crate(type, playerTouches ? -6f : 6f, 4f);
        Drop? gone = null;
        Drop.OnDropDestoryed += d => gone = d;

        // A destroyed crate compares equal to null: ask for the reference itself.
        Assert.True(RunUntil(() => gone is not null, 5f), "the crate was never picked up");

        Assert.Same(drop, gone);
        Assert.True(drop.pickedUp);
        Assert.False(EngineObject.IsAlive(drop));
        var (gets, spared) = playerGetsIt ? (player, enemy) : (enemy, player);
        Assert.True(gets.HasPowerUp(type) || type == PowerUpType.HPRegen);
        Assert.False(spared.HasPowerUp(type));
    }

    [Fact]
    public void A_de_buff_without_an_opponent_and_a_touch_by_something_without_effects_use_the_crate_up_for_nothing()
    {
        var lonely = Mech(player: true, -6f);
        Mech(player: false, 6f, withEffects: false);
        var jam = Crate(PowerUpType.WeaponJam, -6f, 4f);
        var ammo = Crate(PowerUpType.UnlimitedAmmo, 6f, 4f);

        Assert.True(RunUntil(() => !EngineObject.IsAlive(jam) && !EngineObject.IsAlive(ammo), 5f));

        // Both crates are gone, yet pickedUp stays false: the flag marks a crate that took effect,
        // not one that was merely touched.
        Assert.False(jam.pickedUp);
        Assert.False(ammo.pickedUp);
        Assert.Empty(lonely.activePowerUps);
    }

    [Fact]
    public void A_crate_tells_once_that_it_is_gone_however_often_it_is_blown_up()
    {
        var drop = Crate(PowerUpType.AirStrike, 0f, 6f);
        Tick();
        int told = 0;
        Drop.OnDropDestoryed += _ => told++;

        drop.ExplodeDrop();
        // No tick runs between the two calls, so the crate itself must remember that it has
        // already gone off.
        drop.ExplodeDrop();
        Tick();

        Assert.Equal(1, told);
        Assert.False(EngineObject.IsAlive(drop));
    }

    [Fact]
    public void A_blast_pushes_a_landed_crate_but_not_one_still_hanging_from_its_parachute()
    {
        var hanging = Crate(PowerUpType.Drones, -4f, 8f);
        var landed = Crate(PowerUpType.Drones, 4f, 1f);
        Assert.True(RunUntil(() => !landed.isFalling, 2f));
        // Half a second lets the landing settle, so the speed read later comes from the blast.
        Tick(30);
        var blast = new Vector3(2f, 0.6f, 0f);

        // Each blast lies 2 units to the left of its crate, so a push would show as a positive X
        // velocity on either one.
        hanging.OnExplosionNearby(400f, new Vector3(-6f, 8f, 0f), 5f);
        landed.OnExplosionNearby(400f, blast, 5f);
        Tick(2); // the push acts in the next physics step

        Assert.Equal(0f, hanging.rigidBody!.velocity.X, 3);
        Assert.True(landed.rigidBody!.velocity.X > 0.5f, $"the landed crate moved at {landed.rigidBody.velocity.X}");
    }
}
