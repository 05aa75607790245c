using System.Globalization;

namespace MechDuel;

/// <summary>The managed heap after a full collection and the engine's live objects, at the end of a run.</summary>
public readonly record struct SoakMemory(int afterRun, long heapBytes, int liveObjects)
{
    public static SoakMemory Measure(int afterRun, int liveObjects)
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return new SoakMemory(afterRun, GC.GetTotalMemory(forceFullCollection: true), liveObjects);
    }

    public string Text() => string.Create(CultureInfo.InvariantCulture,
        $"after run {afterRun}: heap {heapBytes / (1024.0 * 1024.0):F1} MB, {liveObjects} live objects");

    /// <summary>The heap's growth from <paramref name="earlier"/> to this, as a share of the earlier (0.1 is 10 %).</summary>
    public double GrowthSince(SoakMemory earlier) => earlier.heapBytes > 0 ? (double)(heapBytes - earlier.heapBytes) / earlier.heapBytes : 0.0;
}
