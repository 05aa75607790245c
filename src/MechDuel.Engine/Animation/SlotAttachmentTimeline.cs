namespace MechDuel.Engine.Animation;

/// <summary>
/// Which attachment a slot shows while the animation plays (always stepped; a null name shows nothing).
/// Names are looked up in the skeleton's current skin, so the same animation swaps pictures in any skin.
/// </summary>
public sealed class SlotAttachmentTimeline : Timeline
{
    readonly float[] times;
    readonly string?[] names;

    public SlotAttachmentTimeline(int slotIndex, IReadOnlyList<Keyframe<string?>> keys)
    {
        if (keys == null || keys.Count == 0) throw new ArgumentException("The attachment timeline has no keys.", nameof(keys));
        this.slotIndex = slotIndex;
        times = new float[keys.Count];
        names = new string?[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            if (float.IsNaN(keys[i].time) || keys[i].time < 0f) throw new ArgumentException($"The attachment timeline has a key at an invalid time ({keys[i].time}).", nameof(keys));
            if (i > 0 && keys[i].time < times[i - 1])
                throw new ArgumentException($"The attachment timeline's keys are out of order: {keys[i].time} comes after {times[i - 1]}.", nameof(keys));
            times[i] = keys[i].time;
            names[i] = keys[i].value;
        }
    }

    public int slotIndex { get; }

    public override float lastKeyTime => times[^1];

    /// <summary>The attachment name keyed at a time (the latest key at or before it; the first before the first).</summary>
    public string? NameAt(float time)
    {
        int k = 0;
        for (int i = 1; i < times.Length && times[i] <= time; i++) k = i;
        return names[k];
    }

    internal override void Apply(Skeleton skeleton, float time, bool additive)
    {
        var slot = skeleton.slotArray[slotIndex];
        string? name = NameAt(time);
        slot.keyedAttachment = name == null ? null : skeleton.GetAttachment(slotIndex, name);
        slot.attachmentKeyed = true;
    }

    internal override string? Validate(SkeletonData data) =>
        slotIndex < 0 || slotIndex >= data.slots.Count ? $"an attachment timeline names slot index {slotIndex}, which does not exist" : null;
}
