using MechDuel.Engine.Audio;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Audio;

/// <summary>A runtime whose mixer writes into memory, with helpers for simple clips and sources.</summary>
public abstract class AudioTestBase : EngineTestBase
{
    protected readonly MemoryOutput output = new();

    protected AudioTestBase()
    {
        runtime.Mixer.output = output;
    }

    /// <summary>A mono clip holding one value throughout, so the mix can be checked exactly.</summary>
    protected static AudioClip Constant(string name, float value, float seconds, int frequency = Mixer.SampleRate)
    {
        var data = new float[(int)(seconds * frequency)];
        Array.Fill(data, value);
        return new AudioClip(name, data, 1, frequency);
    }

    protected AudioSource Source(AudioClip? clip = null, string name = "Speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    protected sealed class MemoryOutput : IAudioOutput
    {
        public readonly List<float> samples = new();

        public bool isAudible => true;

        public void Write(ReadOnlySpan<float> interleavedStereo)
        {
            foreach (var s in interleavedStereo) samples.Add(s);
        }

        /// <summary>The last stereo frame written.</summary>
        public (float left, float right) Last => (samples[^2], samples[^1]);

        public void Dispose() { }
    }
}
