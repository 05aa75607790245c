namespace MechDuel.Engine.Audio;

/// <summary>
/// Makes mono clips at the mixing rate from short recipes: layers of tones and noise with envelopes,
/// pitch slides and filters, and looping music from note patterns (<see cref="MusicTrack"/>). The same
/// recipe and name always give the same samples (noise is seeded by the clip's name). A clip's length is
/// known at once; its samples are made when first needed (<see cref="AudioClip.LoadAudioData"/>).
/// </summary>
public static class Synth
{
    public const int SampleRate = Mixer.SampleRate;

    /// <summary>Peaks above this are scaled down to it, so a loud recipe never clips.</summary>
    public const float PeakLimit = 0.98f;

    const int Preroll = 4096;
    const int Crossfade = 2048;

    /// <summary>A single tone.</summary>
    public static AudioClip Tone(string name, Waveform wave, float frequency, float duration, Envelope? envelope = null, float? slideTo = null, float volume = 0.5f) =>
        Render(name, new SoundLayer
        {
            wave = wave, frequency = frequency, duration = duration, envelope = envelope ?? Envelope.Gate, slideTo = slideTo, volume = volume,
        });

    /// <summary>A noise burst, optionally darkened (low-pass, which may sweep) or thinned (high-pass).</summary>
    public static AudioClip Noise(string name, float duration, Envelope? envelope = null, float? lowPass = null, float? lowPassEnd = null,
        float? highPass = null, float volume = 0.5f) =>
        Render(name, new SoundLayer
        {
            wave = Waveform.Noise, duration = duration, envelope = envelope ?? Envelope.Struck(duration), lowPass = lowPass, lowPassEnd = lowPassEnd,
            highPass = highPass, volume = volume,
        });

    /// <summary>Layers mixed into one clip as long as the last layer's end.</summary>
    public static AudioClip Render(string name, params SoundLayer[] layers)
    {
        float length = 0f;
        foreach (var layer in layers) length = MathF.Max(length, layer.end);
        return Render(name, length, layers, wrap: false);
    }

    /// <summary>
    /// Layers mixed into a clip of exactly <paramref name="length"/> seconds. With <paramref name="wrap"/>
    /// the parts that run past the end come in again at the start, so the clip loops without a seam.
    /// </summary>
    public static AudioClip Render(string name, float length, IReadOnlyList<SoundLayer> layers, bool wrap)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int frames = Math.Max(1, (int)MathF.Round(length * SampleRate));
        return new AudioClip(name, frames, 1, SampleRate, () =>
        {
            var buffer = new float[frames];
            uint seed = Seed(name);
            foreach (var layer in layers) RenderLayer(buffer, layer, wrap, ref seed);
            LimitPeak(buffer);
            return buffer;
        });
    }

    /// <summary>The music loop of a track: its longest part sets the length, shorter parts repeat.</summary>
    public static AudioClip Music(string name, MusicTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        var layers = track.ToLayers(out float length);
        return Render(name, length, layers, wrap: true);
    }

    static void RenderLayer(float[] buffer, SoundLayer layer, bool wrap, ref uint seed)
    {
        if (layer.duration <= 0f || layer.volume <= 0f) return;
        int startFrame = (int)MathF.Round(layer.start * SampleRate);
        int frames = (int)MathF.Round(layer.duration * SampleRate);
        float f0 = MathF.Max(1f, layer.frequency);
        float ratio = layer.slideTo is { } f1 ? MathF.Max(1f, f1) / f0 : 1f;
        float duty = Math.Clamp(layer.duty, 0.05f, 0.95f);
        double phase = 0.0;
        float lp1 = 0f, lp2 = 0f, hpState = 0f, lowPassCoefficient = 0f;
        float hpCoefficient = layer.highPass is { } hp ? OnePole(hp) : 0f;

        // A layer that fills a whole loop first runs unheard for a moment, so its filters have settled,
        // and runs on past the end into a crossfade over the start: the end joins the start without a jump.
        bool wholeLoop = wrap && startFrame == 0 && frames >= buffer.Length;
        if (wholeLoop) frames = buffer.Length;
        int first = wholeLoop ? -Preroll : 0;
        int last = wholeLoop ? frames + Crossfade : frames;
        for (int i = first; i < last; i++)
        {
            int at = Math.Max(0, startFrame + i);
            if (at >= buffer.Length)
            {
                if (!wrap) break;
                at %= buffer.Length;
            }
            float t = (float)i / SampleRate;
            float progress = Math.Max(0f, (float)i / frames);
            float level = layer.envelope.LevelAt(MathF.Min(t, layer.duration * 0.999999f), layer.duration) * layer.volume;
            if (wholeLoop)
            {
                if (i < Crossfade) level *= Math.Max(0f, (float)i / Crossfade);
                else if (i >= frames) level *= 1f - (float)(i - frames) / Crossfade;
            }

            float frequency = ratio == 1f ? f0 : f0 * MathF.Pow(ratio, progress);
            if (layer.vibratoDepth != 0f)
                frequency *= MathF.Pow(2f, layer.vibratoDepth / 12f * MathF.Sin(2f * MathF.PI * layer.vibratoRate * t));
            double step = frequency / SampleRate;
            float sample = Oscillator(layer.wave, (float)phase, (float)step, duty, ref seed);
            phase += step;
            phase -= Math.Floor(phase);

            if (layer.lowPass is { } lowStart)
            {
                // A sweeping cut-off is recomputed every few samples; nobody hears the steps.
                if ((i & 15) == 0)
                    lowPassCoefficient = OnePole(layer.lowPassEnd is { } lowEnd ? lowStart * MathF.Pow(lowEnd / lowStart, progress) : lowStart);
                float a = lowPassCoefficient;
                lp1 += a * (sample - lp1);
                lp2 += a * (lp1 - lp2);
                sample = lp2;
            }
            if (layer.highPass != null)
            {
                hpState += hpCoefficient * (sample - hpState);
                sample -= hpState;
            }
            if (i >= 0) buffer[at] += sample * level;
        }
    }

    static float Oscillator(Waveform wave, float phase, float step, float duty, ref uint seed)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case Waveform.Square:
            {
                float s = phase < duty ? 1f : -1f;
                float fall = phase - duty;
                if (fall < 0f) fall += 1f;
                // A pulse that is not half high has an average off zero; taken out, a note's start and end
                // do not shift the whole mix up or down (a thump) and filters downstream see no offset.
                return s + Blep(phase, step) - Blep(fall, step) - (2f * duty - 1f);
            }
            case Waveform.Saw:
                return 2f * phase - 1f - Blep(phase, step);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(phase - 0.5f);
            default:
                seed ^= seed << 13;
                seed ^= seed >> 17;
                seed ^= seed << 5;
                return seed / (float)uint.MaxValue * 2f - 1f;
        }
    }

    /// <summary>Rounds off the jump of a square or saw wave, so high notes do not fold back as harsh overtones.</summary>
    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    static float OnePole(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 10f, SampleRate * 0.45f) / SampleRate);

    static void LimitPeak(float[] buffer)
    {
        float peak = 0f;
        foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= PeakLimit) return;
        float scale = PeakLimit / peak;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }

    /// <summary>A stable seed from the clip name (the same in every run, unlike string hashes).</summary>
    static uint Seed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name ?? "") h = (h ^ c) * 16777619;
        return h == 0 ? 1u : h;
    }
}
