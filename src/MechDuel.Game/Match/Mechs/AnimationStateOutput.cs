namespace MechDuel.Game.Match.Mechs;

/// <summary>One exit of an animation state: the trigger that takes it and where it leads.</summary>
public sealed class AnimationStateOutput
{
    public AnimationTrigger trigger;
    public AnimationState nextState;
    /// <summary>
    /// Taken only once the state's animation has played through once (a landing finishes its crouch
    /// before the per-step idle trigger may end it); until then the trigger changes nothing.
    /// </summary>
    public bool afterAnimationEnds;

    public AnimationStateOutput(AnimationTrigger trigger, AnimationState nextState, bool afterAnimationEnds = false)
    {
        this.trigger = trigger;
        this.nextState = nextState;
        this.afterAnimationEnds = afterAnimationEnds;
    }
}
