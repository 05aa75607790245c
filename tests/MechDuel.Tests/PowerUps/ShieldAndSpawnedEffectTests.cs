/*
 * Exercises the power-ups that put an object on a mech or into the arena: the shield, the repair
 * kit, the drones and the air strike. The constructor starts the game and builds a match of two
 * mechs, and the tests then hand out power-ups through PickUp, which ends in AddEffect on the
 * receiving mech. Results are read back from the spawned controllers, from the mech's health and
 * from the holder's active effects. Time moves only when a test calls Frames, so anything the
 * engine does on its next frame needs at least one frame between the action and the check.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Data;
using MechDuel.Game.PowerUps;
using MechDuel.Game.PowerUps.Effects;
using MechDuel.Tests.Match;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.PowerUps;

/// <summary>
/// The effects that put something on the mech or into the arena: the shield taking the mech's hits and
/// cracking, the repair kit, the drone swarm and the bomber runs; and a destroyed mech losing them at once.
/// </summary>
public class ShieldAndSpawnedEffectTests : GameTestBase
{
    /// <summary>
    /// Sixty-four of these steps make one second, so frame counts below convert directly:
    /// Frames(32) is half a second.
    /// </summary>
    const float F = 1f / 64f;
    readonly PowerUpTestMatch match;

    public ShieldAndSpawnedEffectTests()
    {
        StartGame();
        // The expected numbers lean on this maximum of 200. ShieldMaxHp is 50 and acts as a
        // percentage, so an unboosted shield has 50 % of 200 = 100 points, and a point of shield
        // health reads as a percent. With another maximum, most sums below would no longer hold.
        match = new PowerUpTestMatch(PowerUpTestMatch.Numbers(), maxHp: 200f);
        Frames(1);
    }

    void Frames(int count) => Tick(count, F);

    /// <summary>
    /// The hits leave 90, 80 and 70 points. The first crack state begins at 75, so only the third
    /// hit crosses it and the states read 0, 0, 1. The sound is sampled after every hit, which
    /// shows that it starts on the crossing and not on the hits before it.
    /// </summary>
    [Fact]
    public void Three_hits_of_ten_on_a_hundred_point_shield_crack_it_once_on_the_third_with_its_sound()
    {
        match.PickUp(false, PowerUpType.Shield);
        var shield = match.Shield(match.enemy)!;
        Assert.Equal(100f, shield.maxHealth);
        var cracks = new ClipCounter("snd_shieldCrack");
        var states = new List<int>();

        for (int hit = 0; hit < 3; hit++)
        {
            match.enemy.health.Damage(10f, 0f, false);
            Frames(1);
            cracks.Sample();
            states.Add(shield.currentShieldState);
            if (hit < 2) Assert.Equal(0, cracks.Starts);
        }

        Assert.Equal(70f, shield.currentHealth);
        Assert.Equal(new[] { 0, 0, 1 }, states);
        Assert.Equal(1, cracks.Starts);
        Assert.Same(shield.sprites[1], shield.spriteRenderer!.sprite);
    }

    /// <summary>
    /// Each pair sits on either side of a quarter mark, and the mark itself belongs to the more
    /// damaged state: 76 points are still state 0 while exactly 75 are state 1.
    /// </summary>
    public static TheoryData<float, int> States => new()
    {
        // points left of 100 → state
        { 100f, 0 }, { 76f, 0 }, { 75f, 1 }, { 51f, 1 }, { 50f, 2 }, { 26f, 2 }, { 25f, 3 }, { 1f, 3 },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_shield_state_follows_the_share_of_points_left(float left, int state)
    {
        // The health is written directly and GetShieldState is asked for the answer, so neither a
        // hit nor a frame takes part. The stored currentShieldState is not what is being checked.
        match.PickUp(false, PowerUpType.Shield);
        var shield = match.Shield(match.enemy)!;
        shield.currentHealth = left;
        Assert.Equal(state, shield.GetShieldState());
    }

    /// <summary>
    /// The shield loses the bare damage number whatever the penetration. In the percentage case 10
    /// also costs it 10 points, leaving 90; ten percent of the mech's 200 would have left 80.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, false)]
    [InlineData(30f, 1f, false)]
    [InlineData(10f, 0f, true)]
    public void While_a_shield_is_up_no_hit_touches_the_mechs_armor_or_hit_points(float damage, float penetration, bool percentage)
    {
        match.PickUp(true, PowerUpType.Shield);
        var health = match.player.health;

        health.Damage(damage, penetration, percentage);

        Assert.Equal((200f, 50f), (health.currentHealth, health.currentArmor));
        Assert.Equal(100f - damage, match.Shield(match.player)!.currentHealth);
    }

    /// <summary>
    /// The hit of 120 exceeds the shield's 100 points, and the 20 left over are dropped rather than
    /// passed on. The later hit of 10 has penetration 1 and goes past the armor, so 200 - 10 = 190
    /// shows that nothing else got through. The effect is gone within the Damage call itself,
    /// before any frame runs.
    /// </summary>
    [Fact]
    public void A_broken_shield_goes_with_one_sound_and_the_next_hit_reaches_the_mech()
    {
        match.PickUp(false, PowerUpType.Shield);
        var health = match.enemy.health;
        var shield = match.Shield(match.enemy)!;
        var broken = new ClipCounter("snd_shieldDestroyed");

        health.Damage(120f, 0f, false);
        Assert.False(match.enemyEffects.HasPowerUp(PowerUpType.Shield));
        // The controller can still be called after it broke, and this extra hit must not start the
        // sound a second time.
        shield.ShieldHit(10f); // a second shot of the same step
        Frames(1);
        broken.Sample();
        health.Damage(10f, 1f, false);

        Assert.Equal(1, broken.Starts);
        Assert.Null(match.Shield(match.enemy));
        Assert.Equal(190f, health.currentHealth);
    }

    [Fact]
    public void A_second_shield_crate_repairs_the_shield_that_is_up_with_its_plates_and_adds_none()
    {
        match.PickUp(false, PowerUpType.Shield);
        var shield = match.Shield(match.enemy)!;
        // This leaves 40 of 100 points, which is state 2 because it lies at or below 50 and above
        // 25.
        match.enemy.health.Damage(60f, 0f, false);
        Frames(1);
        var broken = new List<ShieldPlate>();
        shield.plates[1].OnPlateDestroyed += broken.Add;
        shield.plates[1].DestroyPlate();
        Assert.Equal(2, shield.currentShieldState);
        Assert.Equal(new[] { shield.plates[1] }, broken);
        Assert.False(shield.plates[1].IsEnabled);

        // The repair works on the existing controller: health, state, sprite and the plate
        // destroyed above all come back, and the mech still carries a single shield.
        match.PickUp(false, PowerUpType.Shield);
        Frames(1);

        Assert.Single(match.enemy.gameObject.GetComponentsInChildren<ShieldPowerUpController>());
        Assert.Equal(100f, shield.currentHealth);
        Assert.Equal(0, shield.currentShieldState);
        Assert.Same(shield.sprites[0], shield.spriteRenderer!.sprite);
        Assert.All(shield.plates, p => Assert.True(p.IsEnabled && p.gameObject.activeInHierarchy));
    }

    /// <summary>
    /// Level 2 multiplies the share by 1.5, so the player gets 75 % of 200 = 150 points. Both
    /// holders use equal skill tables, and the boost depends on the flag PickUp passes for whether
    /// the picker is the player.
    /// </summary>
    [Fact]
    public void The_players_strength_makes_the_shield_stronger_and_the_bots_shield_keeps_the_base_share()
    {
        PowerUpTestMatch.SetSkillLevel(Skill.BoostStrength, 2);
        match.PickUp(true, PowerUpType.Shield);
        match.PickUp(false, PowerUpType.Shield);

        Assert.Equal(150f, match.Shield(match.player)!.maxHealth);
        Assert.Equal(100f, match.Shield(match.enemy)!.maxHealth);
    }

    /// <summary>
    /// The plates must move while keeping their distance: after half a second each position has
    /// changed, yet its length is still the configured radius of 1.75.
    /// </summary>
    [Fact]
    public void The_shield_is_on_its_sides_layer_with_its_plates_going_round_it()
    {
        match.PickUp(true, PowerUpType.Shield);
        match.PickUp(false, PowerUpType.Shield);
        var mine = match.Shield(match.player)!;
        var theirs = match.Shield(match.enemy)!;
        Frames(1);
        var start = mine.plates.Select(p => p.transform.localPosition).ToList();
        Frames(32);

        Assert.Equal("PlayerShield", LayerMask.LayerToName(mine.gameObject.layer));
        Assert.Equal("EnemyShield", LayerMask.LayerToName(theirs.gameObject.layer));
        Assert.Equal(3, mine.plates.Count(p => p.IsEnabled));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(1.75f, new Vector2(mine.plates[i].transform.localPosition.X, mine.plates[i].transform.localPosition.Y).Length(), 3);
            Assert.NotEqual(start[i], mine.plates[i].transform.localPosition);
        }
    }

    [Fact]
    public void A_shot_at_a_shielded_mech_is_one_hit_on_the_shield_and_none_on_the_mech()
    {
        MechTestFixture.RegisterTemplates();
        match.PickUp(false, PowerUpType.Shield);
        var gunner = match.player;
        // A magazine of one keeps this to a single shot even though the trigger is held for four
        // frames. The mechs stand 12 units apart, so at speed 40 the shot needs about 0.3 s, or
        // some 20 frames, well inside the 60 that follow.
        gunner.shooting.InitWeapon(MechTestFixture.Weapon(magazine: 1, rateOfFire: 0.2f, damage: 10f, speed: 40f), false);
        gunner.input.aimDirection = new Vector2(1f, 0f);
        Frames(64);
        var shield = match.Shield(match.enemy)!;

        gunner.input.isShooting = true;
        Frames(4);
        gunner.input.isShooting = false;
        Frames(60);

        Assert.Equal(90f, shield.currentHealth);
        Assert.Equal((200f, 50f), (match.enemy.health.currentHealth, match.enemy.health.currentArmor));
    }

    /// <summary>
    /// Removal has two stages. Kill empties the holder and deactivates both objects before it
    /// returns, and the objects count as destroyed after the next frame.
    /// </summary>
    [Fact]
    public void A_mech_destroyed_while_shielded_loses_its_shield_and_drones_at_once()
    {
        match.PickUp(false, PowerUpType.Shield);
        match.PickUp(false, PowerUpType.Drones);
        var shield = match.Shield(match.enemy)!;
        var swarm = match.enemy.gameObject.GetComponentInChildren<DronePowerUpController>()!;
        Assert.True(match.enemyEffects.HasPowerUp(PowerUpType.Shield));

        match.enemy.health.Kill();

        Assert.Empty(match.enemyEffects.activePowerUps);
        Assert.False(shield.gameObject.activeInHierarchy);
        Assert.False(swarm.gameObject.activeInHierarchy);
        Frames(1);
        Assert.True(shield.IsDestroyed);
        Assert.True(swarm.IsDestroyed);
    }

    public static TheoryData<float, float, int, float> Heals => new()
    {
        // hit points before (of 200), kit's percentage, player's strength level → hit points after
        { 60f, 50f, 0, 160f },
        { 150f, 50f, 0, 200f },  // never above the maximum
        { 60f, 50f, 2, 200f },   // 75 % with the boost: capped
        { 20f, 40f, 2, 140f },   // 60 % with the boost
        { 20f, 100f, 0, 200f },  // a full repair
    };

    [Theory]
    [MemberData(nameof(Heals))]
    public void The_repair_kit_heals_its_share_of_the_maximum_and_is_over_at_once(float before, float percent, int strength, float after)
    {
        // The manager holds this same list object, so a change made after the match was built
        // still reaches the next pick-up.
        match.data.HpRegenData.AmountHealed = percent;
        PowerUpTestMatch.SetSkillLevel(Skill.BoostStrength, strength);
        match.player.health.currentHealth = before;
        // Armor is set well below its usual 50 so that a kit that also mended armor would be
        // noticed.
        match.player.health.currentArmor = 5f;

        match.PickUp(true, PowerUpType.HPRegen);

        Assert.Equal(after, match.player.health.currentHealth, 3);
        Assert.Equal(5f, match.player.health.currentArmor);
        Assert.False(match.playerEffects.HasPowerUp(PowerUpType.HPRegen));
    }

    /// <summary>
    /// Strength raises the damage from 8 to 12 but leaves drone health alone, which is 10 % of the
    /// mech's 200 = 20. The redeployment count is 1 after two crates because the first one creates
    /// the swarm.
    /// </summary>
    [Fact]
    public void The_drone_swarm_is_set_up_round_the_picker_and_a_second_crate_sends_it_out_again()
    {
        PowerUpTestMatch.SetSkillLevel(Skill.BoostStrength, 2);
        match.PickUp(true, PowerUpType.Drones);
        var swarm = Assert.Single(match.player.gameObject.GetComponentsInChildren<DronePowerUpController>());

        match.PickUp(true, PowerUpType.Drones);

        Assert.Single(match.player.gameObject.GetComponentsInChildren<DronePowerUpController>());
        Assert.Equal((3, 2f, 120f, 20f, 12f, true), (swarm.numberOfDrones, swarm.radius, swarm.rotationSpeed, swarm.maxDroneHealth, swarm.damage, swarm.player));
        Assert.Equal(1, swarm.redeployments);
    }

    [Fact]
    public void Two_air_strikes_run_together_and_the_effect_ends_only_after_both_with_the_boosted_bomb_damage()
    {
        PowerUpTestMatch.SetSkillLevel(Skill.BoostStrength, 2);
        match.PickUp(true, PowerUpType.AirStrike);
        Frames(32);
        match.PickUp(true, PowerUpType.AirStrike);
        var effect = (AirStrike)match.playerEffects.activePowerUps[PowerUpType.AirStrike];
        // Copied into a list of its own so that both runs can still be examined after the effect
        // has finished with them.
        var runs = effect.AirStrikeControllers!.ToList();

        Assert.Equal(2, runs.Count);
        Assert.All(runs, r => Assert.Equal((12f, true, "Player"), (r.damagePerBomb, r.isPlayer, r.gameObject.tag)));
        // Each run: 1 s wait, four bombs 0.25 s apart, 5 s after them.
        Frames(64 * 7 - 32 + 2);
        // The first run is now 32 + 418 = 450 frames old, two past its 1 + 4 × 0.25 + 5 = 7 s. The
        // second has had only 418, so the shared effect must stay until the 32 frames below bring
        // it to 450 as well.
        Assert.True(runs[0].IsDestroyed);
        Assert.True(match.playerEffects.HasPowerUp(PowerUpType.AirStrike));
        Frames(32);
        Assert.True(runs[1].IsDestroyed);
        Assert.False(match.playerEffects.HasPowerUp(PowerUpType.AirStrike));
    }
}
