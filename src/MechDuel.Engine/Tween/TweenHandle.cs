namespace MechDuel.Engine.Tween;

/// <summary>
/// Refers to one tween and sets it up: <c>Tweens.ScaleTo(t, big, 0.5f).WithEase(Ease.OutBack).WithLoops(-1, LoopType.Yoyo)</c>.
/// Once the tween has ended the handle goes stale: every call on it does nothing and
/// <see cref="isActive"/> is false, so keeping a handle around is always safe.
/// </summary>
public readonly struct TweenHandle
{
    readonly Tweener? tweener;
    readonly int version;

    internal TweenHandle(Tweener tweener)
    {
        this.tweener = tweener;
        version = tweener.version;
    }

    /// <summary>True while the tween runs or waits for its delay.</summary>
    public bool isActive => Live != null;

    Tweener? Live => tweener != null && tweener.version == version && tweener.alive ? tweener : null;

    public TweenHandle WithEase(Ease ease)
    {
        if (Live is { } t) t.ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (-1: forever), restarting or going back and forth.</summary>
    public TweenHandle WithLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } t)
        {
            t.loops = count < 0 ? -1 : Math.Max(1, count);
            t.loopType = type;
        }
        return this;
    }

    /// <summary>Waits this many seconds before the first cycle.</summary>
    public TweenHandle WithDelay(float seconds)
    {
        if (Live is { } t) t.delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game's time scale is 0 (a paused match).</summary>
    public TweenHandle IgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } t) t.unscaled = ignore;
        return this;
    }

    /// <summary>The object the tween belongs to: killed with it by <see cref="Tweens.Kill"/>, and ended quietly once it is destroyed.</summary>
    public TweenHandle WithTarget(object? target)
    {
        if (Live is { } t) t.target = target;
        return this;
    }

    /// <summary>Called after every step, once the new value has been applied.</summary>
    public TweenHandle OnUpdate(Action? callback)
    {
        if (Live is { } t) t.onUpdate = callback;
        return this;
    }

    /// <summary>Called once when the last cycle ends (never for endless loops, nor when killed without completing).</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (Live is { } t) t.onComplete = callback;
        return this;
    }

    /// <summary>Ends the tween where it is, or (with <paramref name="complete"/>) at its end value with its completion called.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } t) TweenSystem.Current.Kill(t, complete);
    }
}
