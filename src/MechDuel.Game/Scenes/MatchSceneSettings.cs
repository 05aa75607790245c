using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Data;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The designer values of the match scene, read from Content/scenes/PDTest.json. A missing or broken file,
/// an unknown template, chest or layer fails with one message naming the file, the place and the problem.
/// </summary>
public sealed class MatchSceneSettings
{
    public const string ResourcePath = "scenes/" + MatchScene.Name;

    public string mechTemplate = "";
    public string enemyTemplate = "";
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
            s.spawnEneamy = o.Bool("spawnEneamy", true);
            s.playerSpawnPoint = Point(o, "playerSpawnPoint");
            s.enemySpawnPoint = Point(o, "enemySpawnPoint");
            var boxes = GameDataManager.instance!.GetAllLootBoxes().lootBoxes;
            s.chestsToDrop = o.References("chestsToDrop", name => boxes.Find(b => b.name == name), "a loot box of AllLootBoxes", minCount: 1);
            return 0;
        });
        root.Record("PathfindingGrid", (DataObject o) =>
        {
            s.gridPosition = Point(o, "position");
            s.levelSize = Size(o, "levelSize");
            return 0;
        });
        root.Record("AStarGrid", (DataObject o) =>
        {
            s.gridWorldSize = Size(o, "gridWorldSize");
            s.nodeRadius = o.Float("nodeRadius", min: 0.05f);
            s.unwalkableMask = Mask(o, "unwalkableMask");
            return 0;
        });
        root.Record("CameraController", (DataObject o) =>
        {
            s.viewBoxSize = Point(o, "viewBoxSize");
            s.cameraOffset = Point(o, "offset");
            s.minOrthoSize = o.Float("minOrthoSize", min: 0.5f);
            s.maxOrthoSize = o.Float("maxOrthoSize", min: s.minOrthoSize);
            s.zoomOutSpeed = o.Float("zoomOutSpeed", 1f, min: 1f, max: 20f);
            s.endOfMatchOrthoSize = o.Float("endOfMatchOrthoSize", 1.3f, min: 0.5f);
            s.endOfMatchWinnerOffset = o.Float("endOfMatchWinnerOffset", 4f, min: 0f);
            return 0;
        });
        root.Record("ShredderController", (DataObject o) =>
        {
            s.knivesMovingSpeed = o.Float("knivesMovingSpeed", min: 0f);
            s.knivesDamage = o.Float("knivesDamage", min: 0f, max: 100f);
            s.knivesPushForce = o.Float("knivesPushForce", min: 0f);
            s.deadZone = o.Float("deadZone", min: 0f);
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

    static Vector2 Point(DataObject o, string field) => o.Record(field, v => new Vector2(v.Float("x"), v.Float("y")));

    static Vector2 Size(DataObject o, string field) => o.Record(field, v => new Vector2(v.Float("x", min: 1f), v.Float("y", min: 1f)));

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
