namespace MechDuel.Engine.Animation;

/// <summary>
/// The keyframes of one property (a bone's rotation, a slot's colour, ...) in an animation. Values are
/// relative to the setup pose, so one animation fits every skin of a skeleton.
/// </summary>
public abstract class Timeline
{
    private protected Timeline() { }

    /// <summary>Time of the last key.</summary>
    public abstract float lastKeyTime { get; }

    /// <summary>
    /// Poses the skeleton at the animation time. A replacing animation sets the value from the setup pose;
    /// an additive one adds to what lower tracks have set.
    /// </summary>
    internal abstract void Apply(Skeleton skeleton, float time, bool additive);

    /// <summary>Checks the timeline against the skeleton it will pose; returns a problem or null.</summary>
    internal abstract string? Validate(SkeletonData data);
}
