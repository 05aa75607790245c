namespace MechDuel.Engine.Audio;

/// <summary>
/// Muffles the sound of the <see cref="AudioSource"/> on the same object while enabled: frequencies above
/// <see cref="cutoffFrequency"/> are cut (a two-pole low-pass with resonance <see cref="lowpassResonanceQ"/>).
/// </summary>
public sealed class AudioLowPassFilter : Behaviour
{
    float cutoff = 5000f;
    float resonance = 1f;
    bool dirty = true;
    float b0, b1, b2, a1, a2;
    // Two channels of filter memory: inputs and outputs of the last two samples.
    float lx1, lx2, ly1, ly2, rx1, rx2, ry1, ry2;

    /// <summary>Hertz, from 10 up to just below half the mixing rate.</summary>
    public float cutoffFrequency
    {
        get => cutoff;
        set
        {
            float v = Math.Clamp(float.IsNaN(value) ? 5000f : value, 10f, Mixer.SampleRate * 0.45f);
            if (v == cutoff) return;
            cutoff = v;
            dirty = true;
        }
    }

    /// <summary>Emphasis at the cut-off (1 is flat); at least 0.1.</summary>
    public float lowpassResonanceQ
    {
        get => resonance;
        set
        {
            float v = Math.Max(0.1f, float.IsNaN(value) ? 1f : value);
            if (v == resonance) return;
            resonance = v;
            dirty = true;
        }
    }

    protected internal override void OnEnable() => ClearMemory();

    void ClearMemory() => lx1 = lx2 = ly1 = ly2 = rx1 = rx2 = ry1 = ry2 = 0f;

    void UpdateCoefficients()
    {
        dirty = false;
        double w0 = 2.0 * Math.PI * cutoff / Mixer.SampleRate;
        double cos = Math.Cos(w0), alpha = Math.Sin(w0) / (2.0 * resonance);
        double a0 = 1.0 + alpha;
        b0 = (float)((1.0 - cos) * 0.5 / a0);
        b1 = (float)((1.0 - cos) / a0);
        b2 = b0;
        a1 = (float)(-2.0 * cos / a0);
        a2 = (float)((1.0 - alpha) / a0);
    }

    /// <summary>Filters a block of interleaved stereo samples in place.</summary>
    internal void Process(Span<float> stereo)
    {
        if (dirty) UpdateCoefficients();
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i];
            float yl = b0 * l + b1 * lx1 + b2 * lx2 - a1 * ly1 - a2 * ly2;
            lx2 = lx1; lx1 = l; ly2 = ly1; ly1 = yl;
            stereo[i] = yl;

            float r = stereo[i + 1];
            float yr = b0 * r + b1 * rx1 + b2 * rx2 - a1 * ry1 - a2 * ry2;
            rx2 = rx1; rx1 = r; ry2 = ry1; ry1 = yr;
            stereo[i + 1] = yr;
        }
        // Denormal numbers would slow the filter to a crawl on long silences.
        if (MathF.Abs(ly1) < 1e-20f) ly1 = ly2 = 0f;
        if (MathF.Abs(ry1) < 1e-20f) ry1 = ry2 = 0f;
    }
}
