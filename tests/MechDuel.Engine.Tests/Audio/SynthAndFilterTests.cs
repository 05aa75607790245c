/*
 * Checks synthesised sound by measuring its samples instead of comparing them with stored audio:
 * sign changes stand for pitch and brightness, root mean square for loudness. The synthesis tests
 * read a clip's samples directly. The playback tests run a clip through a source, advance the
 * engine with Tick and read the mixed output, in which left and right values alternate. The last
 * test drives the frame queue alone, with hand-written frames.
 */
using MechDuel.Engine.Audio;

namespace MechDuel.Engine.Tests.Audio;

public class SynthAndFilterTests : AudioTestBase
{
    /// <summary>
    /// Adds up in double, so that many small squares do not lose precision. An empty span divides
    /// by 1 instead of 0 and gives 0, not NaN.
    /// </summary>
    static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    /// <summary>
    /// Zero counts as not negative, so -1, 0, 1 is one crossing and silence has none. Spans of
    /// fewer than two samples give 0.
    /// </summary>
    static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        int n = 0;
        for (int i = 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 330f)]
    [InlineData(Waveform.Triangle, 110f)]
    public void A_tone_has_its_length_and_its_pitch(Waveform wave, float frequency)
    {
        // Half a second holds frequency / 2 cycles with two crossings each, so the count equals
        // the frequency itself: 440 Hz gives about 440. The 3 either way allows for the cut at the
        // ends.
        var clip = Synth.Tone("tone", wave, frequency, 0.5f, Envelope.Gate, volume: 0.5f);

        Assert.Equal(0.5f, clip.length, 3);
        Assert.Equal(Mixer.SampleRate, clip.frequency);
        Assert.Equal(1, clip.channels);
        // Two zero crossings per cycle.
        Assert.InRange(ZeroCrossings(clip.sampleData), frequency - 3, frequency + 3);
    }

    [Fact]
    public void A_pitch_slide_goes_from_the_start_pitch_to_the_end_pitch()
    {
        var clip = Synth.Tone("zap", Waveform.Sine, 1000f, 1f, Envelope.Gate, slideTo: 250f);
        var data = clip.sampleData;
        // The pitch falls to a quarter overall, but within each tenth it has already moved towards
        // the middle. The ratio of the two counts therefore stays somewhat below 4, and the test
        // asks for more than 3.
        int tenth = data.Length / 10;
        int early = ZeroCrossings(data[..tenth]);
        int late = ZeroCrossings(data[^tenth..]);
        Assert.True(early > 3 * late, $"{early} crossings early, {late} late");
    }

    [Fact]
    public void An_envelope_fades_in_and_out_so_a_sound_never_clicks()
    {
        var clip = Synth.Tone("soft", Waveform.Square, 300f, 0.3f, new Envelope(0.05f, 0.05f, 0.5f, 0.1f), volume: 0.8f);
        var data = clip.sampleData;
        Assert.True(MathF.Abs(data[0]) < 0.01f);
        Assert.True(MathF.Abs(data[^1]) < 0.02f);
        // The level is at its full height when the attack ends at 0.05 s, and by 0.15 s it has
        // settled at 0.5. Both windows are 480 samples long; the first already includes a little
        // of the decay, so the ratio is under 2 and 1.5 is the bound.
        float attackPeak = Rms(data.Slice((int)(0.05f * Mixer.SampleRate), 480));
        float sustain = Rms(data.Slice((int)(0.15f * Mixer.SampleRate), 480));
        Assert.True(attackPeak > sustain * 1.5f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1.2f, 0f)]
    public void An_envelope_rises_decays_holds_and_releases(float time, float expected)
    {
        // Attack 0.1 s, decay 0.1 s, hold at 0.5, release 0.2 s, in a sound of 1 s. At 0.15 s the
        // decay is halfway from 1 to 0.5, which is 0.75. The release begins at 0.8 s, so at 0.9 s
        // half of 0.5 is left, 0.25, and after the end the level is 0.
        var envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(expected, envelope.LevelAt(time, 1f), 3);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_name_and_differs_between_names()
    {
        // The name is the only thing that differs between the clips, so it must decide the noise.
        // Equality is exact, sample by sample, without a tolerance.
        var a = Synth.Noise("snd_explosion", 0.2f, lowPass: 2000f);
        var b = Synth.Noise("snd_explosion", 0.2f, lowPass: 2000f);
        var c = Synth.Noise("snd_other", 0.2f, lowPass: 2000f);
        Assert.True(a.sampleData.SequenceEqual(b.sampleData));
        Assert.False(a.sampleData.SequenceEqual(c.sampleData));
    }

    [Fact]
    public void A_low_pass_darkens_noise_and_a_high_pass_thins_it()
    {
        // All three share a name and so start from the same noise; the differences in the counts
        // come from the filters alone.
        var raw = Synth.Noise("n", 0.5f, Envelope.Gate);
        var dark = Synth.Noise("n", 0.5f, Envelope.Gate, lowPass: 300f);
        var thin = Synth.Noise("n", 0.5f, Envelope.Gate, highPass: 8000f);
        // Fewer sign changes: the fast wiggles are gone.
        Assert.True(ZeroCrossings(dark.sampleData) < ZeroCrossings(raw.sampleData) / 4);
        Assert.True(ZeroCrossings(thin.sampleData) > ZeroCrossings(dark.sampleData) * 4);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    [InlineData(0.1f)]
    public void A_pulse_wave_of_any_width_swings_around_zero(float duty)
    {
        // An offset would make every note's start and end a thump in the whole mix.
        var data = Synth.Render("pulse", new SoundLayer { wave = Waveform.Square, frequency = 200f, duration = 0.5f, duty = duty, volume = 0.5f }).sampleData;
        // The mean shows the offset. A pulse of 0.1 width swinging plainly between 0.5 and -0.5
        // would average 0.1 * 0.5 - 0.9 * 0.5 = -0.4, far outside the range.
        double sum = 0;
        foreach (var s in data) sum += s;
        Assert.InRange(sum / data.Length, -0.002, 0.002);
        // Silence has a mean of zero too, so the loudness check keeps an empty clip from passing.
        Assert.True(Rms(data) > 0.1f);
    }

    [Fact]
    public void Loud_recipes_are_scaled_down_instead_of_clipping()
    {
        // Two equal layers add up to twice the level of one, which is beyond full scale.
        var clip = Synth.Render("loud",
            new SoundLayer { wave = Waveform.Square, frequency = 100f, duration = 0.2f, volume = 1f },
            new SoundLayer { wave = Waveform.Square, frequency = 100f, duration = 0.2f, volume = 1f });
        float peak = 0f;
        foreach (var s in clip.sampleData) peak = MathF.Max(peak, MathF.Abs(s));
        // The lower bound matters as well: the mix has to end up close to the limit, not merely be
        // made quiet. The 1e-4 allows for float rounding.
        Assert.InRange(peak, 0.9f, Synth.PeakLimit + 1e-4f);
    }

    [Fact]
    public void Music_loops_for_exactly_its_steps_and_its_tail_comes_round_to_the_start()
    {
        // The drums have 16 steps, the bass and lead only 8 each, as spaces and bars are not
        // steps. The longest part sets the length of the loop; counting the bass would give 2 s
        // instead of 4 s.
        var track = new MusicTrack
        {
            tempo = 120f,
            stepsPerBeat = 2,
            bass = "A1 - - - | C2 - G1 -",
            lead = ". . . . | . . . E4",
            drums = "k.h.s.h. k.hhs.ho",
        };
        var clip = Synth.Music("msc_loop", track);

        // 16 eighth notes at 120 beats per minute: 4 s.
        Assert.Equal(4f, clip.length, 3);
        // The open hat on the last step rings on into the first moments of the loop, before the first kick has built up.
        Assert.True(MathF.Abs(clip.sampleData[5]) > 0f);
        Assert.True(Rms(clip.sampleData) > 0.02f);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Bb2", 116.54f)]
    public void Note_names_give_their_frequencies(string note, float hertz)
    {
        // Equal temperament from A4 = 440 Hz: C4 lies 9 semitones lower, 440 * 2^(-9/12) = 261.63.
        // The rows also cover a sharp, a flat and a change of octave.
        Assert.Equal(hertz, MusicTrack.NoteFrequency(note), 1);
    }

    [Theory]
    [InlineData("H2", "'H2'")]
    [InlineData("A", "octave")]
    public void A_wrong_note_is_reported_with_its_part(string note, string expected)
    {
        // The note is parsed on the way through Synth.Music, so the message can name the part it
        // stands in. A valid A2 comes first, which puts the error on the second note.
        var e = Assert.Throws<ArgumentException>(() => Synth.Music("m", new MusicTrack { bass = "A2 " + note }));
        Assert.Contains("bass", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_low_pass_filter_muffles_its_own_source_only()
    {
        var high = Synth.Tone("whine", Waveform.Sine, 8000f, 1f, Envelope.Gate, volume: 0.5f);
        var source = Source(high);
        // Looping keeps the one-second whine sounding through all three measurements, so a drop in
        // level can only come from the filter.
        source.loop = true;
        source.Play();
        Tick(10);
        // The last 1600 values are 800 stereo frames. Measuring only the tail leaves out the
        // frames in which the filter is still settling after a change.
        float open = Rms(output.samples.ToArray().AsSpan(output.samples.Count - 1600));

        var filter = source.gameObject.AddComponent<AudioLowPassFilter>();
        filter.cutoffFrequency = 400f;
        Tick(10);
        float muffled = Rms(output.samples.ToArray().AsSpan(output.samples.Count - 1600));

        // Switched off but still attached, the filter has to let the sound through at its earlier
        // level, to two decimals.
        filter.enabled = false;
        Tick(10);
        float again = Rms(output.samples.ToArray().AsSpan(output.samples.Count - 1600));

        Assert.True(muffled < open * 0.1f, $"{muffled} vs {open}");
        Assert.Equal(open, again, 2);
    }

    [Fact]
    public void A_clip_played_through_a_source_sounds_as_it_was_made()
    {
        var tone = Synth.Tone("tone", Waveform.Sine, 440f, 1f, Envelope.Gate, volume: 0.5f);
        var source = Source(tone);
        source.Play();
        Tick(30);
        // Mono goes to both channels unchanged at pitch 1.
        int frames = output.samples.Count / 2;
        // Frame i of the output is compared with sample i of the clip, so a late start would fail
        // as well as a wrong level. The stride of 997 is no multiple of the tone's period, so the
        // checks fall on different points of the wave.
        for (int i = 100; i < frames; i += 997)
        {
            Assert.Equal(tone.sampleData[i], output.samples[i * 2], 4);
            Assert.Equal(tone.sampleData[i], output.samples[i * 2 + 1], 4);
        }
    }

    [Fact]
    public void The_frame_queue_plays_silence_when_empty_and_drops_the_oldest_when_full()
    {
        // Capacity is counted in stereo frames, so 4 frames are 8 floats.
        var queue = new AudioFrameQueue(capacityFrames: 4);
        queue.Write(new float[] { 1, 1, 2, 2, 3, 3 });
        var read = new float[8];
        // Read returns the frames that were really queued, 3, and fills the rest of the buffer
        // with zeros.
        Assert.Equal(3, queue.Read(read));
        Assert.Equal(new float[] { 1, 1, 2, 2, 3, 3, 0, 0 }, read);

        // Six frames go into room for four in a single write: 1 and 2 are dropped, 3 to 6 stay in
        // order.
        queue.Write(new float[] { 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6 });
        Assert.Equal(4, queue.queuedFrames);
        queue.Read(read);
        Assert.Equal(new float[] { 3, 3, 4, 4, 5, 5, 6, 6 }, read);
    }
}
