using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// One audio stream fed from the engine's mixer once a frame. Without a sound device it says so once
/// and stays silent; without a mixer in the runtime there is nothing to play.
/// </summary>
internal sealed class RaylibAudioOutput : IDisposable
{
    /// <summary>Frames of one half of the stream's double buffer (about 43 ms at 48 kHz).</summary>
    const int BufferFrames = 2048;

    readonly bool deviceReady;
    IAudioSampleSource? source;
    AudioStream stream;
    bool streaming;
    float[] buffer = Array.Empty<float>();

    RaylibAudioOutput(bool deviceReady) => this.deviceReady = deviceReady;

    public bool isSilent => !deviceReady;

    public static RaylibAudioOutput Open()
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
        if (!ready) Log.Warning("No audio device could be opened; the game runs without sound.");
        return new RaylibAudioOutput(ready);
    }

    /// <summary>Tops up the stream's buffers from the mixer.</summary>
    public unsafe void Pump(EngineRuntime runtime)
    {
        if (!deviceReady) return;
        if (source == null)
        {
            source = FindSource(runtime);
            if (source == null) return;
            int channels = Math.Clamp(source.channels, 1, 2);
            RL.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = RL.LoadAudioStream((uint)Math.Max(8000, source.sampleRate), 32, (uint)channels);
            buffer = new float[BufferFrames * channels];
            RL.PlayAudioStream(stream);
            streaming = true;
        }
        for (int guard = 0; guard < 2 && RL.IsAudioStreamProcessed(stream); guard++)
        {
            source.ReadSamples(buffer);
            fixed (float* samples = buffer) RL.UpdateAudioStream(stream, samples, BufferFrames);
        }
    }

    static IAudioSampleSource? FindSource(EngineRuntime runtime)
    {
        foreach (var system in runtime.Systems)
            if (system is IAudioSampleSource s) return s;
        return null;
    }

    public void Dispose()
    {
        if (streaming) RL.UnloadAudioStream(stream);
        streaming = false;
        if (deviceReady) RL.CloseAudioDevice();
    }
}
