namespace MechDuel.Engine.Audio;

/// <summary>
/// A sound held in memory: float samples from -1 to 1, mono or interleaved stereo, at a sample rate.
/// <see cref="samples"/> counts sample frames (one value per channel each), as <see cref="AudioSource.timeSamples"/> does.
/// A clip can also be made with its length only and its samples made when first needed (<see cref="LoadAudioData"/>):
/// a run that nobody hears moves through such clips by their length and never makes the samples.
/// </summary>
public sealed class AudioClip
{
    float[]? data;
    Func<float[]>? render;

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

    /// <summary>A clip of a known length whose samples <paramref name="render"/> makes when they are first needed.</summary>
    public AudioClip(string name, int lengthSamples, int channels, int frequency, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        if (channels is not (1 or 2)) throw new ArgumentException($"Clip '{name}' has {channels} channels; only mono and stereo clips are supported.", nameof(channels));
        if (frequency <= 0) throw new ArgumentException($"Clip '{name}' has an invalid sample rate ({frequency}).", nameof(frequency));
        this.name = name ?? "";
        this.render = render;
        this.channels = channels;
        this.frequency = frequency;
        samples = Math.Max(0, lengthSamples);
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
    public ReadOnlySpan<float> sampleData => Data;

    internal float[] Data => data ?? Load();

    /// <summary>True once the samples exist (always for a clip made from samples).</summary>
    public bool audioDataLoaded => data != null;

    /// <summary>Makes the samples now if they are made on demand (safe from several threads); true when they exist.</summary>
    public bool LoadAudioData()
    {
        Load();
        return true;
    }

    float[] Load()
    {
        if (data != null) return data;
        lock (this)
        {
            if (data != null) return data;
            var made = render!();
            if (made.Length != samples * channels)
                throw new InvalidOperationException($"Clip '{name}' made {made.Length} values for {samples} frames of {channels} channels.");
            render = null;
            data = made;
            return made;
        }
    }

    /// <summary>Copies samples out, starting at a sample frame; returns false when the offset lies outside the clip.</summary>
    public bool GetData(Span<float> destination, int offsetSamples)
    {
        var all = Data;
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > all.Length) return false;
        int n = Math.Min(destination.Length, all.Length - start);
        all.AsSpan(start, n).CopyTo(destination);
        return true;
    }

    /// <summary>Copies samples in, starting at a sample frame; values past the end are dropped.</summary>
    public bool SetData(ReadOnlySpan<float> source, int offsetSamples)
    {
        var all = Data;
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > all.Length) return false;
        int n = Math.Min(source.Length, all.Length - start);
        source[..n].CopyTo(all.AsSpan(start, n));
        return true;
    }

    public override string ToString() => name;
}
