namespace MechDuel.Engine.Audio;

/// <summary>
/// Plays a clip on its object through the runtime's <see cref="Mixer"/>: volume, pitch (2 plays twice as
/// fast and an octave up), looping, pause and mute, stereo pan, and one-shot sounds laid over the clip.
/// Time moves with the mixer, which follows the engine clock (real time, not the game's time scale) with
/// or without a sound device. Disabling the component stops it; enabling it plays the clip again when
/// <see cref="playOnAwake"/> is set.
/// </summary>
public class AudioSource : Behaviour
{
    /// <summary>One-shot sounds a source plays at once; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;

    AudioClip? clipValue;
    float volumeValue = 1f;
    float pitchValue = 1f;
    float panValue;
    double position;
    bool clipPlaying;
    bool paused;

    AudioClip?[] shotClips = new AudioClip?[MaxOneShots];
    double[] shotPositions = new double[MaxOneShots];
    float[] shotVolumes = new float[MaxOneShots];
    int shotCount;

    internal int mixerIndex = -1;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the clip that was playing.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            clipValue = value;
            clipPlaying = false;
            position = 0.0;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 0 holds the sound where it is. At most 3.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>-1 is fully left, 1 fully right.</summary>
    public float panStereo
    {
        get => panValue;
        set => panValue = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public bool loop { get; set; }

    /// <summary>Silences the source; time goes on.</summary>
    public bool mute { get; set; }

    /// <summary>The mixer group whose volume this source follows (music, effects…); none: only the master volume.</summary>
    public string? mixerGroup { get; set; }

    /// <summary>Plays the clip whenever the component is enabled (also when it is first created).</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>True while the clip or a one-shot sound plays and the source is not paused.</summary>
    public bool isPlaying => !paused && (clipPlaying || shotCount > 0);

    /// <summary>True while paused with something to resume.</summary>
    public bool isPaused => paused && (clipPlaying || shotCount > 0);

    /// <summary>The play position in the clip, in seconds; 0 once the clip has ended or been stopped.</summary>
    public float time
    {
        get => clipValue == null ? 0f : (float)(position / clipValue.frequency);
        set
        {
            if (clipValue == null) return;
            double seconds = float.IsNaN(value) ? 0.0 : Math.Clamp(value, 0f, clipValue.length);
            position = Math.Min(seconds * clipValue.frequency, Math.Max(0, clipValue.samples - 1e-6));
        }
    }

    /// <summary>The play position in sample frames of the clip.</summary>
    public int timeSamples
    {
        get => (int)position;
        set
        {
            if (clipValue == null) return;
            position = Math.Clamp(value, 0, Math.Max(0, clipValue.samples - 1));
        }
    }

    /// <summary>Starts the clip from <see cref="time"/>; a clip that is already playing starts again from the beginning.</summary>
    public void Play()
    {
        if (clipValue == null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"'{name}' cannot play '{clipValue.name}': its sound source is disabled or its object inactive.");
            return;
        }
        if (clipPlaying && !paused) position = 0.0;
        clipPlaying = true;
        paused = false;
        EnsureRegistered();
    }

    /// <summary>Stops the clip and the one-shot sounds; the time returns to 0.</summary>
    public void Stop()
    {
        clipPlaying = false;
        paused = false;
        position = 0.0;
        ClearShots();
    }

    /// <summary>Holds everything that plays where it is, until <see cref="UnPause"/> (or <see cref="Play"/>).</summary>
    public void Pause()
    {
        if (clipPlaying || shotCount > 0) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays a clip once over whatever the source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || oneShot.samples == 0) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"'{name}' cannot play '{oneShot.name}': its sound source is disabled or its object inactive.");
            return;
        }
        int slot = shotCount;
        if (shotCount == MaxOneShots)
        {
            RemoveShot(0);
            slot = shotCount;
        }
        shotClips[slot] = oneShot;
        shotPositions[slot] = 0.0;
        shotVolumes[slot] = Math.Clamp(float.IsNaN(volumeScale) ? 0f : volumeScale, 0f, 1f);
        shotCount++;
        paused = false;
        EnsureRegistered();
    }

    protected internal override void OnEnable()
    {
        Mixer.Current.Register(this);
        if (playOnAwake && clipValue != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        EngineRuntime.CurrentOrNull?.Mixer.Unregister(this);
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        mixerIndex = -1;
        clipPlaying = paused = false;
        position = 0.0;
        // The copy was made field by field: it needs its own one-shot lists.
        shotClips = new AudioClip?[MaxOneShots];
        shotPositions = new double[MaxOneShots];
        shotVolumes = new float[MaxOneShots];
        shotCount = 0;
    }

    void EnsureRegistered()
    {
        if (mixerIndex < 0) Mixer.Current.Register(this);
    }

    void ClearShots()
    {
        Array.Clear(shotClips);
        shotCount = 0;
    }

    void RemoveShot(int index)
    {
        for (int i = index; i < shotCount - 1; i++)
        {
            shotClips[i] = shotClips[i + 1];
            shotPositions[i] = shotPositions[i + 1];
            shotVolumes[i] = shotVolumes[i + 1];
        }
        shotCount--;
        shotClips[shotCount] = null;
    }

    /// <summary>Adds this source's sound for the next <paramref name="frames"/> frames into the block and moves its time on.</summary>
    /// <summary>Moves this source's time on by <paramref name="frames"/> frames as mixing them would, without the sound.</summary>
    internal void AdvanceTime(int frames)
    {
        if (paused || (!clipPlaying && shotCount == 0)) return;
        if (clipPlaying)
        {
            var c = clipValue!;
            if (!VoiceMixer.Advance(c, ref position, loop, Step(c), frames))
            {
                clipPlaying = false;
                position = 0.0;
            }
        }
        for (int i = shotCount - 1; i >= 0; i--)
            if (!VoiceMixer.Advance(shotClips[i]!, ref shotPositions[i], false, Step(shotClips[i]!), frames)) RemoveShot(i);
    }

    double Step(AudioClip clip) => (double)pitchValue * clip.frequency / Mixer.SampleRate;

    internal void MixInto(Span<float> destination, int frames, float masterVolume)
    {
        if (paused || (!clipPlaying && shotCount == 0)) return;
        float gain = mute ? 0f : volumeValue * masterVolume;
        float left = gain * Math.Min(1f, 1f - panValue);
        float right = gain * Math.Min(1f, 1f + panValue);

        if (clipPlaying)
        {
            var c = clipValue!;
            if (!VoiceMixer.Mix(c, ref position, loop, Step(c), left, right, destination, frames))
            {
                clipPlaying = false;
                position = 0.0;
            }
        }
        for (int i = shotCount - 1; i >= 0; i--)
        {
            var c = shotClips[i]!;
            float v = shotVolumes[i];
            if (!VoiceMixer.Mix(c, ref shotPositions[i], false, Step(c), left * v, right * v, destination, frames)) RemoveShot(i);
        }
    }
}
