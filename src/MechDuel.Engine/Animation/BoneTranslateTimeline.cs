/*
 * Moves one bone by a keyed offset, which the base class works out for the requested time and
 * Apply adds to the bone's position.
 */
using System.Numerics;

namespace MechDuel.Engine.Animation;

/// <summary>A bone's offset from its setup position, in its parent's units.</summary>
public sealed class BoneTranslateTimeline : CurveTimeline<Vector2>
{
    public BoneTranslateTimeline(int boneIndex, IReadOnlyList<Keyframe<Vector2>> keys) : base(keys, "translation")
    {
        this.boneIndex = boneIndex;
    }

    public int boneIndex { get; }

    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    internal override void Apply(Skeleton skeleton, float time, bool additive)
    {
        var bone = skeleton.boneArray[boneIndex];
        var v = Evaluate(time);
        // Additive keeps what was already written to the bone; otherwise that is discarded and the
        // offset counts from the setup position. With setup 10, current 12 and an offset of 5, x
        // becomes 17 or 15.
        if (additive)
        {
            bone.x += v.X;
            bone.y += v.Y;
        }
        else
        {
            bone.x = bone.data.x + v.X;
            bone.y = bone.data.y + v.Y;
        }
    }

    internal override string? Validate(SkeletonData data) =>
        boneIndex < 0 || boneIndex >= data.bones.Count ? $"a translation timeline names bone index {boneIndex}, which does not exist" : null;
}
