namespace MechDuel.Engine.Animation;

/// <summary>
/// One animation playing on a track: how long it has played, whether it loops, its own speed and the
/// entry queued to follow it. A non-looping entry holds its last frame once it is complete.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, AnimationClip animation, bool loop, float delay)
    {
        this.trackIndex = trackIndex;
        this.animation = animation;
        this.loop = loop;
        this.delay = Math.Max(0f, delay);
    }

    public int trackIndex { get; }
    public AnimationClip animation { get; }
    public bool loop { get; set; }

    /// <summary>Speed of this entry, multiplied with the state's and the component's time scale.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Seconds played since the entry started (after its delay).</summary>
    public float trackTime { get; set; }

    /// <summary>Seconds left before the entry starts.</summary>
    public float delay { get; internal set; }

    /// <summary>The entry that starts when this one completes (queued by AddAnimation).</summary>
    public TrackEntry? next { get; internal set; }

    internal bool completeRaised;

    /// <summary>Seconds over which this entry fades in over the one it replaced (0: at once).</summary>
    public float mixDuration { get; set; }

    /// <summary>Seconds of the fade that have passed.</summary>
    public float mixTime { get; internal set; }

    /// <summary>The entry this one is fading in over, until the fade is done; it keeps playing meanwhile.</summary>
    public TrackEntry? mixingFrom { get; internal set; }

    /// <summary>How far the fade-in has come, 0..1 (1 without a fade).</summary>
    public float mixAlpha => mixingFrom == null || mixDuration <= 0f ? 1f : Math.Clamp(mixTime / mixDuration, 0f, 1f);

    /// <summary>
    /// The time the animation is posed at, always within 0 and its duration: wrapped for a loop (backwards
    /// too), held at the ends otherwise.
    /// </summary>
    public float animationTime
    {
        get
        {
            float duration = animation.duration;
            if (duration <= 0f) return 0f;
            if (loop)
            {
                float wrapped = trackTime % duration;
                if (!float.IsFinite(wrapped)) return 0f;
                return wrapped < 0f ? Math.Min(wrapped + duration, duration) : wrapped;
            }
            return float.IsNaN(trackTime) ? duration : Math.Clamp(trackTime, 0f, duration);
        }
    }

    /// <summary>True once the animation has played to its end at least once.</summary>
    public bool isComplete => trackTime >= animation.duration;

    /// <summary>Raised each time the animation reaches its end: once for a non-looping entry, every cycle for a loop.</summary>
    public event Action<TrackEntry>? Complete;

    internal void RaiseComplete() => Complete?.Invoke(this);

    public override string ToString() => $"{animation.name} (track {trackIndex}{(loop ? ", loop" : "")})";
}
