using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using MechDuel.Game.PowerUps;
using MechDuel.Tests.Match;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.PowerUps;

/// <summary>
/// The drone swarm in a match: drones spaced on their circle and going round, smoking when hurt, shot down,
/// ramming the opponent with a shove away from them, the last one down ending the effect once, and a second
/// crate sending the downed ones out again.
/// </summary>
public class DroneSwarmTests : GameTestBase
{
    const float F = 1f / 64f;
    readonly PowerUpTestMatch match;

    public DroneSwarmTests()
    {
        StartGame();
        match = new PowerUpTestMatch(PowerUpTestMatch.Numbers(), maxHp: 200f);
        Frames(1);
    }

    void Frames(int count) => Tick(count, F);

    DronePowerUpController Swarm(TestMech mech) => mech.gameObject.GetComponentInChildren<DronePowerUpController>()!;

    /// <summary>A still swarm of the given size round the player, its drones made.</summary>
    DronePowerUpController PlayerSwarm(int drones)
    {
        match.data.DronesData.NumberOfDrones = drones;
        match.data.DronesData.RotationSpeed = 0f;
        match.PickUp(true, PowerUpType.Drones);
        Frames(2);
        return Swarm(match.player);
    }

    public static TheoryData<int, int[]> Spacings => new()
    {
        // drones → their angles counter-clockwise from straight above, in whole degrees
        { 4, new[] { 0, 90, 180, 270 } },
        { 3, new[] { 0, 120, 240 } },
        { 7, new[] { 0, 51, 102, 153, 204, 255, 306 } },
    };

    [Theory]
    [MemberData(nameof(Spacings))]
    public void Drones_start_evenly_round_the_mech_in_whole_degrees_on_their_sides_layer(int count, int[] angles)
    {
        var swarm = PlayerSwarm(count);

        Assert.Equal(count, swarm.drones.Count);
        for (int i = 0; i < count; i++)
        {
            var p = swarm.drones[i].transform.localPosition;
            float a = angles[i] * MathF.PI / 180f;
            Assert.Equal(-2f * MathF.Sin(a), p.X, 3);
            Assert.Equal(2f * MathF.Cos(a), p.Y, 3);
            Assert.True(swarm.drones[i].IsEnabled);
            Assert.Equal("PlayerDrone", LayerMask.LayerToName(swarm.drones[i].gameObject.layer));
        }
    }

    [Fact]
    public void The_swarm_goes_round_its_mech_with_its_drones_upright_and_facing_the_opponent()
    {
        match.data.DronesData.NumberOfDrones = 4;
        match.data.DronesData.RotationSpeed = 90f;
        match.PickUp(true, PowerUpType.Drones);
        Frames(2);
        var swarm = Swarm(match.player);
        var top = swarm.drones[0];
        var centre = swarm.transform.position;

        Frames(64);

        // A second of turning at 90° a second carries the top drone round to the left.
        var offset = top.transform.position - centre;
        Assert.True(offset.X < -1.9f && MathF.Abs(offset.Y) < 0.2f, $"the top drone is at {offset} from the mech");
        Assert.Equal(0f, top.transform.rotation, 3);
        // The opponent stands to the right of every drone.
        Assert.All(swarm.drones, d => Assert.True(d.transform.localScale.X > 0f));
        match.enemy.body.position = new Vector2(-20f, match.enemy.body.position.Y);
        Frames(2);
        Assert.All(swarm.drones, d => Assert.True(d.transform.localScale.X < 0f));
    }

    [Fact]
    public void A_drone_smokes_from_half_its_health_and_the_next_hit_that_takes_the_rest_downs_it_with_its_sound()
    {
        var swarm = PlayerSwarm(3);
        var drone = swarm.drones[0];
        Assert.Equal(20f, drone.MaxHealth); // 10 % of 200
        var downs = new ClipCounter("snd_mech_death_part_2");
        var rams = new ClipCounter("snd_droneHit");

        drone.GetHit(9f);
        Assert.False(drone.IsSmoking);
        drone.GetHit(1f);
        Assert.True(drone.IsSmoking);
        Frames(1);
        downs.Sample();
        Assert.Equal(0, downs.Starts);

        drone.GetHit(10f);
        Frames(1);
        downs.Sample();
        rams.Sample();

        Assert.False(drone.IsEnabled);
        Assert.False(drone.IsSmoking);
        Assert.False(drone.GetComponent<SpriteRenderer>()!.enabled);
        Assert.False(drone.GetComponent<Collider2D>()!.enabled);
        Assert.Equal((1, 0), (downs.Starts, rams.Starts));
        Assert.True(match.playerEffects.HasPowerUp(PowerUpType.Drones));
    }

    [Fact]
    public void The_last_drone_ramming_the_enemy_hurts_and_shoves_it_and_ends_the_swarm_once()
    {
        var swarm = PlayerSwarm(3);
        int ended = 0;
        swarm.OnDronesDestroyed += () => ended++;
        swarm.drones[1].GetHit(100f);
        swarm.drones[2].GetHit(100f);
        var rams = new ClipCounter("snd_droneHit");
        Assert.Equal(0, ended);

        // The enemy walks into the drone above the player's mech, from the right.
        var top = swarm.drones[0].transform.position;
        match.enemy.body.position = new Vector2(top.X + 0.9f, top.Y);
        match.enemy.body.gravityScale = 0f;
        Frames(3);
        rams.Sample();
        Frames(2);

        Assert.Equal(1, ended);
        Assert.Equal(1, rams.Starts);
        Assert.False(match.playerEffects.HasPowerUp(PowerUpType.Drones));
        Assert.True(swarm.IsDestroyed);
        // 8 % of 200 hit points, taken by the armor first; shoved away from the drone, to the right.
        Assert.Equal((200f, 34f), (match.enemy.health.currentHealth, match.enemy.health.currentArmor));
        Assert.True(match.enemy.movement.hitVelocity.X > 0f && match.enemy.movement.hitVelocity.Y == 0f);
    }

    public static TheoryData<float, float, float, float, float> Shoves => new()
    {
        // drone x, victim x, drone's own mech x, push force → sideways shove
        { 0f, 1f, -2f, 2f, 2f },    // victim to the right: pushed right
        { 0f, -1f, 2f, 2f, -2f },   // to the left: pushed left
        { 3f, 3f, 1f, 2f, 2f },     // right over it: away from the drone's own mech
        { 3f, 3f, 5f, 2f, -2f },
        { 0f, 1f, -2f, 3.5f, 3.5f }, // the drone's push force sets the strength
    };

    [Theory]
    [MemberData(nameof(Shoves))]
    public void A_ram_shoves_the_victim_sideways_away_from_the_drone(float droneX, float victimX, float ownX, float force, float shove)
    {
        var drone = PlayerSwarm(1).drones[0];
        drone.pushForce = force;

        var push = drone.RamPush(new Vector3(droneX, 2f, 0f), new Vector3(victimX, 0f, 0f), new Vector3(ownX, 0f, 0f));

        Assert.Equal(new Vector2(shove, 0f), push);
    }

    [Fact]
    public void A_blade_downs_the_drone_it_cuts_and_leaves_the_others_flying()
    {
        var swarm = PlayerSwarm(2);
        var (top, bottom) = (swarm.drones[0], swarm.drones[1]);
        var blade = new GameObject("Blade") { layer = LayerMask.NameToLayer("Shredder") };
        blade.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        blade.transform.position = top.transform.position;

        Frames(3);

        Assert.False(top.IsEnabled);
        Assert.True(bottom.IsEnabled);
    }

    [Fact]
    public void A_second_crate_sends_the_downed_drones_out_again_with_the_health_they_had_left()
    {
        var swarm = PlayerSwarm(3);
        swarm.drones[0].GetHit(25f);
        swarm.drones[1].GetHit(12f);

        match.PickUp(true, PowerUpType.Drones);
        Frames(1);

        Assert.All(swarm.drones, d => Assert.True(d.IsEnabled && d.GetComponent<Collider2D>()!.enabled));
        Assert.Equal(new[] { -5f, 8f, 20f }, swarm.drones.Select(d => d.health));
        Assert.True(swarm.drones[1].IsSmoking);
        swarm.drones[0].GetHit(1f);
        Assert.False(swarm.drones[0].IsEnabled);
    }
}
