/*
 * Turns a table of weapon recipes into clip factories keyed by pack and clip name. Each row
 * supplies its own firing sound, while the flight whoosh and the three hits come from shared
 * formulas driven by the row's pitch and weight. The factories end in Synth.Render, and nothing is
 * rendered until a caller invokes one. Static initialisers run in textual order, so the recipe
 * table has to stay above the dictionary built from it.
 */
using MechDuel.Engine.Audio;

namespace MechDuel.Game.Art;

/// <summary>
/// The sound sets of the weapons, one per sound-pack name of the weapon table: a firing sound (a seamless
/// loop for the minigun, whose trigger is held), a projectile whoosh and three hits (anything, the
/// ground, a mech). Clip names are "pack/snd_release", "pack/snd_flight", "pack/snd_damage",
/// "pack/snd_ground_damage" and "pack/snd_mech_damage".
/// </summary>
internal static class WeaponSoundRecipes
{
    /// <summary>
    /// Build joins these to the pack name for both the dictionary key and the clip's own name, so
    /// changing one changes both together.
    /// </summary>
    public const string Release = "snd_release", Flight = "snd_flight", Damage = "snd_damage", GroundDamage = "snd_ground_damage", MechDamage = "snd_mech_damage";

    /// <summary>
    /// Picks the pitch and length of the three hit sounds in Build; the firing sound does not
    /// depend on it.
    /// </summary>
    enum Weight { Light, Medium, Heavy }

    /// <summary>Packs whose firing sound loops while the trigger is held.</summary>
    public static readonly IReadOnlySet<string> LoopingPacks = new HashSet<string> { "Tempest" };

    /// <summary>
    /// The release function receives the full clip name from Build. flightPitch scales the filter
    /// cutoffs of the whoosh, so a higher value sounds thinner and brighter.
    /// </summary>
    static readonly (string pack, Weight weight, float flightPitch, Func<string, AudioClip> release)[] Packs =
    {
        ("Driller", Weight.Medium, 1f, n => Layers(n,
            T(Waveform.Square, 900f, 0.13f, 0.28f, Envelope.Struck(0.12f), slide: 220f, lowPass: 4500f),
            N(0.05f, 0.35f, Envelope.Struck(0.05f), lowPass: 5000f))),
        ("Hornet", Weight.Light, 1.3f, n => Layers(n,
            N(0.05f, 0.7f, Envelope.Struck(0.05f), lowPass: 6000f, highPass: 1200f),
            T(Waveform.Square, 1400f, 0.045f, 0.18f, Envelope.Struck(0.045f), slide: 600f, lowPass: 5000f))),
        ("Scatter", Weight.Heavy, 0.8f, n => Layers(n,
            N(0.38f, 0.9f, Envelope.Struck(0.36f), lowPass: 4500f, lowPassEnd: 300f),
            T(Waveform.Sine, 140f, 0.25f, 0.6f, Envelope.Struck(0.24f), slide: 50f))),
        ("Lancer", Weight.Heavy, 1.6f, n => Layers(n,
            T(Waveform.Saw, 2200f, 0.42f, 0.3f, Envelope.Struck(0.4f), slide: 180f, lowPass: 7000f),
            T(Waveform.Sine, 90f, 0.4f, 0.5f, Envelope.Struck(0.38f), slide: 40f),
            N(0.15f, 0.4f, Envelope.Struck(0.15f), highPass: 3000f))),
        ("Mauler", Weight.Heavy, 0.7f, n => Layers(n,
            N(0.55f, 0.9f, Envelope.Struck(0.52f), lowPass: 2500f, lowPassEnd: 150f),
            T(Waveform.Sine, 110f, 0.45f, 0.7f, Envelope.Struck(0.42f), slide: 36f))),
        ("Twinfang", Weight.Medium, 1.1f, n => Layers(n,
            T(Waveform.Square, 700f, 0.09f, 0.24f, Envelope.Struck(0.09f), slide: 300f, lowPass: 4000f),
            T(Waveform.Square, 1050f, 0.09f, 0.22f, Envelope.Struck(0.09f), start: 0.06f, slide: 420f, lowPass: 4000f))),
        ("Tempest", Weight.Light, 1.4f, n => Minigun(n)),
        ("Nova", Weight.Medium, 0.9f, n => Layers(n,
            T(Waveform.Sine, 300f, 0.3f, 0.45f, Envelope.Struck(0.28f), slide: 950f, vibrato: 1.5f, vibratoRate: 18f),
            T(Waveform.Triangle, 600f, 0.25f, 0.2f, Envelope.Struck(0.24f), slide: 1800f),
            N(0.12f, 0.3f, Envelope.Struck(0.12f), highPass: 2500f))),
    };

    /// <summary>
    /// Build reads Packs, which would still be null if this field were declared above it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<AudioClip>> All = Build();

    public static IEnumerable<string> PackNames => Packs.Select(p => p.pack);

    static Dictionary<string, Func<AudioClip>> Build()
    {
        var all = new Dictionary<string, Func<AudioClip>>();
        // The loop variables are fresh in each pass, so every stored lambda keeps the values of
        // its own pack. A repeated pack name would silently replace the earlier entries.
        foreach (var (pack, weight, pitch, release) in Packs)
        {
            all[$"{pack}/{Release}"] = () => release($"{pack}/{Release}");
            // Noise has no pitch of its own, so the band it is filtered to moves instead: Hornet's
            // 1.3 gives 390 to 2080 Hz.
            all[$"{pack}/{Flight}"] = () => Layers($"{pack}/{Flight}",
                N(0.22f, 1f, new Envelope(0.05f, 0.08f, 0.7f, 0.07f), lowPass: 1600f * pitch, highPass: 300f * pitch));
            // thud is a frequency in Hz and crack a duration in seconds; heavier hits are lower
            // and longer. Any weight other than Light or Medium takes the last pair.
            var (thud, crack) = weight switch { Weight.Light => (160f, 0.08f), Weight.Medium => (120f, 0.12f), _ => (80f, 0.2f) };
            all[$"{pack}/{Damage}"] = () => Layers($"{pack}/{Damage}",
                N(crack, 0.8f, Envelope.Struck(crack), lowPass: 3000f));
            // For a heavy gun this is 0.3 s of dull noise over a 0.24 s tone falling from 80 to 40
            // Hz.
            all[$"{pack}/{GroundDamage}"] = () => Layers($"{pack}/{GroundDamage}",
                N(crack * 1.5f, 0.8f, Envelope.Struck(crack * 1.5f), lowPass: 900f),
                T(Waveform.Sine, thud, crack * 1.2f, 0.5f, Envelope.Struck(crack * 1.2f), slide: thud * 0.5f));
            // The triangle tone adds a metallic ring well above the thud: for a light gun it falls
            // from 1440 to 800 Hz in 0.128 s.
            all[$"{pack}/{MechDamage}"] = () => Layers($"{pack}/{MechDamage}",
                T(Waveform.Triangle, thud * 9f, crack * 1.6f, 0.35f, Envelope.Struck(crack * 1.6f), slide: thud * 5f),
                N(crack, 0.5f, Envelope.Struck(crack), highPass: 2000f),
                T(Waveform.Sine, thud, crack, 0.4f, Envelope.Struck(crack), slide: thud * 0.6f));
        }
        return all;
    }

    /// <summary>A held minigun: fourteen shots a second over a motor hum, as a seamless half-second loop.</summary>
    static AudioClip Minigun(string name)
    {
        const float length = 0.5f;
        // 84 Hz over half a second is exactly 42 cycles, so the hum meets itself at the seam; keep
        // the product whole when changing either number.
        var layers = new List<SoundLayer> { T(Waveform.Saw, 84f, length, 0.15f, new Envelope(0f, 0f, 1f, 0f), lowPass: 600f) };
        for (int i = 0; i < 7; i++)
        {
            // Shots are about 0.071 s apart. The last starts near 0.429 s and its noise ends near
            // 0.474 s, inside the loop.
            float at = i * length / 7f;
            layers.Add(N(0.045f, 0.55f, Envelope.Struck(0.045f), start: at, lowPass: 5000f, highPass: 900f));
            layers.Add(T(Waveform.Square, 1100f, 0.035f, 0.12f, Envelope.Struck(0.035f), start: at, slide: 500f, lowPass: 4000f));
        }
        // The length is passed explicitly so that the gap after the last shot is kept and the
        // rhythm stays even across the repeat.
        return Synth.Render(name, length, layers, wrap: true);
    }

    /// <summary>
    /// slide is the frequency the tone moves to, in Hz, not an amount added to the starting one.
    /// </summary>
    static SoundLayer T(Waveform wave, float frequency, float duration, float volume, Envelope envelope, float start = 0f, float? slide = null,
        float? lowPass = null, float vibrato = 0f, float vibratoRate = 6f) =>
        new()
        {
            wave = wave, frequency = frequency, duration = duration, volume = volume, envelope = envelope, start = start, slideTo = slide,
            lowPass = lowPass, vibratoDepth = vibrato, vibratoRate = vibratoRate,
        };

    static SoundLayer N(float duration, float volume, Envelope envelope, float start = 0f, float? lowPass = null, float? lowPassEnd = null, float? highPass = null) =>
        new()
        {
            wave = Waveform.Noise, duration = duration, volume = volume, envelope = envelope, start = start, lowPass = lowPass, lowPassEnd = lowPassEnd,
            highPass = highPass,
        };

    static AudioClip Layers(string name, params SoundLayer[] layers) => Synth.Render(name, layers);
}
