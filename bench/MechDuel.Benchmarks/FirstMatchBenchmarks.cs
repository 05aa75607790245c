using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace MechDuel.Benchmarks;

/// <summary>
/// The first minute of fighting (3,600 frames) of the first match a fresh process plays, as a simulation
/// does: each launch is a new process, measured once, so the code runs at whatever tier the runtime has
/// reached by then. The mean divided by 3,600 is the time of one cold frame.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1)]
public class FirstMatchBenchmarks
{
    MatchFixture match = null!;

    [GlobalSetup]
    public void Setup() => match = new MatchFixture();

    [GlobalCleanup]
    public void Cleanup() => match.Dispose();

    [Benchmark(OperationsPerInvoke = 3600)]
    public void FirstMinuteFrame() => match.Frames(3600);
}
