using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.AI;

/// <summary>
/// The debug picture of the grid on the same object: every cell coloured by walkability and penalty, and
/// the last path found as lines. It draws nothing itself; while the grid's <c>displayGridGizmos</c> is on
/// it hands the shapes to a <see cref="IGridDebugDrawer"/> each frame. Off by default, and kept apart from
/// the game's own drawing.
/// </summary>
public class AStarGridDebugView : Behaviour
{
    public AStarGrid? grid;
    public AStarPathfinding? pathfinding;
    public IGridDebugDrawer? drawer;

    public Color walkableColor = new(0f, 1f, 0f, 0.25f);
    public Color penaltyColor = new(1f, 0.92f, 0.016f, 0.25f);
    public Color unwalkableColor = new(1f, 0f, 0f, 0.45f);
    public Color pathColor = new(0f, 0.9f, 1f, 1f);

    readonly List<GridDebugCell> cells = new();
    readonly List<GridDebugSegment> pathSegments = new();
    int drawnBuildVersion = -1;
    Vector3[]? drawnPath;

    public IReadOnlyList<GridDebugCell> Cells => cells;

    public IReadOnlyList<GridDebugSegment> PathSegments => pathSegments;

    protected override void Awake()
    {
        grid = GetComponent<AStarGrid>();
        pathfinding = GetComponent<AStarPathfinding>();
    }

    protected override void LateUpdate()
    {
        if (drawer == null || grid == null || !grid.displayGridGizmos) return;
        Refresh();
        drawer.DrawGrid(cells, pathSegments);
    }

    /// <summary>Reads the cells again after a rebuild and the path after a new route; otherwise keeps the last shapes.</summary>
    public void Refresh()
    {
        if (grid != null && grid.buildVersion != drawnBuildVersion)
        {
            drawnBuildVersion = grid.buildVersion;
            cells.Clear();
            foreach (var node in grid.grid)
                cells.Add(new GridDebugCell(new Vector2(node.worldPosition.X, node.worldPosition.Y), grid.nodeDiameter, CellColor(node)));
        }

        var path = pathfinding?.lastPath;
        if (pathfinding != null && path != null && !ReferenceEquals(path, drawnPath))
        {
            drawnPath = path;
            pathSegments.Clear();
            var from = pathfinding.lastPathStart;
            foreach (var point in path)
            {
                pathSegments.Add(new GridDebugSegment(new Vector2(from.X, from.Y), new Vector2(point.X, point.Y), pathColor));
                from = point;
            }
        }
    }

    Color CellColor(AStarNode node)
    {
        if (!node.walkable) return unwalkableColor;
        return Color.Lerp(walkableColor, penaltyColor, node.movementPenalty / (float)AStarGrid.AirPenalty);
    }
}
