namespace MechDuel.Engine.Audio;

/// <summary>
/// A bounded first-in first-out store of interleaved stereo samples between the mixer (which writes
/// once per frame) and a sound device (which reads when its buffer runs low). When the device reads more
/// than there is, the rest is silence; when the mixer runs far ahead, the oldest samples are dropped, so
/// the delay stays bounded.
/// </summary>
public sealed class AudioFrameQueue
{
    readonly float[] ring;
    int head;
    int count;

    /// <summary>A queue holding up to <paramref name="capacityFrames"/> stereo frames.</summary>
    public AudioFrameQueue(int capacityFrames = Mixer.SampleRate / 4)
    {
        if (capacityFrames <= 0) throw new ArgumentOutOfRangeException(nameof(capacityFrames), "The queue needs room for at least one frame.");
        ring = new float[capacityFrames * 2];
    }

    /// <summary>Stereo frames waiting to be read.</summary>
    public int queuedFrames => count / 2;

    public int capacityFrames => ring.Length / 2;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        if (interleavedStereo.Length > ring.Length) interleavedStereo = interleavedStereo[^ring.Length..];
        int overflow = count + interleavedStereo.Length - ring.Length;
        if (overflow > 0)
        {
            head = (head + overflow) % ring.Length;
            count -= overflow;
        }
        int tail = (head + count) % ring.Length;
        int first = Math.Min(interleavedStereo.Length, ring.Length - tail);
        interleavedStereo[..first].CopyTo(ring.AsSpan(tail));
        interleavedStereo[first..].CopyTo(ring);
        count += interleavedStereo.Length;
    }

    /// <summary>Fills the destination with queued samples, then silence; returns the frames that were real sound.</summary>
    public int Read(Span<float> destination)
    {
        int n = Math.Min(destination.Length, count);
        int first = Math.Min(n, ring.Length - head);
        ring.AsSpan(head, first).CopyTo(destination);
        ring.AsSpan(0, n - first).CopyTo(destination[first..]);
        destination[n..].Clear();
        head = (head + n) % ring.Length;
        count -= n;
        return n / 2;
    }

    public void Clear()
    {
        head = 0;
        count = 0;
    }
}
