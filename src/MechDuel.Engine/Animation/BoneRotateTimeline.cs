namespace MechDuel.Engine.Animation;

/// <summary>A bone's rotation in degrees, added to its setup rotation. Values are not wrapped, so a key of 720 spins twice.</summary>
public sealed class BoneRotateTimeline : CurveTimeline<float>
{
    public BoneRotateTimeline(int boneIndex, IReadOnlyList<Keyframe<float>> keys) : base(keys, "rotation")
    {
        this.boneIndex = boneIndex;
    }

    public int boneIndex { get; }

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    internal override void Apply(Skeleton skeleton, float time, bool additive)
    {
        var bone = skeleton.boneArray[boneIndex];
        float v = Evaluate(time);
        bone.rotation = additive ? bone.rotation + v : bone.data.rotation + v;
    }

    internal override string? Validate(SkeletonData data) =>
        boneIndex < 0 || boneIndex >= data.bones.Count ? $"a rotation timeline names bone index {boneIndex}, which does not exist" : null;
}
