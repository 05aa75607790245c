namespace MechDuel.Engine.Backends;

/// <summary>
/// What an audio output pulls its sound from: the engine's mixer. A runtime system that implements this
/// is found by the backend; without one the game is silent.
/// </summary>
public interface IAudioSampleSource
{
    int sampleRate { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    int channels { get; }

    /// <summary>Fills the buffer with the next interleaved samples, from -1 to 1.</summary>
    void ReadSamples(Span<float> buffer);
}
