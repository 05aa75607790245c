using System.Numerics;
using MechDuel.Game.AI;

namespace MechDuel.Tests.AI;

/// <summary>
/// Draws walkability and penalties straight into the cells of a grid built over an empty world, so the
/// search can be tested on a hand-drawn map. Rows are given top first: '#' blocked, '.' air (penalty 10),
/// '_' just above a floor (penalty 0).
/// </summary>
static class CarvedGrid
{
    public static AStarGrid Create(AITestRuntime test, params string[] rows)
    {
        int width = rows[0].Length, height = rows.Length;
        var grid = test.CreateGridObject(new Vector2(width, height), 0.5f, new Vector3(width / 2f, height / 2f, 0f));
        grid.CreateGrid();
        for (int row = 0; row < height; row++)
        {
            int y = height - 1 - row;
            for (int x = 0; x < width; x++)
            {
                var node = grid.grid[x, y];
                node.walkable = rows[row][x] != '#';
                node.movementPenalty = rows[row][x] == '_' ? 0 : AStarGrid.AirPenalty;
            }
        }
        return grid;
    }

    /// <summary>World centre of cell [x, y] of a carved grid (cells are one unit, the lower left corner at the origin).</summary>
    public static Vector3 Cell(int x, int y) => new(x + 0.5f, y + 0.5f, 0f);

    /// <summary>Runs one search straight through the grid's search component and returns its result.</summary>
    public static PathResult Search(AStarGrid grid, Vector3 from, Vector3 to)
    {
        var pathfinding = grid.GetComponent<AStarPathfinding>()!;
        PathResult? result = null;
        pathfinding.FindPath(new PathRequest(from, to, static (_, _) => { }), r =>
        {
            Assert.Null(result); // called exactly once
            result = r;
        });
        return Assert.NotNull(result);
    }
}
