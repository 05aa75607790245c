namespace MechDuel.Engine.Tests.Audio;

/// <summary>
/// Bytes a piece of work allocates on this thread: the least of a few rounds, after a warm-up, so a
/// one-off allocation by the runtime itself (compiling a method) does not count, while one made by the
/// work every time shows in every round.
/// </summary>
static class AllocationProbe
{
    public static long Measure(Action work, int repeats = 50, int rounds = 3)
    {
        for (int i = 0; i < repeats; i++) work();
        long least = long.MaxValue;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < repeats; i++) work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
