namespace MechDuel.Engine.Tween;

/// <summary>
/// Runs the tweens of a runtime in the tween slot of the frame (after the per-frame calls and routines).
/// A tween made before that slot moves in it the same frame; one made inside a tween's callback moves
/// from the next frame on. Finished tweens go back to a pool, so running tweens allocates nothing.
/// </summary>
public sealed class TweenSystem : IDisposable
{
    readonly EngineRuntime runtime;
    readonly List<Tweener> running = new();
    readonly Stack<Tweener> pool = new();
    bool stepping;

    internal TweenSystem(EngineRuntime runtime) => this.runtime = runtime;

    public static TweenSystem Current => EngineRuntime.Current.Tweens;

    /// <summary>Tweens that have not ended yet (waiting ones included).</summary>
    public int activeCount
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.alive) n++;
            return n;
        }
    }

    /// <summary>Tweens kept for reuse.</summary>
    public int pooledCount => pool.Count;

    internal Tweener Rent()
    {
        var t = pool.Count > 0 ? pool.Pop() : new Tweener();
        t.Reset();
        t.alive = true;
        running.Add(t);
        return t;
    }

    internal void Kill(Tweener t, bool complete)
    {
        if (!t.alive) return;
        t.alive = false;
        if (complete && !t.TargetGone)
        {
            try
            {
                t.Finish();
            }
            catch (Exception e)
            {
                Report(t, e);
            }
        }
        if (!stepping) Sweep();
    }

    /// <summary>Ends every tween of the target (a game object also ends its transform's); returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var alsoTransform = (target as GameObject)?.transform;
        int n = 0;
        bool wasStepping = stepping;
        stepping = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var t = running[i];
                if (!t.alive || !(ReferenceEquals(t.target, target) || (alsoTransform != null && ReferenceEquals(t.target, alsoTransform)))) continue;
                Kill(t, complete);
                n++;
            }
        }
        finally
        {
            stepping = wasStepping;
        }
        if (!stepping) Sweep();
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in running)
            if (t.alive && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    /// <summary>Ends every tween without completing it.</summary>
    public void KillAll()
    {
        foreach (var t in running) t.alive = false;
        if (!stepping) Sweep();
    }

    /// <summary>Frame step 5, after the particles: every running tween moves by its clock.</summary>
    public void Step()
    {
        var clock = runtime.Clock;
        int count = running.Count;
        stepping = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = running[i];
                if (!t.alive) continue;
                if (t.TargetGone)
                {
                    t.alive = false;
                    continue;
                }
                bool finished;
                try
                {
                    finished = t.Step(t.unscaled ? clock.unscaledDeltaTime : clock.deltaTime);
                }
                catch (Exception e)
                {
                    Report(t, e);
                    finished = true;
                }
                if (finished) t.alive = false;
            }
        }
        finally
        {
            stepping = false;
        }
        Sweep();
    }

    static void Report(Tweener t, Exception e) =>
        Log.Error($"{e.GetType().Name} in a tween of '{t.target ?? "no target"}': {e.Message}; the tween was stopped.\n{e.StackTrace}");

    /// <summary>Takes ended tweens out of the running list (keeping the order of the rest) and pools them.</summary>
    void Sweep()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var t = running[read];
            if (t.alive)
            {
                running[write++] = t;
                continue;
            }
            t.version++;
            t.Reset();
            pool.Push(t);
        }
        running.RemoveRange(write, running.Count - write);
    }

    public void Dispose()
    {
        running.Clear();
        pool.Clear();
    }
}
