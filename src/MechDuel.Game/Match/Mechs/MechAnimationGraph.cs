using MechDuel.Engine.Animation;
using MechDuel.Game.Art;

namespace MechDuel.Game.Match.Mechs;

/// <summary>
/// One mech's animation graph: idle, the two walks, fly and land, joined by the five triggers the
/// movement sends every physics step (a walk trigger, then fly or land). Every exit leads somewhere
/// else, so a trigger repeated while its state plays is a no-op and never restarts the animation:
/// <list type="bullet">
/// <item>on the ground, idle and the walks change into each other; fly takes off from any of them;</item>
/// <item>in the air only land leaves fly (walking in the air keeps the flight pose);</item>
/// <item>land finishes its crouch before idle may end it; walking or taking off cut it short.</item>
/// </list>
/// </summary>
public sealed class MechAnimationGraph
{
    public readonly AnimationTrigger idleTrigger = new("idle");
    public readonly AnimationTrigger flyTrigger = new("fly");
    public readonly AnimationTrigger landTrigger = new("land");
    public readonly AnimationTrigger moveForwardTrigger = new("move forward");
    public readonly AnimationTrigger moveBackwardTrigger = new("move backward");

    public readonly AnimationState idle;
    public readonly AnimationState walkForward;
    public readonly AnimationState walkBackward;
    public readonly AnimationState fly;
    public readonly AnimationState land;

    /// <summary>This mech's controller, starting in idle.</summary>
    public readonly MechAnimationController controller;

    public MechAnimationGraph(SkeletonData? data = null)
    {
        data ??= MechSkeleton.Data;
        idle = State(data, "idle");
        walkForward = State(data, "walk_forward");
        walkBackward = State(data, "walk_backward");
        fly = State(data, "fly");
        land = State(data, "land");

        idle.outputs = new[] { Exit(moveForwardTrigger, walkForward), Exit(moveBackwardTrigger, walkBackward), Exit(flyTrigger, fly) };
        walkForward.outputs = new[] { Exit(idleTrigger, idle), Exit(moveBackwardTrigger, walkBackward), Exit(flyTrigger, fly) };
        walkBackward.outputs = new[] { Exit(idleTrigger, idle), Exit(moveForwardTrigger, walkForward), Exit(flyTrigger, fly) };
        fly.outputs = new[] { Exit(landTrigger, land) };
        land.outputs = new[]
        {
            new AnimationStateOutput(idleTrigger, idle, afterAnimationEnds: true),
            Exit(moveForwardTrigger, walkForward), Exit(moveBackwardTrigger, walkBackward), Exit(flyTrigger, fly),
        };
        controller = new MechAnimationController(idle);
    }

    public IReadOnlyList<AnimationState> States => new[] { idle, walkForward, walkBackward, fly, land };

    /// <summary>Hands the controller and the five triggers to a mech's movement.</summary>
    public void AssignTo(MechMovement movement)
    {
        movement.animationController = controller;
        movement.idleTrigger = idleTrigger;
        movement.flyTrigger = flyTrigger;
        movement.landTrigger = landTrigger;
        movement.moveForwardTrigger = moveForwardTrigger;
        movement.moveBackwardTrigger = moveBackwardTrigger;
    }

    static AnimationState State(SkeletonData data, string animation) => new() { data = data, animationName = animation };

    static AnimationStateOutput Exit(AnimationTrigger trigger, AnimationState next) => new(trigger, next);
}
