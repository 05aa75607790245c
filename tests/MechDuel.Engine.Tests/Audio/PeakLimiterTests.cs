/*
 * Tests the limiter that can be set on the mixer to keep the mix under a ceiling. Most tests run
 * it through the runtime and inspect the samples collected in memory; the last calls Process on a
 * block, which it changes in place. The limiter delays the sound by its look-ahead, so it can
 * lower the gain before a peak comes out, and it lets the gain recover afterwards.
 */
using MechDuel.Engine.Audio;

namespace MechDuel.Engine.Tests.Audio;

public class PeakLimiterTests : AudioTestBase
{
    static float Peak(IEnumerable<float> samples) => samples.Max(MathF.Abs);

    /// <summary>Loud sounds that pile up: a hum, a burst that starts from silence, a noise blast and a square wave.</summary>
    void StartLoudMix()
    {
        var hum = Source(Synth.Tone("hum", Waveform.Saw, 55f, 2f, Envelope.Gate, volume: 0.9f));
        hum.loop = true;
        hum.Play();
        var blast = Synth.Noise("blast", 0.4f, Envelope.Struck(0.4f), volume: 1f);
        var square = Synth.Tone("square", Waveform.Square, 300f, 0.3f, Envelope.Gate, volume: 0.9f);
        for (int i = 0; i < 4; i++)
        {
            var shot = Source(null, "Shot" + i);
            shot.PlayOneShot(blast);
            shot.PlayOneShot(square);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loud_sources_piling_up_stay_under_the_ceiling_only_with_the_limiter(bool limited)
    {
        if (limited) runtime.Mixer.limiter = new PeakLimiter();
        // Ticks of silence first, so the burst meets a limiter with its gain at rest.
        Tick(10);
        StartLoudMix();

        Tick(60);

        // The lower bound matters too: a limiter that turned everything far down would stay under
        // the ceiling but fail here. Without a limiter the peak is exactly 1, the output's own
        // limit.
        if (limited) Assert.InRange(Peak(output.samples), PeakLimiter.DefaultCeiling - 0.05f, PeakLimiter.DefaultCeiling);
        else Assert.Equal(1f, Peak(output.samples));
        Assert.All(output.samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void A_sudden_peak_after_silence_is_caught_before_it_leaves()
    {
        runtime.Mixer.limiter = new PeakLimiter();
        Tick(5);
        // Full level from the very first sample: no attack for the limiter to follow.
        Source(Constant("slam", 1f, 0.2f)).Play();
        Source(Constant("slam2", 1f, 0.2f)).Play();

        Tick(20);

        Assert.True(Peak(output.samples) <= PeakLimiter.DefaultCeiling);
        // Five silent ticks are 4000 frames, so this is the left sample 1000 frames into the slam,
        // where an input of 1 + 1 = 2 must sit at the ceiling.
        Assert.Equal(PeakLimiter.DefaultCeiling, output.samples[(5 * 800 + 1000) * 2], 3);
    }

    [Fact]
    public void Sound_under_the_ceiling_passes_unchanged_and_the_gain_comes_back_after_a_loud_moment()
    {
        var limiter = new PeakLimiter();
        runtime.Mixer.limiter = limiter;
        var quiet = Source(Constant("quiet", 0.5f, 4f));
        quiet.Play();
        Tick(30);
        Assert.Equal(0.5f, output.Last.left);
        Assert.Equal(1f, limiter.currentGain);

        // 0.5 + 0.8 = 1.3 is over the ceiling. The loud clip lasts just the 15 ticks that follow;
        // the 90 after it give the gain 1.5 s to recover.
        Source(Constant("loud", 0.8f, 0.25f)).Play();
        Tick(15);
        Assert.Equal(PeakLimiter.DefaultCeiling, output.Last.left, 3);

        Tick(90);
        Assert.Equal(0.5f, output.Last.left, 3);
    }

    [Fact]
    public void The_limited_sound_is_the_input_of_the_look_ahead_earlier()
    {
        var limiter = new PeakLimiter(lookaheadFrames: 16);
        var block = new float[64];
        block[0] = block[1] = 0.25f;

        limiter.Process(block);

        Assert.Equal(0f, block[0]);
        // 16 frames of two channels put input frame 0 at index 32.
        Assert.Equal((0.25f, 0.25f), (block[32], block[33]));
        limiter.Reset();
        Assert.Equal(1f, limiter.currentGain);
    }
}
