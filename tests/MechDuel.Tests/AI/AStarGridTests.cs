/*
 * Pins down the geometry of the pathfinding grid: how many cells a size gives, where they lie,
 * which cell a world point falls in and what a rebuild changes. The tests make a grid object
 * through AITestRuntime, which already fixes the cell counts, and then call CreateGrid, since the
 * table is empty until then. RecalculateGrid makes new nodes, so a node fetched before it no
 * longer belongs to the grid.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.AI;

namespace MechDuel.Tests.AI;

public class AStarGridTests
{
    /// <summary>
    /// The column count is the width divided by the cell diameter, twice the radius: 10.25 / 0.5 =
    /// 20.5 goes down to 20, while 3 / 2 = 1.5 goes up to 2.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.5f, 20)]
    [InlineData(20.5f, 0.5f, 20)] // 20.5 cells: the half goes to the even 20
    [InlineData(21.5f, 0.5f, 22)] // 21.5 cells: the half goes to the even 22
    [InlineData(10f, 0.25f, 20)]
    [InlineData(10.25f, 0.25f, 20)] // 20.5 cells
    [InlineData(3f, 1f, 2)] // 1.5 cells
    [InlineData(62f, 0.5f, 62)]
    public void Cell_counts_are_rounded_with_halves_to_even(float width, float nodeRadius, int expectedColumns)
    {
        using var test = new AITestRuntime();
        var grid = test.CreateGridObject(new Vector2(width, 6f), nodeRadius);

        Assert.Equal(expectedColumns, grid.gridSizeX);
        Assert.Equal(AStarGrid.RoundToInt(6f / (2f * nodeRadius)), grid.gridSizeY);
        Assert.Equal(grid.gridSizeX * grid.gridSizeY, grid.MaxSize);
        Assert.Empty(grid.grid); // no cells before CreateGrid
    }

    /// <summary>
    /// Infinity and NaN have no integer value, so the result for them is fixed at int.MinValue. The
    /// zero radius case below depends on this, as its division gives infinity.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NaN, int.MinValue)]
    public void Rounding_sends_halves_to_the_even_integer(float value, int expected)
    {
        Assert.Equal(expected, AStarGrid.RoundToInt(value));
    }

    [Fact]
    public void A_zero_node_radius_leaves_the_grid_without_cells_and_says_why()
    {
        using var test = new AITestRuntime();
        // A radius of 0 makes the diameter 0, so 20 / 0 is infinity and the column count becomes
        // int.MinValue. CreateGrid must cope with that count by logging, not by throwing.
        var grid = test.CreateGridObject(new Vector2(20f, 10f), 0f);

        grid.CreateGrid();

        Assert.Equal(int.MinValue, grid.gridSizeX);
        Assert.False(grid.HasCells);
        Assert.True(Log.Contains(LogLevel.Error, "PathfindingGrid"));
        // With no cells there is nothing to clamp a point onto, so the lookup throws instead of
        // returning null.
        var error = Assert.Throws<InvalidOperationException>(() => grid.NodeFromWorldCoordinates(Vector3.Zero));
        Assert.Contains("no cells", error.Message);
    }

    [Fact]
    public void Cells_are_laid_out_from_the_lower_left_corner()
    {
        using var test = new AITestRuntime();
        var grid = test.CreateGridObject(new Vector2(4f, 2f), 0.5f, new Vector3(10f, 5f, 0f));

        grid.CreateGrid();

        // The object's position is the centre of the grid: 10 - 4 / 2 = 8 and 5 - 2 / 2 = 4. A
        // cell centre lies one radius further in, so [3, 1] is at 8 + 3 + 0.5 = 11.5 and 4 + 1 +
        // 0.5 = 5.5.
        Assert.Equal(new Vector2(8f, 4f), grid.worldBottomLeft);
        Assert.Equal(new Vector3(8.5f, 4.5f, 0f), grid.grid[0, 0].worldPosition);
        Assert.Equal(new Vector3(11.5f, 5.5f, 0f), grid.grid[3, 1].worldPosition);
        Assert.Equal((3, 1), (grid.grid[3, 1].gridX, grid.grid[3, 1].gridY));
    }

    [Theory]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0f)]
    [InlineData(0.5f, 7.3f, -2.1f)]
    [InlineData(0.75f, -3f, 1f)]
    public void Every_cell_centre_maps_back_to_its_own_cell(float nodeRadius, float x, float y)
    {
        using var test = new AITestRuntime();
        var grid = test.CreateGridObject(new Vector2(12f, 6f), nodeRadius, new Vector3(x, y, 0f));
        grid.CreateGrid();

        // Same compares references, so the lookup must return the very node in the table and not
        // an equal copy.
        foreach (var node in grid.grid)
            Assert.Same(node, grid.NodeFromWorldCoordinates(node.worldPosition));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void After_a_rebuild_to_a_width_the_cells_do_not_fill_points_still_map_to_the_cell_around_them(float nodeRadius)
    {
        using var test = new AITestRuntime();
        var grid = test.CreateGridObject(new Vector2(40f, 6f), nodeRadius);
        grid.CreateGrid();
        // The width is 40 - 2 * 3 + 0.5 = 34.5. With radius 0.5 only 34 columns fit, so a lookup
        // that scaled by the share of the width would drift: a point 33.05 from the left edge is
        // in column 33, but 33.05 / 34.5 * 34 = 32.57 would give column 32. Dividing by the cell
        // diameter avoids this.
        grid.RecalculateGrid(3f, 0.5f, stuck: false); // 34.5 wide: whole cells cover a little less

        float d = grid.nodeDiameter;
        foreach (var node in grid.grid)
        {
            var centre = node.worldPosition;
            Assert.Same(node, grid.NodeFromWorldCoordinates(centre));
            // Just inside the left and right borders of the cell.
            Assert.Same(node, grid.NodeFromWorldCoordinates(centre + new Vector3(-0.45f * d, 0f, 0f)));
            Assert.Same(node, grid.NodeFromWorldCoordinates(centre + new Vector3(0.45f * d, 0f, 0f)));
        }
    }

    /// <summary>
    /// The grid spans -5 to 5 across and -2 to 2 up. For (0.2, 3) the point is 5.2 units from the
    /// left edge, which gives column 5, while its height is above the top edge and is clamped to
    /// row 3.
    /// </summary>
    [Theory]
    [InlineData(-100f, -100f, 0, 0)] // far outside: clamped onto the corner
    [InlineData(100f, 100f, 9, 3)]
    [InlineData(-5f, -2f, 0, 0)] // on the left and bottom edges
    [InlineData(-4f, -1f, 0, 0)] // on a cell border: the lower cell
    [InlineData(-3.99f, -0.99f, 1, 1)]
    [InlineData(4.5f, 1.5f, 9, 3)]
    [InlineData(0.2f, 3f, 5, 3)]
    public void World_points_map_to_the_containing_cell_clamped_to_the_grid(float x, float y, int expectedX, int expectedY)
    {
        using var test = new AITestRuntime();
        var grid = test.CreateGridObject(new Vector2(10f, 4f), 0.5f);
        grid.CreateGrid();

        // The z of 42 is there to show that depth plays no part in the lookup.
        var node = grid.NodeFromWorldCoordinates(new Vector3(x, y, 42f));

        Assert.Equal((expectedX, expectedY), (node.gridX, node.gridY));
    }

    [Fact]
    public void Neighbours_come_column_by_column_from_the_lower_left()
    {
        using var test = new AITestRuntime();
        var grid = test.CreateGridObject(new Vector2(5f, 5f), 0.5f);
        grid.CreateGrid();

        // Select is lazy, so these three results are read only in the asserts. A later
        // GetNeighbours call must therefore not overwrite what an earlier one returned.
        var inner = grid.GetNeighbours(grid.grid[2, 2]).Select(n => (n.gridX, n.gridY));
        var corner = grid.GetNeighbours(grid.grid[0, 0]).Select(n => (n.gridX, n.gridY));
        var topEdge = grid.GetNeighbours(grid.grid[2, 4]).Select(n => (n.gridX, n.gridY));

        // Equal on sequences checks the order as well as the members: x runs in the outer loop, y
        // in the inner one, and the cell itself is left out.
        Assert.Equal(new[] { (1, 1), (1, 2), (1, 3), (2, 1), (2, 3), (3, 1), (3, 2), (3, 3) }, inner);
        Assert.Equal(new[] { (0, 1), (1, 0), (1, 1) }, corner);
        Assert.Equal(new[] { (1, 3), (1, 4), (2, 3), (3, 3), (3, 4) }, topEdge);
    }

    /// <summary>
    /// The new width is the initial one minus twice the knife distance plus the adjustment: 62 -
    /// 4.5 + 1 = 58.5. At a diameter of 1 that is 58 columns by the half-to-even rule.
    /// </summary>
    [Theory]
    [InlineData(40f, 3f, 0.5f, 0.5f, 34.5f, 34)]
    [InlineData(40f, 3f, 0.5f, 0.25f, 34.5f, 69)]
    [InlineData(62f, 2.25f, 1f, 0.5f, 58.5f, 58)]
    [InlineData(62f, 0f, 0f, 0.5f, 62f, 62)]
    public void Rebuilding_narrows_the_width_by_both_blades_and_widens_it_by_the_adjustment(
        float initialWidth, float knifeDistance, float adjustment, float nodeRadius, float expectedWidth, int expectedColumns)
    {
        using var test = new AITestRuntime();
        var grid = test.CreateGridObject(new Vector2(initialWidth, 10f), nodeRadius);
        grid.CreateGrid();
        int rows = grid.gridSizeY;

        grid.RecalculateGrid(knifeDistance, adjustment, stuck: false);

        Assert.Equal(expectedWidth, grid.gridWorldSize.X, 4);
        Assert.Equal(10f, grid.gridWorldSize.Y);
        // The initial width has to stay untouched, because the next rebuild starts from it.
        Assert.Equal(initialWidth, grid.initialGridWorldSize.X);
        Assert.Equal(expectedColumns, grid.gridSizeX);
        Assert.Equal(rows, grid.gridSizeY);
        Assert.Equal(expectedColumns, grid.grid.GetLength(0));
        // The grid is narrowed about its centre, so the left edge moves in by half of what the
        // width loses.
        Assert.Equal(-expectedWidth / 2f, grid.worldBottomLeft.X, 4);
    }

    [Fact]
    public void Rebuilds_start_from_the_initial_width_and_replace_every_cell()
    {
        using var test = new AITestRuntime();
        var grid = test.CreateGridObject(new Vector2(40f, 10f), 0.5f);
        grid.CreateGrid();
        var before = grid.grid[5, 5];

        // The second call must not build on the first: 40 - 10 + 0.5 = 30.5, whereas starting from
        // the 34.5 of the first rebuild would give 25.
        grid.RecalculateGrid(3f, 0.5f, stuck: false);
        grid.RecalculateGrid(5f, 0.5f, stuck: false);

        Assert.Equal(30.5f, grid.gridWorldSize.X);
        Assert.Equal(30, grid.gridSizeX);
        Assert.DoesNotContain(grid.grid.Cast<AStarNode>(), node => ReferenceEquals(node, before));
    }

    [Fact]
    public void Stuck_mode_is_remembered_but_the_blocking_mask_stays()
    {
        using var test = new AITestRuntime();
        // The two masks differ on purpose: if stuck mode switched to the stuck mask, the current
        // mask would read 0b0010 and the asserts would notice.
        var grid = test.CreateGridObject(new Vector2(20f, 10f), 0.5f, unwalkableMask: 0b0110);
        grid.stuckUnwalkableMask = 0b0010;
        grid.CreateGrid();
        int raised = 0;
        AStarGrid.GroundLayerMaskChanged += _ => raised++;

        grid.RecalculateGrid(0f, 0f, stuck: true);
        Assert.True(grid.stuck);
        Assert.Equal(0b0110, (int)grid.currentUnwalkableMask);

        grid.RecalculateGrid(0f, 0f, stuck: false);
        Assert.False(grid.stuck);
        Assert.Equal(0b0110, (int)grid.currentUnwalkableMask);
        Assert.Equal(0, raised);
    }
}
