namespace MechDuel.Engine.Animation;

/// <summary>
/// A named animation of a skeleton: timelines over a duration. An additive clip adds its values to what
/// the lower tracks set (a hit shake over a walk); a replacing one sets them from the setup pose.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, IReadOnlyList<Timeline> timelines, bool additive = false)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An animation needs a name.", nameof(name));
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentException($"Animation '{name}' has an invalid duration ({duration}).", nameof(duration));
        this.name = name;
        this.duration = duration;
        timelineArray = timelines?.ToArray() ?? Array.Empty<Timeline>();
        this.additive = additive;
    }

    public string name { get; }

    /// <summary>Length in seconds; a looping track wraps at this time.</summary>
    public float duration { get; }

    public IReadOnlyList<Timeline> timelines => timelineArray;

    // A copy of the timelines given, as an array: applied every frame for every figure, it walks faster than a list.
    readonly Timeline[] timelineArray;

    public bool additive { get; }

    internal void Apply(Skeleton skeleton, float time)
    {
        var list = timelineArray;
        for (int i = 0; i < list.Length; i++) list[i].Apply(skeleton, time, additive);
    }

    public override string ToString() => name;
}
