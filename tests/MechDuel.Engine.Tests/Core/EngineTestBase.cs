using MechDuel.Engine;

namespace MechDuel.Engine.Tests.Core;

/// <summary>A fresh runtime per test, disposed afterwards; frames tick at 1/60 s unless a test says otherwise.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly EngineRuntime runtime;
    readonly string dataDir;

    protected EngineTestBase()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "mechduel-engine-" + Guid.NewGuid().ToString("N"));
        runtime = new EngineRuntime(EngineOptions.ForTests(dataDir));
    }

    protected void Tick(int frames = 1, float frameTime = Frame) => runtime.Tick(frames, frameTime);

    public virtual void Dispose()
    {
        runtime.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
