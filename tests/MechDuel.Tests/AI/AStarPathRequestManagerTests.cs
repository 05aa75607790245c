/*
 * Follows path requests from RequestPath to their callbacks. A request is searched at once and its
 * result waits in the manager's queue until the next frame step, so the tests tick the runtime
 * before they look for a callback. Building an arena also brings up the manager, which is reached
 * through the static instance; the test that needs a scene without one therefore builds no arena.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.AI;
using static MechDuel.Tests.AI.CarvedGrid;

namespace MechDuel.Tests.AI;

public class AStarPathRequestManagerTests
{
    static AStarGrid OpenArena(AITestRuntime test) => Create(test,
        "..........",
        "..........",
        "..........",
        "__________");

    [Fact]
    public void Results_reach_their_callbacks_at_the_next_frame_step_in_request_order()
    {
        using var test = new AITestRuntime();
        OpenArena(test);
        var delivered = new List<(string who, bool success, int waypoints)>();

        AStarPathRequestManager.RequestPath(new PathRequest(Cell(0, 0), Cell(9, 0), (p, ok) => delivered.Add(("first", ok, p.Length))));
        // Start and end are the same cell, so this search fails. The failure must still be
        // delivered, in its place between the other two and with an empty path.
        AStarPathRequestManager.RequestPath(new PathRequest(Cell(0, 0), Cell(0, 0), (p, ok) => delivered.Add(("second", ok, p.Length))));
        AStarPathRequestManager.RequestPath(new PathRequest(Cell(0, 0), Cell(9, 3), (p, ok) => delivered.Add(("third", ok, p.Length))));

        Assert.Empty(delivered); // searched at once, handed over by the frame step
        Assert.Equal(3, AStarPathRequestManager.instance!.PendingResults);
        test.Runtime.Tick(1, 1f / 60f);

        Assert.Equal(new[] { "first", "second", "third" }, delivered.Select(d => d.who));
        Assert.Equal((true, 1), (delivered[0].success, delivered[0].waypoints));
        Assert.Equal((false, 0), (delivered[1].success, delivered[1].waypoints));
        Assert.True(delivered[2].success);
        Assert.Equal(0, AStarPathRequestManager.instance.PendingResults);
    }

    [Fact]
    public void A_request_made_by_a_callback_is_delivered_at_the_following_step()
    {
        using var test = new AITestRuntime();
        OpenArena(test);
        var frames = new List<(string who, int frame)>();
        AStarPathRequestManager.RequestPath(new PathRequest(Cell(0, 0), Cell(9, 0), (_, _) =>
        {
            frames.Add(("outer", Time.frameCount));
            // This request is searched while results are being handed out. If its result went out
            // in the same step, a callback that always asks again would keep that step from ever
            // ending.
            AStarPathRequestManager.RequestPath(new PathRequest(Cell(9, 0), Cell(0, 0), (_, _) => frames.Add(("inner", Time.frameCount))));
        }));

        test.Runtime.Tick(1, 1f / 60f);
        Assert.Equal(new[] { "outer" }, frames.Select(f => f.who));
        test.Runtime.Tick(1, 1f / 60f);

        Assert.Equal(new[] { "outer", "inner" }, frames.Select(f => f.who));
        Assert.Equal(frames[0].frame + 1, frames[1].frame);
    }

    [Fact]
    public void Results_queued_from_several_threads_all_arrive_each_threads_in_its_order()
    {
        using var test = new AITestRuntime();
        OpenArena(test);
        var manager = AStarPathRequestManager.instance!;
        // A plain list is enough, since the callbacks run in the frame step after the workers have
        // ended.
        var delivered = new List<(int thread, int index)>();
        const int threads = 4, perThread = 500;

        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                // A for loop has one variable for all its rounds, so the callback needs its own
                // copy; otherwise it would report the value i has by the time it runs.
                int index = i;
                manager.FinishedProcessingPath(new PathResult(Array.Empty<Vector3>(), false, (_, _) => delivered.Add((t, index))));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        // Joining before the tick means that all 4 * 500 = 2000 results are queued, so a single
        // step has to deliver them.
        workers.ForEach(w => w.Join());
        test.Runtime.Tick(1, 1f / 60f);

        Assert.Equal(threads * perThread, delivered.Count);
        // Threads may interleave in any way, so the order is checked only within each thread.
        for (int t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, perThread), delivered.Where(d => d.thread == t).Select(d => d.index));
    }

    [Fact]
    public void A_request_without_a_callback_does_not_hold_up_the_ones_behind_it()
    {
        using var test = new AITestRuntime();
        OpenArena(test);
        bool delivered = false;

        // The default request has a null callback. Calling it would throw in the middle of the
        // delivery and leave the next result waiting.
        AStarPathRequestManager.RequestPath(default(PathRequest) with { pathEnd = Cell(5, 0) });
        AStarPathRequestManager.RequestPath(new PathRequest(Cell(0, 0), Cell(9, 0), (_, _) => delivered = true));
        test.Runtime.Tick(1, 1f / 60f);

        Assert.True(delivered);
    }

    [Fact]
    public void A_request_with_no_manager_in_the_scene_is_dropped_with_an_error()
    {
        using var test = new AITestRuntime();
        bool called = false;

        AStarPathRequestManager.RequestPath(new PathRequest(Vector3.Zero, Vector3.One, (_, _) => called = true));
        // Two steps, so that a request which was kept instead of dropped would have had time to
        // reach its callback.
        test.Runtime.Tick(2, 1f / 60f);

        Assert.False(called);
        Assert.True(Log.Contains(LogLevel.Error, "no path request manager"));
    }

    [Fact]
    public void The_manager_is_forgotten_with_its_runtime()
    {
        // The inner runtime has to be disposed before the next is made. The instance is static, so
        // without clearing it a manager from a dead scene would take the next scene's requests.
        using (var test = new AITestRuntime())
        {
            OpenArena(test);
            Assert.NotNull(AStarPathRequestManager.instance);
        }
        using var next = new AITestRuntime();

        Assert.Null(AStarPathRequestManager.instance);
    }
}
