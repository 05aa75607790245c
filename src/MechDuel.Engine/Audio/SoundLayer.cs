namespace MechDuel.Engine.Audio;

/// <summary>
/// One part of a synthesised sound: a waveform at a pitch that may slide, shaped by an envelope and by
/// optional low- and high-pass filters whose cut-offs may sweep, starting at a time into the sound.
/// </summary>
public sealed record SoundLayer
{
    public Waveform wave { get; init; } = Waveform.Sine;

    /// <summary>Hertz at the start.</summary>
    public float frequency { get; init; } = 440f;

    /// <summary>Hertz at the end (a pitch slide); null keeps the pitch.</summary>
    public float? slideTo { get; init; }

    /// <summary>Seconds into the sound at which the layer starts.</summary>
    public float start { get; init; }

    public float duration { get; init; } = 0.2f;

    /// <summary>Peak level, 0..1.</summary>
    public float volume { get; init; } = 0.5f;

    public Envelope envelope { get; init; } = Envelope.Gate;

    /// <summary>Low-pass cut-off in hertz at the start (null: no low-pass) and at the end.</summary>
    public float? lowPass { get; init; }
    public float? lowPassEnd { get; init; }

    /// <summary>High-pass cut-off in hertz (null: none); thins noise into hiss.</summary>
    public float? highPass { get; init; }

    /// <summary>Share of a square wave's cycle spent high (0.5 is a plain square).</summary>
    public float duty { get; init; } = 0.5f;

    /// <summary>Pitch wobble: depth in semitones and speed in hertz.</summary>
    public float vibratoDepth { get; init; }
    public float vibratoRate { get; init; } = 6f;

    public float end => start + duration;
}
