/*
 * Checks how the controller follows a route and what it does when none can be found. The first
 * tests hand waypoints straight to OnPathFound through GivePath and look at the input one or two
 * frames later, which isolates the steering from the search. The later ones use the grid, where
 * searches repeat on their own; a blocked player makes them fail, so waypoint time-outs add up
 * until the match rebuilds the grid. The last two cover the ends of the controller's life:
 * registering with the match at its first run, and falling silent when the match is over.
 */
using System.Numerics;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Tests.AI;

/// <summary>Following a route: arriving, taking the next waypoint, and asking again when a waypoint takes too long.</summary>
public class AIControllerPathTests
{
    /// <summary>
    /// The limits are squared distances, 0.5 normally and 0.2 for a crate. In the last row 0.75² =
    /// 0.5625 just misses the normal one.
    /// </summary>
    [Theory]
    [InlineData(false, 0.6f, true)]  // 0.36 < 0.5
    [InlineData(true, 0.6f, false)]  // 0.36 ≥ 0.2: a crate must be reached more closely
    [InlineData(true, 0.4f, true)]   // 0.16 < 0.2
    [InlineData(false, 0.75f, false)]
    public void The_last_waypoint_counts_as_reached_closer_when_going_for_a_crate(bool goingForDrop, float distance, bool reached)
    {
        using var arena = new AIControllerTestArena(withGrid: false);
        arena.Tick();
        arena.Controller.goingForDrop = goingForDrop;
        var mech = arena.Enemy.transform.position;
        arena.GivePath(mech + new Vector3(distance, 0f, 0f));

        arena.Tick();

        Assert.Equal(reached, arena.Controller.destinationReached);
        // The flag is checked after one frame, the stopped input only after a second.
        arena.Tick();
        if (reached) Assert.Equal(Vector2.Zero, arena.Input.movementVector);
    }

    [Fact]
    public void A_waypoint_within_one_unit_hands_over_to_the_next()
    {
        using var arena = new AIControllerTestArena(withGrid: false);
        arena.Tick();
        var mech = arena.Enemy.transform.position;
        var next = mech + new Vector3(0f, 4f, 0f);
        // 0.9² = 0.81 would not count as arriving at a last waypoint (limit 0.5), so this
        // hand-over shows the wider limit for waypoints that have a successor.
        arena.GivePath(mech + new Vector3(0.9f, 0f, 0f), next);

        arena.Tick();

        Assert.Equal(1, arena.Controller.path!.targetIndex);
        Assert.Equal(next, arena.Controller.currentWaypoint);
        Assert.True(arena.Input.movementVector.Y > 0.9f, $"heads up for the next waypoint: {arena.Input.movementVector}");
    }

    /// <summary>Route cells sit a cell above the floor, so a waypoint that little above a standing mech is on its level.</summary>
    [Theory]
    [InlineData(1f, false, false)]   // the cell just above the floor: walked to
    [InlineData(1.3f, false, false)]
    [InlineData(2.5f, false, true)]  // a platform: flown to
    [InlineData(1f, true, true)]     // already in the air: the route's climb is kept
    public void A_standing_mech_walks_to_a_waypoint_on_its_own_level_and_flies_to_a_higher_one(float lift, bool flying, bool flies)
    {
        using var arena = new AIControllerTestArena(withGrid: false, withMovement: true);
        arena.Tick();
        // Set by hand, because the MechMovement component is disabled in this arena and serves
        // only to hold the flags the controller reads.
        arena.Controller.MechMovement!.isFlying = flying;
        var mech = arena.Enemy.transform.position;
        // At 3 units to the side the first waypoint is too far to be handed over on this frame,
        // and the second keeps it from being treated as the last.
        arena.GivePath(mech + new Vector3(3f, lift, 0f), mech + new Vector3(8f, lift, 0f));

        arena.Tick();

        Assert.True(arena.Input.movementVector.X > 0.5f, $"walks right: {arena.Input.movementVector}");
        Assert.Equal(flies, arena.Input.movementVector.Y > 0f);
    }

    [Fact]
    public void A_route_is_searched_on_the_grid_and_followed_toward_the_player()
    {
        using var arena = new AIControllerTestArena(enemyX: -6f, playerX: 6f);

        arena.TickSeconds(0.6f);

        Assert.True(arena.Controller.initPath);
        Assert.NotNull(arena.Controller.path);
        Assert.True(MechDuel.Game.AI.AStarPathRequestManager.instance!.searchCount > 0, "searches are counted");
        Assert.True(arena.Input.movementVector.X > 0.5f, $"walks right: {arena.Input.movementVector}");
    }

    [Fact]
    public void From_the_third_waypoint_time_out_in_a_row_each_one_asks_for_a_stuck_rebuild()
    {
        using var arena = AIControllerTestArena.WithAnUnreachablePlayer();

        var grid = arena.Grid!;
        // Read after the set-up, which has already built the grid, so the differences below count
        // only rebuilds asked for during the run.
        int builds = grid.buildVersion;

        // A waypoint times out every 4.5 s: at 4.5, 9, 13.5 and 18 s. The three waits end at 12,
        // 14 and 18.5 s, so each stops shortly before or after one of these.
        arena.TickSeconds(12f); // two time-outs
        Assert.Equal(2, arena.Controller.failedPathSearchAttempts);
        Assert.Equal(0, arena.Controller.stuckReports);
        Assert.Equal(builds, grid.buildVersion);

        arena.TickSeconds(2f); // the third, at 13.5 s
        Assert.Equal(1, arena.Controller.stuckReports);
        Assert.Equal(builds + 1, grid.buildVersion);
        Assert.True(grid.stuck, "the match rebuilt the grid in stuck mode");

        arena.TickSeconds(4.5f); // and the fourth
        Assert.Equal(2, arena.Controller.stuckReports);
        Assert.Equal(builds + 2, grid.buildVersion);
        Assert.False(arena.Controller.initPath);
    }

    [Fact]
    public void A_found_route_clears_the_count_of_time_outs()
    {
        using var arena = AIControllerTestArena.WithAnUnreachablePlayer();
        arena.TickSeconds(10f);
        Assert.Equal(2, arena.Controller.failedPathSearchAttempts);

        // Moves the player out of the block, which spans x = 8 to 12, onto open floor. The half
        // second that follows covers at least two search periods.
        arena.Player.transform.position = new Vector3(4f, AIControllerTestArena.StandHeight, 0f);
        arena.TickSeconds(0.5f);
        Assert.Equal(0, arena.Controller.failedPathSearchAttempts);
        Assert.True(arena.Controller.initPath);

        // Runs to 15.5 s, past the 13.5 s at which a third time-out in a row would have reported
        // the enemy stuck.
        arena.TickSeconds(5f);
        Assert.Equal(0, arena.Controller.stuckReports);
    }

    [Fact]
    public void At_its_first_run_the_controller_registers_with_the_match_under_its_mech_key()
    {
        using var arena = new AIControllerTestArena(withMatchManager: true);

        arena.Tick();

        // The object was created as plain "Enemy", so the first run has renamed it, and the
        // registry must use the new name as its key.
        Assert.StartsWith("Enemy_GMkey", arena.Enemy.name);
        Assert.Same(arena.Controller, arena.Manager!.registerAI[arena.Enemy.name]);
    }

    [Fact]
    public void At_the_end_of_the_match_the_controller_stops_the_mech_and_writes_nothing_more()
    {
        var settings = AIControllerTestArena.Quiet();
        settings.shootChance = 100;
        using var arena = new AIControllerTestArena(settings, enemyX: -6f, playerX: 6f, withMovement: true);
        var movement = arena.Enemy.GetComponent<MechMovement>()!;
        arena.TickSeconds(1f);
        // Proves the gun was firing, so that the false below is a real change.
        Assert.True(arena.Input.isShooting);

        arena.Controller.OnMatchFinished();
        arena.TickSeconds(1f);

        Assert.Equal(Vector2.Zero, arena.Input.movementVector);
        Assert.False(arena.Input.isShooting);
        Assert.True(movement.movementDisabled);
        Assert.Null(arena.Controller.pathUpdateRoutine);
        // A late request for paths must not start the routine again once the match is over.
        arena.Controller.UpadePathAStar(false);
        Assert.Null(arena.Controller.pathUpdateRoutine);
    }
}
