using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Engine.Audio;

namespace MechDuel.Benchmarks;

/// <summary>
/// One second of sound (48,000 stereo frames, in frame-sized blocks of 800) from 100 playing sources:
/// the mean time divided by one second is the share of one core the mixer needs. Sources differ in
/// pitch (so every one is resampled), a tenth of them have a low-pass filter and a fifth play a one-shot
/// over their clip.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MixerBenchmarks
{
    const int FramesPerGameFrame = Mixer.SampleRate / 60;

    EngineRuntime runtime = null!;
    Mixer mixer = null!;
    readonly float[] block = new float[FramesPerGameFrame * 2];

    [Params(100)]
    public int Sources;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = Path.GetTempPath() });
        var music = Synth.Music("msc_loop", new MusicTrack { bass = "A1 - C2 - E2 - G1 -", drums = "k.h.s.h." });
        var tone = Synth.Tone("tone", Waveform.Saw, 220f, 0.7f, new Envelope(0.01f, 0.1f, 0.6f, 0.1f));
        var noise = Synth.Noise("noise", 0.4f, lowPass: 3000f);
        mixer = runtime.Mixer;
        for (int i = 0; i < Sources; i++)
        {
            var source = new GameObject("source" + i).AddComponent<AudioSource>();
            source.clip = (i % 3) switch { 0 => music, 1 => tone, _ => noise };
            source.loop = true;
            source.volume = 0.01f;
            source.pitch = 0.8f + i % 7 * 0.07f;
            source.Play();
            if (i % 10 == 0) source.gameObject.AddComponent<AudioLowPassFilter>().cutoffFrequency = 900f;
            if (i % 5 == 0) source.PlayOneShot(music, 0.5f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>Mixes one second of sound.</summary>
    [Benchmark]
    public float MixOneSecond()
    {
        for (int i = 0; i < 60; i++) mixer.Mix(block);
        return block[0];
    }
}
