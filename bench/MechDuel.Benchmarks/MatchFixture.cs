using MechDuel.Engine;
using MechDuel.Engine.Backends.Headless;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;

namespace MechDuel.Benchmarks;

/// <summary>
/// A headless match in the first arena, taken over by the demo driver so the fight never ends: both mechs
/// stand and aim at each other, and fire when <paramref name="fire"/> is set. Ready when the fight has begun.
/// </summary>
public sealed class MatchFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly string dataDir;

    public EngineRuntime runtime { get; }

    public MatchDemoDriver driver { get; }

    public MatchFixture(bool fire = true)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "mechduel-bench-match-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // As a simulation runs: nothing reads the draw list.
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = dataDir },
            new HeadlessBackend { UsesDrawList = false });
        GameBoot.Start(runtime);
        UserPreferences.instance!.playerData.showTutorial = false;
        ArenaManager.instance!.SetArena(GameDataManager.instance!.GetAllArenas().arenas[0], false);
        runtime.Scenes.LoadNow(MatchScene.Name);
        driver = new GameObject("Demo").AddComponent<MatchDemoDriver>();
        driver.keepAlive = true;
        driver.fire = fire;
        // The versus panel and the counter.
        for (int i = 0; i < 60 * 60 && !driver.driving; i++) runtime.Tick(1, Frame);
        if (!driver.driving) throw new InvalidOperationException("The match did not start.");
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) runtime.Loop.Tick(Frame);
    }

    public void Dispose()
    {
        runtime.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
