/*
 * Drives routines as a list of iterator stacks that are polled in three phases of the frame. Start
 * runs a routine at once through Advance until it yields a wait, which SetWait records on the
 * routine as a kind plus a time, frame, condition or awaited routine. GameLoop then calls the
 * three Run methods in turn, and each has Resume test the recorded waits and advance the routines
 * that are ready. Ending a routine only marks it finished; the list is swept at the end of a
 * Resume pass.
 */
using System.Collections;
using System.Runtime.ExceptionServices;

namespace MechDuel.Engine;

/// <summary>
/// Runs the routines of a runtime. A routine runs up to its first wait when started; frame and time waits
/// resume in the per-frame phase, end-of-frame waits after rendering, fixed waits after a physics step.
/// </summary>
public sealed class CoroutineScheduler
{
    readonly GameClock clock;
    readonly bool stopOnError;
    readonly List<Coroutine> running = new();
    bool anyFinished;

    static readonly Predicate<Coroutine> IsFinished = c => c.IsFinished;

    internal CoroutineScheduler(GameClock clock, bool stopOnError = false)
    {
        this.clock = clock;
        this.stopOnError = stopOnError;
    }

    public int RunningCount
    {
        get
        {
            int n = 0;
            // Finished routines stay listed until the next sweep, so they have to be skipped here.
            foreach (var c in running) if (!c.IsFinished) n++;
            return n;
        }
    }

    /// <summary>Routines of one behaviour that have neither ended nor been stopped.</summary>
    public int RunningCountOf(Behaviour owner)
    {
        int n = 0;
        // The cast forces a reference comparison. EngineObject's own == treats two destroyed
        // objects as equal, which would count another destroyed owner's routines.
        foreach (var c in running)
            if (c.owner == (object)owner && !c.IsFinished) n++;
        return n;
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        // Listed before its first run, so StopAll and the counts already see the routine while its
        // own code executes. The returned routine may already be finished if it never waited.
        running.Add(c);
        Advance(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        if (c.IsFinished) return;
        // Marks instead of removing, because a routine can be stopped from code that Resume is
        // running, and removal would shift the indices of that loop.
        c.IsFinished = true;
        anyFinished = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in running)
            if (c.owner == (object)owner && !c.IsFinished)
            {
                c.IsFinished = true;
                anyFinished = true;
            }
    }

    /// <summary>Frame step 5: resumes routines whose frame, time, condition or awaited routine is done.</summary>
    internal void RunFrameWaits() => Resume(phaseEndOfFrame: false, phaseFixed: false);

    internal void RunEndOfFrameWaits() => Resume(phaseEndOfFrame: true, phaseFixed: false);

    /// <summary>
    /// Called after each physics step, so it can run several times in a frame or not at all: a
    /// first frame of 0.05 s with steps of 0.02 s resumes these waits twice.
    /// </summary>
    internal void RunFixedWaits() => Resume(phaseEndOfFrame: false, phaseFixed: true);

    void Resume(bool phaseEndOfFrame, bool phaseFixed)
    {
        // The count is fixed before the loop: routines started during the pass are appended, have
        // already run to their first wait, and are left for a later pass.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = running[i];
            if (c.IsFinished) continue;
            // An inactive owner ends its routines for good at the next pass of any phase;
            // reactivating it does not continue them.
            if (c.owner.IsDestroyed || !c.owner.gameObject.activeInHierarchy)
            {
                Stop(c);
                continue;
            }
            if (IsReady(c, phaseEndOfFrame, phaseFixed)) Advance(c);
        }
        if (anyFinished)
        {
            anyFinished = false;
            running.RemoveAll(IsFinished);
        }
    }

    bool IsReady(Coroutine c, bool phaseEndOfFrame, bool phaseFixed)
    {
        if (phaseEndOfFrame) return c.wait == Coroutine.WaitKind.EndOfFrame;
        if (phaseFixed) return c.wait == Coroutine.WaitKind.FixedStep;
        // NextFrame needs a strictly later frame: a wait set in frame 10 is ready in 11, even if
        // this phase of frame 10 is still to come. The end-of-frame and fixed kinds fall to the
        // last arm.
        return c.wait switch
        {
            Coroutine.WaitKind.NextFrame => clock.frameCount > c.readyAfterFrame,
            Coroutine.WaitKind.ScaledTime => clock.time >= c.wakeTime,
            Coroutine.WaitKind.RealTime => clock.unscaledTime >= c.wakeTime,
            Coroutine.WaitKind.Until => SafeCondition(c) == true,
            Coroutine.WaitKind.While => SafeCondition(c) == false,
            Coroutine.WaitKind.Routine => c.awaited == null || c.awaited.IsFinished,
            _ => false,
        };
    }

    /// <summary>
    /// Null means the condition threw and the routine was stopped. It equals neither true nor
    /// false, so neither Until nor While counts as ready.
    /// </summary>
    bool? SafeCondition(Coroutine c)
    {
        try { return c.condition!(); }
        catch (Exception e)
        {
            Fail(c, e);
            return null;
        }
    }

    /// <summary>Runs the routine until its next wait (entering and leaving nested routines on the way).</summary>
    void Advance(Coroutine c)
    {
        while (!c.IsFinished)
        {
            var top = c.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Fail(c, e);
                return;
            }
            if (!more)
            {
                // The finished inner iterator is dropped and the loop continues its parent in the
                // same call, so returning from a nested routine costs no frame.
                c.stack.Pop();
                if (c.stack.Count == 0)
                {
                    Stop(c);
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested && top.Current is not Coroutine)
            {
                c.stack.Push(nested);
                continue;
            }
            SetWait(c, top.Current);
            return;
        }
    }

    void SetWait(Coroutine c, object? instruction)
    {
        // Clears what the previous wait left, so the routine does not keep an old delegate or
        // routine referenced.
        c.condition = null;
        c.awaited = null;
        switch (instruction)
        {
            case WaitForSeconds w:
                c.wait = Coroutine.WaitKind.ScaledTime;
                c.wakeTime = clock.time + w.seconds;
                break;
            case WaitForSecondsRealtime r:
                c.wait = Coroutine.WaitKind.RealTime;
                c.wakeTime = clock.unscaledTime + r.seconds;
                break;
            case WaitForEndOfFrame:
                c.wait = Coroutine.WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                c.wait = Coroutine.WaitKind.FixedStep;
                break;
            case WaitUntil u:
                c.wait = Coroutine.WaitKind.Until;
                c.condition = u.condition;
                break;
            case WaitWhile w:
                c.wait = Coroutine.WaitKind.While;
                c.condition = w.condition;
                break;
            case Coroutine other:
                c.wait = Coroutine.WaitKind.Routine;
                c.awaited = other;
                break;
            // Null and any other unrecognised value wait for one frame.
            default:
                c.wait = Coroutine.WaitKind.NextFrame;
                c.readyAfterFrame = clock.frameCount;
                break;
        }
    }

    void Fail(Coroutine c, Exception e)
    {
        // Stopped before rethrowing, so the failed routine is not resumed if the caller carries
        // on. The dispatch helper keeps the original stack trace and leaves this method.
        if (stopOnError)
        {
            Stop(c);
            ExceptionDispatchInfo.Throw(e);
        }
        Log.Error($"{e.GetType().Name} in a routine of {c.owner.GetType().Name} on '{c.owner.name}': {e.Message}\n{e.StackTrace}");
        Stop(c);
    }

    internal void Clear() => running.Clear();
}
