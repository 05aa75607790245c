/*
 * Tests the A* search on grids carved from text maps, with the last string as row 0, '#' blocked,
 * '_' free to enter and '.' costing the air penalty. Small maps have routes worked out by hand;
 * random maps from fixed seeds compare the search with a plain reference search and with a newly
 * made search object. A search leaves costs and parents on the grid's nodes, and some tests read
 * them there afterwards. The last test measures what a search allocates.
 */
using System.Numerics;
using MechDuel.Game.AI;
using static MechDuel.Tests.AI.CarvedGrid;

namespace MechDuel.Tests.AI;

public class AStarPathfindingTests
{
    [Fact]
    public void A_route_over_a_wall_keeps_only_the_turning_cells()
    {
        using var test = new AITestRuntime();
        var grid = Create(test,
            "#######",
            "#.....#",
            "#.###.#",
            "#.###.#",
            "#######");

        var result = Search(grid, Cell(1, 1), Cell(5, 1));

        // Worked by hand: up to (1,2), diagonally onto the top row at (2,3), along it to (4,3), diagonally
        // down to (5,2) and down to the end. The cell beside the start is never a waypoint.
        Assert.True(result.success);
        Assert.Equal(new[] { Cell(2, 3), Cell(4, 3), Cell(5, 2), Cell(5, 1) }, result.path);
    }

    [Fact]
    public void A_straight_run_along_a_floor_gives_only_the_end()
    {
        using var test = new AITestRuntime();
        var grid = Create(test,
            "......",
            "______",
            "######");

        // The direction never changes, so there is no turn to keep and only the end remains.
        var result = Search(grid, Cell(0, 1), Cell(5, 1));

        Assert.True(result.success);
        Assert.Equal(new[] { Cell(5, 1) }, result.path);
    }

    [Fact]
    public void Simplifying_keeps_the_end_and_every_turn_but_not_the_cell_beside_the_start()
    {
        using var test = new AITestRuntime();
        var grid = Create(test, "....", "....", "....", "....");
        var pathfinding = grid.GetComponent<AStarPathfinding>()!;
        // End first: three cells up from the corner (3,0), then the three cells to the right of the start (0,0).
        var cells = new[] { (3, 3), (3, 2), (3, 1), (3, 0), (2, 0), (1, 0) }.Select(c => grid.grid[c.Item1, c.Item2]).ToList();

        // Walking the list, the step is (0, -1) down to [3, 0] and (-1, 0) after it, so [3, 0] is
        // kept as the turn. The result stays end first like its input, whereas a finished search
        // returns its waypoints start first.
        Assert.Equal(new[] { Cell(3, 3), Cell(3, 0) }, pathfinding.SimplifyPath(cells));
        Assert.Equal(new[] { Cell(3, 0) }, pathfinding.SimplifyPath(cells.Skip(3).ToList()));
        // A list of one cell is what a neighbour of the start gives, and it leaves no waypoint.
        // This agrees with the test below, where a search to the neighbour [1, 2] fails.
        Assert.Empty(pathfinding.SimplifyPath(cells.Take(1).ToList()));
        Assert.Empty(pathfinding.SimplifyPath(new List<AStarNode>()));
    }

    /// <summary>
    /// Entering an air cell costs 10 and a floor cell 0. In the second case f stays at 50 along the
    /// row (10 + 40, 20 + 30 and so on), below the 10 + 44 = 54 of a first step down to [1, 2], so
    /// the search keeps to the row and enters five air cells.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5, 1, 0)] // five steps along the floor: free
    [InlineData(0, 3, 5, 3, 50)] // five straight steps through the air
    [InlineData(0, 3, 2, 1, 10)] // two diagonal steps: one into the air, one onto the floor
    public void A_step_costs_the_entered_cells_penalty_and_nothing_for_its_length(int fromX, int fromY, int toX, int toY, int expectedCost)
    {
        using var test = new AITestRuntime();
        var grid = Create(test,
            "......",
            "......",
            "______",
            "######");

        Assert.True(Search(grid, Cell(fromX, fromY), Cell(toX, toY)).success);

        // The cost is read from the end node, where the search left it, so it has meaning only
        // after a successful search.
        Assert.Equal(expectedCost, grid.grid[toX, toY].gCost);
    }

    [Fact]
    public void Of_two_open_cells_with_equal_fCost_the_one_nearer_the_target_is_expanded_first()
    {
        using var test = new AITestRuntime();
        var grid = Create(test,
            ".....",
            "_____");

        var result = Search(grid, Cell(0, 0), Cell(3, 1));

        // Worked by hand: [0, 0] opens [1, 0] (f 24); [1, 0] opens [2, 0] (f 14); [2, 0] opens the floor cell
        // [3, 0] first (g 0, h 10) and then the end [3, 1] (g 10, h 0): both f 10. The end has the lower h,
        // so it comes out first and [3, 0] is never expanded: the cells beyond it are never reached.
        Assert.True(result.success);
        Assert.Equal(new[] { Cell(2, 0), Cell(3, 1) }, result.path);
        // On a new grid a null parent means that no search has reached the cell. Expanding [3, 0]
        // would have set the parent of both cells in column 4.
        Assert.Null(grid.grid[4, 0].parent);
        Assert.Null(grid.grid[4, 1].parent);
    }

    [Theory]
    [InlineData(2, 2, 2, 2)] // the start cell itself
    [InlineData(2, 2, 3, 3)] // a diagonal neighbour
    [InlineData(2, 2, 1, 2)] // a side neighbour
    [InlineData(2, 2, 4, 0)] // a blocked end
    [InlineData(2, 2, 4, 4)] // walled in: no route
    public void Searches_that_cannot_give_a_route_fail_with_no_waypoints(int fromX, int fromY, int toX, int toY)
    {
        using var test = new AITestRuntime();
        // [4, 4] is free, but its three neighbours [3, 4], [3, 3] and [4, 3] are blocked, so the
        // search runs out of open cells. [1, 2] is free and next to the start, so its route is a
        // single cell and simplifies to nothing.
        var grid = Create(test,
            "...#.",
            "...##",
            ".....",
            ".....",
            "....#");

        var result = Search(grid, Cell(fromX, fromY), Cell(toX, toY));

        Assert.False(result.success);
        Assert.Empty(result.path);
    }

    [Fact]
    public void A_search_may_start_in_a_blocked_cell()
    {
        using var test = new AITestRuntime();
        var grid = Create(test,
            ".....",
            "#....",
            ".....");

        // Walkability matters for the cells a search enters, not for the one it leaves. A blocked
        // end, by contrast, makes the search fail.
        var result = Search(grid, Cell(0, 1), Cell(4, 1));

        Assert.True(result.success);
        Assert.Equal(Cell(4, 1), result.path[^1]);
    }

    [Fact]
    public void The_failure_result_still_carries_the_requests_callback()
    {
        using var test = new AITestRuntime();
        var grid = Create(test, "...", "...");
        Action<Vector3[], bool> callback = (_, _) => { };
        PathResult? result = null;

        // Equal start and end force the failure. The result must arrive before FindPath returns,
        // or result would still be null below. Without the callback in it, the requester could not
        // be told of the failure.
        grid.GetComponent<AStarPathfinding>()!.FindPath(new PathRequest(Cell(0, 0), Cell(0, 0), callback), r => result = r);

        Assert.Same(callback, result!.Value.callback);
    }

    [Fact]
    public void Octile_distance_counts_14_per_diagonal_and_10_per_straight_step()
    {
        using var test = new AITestRuntime();
        var grid = Create(test, "......", "......", "......", "......");
        var pathfinding = grid.GetComponent<AStarPathfinding>()!;

        Assert.Equal(0, pathfinding.GetDistance(grid.grid[2, 2], grid.grid[2, 2]));
        Assert.Equal(10, pathfinding.GetDistance(grid.grid[2, 2], grid.grid[3, 2]));
        Assert.Equal(14, pathfinding.GetDistance(grid.grid[2, 2], grid.grid[1, 1]));
        // The columns differ by 5 and the rows by 3: three diagonal steps cover the smaller
        // difference and two straight ones the rest, 42 + 20 = 62. The next line checks that
        // swapping the cells changes nothing.
        Assert.Equal(14 * 3 + 10 * 2, pathfinding.GetDistance(grid.grid[0, 0], grid.grid[5, 3]));
        Assert.Equal(14 * 3 + 10 * 2, pathfinding.GetDistance(grid.grid[5, 3], grid.grid[0, 0]));
    }

    [Fact]
    public void A_search_object_used_many_times_finds_what_a_new_one_would()
    {
        using var test = new AITestRuntime();
        string[] map = RandomMap(new Random(3), 30, 16);
        // Two grids from one map go through the same searches, so whatever these leave on the
        // nodes is the same on both. A difference in the results can then come only from state
        // kept inside the reused search object.
        var reusedGrid = Create(test, map);
        var freshGrid = Create(test, map);
        var reused = reusedGrid.GetComponent<AStarPathfinding>()!;
        var random = new Random(11);

        for (int i = 0; i < 200; i++)
        {
            var from = Cell(random.Next(30), random.Next(16));
            var to = Cell(random.Next(30), random.Next(16));
            PathResult? kept = null, fresh = null;
            reused.FindPath(new PathRequest(from, to, static (_, _) => { }), r => kept = r);
            // A new search object on an identical grid that went through the same searches.
            var newcomer = freshGrid.gameObject.AddComponent<AStarPathfinding>();
            newcomer.FindPath(new PathRequest(from, to, static (_, _) => { }), r => fresh = r);
            // Removed at once, so that 200 search components don't pile up on the grid object.
            MechDuel.Engine.EngineObject.DestroyImmediate(newcomer);

            Assert.Equal(fresh!.Value.success, kept!.Value.success);
            Assert.Equal(fresh.Value.path, kept.Value.path);
        }
    }

    /// <summary>
    /// Seeds are fixed, so a failing case can be repeated. The three cases vary the size and the
    /// share of blocked cells, which changes how often a search has to go round something or gives
    /// up.
    /// </summary>
    [Theory]
    [InlineData(3, 30, 16, 22)]
    [InlineData(8, 62, 34, 12)]
    [InlineData(9, 62, 34, 35)]
    public void The_tuned_search_finds_exactly_what_the_plain_one_finds(int seed, int width, int height, int blockedPercent)
    {
        using var test = new AITestRuntime();
        var random = new Random(seed);
        var grid = Create(test, RandomMap(random, width, height, blockedPercent));
        var pathfinding = grid.GetComponent<AStarPathfinding>()!;

        int found = 0;
        for (int i = 0; i < 300; i++)
        {
            // Points are not filtered, so blocked ends and equal cells come up too, and the
            // failures of both searches are compared as well as their routes.
            var from = Cell(random.Next(width), random.Next(height));
            var to = Cell(random.Next(width), random.Next(height));
            var tuned = Search(grid, from, to);
            var plain = ReferenceSearch.FindPath(grid, pathfinding, from, to);

            Assert.Equal(plain.success, tuned.success);
            Assert.Equal(plain.path, tuned.path);
            if (tuned.success) found++;
        }
        // Two searches that fail everywhere would also agree. More than 50 of the 300 must find a
        // route for the comparison to mean anything.
        Assert.True(found > 50, $"only {found} of the searches found a route; the maps test too little");
    }

    [Fact]
    public void A_search_allocates_nothing_but_the_waypoints_it_returns()
    {
        using var test = new AITestRuntime();
        var grid = Create(test, RandomMap(new Random(8), 62, 34, 12));
        var pathfinding = grid.GetComponent<AStarPathfinding>()!;
        var request = new PathRequest(Cell(0, 0), Cell(61, 33), static (_, _) => { });
        // The random map may have blocked either corner. They are opened by hand so that the
        // search can reach the end and has waypoints to return.
        grid.grid[0, 0].walkable = grid.grid[61, 33].walkable = true;
        PathResult result = default;
        // The delegate is made once, before measuring, so that neither it nor its closure counts
        // as the search's own allocation.
        Action<PathResult> onDone = r => result = r;
        // The first runs may still grow buffers that later ones reuse, so they are done before the
        // count starts.
        for (int i = 0; i < 5; i++) pathfinding.FindPath(request, onDone);

        long before = GC.GetAllocatedBytesForCurrentThread();
        pathfinding.FindPath(request, onDone);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(result.success);
        // An array takes three pointer-sized words (header, type and length) plus 12 bytes per
        // Vector3, rounded up to a multiple of 8. With 5 waypoints in a 64-bit process that is 24
        // + 60 = 84, rounded to 88.
        long arrayBytes = (IntPtr.Size * 3 + 12L * result.path.Length + 7) / 8 * 8;
        Assert.True(allocated <= arrayBytes, $"a search allocated {allocated} bytes; its {result.path.Length} waypoints take {arrayBytes}");
    }

    static string[] RandomMap(Random random, int width, int height, int blockedPercent = 22)
    {
        var rows = new string[height];
        // The second roll is made only for cells that are not blocked, so the 30 percent of floor
        // is a share of those: with 22 percent blocked, about 23 percent of the map is floor and
        // 55 percent air.
        for (int y = 0; y < height; y++)
            rows[y] = new string(Enumerable.Range(0, width).Select(_ => random.Next(100) < blockedPercent ? '#' : random.Next(100) < 30 ? '_' : '.').ToArray());
        return rows;
    }
}
