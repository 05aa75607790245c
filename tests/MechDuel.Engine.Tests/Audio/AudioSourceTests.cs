/*
 * Pins down how sources play through the mixer: timing, looping, pausing, pitch, volume, one-shots
 * and the listener's control over them. The tests use clips of one constant value, so the expected
 * output is plain arithmetic, then tick the runtime and look at isPlaying, time and the last
 * stereo frame kept in memory. A default tick is 1/60 s, or 800 frames at 48 kHz, so a one-second
 * clip lasts 60 ticks. Two tests also call Mix directly, to see the sound before the output limit
 * or to measure its allocations.
 */
using MechDuel.Engine.Audio;

namespace MechDuel.Engine.Tests.Audio;

public class AudioSourceTests : AudioTestBase
{
    [Fact]
    public void A_one_second_clip_stops_playing_after_one_second()
    {
        var source = Source(Constant("beep", 0.5f, 1f));
        source.Play();

        Tick(59);
        Assert.True(source.isPlaying);
        Assert.Equal(59f / 60f, source.time, 3);

        // The 60th tick uses up the clip exactly, so the source must stop within it and not one
        // tick later.
        Tick(1);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        // The last frame mixed was the clip's last sample; the next frame is silent.
        Assert.Equal(0.5f, output.Last.left);
        Tick(1);
        Assert.Equal(0f, output.Last.left);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_keeps_playing()
    {
        var source = Source(Constant("hum", 0.5f, 1f));
        source.loop = true;
        source.Play();

        // 90 ticks are 1.5 s, so the position has wrapped once and stands at 0.5 s.
        Tick(90);

        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);
        Assert.Equal(0.5f, output.Last.left);
    }

    [Fact]
    public void Pause_keeps_the_time_and_unpause_goes_on_from_there()
    {
        var source = Source(Constant("beep", 0.5f, 1f));
        source.Play();
        Tick(30);
        source.Pause();

        Tick(60);
        Assert.False(source.isPlaying);
        Assert.True(source.isPaused);
        Assert.Equal(0.5f, source.time, 3);
        Assert.Equal(0f, output.Last.left);

        source.UnPause();
        // 30 of the clip's 60 ticks ran before the pause and the 60 paused ones do not count, so
        // it ends on the 30th tick from here.
        Tick(29);
        Assert.True(source.isPlaying);
        Tick(1);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Each value is multiplied by its source's volume before adding; in the last row 0.4 * 0.5 and
    /// -0.2 * 1 cancel to silence.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0.5f, 1f, 0.75f)]
    [InlineData(0.25f, 1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.4f, 0.5f, -0.2f, 1f, 0f)]
    public void Two_sources_add_up_with_their_volumes(float a, float volumeA, float b, float volumeB, float expected)
    {
        var first = Source(Constant("a", a, 1f));
        var second = Source(Constant("b", b, 1f));
        first.volume = volumeA;
        second.volume = volumeB;
        first.Play();
        second.Play();

        Tick(10);

        Assert.Equal(expected, output.Last.left, 4);
        Assert.Equal(expected, output.Last.right, 4);
    }

    /// <summary>
    /// A one-second clip lasts 60 / pitch ticks: 30 at double speed, 120 at half.
    /// </summary>
    [Theory]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void Pitch_changes_how_long_a_clip_plays(float pitch, int frames)
    {
        var source = Source(Constant("beep", 0.5f, 1f));
        source.pitch = pitch;
        source.Play();

        Tick(frames - 1);
        Assert.True(source.isPlaying);
        Tick(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_clip_at_another_sample_rate_plays_for_its_own_length()
    {
        // The clip holds 22050 samples; stepping through them at the mixer's 48 kHz without
        // converting the rate would end it in under half a second.
        var source = Source(Constant("old", 0.5f, 1f, frequency: 22050));
        source.Play();
        Tick(59);
        Assert.True(source.isPlaying);
        Tick(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Audio_runs_on_real_time_while_the_game_is_frozen()
    {
        var source = Source(Constant("beep", 0.5f, 1f));
        source.Play();
        // A time scale of zero stops game time, yet 60 ticks must still carry the clip to its end.
        Time.timeScale = 0f;
        Tick(60);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_muted_source_is_silent_but_its_time_goes_on()
    {
        var source = Source(Constant("beep", 0.5f, 1f));
        source.mute = true;
        source.Play();

        Tick(30);
        Assert.Equal(0f, output.Last.left);
        Assert.Equal(0.5f, source.time, 3);
        Tick(30);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_starts_from_a_time_set_before_and_restarts_a_playing_clip()
    {
        var source = Source(Constant("beep", 0.5f, 1f));
        // Starting at 0.75 s leaves 0.25 s, which is 15 ticks.
        source.time = 0.75f;
        source.Play();
        Tick(15);
        Assert.False(source.isPlaying);

        // The clip ended, so this starts from zero; the next Play, 30 ticks in, must rewind.
        // Without the rewind the clip would be over well before the 59 ticks that follow.
        source.Play();
        Tick(30);
        source.Play();
        Assert.Equal(0f, source.time);
        Tick(59);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Stop_returns_the_time_to_the_start()
    {
        var source = Source(Constant("beep", 0.5f, 1f));
        source.Play();
        Tick(30);
        source.Stop();

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Tick();
        Assert.Equal(0f, output.Last.left);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_once()
    {
        var source = Source(Constant("hum", 0.25f, 1f));
        source.loop = true;
        source.Play();
        // The last argument scales the one-shot: 0.25 from the hum plus 0.5 * 0.5 makes 0.5. The
        // bang lasts 30 ticks, so after 45 only the hum is left.
        source.PlayOneShot(Constant("bang", 0.5f, 0.5f), 0.5f);

        Tick(15);
        Assert.Equal(0.5f, output.Last.left, 4);
        Tick(30);
        Assert.Equal(0.25f, output.Last.left, 4);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_source_playing_only_one_shots_counts_as_playing_until_they_end()
    {
        var source = Source();
        // The two overlap to 0.5 + 0.5 = 1 at tick 10. The shorter ends after 15 ticks and the
        // longer after 30, so by tick 31 the source no longer counts as playing.
        source.PlayOneShot(Constant("bang", 0.5f, 0.5f));
        source.PlayOneShot(Constant("bang", 0.5f, 0.25f));
        Tick(10);
        Assert.True(source.isPlaying);
        Assert.Equal(1f, output.Last.left, 4);
        Tick(21);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_it()
    {
        var a = Source(Constant("a", 0.25f, 1f));
        var b = Source(Constant("b", 0.5f, 1f));
        a.Play();
        b.Play();
        Tick(5);

        a.enabled = false;
        EngineObject.Destroy(b.gameObject);
        Tick(2);

        Assert.False(a.isPlaying);
        Assert.Equal(0f, output.Last.left);
        // Both a disabled source and a destroyed one must leave the mixer's list, not just fall
        // silent.
        Assert.Equal(0, Mixer.Current.sourceCount);
    }

    [Fact]
    public void Play_on_awake_plays_the_clip_when_the_source_is_enabled()
    {
        var go = new GameObject("Speaker");
        // Adding the source to an inactive object leaves time to set its clip before it is
        // enabled. The Source helper assigns the clip after enabling, which is why the other tests
        // have to call Play themselves.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Constant("hum", 0.5f, 1f);
        Assert.False(source.isPlaying);

        go.SetActive(true);

        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Pan_moves_the_sound_between_the_channels()
    {
        var source = Source(Constant("hum", 0.5f, 1f));
        source.panStereo = -1f;
        source.Play();
        Tick(2);
        // Full left keeps the left channel at its own level, without a boost, and empties the
        // right.
        Assert.Equal(0.5f, output.Last.left, 4);
        Assert.Equal(0f, output.Last.right, 4);
    }

    [Fact]
    public void The_listener_pauses_and_scales_everything()
    {
        var source = Source(Constant("hum", 0.5f, 1f));
        source.Play();
        AudioListener.volume = 0.5f;
        Tick(30);
        Assert.Equal(0.25f, output.Last.left, 4);

        // The source has run for 0.5 s; pausing the listener must hold it there for 60 ticks, long
        // enough for the clip to have ended otherwise.
        AudioListener.pause = true;
        Tick(60);
        Assert.Equal(0.5f, source.time, 3);
        Assert.Equal(0f, output.Last.left);
    }

    [Fact]
    public void The_output_is_limited_to_full_scale_but_the_mix_itself_is_not()
    {
        for (int i = 0; i < 3; i++) Source(Constant("loud" + i, 0.5f, 1f)).Play();

        Tick(2);
        Assert.Equal(1f, output.Last.left);

        // Three sources of 0.5 add up to 1.5. Ticking sends that through the output's limit of 1,
        // while a direct Mix call shows the raw sum.
        var block = new float[64];
        Mixer.Current.Mix(block);
        Assert.Equal(1.5f, block[0], 4);
    }

    [Fact]
    public void Without_a_sound_device_the_mixer_still_keeps_time()
    {
        var mixer = Mixer.Current;
        var silent = new SilentAudioOutput();
        mixer.output = silent;
        var source = Source(Constant("beep", 0.5f, 1f));
        source.Play();

        Tick(60);

        Assert.False(source.isPlaying);
        // 60 ticks of 800 frames make 48000, so the silent output is still handed a full second of
        // frames.
        Assert.Equal(Mixer.SampleRate, silent.framesWritten);
        Assert.False(silent.isAudible);
    }

    [Fact]
    public void Mixing_playing_sources_allocates_nothing()
    {
        for (int i = 0; i < 20; i++)
        {
            var s = Source(Constant("c" + i, 0.01f, 0.5f));
            s.loop = true;
            // Pitches run from 0.5 to 2.4 and every fourth source has a low-pass filter, so the
            // measurement covers resampling, looping and filtering at once.
            s.pitch = 0.5f + i * 0.1f;
            s.Play();
            if (i % 4 == 0) s.gameObject.AddComponent<AudioLowPassFilter>().cutoffFrequency = 800f;
        }
        // The block and mixer are taken outside the measured action, so only what Mix itself
        // allocates is counted.
        var block = new float[Mixer.BlockFrames * 2];
        var mixer = Mixer.Current;

        Assert.Equal(0, AllocationProbe.Measure(() => mixer.Mix(block)));
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_with_a_warning()
    {
        var source = Source(Constant("beep", 0.5f, 1f));
        source.enabled = false;

        source.Play();
        source.PlayOneShot(Constant("bang", 0.5f, 0.5f));
        Tick();

        Assert.False(source.isPlaying);
        // Play and PlayOneShot each log one warning that names the game object.
        Assert.Equal(2, runtime.Logger.Captured.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("'Speaker' cannot play")));
    }

    [Fact]
    public void Clearing_loop_lets_the_cycle_in_progress_finish_then_stops()
    {
        var source = Source(Constant("hum", 0.5f, 1f));
        source.loop = true;
        source.Play();
        // 1.5 s have played, so the current cycle has 30 ticks left and must end on the 30th, not
        // at once.
        Tick(90); // half way through the second cycle
        source.loop = false;

        Tick(29);
        Assert.True(source.isPlaying);
        Tick(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent_and_leaves_the_original_playing()
    {
        var original = Source(Constant("hum", 0.25f, 1f));
        // Otherwise the copy, which has the clip from the start, would begin to play as soon as it
        // was enabled.
        original.playOnAwake = false;
        original.loop = true;
        original.Play();
        original.PlayOneShot(Constant("bang", 0.5f, 0.5f));
        Tick(5);

        var copy = EngineObject.Instantiate(original);
        Tick(5);

        Assert.True(original.isPlaying);
        Assert.False(copy.isPlaying);
        // 0.25 from the hum plus 0.5 from the bang, which is still running at tick 10; a copy that
        // took over either sound would raise the sum.
        Assert.Equal(0.75f, output.Last.left, 4);
        copy.PlayOneShot(Constant("tick", 0.1f, 0.1f));
        Tick();
        // The copy's own one-shot adds 0.1 to the original's 0.75, so the copy does work once it
        // is told to play.
        Assert.Equal(0.85f, output.Last.left, 4);
    }
}
