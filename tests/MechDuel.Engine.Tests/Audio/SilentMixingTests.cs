/*
 * Compares a source played to an audible output with the same source played to one that reports
 * isAudible as false. Each named case is an action that drives the source frame by frame; Play
 * runs it for a fixed number of ticks and records isPlaying and time after each one, and the
 * theory compares the two records. The other tests check what reaches the output: zeros when
 * nobody hears, real sound when a recorder is listening, and clip data that is made only when it
 * has to be heard.
 */
using MechDuel.Engine.Audio;

namespace MechDuel.Engine.Tests.Audio;

/// <summary>
/// Without an audible output the mixer computes no sound but moves every source on exactly as mixing would:
/// clips end on the same frame and report the same time, so whatever waits for a sound behaves the same.
/// </summary>
public class SilentMixingTests : AudioTestBase
{
    sealed class DeafOutput : IAudioOutput
    {
        public readonly List<float> samples = new();

        /// <summary>
        /// This flag makes the mixer skip the sound; the output still collects what it is sent, so
        /// tests can count and check the samples.
        /// </summary>
        public bool isAudible => false;

        public void Write(ReadOnlySpan<float> interleavedStereo)
        {
            foreach (var s in interleavedStereo) samples.Add(s);
        }

        public void Dispose() { }
    }

    /// <summary>
    /// 1.5 s covers the end of every case that does not loop: the paused one needs 54 ticks of
    /// sound plus 30 of pause, 84 in all.
    /// </summary>
    const int Frames = 90;

    /// <summary>
    /// 0.31 s is 18.6 ticks, so the clip ends inside a tick, where two ways of counting could most
    /// easily disagree.
    /// </summary>
    static readonly AudioClip Short = Constant("short", 0.4f, 0.31f);
    static readonly AudioClip Long = Constant("long", 0.3f, 0.9f);
    static readonly AudioClip Slow = Constant("slow", 0.2f, 0.47f, frequency: 44100);

    /// <summary>How each case plays; the action runs before every frame with the frame's number.</summary>
    public static readonly Dictionary<string, Action<AudioSource, int>> Cases = new()
    {
        ["one clip"] = (s, f) => { if (f == 0) { s.clip = Short; s.Play(); } },
        ["a clip at a higher pitch"] = (s, f) => { if (f == 0) { s.clip = Long; s.pitch = 1.7f; s.Play(); } },
        ["a clip of another sample rate"] = (s, f) => { if (f == 0) { s.clip = Slow; s.Play(); } },
        ["a looping clip at a lower pitch"] = (s, f) => { if (f == 0) { s.clip = Slow; s.loop = true; s.pitch = 0.8f; s.Play(); } },
        ["a muted clip"] = (s, f) => { if (f == 0) { s.clip = Short; s.mute = true; s.Play(); } },
        ["one-shots of different lengths, one of them later"] = (s, f) =>
        {
            if (f == 0) { s.PlayOneShot(Short, 0.5f); s.PlayOneShot(Long); }
            // Started at tick 20, this runs about 28 ticks and ends near 48, before the long
            // one-shot's end at 54, so the source must wait for the last to finish and not the
            // last started.
            if (f == 20) s.PlayOneShot(Slow, 0.8f);
        },
        ["a clip paused for a while"] = (s, f) =>
        {
            if (f == 0) { s.clip = Long; s.Play(); }
            if (f == 10) s.Pause();
            if (f == 40) s.UnPause();
        },
    };

    /// <summary>
    /// The theory passes names and looks the action up in Cases, so each case shows under a
    /// readable name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    List<(bool playing, float time)> Play(string name, IAudioOutput to)
    {
        runtime.Mixer.output = to;
        var source = Source(name: name);
        var states = new List<(bool, float)>();
        for (int f = 0; f < Frames; f++)
        {
            // The action runs before the tick, so a sound started at frame f is already part of
            // that frame's recorded state.
            Cases[name](source, f);
            Tick();
            states.Add((source.isPlaying, source.time));
        }
        // Both runs share one runtime, so a looping source left playing would go on into the
        // second run.
        source.Stop();
        return states;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Sources_end_on_the_same_frame_and_keep_the_same_time_without_a_sound_device(string name)
    {
        var heard = Play(name, output);
        var deaf = Play(name, new DeafOutput());

        Assert.Equal(heard.Select(s => s.playing), deaf.Select(s => s.playing));
        // isPlaying must match exactly, but time may differ by rounding: 0.0001 s is under five
        // sample frames at 48 kHz.
        for (int f = 0; f < Frames; f++) Assert.True(MathF.Abs(heard[f].time - deaf[f].time) < 1e-4f, $"frame {f}: {heard[f].time} s heard, {deaf[f].time} s without sound");
    }

    [Fact]
    public void Nothing_is_mixed_for_an_output_nobody_hears_but_a_recording_still_gets_the_sound()
    {
        var deaf = new DeafOutput();
        runtime.Mixer.output = deaf;
        var source = Source(Long);
        source.loop = true;
        source.Play();

        Tick(3);
        // Three ticks of 800 stereo frames: the output gets 4800 samples even though they are
        // zeros.
        Assert.Equal(3 * 800 * 2, deaf.samples.Count);
        Assert.All(deaf.samples, s => Assert.Equal(0f, s));

        string path = Path.Combine(Path.GetTempPath(), "mechduel-deaf-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            // With the recorder as the mixer's output the sound is computed again, although the
            // output behind it is unheard.
            using (AudioRecorder.Start(runtime.Mixer, path)) Tick(3);
            var wav = WavFile.Read(path);
            Assert.Equal(WavFileWriter.ToPcm(0.3f), wav.samples[0]);
            Assert.Equal(3 * 800 * 2, wav.samples.Length);
        }
        finally
        {
            File.Delete(path);
        }
        // The recorder passes its samples on, so the count doubles to 9600.
        Assert.Equal(3 * 800 * 2 * 2, deaf.samples.Count);
    }

    [Fact]
    public void A_clip_made_on_demand_plays_by_its_length_unheard_and_is_made_once_when_heard()
    {
        int made = 0;
        // The length is given up front, 4800 frames or 0.1 s, so the mixer can time the clip
        // without calling the function that makes its data.
        var clip = new AudioClip("later", Mixer.SampleRate / 10, 1, Mixer.SampleRate, () =>
        {
            made++;
            return Enumerable.Repeat(0.25f, Mixer.SampleRate / 10).ToArray();
        });
        runtime.Mixer.output = new DeafOutput();
        var source = Source(clip);
        source.Play();

        Tick(5);
        Assert.True(source.isPlaying);
        Tick(1);
        Assert.False(source.isPlaying, "0.1 s is six frames");
        // The clip has played to its end and its data still has not been made.
        Assert.Equal((0, false), (made, clip.audioDataLoaded));

        runtime.Mixer.output = output;
        source.Play();
        Tick(2);
        // Two ticks mix the clip twice, but the data is made on the first and kept.
        Assert.Equal((1, true), (made, clip.audioDataLoaded));
        Assert.Equal((0.25f, 0.25f), output.Last);
        Assert.Equal(0.25f, clip.sampleData[0]);
    }
}
