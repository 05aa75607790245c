using MechDuel.Engine;
using MechDuel.Game.Data;

namespace MechDuel.Tests.Data;

/// <summary>A runtime over the test's own copy of the shipped content, which the test may edit before it starts.</summary>
public abstract class EditedContentTestBase : IDisposable
{
    protected readonly ContentCopy content = new();
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-data-" + Guid.NewGuid().ToString("N"));
    protected EngineRuntime? runtime;

    public virtual void Dispose()
    {
        runtime?.Dispose();
        content.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>Creates the runtime over the edited copy; the tables load on first request.</summary>
    protected GameDataManager Start()
    {
        Directory.CreateDirectory(dataDir);
        var options = EngineOptions.ForTests(dataDir);
        options.ContentRoot = content.Root;
        runtime = new EngineRuntime(options);
        return GameDataManager.instance!;
    }
}
