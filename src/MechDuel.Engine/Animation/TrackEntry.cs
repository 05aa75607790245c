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

    /// <summary>The time the animation is posed at: wrapped for a loop, held at the end otherwise.</summary>
    public float animationTime
    {
        get
        {
            float duration = animation.duration;
            if (duration <= 0f) return 0f;
            if (loop) return trackTime % duration;
            return Math.Min(trackTime, duration);
        }
    }

    /// <summary>True once the animation has played to its end at least once.</summary>
    public bool isComplete => trackTime >= animation.duration;

    /// <summary>Raised each time the animation reaches its end: once for a non-looping entry, every cycle for a loop.</summary>
    public event Action<TrackEntry>? Complete;

    internal void RaiseComplete() => Complete?.Invoke(this);

    public override string ToString() => $"{animation.name} (track {trackIndex}{(loop ? ", loop" : "")})";
}
