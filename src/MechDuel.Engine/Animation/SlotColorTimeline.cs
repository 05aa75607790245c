using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Animation;

/// <summary>
/// A tint multiplied into a slot's colour while the animation plays. The slot's own colour (set by game
/// code, e.g. an alpha of 0 for a hidden part) is kept underneath and comes back when the animation ends.
/// </summary>
public sealed class SlotColorTimeline : CurveTimeline<Color>
{
    public SlotColorTimeline(int slotIndex, IReadOnlyList<Keyframe<Color>> keys) : base(keys, "colour")
    {
        this.slotIndex = slotIndex;
    }

    public int slotIndex { get; }

    protected override Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    internal override void Apply(Skeleton skeleton, float time, bool additive)
    {
        var slot = skeleton.slotArray[slotIndex];
        var v = Evaluate(time);
        slot.tint = additive ? slot.tint * v : v;
    }

    internal override string? Validate(SkeletonData data) =>
        slotIndex < 0 || slotIndex >= data.slots.Count ? $"a colour timeline names slot index {slotIndex}, which does not exist" : null;
}
