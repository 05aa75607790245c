/*
 * Drives a mech over a real floor in fixed 0.02 s frames and checks how its movement answers the
 * stick, its fuel, a push and the ground below it. The constructor builds the match, its grid and
 * the floor; xUnit makes a new instance for each test case, so this setup runs every time. Tests
 * usually let Standing settle a mech, set the stick or a movement field, advance with Steps and
 * read back speed, fuel or flags. Tests that need animation or gauges wired in pass a
 * configureMovement callback to the fixture instead. Expected numbers follow from the step length
 * and the fixture's default figures, so changing either changes them.
 */
using System.Numerics;
using MechDuel.Game.AI;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>Walking, the jetpack and its fuel, the enemy's refuelling lock, the arena's edges and knock-back, on a real floor.</summary>
public class MovementTests : GameTestBase
{
    // One physics step per frame keeps the arithmetic exact.
    const float Step = 0.02f;

    readonly PathfindingGrid grid;

    public MovementTests()
    {
        UserPreferences.instance!.playerData.showTutorial = false;
        grid = MechTestFixture.CreateMatch().grid;
        MechTestFixture.AddFloor();
    }

    void Steps(int count) => Tick(count, Step);

    /// <summary>
    /// Three frames let the mech settle and its ground rays find the floor. The assertion stops a
    /// test here if the mech is still in the air, instead of letting it fail later on a misleading
    /// speed or fuel value.
    /// </summary>
    TestMech Standing(bool player = true, float x = 0f, PlayerStats? stats = null)
    {
        var mech = MechTestFixture.CreateMech(player, x, stats, grid);
        Steps(3);
        Assert.False(mech.movement.isFlying);
        return mech;
    }

    [Fact]
    public void Taking_off_burns_no_fuel_then_the_jetpack_burns_its_rate()
    {
        var mech = Standing();
        mech.input.movementVector = new Vector2(0f, 1f);

        Steps(1);
        Assert.Equal(100f, mech.movement.currentFuel);
        // Flight speed 5, less one step of gravity.
        Assert.Equal(5f - 9.81f * Step, mech.body.velocity.Y, 2);

        // Until the rays lose the floor the mech still counts as standing and burns nothing.
        int climbing = 0;
        while (!mech.movement.isFlying && climbing++ < 10) Steps(1);
        // The loop gives up after ten frames, so this assertion is what reports a mech that never
        // left the floor.
        Assert.True(mech.movement.isFlying);
        Assert.Equal(100f, mech.movement.currentFuel);

        // Ten airborne frames at 20 units a second burn 10 x 20 x 0.02 = 4, which leaves 96.
        Steps(10);
        Assert.Equal(100f - 10 * 20f * Step, mech.movement.currentFuel, 3);
    }

    [Fact]
    public void An_empty_tank_drops_the_mech_and_no_fuel_returns_in_the_air()
    {
        var stats = MechTestFixture.DefaultStats;
        stats.maxFuel = 4f; // 0.2 s of flight
        var mech = Standing(stats: stats);
        var fuelBar = new Engine.GameObject("FuelBar").AddComponent<FuelBarController>();
        mech.movement.fuelBarController = fuelBar;
        mech.input.movementVector = new Vector2(0f, 1f);

        // 4 units at 20 a second last ten frames; twenty leave room for the first ones, which burn
        // nothing.
        Steps(20);
        Assert.True(mech.movement.currentFuel <= 0f);
        // The tank may end slightly below zero, so the real value is kept for the comparison
        // below, while the bar must still read 0.
        float emptyFuel = mech.movement.currentFuel;
        Assert.Equal(0f, fuelBar.fillPercent, 3);

        // Another 0.6 s is long enough for gravity to turn the climb into a fall, yet too short to
        // reach the floor, where refuelling would begin and spoil the equality.
        Steps(30);
        Assert.True(mech.movement.isFlying);
        Assert.Equal(emptyFuel, mech.movement.currentFuel);
        Assert.True(mech.body.velocity.Y < 0f, "still holding up, the mech falls");
    }

    [Fact]
    public void Fuel_returns_only_while_standing()
    {
        var mech = Standing();
        mech.movement.currentFuel = 50f;
        // Ten frames at 10 units a second return 2, so 50 becomes 52, well clear of the full tank
        // that would cap the result.
        Steps(10);
        Assert.Equal(50f + 10 * 10f * Step, mech.movement.currentFuel, 3);
    }

    [Fact]
    public void Unlimited_fuel_keeps_the_tank_full_in_flight()
    {
        var mech = Standing();
        mech.movement.ToggleUnlimitedFuel(true);
        mech.input.movementVector = new Vector2(0f, 1f);
        // Without the switch, most of these thirty frames would burn 0.4 units each, so a full
        // tank at the end shows that it works.
        Steps(30);
        Assert.True(mech.movement.isFlying);
        Assert.Equal(100f, mech.movement.currentFuel);
    }

    /// <summary>
    /// A landing is staged by setting lastFlyingState on a mech that already stands, so the next
    /// frame sees a change from flying to standing. With 30 units, below half of 100, the enemy
    /// gets locked and the player does not. Note that attemptToFly is true while the lock holds.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_the_enemy_must_refuel_to_half_a_tank_after_landing(bool player, bool locked)
    {
        var mech = Standing(player);
        mech.movement.lastFlyingState = true; // it has just come down
        mech.movement.currentFuel = 30f;
        Steps(1);
        Assert.Equal(locked, mech.movement.attemptToFly);

        mech.input.movementVector = new Vector2(0f, 1f);
        Steps(5);
        if (locked)
        {
            Assert.False(mech.movement.isFlying);
            Assert.True(mech.body.velocity.Y <= 0.001f);
            // Fuel keeps returning under the lock even with the stick up: one frame before the
            // stick moved and five after it give 6 x 0.2 = 1.2, so 31.2.
            Assert.Equal(30f + 6 * 10f * Step, mech.movement.currentFuel, 3);
        }
        else Assert.True(mech.body.velocity.Y > 4f);
    }

    [Fact]
    public void The_enemy_climbs_again_once_half_the_tank_is_back()
    {
        var mech = Standing(player: false);
        mech.movement.lastFlyingState = true;
        // One frame adds 0.2 and brings the tank to 50.1, past half, yet the lock is still
        // expected at the end of that frame. It opens within the next three, and the stick then
        // lifts the mech.
        mech.movement.currentFuel = 49.9f;
        Steps(1);
        Assert.True(mech.movement.attemptToFly);

        mech.input.movementVector = new Vector2(0f, 1f);
        Steps(3);
        Assert.False(mech.movement.attemptToFly);
        Assert.True(mech.body.velocity.Y > 4f);
    }

    /// <summary>
    /// Walking speed is 4 units a second. Past the edge, at 31 or -31, an outward stick gives 0 and
    /// an inward one still gives full speed, so a mech outside can always walk back. The edge
    /// itself is not blocked: at exactly 30 the mech still walks outward.
    /// </summary>
    [Theory]
    [InlineData(31f, 1f, 0f)]
    [InlineData(31f, -1f, -4f)]
    [InlineData(-31f, -1f, 0f)]
    [InlineData(-31f, 1f, 4f)]
    [InlineData(30f, 1f, 4f)]
    public void The_arena_edges_stop_walking_outward_only(float x, float stick, float expectedVx)
    {
        var mech = Standing(x: x);
        mech.input.movementVector = new Vector2(stick, 0f);
        Steps(1);
        Assert.Equal(expectedVx, mech.body.velocity.X, 3);
    }

    [Fact]
    public void Knock_back_moves_sideways_by_move_speed_and_fades_in_about_1_8_seconds()
    {
        var mech = Standing();
        mech.movement.AddForce(new Vector2(3f, 2f));

        Steps(1);
        // The sideways part of the push is scaled by move speed, 3 x 4 = 12. The first frame shows
        // the full value, before any fading.
        Assert.Equal(12f, mech.body.velocity.X, 3);
        Assert.True(mech.movement.hit);

        // |(3, 2)| ≈ 3.606 shrinks by 2 per second: 90 steps of 0.02 s leave about 0.006.
        Steps(88);
        // After 89 frames about 3.606 - 89 x 0.04 = 0.046 is left, so the push still counts. The
        // next three frames use it up, and it must end at exactly zero, not at a small remainder.
        Assert.True(mech.movement.hit);
        Steps(3);
        Assert.False(mech.movement.hit);
        Assert.Equal(Vector2.Zero, mech.movement.hitVelocity);
    }

    [Fact]
    public void A_new_hit_replaces_the_push_left_over()
    {
        var mech = Standing();
        mech.movement.AddForce(new Vector2(3f, 0f));
        // Ten frames leave 3 - 0.4 = 2.6 of the first push. Adding the new one would give 1.6 x 4
        // = 6.4; replacing it gives -1 x 4 = -4.
        Steps(10);
        mech.movement.AddForce(new Vector2(-1f, 0f));
        Steps(1);
        Assert.Equal(-4f, mech.body.velocity.X, 3);
    }

    [Fact]
    public void Frozen_mech_ignores_its_stick_and_a_disabled_one_only_loses_its_sideways_speed()
    {
        var mech = Standing();
        mech.movement.freez = true;
        mech.input.movementVector = new Vector2(1f, 1f);
        Steps(3);
        Assert.Equal(100f, mech.movement.currentFuel);
        Assert.Equal(0f, mech.body.velocity.X, 3);

        // The stick stays at (1, 1) through both states, so the zero sideways speed and the full
        // tank come from the state, not from missing input.
        mech.movement.freez = false;
        mech.movement.SetConcreteBootsState(true);
        Steps(3);
        Assert.Equal(0f, mech.body.velocity.X, 3);
        Assert.Equal(4f, mech.body.gravityScale);
        Assert.Equal(100f, mech.movement.currentFuel);

        mech.movement.SetConcreteBootsState(false);
        Assert.Equal(1f, mech.body.gravityScale);
    }

    [Fact]
    public void Stopping_the_winner_pins_it_in_place()
    {
        var mech = Standing();
        mech.movement.StopMech();
        // The push comes after the stop on purpose. Ten frames would fade it only from 5 to 4.6,
        // so it would still show as sideways speed if it were let through.
        mech.movement.AddForce(new Vector2(5f, 0f));
        Steps(10);
        Assert.Equal(0f, mech.body.velocity.X, 3);
        Assert.True(mech.movement.MovementDisabled);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void Ground_is_found_by_rays_below_the_collider(int rays, bool flying)
    {
        // Built without Standing, so the ray count is in place before the first frame. With no
        // rays the floor is never found, and a mech resting on it counts as flying.
        var mech = MechTestFixture.CreateMech(true, 0f, null, grid);
        mech.movement.groundRayCounts = rays;
        Steps(3);
        Assert.Equal(flying, mech.movement.isFlying);
    }

    [Fact]
    public void A_single_ray_is_cast_at_the_colliders_left_edge()
    {
        // A ledge under the mech's right edge only: one ray, at the left edge, finds nothing.
        var ledge = new Engine.GameObject("Ledge") { layer = Engine.Physics.LayerMask.NameToLayer("Ground") };
        ledge.transform.position = new Vector3(20.5f, 4.5f, 0f);
        ledge.AddComponent<Engine.Physics.BoxCollider2D>().size = new Vector2(1f, 1f);
        // The ledge spans x 20 to 21 with its top at y 5. This x puts the collider's right edge at
        // 20.9, above the ledge, and its left edge one mech width further left, beyond the ledge's
        // end.
        var mech = MechTestFixture.CreateMech(true, 20f + 0.9f - MechTestFixture.MechHalfWidth, null, grid, y: 6f);
        // Without gravity the mech keeps its height, so only the ray count differs between the two
        // checks.
        mech.body.gravityScale = 0f;
        mech.movement.groundRayCounts = 1;
        Steps(1);
        Assert.True(mech.movement.isFlying);
        mech.movement.groundRayCounts = 2;
        Steps(1);
        Assert.False(mech.movement.isFlying);
    }

    /// <summary>
    /// Direction is judged by stick against facing: equal signs walk forward, so -1 with -1 is
    /// forward, opposite signs walk backward, and a centred stick is idle whichever way the mech
    /// faces.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, "walk_forward")]
    [InlineData(-1f, 1f, "walk_backward")]
    [InlineData(-1f, -1f, "walk_forward")]
    [InlineData(0f, -1f, "idle")]
    public void Walking_toward_the_aim_plays_the_forward_walk(float stick, float facing, string animation)
    {
        var idle = new MechDuel.Game.Match.Mechs.AnimationState { animationName = "idle" };
        var forward = new MechDuel.Game.Match.Mechs.AnimationState { animationName = "walk_forward" };
        var backward = new MechDuel.Game.Match.Mechs.AnimationState { animationName = "walk_backward" };
        var toIdle = new AnimationTrigger("idle");
        var toForward = new AnimationTrigger("forward");
        var toBackward = new AnimationTrigger("backward");
        var exits = new[]
        {
            new AnimationStateOutput(toIdle, idle), new AnimationStateOutput(toForward, forward), new AnimationStateOutput(toBackward, backward),
        };
        // All three states share one exit list, so each can be reached from any other.
        idle.outputs = forward.outputs = backward.outputs = exits;
        var controller = new MechAnimationController(idle);
        var mech = MechTestFixture.CreateMech(true, 0f, null, grid, configureMovement: m =>
        {
            m.animationController = controller;
            m.idleTrigger = toIdle;
            m.moveForwardTrigger = toForward;
            m.moveBackwardTrigger = toBackward;
            m.flyTrigger = new AnimationTrigger("fly");
            m.landTrigger = new AnimationTrigger("land");
        });
        Steps(3);
        // Facing is the sign of the skeleton's horizontal scale, set here once the mech has
        // settled.
        mech.skeleton.skeleton.scaleX = facing;
        mech.input.movementVector = new Vector2(stick, 0f);

        Steps(2);

        // Both ends are checked: the state the controller chose and the animation that really
        // plays on track 0.
        Assert.Equal(animation, controller.currentState.animationName);
        Assert.Equal(animation, mech.skeleton.state.GetCurrent(0)?.animation.name);
    }

    [Fact]
    public void The_gauge_on_the_mech_and_the_hud_bar_follow_the_fuel()
    {
        var hud = new Engine.GameObject("FuelBar").AddComponent<FuelBarController>();
        var gauge = new Engine.GameObject("Gauge").AddComponent<Engine.Rendering.SpriteRenderer>();
        var mech = MechTestFixture.CreateMech(true, 0f, null, grid, configureMovement: m =>
        {
            m.fuelBarController = hud;
            m.fuelBarRenderer = gauge;
        });
        Steps(3);
        Assert.Equal((1f, 1f), (hud.fillPercent, gauge.material.GetFloat("_FillValue")));

        mech.input.movementVector = new Vector2(0f, 1f);
        Steps(20);
        float fraction = mech.movement.currentFuel / 100f;
        Assert.True(fraction < 1f);
        Assert.Equal(fraction, hud.fillPercent, 4);
        Assert.Equal(fraction, gauge.material.GetFloat("_FillValue"), 4);

        // No frame runs before the next check, so ResetFuel itself has to write the gauge.
        mech.movement.ResetFuel();
        Assert.Equal((100f, 50f, 1f), (mech.movement.currentFuel, mech.movement.halfFuelCount, gauge.material.GetFloat("_FillValue")));
    }

    [Fact]
    public void An_empty_tank_sounds_once_for_the_player_and_silences_the_jetpack()
    {
        var stats = MechTestFixture.DefaultStats;
        stats.maxFuel = 4f;
        var mech = Standing(stats: stats);
        var fuelEnd = new ClipCounter("snd_jetpack_fuel_end");
        mech.input.movementVector = new Vector2(0f, 1f);
        bool jetpackHeard = false;

        // Forty frames cover the 0.2 s of fuel but end before the mech can land, refuel and run
        // dry a second time. Sampling every frame catches a clip that starts and ends within the
        // loop.
        for (int i = 0; i < 40; i++)
        {
            Steps(1);
            fuelEnd.Sample();
            jetpackHeard |= MechTestFixture.NamedPlaying(mech.gameObject, "jetpack");
        }

        Assert.True(jetpackHeard, "the jetpack loop plays while fuel lasts");
        Assert.Equal(1, fuelEnd.Starts);
        Assert.False(MechTestFixture.NamedPlaying(mech.gameObject, "jetpack"));
    }

    [Fact]
    public void The_enemy_runs_dry_in_silence()
    {
        var stats = MechTestFixture.DefaultStats;
        stats.maxFuel = 4f;
        var mech = Standing(player: false, stats: stats);
        var fuelEnd = new ClipCounter("snd_jetpack_fuel_end");
        mech.input.movementVector = new Vector2(0f, 1f);
        // The same flight as in the player's test, so only the side differs.
        for (int i = 0; i < 40; i++)
        {
            Steps(1);
            fuelEnd.Sample();
        }
        Assert.Equal(0, fuelEnd.Starts);
    }

    [Fact]
    public void Landing_thumps_and_stops_the_jetpack()
    {
        var mech = Standing();
        mech.input.movementVector = new Vector2(0f, 1f);
        Steps(10);
        Assert.True(MechTestFixture.NamedPlaying(mech.gameObject, "jetpack"));
        // Shows that settling on the floor handed out no thump, so the one found at the end
        // belongs to this landing.
        Assert.False(HandedOut("snd_landing"));

        mech.input.movementVector = Vector2.Zero;
        Steps(1);
        Assert.False(MechTestFixture.NamedPlaying(mech.gameObject, "jetpack"), "falling without thrust is silent");
        // The limit of 100 frames, 2 s, keeps a mech that never lands from hanging the test.
        for (int i = 0; i < 100 && mech.movement.isFlying; i++) Steps(1);

        Assert.False(mech.movement.isFlying);
        // The thump is started 0.3 s into its clip, so it may already be over: look for the source it was given.
        Assert.True(HandedOut("snd_landing"));
    }

    /// <summary>
    /// Compares the clip assigned to each sound object and ignores whether it still plays. Objects
    /// without a clip are skipped.
    /// </summary>
    static bool HandedOut(string clipName) =>
        Game.Shell.Audio.AudioController.instance!.soundObjects.Any(s => s.clip != null && s.clip.name == clipName);
}
