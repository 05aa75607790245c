namespace MechDuel.Engine.Audio;

/// <summary>
/// A sound held in memory: float samples from -1 to 1, mono or interleaved stereo, at a sample rate.
/// <see cref="samples"/> counts sample frames (one value per channel each), as <see cref="AudioSource.timeSamples"/> does.
/// </summary>
public sealed class AudioClip
{
    readonly float[] data;

    public AudioClip(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels is not (1 or 2)) throw new ArgumentException($"Clip '{name}' has {channels} channels; only mono and stereo clips are supported.", nameof(channels));
        if (frequency <= 0) throw new ArgumentException($"Clip '{name}' has an invalid sample rate ({frequency}).", nameof(frequency));
        if (data.Length % channels != 0) throw new ArgumentException($"Clip '{name}' has {data.Length} values, which is not a whole number of {channels}-channel frames.", nameof(data));
        this.name = name ?? "";
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    /// <summary>An empty (silent) clip of the given length, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, new float[Math.Max(0, lengthSamples) * channels], channels, frequency);

    public string name { get; set; }

    /// <summary>Length in sample frames.</summary>
    public int samples { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> sampleData => data;

    internal float[] Data => data;

    /// <summary>Copies samples out, starting at a sample frame; returns false when the offset lies outside the clip.</summary>
    public bool GetData(Span<float> destination, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        int n = Math.Min(destination.Length, data.Length - start);
        data.AsSpan(start, n).CopyTo(destination);
        return true;
    }

    /// <summary>Copies samples in, starting at a sample frame; values past the end are dropped.</summary>
    public bool SetData(ReadOnlySpan<float> source, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        int n = Math.Min(source.Length, data.Length - start);
        source[..n].CopyTo(data.AsSpan(start, n));
        return true;
    }

    public override string ToString() => name;
}
