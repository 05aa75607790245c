/*
 * Checks easing curves, tween timing, handles and pooling by starting tweens and stepping the
 * engine with Tick. Sixty ticks make one second, so a frame count translates directly into
 * progress: 30 ticks are half of a one second tween. Values reach the tests through setter
 * callbacks or a transform's scale, and completion through OnComplete. Later tests look at what
 * happens around the normal run: killing, destroyed targets, reused slots, throwing setters and
 * allocations.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Audio;
using MechDuel.Engine.Tests.Core;
using MechDuel.Engine.Tween;

namespace MechDuel.Engine.Tests.Tween;

public class TweenTests : EngineTestBase
{
    /// <summary>
    /// Built from the enum itself, so a newly added easing is tested without touching this file.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_starts_at_the_start_value_and_ends_exactly_at_the_end_value(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        var values = new List<float>();
        int completions = 0;
        Tweens.Value(2f, 12f, 1f, values.Add).WithEase(ease).OnComplete(() => completions++);
        Tick(60);

        // Compared without a tolerance: the last step must deliver the end value itself, not
        // something rounded close to it. One second gives exactly 60 setter calls, and the ten
        // further frames must add none.
        Assert.Equal(12f, values[^1]);
        Assert.Equal(1, completions);
        Assert.Equal(60, values.Count);
        Tick(10);
        Assert.Equal(60, values.Count);
    }

    /// <summary>
    /// The values follow from the formulas at t = 0.5: squared 0.25, cubed 0.125, and the easings
    /// out mirror them as 1 - 0.25 and 1 - 0.125. OutSine is the sine of 45 degrees, 0.7071, and
    /// the symmetric in-out curves cross at one half.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutSine, 0.7071f)]
    public void Easings_pass_through_their_midpoints(Ease ease, float atHalf)
    {
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 3);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(0.25f, 0.75f)]
    public void Easings_in_are_slow_at_first_and_easings_out_fast(float early, float late)
    {
        // For 0.1 the quadratic gives 0.01 on the way in and 1 - 0.9 * 0.9 = 0.19 on the way out,
        // to either side of the linear value.
        Assert.True(Easing.Evaluate(Ease.InQuad, early) < early);
        Assert.True(Easing.Evaluate(Ease.OutQuad, early) > early);
        Assert.True(Easing.Evaluate(Ease.OutBack, late) > Easing.Evaluate(Ease.OutQuad, late));
        Assert.True(Easing.Evaluate(Ease.OutBounce, late) <= 1f);
    }

    [Fact]
    public void Out_back_overshoots_the_end_on_the_way()
    {
        float max = 0f;
        // The peak lies somewhere between the ends, so the curve is sampled in steps of about a
        // hundredth and the highest value kept.
        for (float t = 0f; t <= 1f; t += 0.01f) max = MathF.Max(max, Easing.Evaluate(Ease.OutBack, t));
        Assert.True(max > 1.05f);
    }

    [Fact]
    public void A_yoyo_loop_goes_there_and_back_and_completes_after_its_cycles()
    {
        float value = -1f;
        int completions = 0;
        // Each direction counts as one cycle, so two loops are one trip there and back. A cycle is
        // 30 frames: the value is 0.5 after 15, 1 after 30, 0.5 again after 45 and back at 0 after
        // 60, and only then does it complete.
        Tweens.Value(0f, 1f, 0.5f, v => value = v).WithLoops(2, LoopType.Yoyo).OnComplete(() => completions++);

        Tick(15);
        Assert.Equal(0.5f, value, 3);
        Tick(15);
        Assert.Equal(1f, value, 3);
        Tick(15);
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(0, completions);
        Tick(15);
        Assert.Equal(0f, value, 3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_restart_loop_jumps_back_to_the_start_each_cycle()
    {
        float value = -1f;
        Tweens.Value(0f, 1f, 0.5f, v => value = v).WithLoops(3);
        // One whole cycle of 30 frames and half of the next, so the value is halfway again with a
        // third cycle still to come.
        Tick(45);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void An_endless_yoyo_never_completes_and_keeps_its_rhythm()
    {
        float value = -1f;
        bool completed = false;
        var handle = Tweens.Value(0f, 1f, 0.5f, v => value = v).WithLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // These frames hold 60 full cycles and half of another. An even number of cycles ends at
        // the start value, so the tween is on its way up and reaches 1 after 15 more frames. Two
        // decimals leave room for rounding over some 1,800 steps.
        Tick(60 * 30 + 15); // 30 s and a quarter
        Assert.False(completed);
        Assert.True(handle.isActive);
        Assert.Equal(0.5f, value, 2);
        Tick(15);
        Assert.Equal(1f, value, 2);

        // With a loop count of -1 the tween doesn't end by itself, so the handle stays active
        // until it is killed.
        handle.Kill();
        Assert.False(handle.isActive);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_stands_still_and_scaled_ones_wait()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.Value(0f, 1f, 1f, v => scaled = v);
        Tweens.Value(0f, 1f, 1f, v => unscaled = v).IgnoreTimeScale();
        // Set after both tweens were started, so the time scale must be looked at while they run
        // and not only at their creation.
        Time.timeScale = 0f;

        Tick(30);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
    }

    [Fact]
    public void A_delay_holds_the_tween_before_its_first_step()
    {
        var t = new GameObject("Box").transform;
        var handle = Tweens.ScaleTo(t, 2f, 0.5f).WithDelay(0.5f);
        Tick(15);
        Assert.Equal(Vector3.One, t.localScale);
        // A waiting tween already counts as active, although it hasn't touched its target.
        Assert.True(handle.isActive);
        // 45 frames are 0.75 s: the delay of 0.5 s and half of the tween's own 0.5 s, so the scale
        // is halfway from 1 to 2.
        Tick(30);
        Assert.Equal(1.5f, t.localScale.X, 3);
        Tick(15);
        Assert.Equal(2f, t.localScale.X, 3);
        Assert.False(handle.isActive);
    }

    [Fact]
    public void Scale_to_starts_from_the_scale_at_the_start_and_scale_from_snaps_then_returns()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        b.localScale = new Vector3(2f, 2f, 2f);

        Tweens.ScaleTo(a, new Vector3(3f, 1f, 1f), 1f);
        Tweens.ScaleFrom(b, new Vector3(4f, 4f, 4f), 1f);
        // No frame has run yet: ScaleFrom puts the given scale in place at once and remembers the
        // old one as its end. Halfway, b is therefore at 3, between 4 and 2.
        Assert.Equal(new Vector3(4f, 4f, 4f), b.localScale);

        Tick(30);
        Assert.Equal(2f, a.localScale.X, 3);
        Assert.Equal(3f, b.localScale.X, 3);
        Tick(30);
        Assert.Equal(new Vector3(3f, 1f, 1f), a.localScale);
        Assert.Equal(new Vector3(2f, 2f, 2f), b.localScale);
    }

    [Fact]
    public void Killing_by_target_ends_only_that_targets_tweens()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        float value = 0f;
        Tweens.ScaleTo(a, 3f, 1f);
        Tweens.Value(0f, 1f, 1f, v => value = v).WithTarget(a);
        Tweens.ScaleTo(b, 3f, 1f);
        Tick(30);

        Assert.True(Tweens.IsTweening(a));
        // Both count: ScaleTo has the transform as its target by itself, while the value tween was
        // tied to it with WithTarget.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        var held = a.localScale;
        Tick(30);

        // The killed tweens must leave things as they were after 30 frames, neither finishing nor
        // going back, while b runs on to its end.
        Assert.Equal(held, a.localScale);
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(3f, b.localScale.X, 3);
    }

    [Fact]
    public void Killing_a_game_object_also_ends_its_transforms_tweens_and_complete_jumps_to_the_end()
    {
        var go = new GameObject("Box");
        bool completed = false;
        Tweens.ScaleTo(go.transform, 3f, 1f).OnComplete(() => completed = true);
        Tick(10);

        // The tween belongs to the transform but is found through its game object. With complete
        // set, the end value and the callback arrive during this call, so no Tick is needed before
        // checking them.
        Assert.Equal(1, Tweens.Kill(go, complete: true));

        Assert.True(completed);
        Assert.Equal(3f, go.transform.localScale.X);
    }

    [Fact]
    public void The_tweens_of_a_destroyed_target_end_quietly()
    {
        var go = new GameObject("Box");
        bool completed = false;
        int updates = 0;
        Tweens.ScaleTo(go.transform, 3f, 0.5f).OnUpdate(() => updates++).OnComplete(() => completed = true);
        Tick(5);
        EngineObject.Destroy(go);
        Tick(60);

        Assert.False(completed);
        // Five updates ran before the destruction. At most one more is allowed, in case the object
        // is still there for the next step.
        Assert.True(updates <= 6);
        Assert.Equal(0, TweenSystem.Current.activeCount);
        Assert.DoesNotContain(runtime.Logger.Captured, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reused_its_slot()
    {
        var first = Tweens.Value(0f, 1f, 0.1f, _ => { });
        Tick(10);
        Assert.False(first.isActive);

        // The first tween lasted 6 frames and has ended, so its slot is free for the second. Each
        // call through the old handle would leave a trace if it got through: Kill would stop the
        // value short of 1, endless loops would keep the second tween active, and the throwing
        // callback would log an error.
        float value = 0f;
        var second = Tweens.Value(0f, 1f, 1f, v => value = v);
        first.Kill();
        first.WithLoops(-1).OnComplete(() => throw new InvalidOperationException("stale"));
        Tick(60);

        Assert.Equal(1f, value);
        Assert.False(second.isActive);
        Assert.DoesNotContain(runtime.Logger.Captured, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_tween_started_in_a_completion_moves_from_the_next_frame()
    {
        float second = -1f;
        Tweens.Value(0f, 1f, 0.5f, _ => { }).OnComplete(() => Tweens.Value(0f, 1f, 0.5f, v => second = v));
        Tick(30);
        // The first tween completes in the 30th frame and starts the second there. Still -1 means
        // the new setter wasn't called in that same frame, and 15 frames later it is exactly
        // halfway.
        Assert.Equal(-1f, second);
        Tick(15);
        Assert.Equal(0.5f, second, 3);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_ends_only_its_tween()
    {
        float other = 0f;
        Tweens.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter"));
        Tweens.Value(0f, 1f, 1f, v => other = v);
        Tick(60);

        Assert.Equal(1f, other);
        // A single error also shows that the tween ended with its first failure; had it gone on,
        // the setter would have thrown again in later frames.
        Assert.Single(runtime.Logger.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("broken setter"));
    }

    [Fact]
    public void Colour_and_vector_tweens_blend_every_component()
    {
        Color colour = default;
        Vector2 point = default;
        // The start colour is made transparent so that alpha has a distance to cover too;
        // otherwise a blend that skipped it would go unnoticed.
        Tweens.Value(Color.black.WithAlpha(0f), Color.white, 1f, c => colour = c);
        Tweens.Value(Vector2.Zero, new Vector2(4f, -2f), 1f, p => point = p);
        Tick(30);

        Assert.Equal(0.5f, colour.r, 3);
        Assert.Equal(0.5f, colour.a, 3);
        Assert.Equal(2f, point.X, 3);
        Assert.Equal(-1f, point.Y, 3);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        int calls = 0;
        Tweens.Call(0.5f, () => calls++);
        // The delay is 30 frames, so 29 must not be enough. The five frames after that pass the
        // moment and go on a little, which would reveal a second call.
        Tick(29);
        Assert.Equal(0, calls);
        Tick(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var targets = new List<Transform>();
        float sink = 0f;
        for (int i = 0; i < 50; i++)
        {
            var t = new GameObject("T" + i).transform;
            targets.Add(t);
            Tweens.ScaleTo(t, 2f, 1f).WithLoops(-1, LoopType.Yoyo).WithEase(Ease.OutBack);
            Tweens.Value(0f, 1f, 1f, v => sink = v).WithLoops(-1).WithTarget(t);
        }
        // All 100 tweens loop without end, so none completes or returns to the pool while Step is
        // measured. The two frames before let first-time work happen outside the measurement.
        Tick(2);
        var system = TweenSystem.Current;

        Assert.Equal(0, AllocationProbe.Measure(system.Step));
        Assert.True(sink >= 0f);
    }

    [Fact]
    public void Ended_tweens_are_pooled_and_reused()
    {
        for (int i = 0; i < 10; i++) Tweens.Value(0f, 1f, 0.1f, _ => { });
        Tick(10);
        var system = TweenSystem.Current;
        Assert.Equal(10, system.pooledCount);

        // Starting a tween takes one from the pool right away, without a frame in between: 10
        // pooled less 4 taken leaves 6.
        for (int i = 0; i < 4; i++) Tweens.Value(0f, 1f, 0.1f, _ => { });
        Assert.Equal(6, system.pooledCount);
        Assert.Equal(4, system.activeCount);
    }
}
