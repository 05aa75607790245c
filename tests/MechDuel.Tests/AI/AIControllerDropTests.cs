/*
 * Checks how the AI picks a crate and how that choice steers the enemy. The rule tests build an
 * AttackState on the arena's controller, call DropChaseCheck by hand and read the outcome from
 * DropToChase. The two chase tests let the controller run with a scan every 0.5 s, so the state,
 * goingForDrop and moveTarget change through its own updates. The last test enters a
 * DefensiveState by hand. No arena here has a grid, so no route search takes part, and the enemy
 * has no body, so its distances to the crates stay fixed.
 */
using System.Numerics;
using MechDuel.Game.AI;
using MechDuel.Game.PowerUps;

namespace MechDuel.Tests.AI;

/// <summary>Which crates the enemy goes for, and the switch between attacking and chasing a crate.</summary>
public class AIControllerDropTests
{
    static AIControllerTestArena Arena(float range = 8f, float focusChance = 100f)
    {
        var settings = AIControllerTestArena.Quiet();
        settings.dropChaseRange = range;
        settings.dropFocusChance = focusChance;
        settings.dropScanFrequency = 100f; // the tests scan by hand
        var arena = new AIControllerTestArena(settings, withGrid: false);
        arena.Tick();
        return arena;
    }

    /// <summary>
    /// The focus chance stays at 100, so the roll passes and only the position decides. In the last
    /// row the crate is about 14.6 from the mech's centre, well inside the range of 20, so the
    /// height of 15 alone rules it out.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 8f, true)]
    [InlineData(7.9f, 0.5f, 8f, true)]
    [InlineData(8.1f, 0.5f, 8f, false)]   // out of range
    [InlineData(2f, 14.9f, 20f, true)]
    [InlineData(2f, 15f, 20f, false)]     // still falling high above: never taken up
    public void A_crate_is_taken_up_only_in_range_and_below_the_height_limit(float x, float y, float range, bool taken)
    {
        using var arena = Arena(range);
        var drop = arena.AddDrop(x, y);
        var state = new AttackState(arena.Controller);

        state.DropChaseCheck(drop);

        Assert.Equal(taken, state.DropToChase == drop);
    }

    [Fact]
    public void The_focus_chance_decides_how_often_a_crate_is_taken_up()
    {
        using var arena = Arena(focusChance: 30f);
        var drop = arena.AddDrop(2f, 1f);

        int taken = 0;
        for (int i = 0; i < 2000; i++)
        {
            // A state that already holds a crate compares distances instead of rolling, so each
            // pass needs a fresh one.
            var state = new AttackState(arena.Controller);
            state.DropChaseCheck(drop);
            if (state.DropToChase == drop) taken++;
        }
        // 31 of the 101 rolls 0..100 pass a chance of 30.
        Assert.InRange(taken, 2000 * 0.26, 2000 * 0.36);
    }

    /// <summary>
    /// From the mech's centre at (0, 0.5) the chosen crate is about 20 away. The one at (2, 16) is
    /// about 15.6 away and wins, although a first crate at that height would be refused. The one at
    /// (25, 1) is within the range of 30 but farther.
    /// </summary>
    [Theory]
    [InlineData(2f, 16f, true)]   // nearer though high: replaces
    [InlineData(25f, 1f, false)]  // farther: ignored
    public void A_second_crate_replaces_the_chosen_one_only_when_it_is_nearer(float x, float y, bool replaces)
    {
        using var arena = Arena(range: 30f, focusChance: 0f);
        var chosen = arena.AddDrop(20f, 1f);
        var other = arena.AddDrop(x, y);
        var state = new AttackState(arena.Controller);
        // The controller holds this same settings object, so the change reaches the state built
        // above; at 100 the first crate is certain to be taken.
        arena.Settings.dropFocusChance = 100f;
        state.DropChaseCheck(chosen);
        arena.Settings.dropFocusChance = 0f; // no roll involved in the comparison

        state.DropChaseCheck(other);

        Assert.Same(replaces ? other : chosen, state.DropToChase);
    }

    [Fact]
    public void A_crate_in_reach_turns_the_attack_into_a_chase_and_its_end_back_into_an_attack()
    {
        var settings = AIControllerTestArena.Quiet();
        settings.dropScanFrequency = 0.5f;
        settings.dodgeChance = 90f;
        settings.shootChance = 50;
        using var arena = new AIControllerTestArena(settings, withGrid: false);
        var drop = arena.AddDrop(4f, 1f, PowerUpType.Shield);
        arena.Tick();
        // The retreat lasts 1 s in these settings, so it cannot simply have run out when the test
        // looks 0.6 s later.
        arena.Controller.OnDangerNearby(false);

        arena.TickSeconds(0.6f);
        var chase = Assert.IsType<DropChaseState>(arena.Controller.currentState);
        Assert.True(arena.Controller.goingForDrop);
        Assert.Same(drop.transform, arena.Controller.moveTarget);
        Assert.False(arena.Controller.triggers.moveAway); // the state change ended the retreat
        // The chase scales the settings: 108 is 1.2 × 90, and the 40 below is 0.8 × 50.
        Assert.Equal(108f, chase.DodgeChance, 3);         // every dodge roll passes
        Assert.Equal(40f, chase.ShootingChance, 3);
        Assert.Equal(0f, chase.SafeDistanceToTarget);

        drop.ExplodeDrop();
        arena.Tick(2);
        Assert.IsType<AttackState>(arena.Controller.currentState);
        Assert.False(arena.Controller.goingForDrop);
        Assert.Same(arena.Player.transform, arena.Controller.moveTarget);
    }

    [Fact]
    public void A_nearer_crate_found_during_a_chase_becomes_the_target()
    {
        var settings = AIControllerTestArena.Quiet();
        settings.dropScanFrequency = 0.5f;
        using var arena = new AIControllerTestArena(settings, withGrid: false);
        var far = arena.AddDrop(6f, 1f);
        arena.TickSeconds(0.6f);
        Assert.Same(far.transform, arena.Controller.moveTarget);

        var near = arena.AddDrop(-2f, 1f);
        // Long enough for the next 0.5 s scan, which finds this crate 2 away against 6 for the
        // current one.
        arena.TickSeconds(0.6f);

        Assert.Same(near.transform, arena.Controller.moveTarget);
        Assert.Same(near, ((DropChaseState)arena.Controller.currentState!).DropToChase);
        Assert.True(MechDuel.Engine.Log.Contains(MechDuel.Engine.LogLevel.Info, "Drop Target Changed"));
    }

    [Fact]
    public void The_defensive_state_keeps_twice_the_distance_and_fires_less()
    {
        var settings = AIControllerTestArena.Quiet();
        settings.closeDistance = 9f;
        settings.shootChance = 80;
        settings.dodgeChance = 20f;
        using var arena = new AIControllerTestArena(settings, withGrid: false);
        var state = new DefensiveState(arena.Controller);

        state.OnStateEnter();

        // From 9, 80 and 20 in the settings: the distance doubles, the fire chance drops by a
        // quarter and the dodge chance rises by a quarter.
        Assert.Equal((18f, 60f, 25f), (state.SafeDistanceToTarget, state.ShootingChance, state.DodgeChance));
        Assert.Equal(AIStateType.Deffensive, state.StateType());
        Assert.Null(state.UpdateState());
    }
}
