using MechDuel.Engine.Animation;

namespace MechDuel.Game.Match.Mechs;

/// <summary>
/// The small state machine between the movement's triggers and the mech's skeleton. One instance per
/// animated mech, because it holds that mech's current state. The movement sends its triggers every
/// physics step; a trigger the current state has no exit for changes nothing, so the repeats are free.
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
        if (animations == null || !animations.valid) return;
        animations.timeScale = state.animationName is "walk_forward" or "walk_backward" ? speed : 1f;
        animations.state.SetAnimation(0, state.animationName, true);
    }

    /// <summary>Follows the first exit of the current state taken by the trigger; without one nothing changes.</summary>
    public void SetTrigger(AnimationTrigger trigger, float speed)
    {
        foreach (var output in currentState.outputs)
        {
            if (!ReferenceEquals(output.trigger, trigger)) continue;
            if (output.afterAnimationEnds && !PlayedThrough()) return;
            SetState(output.nextState, speed);
            return;
        }
    }

    /// <summary>Whether the animation on track 0 has run its length once (true when nothing plays).</summary>
    bool PlayedThrough()
    {
        if (animations == null || !animations.valid) return true;
        var entry = animations.state.GetCurrent(0);
        return entry == null || entry.isComplete;
    }
}
