using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tween;

/// <summary>
/// One running tween. Instances are pooled by the <see cref="TweenSystem"/>: when a tween ends its
/// <see cref="version"/> grows, so handles held by game code stop pointing at it.
/// </summary>
internal sealed class Tweener
{
    internal enum Kind { Float, Vector2, Vector3, Color, Scale, Position, Call }

    public int version;
    public bool alive;
    public Kind kind;
    public Vector4 from, to;
    public float duration, delay, elapsed;
    public Ease ease;
    public int loops;
    public LoopType loopType;
    public bool unscaled;
    public bool started;
    public bool startFromCurrent;
    public object? target;
    public Transform? transform;
    public Action<float>? floatSetter;
    public Action<Vector2>? vector2Setter;
    public Action<Vector3>? vector3Setter;
    public Action<Color>? colorSetter;
    public Action? onUpdate;
    public Action? onComplete;

    public void Reset()
    {
        alive = false;
        from = to = default;
        duration = delay = elapsed = 0f;
        ease = Ease.Linear;
        loops = 1;
        loopType = LoopType.Restart;
        unscaled = started = startFromCurrent = false;
        target = null;
        transform = null;
        floatSetter = null;
        vector2Setter = null;
        vector3Setter = null;
        colorSetter = null;
        onUpdate = null;
        onComplete = null;
    }

    /// <summary>The target was destroyed: the tween ends without touching it and without callbacks.</summary>
    public bool TargetGone => target is EngineObject obj && obj.IsDestroyed;

    /// <summary>Moves the tween on; true when it has finished (and its completion has been called).</summary>
    public bool Step(float delta)
    {
        if (delay > 0f)
        {
            delay -= delta;
            if (delay > 0f) return false;
            delta = -delay;
            delay = 0f;
        }
        if (!started)
        {
            started = true;
            if (startFromCurrent) from = ReadCurrent();
        }
        elapsed += delta;

        bool done;
        float progress;
        if (duration <= 0f)
        {
            done = loops > 0;
            progress = loops > 0 && loopType == LoopType.Yoyo && loops % 2 == 0 ? 0f : 1f;
        }
        else
        {
            float cycles = elapsed / duration;
            // A small tolerance, so 60 frames of 1/60 s finish a one-second tween on the sixtieth frame.
            done = loops > 0 && cycles >= loops - 1e-4f;
            int cycle;
            float t;
            if (done)
            {
                cycle = loops - 1;
                t = 1f;
            }
            else
            {
                cycle = (int)MathF.Floor(cycles);
                t = cycles - cycle;
                // Endless loops keep their time small (an even number of cycles, so a yoyo keeps its direction).
                if (loops <= 0 && cycle >= 2)
                {
                    int keep = cycle & 1;
                    elapsed -= (cycle - keep) * duration;
                    cycle = keep;
                }
            }
            progress = loopType == LoopType.Yoyo && (cycle & 1) == 1 ? 1f - t : t;
        }
        Apply(Easing.Evaluate(ease, progress));
        onUpdate?.Invoke();
        if (!done) return false;
        onComplete?.Invoke();
        return true;
    }

    /// <summary>Jumps to where the tween ends and calls its completion.</summary>
    public void Finish()
    {
        if (!started && startFromCurrent) from = ReadCurrent();
        started = true;
        bool backAtStart = loops > 0 && loopType == LoopType.Yoyo && loops % 2 == 0;
        Apply(backAtStart ? 0f : 1f);
        onUpdate?.Invoke();
        onComplete?.Invoke();
    }

    Vector4 ReadCurrent() => kind switch
    {
        Kind.Scale => new Vector4(transform!.localScale, 0f),
        Kind.Position => new Vector4(transform!.position, 0f),
        _ => from,
    };

    void Apply(float e)
    {
        var v = from + (to - from) * e;
        switch (kind)
        {
            case Kind.Float: floatSetter?.Invoke(v.X); break;
            case Kind.Vector2: vector2Setter?.Invoke(new Vector2(v.X, v.Y)); break;
            case Kind.Vector3: vector3Setter?.Invoke(new Vector3(v.X, v.Y, v.Z)); break;
            case Kind.Color: colorSetter?.Invoke(new Color(v.X, v.Y, v.Z, v.W)); break;
            case Kind.Scale: transform!.localScale = new Vector3(v.X, v.Y, v.Z); break;
            case Kind.Position: transform!.position = new Vector3(v.X, v.Y, v.Z); break;
        }
    }
}
