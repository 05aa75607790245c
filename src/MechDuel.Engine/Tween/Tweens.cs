using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tween;

/// <summary>
/// Starts tweens. A value tween hands every intermediate value to its setter; a scale or move tween
/// changes a transform (its target, so killing the transform's tweens or destroying it ends them).
/// Tweens follow the game's time scale unless set to ignore it, and start moving in the tween slot
/// of the current frame.
/// </summary>
public static class Tweens
{
    static Tweener Start(Tweener.Kind kind, Vector4 from, Vector4 to, float duration)
    {
        var t = TweenSystem.Current.Rent();
        t.kind = kind;
        t.from = from;
        t.to = to;
        t.duration = Math.Max(0f, duration);
        return t;
    }

    public static TweenHandle Value(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Start(Tweener.Kind.Float, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration);
        t.floatSetter = setter;
        return new TweenHandle(t);
    }

    public static TweenHandle Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Start(Tweener.Kind.Vector2, new Vector4(from, 0f, 0f), new Vector4(to, 0f, 0f), duration);
        t.vector2Setter = setter;
        return new TweenHandle(t);
    }

    public static TweenHandle Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Start(Tweener.Kind.Vector3, new Vector4(from, 0f), new Vector4(to, 0f), duration);
        t.vector3Setter = setter;
        return new TweenHandle(t);
    }

    public static TweenHandle Value(Color from, Color to, float duration, Action<Color> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Start(Tweener.Kind.Color, new Vector4(from.r, from.g, from.b, from.a), new Vector4(to.r, to.g, to.b, to.a), duration);
        t.colorSetter = setter;
        return new TweenHandle(t);
    }

    /// <summary>Scales the transform from its scale when the tween starts (after any delay) to the target.</summary>
    public static TweenHandle ScaleTo(Transform transform, Vector3 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Start(Tweener.Kind.Scale, default, new Vector4(target, 0f), duration);
        t.transform = transform;
        t.target = transform;
        t.startFromCurrent = true;
        return new TweenHandle(t);
    }

    public static TweenHandle ScaleTo(Transform transform, float uniform, float duration) =>
        ScaleTo(transform, new Vector3(uniform, uniform, uniform), duration);

    /// <summary>Sets the scale to <paramref name="from"/> at once and tweens it back to the scale the transform has now.</summary>
    public static TweenHandle ScaleFrom(Transform transform, Vector3 from, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Start(Tweener.Kind.Scale, new Vector4(from, 0f), new Vector4(transform.localScale, 0f), duration);
        t.transform = transform;
        t.target = transform;
        transform.localScale = from;
        return new TweenHandle(t);
    }

    /// <summary>Moves the transform's world position from where it is when the tween starts to the target.</summary>
    public static TweenHandle MoveTo(Transform transform, Vector3 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Start(Tweener.Kind.Position, default, new Vector4(target, 0f), duration);
        t.transform = transform;
        t.target = transform;
        t.startFromCurrent = true;
        return new TweenHandle(t);
    }

    /// <summary>Calls the action after a delay (scaled time unless set to ignore the time scale).</summary>
    public static TweenHandle Call(float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var t = Start(Tweener.Kind.Call, default, default, Math.Max(0f, delay));
        t.onComplete = action;
        return new TweenHandle(t);
    }

    /// <summary>Ends every tween of the target (for a game object, its transform's too); returns how many ended.</summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.Current.KillTweensOf(target, complete);

    public static bool IsTweening(object target) => TweenSystem.Current.IsTweening(target);

    public static void KillAll() => TweenSystem.Current.KillAll();
}
