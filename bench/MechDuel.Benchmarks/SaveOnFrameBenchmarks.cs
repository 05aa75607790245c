using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using MechDuel.Engine;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Benchmarks;

/// <summary>
/// What one save costs the frame that makes it, with the writer idle as it is between a player's actions:
/// each save is measured on its own, after the previous one has reached the disk.
/// </summary>
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 50, iterationCount: 400, invocationCount: 1)]
public class SaveOnFrameBenchmarks
{
    EngineRuntime runtime = null!;
    string dataDir = "";
    UserPreferences preferences = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "mechduel-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        runtime = new EngineRuntime(EngineOptions.ForTests(dataDir));
        GameBoot.Start(runtime);
        preferences = UserPreferences.instance!;
        SaveBenchmarks.Fill(preferences.playerData);
        preferences.SaveLocal();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [IterationSetup]
    public void WaitForWriter() => preferences.WaitForPendingSave();

    /// <summary>Stamp the time, encode, hand the text to the writer.</summary>
    [Benchmark]
    public void SaveOnFrame()
    {
        preferences.playerData.money++;
        preferences.Save();
    }
}
