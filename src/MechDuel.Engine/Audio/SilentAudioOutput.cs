namespace MechDuel.Engine.Audio;

/// <summary>No sound device: mixed blocks are counted and dropped.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool isAudible => false;

    /// <summary>Stereo frames handed over so far.</summary>
    public long framesWritten { get; private set; }

    public void Write(ReadOnlySpan<float> interleavedStereo) => framesWritten += interleavedStereo.Length / 2;

    public void Dispose() { }
}
