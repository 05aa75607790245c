/*
 * Loads the match scene's settings from a content folder that the test may change first, and
 * checks either the values or the exact error text. A test prepares the scene file through Edit, a
 * deletion or raw text, and then calls Load, which boots a fresh engine on that folder and reads
 * the settings. Changes made after Load would come too late to be seen. Dispose takes down the
 * engine and the folders after each case.
 */
using System.Text.Json.Nodes;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;
using MechDuel.Tests.Data;

namespace MechDuel.Tests.Scenes;

/// <summary>The match scene's designer values: read from Content/scenes/PDTest.json, and refused with the file, the place and the problem.</summary>
public sealed class MatchSceneSettingsTests : IDisposable
{
    readonly ContentCopy content = new();
    /// <summary>
    /// A new name for each instance, so test classes running side by side do not share saved data.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-scene-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stays null until Load creates it. It is assigned before the boot, so Dispose can still
    /// release the engine when a fault makes the boot or the settings throw.
    /// </summary>
    EngineRuntime? runtime;

    string SceneFile => Path.Combine(content.Root, "scenes", "PDTest.json");

    public void Dispose()
    {
        runtime?.Dispose();
        content.Dispose();
        // Load creates this folder, so it may not exist if a test failed earlier; deleting a
        // missing folder would throw. The engine is disposed first because it works in this
        // folder.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    MatchSceneSettings Load()
    {
        Directory.CreateDirectory(dataDir);
        var options = EngineOptions.ForTests(dataDir);
        // Must be set before the runtime is built from these options, or the engine would not
        // start on the changed content.
        options.ContentRoot = content.Root;
        runtime = new EngineRuntime(options);
        GameBoot.Start(runtime);
        return MatchSceneSettings.Load();
    }

    void Edit(Action<JsonNode> edit)
    {
        // The parser rejects comments by default, so they are skipped here; the file written back
        // no longer has them.
        var node = JsonNode.Parse(File.ReadAllText(SceneFile), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        edit(node);
        File.WriteAllText(SceneFile, node.ToJsonString());
    }

    [Fact]
    public void The_shipped_values_are_read()
    {
        var s = Load();

        Assert.Equal("Mechs/PlayerMech", s.mechTemplate);
        Assert.Equal(new System.Numerics.Vector2(62f, 24f), s.levelSize);
        Assert.Equal(new System.Numerics.Vector2(62f, 24f), s.gridWorldSize);
        Assert.Equal(0.5f, s.nodeRadius);
        Assert.Equal(Engine.Physics.LayerMask.GetMask("Ground"), s.unwalkableMask.value);
        Assert.Equal(new[] { "common", "epic", "legendary", "master" }, s.chestsToDrop.Select(b => b.name));
    }

    /// <summary>
    /// Each row holds a name for the fault, the edit that causes it and the full message expected;
    /// a null edit means the file is deleted. Most edits break one value at the path the message
    /// names. The delays differ: raising the minimum to 9 is reported at maxDropDelay, whose
    /// shipped value of 4 is now too low. The fine grid follows from the cell size, twice the
    /// radius: 62 / 0.1 = 620 by 24 / 0.1 = 240 makes 148,800 cells, far above 20,000.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>?, string> Faults => new()
    {
        { "a missing file", null, "Content/scenes/PDTest.json, at $: the file is missing" },
        { "an unknown template", n => n["InGameManager"]!["AIEneamyTemplate"] = "Mechs/Nobody",
            "Content/scenes/PDTest.json, at $.InGameManager.AIEneamyTemplate: no template is registered under 'Mechs/Nobody'" },
        { "an unknown chest", n => n["InGameManager"]!["chestsToDrop"]![1] = "golden",
            "Content/scenes/PDTest.json, at $.InGameManager.chestsToDrop[1]: 'golden' is not a loot box of AllLootBoxes" },
        { "an unknown layer", n => n["AStarGrid"]!["unwalkableMask"]![0] = "Lava",
            "Content/scenes/PDTest.json, at $.AStarGrid.unwalkableMask[0]: 'Lava' is not a physics layer" },
        { "a missing value", n => n["AStarGrid"]!.AsObject().Remove("nodeRadius"),
            "Content/scenes/PDTest.json, at $.AStarGrid.nodeRadius: the field 'nodeRadius' is missing" },
        { "a misspelt field", n => n["CameraController"]!["minOrthoSise"] = 3,
            "Content/scenes/PDTest.json, at $.CameraController.minOrthoSise: unknown field 'minOrthoSise'" },
        { "a grid too large for memory", n => n["AStarGrid"]!["gridWorldSize"]!["x"] = 100000,
            "Content/scenes/PDTest.json, at $.AStarGrid.gridWorldSize.x: 100000 is outside the range 1 to 200" },
        { "a grid too fine to rebuild", n => n["AStarGrid"]!["nodeRadius"] = 0.05,
            "Content/scenes/PDTest.json, at $.AStarGrid.nodeRadius: a grid of 62 x 24 with node radius 0.05 has 620 x 240 cells; at most 20000 are allowed" },
        { "blades that never close", n => n["ShredderController"]!["knivesMovingSpeed"] = 0,
            "Content/scenes/PDTest.json, at $.ShredderController.knivesMovingSpeed: 0 is outside the range 0.1 to 20" },
        { "drop delays the wrong way round", n => n["DropManager"]!["minDropDelay"] = 9,
            "Content/scenes/PDTest.json, at $.DropManager.maxDropDelay: Ustawienia w DropManagerze są nieprawidłowe! maxDropDelay 4 is below minDropDelay 9" },
        { "crates kept too close to moving blades", n => n["DropManager"]!["distanceFromKnife"] = 1,
            "Content/scenes/PDTest.json, at $.DropManager.distanceFromKnife: 1 is outside the range 2 to 5" },
        { "no room for a crate", n => n["DropManager"]!["maxDropsOnScene"] = 0,
            "Content/scenes/PDTest.json, at $.DropManager.maxDropsOnScene: 0 is outside the range 1 to 10" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_names_the_file_and_the_place(string fault, Action<JsonNode>? edit, string message)
    {
        if (edit == null) File.Delete(SceneFile);
        else Edit(edit);

        var error = Assert.Throws<GameDataException>(() => Load());

        // Compared by hand instead of with Assert.Equal, so that a failure prints the fault's name
        // beside the message received.
        Assert.True(error.Message == message, $"{fault}: {error.Message}");
    }

    [Fact]
    public void Text_that_is_not_JSON_is_refused_with_its_line()
    {
        // The comma where a field name should follow makes the text invalid on its first line. The
        // check below stops after the line number and leaves the rest of the message open.
        File.WriteAllText(SceneFile, "{ \"InGameManager\": { ,\n }");

        var error = Assert.Throws<GameDataException>(() => Load());

        Assert.StartsWith("Content/scenes/PDTest.json, at $: not valid JSON near line 1", error.Message);
    }
}
