namespace MechDuel.Engine.Audio;

/// <summary>
/// Where the mixer's sound goes. The mixer runs by the engine's clock and hands over every mixed block
/// as interleaved stereo floats (-1..1) at <see cref="Mixer.SampleRate"/>; a sound device plays them
/// (buffering as it needs, e.g. through an <see cref="AudioFrameQueue"/>), the headless output drops them.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>
    /// False when nothing hears the blocks (the silent output): the mixer then computes no sound, only moves
    /// the sources' time on, and hands over silence.
    /// </summary>
    bool isAudible { get; }

    /// <summary>Takes one mixed block: left, right, left, right, ...</summary>
    void Write(ReadOnlySpan<float> interleavedStereo);
}
