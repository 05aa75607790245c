using System.Globalization;

namespace MechDuel;

/// <summary>
/// Frame times of a run: the time from one frame's start to the next (what a player feels) and the time
/// the frame kept the machine busy (update, drawing and presenting, without the wait for the next frame).
/// </summary>
public sealed class FrameStats
{
    readonly List<double> intervals = new();
    readonly List<double> busy = new();

    public int count => intervals.Count;

    public void Add(double intervalSeconds, double busySeconds)
    {
        intervals.Add(intervalSeconds);
        busy.Add(busySeconds);
    }

    /// <summary>The value below which the given share of the samples lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> samples, double share)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.OrderBy(v => v).ToArray();
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>One line: frames, median and 99th percentile of both times, in milliseconds. The first frame (start-up) is left out.</summary>
    public string Summary()
    {
        var i = intervals.Skip(1).ToArray();
        var b = busy.Skip(1).ToArray();
        static string Ms(double s) => (s * 1000).ToString("0.00", CultureInfo.InvariantCulture);
        return $"Frame stats over {i.Length} frames: frame time median {Ms(Percentile(i, 0.5))} ms, p99 {Ms(Percentile(i, 0.99))} ms; " +
               $"busy median {Ms(Percentile(b, 0.5))} ms, p99 {Ms(Percentile(b, 0.99))} ms, max {Ms(b.Length == 0 ? 0 : b.Max())} ms.";
    }
}
