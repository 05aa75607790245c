using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;

namespace MechDuel.Benchmarks;

/// <summary>
/// A headless match in the first arena with both mechs firing at each other all the time and refilled so the
/// fight never ends: the time of one simulated frame (1/60 s) in the steady state of the fight, and the bytes
/// it allocates. A whole 120 s match is 7,200 such frames.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MatchBenchmarks
{
    const float Frame = 1f / 60f;

    EngineRuntime runtime = null!;
    string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "mechduel-bench-match-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = dataDir });
        GameBoot.Start(runtime);
        UserPreferences.instance!.playerData.showTutorial = false;
        ArenaManager.instance!.SetArena(GameDataManager.instance!.GetAllArenas().arenas[0], false);
        runtime.Scenes.LoadNow(MatchScene.Name);
        var driver = new GameObject("Demo").AddComponent<MatchDemoDriver>();
        driver.keepAlive = true;
        // The versus panel and the counter, then ten seconds of fighting so pools and caches are warm.
        for (int i = 0; i < 60 * 60 && !driver.driving; i++) runtime.Tick(1, Frame);
        if (!driver.driving) throw new InvalidOperationException("The match did not start.");
        runtime.Tick(600, Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>One frame of the fight; 1 / its mean is the simulated frames per second.</summary>
    [Benchmark(OperationsPerInvoke = 600)]
    public void FightFrame()
    {
        for (int i = 0; i < 600; i++) runtime.Loop.Tick(Frame);
    }

    /// <summary>120 s of the fight (7,200 frames) per invocation; the mean is again the time of one frame.</summary>
    [Benchmark(OperationsPerInvoke = 7200)]
    public void Fight120Seconds()
    {
        for (int i = 0; i < 7200; i++) runtime.Loop.Tick(Frame);
    }

    /// <summary>Bytes allocated per frame over 600 steady-state frames (the returned value; also see the Allocated column).</summary>
    [Benchmark(OperationsPerInvoke = 600)]
    public long FightFrameAllocatedBytes()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) runtime.Loop.Tick(Frame);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
    }
}
