namespace MechDuel.Engine.Audio;

/// <summary>
/// Keeps interleaved stereo at or below <see cref="ceiling"/> without hard clipping: the sound runs
/// <see cref="lookaheadFrames"/> late, so the gain is already down when a loud peak leaves; it comes back
/// up over <see cref="releaseSeconds"/>. Both channels share one gain, so the stereo picture holds.
/// Below the ceiling the sound passes unchanged (only delayed).
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>-1 dB below full scale, the headroom the game's mix keeps.</summary>
    public const float DefaultCeiling = 0.891f;

    /// <summary>1.5 ms at the mixing rate: long enough for a smooth attack, far too short to hear as delay.</summary>
    public const int DefaultLookaheadFrames = 72;

    readonly float[] delayed;
    // The gain each frame in the look-ahead window needs, oldest first from 'head'.
    readonly float[] needed;
    readonly float attackCoefficient;
    readonly float releaseCoefficient;
    int head;
    int framesNeedingLess;
    float gain = 1f;

    public PeakLimiter(float ceiling = DefaultCeiling, int lookaheadFrames = DefaultLookaheadFrames, float releaseSeconds = 0.15f, int sampleRate = Mixer.SampleRate)
    {
        if (!(ceiling > 0f && ceiling <= 1f)) throw new ArgumentOutOfRangeException(nameof(ceiling), $"The limiter's ceiling must lie in (0, 1] (it was given {ceiling}).");
        if (lookaheadFrames < 1) throw new ArgumentOutOfRangeException(nameof(lookaheadFrames), "The limiter needs at least one frame of look-ahead.");
        if (!(releaseSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(releaseSeconds), "The limiter's release must be longer than 0 s.");
        this.ceiling = ceiling;
        this.lookaheadFrames = lookaheadFrames;
        this.releaseSeconds = releaseSeconds;
        delayed = new float[lookaheadFrames * 2];
        needed = new float[lookaheadFrames];
        Array.Fill(needed, 1f);
        // The gain reaches a new low within the look-ahead (to about 2 %; the last bit is taken exactly below).
        attackCoefficient = 1f - MathF.Exp(-4f / lookaheadFrames);
        releaseCoefficient = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    public float ceiling { get; }
    public int lookaheadFrames { get; }
    public float releaseSeconds { get; }

    /// <summary>The gain now applied, 1 when nothing is being held down.</summary>
    public float currentGain => gain;

    /// <summary>Limits the block in place; what comes out is the input of <see cref="lookaheadFrames"/> frames ago.</summary>
    public void Process(Span<float> interleavedStereo)
    {
        int frames = interleavedStereo.Length / 2;
        for (int i = 0; i < frames; i++)
        {
            float left = interleavedStereo[i * 2], right = interleavedStereo[i * 2 + 1];
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            float need = peak > ceiling ? ceiling / peak : 1f;

            // The frame leaving now, and the lowest gain any frame still in the window needs.
            float outLeft = delayed[head * 2], outRight = delayed[head * 2 + 1];
            float outNeed = needed[head];
            delayed[head * 2] = left;
            delayed[head * 2 + 1] = right;
            needed[head] = need;
            head = head + 1 == lookaheadFrames ? 0 : head + 1;
            if (outNeed < 1f) framesNeedingLess--;
            if (need < 1f) framesNeedingLess++;

            float target = MathF.Min(outNeed, need);
            // Most of the time nothing in the window is too loud and the search is skipped.
            if (framesNeedingLess > 0)
                foreach (var n in needed) target = MathF.Min(target, n);
            gain += (target - gain) * (target < gain ? attackCoefficient : releaseCoefficient);

            float g = MathF.Min(gain, outNeed);
            interleavedStereo[i * 2] = outLeft * g;
            interleavedStereo[i * 2 + 1] = outRight * g;
        }
    }

    /// <summary>Forgets what is in the window (silence follows) and lets the gain back to 1.</summary>
    public void Reset()
    {
        Array.Clear(delayed);
        Array.Fill(needed, 1f);
        head = 0;
        framesNeedingLess = 0;
        gain = 1f;
    }
}
