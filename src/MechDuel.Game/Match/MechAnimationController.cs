using MechDuel.Engine.Animation;

namespace MechDuel.Game.Match;

/// <summary>
/// The small state machine between the movement's triggers and the mech's skeleton. One instance per
/// animated mech, because it holds that mech's current state.
/// </summary>
public sealed class MechAnimationController
{
    public AnimationState startState;
    public AnimationState currentState;
    public SkeletonAnimation? animations;

    public MechAnimationController(AnimationState startState)
    {
        this.startState = startState;
        currentState = startState;
    }

    public void Initialize(SkeletonAnimation skeletonAnimation)
    {
        animations = skeletonAnimation;
        SetState(startState, 1f);
    }

    /// <summary>Plays the state's animation on track 0, looping; only the walks take the speed.</summary>
    public void SetState(AnimationState state, float speed)
    {
        currentState = state;
        if (animations == null) return;
        animations.timeScale = state.animationName is "walk_forward" or "walk_backward" ? speed : 1f;
        animations.state.SetAnimation(0, state.animationName, true);
    }

    /// <summary>Follows the first exit of the current state taken by the trigger; without one nothing changes.</summary>
    public void SetTrigger(AnimationTrigger trigger, float speed)
    {
        foreach (var output in currentState.outputs)
        {
            if (!ReferenceEquals(output.trigger, trigger)) continue;
            SetState(output.nextState, speed);
            return;
        }
    }
}
