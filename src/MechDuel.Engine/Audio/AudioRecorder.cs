namespace MechDuel.Engine.Audio;

/// <summary>
/// Records the mixer's output into a WAV file (48 kHz, stereo, 16 bits): it stands between the mixer and
/// the output it had, passes every block on unchanged and writes the same block to disk. With a sound
/// device that is exactly what the device is sent; headless it is the mix the silent output would drop.
/// Disposing puts the previous output back and closes the file with the right sizes.
/// </summary>
public sealed class AudioRecorder : IAudioOutput
{
    readonly Mixer mixer;
    readonly IAudioOutput next;
    readonly WavFileWriter file;
    bool disposed;

    AudioRecorder(Mixer mixer, IAudioOutput next, WavFileWriter file)
    {
        this.mixer = mixer;
        this.next = next;
        this.file = file;
    }

    /// <summary>Starts recording everything the mixer puts out from now on into <paramref name="path"/> (replaced if it exists).</summary>
    public static AudioRecorder Start(Mixer mixer, string path)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        var recorder = new AudioRecorder(mixer, mixer.output, new WavFileWriter(path, Mixer.SampleRate, 2));
        mixer.output = recorder;
        return recorder;
    }

    public string path => file.path;

    /// <summary>Stereo frames recorded so far.</summary>
    public long framesRecorded => file.framesWritten;

    /// <summary>The file hears everything, so the mix is computed even without a sound device.</summary>
    public bool isAudible => true;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        next.Write(interleavedStereo);
        if (!disposed) file.Write(interleavedStereo);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(mixer.output, this)) mixer.output = next;
        file.Dispose();
    }
}
