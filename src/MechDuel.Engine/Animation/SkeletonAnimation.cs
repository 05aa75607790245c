namespace MechDuel.Engine.Animation;

/// <summary>
/// A skeleton that plays animations on tracks. Time moves in Update (scaled game time, or real time with
/// <see cref="useUnscaledTime"/>); every LateUpdate the tracks pose the skeleton from its setup pose and
/// the pose is written to the bone objects, then the renderer draws it.
/// </summary>
public sealed class SkeletonAnimation : SkeletonRenderer
{
    AnimationState? stateValue;

    public AnimationState state => stateValue ?? throw new InvalidOperationException(
        $"The skeletal animation on '{name}' has no skeleton yet: call Initialize with its skeleton data first.");

    /// <summary>The same as <see cref="state"/>.</summary>
    public AnimationState AnimationState => state;

    /// <summary>Speed of the whole figure, multiplied with the state's and each entry's time scale.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Plays on real time, so the figure keeps moving while the game's time scale is 0 (menus, previews).</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Designer value: played on track 0 when the component first runs, looping unless <see cref="startingLoop"/> is false.</summary>
    public string? startingAnimation { get; set; }

    public bool startingLoop { get; set; } = true;

    protected override void OnSkeletonCreated(Skeleton created) => stateValue = new AnimationState(created.data);

    protected override void Animate(Skeleton target) => stateValue?.Apply(target);

    protected internal override void Start()
    {
        if (stateValue != null && !string.IsNullOrEmpty(startingAnimation) && stateValue.GetCurrent(0) == null)
            stateValue.SetAnimation(0, startingAnimation, startingLoop);
    }

    protected internal override void Update()
    {
        stateValue?.Update((useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale);
    }

    // The copy plays what the original played, from the same point, on its own tracks.
    private protected override void OnSkeletonCopied(Skeleton copy) => stateValue = stateValue?.Copy();
}
