/*
 * Registers the arenas in an engine whose content root is a copy of the content folder, so that a
 * test can add or break a layout file there. Each test edits the copy first, then calls Start and
 * then ArenaTemplates.Register, which reads the files. Dispose takes down the engine before the
 * folders it works in.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Templates;
using MechDuel.Tests.Data;

namespace MechDuel.Tests.Arenas;

/// <summary>Registering the arenas reads every layout file of the content folder, so one broken file stops the start.</summary>
public sealed class ArenaRegistrationTests : IDisposable
{
    readonly ContentCopy content = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-arenas-" + Guid.NewGuid().ToString("N"));
    EngineRuntime? runtime;

    public void Dispose()
    {
        runtime?.Dispose();
        content.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    EngineRuntime Start()
    {
        Directory.CreateDirectory(dataDir);
        var options = EngineOptions.ForTests(dataDir);
        options.ContentRoot = content.Root;
        return runtime = new EngineRuntime(options);
    }

    [Fact]
    public void A_broken_layout_file_stops_registration_with_its_name_and_path()
    {
        // The text is valid JSON with a number where the spawn point belongs, so the error has to
        // carry the place inside the file as well as the file's name.
        File.WriteAllText(Path.Combine(content.Root, "arenas", "Broken.json"), "{ \"playerSpawn\": 3 }");
        var engine = Start();

        var error = Assert.Throws<GameDataException>(() => ArenaTemplates.Register(engine.Resources));

        Assert.Equal("Content/arenas/Broken.json", error.File);
        Assert.Equal("$.playerSpawn", error.JsonPath);
    }

    [Fact]
    public void A_new_layout_file_gets_its_arena_and_variant_templates()
    {
        // The copy holds the content of Dunes, so the name Mirage can only come from the file
        // name, and the Night variant from the copied content.
        File.Copy(Path.Combine(content.Root, "arenas", "Dunes.json"), Path.Combine(content.Root, "arenas", "Mirage.json"));
        var engine = Start();

        var layouts = ArenaTemplates.Register(engine.Resources);

        Assert.Contains(layouts, l => l.name == "Mirage");
        Assert.True(engine.Resources.HasTemplate("Arenas/Mirage"));
        Assert.True(engine.Resources.HasTemplate("Arenas/Mirage_Night"));
    }
}
