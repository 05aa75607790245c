using MechDuel.Engine;
using MechDuel.Game.Shell;

namespace MechDuel.Tests.Shell;

/// <summary>A fresh runtime over the shipped content and a temporary data folder, disposed after each test.</summary>
public abstract class GameTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly EngineRuntime runtime;
    protected readonly string dataDir;

    protected GameTestBase() : this(systemLanguage: "")
    {
    }

    /// <param name="systemLanguage">The device language the run reports ("pl"), as the --lang option sets it; "" for the machine's own.</param>
    protected GameTestBase(string systemLanguage)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "mechduel-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var options = EngineOptions.ForTests(dataDir);
        options.SystemLanguage = systemLanguage;
        runtime = new EngineRuntime(options);
    }

    /// <summary>
    /// Starts the game in this runtime as the executable does (<see cref="GameBoot"/>): the tables and the
    /// managers, the language, every template, icon, sound and scene, and the check of the tables' names.
    /// </summary>
    protected void StartGame() => GameBoot.Start(runtime);

    protected void Tick(int frames = 1, float frameTime = Frame) => runtime.Tick(frames, frameTime);

    public virtual void Dispose()
    {
        runtime.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
