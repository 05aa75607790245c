/*
 * Scales one bone by a keyed pair of factors, which the base class works out for the requested
 * time and Apply multiplies into the bone's scale.
 */
using System.Numerics;

namespace MechDuel.Engine.Animation;

/// <summary>A bone's scale as a factor of its setup scale ((1, 1) leaves it unchanged).</summary>
public sealed class BoneScaleTimeline : CurveTimeline<Vector2>
{
    public BoneScaleTimeline(int boneIndex, IReadOnlyList<Keyframe<Vector2>> keys) : base(keys, "scale")
    {
        this.boneIndex = boneIndex;
    }

    public int boneIndex { get; }

    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    internal override void Apply(Skeleton skeleton, float time, bool additive)
    {
        var bone = skeleton.boneArray[boneIndex];
        var v = Evaluate(time);
        // Additive multiplies the scale the bone has now; otherwise the setup scale is the base
        // and the current one is overwritten. With setup 2, current 3 and a factor of 1.5, that
        // gives 4.5 or 3.
        float baseX = additive ? bone.scaleX : bone.data.scaleX;
        float baseY = additive ? bone.scaleY : bone.data.scaleY;
        bone.scaleX = baseX * v.X;
        bone.scaleY = baseY * v.Y;
    }

    internal override string? Validate(SkeletonData data) =>
        boneIndex < 0 || boneIndex >= data.bones.Count ? $"a scale timeline names bone index {boneIndex}, which does not exist" : null;
}
