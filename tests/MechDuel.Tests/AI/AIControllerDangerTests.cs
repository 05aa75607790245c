/*
 * Places mines and blades around an AI mech standing at x = 0 and checks whether it retreats and
 * which way. Arena sets up the common case; a test then adds dangers, lets time pass and reads the
 * controller's flags and the movement input, where -1 is left and 1 is right. A blade takes
 * precedence over a mine in either order of arrival. Separate tests cover the random retreat, the
 * end of a retreat and the distance between stopped blades in the match scene.
 */
using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Game.Hazards;

namespace MechDuel.Tests.AI;

/// <summary>Retreats from the closing blades and from counting mines, and which one wins when both come.</summary>
public class AIControllerDangerTests
{
    static AIControllerTestArena Arena()
    {
        var settings = AIControllerTestArena.Quiet();
        // A chance of 100 takes luck out of mine avoidance, and equal minimum and maximum times
        // fix a retreat at 1.5 seconds.
        settings.mineAvoidChance = 100;
        settings.moveAwayMinTime = 1.5f;
        settings.moveAwayMaxTime = 1.5f;
        var arena = new AIControllerTestArena(settings, enemyX: 0f, playerX: 8f, withGrid: false);
        arena.Tick();
        return arena;
    }

    [Fact]
    public void A_counting_mine_sends_the_mech_away_and_a_quiet_one_does_not()
    {
        using var arena = Arena();
        arena.AddMine(-1.5f, armed: false);
        arena.TickSeconds(0.3f);
        Assert.False(arena.Controller.triggers.moveAway);

        // The armed mine is on the right, so the expected direction is left; the quiet one at -1.5
        // is closer but has no say.
        arena.AddMine(2f, armed: true);
        arena.TickSeconds(0.3f);
        Assert.True(arena.Controller.movingAway);
        Assert.False(arena.Controller.isShredderNearby);
        Assert.Equal(-1f, arena.Input.movementVector.X, 3);
    }

    /// <summary>
    /// In the first case the left mine is 1.5 away and the right one 3, so the mech runs right. The
    /// second mirrors it.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 3f, 1f)]
    [InlineData(-3f, 1.5f, -1f)]
    public void Between_two_counting_mines_the_mech_runs_from_the_nearer_one(float leftX, float rightX, float away)
    {
        using var arena = Arena();
        arena.AddMine(leftX, armed: true);
        arena.AddMine(rightX, armed: true);
        arena.TickSeconds(0.3f);

        Assert.True(arena.Controller.movingAway);
        Assert.Equal(away, arena.Input.movementVector.X, 3);
    }

    [Fact]
    public void A_mine_that_has_blown_up_sends_nobody_away()
    {
        using var arena = Arena();
        var mine = arena.AddMine(2f, armed: true);
        // The mine is still armed and within range, so only this flag keeps the mech from
        // retreating.
        mine.exploded = true;
        arena.TickSeconds(0.3f);

        Assert.False(arena.Controller.triggers.moveAway);
    }

    [Fact]
    public void A_blade_turns_a_mine_retreat_into_a_blade_retreat()
    {
        using var arena = Arena();
        arena.AddMine(2f, armed: true);
        arena.TickSeconds(0.3f);
        Assert.Equal(-1f, arena.Input.movementVector.X, 3);

        // The blade comes from the left while the mech is running left from the mine, so the
        // direction has to flip to 1, even towards the mine.
        arena.AddBlade(-2.5f);
        arena.Tick(2);
        Assert.True(arena.Controller.isShredderNearby);
        Assert.Equal(1f, arena.Input.movementVector.X, 3);
    }

    [Fact]
    public void A_counting_mine_changes_nothing_in_a_blade_retreat()
    {
        using var arena = Arena();
        var blade = arena.AddBlade(2.5f);
        arena.Tick(2);
        Assert.True(arena.Controller.isShredderNearby);
        Assert.Equal(-1f, arena.Input.movementVector.X, 3);
        float timeLeft = arena.Controller.timers.MoveAwayTimer;

        // With the blade gone it can no longer renew the retreat, so a change in direction or
        // timer from here on would be the mine's doing.
        EngineObject.Destroy(blade);
        arena.AddMine(-2f, armed: true); // would send the mech to the right
        var moves = arena.Record(0.6f, input => input.movementVector.X);

        Assert.All(moves, x => Assert.Equal(-1f, x, 3));
        Assert.True(arena.Controller.isShredderNearby);
        // About 0.6 seconds have been recorded, so an untouched timer has dropped by more than
        // 0.5. A restart would have set it back to 1.5.
        Assert.True(arena.Controller.timers.MoveAwayTimer < timeLeft - 0.5f, "the blade retreat was not restarted");
    }

    [Fact]
    public void A_retreat_ends_after_its_time_and_the_cooldown_starts_again()
    {
        using var arena = Arena();
        // The retreat is started by hand with no danger in the arena, so nothing can prolong it;
        // 1.6 seconds is just past its 1.5.
        arena.Controller.OnDangerNearby(true);
        arena.Controller.moveAwayDir = 1f;
        arena.TickSeconds(1.6f);

        Assert.False(arena.Controller.movingAway);
        Assert.False(arena.Controller.isShredderNearby);
        Assert.False(arena.Controller.triggers.moveAway);
        Assert.False(arena.Controller.CanMoveAway);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // a wall hides the target: the roll is spent without a retreat
    public void A_random_retreat_comes_only_after_the_first_seconds_and_only_from_a_visible_target(bool wallBetween, bool retreats)
    {
        var settings = AIControllerTestArena.Quiet();
        settings.moveAwayChance = 100;
        settings.moveAwayCooldown = 2f;
        using var arena = new AIControllerTestArena(settings, enemyX: 0f, playerX: 6f, withGrid: false);
        // The wall stands from 2.8 to 3.2, between the mech at 0 and the player at 6.
        if (wallBetween) arena.AddGroundBetween(2.8f, 0f, 3.2f, 8f, "Wall");

        arena.TickSeconds(4.8f);
        Assert.False(arena.Controller.triggers.moveAway);

        // The checks fall at 4.8 and 5.2 seconds, on either side of the moment the first random
        // retreat becomes possible.
        arena.TickSeconds(0.4f);
        Assert.Equal(retreats, arena.Controller.movingAway);
        if (retreats) Assert.Equal(-1f, arena.Input.movementVector.X, 3);
        // Holds in both cases: the cooldown is running again even when the wall prevented the
        // retreat.
        Assert.False(arena.Controller.CanMoveAway);
    }

    [Theory]
    [InlineData(-8f, 1f)]
    [InlineData(8f, -1f)]
    public void A_closing_blade_sends_the_mech_the_other_way_once_it_comes_within_reach(float bladeX, float away)
    {
        using var arena = Arena();
        var blade = arena.AddBlade(bladeX).GetComponent<ShredderKnife>()!;
        blade.moveSpeed = 4f;
        arena.Tick(2);
        Assert.False(arena.Controller.isShredderNearby, "4 units is the scan's reach; the blade is twice as far");

        // At speed 4 the blade covers 4.8 units in 1.2 seconds, from 8 to 3.2, which is inside the
        // reach of 4. Until this call it stands still.
        blade.StartMoving();
        arena.TickSeconds(1.2f);

        Assert.True(arena.Controller.isShredderNearby);
        Assert.Equal(away, arena.Input.movementVector.X, 3);
    }

    [Fact]
    public void In_the_middle_of_the_band_the_stopped_blades_leave_the_mech_is_out_of_their_reach()
    {
        // The match scene's dead zone: with a narrower band a mech is always near one blade or the other
        // and both mechs run from blade to blade instead of fighting.
        string path = Path.Combine(AppContext.BaseDirectory, "Content", "scenes", "PDTest.json");
        // Comments must be skipped explicitly, since the parser rejects them by default.
        using var scene = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        // Read from the scene file and not copied here, so narrowing the band in the scene can
        // fail this test.
        float deadZone = scene.RootElement.GetProperty("ShredderController").GetProperty("deadZone").GetSingle();
        using var arena = Arena();
        // The blades stand at the two edges of the band, with the mech at 0 equally far from both.
        arena.AddBlade(-deadZone);
        arena.AddBlade(deadZone);
        arena.TickSeconds(0.5f);

        Assert.False(arena.Controller.isShredderNearby);
        Assert.False(arena.Controller.movingAway);
    }
}
