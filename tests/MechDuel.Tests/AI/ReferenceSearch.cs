using System.Numerics;
using MechDuel.Game.AI;

namespace MechDuel.Tests.AI;

/// <summary>
/// The search written the plain way, step by step as the game's design describes it: a new heap and a new
/// hash set for every search, the neighbour list of <see cref="AStarGrid.GetNeighbours(AStarNode)"/>, and
/// the start cell's cost left as the last search left it. The tuned search must find exactly what this finds.
/// </summary>
static class ReferenceSearch
{
    public static (Vector3[] path, bool success) FindPath(AStarGrid grid, AStarPathfinding pathfinding, Vector3 from, Vector3 to)
    {
        var startNode = grid.NodeFromWorldCoordinates(from);
        var endNode = grid.NodeFromWorldCoordinates(to);
        startNode.parent = startNode;
        if (!endNode.walkable) return (Array.Empty<Vector3>(), false);

        var openSet = new Heap<AStarNode>(grid.MaxSize);
        var closedSet = new HashSet<AStarNode>();
        openSet.Add(startNode);
        while (openSet.Count > 0)
        {
            var current = openSet.RemoveFirst();
            closedSet.Add(current);
            if (current == endNode)
            {
                var cells = new List<AStarNode>();
                for (var node = endNode; node != startNode; node = node.parent!) cells.Add(node);
                var waypoints = pathfinding.SimplifyPath(cells);
                Array.Reverse(waypoints);
                return (waypoints, waypoints.Length > 0);
            }
            foreach (var neighbour in grid.GetNeighbours(current))
            {
                if (!neighbour.walkable || closedSet.Contains(neighbour)) continue;
                int newCost = current.gCost + neighbour.movementPenalty;
                if (newCost < neighbour.gCost || !openSet.Contains(neighbour))
                {
                    neighbour.gCost = newCost;
                    neighbour.hCost = pathfinding.GetDistance(neighbour, endNode);
                    neighbour.parent = current;
                    if (openSet.Contains(neighbour)) openSet.UpdateItem(neighbour);
                    else openSet.Add(neighbour);
                }
            }
        }
        return (Array.Empty<Vector3>(), false);
    }
}
