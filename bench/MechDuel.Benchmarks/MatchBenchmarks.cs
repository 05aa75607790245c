using BenchmarkDotNet.Attributes;

namespace MechDuel.Benchmarks;

/// <summary>
/// A headless match in the first arena with both mechs firing at each other all the time and refilled so the
/// fight never ends: the time of one simulated frame (1/60 s) in the steady state of the fight, and the bytes
/// it allocates. A whole 120 s match is 7,200 such frames. The set-up plays far enough that the runtime has
/// compiled the match's code at its final tier, so the figures are those of a long run, not of the first match
/// (see <see cref="FirstMatchBenchmarks"/> for that).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 10, iterationCount: 20)]
public class MatchBenchmarks
{
    /// <summary>Frames played before measuring: well past the point where tiered compilation settles.</summary>
    const int SteadyStateFrames = 60_000;

    MatchFixture match = null!;

    [GlobalSetup]
    public void Setup()
    {
        match = new MatchFixture();
        match.Frames(SteadyStateFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => match.Dispose();

    /// <summary>One frame of the fight; 1 / its mean is the simulated frames per second.</summary>
    [Benchmark(OperationsPerInvoke = 600)]
    public void FightFrame() => match.Frames(600);

    /// <summary>120 s of the fight (7,200 frames) per invocation; the mean is again the time of one frame.</summary>
    [Benchmark(OperationsPerInvoke = 7200)]
    public void Fight120Seconds() => match.Frames(7200);

    /// <summary>Bytes allocated per frame over 600 steady-state frames (the returned value; also see the Allocated column).</summary>
    [Benchmark(OperationsPerInvoke = 600)]
    public long FightFrameAllocatedBytes()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        match.Frames(600);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
    }
}
