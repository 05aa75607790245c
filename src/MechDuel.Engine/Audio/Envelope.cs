namespace MechDuel.Engine.Audio;

/// <summary>
/// How loud a layer is over its length: it rises to full in <see cref="attack"/> seconds, falls to the
/// <see cref="sustain"/> level (0..1) in <see cref="decay"/> seconds, holds, and fades to silence in the
/// last <see cref="release"/> seconds of the layer.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A click-free on and off: full level almost at once, a short fade at the end.</summary>
    public static readonly Envelope Gate = new(0.003f, 0f, 1f, 0.01f);

    /// <summary>Struck: an instant attack, then a fall to nothing over <paramref name="seconds"/>.</summary>
    public static Envelope Struck(float seconds) => new(0.002f, Math.Max(0.001f, seconds), 0f, 0.005f);

    /// <summary>The level at a time into a layer of the given length.</summary>
    public float LevelAt(float time, float length)
    {
        if (time < 0f || time >= length) return 0f;
        float level;
        if (attack > 0f && time < attack) level = time / attack;
        else if (decay > 0f && time < attack + decay) level = 1f + (sustain - 1f) * ((time - attack) / decay);
        else level = decay > 0f || attack > 0f ? sustain : 1f;
        float untilEnd = length - time;
        if (release > 0f && untilEnd < release) level *= untilEnd / release;
        return level;
    }
}
