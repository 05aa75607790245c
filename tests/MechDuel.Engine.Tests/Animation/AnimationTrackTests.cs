/*
 * Checks how animation tracks play, loop, queue, layer, mix and report errors on a skeleton
 * figure. Tests spawn a figure from the fixture's skeleton, set animations on numbered tracks,
 * pass frames with Tick and then judge the result by the arm bone's rotation, the track's current
 * entry, completion counts or the captured log. The expected numbers rest on frames of 1/60 s and
 * on "swing", which turns the arm evenly from 0 to 90 degrees in 1 s, so 30 frames give about 45.
 * Changing that fixture animation or the frame time shifts nearly all the ranges here.
 */
using MechDuel.Engine.Animation;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Animation;

public class AnimationTrackTests : EngineTestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the skeleton data is shared
    /// only by figures spawned within one test.
    /// </summary>
    readonly SkeletonData data = SkeletonFixture.Build();

    /// <summary>
    /// Initialize runs before the figure is returned, so tests can use its state and skeleton
    /// before any frame has passed.
    /// </summary>
    SkeletonAnimation Spawn(string skin = "red")
    {
        var go = new GameObject("Puppet");
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.Initialize(data, skin);
        return anim;
    }

    float ArmRotation(SkeletonAnimation anim) => anim.skeleton.FindBone("arm")!.rotation;

    [Fact]
    public void A_one_shot_animation_completes_once_and_holds_its_last_pose()
    {
        var anim = Spawn();
        var entry = anim.state.SetAnimation(0, "swing", false)!;
        int completions = 0;
        entry.Complete += _ => completions++;

        Tick(30);
        Assert.Equal(0, completions);
        Assert.InRange(ArmRotation(anim), 44f, 46f);

        // 120 frames in all make 2 s, twice the animation's length, so a second completion or a
        // wrap back to 0 would show here.
        Tick(90);
        Assert.Equal(1, completions);
        Assert.True(entry.isComplete);
        Assert.Equal(90f, ArmRotation(anim), 3);
        Assert.Same(entry, anim.state.GetCurrent(0));
    }

    [Fact]
    public void A_looping_animation_wraps_and_completes_every_cycle()
    {
        var anim = Spawn();
        int completions = 0;
        anim.state.Complete += _ => completions++;
        anim.state.SetAnimation(0, "swing", true);

        // A quarter of the second cycle has played, so the arm is near 0.25 * 90 = 22.5 degrees.
        Tick(75); // 1.25 s
        Assert.Equal(1, completions);
        Assert.InRange(ArmRotation(anim), 21f, 24f);

        Tick(75); // 2.5 s
        Assert.Equal(2, completions);
        Assert.InRange(ArmRotation(anim), 43f, 47f);
    }

    [Theory]
    [InlineData(2f, 1f, 30)]
    [InlineData(1f, 2f, 30)]
    [InlineData(0.5f, 1f, 120)]
    public void Time_scales_of_component_and_state_multiply(float componentScale, float stateScale, int framesToComplete)
    {
        var anim = Spawn();
        anim.timeScale = componentScale;
        anim.state.timeScale = stateScale;
        var entry = anim.state.SetAnimation(0, "swing", false)!;

        // The scales multiply: 2 * 1 finishes the 1 s animation in 30 frames, 0.5 * 1 in 120.
        // Checking two frames before and one frame after that count leaves room for rounding in
        // the summed frame times.
        Tick(framesToComplete - 2);
        Assert.False(entry.isComplete);
        Tick(3);
        Assert.True(entry.isComplete);
    }

    [Fact]
    public void Game_time_scale_zero_freezes_the_figure_unless_it_plays_on_real_time()
    {
        var scaled = Spawn();
        var unscaled = Spawn();
        unscaled.useUnscaledTime = true;
        scaled.state.SetAnimation(0, "swing", true);
        unscaled.state.SetAnimation(0, "swing", true);
        Time.timeScale = 0f;

        Tick(30);

        Assert.Equal(0f, ArmRotation(scaled), 3);
        Assert.InRange(ArmRotation(unscaled), 44f, 46f);
    }

    [Fact]
    public void Clearing_the_tracks_returns_the_bones_to_the_setup_pose()
    {
        var anim = Spawn();
        anim.state.SetAnimation(0, "swing", true);
        anim.state.SetAnimation(1, "nudge", true);
        Tick(30);
        Assert.NotEqual(0f, ArmRotation(anim));

        anim.state.ClearTracks();
        Tick();

        Assert.Equal(0f, ArmRotation(anim));
        Assert.Null(anim.state.GetCurrent(0));
        Assert.Null(anim.state.GetCurrent(1));
    }

    [Fact]
    public void Clearing_one_track_leaves_the_others_playing()
    {
        var anim = Spawn();
        anim.state.SetAnimation(0, "swing", true);
        anim.state.SetAnimation(1, "nudge", true);
        anim.state.ClearTrack(1);
        Tick(30);

        // With "nudge" still playing the arm would stand near 55 degrees, as the additive test
        // shows.
        Assert.InRange(ArmRotation(anim), 44f, 46f);
    }

    [Fact]
    public void An_additive_track_adds_to_the_track_below()
    {
        var anim = Spawn();
        anim.state.SetAnimation(0, "swing", false);
        anim.state.SetAnimation(1, "nudge", false);
        Tick(30);

        // Half a second of "swing" gives 45 degrees and "nudge" on the higher track adds about 10.
        Assert.InRange(ArmRotation(anim), 54f, 56f);
    }

    [Fact]
    public void Setting_a_new_animation_replaces_the_track_and_restarts_time()
    {
        var anim = Spawn();
        anim.state.SetAnimation(0, "swing", true);
        Tick(30);
        // The same animation is set again on purpose: a new entry at time 0 is expected, not the
        // running one carried on.
        var second = anim.state.SetAnimation(0, "swing", true)!;

        Assert.Equal(0f, second.trackTime);
        Assert.Same(second, anim.state.GetCurrent(0));
    }

    [Fact]
    public void A_queued_animation_starts_when_the_one_before_it_completes()
    {
        var anim = Spawn();
        anim.state.SetAnimation(0, "punch", false);
        var queued = anim.state.AddAnimation(0, "swing", false)!;

        Tick(27); // 0.45 s: still punching
        Assert.Equal("punch", anim.state.GetCurrent(0)!.animation.name);

        // 60 frames have passed in all; "punch" took about the first half second, so "swing" is
        // near its middle, at 45 degrees.
        Tick(33); // 1.0 s: swing has played about half a second
        Assert.Same(queued, anim.state.GetCurrent(0));
        Assert.InRange(ArmRotation(anim), 43f, 47f);
    }

    [Fact]
    public void An_unknown_animation_logs_an_error_and_leaves_the_track_alone()
    {
        var anim = Spawn();
        var playing = anim.state.SetAnimation(0, "swing", true);

        var result = anim.state.SetAnimation(0, "dance", true);

        Assert.Null(result);
        Assert.Same(playing, anim.state.GetCurrent(0));
        Assert.Contains(runtime.Logger.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("'dance'") && e.Message.Contains("swing"));
    }

    [Fact]
    public void A_throwing_completion_handler_is_logged_and_the_track_goes_on()
    {
        var anim = Spawn();
        var entry = anim.state.SetAnimation(0, "swing", true)!;
        int calls = 0;
        entry.Complete += _ => { calls++; throw new InvalidOperationException("boom"); };

        // 130 frames are about 2.17 s, past the cycle ends at 1 s and 2 s. The second call proves
        // that the exception stopped neither the track nor later notifications.
        Tick(130);

        Assert.Equal(2, calls);
        Assert.Contains(runtime.Logger.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void A_starting_animation_plays_when_the_component_first_runs()
    {
        var go = new GameObject("Puppet");
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.Initialize(data);
        // The name is set after Initialize but before the first frame, which is when it is picked
        // up; no SetAnimation call is made.
        anim.startingAnimation = "swing";

        Tick(30);

        Assert.Equal("swing", anim.state.GetCurrent(0)!.animation.name);
        Assert.True(anim.state.GetCurrent(0)!.loop);
    }

    [Fact]
    public void With_a_mix_time_the_new_animation_fades_in_over_the_old_one()
    {
        var anim = Spawn();
        anim.state.SetAnimation(0, "raise", true);
        Tick();
        // Set only after "raise" is playing, so the mix applies to the switch to "swing" below.
        anim.state.defaultMix = 0.5f;
        var entry = anim.state.SetAnimation(0, "swing", true)!;
        Assert.NotNull(entry.mixingFrom);

        // At half the 0.5 s mix both poses weigh the same: (40 + 22.5) / 2 = 31.25 degrees.
        Tick(15); // half way: between 40 (raise) and 22.5 (swing at 0.25 s)
        Assert.InRange(ArmRotation(anim), 30.5f, 32f);

        Tick(15);
        Assert.Null(entry.mixingFrom);
        Assert.InRange(ArmRotation(anim), 44f, 46f);
    }

    [Fact]
    public void Without_a_mix_time_the_switch_is_immediate_and_clearing_never_fades()
    {
        var anim = Spawn();
        anim.state.SetAnimation(0, "raise", true);
        Tick();
        Assert.Null(anim.state.SetAnimation(0, "swing", true)!.mixingFrom);

        anim.state.defaultMix = 0.5f;
        // With the track emptied there is no earlier entry to fade from, so the mix time of 0.5 s
        // has no effect on the next animation.
        anim.state.ClearTracks();
        var fresh = anim.state.SetAnimation(0, "swing", true)!;
        Assert.Null(fresh.mixingFrom);
    }

    [Theory]
    [InlineData(3e38f, true)]
    [InlineData(3e38f, false)]
    [InlineData(float.MaxValue, true)]
    [InlineData(-3e38f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void A_huge_time_scale_keeps_the_pose_inside_the_animation(float timeScale, bool loop)
    {
        var anim = Spawn();
        anim.state.defaultMix = 0.2f;
        anim.state.SetAnimation(0, "raise", true);
        Tick();
        anim.state.SetAnimation(0, "swing", loop);
        anim.timeScale = timeScale;

        // At 3e38 each frame adds about 5e36, so the sum passes the float maximum of about 3.4e38
        // after some 69 frames; the infinite scale is there from the first.
        Tick(120);   // long enough for a finite but huge track time to overflow

        Assert.DoesNotContain(Log.Captured, l => l.Level == LogLevel.Error);
        // NaN would fail this range too, since it compares as less than any number.
        Assert.InRange(ArmRotation(anim), 0f, 90f);
        Assert.InRange(anim.state.GetCurrent(0)!.animationTime, 0f, 1f);
    }
}
