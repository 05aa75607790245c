/*
 * Checks when coroutines start, wait, resume and end, by driving whole frames through the base
 * class's Tick and reading what the routines left behind. Most tests start WaitThenMark on a
 * shared Runner component, which adds one entry before its wait and one after it. A missing second
 * entry therefore means the routine is still waiting or was ended. Frames last 1/60 s, so the tick
 * counts are chosen to land clearly on one side of each wait.
 */
using System.Collections;
using MechDuel.Engine;

namespace MechDuel.Engine.Tests.Core;

public class CoroutineTests : EngineTestBase
{
    readonly Runner runner;

    /// <summary>
    /// Created here and not in a field initialiser, because initialisers run before the base
    /// constructor, which builds the runtime.
    /// </summary>
    public CoroutineTests() => runner = new GameObject("runner").AddComponent<Runner>();

    public class Runner : Behaviour
    {
        public readonly List<string> steps = new();
        /// <summary>
        /// Stays true once set, so a test that cares about one particular frame has to reset it
        /// first.
        /// </summary>
        public bool lateRan;
        protected internal override void LateUpdate() => lateRan = true;
    }

    /// <summary>
    /// As an iterator it does nothing until first advanced, so "begin" proves the routine was
    /// really started. A null wait means resuming on the next frame.
    /// </summary>
    IEnumerator WaitThenMark(YieldInstruction wait, string mark)
    {
        runner.steps.Add("begin");
        yield return wait;
        runner.steps.Add(mark);
    }

    /// <summary>
    /// 40 frames are about 0.67 s, beyond the 0.5 s wait at scale 1; at scale 0 no scaled time
    /// passes, however many frames run.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Scaled_waits_follow_the_time_scale(float scale, bool done)
    {
        Time.timeScale = scale;
        runner.StartCoroutine(WaitThenMark(new WaitForSeconds(0.5f), "done"));
        Tick(40);
        Assert.Equal(done, runner.steps.Contains("done"));
    }

    /// <summary>
    /// 29 frames are about 0.483 s and 31 about 0.517 s. Frame 30 falls right on 0.5 s, where
    /// rounding could decide, so it is not checked.
    /// </summary>
    [Fact]
    public void Real_time_waits_go_on_while_time_is_stopped()
    {
        Time.timeScale = 0f;
        runner.StartCoroutine(WaitThenMark(new WaitForSecondsRealtime(0.5f), "done"));
        Tick(29);
        Assert.DoesNotContain("done", runner.steps);
        Tick(2);
        Assert.Contains("done", runner.steps);
    }

    /// <summary>
    /// The first check comes before any Tick, so "begin" can only have been added inside
    /// StartCoroutine itself.
    /// </summary>
    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_on_the_next_frame()
    {
        runner.StartCoroutine(WaitThenMark(null!, "next"));
        Assert.Equal(new[] { "begin" }, runner.steps);
        Tick();
        Assert.Equal(new[] { "begin", "next" }, runner.steps);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_of_the_same_frame()
    {
        bool lateBefore = false;
        IEnumerator Routine()
        {
            yield return null;
            // Reset after Update and before LateUpdate, so a true value seen after the wait must
            // come from a LateUpdate that ran during it.
            runner.lateRan = false;
            yield return new WaitForEndOfFrame();
            lateBefore = runner.lateRan;
        }
        runner.StartCoroutine(Routine());
        Tick(2);
        Assert.True(lateBefore);
    }

    /// <summary>
    /// The condition changes between two ticks, and a single further frame has to be enough to
    /// notice it.
    /// </summary>
    [Fact]
    public void Wait_until_resumes_in_the_first_frame_the_condition_holds()
    {
        bool open = false;
        runner.StartCoroutine(WaitThenMark(new WaitUntil(() => open), "opened"));
        Tick(5);
        Assert.DoesNotContain("opened", runner.steps);
        open = true;
        Tick();
        Assert.Contains("opened", runner.steps);
    }

    /// <summary>
    /// Covers both ways to wait: yielding the handle of a started routine and yielding a bare
    /// enumerator. Each Inner call is a new 0.1 s wait, so both fit well within the 0.5 s of 30
    /// frames.
    /// </summary>
    [Fact]
    public void A_routine_can_wait_for_another_routine_and_for_a_nested_one()
    {
        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.1f);
            runner.steps.Add("inner");
        }
        IEnumerator Outer()
        {
            yield return runner.StartCoroutine(Inner());
            runner.steps.Add("after-started");
            yield return Inner();
            runner.steps.Add("after-nested");
        }
        runner.StartCoroutine(Outer());
        Tick(30);
        Assert.Equal(new[] { "inner", "after-started", "inner", "after-nested" }, runner.steps);
    }

    /// <summary>
    /// All three routines reach "begin" inside StartCoroutine, before they are stopped, so three
    /// entries are expected and no marks, though 0.5 s goes by.
    /// </summary>
    [Fact]
    public void Stopping_one_routine_or_all_of_them_ends_them()
    {
        var a = runner.StartCoroutine(WaitThenMark(new WaitForSeconds(0.1f), "a"));
        runner.StopCoroutine(a);
        runner.StartCoroutine(WaitThenMark(new WaitForSeconds(0.1f), "b"));
        runner.StartCoroutine(WaitThenMark(new WaitForSeconds(0.1f), "c"));
        runner.StopAllCoroutines();
        Tick(30);
        Assert.Equal(new[] { "begin", "begin", "begin" }, runner.steps);
        Assert.True(a!.IsFinished);
    }

    /// <summary>
    /// Three started on the runner less one stopped leaves 2. After 0.5 s the 0.1 s routine has
    /// ended while the 1 s ones are still waiting, which leaves one for each owner.
    /// </summary>
    [Fact]
    public void Running_routines_are_counted_per_owner_until_they_end_or_stop()
    {
        var other = new GameObject("other").AddComponent<Runner>();
        var stopped = runner.StartCoroutine(WaitThenMark(new WaitForSeconds(1f), "stopped"));
        runner.StartCoroutine(WaitThenMark(new WaitForSeconds(0.1f), "short"));
        runner.StartCoroutine(WaitThenMark(new WaitForSeconds(1f), "long"));
        other.StartCoroutine(WaitThenMark(new WaitForSeconds(1f), "other"));
        runner.StopCoroutine(stopped);
        Assert.Equal(2, runtime.Coroutines.RunningCountOf(runner));
        Assert.Equal(1, runtime.Coroutines.RunningCountOf(other));

        Tick(30); // the short one has ended

        Assert.Equal(1, runtime.Coroutines.RunningCountOf(runner));
        Assert.Equal(1, runtime.Coroutines.RunningCountOf(other));
    }

    /// <summary>
    /// The final count covers the whole runtime, so a routine left behind without an owner would
    /// show up too.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routines_end_when_their_owner_is_destroyed_or_deactivated(bool destroy)
    {
        runner.StartCoroutine(WaitThenMark(new WaitForSeconds(0.1f), "late"));
        if (destroy) EngineObject.Destroy(runner.gameObject);
        else runner.gameObject.SetActive(false);
        Tick(30);
        // Activating the object again must not revive the routine: deactivation ends it for good
        // and does not merely pause it.
        if (!destroy) runner.gameObject.SetActive(true);
        Tick(30);
        Assert.DoesNotContain("late", runner.steps);
        Assert.Equal(0, runtime.Coroutines.RunningCount);
    }

    /// <summary>
    /// The refusal is a null handle and a warning, not an exception, so callers have to expect
    /// null.
    /// </summary>
    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        runner.gameObject.SetActive(false);
        Assert.Null(runner.StartCoroutine(WaitThenMark(new WaitForSeconds(0.1f), "x")));
        Assert.True(Log.Contains(LogLevel.Warning, "inactive"));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped()
    {
        IEnumerator Failing()
        {
            // The wait moves the throw out of StartCoroutine and into a frame, where Tick must log
            // it and carry on.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        runner.StartCoroutine(Failing());
        Tick(3);
        Assert.True(Log.Contains(LogLevel.Error, "routine broke"));
        Assert.Equal(0, runtime.Coroutines.RunningCount);
    }
}
