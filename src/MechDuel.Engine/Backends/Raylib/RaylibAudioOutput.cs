using MechDuel.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// The sound card as the mixer's output: one stereo float stream. The mixer writes each frame's block into
/// a queue; once a frame the stream's free buffers are filled from it. Without a sound device it says so
/// once and the mixer keeps its silent output.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames of one half of the stream's double buffer (about 43 ms at 48 kHz).</summary>
    const int BufferFrames = 2048;

    readonly AudioFrameQueue queue = new(Mixer.SampleRate / 4);
    readonly float[] buffer = new float[BufferFrames * 2];
    AudioStream stream;
    bool open;

    RaylibAudioOutput() { }

    public bool isAudible => open;

    /// <summary>The sound device's output, or null (after one warning line) when none can be opened.</summary>
    public static RaylibAudioOutput? Open()
    {
        bool ready = false;
        if (AudioDeviceCheck.LikelyAvailable())
        {
            try
            {
                RL.InitAudioDevice();
                ready = RL.IsAudioDeviceReady();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }
        if (!ready)
        {
            Log.Warning("No audio device could be opened; the game runs without sound.");
            return null;
        }
        var output = new RaylibAudioOutput();
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        output.stream = RL.LoadAudioStream(Mixer.SampleRate, 32, 2);
        RL.PlayAudioStream(output.stream);
        output.open = true;
        return output;
    }

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        if (open) queue.Write(interleavedStereo);
    }

    /// <summary>
    /// Fills the stream's processed buffers from the queue. A buffer is only handed over whole: while the
    /// queue holds less, the other half of the double buffer is still playing and the next frame tops it up.
    /// </summary>
    public unsafe void Pump()
    {
        if (!open) return;
        for (int guard = 0; guard < 2 && queue.queuedFrames >= BufferFrames && RL.IsAudioStreamProcessed(stream); guard++)
        {
            queue.Read(buffer);
            fixed (float* samples = buffer) RL.UpdateAudioStream(stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }
}
