using System.Numerics;
using MechDuel.Engine;

namespace MechDuel.Game.AI;

/// <summary>
/// A* search over the grid on the same object. A step costs only the entered cell's penalty (0 above a
/// floor, 10 in the air), so routes hug the floors; the octile distance guides the search. The open heap,
/// the closed set and the scratch lists are kept and cleared between searches, so a search allocates
/// nothing but the waypoint array it returns.
/// </summary>
public class AStarPathfinding : Behaviour
{
    public AStarGrid? grid;

    Heap<AStarNode>? openSet;
    ClosedSet closedSet = new(0, 0);
    readonly List<AStarNode> retracedCells = new();
    readonly List<Vector3> waypointBuffer = new();

    /// <summary>Start point and waypoints of the last route found, for the debug drawing.</summary>
    public Vector3 lastPathStart { get; private set; }

    public Vector3[] lastPath { get; private set; } = Array.Empty<Vector3>();

    protected override void Awake() => grid = GetComponent<AStarGrid>();

    /// <summary>Searches from the request's start to its end and then calls <paramref name="onDone"/> exactly once.</summary>
    public void FindPath(PathRequest request, Action<PathResult> onDone)
    {
        var waypoints = Array.Empty<Vector3>();
        bool success = false;

        if (grid == null) grid = GetComponent<AStarGrid>();
        if (grid == null || !grid.HasCells)
        {
            Log.Error($"AStarPathfinding '{name}': no grid cells to search; the path request fails.");
            onDone(new PathResult(waypoints, success, request.callback));
            return;
        }

        var startNode = grid.NodeFromWorldCoordinates(request.pathStart);
        var endNode = grid.NodeFromWorldCoordinates(request.pathEnd);
        startNode.parent = startNode;
        // Costs are relative to the start; resetting it keeps them from drifting over many searches.
        startNode.gCost = 0;

        // Only the end must be walkable: a mech wedged in a blocked cell still gets a route out.
        if (endNode.walkable && Search(grid, startNode, endNode))
        {
            waypoints = RetracePath(startNode, endNode);
            success = waypoints.Length > 0;
        }

        if (success)
        {
            lastPathStart = request.pathStart;
            lastPath = waypoints;
        }
        onDone(new PathResult(waypoints, success, request.callback));
    }

    // Expands cells best first until the end comes out of the open set; false when the open set runs dry.
    bool Search(AStarGrid searched, AStarNode startNode, AStarNode endNode)
    {
        var open = PrepareSets(searched);
        var cells = searched.cellsByIndex;
        int columns = searched.grid.GetLength(0), rows = searched.grid.GetLength(1);
        bool found = false;
        open.Add(startNode);
        while (open.Count > 0)
        {
            var current = open.RemoveFirst();
            closedSet.Add(current.gridX * rows + current.gridY);
            if (current == endNode)
            {
                found = true;
                break;
            }
            OpenNeighbours(current, endNode, open, cells, columns, rows);
        }
        // Emptied again so the old cells are not held on to after a rebuild.
        open.Clear();
        closedSet.Clear();
        return found;
    }

    // The neighbours of AStarGrid.GetNeighbours, in its order, read straight from the flat cell array. A step
    // costs the entered cell's penalty alone; a cell outside the open set always takes the new cost.
    void OpenNeighbours(AStarNode current, AStarNode endNode, Heap<AStarNode> open, AStarNode[] cells, int columns, int rows)
    {
        int currentX = current.gridX, currentY = current.gridY;
        for (int dx = -1; dx <= 1; dx++)
        {
            int x = currentX + dx;
            if ((uint)x >= (uint)columns) continue;
            int column = x * rows;
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0) continue;
                int y = currentY + dy;
                if ((uint)y >= (uint)rows) continue;
                var neighbour = cells[column + y];
                if (!neighbour.walkable || closedSet.Contains(column + y)) continue;

                int newCost = current.gCost + neighbour.movementPenalty;
                bool inOpenSet = open.Contains(neighbour);
                if (newCost < neighbour.gCost || !inOpenSet)
                {
                    neighbour.gCost = newCost;
                    neighbour.hCost = GetDistance(neighbour, endNode);
                    neighbour.parent = current;
                    if (inOpenSet) open.UpdateItem(neighbour);
                    else open.Add(neighbour);
                }
            }
        }
    }

    // One heap and closed set per grid size, emptied after every search; a rebuilt grid of another size gets new ones.
    Heap<AStarNode> PrepareSets(AStarGrid searched)
    {
        int columns = searched.grid.GetLength(0), rows = searched.grid.GetLength(1);
        if (openSet == null || openSet.Capacity != columns * rows) openSet = new Heap<AStarNode>(columns * rows);
        if (closedSet.Columns != columns || closedSet.Rows != rows) closedSet = new ClosedSet(columns, rows);
        openSet.Clear();
        closedSet.Clear();
        return openSet;
    }

    /// <summary>The waypoints from near the start to the end, following the parent links back from the end.</summary>
    public Vector3[] RetracePath(AStarNode startNode, AStarNode endNode)
    {
        retracedCells.Clear();
        var current = endNode;
        while (current != startNode)
        {
            retracedCells.Add(current);
            current = current.parent ?? throw new InvalidOperationException(
                $"Cell [{current.gridX}, {current.gridY}] has no parent on the way back to the start cell.");
        }
        var waypoints = SimplifyPath(retracedCells);
        Array.Reverse(waypoints);
        return waypoints;
    }

    /// <summary>
    /// Keeps the cells where the route turns. The cells run from the end toward the start; the end cell is
    /// always kept (given two cells or more) and the cell next to the start never is.
    /// </summary>
    public Vector3[] SimplifyPath(List<AStarNode> path)
    {
        waypointBuffer.Clear();
        int oldX = 0, oldY = 0;
        for (int i = 1; i < path.Count; i++)
        {
            int newX = path[i - 1].gridX - path[i].gridX;
            int newY = path[i - 1].gridY - path[i].gridY;
            if (newX != oldX || newY != oldY) waypointBuffer.Add(path[i - 1].worldPosition);
            oldX = newX;
            oldY = newY;
        }
        return waypointBuffer.ToArray();
    }

    /// <summary>Octile distance in tenths of a cell: 14 per diagonal step, 10 per straight step.</summary>
    public int GetDistance(AStarNode nodeA, AStarNode nodeB)
    {
        int dstX = Math.Abs(nodeA.gridX - nodeB.gridX);
        int dstY = Math.Abs(nodeA.gridY - nodeB.gridY);
        int diagonal = Math.Min(dstX, dstY);
        return 14 * diagonal + 10 * (Math.Max(dstX, dstY) - diagonal);
    }
}
