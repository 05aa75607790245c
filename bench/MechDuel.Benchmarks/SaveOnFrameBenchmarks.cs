using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace MechDuel.Benchmarks;

/// <summary>
/// What one save costs the frame that makes it, with the writer idle as it is between a player's actions:
/// each save is measured on its own, after the previous one has reached the disk.
/// </summary>
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 50, iterationCount: 400, invocationCount: 1)]
public class SaveOnFrameBenchmarks : FilledProfileBenchmark
{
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
