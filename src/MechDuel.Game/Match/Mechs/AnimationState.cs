using MechDuel.Engine.Animation;

namespace MechDuel.Game.Match.Mechs;

/// <summary>One node of a mech's animation graph: the animation it plays and its exits.</summary>
public sealed class AnimationState
{
    /// <summary>The skeleton the animation belongs to.</summary>
    public SkeletonData? data;
    public string animationName = "";
    public AnimationStateOutput[] outputs = Array.Empty<AnimationStateOutput>();

    public override string ToString() => animationName;
}
