/*
 * Gives a test an engine runtime of its own, with the physics set-up the test chooses. The
 * constructor writes the JSON into a uniquely named temporary folder and builds the runtime on it;
 * tests then step it with Tick, read what was logged through Errors, and end with Dispose, which
 * removes the folder.
 */
namespace MechDuel.Engine.Tests.Physics;

/// <summary>A runtime over a temporary content folder holding the given "data/Physics.json" (none when null).</summary>
internal sealed class ContentRuntime : IDisposable
{
    readonly string root;

    public ContentRuntime(string? physicsJson)
    {
        root = Path.Combine(Path.GetTempPath(), "mechduel-physics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "data"));
        if (physicsJson != null) File.WriteAllText(Path.Combine(root, "data", "Physics.json"), physicsJson);
        var options = EngineOptions.ForTests(Path.Combine(root, "save"));
        options.ContentRoot = root;
        // The file has to be in place by now: tests read layer names straight after construction,
        // before any Tick.
        Runtime = new EngineRuntime(options);
    }

    public EngineRuntime Runtime { get; }

    public IReadOnlyList<LogEntry> Errors => Runtime.Logger.Captured.Where(e => e.Level == LogLevel.Error).ToList();

    public void Tick(int frames) => Runtime.Tick(frames, 1f / 60f);

    /// <summary>The game's shipped physics set-up, found from the solution folder.</summary>
    public static string ShippedPhysicsJson()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "src", "MechDuel.Game", "Content", "data", "Physics.json");
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        throw new FileNotFoundException("The game's Content/data/Physics.json was not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        // The save folder lies under root, so the runtime goes before root is deleted.
        Runtime.Dispose();
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
