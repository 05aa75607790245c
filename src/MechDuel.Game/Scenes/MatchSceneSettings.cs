using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Data;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The designer values of the match scene, read from Content/scenes/PDTest.json. A missing or broken file,
/// an unknown template, chest or layer, a value out of its range or a search grid too fine for its size
/// fails with one message naming the file, the place and the problem.
/// </summary>
public sealed class MatchSceneSettings
{
    public const string ResourcePath = "scenes/" + MatchScene.Name;

    /// <summary>Cells of the walkability grid; each is tested against the arena at every rebuild.</summary>
    public const int MaxGridCells = 20_000;

    /// <summary>How far from the arena's centre a position or size may reach.</summary>
    const float Extent = 100f;

    public string mechTemplate = "";
    public string enemyTemplate = "";
    public string mechExplosionTemplate = "";
    public bool spawnEneamy = true;
    public Vector2 playerSpawnPoint, enemySpawnPoint;
    public List<LootBox> chestsToDrop = new();

    public Vector2 gridPosition;
    public Vector2 levelSize;
    public Vector2 gridWorldSize;
    public float nodeRadius;
    public LayerMask unwalkableMask;

    public Vector2 viewBoxSize, cameraOffset;
    public float minOrthoSize, maxOrthoSize, zoomOutSpeed = 1f, endOfMatchOrthoSize = 1.3f, endOfMatchWinnerOffset = 4f;

    public float knivesMovingSpeed, knivesDamage, knivesPushForce, deadZone;

    public float minDropDelay, maxDropDelay, distanceFromKnife, dropSpawnHeight;
    public int maxDropsOnScene;

    /// <summary>Reads and checks the file; throws <see cref="GameDataException"/> naming it.</summary>
    public static MatchSceneSettings Load()
    {
        using var file = DataFile.FromResource(ResourcePath);
        return file.ReadRoot(Read);
    }

    static MatchSceneSettings Read(DataObject root)
    {
        var s = new MatchSceneSettings();
        root.Record("InGameManager", (DataObject o) =>
        {
            s.mechTemplate = Template(o, "mechTemplate");
            s.enemyTemplate = Template(o, "AIEneamyTemplate");
            s.mechExplosionTemplate = Template(o, "mechExplosionTemplate");
            s.spawnEneamy = o.Bool("spawnEneamy", true);
            s.playerSpawnPoint = Vector(o, "playerSpawnPoint", -Extent, Extent);
            s.enemySpawnPoint = Vector(o, "enemySpawnPoint", -Extent, Extent);
            var boxes = GameDataManager.instance!.GetAllLootBoxes().lootBoxes;
            s.chestsToDrop = o.References("chestsToDrop", name => boxes.Find(b => b.name == name), "a loot box of AllLootBoxes", minCount: 1);
            return 0;
        });
        root.Record("PathfindingGrid", (DataObject o) =>
        {
            s.gridPosition = Vector(o, "position", -Extent, Extent);
            s.levelSize = Vector(o, "levelSize", 1f, 2f * Extent);
            return 0;
        });
        root.Record("AStarGrid", (DataObject o) =>
        {
            s.gridWorldSize = Vector(o, "gridWorldSize", 1f, 2f * Extent);
            s.nodeRadius = o.Float("nodeRadius", min: 0.05f, max: 5f);
            CheckGridCells(o, s.gridWorldSize, s.nodeRadius);
            s.unwalkableMask = Mask(o, "unwalkableMask");
            return 0;
        });
        root.Record("CameraController", (DataObject o) =>
        {
            // The view box may reach below the mechs' feet (a negative height keeps the floor in view as they climb).
            s.viewBoxSize = Vector(o, "viewBoxSize", -2f * Extent, 2f * Extent);
            s.cameraOffset = Vector(o, "offset", -Extent, Extent);
            s.minOrthoSize = o.Float("minOrthoSize", min: 0.5f, max: Extent);
            s.maxOrthoSize = o.Float("maxOrthoSize", min: s.minOrthoSize, max: Extent);
            s.zoomOutSpeed = o.Float("zoomOutSpeed", min: 1f, max: 20f, fallback: 1f);
            s.endOfMatchOrthoSize = o.Float("endOfMatchOrthoSize", min: 0.5f, max: Extent, fallback: 1.3f);
            s.endOfMatchWinnerOffset = o.Float("endOfMatchWinnerOffset", min: 0f, max: Extent, fallback: 4f);
            return 0;
        });
        root.Record("ShredderController", (DataObject o) =>
        {
            // Blades that never close or never hurt leave a standoff undecided.
            s.knivesMovingSpeed = o.Float("knivesMovingSpeed", min: 0.1f, max: 20f);
            s.knivesDamage = o.Float("knivesDamage", min: 0.1f, max: 100f);
            s.knivesPushForce = o.Float("knivesPushForce", min: 0f, max: 100f);
            s.deadZone = o.Float("deadZone", min: 0f, max: Extent);
            return 0;
        });
        root.Record("DropManager", (DataObject o) =>
        {
            s.minDropDelay = o.Float("minDropDelay", min: 0.5f, max: 120f);
            s.maxDropDelay = o.Float("maxDropDelay", min: 0.5f, max: 120f);
            if (s.minDropDelay > s.maxDropDelay)
                throw o.Error("maxDropDelay", $"Ustawienia w DropManagerze są nieprawidłowe! maxDropDelay {s.maxDropDelay} is below minDropDelay {s.minDropDelay}");
            s.maxDropsOnScene = o.Int("maxDropsOnScene", min: 1, max: 10);
            s.distanceFromKnife = o.Float("distanceFromKnife", min: 2f, max: 5f, fallback: 2f);
            s.dropSpawnHeight = o.Float("spawnHeight", min: -Extent, max: Extent, fallback: 20f);
            return 0;
        });
        return s;
    }

    static string Template(DataObject o, string field)
    {
        string path = o.String(field);
        if (!EngineRuntime.Current.Resources.HasTemplate(path)) throw o.Error(field, $"no template is registered under '{path}'");
        return path;
    }

    static Vector2 Vector(DataObject o, string field, float min, float max) =>
        o.Record(field, v => new Vector2(v.Float("x", min: min, max: max), v.Float("y", min: min, max: max)));

    // The grid holds one cell per node diameter each way, all built at once and tested again at every rebuild.
    static void CheckGridCells(DataObject o, Vector2 size, float nodeRadius)
    {
        long across = (long)MathF.Round(size.X / (2f * nodeRadius)), down = (long)MathF.Round(size.Y / (2f * nodeRadius));
        if (across * down > MaxGridCells)
            throw o.Error("nodeRadius", string.Create(CultureInfo.InvariantCulture,
                $"a grid of {size.X} x {size.Y} with node radius {nodeRadius} has {across} x {down} cells; at most {MaxGridCells} are allowed"));
    }

    static LayerMask Mask(DataObject o, string field)
    {
        var names = o.Strings(field);
        int mask = 0;
        for (int i = 0; i < names.Count; i++)
        {
            int layer = LayerMask.NameToLayer(names[i]);
            if (layer < 0) throw o.File.Error($"{o.FieldPath(field)}[{i}]", $"'{names[i]}' is not a physics layer");
            mask |= 1 << layer;
        }
        return mask;
    }
}
