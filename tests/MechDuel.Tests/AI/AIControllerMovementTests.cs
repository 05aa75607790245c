/*
 * Checks the reflexes that override a route while the enemy follows it: stopping at a kept
 * distance, retreating and dodging. Each test gets its arena from WalkingAtThePlayer, directly or
 * through UnderFire, which adds a firing player and perhaps a ceiling. It then ticks and reads the
 * movementVector the controller wrote; the mech has no body and stays at x = 0. The player stands
 * to the right, so a positive X approaches and a negative one backs off.
 */
using System.Numerics;

namespace MechDuel.Tests.AI;

/// <summary>Reflexes that bend the route: keeping a distance to the target and dodging the player's fire.</summary>
public class AIControllerMovementTests
{
    // The enemy walks a route straight at the player; no grid, so no search replaces the route.
    static AIControllerTestArena WalkingAtThePlayer(Action<MechDuel.Game.Data.AISettings> tune, float playerX)
    {
        var settings = AIControllerTestArena.Quiet();
        tune(settings);
        var arena = new AIControllerTestArena(settings, enemyX: 0f, playerX: playerX, withGrid: false);
        arena.Tick();
        arena.GivePathToPlayer();
        return arena;
    }

    [Theory]
    [InlineData(2.9f, false, true)]  // 2.9² = 8.41 < 9: close enough, stop
    [InlineData(3.1f, false, false)] // 3.1² = 9.61: keep walking — 9 is a squared distance, not 9 units
    [InlineData(8.5f, false, false)]
    [InlineData(2.9f, true, false)]  // close, but a wall hides the target: walk on
    public void The_approach_stops_at_the_square_root_of_the_close_distance_when_the_target_is_in_sight(
        float distance, bool wallBetween, bool stops)
    {
        // The only waypoint is the player's position. Even at 2.9 it is far outside the arrival
        // limit, so a stop can come only from the kept distance.
        using var arena = WalkingAtThePlayer(s => s.closeDistance = 9f, distance);
        if (wallBetween) arena.AddGroundBetween(1.4f, 0f, 1.6f, 6f, "Wall");

        arena.Tick();

        if (stops) Assert.Equal(0f, arena.Input.movementVector.X);
        else Assert.True(arena.Input.movementVector.X > 0.9f, $"walks at {arena.Input.movementVector}");
    }

    [Fact]
    public void A_retreat_ignores_the_kept_distance()
    {
        using var arena = WalkingAtThePlayer(s => s.closeDistance = 100f, 6f);
        arena.Controller.OnDangerNearby(false);
        // Fixes the direction, whatever OnDangerNearby chose. The player is 6 away and 36 is below
        // the closeDistance of 100, so without the retreat the enemy would stand still.
        arena.Controller.moveAwayDir = -1f;

        arena.Tick();
        Assert.Equal(-1f, arena.Input.movementVector.X, 3);
    }

    static AIControllerTestArena UnderFire(float? ceilingHeight)
    {
        // Dodge rolls run from 0 to 100, so a chance of 100 passes every one.
        var arena = WalkingAtThePlayer(s => s.dodgeChance = 100f, 6f);
        if (ceilingHeight is float height) arena.AddGroundBetween(-5f, height, 5f, height + 1f, "Ceiling");
        arena.PlayerInput.isShooting = true;
        return arena;
    }

    [Fact]
    public void Under_open_sky_a_dodge_is_a_straight_jump_for_the_dodge_time()
    {
        using var arena = UnderFire(ceilingHeight: null);

        var moves = arena.Record(0.8f, input => input.movementVector);

        int dodgeFrames = (int)(0.6f / AIControllerTestArena.Frame);
        // The dodge time of 0.6 s is about 36 frames; one is left off for rounding. The recording
        // runs about 48, so its last frame falls after the dodge, with the player still firing.
        Assert.All(moves.Take(dodgeFrames - 1), m => Assert.Equal(Vector2.UnitY, m));
        Assert.True(moves[^1].X > 0.9f, "back on the route after the dodge");
    }

    [Theory]
    [InlineData(2.0f)] // 1.5 above the mech's centre
    [InlineData(3.4f)] // 2.9 above: still less than 3
    public void Under_a_low_ceiling_a_dodge_never_jumps_and_turns_back_from_the_shooter(float ceilingHeight)
    {
        using var arena = UnderFire(ceilingHeight);

        var moves = arena.Record(0.8f, input => input.movementVector);

        // Holds for the whole recording, because the waypoint lies at the mech's own height and
        // the route gives no reason to climb either.
        Assert.All(moves, m => Assert.True(m.Y <= 0f, $"jumped: {m}"));
        Assert.True(moves[0].X < -0.9f, $"turns away from the player on the right: {moves[0]}");
        Assert.True(moves[^1].X > 0.9f, "back on the route after the dodge");
    }

    [Fact]
    public void A_player_who_cannot_fire_is_not_dodged()
    {
        using var arena = UnderFire(ceilingHeight: null);
        // The one difference from the open-sky test, where the same fire is dodged from the first
        // frame.
        arena.PlayerShooting.reload = true;

        var moves = arena.Record(0.5f, input => input.movementVector);
        Assert.All(moves, m => Assert.True(m.X > 0.9f));
        Assert.True(arena.Controller.CanDodgeBePerformed, "the cooldown is not spent on a shot that cannot come");
    }
}
