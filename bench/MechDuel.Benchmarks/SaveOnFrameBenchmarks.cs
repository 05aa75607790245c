using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace MechDuel.Benchmarks;

/// <summary>
/// What one save costs the frame that makes it, with the writer idle as it is between a player's actions:
/// each save is measured on its own, after the previous one has reached the disk, beside the encoding alone
/// measured the same way.
/// </summary>
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 50, iterationCount: 400, invocationCount: 1)]
public class SaveOnFrameBenchmarks : FilledProfileBenchmark
{
    // Saves in play are seconds apart: the writer has long finished and gone back to sleep.
    [IterationSetup]
    public void WaitForWriter()
    {
        preferences.WaitForPendingSave();
        Thread.Sleep(1);
    }

    /// <summary>The encoding alone (JSON, DES, Base64), measured the same way: what any save's first steps cost a frame that comes to them cold.</summary>
    [Benchmark(Baseline = true)]
    public int EncodeOnFrame() => preferences.EncodeForBenchmark().Length;

    /// <summary>Stamp the time, take the profile's JSON, hand it to the writer.</summary>
    [Benchmark]
    public void SaveOnFrame()
    {
        preferences.playerData.money++;
        preferences.Save();
    }
}
