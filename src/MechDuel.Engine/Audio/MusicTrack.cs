/*
 * Turns the text patterns of a track into a flat list of timed SoundLayer values, which
 * Synth.Music renders as one wrapping clip. ToLayers drives the work: Tokens and DrumSteps split
 * and check the patterns first, so a bad one throws ArgumentException before any layer exists. The
 * longest part then fixes the step count, and AddNotes and AddDrum place their layers at step
 * index times step length. No parsed state is kept, so a second call parses the patterns again.
 */
namespace MechDuel.Engine.Audio;

/// <summary>
/// A short piece of music written as patterns, one step per token. Bass and lead take notes ("A2",
/// "C#3", "Bb4"), "-" to hold the note before and "." for a rest; drums take one letter per step:
/// k kick, s snare, h closed hat, o open hat, "." nothing. Spaces and "|" (bar lines) only help reading.
/// The longest part sets the length; shorter parts repeat to fill it.
/// </summary>
public sealed record MusicTrack
{
    /// <summary>Beats per minute.</summary>
    public float tempo { get; init; } = 120f;

    /// <summary>Steps per beat: 2 makes each step an eighth note, 4 a sixteenth.</summary>
    public int stepsPerBeat { get; init; } = 2;

    public string bass { get; init; } = "";
    public string lead { get; init; } = "";
    public string drums { get; init; } = "";

    /// <summary>
    /// Levels handed to the layers. At 0 or less a part goes silent, since Synth.RenderLayer skips
    /// such layers, but its steps still count towards the length.
    /// </summary>
    public float bassVolume { get; init; } = 0.32f;
    public float leadVolume { get; init; } = 0.16f;
    public float drumVolume { get; init; } = 0.45f;

    /// <summary>
    /// Seconds per step: 120 beats per minute with 2 steps per beat gives 60 / 120 / 2 = 0.25. A
    /// stepsPerBeat below 1 counts as 1, which avoids dividing by zero.
    /// </summary>
    public float stepLength => 60f / tempo / Math.Max(1, stepsPerBeat);

    /// <summary>Every note and drum hit as a layer; <paramref name="length"/> is the loop's length in seconds.</summary>
    public IReadOnlyList<SoundLayer> ToLayers(out float length)
    {
        // Written as a negated comparison so that NaN is refused too.
        if (!(tempo > 0f)) throw new ArgumentException($"A music track needs a tempo above 0 (it has {tempo}).");
        var bassSteps = Tokens(bass, "bass");
        var leadSteps = Tokens(lead, "lead");
        var drumSteps = DrumSteps(drums);
        int steps = Math.Max(bassSteps.Count, Math.Max(leadSteps.Count, drumSteps.Count));
        if (steps == 0) throw new ArgumentException("A music track needs at least one step in one of its parts.");
        float step = stepLength;
        length = steps * step;

        var layers = new List<SoundLayer>();
        // The voices set only the timbre and ignore the frequency passed in; AddNotes fills in
        // pitch, start and duration.
        AddNotes(layers, bassSteps, steps, step, n => new SoundLayer
        {
            wave = Waveform.Saw, volume = bassVolume, lowPass = 1100f, lowPassEnd = 350f,
            envelope = new Envelope(0.004f, 0.12f, 0.55f, 0.03f),
        });
        AddNotes(layers, leadSteps, steps, step, n => new SoundLayer
        {
            wave = Waveform.Square, duty = 0.3f, volume = leadVolume, lowPass = 3800f, vibratoDepth = 0.12f, vibratoRate = 5.5f,
            envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.06f),
        });
        for (int i = 0; i < steps; i++)
        {
            // An empty drum part becomes rests, as the modulo would otherwise divide by zero.
            char hit = drumSteps.Count == 0 ? '.' : drumSteps[i % drumSteps.Count];
            AddDrum(layers, hit, i * step);
        }
        return layers;
    }

    /// <summary>
    /// Drum lengths are in seconds, not steps, so a hit sounds the same at any tempo and may
    /// overlap the next one. A '.' adds nothing.
    /// </summary>
    void AddDrum(List<SoundLayer> layers, char hit, float at)
    {
        float v = drumVolume;
        switch (hit)
        {
            case 'k':
                layers.Add(new SoundLayer { wave = Waveform.Sine, frequency = 150f, slideTo = 42f, start = at, duration = 0.28f, volume = v, envelope = Envelope.Struck(0.26f) });
                layers.Add(new SoundLayer { wave = Waveform.Noise, start = at, duration = 0.012f, volume = v * 0.3f, lowPass = 3000f, envelope = Envelope.Struck(0.012f) });
                break;
            case 's':
                layers.Add(new SoundLayer { wave = Waveform.Noise, start = at, duration = 0.2f, volume = v * 0.7f, lowPass = 7000f, highPass = 1200f, envelope = Envelope.Struck(0.18f) });
                layers.Add(new SoundLayer { wave = Waveform.Triangle, frequency = 200f, slideTo = 160f, start = at, duration = 0.09f, volume = v * 0.5f, envelope = Envelope.Struck(0.09f) });
                break;
            case 'h':
                layers.Add(new SoundLayer { wave = Waveform.Noise, start = at, duration = 0.05f, volume = v * 0.28f, highPass = 7000f, envelope = Envelope.Struck(0.045f) });
                break;
            case 'o':
                layers.Add(new SoundLayer { wave = Waveform.Noise, start = at, duration = 0.22f, volume = v * 0.22f, highPass = 6000f, envelope = Envelope.Struck(0.2f) });
                break;
        }
    }

    static void AddNotes(List<SoundLayer> layers, List<string> tokens, int steps, float step, Func<float, SoundLayer> voice)
    {
        if (tokens.Count == 0) return;
        for (int i = 0; i < steps; i++)
        {
            var token = tokens[i % tokens.Count];
            if (token is "-" or ".") continue;
            // Counts the note's own step plus the "-" steps after it: "A2 - - ." gives 3. The
            // count stops where the pattern starts over, so a leading "-" never extends the last
            // note. It may pass the final step: "A2 - -" repeated over 8 steps starts a note at
            // step 6 that ends at 9, and the wrapping render carries that tail into the loop's
            // start.
            int held = 1;
            while (held < tokens.Count && tokens[(i + held) % tokens.Count] == "-" && (i + held) % tokens.Count != 0) held++;
            float frequency = NoteFrequency(token);
            layers.Add(voice(frequency) with { frequency = frequency, start = i * step, duration = held * step });
        }
    }

    static List<string> Tokens(string pattern, string part)
    {
        var list = new List<string>();
        foreach (var raw in (pattern ?? "").Split(new[] { ' ', '|' }, StringSplitOptions.RemoveEmptyEntries))
        {
            // Called only for its checks, so a bad note is reported with the name of its part.
            if (raw != "-" && raw != ".") _ = NoteFrequency(raw, part);
            list.Add(raw);
        }
        return list;
    }

    static List<char> DrumSteps(string pattern)
    {
        var list = new List<char>();
        foreach (char c in pattern ?? "")
        {
            if (c is ' ' or '|') continue;
            if (c is not ('k' or 's' or 'h' or 'o' or '.'))
                throw new ArgumentException($"The drum pattern has '{c}'; it knows k (kick), s (snare), h (hat), o (open hat) and '.'.");
            list.Add(c);
        }
        return list;
    }

    /// <summary>Hertz of a note name such as "A4" (440), "C#3" or "Eb2".</summary>
    public static float NoteFrequency(string note, string part = "note")
    {
        if (string.IsNullOrEmpty(note)) throw new ArgumentException($"The {part} pattern has an empty note.");
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new ArgumentException($"The {part} pattern has '{note}', which is not a note (C, D, E, F, G, A or B, a sharp or flat, an octave)."),
        };
        int k = 1;
        // Looks from the second character on, so the B of "B4" is not taken for a flat.
        if (k < note.Length && note[k] == '#') { semitone++; k++; }
        else if (k < note.Length && note[k] == 'b') { semitone--; k++; }
        if (!int.TryParse(note.AsSpan(k), out int octave) || octave < 0 || octave > 8)
            throw new ArgumentException($"The {part} pattern has '{note}', which has no octave from 0 to 8.");
        // "Bb4" gives 5 * 12 + 10 = 70, one semitone above A4 at 69, so about 466.2 Hz. "Cb4" has
        // semitone -1 and lands on 59, the same as "B3".
        int midi = (octave + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
