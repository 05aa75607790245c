using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.AI;

namespace MechDuel.Tests.AI;

/// <summary>The grid read from real colliders: what blocks a cell, what makes it cheap, and a route worked out by hand.</summary>
public class AStarGridTerrainTests
{
    // Ten by six cells of one unit, lower left corner at the origin. The floor's top is at 0.2, so the
    // bottom row overlaps it; a wall 0.8 wide stands on it in the middle, its top at 3.3.
    static AStarGrid WallArena(AITestRuntime test)
    {
        test.AddGroundBetween(-1f, -1f, 11f, 0.2f, "Floor");
        test.AddGroundBetween(4.6f, 0f, 5.4f, 3.3f, "Wall");
        var grid = test.CreateGridObject(new Vector2(10f, 6f), 0.5f, new Vector3(5f, 3f, 0f), AITestRuntime.GroundMask);
        grid.CreateGrid();
        return grid;
    }

    [Fact]
    public void Cells_over_terrain_are_blocked_and_cells_just_above_the_floor_cost_nothing()
    {
        using var test = new AITestRuntime();
        var grid = WallArena(test);

        Assert.Equal(new[]
        {
            "..........",
            "..........",
            "....##....",
            "....##....",
            "____##____",
            "##########",
        }, AITestRuntime.Picture(grid));
    }

    [Theory]
    [InlineData(5.20f, 5.90f, 3, 7)] // the cells at 4.5 and 6.5 have free circles, but the wall is 0.7 and 0.6 from them
    [InlineData(5.45f, 5.55f, 3, 7)] // a thin post: 0.95 from the cells on either side, still within one diameter
    [InlineData(5.55f, 6.45f, 4, 7)] // the cells at 4.5 and 7.5 are 1.05 from the wall: just out of reach
    public void A_cell_less_than_a_cell_diameter_beside_a_wall_is_blocked_though_its_circle_is_free(
        float wallLeft, float wallRight, int lastFreeOnTheLeft, int firstFreeOnTheRight)
    {
        using var test = new AITestRuntime();
        test.AddGroundBetween(wallLeft, -5f, wallRight, 5f, "Wall");
        var grid = test.CreateGridObject(new Vector2(10f, 1f), 0.5f, new Vector3(5f, 0f, 0f), AITestRuntime.GroundMask);
        grid.CreateGrid();

        var expected = new string(Enumerable.Range(0, 10)
            .Select(x => x <= lastFreeOnTheLeft || x >= firstFreeOnTheRight ? '.' : '#').ToArray());
        Assert.Equal(expected, AITestRuntime.Picture(grid)[0]);
    }

    [Fact]
    public void The_reach_beside_a_wall_is_one_diameter_of_the_grids_own_cells()
    {
        using var test = new AITestRuntime();
        // A post from x = 2.1 to 2.3; cells of 0.5 centred at 0.25, 0.75, ... 3.75. The cell at 1.75 is 0.35
        // from it and the one at 2.75 is 0.45 from it: both within 0.5, both blocked; 1.25 and 3.25 are not.
        test.AddGroundBetween(2.1f, -5f, 2.3f, 5f, "Post");
        var grid = test.CreateGridObject(new Vector2(4f, 0.5f), 0.25f, new Vector3(2f, 0f, 0f), AITestRuntime.GroundMask);
        grid.CreateGrid();

        Assert.Equal(new[] { "...###.." }, AITestRuntime.Picture(grid));
    }

    [Fact]
    public void A_small_block_inside_a_cells_circle_but_off_its_rays_still_blocks_it()
    {
        using var test = new AITestRuntime();
        test.AddGround(new Vector2(2.5f, 0.8f), new Vector2(0.1f, 0.1f), "Pebble"); // 0.3 above the centre of cell [2, 0]
        var grid = test.CreateGridObject(new Vector2(5f, 1f), 0.5f, new Vector3(2.5f, 0.5f, 0f), AITestRuntime.GroundMask);
        grid.CreateGrid();

        Assert.Equal("..#..", AITestRuntime.Picture(grid)[0]);
    }

    [Fact]
    public void Only_colliders_on_the_blocking_layers_count()
    {
        using var test = new AITestRuntime();
        var mech = new GameObject("Mech") { layer = LayerMask.NameToLayer("Player") };
        mech.transform.position = new Vector3(1.5f, 0.5f, 0f);
        mech.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        test.AddGroundBetween(3.3f, 0.3f, 3.7f, 0.7f, "Crate");
        var grid = test.CreateGridObject(new Vector2(6f, 1f), 0.5f, new Vector3(3f, 0.5f, 0f), AITestRuntime.GroundMask);
        grid.CreateGrid();

        Assert.Equal("..###.", AITestRuntime.Picture(grid)[0]);
    }

    [Theory]
    [InlineData(0.5f, 1.70f, 0)]
    [InlineData(0.5f, 1.80f, 10)]
    [InlineData(0.25f, 1.70f, 0)]
    [InlineData(0.25f, 1.80f, 10)]
    [InlineData(0.5f, 0.60f, 0)]
    public void The_penalty_depends_on_how_far_below_the_floor_lies_in_cell_diameters(float nodeRadius, float floorDepthInDiameters, int expectedPenalty)
    {
        using var test = new AITestRuntime();
        float diameter = 2f * nodeRadius;
        // One column of cells; the one tested is the top cell, centred at y = 10 − radius.
        var grid = test.CreateGridObject(new Vector2(diameter, 10f), nodeRadius, new Vector3(0f, 5f, 0f), AITestRuntime.GroundMask);
        float centreY = 10f - nodeRadius;
        test.AddGroundBetween(-5f, -20f, 5f, centreY - floorDepthInDiameters * diameter, "Floor");
        grid.CreateGrid();

        var top = grid.grid[0, grid.gridSizeY - 1];
        Assert.True(top.walkable);
        Assert.Equal(expectedPenalty, top.movementPenalty);
    }

    [Fact]
    public void A_blocked_cell_costs_the_air_penalty_even_on_the_floor()
    {
        using var test = new AITestRuntime();
        var grid = WallArena(test);

        Assert.False(grid.grid[4, 1].walkable);
        Assert.Equal(AStarGrid.AirPenalty, grid.grid[4, 1].movementPenalty);
        Assert.Equal(AStarGrid.AirPenalty, grid.grid[0, 0].movementPenalty);
    }

    [Fact]
    public void A_route_over_the_wall_worked_out_by_hand()
    {
        using var test = new AITestRuntime();
        var grid = WallArena(test);
        static Vector3 Centre(int x, int y) => new(x + 0.5f, y + 0.5f, 0f);

        var result = CarvedGrid.Search(grid, Centre(1, 1), Centre(8, 1));

        // Worked by hand, f = g + h with h the octile distance to [8, 1]:
        // [1, 1] opens [2, 1] (f 60) among others; [2, 1] opens [3, 1] (f 50) and [3, 2] (g 10, f 64, parent
        // [2, 1]). [3, 1] finds only [3, 2] again at the same cost, so [3, 2] keeps its diagonal parent.
        // Then [3, 2] (64) opens [3, 3] (g 20, f 78); [2, 2] (74) adds nothing better; [3, 3] (78) opens
        // [4, 4] (g 30, f 82); [0, 1] (80) is a dead end; [4, 4] (82) opens [5, 4] (g 40, f 82); [5, 4] opens
        // [6, 3] (g 50, f 78); [6, 3] opens [7, 2] (g 60, f 74); [7, 2] opens the end (g 60, f 60).
        // Route: [2, 1] [3, 2] [3, 3] [4, 4] [5, 4] [6, 3] [7, 2] [8, 1]. The cell beside the start is never
        // a waypoint; the turns are at [3, 2], [3, 3], [4, 4] and [5, 4], then the end.
        Assert.True(result.success);
        Assert.Equal(new[] { Centre(3, 2), Centre(3, 3), Centre(4, 4), Centre(5, 4), Centre(8, 1) }, result.path);
    }

    [Fact]
    public void Building_the_grid_allocates_its_cells_and_nothing_per_physics_query()
    {
        using var test = new AITestRuntime();
        var grid = WallArena(test);
        for (int i = 0; i < 3; i++) grid.CreateGrid();

        long before = GC.GetAllocatedBytesForCurrentThread();
        grid.CreateGrid();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // What the cells themselves take: one cell object each and the two tables that hold them.
        before = GC.GetAllocatedBytesForCurrentThread();
        var cell = new AStarNode(true, Vector3.Zero, 0, 0, 0);
        long cellBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var table = new AStarNode[grid.gridSizeX, grid.gridSizeY];
        var flat = new AStarNode[grid.MaxSize];
        long tableBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(cell);
        GC.KeepAlive(table);
        GC.KeepAlive(flat);

        Assert.Equal(grid.MaxSize * cellBytes + tableBytes, allocated);
    }

    [Fact]
    public void A_rebuild_reads_the_terrain_again()
    {
        using var test = new AITestRuntime();
        var crate = test.AddGroundBetween(2.2f, 0.2f, 2.8f, 0.8f, "Crate");
        var grid = test.CreateGridObject(new Vector2(6f, 1f), 0.5f, new Vector3(3f, 0.5f, 0f), AITestRuntime.GroundMask);
        grid.CreateGrid();
        // The crate's cell, and the cells 0.7 to either side of it.
        Assert.Equal(".###..", AITestRuntime.Picture(grid)[0]);

        crate.transform.position = new Vector3(-10f, 0f, 0f);
        test.Runtime.Tick(1, 0.02f);
        grid.RecalculateGrid(0f, 0f, stuck: false);

        Assert.Equal("......", AITestRuntime.Picture(grid)[0]);
    }
}
