/*
 * Checks that a recorder placed between the mixer and its output writes a correct WAV file while
 * the output still gets its samples. The recording tests start a recorder on the runtime's mixer,
 * tick the runtime to produce sound and read the file back with WavFile. Starting makes the
 * recorder the mixer's output; disposing it writes the final sizes and puts the earlier output
 * back.
 */
using MechDuel.Engine.Audio;

namespace MechDuel.Engine.Tests.Audio;

public class AudioRecorderTests : AudioTestBase
{
    readonly string path = Path.Combine(Path.GetTempPath(), "mechduel-recording-" + Guid.NewGuid().ToString("N") + ".wav");

    public override void Dispose()
    {
        base.Dispose();
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// The expected length is ticks * frame time * 48000: 7 ticks of 1/30 s give 11200 frames, 100
    /// of 1/64 s give 75000.
    /// </summary>
    [Theory]
    [InlineData(1, 1f / 60f, 800)]
    [InlineData(60, 1f / 60f, 48000)]
    [InlineData(7, 1f / 30f, 11200)]
    [InlineData(100, 1f / 64f, 75000)]
    public void Recording_frames_writes_48_kHz_stereo_16_bit_of_exactly_their_length(int frames, float frameTime, int expectedFrames)
    {
        using (AudioRecorder.Start(runtime.Mixer, path)) Tick(frames, frameTime);

        WavFile.Read(path).AssertStereo48kHeaderFor(expectedFrames);
    }

    [Fact]
    public void The_file_holds_what_the_output_was_sent_and_the_output_gets_it_unchanged()
    {
        var source = Source(Constant("half", 0.5f, 2f));
        source.panStereo = -0.5f;
        source.Play();
        using (AudioRecorder.Start(runtime.Mixer, path)) Tick(10);

        var wav = WavFile.Read(path);
        Assert.Equal(output.samples.Count, wav.samples.Length);
        for (int i = 0; i < wav.samples.Length; i++) Assert.Equal(WavFileWriter.ToPcm(output.samples[i]), wav.samples[i]);
        // On the left 0.5 * 32767 = 16383.5 rounds to 16384; a pan of -0.5 halves the right
        // channel to 0.25, which becomes 8192.
        Assert.Equal((16384, 8192), (wav.samples[0], wav.samples[1]));
    }

    [Fact]
    public void A_recording_cut_short_has_the_right_sizes_and_stopping_gives_the_output_back()
    {
        var mixer = runtime.Mixer;
        var recorder = AudioRecorder.Start(mixer, path);
        Assert.Same(recorder, mixer.output);
        Tick(75);

        // While it runs the sizes are brought up to date every second of sound.
        var running = WavFile.Read(path);
        // 75 ticks of 800 frames have passed, 60000 in all, but the header counts only up to the
        // last whole second.
        Assert.Equal(48000, running.frames);
        Assert.True(running.fileLength >= 44 + running.dataSize);

        // A run that ends early (the window closed) disposes the recorder, which writes the final sizes.
        recorder.Dispose();
        Assert.Same(output, mixer.output);
        // These ticks go to the restored output alone, so the file must stay at 60000 frames.
        Tick(30);
        WavFile.Read(path).AssertStereo48kHeaderFor(75 * 800);
        // Disposing a second time must not throw.
        recorder.Dispose();
    }

    [Fact]
    public void Recording_into_a_folder_that_does_not_exist_fails_at_once_and_leaves_the_output()
    {
        var mixer = runtime.Mixer;
        var missing = Path.Combine(Path.GetTempPath(), "mechduel-no-such-folder-" + Guid.NewGuid().ToString("N"), "m.wav");

        Assert.Throws<DirectoryNotFoundException>(() => AudioRecorder.Start(mixer, missing));
        Assert.Same(output, mixer.output);
    }

    /// <summary>
    /// Both signs share the scale 32767, so -1 gives -32767 and not -32768.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-1f, -32767)]
    [InlineData(1f, 32767)]
    [InlineData(3f, 32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_16_bit_values_rounded_and_held_at_full_scale(float sample, short expected)
    {
        Assert.Equal(expected, WavFileWriter.ToPcm(sample));
    }
}
