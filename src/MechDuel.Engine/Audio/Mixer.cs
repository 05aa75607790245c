namespace MechDuel.Engine.Audio;

/// <summary>
/// Mixes every playing <see cref="AudioSource"/> of a runtime into interleaved stereo at
/// <see cref="SampleRate"/> and hands the blocks to its <see cref="output"/>. It runs at the end of each
/// frame by the frame's real time, with a sound device or without one (the silent output), so play
/// positions and clip ends are the same in a window and headless. When nothing hears the output (it is not
/// audible) no sample is computed: the sources' time moves on alone and the output gets silence. A source's low-pass filter is applied
/// to that source alone; the sum goes out through the <see cref="limiter"/> when there is one and is
/// held to -1..1 in any case.
/// </summary>
public sealed class Mixer : IDisposable
{
    public const int SampleRate = 48000;

    /// <summary>The largest block mixed at once, in frames (a long frame is mixed in several blocks).</summary>
    public const int BlockFrames = 1024;

    readonly EngineRuntime runtime;
    readonly List<AudioSource> sources = new();
    readonly float[] block = new float[BlockFrames * 2];
    readonly float[] sourceBlock = new float[BlockFrames * 2];
    readonly float[] silence = new float[BlockFrames * 2];
    double pendingFrames;
    IAudioOutput outputValue = new SilentAudioOutput();

    internal Mixer(EngineRuntime runtime) => this.runtime = runtime;

    public static Mixer Current => EngineRuntime.Current.Mixer;

    /// <summary>Where mixed blocks go; the silent output unless a backend set a sound device.</summary>
    public IAudioOutput output
    {
        get => outputValue;
        set => outputValue = value ?? new SilentAudioOutput();
    }

    /// <summary>Keeps the sum under a ceiling on its way out (none: only held to -1..1, which clips).</summary>
    public PeakLimiter? limiter { get; set; }

    /// <summary>Factor on everything (the listener's volume), 0..1.</summary>
    public float masterVolume { get; set; } = 1f;

    readonly Dictionary<string, float> groupVolumes = new(StringComparer.Ordinal);

    /// <summary>The factor of a group of sources (<see cref="AudioSource.mixerGroup"/>), 0..1; 1 for a group never set and for sources in none.</summary>
    public float GetGroupVolume(string? group) =>
        group != null && groupVolumes.TryGetValue(group, out var volume) ? volume : 1f;

    /// <summary>Sets a group's factor; it applies on top of each source's own volume and <see cref="masterVolume"/>.</summary>
    public void SetGroupVolume(string group, float volume) =>
        groupVolumes[group] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>Holds every source where it is (the listener's pause).</summary>
    public bool paused { get; set; }

    /// <summary>Stereo frames mixed since the mixer was made.</summary>
    public long framesMixed { get; private set; }

    public int sourceCount => sources.Count;

    /// <summary>Sources that are playing now.</summary>
    public int playingCount
    {
        get
        {
            int n = 0;
            foreach (var s in sources) if (s.isPlaying) n++;
            return n;
        }
    }

    internal void Register(AudioSource source)
    {
        if (source.mixerIndex >= 0) return;
        source.mixerIndex = sources.Count;
        sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        int i = source.mixerIndex;
        if (i < 0 || i >= sources.Count || !ReferenceEquals(sources[i], source)) return;
        int last = sources.Count - 1;
        sources[i] = sources[last];
        sources[i].mixerIndex = i;
        sources.RemoveAt(last);
        source.mixerIndex = -1;
    }

    /// <summary>Frame step 8: mixes the frame's real time worth of sound and hands it to the output.</summary>
    public void MixFrame() => Advance(runtime.Clock.unscaledDeltaTime);

    /// <summary>Mixes <paramref name="seconds"/> of sound (fractions of a frame are carried to the next call) and writes it out.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        pendingFrames += (double)seconds * SampleRate;
        int frames = (int)pendingFrames;
        pendingFrames -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, BlockFrames);
            if (outputValue.isAudible)
            {
                var span = block.AsSpan(0, n * 2);
                Mix(span);
                limiter?.Process(span);
                Limit(span);
                outputValue.Write(span);
            }
            else
            {
                Skip(n);
                outputValue.Write(silence.AsSpan(0, n * 2));
            }
            frames -= n;
        }
    }

    /// <summary>
    /// Mixes the next block (its length / 2 frames) of every source into <paramref name="destination"/>,
    /// which is cleared first, and moves the sources' time on. The sum is not limited.
    /// </summary>
    public void Mix(Span<float> destination)
    {
        destination.Clear();
        int total = destination.Length / 2;
        for (int offset = 0; offset < total; offset += BlockFrames)
        {
            int frames = Math.Min(BlockFrames, total - offset);
            var part = destination.Slice(offset * 2, frames * 2);
            framesMixed += frames;
            if (paused) continue;
            // Backwards, so a source that ends and is removed by game code later never skips another.
            for (int i = sources.Count - 1; i >= 0; i--)
            {
                if (i >= sources.Count) continue;
                var source = sources[i];
                if (!source.isPlaying) continue;
                float gain = masterVolume * GetGroupVolume(source.mixerGroup);
                var filter = source.GetComponent<AudioLowPassFilter>();
                if (filter != null && filter.isActiveAndEnabled)
                {
                    var own = sourceBlock.AsSpan(0, frames * 2);
                    own.Clear();
                    source.MixInto(own, frames, gain);
                    filter.Process(own);
                    for (int k = 0; k < own.Length; k++) part[k] += own[k];
                }
                else source.MixInto(part, frames, gain);
            }
        }
    }

    /// <summary>Moves every playing source <paramref name="frames"/> frames on without computing its sound.</summary>
    void Skip(int frames)
    {
        framesMixed += frames;
        if (paused) return;
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            if (i >= sources.Count) continue;
            var source = sources[i];
            if (source.isPlaying) source.AdvanceTime(frames);
        }
    }

    static void Limit(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (s > 1f) samples[i] = 1f;
            else if (s < -1f) samples[i] = -1f;
        }
    }

    public void Dispose()
    {
        foreach (var s in sources) s.mixerIndex = -1;
        sources.Clear();
        // The output belongs to whoever set it (the backend closes its sound device itself).
        outputValue = new SilentAudioOutput();
    }
}
