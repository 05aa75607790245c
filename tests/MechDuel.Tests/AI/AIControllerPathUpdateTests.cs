/*
 * Guards against path-update routines piling up on one controller. The player is unreachable, so
 * every search fails and the requests keep coming at a steady rate that can be counted. The theory
 * first watches the opening second, then applies one entry of Restarts, and finally checks both
 * the number of running routines and the number of searches over two seconds. The second test
 * checks that the end of the match leaves no routine behind.
 */
using MechDuel.Game.AI;

namespace MechDuel.Tests.AI;

/// <summary>
/// One path-update routine at a time: the first run's target change, the match's path updates and later
/// target changes each replace the running routine, so a failing search is asked for once per period.
/// </summary>
public class AIControllerPathUpdateTests
{
    static int Routines(AIControllerTestArena arena) => arena.Runtime.Coroutines.RunningCountOf(arena.Controller);

    /// <summary>
    /// A running total, so a test has to compare two readings.
    /// </summary>
    static int Searches => AStarPathRequestManager.instance!.searchCount;

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks the action up
    /// here. The names must match the InlineData rows exactly, or the lookup throws.
    /// </summary>
    static readonly Dictionary<string, Action<AIControllerTestArena>> Restarts = new()
    {
        ["nothing after the first run"] = _ => { },
        ["the match asks for paths"] = a => a.Manager!.UpdateAI(),
        ["a new target"] = a => a.Controller.ChangeMoveTarget(a.Player.transform),
        ["a new target and the match's paths in one frame"] = a =>
        {
            a.Controller.ChangeMoveTarget(a.Player.transform);
            a.Manager!.UpdateAI();
        },
        ["two new targets in one frame"] = a =>
        {
            a.Controller.ChangeMoveTarget(a.Player.transform);
            a.Controller.ChangeMoveTarget(a.Player.transform);
        },
    };

    [Theory]
    [InlineData("nothing after the first run")]
    [InlineData("the match asks for paths")]
    [InlineData("a new target")]
    [InlineData("a new target and the match's paths in one frame")]
    [InlineData("two new targets in one frame")]
    public void Once_a_target_change_is_over_one_routine_runs_and_a_failing_search_is_asked_for_once_per_period(string restart)
    {
        using var arena = AIControllerTestArena.WithAnUnreachablePlayer();
        for (int frame = 0; frame < 60; frame++)
        {
            arena.Tick();
            // Frames on which a target change is still in progress are left out, as the rule of
            // one routine holds only once it is over.
            if (arena.Controller.targetChangeRoutine == null)
                Assert.True(Routines(arena) == 1, $"{restart}: frame {frame + 1} runs {Routines(arena)} routines");
        }

        Restarts[restart](arena);
        arena.Tick(2);
        Assert.True(Routines(arena) == 1, $"{restart}: {Routines(arena)} routines after the restart");

        int before = Searches;
        arena.TickSeconds(2f); // ten update periods, no waypoint time-out among them
        int asked = Searches - before;
        // A period is 0.2 s, so one routine asks about 10 times, give or take one for where the
        // window starts; two routines would ask about 20 times.
        Assert.InRange(asked, 9, 11);
        Assert.False(arena.Controller.initPath);
    }

    [Fact]
    public void At_the_end_of_the_match_no_routine_is_left()
    {
        using var arena = AIControllerTestArena.WithAnUnreachablePlayer();
        arena.TickSeconds(1f);

        arena.Controller.OnMatchFinished();
        arena.Tick();

        Assert.Equal(0, Routines(arena));
    }
}
