/*
 * Compares the game's grid path search with a plain A* on the same nodes, and times building the
 * grid. Setup makes two grids, one from colliders and one carved at random, and checks that each
 * has a route before anything is measured. The game's search delivers through onDone into
 * lastResult, which the benchmarks read straight after the call, while the plain search returns
 * its waypoints directly. Both searches get the same start and end from the stored requests.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.AI;

namespace MechDuel.Benchmarks;

/// <summary>
/// The walkability grid and the path search on a full-size arena (62 x 34 cells of one unit): building the
/// grid from 80 colliders, and searching from corner to corner, ours beside a plain A* written with the
/// .NET priority queue and dictionaries over the same cells. The search is also run on a grid of random
/// blocked and cheap cells, which makes it wander more than real arenas do.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
[SimpleJob(RunStrategy.Throughput, launchCount: 2, warmupCount: 3, iterationCount: 15)]
public class PathfindingBenchmarks
{
    EngineRuntime? runtime;
    string? dataDirectory;
    AStarGrid arena = null!;
    AStarGrid carved = null!;
    PathRequest arenaRequest;
    PathRequest carvedRequest;
    /// <summary>
    /// Created once and reused, so the measured calls do not include allocating a delegate. It must
    /// have run by the time FindPath returns, since callers read lastResult at once.
    /// </summary>
    Action<PathResult> onDone = null!;
    PathResult lastResult;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("mechduel-bench-").FullName;
        runtime = new EngineRuntime(EngineOptions.ForTests(dataDirectory));
        onDone = r => lastResult = r;

        int colliders = BuildArena();
        // The arena is 3 boxes for floor and walls plus 7 tiers of 11 platforms, 80 in all; a
        // changed layout stops here rather than shifting the figures unnoticed.
        if (colliders != 80) throw new InvalidOperationException($"The benchmark arena has {colliders} colliders, not 80.");
        arena = CreateGrid("Arena", new Vector3(0f, 0f, 0f), LayerMask.GetMask("Ground"));
        arena.CreateGrid();
        // The request's own callback does nothing, as the result comes through the delegate passed
        // to FindPath. The start lies just inside the left wall and above the floor, whose top is
        // at -16.2.
        arenaRequest = new PathRequest(new Vector3(-29.5f, -15.5f, 0f), new Vector3(29.5f, 16.5f, 0f), static (_, _) => { });
        RequireRoute(arena, arenaRequest);

        // Far from the arena and on a layer nothing is on, so its cells are carved by hand.
        carved = CreateGrid("Carved", new Vector3(0f, 1000f, 0f), 0);
        carved.CreateGrid();
        // Carving changes existing nodes, so it has to follow CreateGrid.
        Carve(carved);
        carvedRequest = new PathRequest(new Vector3(-30.5f, 984.5f, 0f), new Vector3(30.5f, 1016.5f, 0f), static (_, _) => { });
        RequireRoute(carved, carvedRequest);
    }

    static AStarGrid CreateGrid(string name, Vector3 position, int mask)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        AStarGrid grid;
        // Size, radius and mask must be set before the deferred creation calls run at the end of
        // this scope.
        using (EngineObject.DeferCreationCalls())
        {
            grid = go.AddComponent<AStarGrid>();
            grid.gridWorldSize = new Vector2(62f, 34f);
            grid.nodeRadius = 0.5f;
            grid.unwalkableMask = mask;
            go.AddComponent<AStarPathfinding>();
        }
        return grid;
    }

    // A floor, two side walls and seven tiers of eleven platforms, staggered so that every tier leaves
    // one-cell gaps to fly through.
    static int BuildArena()
    {
        int count = 0;
        int ground = LayerMask.NameToLayer("Ground");
        // Counts each box as it names it, so the returned count is the number of colliders made.
        void Box(float left, float bottom, float right, float top)
        {
            var go = new GameObject("Terrain_" + count++) { layer = ground };
            go.transform.position = new Vector3((left + right) / 2f, (bottom + top) / 2f, 0f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(right - left, top - bottom);
        }
        Box(-32f, -18f, 32f, -16.2f);
        Box(-32f, -16.2f, -30.6f, 17f);
        Box(30.6f, -16.2f, 32f, 17f);
        for (int tier = 0; tier < 7; tier++)
        {
            float y = -12f + tier * 4f;
            for (int i = 0; i < 11; i++)
            {
                // Platforms are 2.6 wide at a pitch of 5.2, and odd tiers shift by half a pitch,
                // so their platforms sit over the gaps of the tier below. The last one of an odd
                // tier spans 26.3 to 28.9, short of the right wall at 30.6.
                float left = -28.3f + i * 5.2f + (tier % 2) * 2.6f;
                Box(left, y - 0.3f, left + 2.6f, y + 0.3f);
            }
        }
        return count;
    }

    static void Carve(AStarGrid grid)
    {
        // The fixed seed gives the same cells on each run, which keeps results comparable. Both
        // draws are made for each node, so adding or removing one changes the cells that follow.
        var random = new Random(5);
        foreach (var node in grid.grid)
        {
            // Draws run from 0 to 99, so about 15 in 100 cells are blocked; below, about 40 in 100
            // get penalty 0 and the rest 10.
            node.walkable = random.Next(100) >= 15;
            node.movementPenalty = random.Next(100) < 40 ? 0 : 10;
        }
        // Opened after the random pass, which may have blocked them; [61, 33] is the last cell of
        // a 62 x 34 grid.
        grid.grid[0, 0].walkable = true;
        grid.grid[61, 33].walkable = true;
    }

    void RequireRoute(AStarGrid grid, PathRequest request)
    {
        // Runs both searches once on the same request. A missing route throws, because an early
        // exit would be timed as a search; a different list of waypoints is only noted in the log.
        grid.GetComponent<AStarPathfinding>()!.FindPath(request, onDone);
        var plain = PlainAStarSearch.FindPath(grid, request.pathStart, request.pathEnd);
        if (!lastResult.success) throw new InvalidOperationException($"The benchmark grid '{grid.name}' has no route from corner to corner.");
        if (!plain.AsSpan().SequenceEqual(lastResult.path))
            Console.WriteLine($"// Note: on '{grid.name}' the plain A* settles on another route of {plain.Length} waypoints ({lastResult.path.Length} for ours).");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime?.Dispose();
        if (dataDirectory != null) Directory.Delete(dataDirectory, true);
    }

    [Benchmark, BenchmarkCategory("CreateGrid")]
    public int CreateGrid()
    {
        arena.CreateGrid();
        return arena.MaxSize;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Arena")]
    public Vector3[] FindPath_Arena()
    {
        arena.GetComponent<AStarPathfinding>()!.FindPath(arenaRequest, onDone);
        return lastResult.path;
    }

    [Benchmark, BenchmarkCategory("Arena")]
    public Vector3[] PlainAStar_Arena() => PlainAStarSearch.FindPath(arena, arenaRequest.pathStart, arenaRequest.pathEnd);

    [Benchmark(Baseline = true), BenchmarkCategory("Carved")]
    public Vector3[] FindPath_Carved()
    {
        carved.GetComponent<AStarPathfinding>()!.FindPath(carvedRequest, onDone);
        return lastResult.path;
    }

    [Benchmark, BenchmarkCategory("Carved")]
    public Vector3[] PlainAStar_Carved() => PlainAStarSearch.FindPath(carved, carvedRequest.pathStart, carvedRequest.pathEnd);

    /// <summary>Textbook A* with the framework's priority queue (stale entries skipped) and dictionaries for costs and parents.</summary>
    static class PlainAStarSearch
    {
        /// <summary>
        /// Returns the waypoints from start to end, or an empty array when the end is blocked, the
        /// open queue runs dry, or start and end are the same node.
        /// </summary>
        public static Vector3[] FindPath(AStarGrid grid, Vector3 from, Vector3 to)
        {
            var start = grid.NodeFromWorldCoordinates(from);
            var end = grid.NodeFromWorldCoordinates(to);
            if (!end.walkable) return Array.Empty<Vector3>();
            // Tuples compare their first item first, so the lowest f leaves the queue first and
            // equal f values are settled by the smaller h.
            var open = new PriorityQueue<AStarNode, (int f, int h)>();
            var cost = new Dictionary<AStarNode, int> { [start] = 0 };
            var parents = new Dictionary<AStarNode, AStarNode>();
            var closed = new HashSet<AStarNode>();
            open.Enqueue(start, (Distance(start, end), Distance(start, end)));
            while (open.TryDequeue(out var current, out _))
            {
                // A node is queued again whenever its cost improves, as its old entry cannot be
                // updated in place. Add returns false for a node already expanded, which drops the
                // leftover entries.
                if (!closed.Add(current)) continue;
                if (current == end) return Retrace(parents, start, end);
                foreach (var neighbour in grid.GetNeighbours(current))
                {
                    if (!neighbour.walkable || closed.Contains(neighbour)) continue;
                    int newCost = cost[current] + neighbour.movementPenalty;
                    // Only a strictly lower cost replaces the known one, so on equal cost the
                    // parent found first stays.
                    if (cost.TryGetValue(neighbour, out int known) && known <= newCost) continue;
                    cost[neighbour] = newCost;
                    parents[neighbour] = current;
                    int h = Distance(neighbour, end);
                    open.Enqueue(neighbour, (newCost + h, h));
                }
            }
            return Array.Empty<Vector3>();
        }

        static int Distance(AStarNode a, AStarNode b)
        {
            int dx = Math.Abs(a.gridX - b.gridX), dy = Math.Abs(a.gridY - b.gridY);
            // Diagonal steps count 14 and straight ones 10: dx 5 and dy 3 give 3 diagonal and 2
            // straight steps, 42 + 20 = 62.
            return 14 * Math.Min(dx, dy) + 10 * (Math.Max(dx, dy) - Math.Min(dx, dy));
        }

        static Vector3[] Retrace(Dictionary<AStarNode, AStarNode> parents, AStarNode start, AStarNode end)
        {
            var cells = new List<AStarNode>();
            // Follows the parents backwards, so the list begins with the end node and leaves out
            // the start.
            for (var node = end; node != start; node = parents[node]) cells.Add(node);
            var points = new List<Vector3>();
            (int x, int y) oldDirection = (0, 0);
            for (int i = 1; i < cells.Count; i++)
            {
                var direction = (cells[i - 1].gridX - cells[i].gridX, cells[i - 1].gridY - cells[i].gridY);
                // Keeps a cell only where the direction changes. The initial (0, 0) matches no
                // real step, so the end is kept first. Cells (5,5), (4,5), (3,4), (2,3) give
                // directions (1,0), (1,1), (1,1) and keep (5,5) and (4,5).
                if (direction != oldDirection) points.Add(cells[i - 1].worldPosition);
                oldDirection = direction;
            }
            // The points were gathered from the end, so they are turned round to run from the
            // start.
            points.Reverse();
            return points.ToArray();
        }
    }
}
