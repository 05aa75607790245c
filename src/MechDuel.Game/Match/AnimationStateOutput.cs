namespace MechDuel.Game.Match;

/// <summary>One exit of an animation state: the trigger that takes it and where it leads.</summary>
public sealed class AnimationStateOutput
{
    public AnimationTrigger trigger;
    public AnimationState nextState;

    public AnimationStateOutput(AnimationTrigger trigger, AnimationState nextState)
    {
        this.trigger = trigger;
        this.nextState = nextState;
    }
}
