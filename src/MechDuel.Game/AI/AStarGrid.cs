using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;

namespace MechDuel.Game.AI;

/// <summary>
/// The walkability grid over the arena's side view: square cells centred on the object's position, x to the
/// right and y upward. A cell is blocked when terrain overlaps it or lies within one cell to its left or
/// right; cells just above a floor are cheap to enter, cells in the air cost more. The cells are built by
/// <see cref="CreateGrid"/> (match start) and rebuilt narrower by <see cref="RecalculateGrid"/> while the
/// blades close in.
/// </summary>
public class AStarGrid : Behaviour
{
    /// <summary>Cost of entering a cell that is not just above a floor.</summary>
    public const int AirPenalty = 10;

    /// <summary>How far below a cell's centre, in cell diameters, a floor still makes the cell cheap.</summary>
    public const float GroundProbeDiameters = 1.75f;

    static AStarGrid() => EngineRuntime.RegisterStaticReset(static () => GroundLayerMaskChanged = null);

    /// <summary>
    /// For listeners of a switch of the blocking mask. Every build uses <see cref="unwalkableMask"/>, stuck or
    /// not, so nothing raises it: the AI's own probes and the sampled walkability use that mask too.
    /// </summary>
#pragma warning disable CS0414 // only the runtime's reset assigns it
    public static event Action<LayerMask>? GroundLayerMaskChanged;
#pragma warning restore CS0414

    // Designer values.
    public LayerMask unwalkableMask;
    /// <summary>Kept with the arena's data; no build switches to it (see <see cref="GroundLayerMaskChanged"/>).</summary>
    public LayerMask stuckUnwalkableMask;
    public Vector2 gridWorldSize;
    public float nodeRadius;

    /// <summary>Lets the debug layer draw the cells and the last path; off in play.</summary>
    public bool displayGridGizmos;

    public float nodeDiameter { get; private set; }
    public Vector2 initialGridWorldSize { get; private set; }
    public int gridSizeX { get; private set; }
    public int gridSizeY { get; private set; }
    public Vector2 worldBottomLeft { get; private set; }
    public AStarNode[,] grid { get; private set; } = new AStarNode[0, 0];

    /// <summary>The same cells column by column (index gridX × gridSizeY + gridY), for the search's inner loop.</summary>
    internal AStarNode[] cellsByIndex { get; private set; } = Array.Empty<AStarNode>();
    public LayerMask currentUnwalkableMask { get; private set; }

    /// <summary>The last value given to <see cref="RecalculateGrid"/>; the blocking mask stays the same either way.</summary>
    public bool stuck { get; private set; }

    /// <summary>Counts the builds, so a view of the cells knows when to read them again.</summary>
    public int buildVersion { get; private set; }

    public int MaxSize => gridSizeX * gridSizeY;

    /// <summary>True once cells have been built.</summary>
    public bool HasCells => grid.Length > 0;

    protected override void Awake()
    {
        nodeDiameter = nodeRadius * 2f;
        initialGridWorldSize = gridWorldSize;
        UpdateCellCounts();
        currentUnwalkableMask = unwalkableMask;
        UpdateWorldBottomLeft();
    }

    /// <summary>Builds every cell anew for the current size and blocking mask; old cells are dropped.</summary>
    public void CreateGrid()
    {
        if (gridSizeX < 1 || gridSizeY < 1)
        {
            Log.Error($"AStarGrid '{name}': a size of {gridWorldSize.X} x {gridWorldSize.Y} with node radius {nodeRadius} " +
                      $"gives {gridSizeX} x {gridSizeY} cells; the grid is left without cells.");
            grid = new AStarNode[0, 0];
            cellsByIndex = Array.Empty<AStarNode>();
            buildVersion++;
            return;
        }

        var cells = new AStarNode[gridSizeX, gridSizeY];
        var flat = new AStarNode[gridSizeX * gridSizeY];
        var origin = transform.position;
        var corner = new Vector3(origin.X - gridWorldSize.X / 2f, origin.Y - gridWorldSize.Y / 2f, origin.Z);
        int mask = currentUnwalkableMask;
        for (int x = 0; x < gridSizeX; x++)
        {
            for (int y = 0; y < gridSizeY; y++)
            {
                var centre = corner + new Vector3(x * nodeDiameter + nodeRadius, y * nodeDiameter + nodeRadius, 0f);
                var point = new Vector2(centre.X, centre.Y);
                bool walkable = IsWalkable(point, mask);
                bool grounded = Physics2D.Raycast(point, -Vector2.UnitY, nodeDiameter * GroundProbeDiameters, mask);
                int penalty = walkable && grounded ? 0 : AirPenalty;
                var node = new AStarNode(walkable, centre, x, y, penalty);
                cells[x, y] = node;
                flat[x * gridSizeY + y] = node;
            }
        }
        grid = cells;
        cellsByIndex = flat;
        buildVersion++;
    }

    // Free of terrain, and no wall within one cell diameter to either side.
    bool IsWalkable(Vector2 centre, int mask)
    {
        if (Physics2D.OverlapCircle(centre, nodeRadius, mask) != null) return false;
        if (Physics2D.Raycast(centre, -Vector2.UnitX, nodeDiameter, mask)) return false;
        return !Physics2D.Raycast(centre, Vector2.UnitX, nodeDiameter, mask);
    }

    /// <summary>
    /// Narrows the covered width by the distance both blades have moved in, plus the adjustment (the match
    /// passes the blades' speed), and rebuilds the cells from the initial width. The height stays.
    /// </summary>
    public void RecalculateGrid(float knifeDistanceTraveled, float arenaSizeAdjustmentFactor, bool stuck)
    {
        this.stuck = stuck;
        gridWorldSize = new Vector2(initialGridWorldSize.X - 2f * knifeDistanceTraveled + arenaSizeAdjustmentFactor, gridWorldSize.Y);
        UpdateCellCounts();
        CreateGrid();
        UpdateWorldBottomLeft();
    }

    /// <summary>The cell that contains a world point; points outside the grid map onto its edge cells. z is ignored.</summary>
    public AStarNode NodeFromWorldCoordinates(Vector3 worldPos)
    {
        if (!HasCells)
            throw new InvalidOperationException($"AStarGrid '{name}' has no cells: CreateGrid has not built any yet.");
        // Shares of the width the cells actually cover: after rounding, gridSizeX cells may cover a little
        // more or less than gridWorldSize (34 cells for a width of 34.5), and dividing by the wanted width
        // would drift up to half a cell off by the far edge.
        float percentX = Math.Clamp((worldPos.X - worldBottomLeft.X) / (gridSizeX * nodeDiameter), 0f, 1f);
        float percentY = Math.Clamp((worldPos.Y - worldBottomLeft.Y) / (gridSizeY * nodeDiameter), 0f, 1f);
        int x = (int)MathF.Ceiling(percentX * gridSizeX) - 1;
        int y = (int)MathF.Ceiling(percentY * gridSizeY) - 1;
        int columns = grid.GetLength(0), rows = grid.GetLength(1);
        return grid[Math.Clamp(x, 0, columns - 1), Math.Clamp(y, 0, rows - 1)];
    }

    /// <summary>The centre of the cell that contains a world point.</summary>
    public Vector3 CenterPos(Vector3 worldPos) => NodeFromWorldCoordinates(worldPos).worldPosition;

    /// <summary>The up to eight cells around a cell, column by column from the lower left.</summary>
    public List<AStarNode> GetNeighbours(AStarNode node)
    {
        var neighbours = new List<AStarNode>(8);
        GetNeighbours(node, neighbours);
        return neighbours;
    }

    /// <summary>
    /// Fills the list with the cells around a cell in the order (−1,−1), (−1,0), (−1,+1), (0,−1), (0,+1),
    /// (+1,−1), (+1,0), (+1,+1). Diagonal steps are allowed past blocked side cells.
    /// </summary>
    public void GetNeighbours(AStarNode node, List<AStarNode> neighbours)
    {
        neighbours.Clear();
        var cells = grid;
        int columns = cells.GetLength(0), rows = cells.GetLength(1);
        for (int dx = -1; dx <= 1; dx++)
        {
            int x = node.gridX + dx;
            if ((uint)x >= (uint)columns) continue;
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0) continue;
                int y = node.gridY + dy;
                if ((uint)y < (uint)rows) neighbours.Add(cells[x, y]);
            }
        }
    }

    void UpdateCellCounts()
    {
        gridSizeX = RoundToInt(gridWorldSize.X / nodeDiameter);
        gridSizeY = RoundToInt(gridWorldSize.Y / nodeDiameter);
    }

    // The same corner the cells are laid out from, so a point maps to the cell that contains it whatever
    // the node size.
    void UpdateWorldBottomLeft()
    {
        var origin = transform.position;
        worldBottomLeft = new Vector2(origin.X - gridWorldSize.X / 2f, origin.Y - gridWorldSize.Y / 2f);
    }

    /// <summary>Nearest integer with halves to the even one (2.5 → 2, 3.5 → 4); infinite, NaN or out-of-range values give int.MinValue.</summary>
    public static int RoundToInt(float value)
    {
        double rounded = Math.Round((double)value, MidpointRounding.ToEven);
        if (double.IsNaN(rounded) || rounded < int.MinValue || rounded > int.MaxValue) return int.MinValue;
        return (int)rounded;
    }
}
