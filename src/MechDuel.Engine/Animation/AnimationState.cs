namespace MechDuel.Engine.Animation;

/// <summary>
/// The tracks of a skeleton: each plays one animation at a time, higher tracks are applied over lower
/// ones. Time moves in <see cref="Update"/>; <see cref="Apply"/> poses a skeleton from the setup pose.
/// </summary>
public sealed class AnimationState
{
    public const int MaxTracks = 16;

    readonly List<TrackEntry?> trackList = new();

    readonly PoseBuffer basePose;
    readonly PoseBuffer fromPose;

    public AnimationState(SkeletonData data)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        defaultMix = data.defaultMix;
        basePose = new PoseBuffer(data);
        fromPose = new PoseBuffer(data);
    }

    public SkeletonData data { get; }

    /// <summary>Seconds over which a new animation fades in over the one it replaces (starts as the data's; 0: at once).</summary>
    public float defaultMix { get; set; }

    /// <summary>Speed of every track (1 = normal, 0 = frozen).</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>The current entry of each track index (null where a track is empty).</summary>
    public IReadOnlyList<TrackEntry?> tracks => trackList;

    /// <summary>Raised for every entry of any track that reaches its end (see <see cref="TrackEntry.Complete"/>).</summary>
    public event Action<TrackEntry>? Complete;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < trackList.Count ? trackList[trackIndex] : null;

    /// <summary>
    /// Plays the named animation on the track now, replacing what it played and anything queued. An unknown
    /// name logs an error and returns null (the track is left as it was).
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var clip = Find(animationName, trackIndex);
        return clip == null ? null : SetAnimation(trackIndex, clip, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, AnimationClip animation, bool loop)
    {
        CheckTrack(trackIndex);
        ArgumentNullException.ThrowIfNull(animation);
        var entry = new TrackEntry(trackIndex, animation, loop, 0f) { mixDuration = defaultMix };
        EnsureTrack(trackIndex);
        BeginMix(entry, trackList[trackIndex]);
        trackList[trackIndex] = entry;
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the last one queued on the track: it starts when that one completes
    /// (a loop: at the end of the cycle in progress), after <paramref name="delay"/> more seconds. On an
    /// empty track it starts after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay = 0f)
    {
        var clip = Find(animationName, trackIndex);
        if (clip == null) return null;
        CheckTrack(trackIndex);
        var entry = new TrackEntry(trackIndex, clip, loop, delay) { mixDuration = defaultMix };
        EnsureTrack(trackIndex);
        var last = trackList[trackIndex];
        if (last == null)
        {
            trackList[trackIndex] = entry;
            return entry;
        }
        while (last.next != null) last = last.next;
        last.next = entry;
        return entry;
    }

    /// <summary>Empties the track; bones it moved return to the setup pose at the next apply.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < trackList.Count) trackList[trackIndex] = null;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < trackList.Count; i++) trackList[i] = null;
    }

    /// <summary>Moves every track on by <paramref name="delta"/> seconds (times the time scales) and raises completions.</summary>
    public void Update(float delta)
    {
        float scaled = delta * timeScale;
        for (int i = 0; i < trackList.Count; i++)
        {
            var entry = trackList[i];
            if (entry != null) UpdateEntry(i, entry, scaled);
        }
    }

    /// <summary>The new entry fades in over the one that played (never over one still waiting for its delay).</summary>
    static void BeginMix(TrackEntry entry, TrackEntry? previous)
    {
        entry.mixTime = 0f;
        entry.mixingFrom = previous != null && previous.delay <= 0f && entry.mixDuration > 0f ? previous : null;
        // Only one fade at a time: what the previous entry was fading from is dropped.
        if (previous != null) previous.mixingFrom = null;
    }

    void UpdateEntry(int trackIndex, TrackEntry entry, float delta)
    {
        var from = entry.mixingFrom;
        if (from != null && entry.delay <= 0f)
        {
            from.trackTime += delta * from.timeScale;
            entry.mixTime += delta * entry.timeScale;
            if (entry.mixTime >= entry.mixDuration) entry.mixingFrom = null;
        }
        float d = delta * entry.timeScale;
        if (entry.delay > 0f)
        {
            entry.delay -= d;
            if (entry.delay > 0f) return;
            d = -entry.delay;
            entry.delay = 0f;
        }
        float previous = entry.trackTime;
        entry.trackTime += d;

        float duration = entry.animation.duration;
        bool completed;
        if (!float.IsFinite(entry.trackTime))
        {
            // A step no float holds (an absurd speed): the entry completes, a loop at the start of a new cycle.
            entry.trackTime = entry.loop ? 0f : duration;
            completed = entry.loop || !entry.completeRaised;
        }
        else if (entry.loop && duration > 0f) completed = MathF.Floor(entry.trackTime / duration) > MathF.Floor(previous / duration);
        else completed = !entry.completeRaised && entry.trackTime >= duration;

        if (completed && entry.next != null)
        {
            var next = entry.next;
            float overshoot = entry.loop && duration > 0f ? entry.trackTime % duration : entry.trackTime - duration;
            next.delay -= overshoot;
            if (next.delay < 0f)
            {
                next.trackTime = -next.delay;
                next.delay = 0f;
            }
            BeginMix(next, entry);
            trackList[trackIndex] = next;
        }
        if (!completed) return;
        if (!entry.loop) entry.completeRaised = true;
        RaiseComplete(entry);
    }

    void RaiseComplete(TrackEntry entry)
    {
        try
        {
            entry.RaiseComplete();
            Complete?.Invoke(entry);
        }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} in the completion handler of animation '{entry.animation.name}' of skeleton '{data.name}': {e.Message}\n{e.StackTrace}");
        }
    }

    /// <summary>Poses the skeleton: setup pose, then every started track from the lowest to the highest.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.ResetForAnimation();
        for (int i = 0; i < trackList.Count; i++)
        {
            var entry = trackList[i];
            if (entry == null || entry.delay > 0f) continue;
            var from = entry.mixingFrom;
            if (from == null)
            {
                entry.animation.Apply(skeleton, entry.animationTime);
                continue;
            }
            // Both poses over what the lower tracks set, then blended by how far the fade has come.
            basePose.Capture(skeleton);
            from.animation.Apply(skeleton, from.animationTime);
            fromPose.Capture(skeleton);
            basePose.Restore(skeleton);
            entry.animation.Apply(skeleton, entry.animationTime);
            fromPose.BlendInto(skeleton, 1f - entry.mixAlpha);
        }
    }

    /// <summary>A new state playing what this one plays, from the same points (for a copied figure).</summary>
    internal AnimationState Copy()
    {
        var copy = new AnimationState(data) { timeScale = timeScale, defaultMix = defaultMix };
        for (int i = 0; i < trackList.Count; i++)
        {
            var entry = trackList[i];
            if (entry == null) continue;
            var e = copy.SetAnimation(i, entry.animation, entry.loop);
            e.trackTime = entry.trackTime;
            e.timeScale = entry.timeScale;
        }
        return copy;
    }

    AnimationClip? Find(string animationName, int trackIndex)
    {
        var clip = data.FindAnimation(animationName);
        if (clip == null)
            Log.Error($"Skeleton '{data.name}' has no animation '{animationName}' to play on track {trackIndex} (it has: {string.Join(", ", data.animations.Select(a => a.name))}).");
        return clip;
    }

    static void CheckTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= MaxTracks)
            throw new ArgumentOutOfRangeException(nameof(trackIndex), $"Track {trackIndex} is outside 0..{MaxTracks - 1}.");
    }

    void EnsureTrack(int trackIndex)
    {
        while (trackList.Count <= trackIndex) trackList.Add(null);
    }
}
