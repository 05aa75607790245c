using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.AI;

namespace MechDuel.Tests.AI;

/// <summary>A fresh headless runtime in a temporary data folder, with helpers to build the arena's path-finding object.</summary>
sealed class AITestRuntime : IDisposable
{
    readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "mechduel-ai-" + Guid.NewGuid().ToString("N"));

    public AITestRuntime()
    {
        Directory.CreateDirectory(dataDirectory);
        var options = EngineOptions.ForTests(dataDirectory);
        options.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
        Runtime = new EngineRuntime(options);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The arena object with its grid, search and request manager, the grid's designer values set before creation.</summary>
    public AStarGrid CreateGridObject(Vector2 worldSize, float nodeRadius, Vector3 position = default, int unwalkableMask = 0, string name = "PathfindingGrid")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        AStarGrid grid;
        using (EngineObject.DeferCreationCalls())
        {
            grid = go.AddComponent<AStarGrid>();
            grid.gridWorldSize = worldSize;
            grid.nodeRadius = nodeRadius;
            grid.unwalkableMask = unwalkableMask;
            go.AddComponent<AStarPathfinding>();
            go.AddComponent<AStarPathRequestManager>();
        }
        return grid;
    }

    /// <summary>A static block of terrain: a box collider on the "Ground" layer, given by its world centre and size.</summary>
    public GameObject AddGround(Vector2 centre, Vector2 size, string name = "Ground")
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Ground") };
        go.transform.position = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>A block of terrain given by its lower left and upper right corners.</summary>
    public GameObject AddGroundBetween(float left, float bottom, float right, float top, string name = "Ground") =>
        AddGround(new Vector2((left + right) / 2f, (bottom + top) / 2f), new Vector2(right - left, top - bottom), name);

    public static int GroundMask => LayerMask.GetMask("Ground");

    /// <summary>The cells as text, top row first: '#' blocked, '_' walkable at no cost, '.' walkable at the air penalty.</summary>
    public static string[] Picture(AStarGrid grid)
    {
        var rows = new string[grid.gridSizeY];
        for (int y = 0; y < grid.gridSizeY; y++)
        {
            var row = new char[grid.gridSizeX];
            for (int x = 0; x < grid.gridSizeX; x++)
            {
                var node = grid.grid[x, y];
                row[x] = !node.walkable ? '#' : node.movementPenalty == 0 ? '_' : '.';
            }
            rows[grid.gridSizeY - 1 - y] = new string(row);
        }
        return rows;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(dataDirectory, true); }
        catch (IOException) { }
    }
}
