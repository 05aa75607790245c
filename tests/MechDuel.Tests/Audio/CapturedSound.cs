using MechDuel.Engine.Audio;

namespace MechDuel.Tests.Audio;

/// <summary>Takes the mixer's place of a sound device and keeps what it is sent (both channels, interleaved).</summary>
public sealed class CapturedSound : IAudioOutput
{
    public readonly List<float> samples = new();

    public bool isAudible => true;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        foreach (var s in interleavedStereo) samples.Add(s);
    }

    /// <summary>The left channel from one time to another, in seconds since capturing began.</summary>
    public float[] Left(double from, double to)
    {
        int first = (int)(from * Mixer.SampleRate), last = Math.Min(samples.Count / 2, (int)(to * Mixer.SampleRate));
        var left = new float[Math.Max(0, last - first)];
        for (int i = 0; i < left.Length; i++) left[i] = samples[(first + i) * 2];
        return left;
    }

    /// <summary>The biggest step from one sample to the next: a click shows as a step far above the sound's own.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        float step = 0f;
        for (int i = 1; i < samples.Length; i++) step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        return step;
    }

    public void Dispose() { }
}
