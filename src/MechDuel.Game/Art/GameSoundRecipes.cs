/*
 * Maps each clip name to a function that synthesises the clip, so building the table makes no
 * sound data. GameSounds looks a name up here, runs its recipe once and keeps the result. A recipe
 * describes its sound as layers, tones from T and noise from N, and hands them to Synth through
 * Layers, Loop or Ticks; Beep, Arpeggio, Step and Boom are shapes reused by several names or kept
 * apart for clarity. The music alone takes another way, from GameMusic's track to Synth.Music.
 */
using MechDuel.Engine.Audio;

namespace MechDuel.Game.Art;

/// <summary>
/// The recipes behind <see cref="GameSounds"/>: short layered tones and noise bursts for the effects, a
/// seamless hum for the jetpack and the gun loop, and an eight-bar loop for the music.
/// </summary>
internal static class GameSoundRecipes
{
    /// <summary>
    /// The entries must stay lambdas: static fields are set in the order they are written, and Hold
    /// comes after this table, so a recipe run while the table is being filled would read Hold
    /// before it is set. The index syntax lets a repeated key silently replace the earlier entry
    /// instead of throwing. Each name is written twice, as key and as clip name; the key decides
    /// what can be looked up, and GameSounds.Get also writes it over the clip's own name.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<AudioClip>> All = new Dictionary<string, Func<AudioClip>>
    {
        // Menus and panels.
        ["snd_button"] = () => Layers("snd_button",
            T(Waveform.Square, 1300f, 0.045f, 0.22f, Envelope.Struck(0.04f), slide: 900f, lowPass: 5000f),
            T(Waveform.Sine, 2600f, 0.02f, 0.12f, Envelope.Struck(0.02f))),
        ["snd_upgrade"] = () => Arpeggio("snd_upgrade", Waveform.Triangle, 0.07f, 0.3f, "C5", "E5", "G5", "C6"),
        ["snd_purchase"] = () => Layers("snd_purchase",
            T(Waveform.Square, Note("B5"), 0.07f, 0.18f, Envelope.Gate, lowPass: 6000f),
            T(Waveform.Square, Note("E6"), 0.3f, 0.18f, Envelope.Struck(0.28f), start: 0.07f, lowPass: 6000f)),
        ["snd_chest_animation"] = () => Layers("snd_chest_animation",
            N(1.9f, 0.35f, new Envelope(0.4f, 0.6f, 0.6f, 0.5f), lowPass: 300f, lowPassEnd: 1400f),
            T(Waveform.Saw, 70f, 2f, 0.18f, new Envelope(0.5f, 0.5f, 0.8f, 0.4f), slide: 150f, lowPass: 500f),
            T(Waveform.Square, 3200f, 0.03f, 0.1f, Envelope.Struck(0.03f), start: 0.6f),
            T(Waveform.Square, 3600f, 0.03f, 0.1f, Envelope.Struck(0.03f), start: 1.1f),
            T(Waveform.Square, 4000f, 0.03f, 0.1f, Envelope.Struck(0.03f), start: 1.5f)),
        ["snd_chest_opened_splash"] = () => Layers("snd_chest_opened_splash",
            T(Waveform.Sine, Note("C5"), 1f, 0.2f, Envelope.Struck(0.95f)),
            T(Waveform.Sine, Note("E5"), 1f, 0.18f, Envelope.Struck(0.9f), start: 0.03f),
            T(Waveform.Sine, Note("G5"), 1f, 0.16f, Envelope.Struck(0.85f), start: 0.06f),
            T(Waveform.Triangle, Note("C6"), 1f, 0.14f, Envelope.Struck(0.8f), start: 0.09f, vibrato: 0.2f),
            N(0.35f, 0.25f, Envelope.Struck(0.3f), highPass: 5000f)),
        ["snd_vs_panel"] = () => Layers("snd_vs_panel",
            N(0.35f, 0.35f, new Envelope(0.25f, 0f, 1f, 0.1f), lowPass: 500f, lowPassEnd: 5000f),
            T(Waveform.Sine, 95f, 0.5f, 0.6f, Envelope.Struck(0.45f), slide: 45f, start: 0.33f),
            N(0.25f, 0.4f, Envelope.Struck(0.22f), lowPass: 2500f, lowPassEnd: 300f, start: 0.33f)),
        ["snd_transition"] = () => Layers("snd_transition",
            N(0.7f, 1f, new Envelope(0.35f, 0f, 1f, 0.3f), lowPass: 250f, lowPassEnd: 3500f)),

        // The start countdown and the result.
        ["snd_start_3"] = () => Beep("snd_start_3", 660f, 0.2f),
        ["snd_start_2"] = () => Beep("snd_start_2", 660f, 0.2f),
        ["snd_start_1"] = () => Beep("snd_start_1", 660f, 0.2f),
        ["snd_start_fight"] = () => Layers("snd_start_fight",
            T(Waveform.Square, 1320f, 0.6f, 0.22f, Envelope.Struck(0.6f), lowPass: 5000f),
            T(Waveform.Square, 990f, 0.6f, 0.16f, Envelope.Struck(0.6f), lowPass: 4000f),
            T(Waveform.Saw, 110f, 0.5f, 0.3f, Envelope.Struck(0.5f), lowPass: 900f)),
        ["snd_win"] = () => Layers("snd_win",
            T(Waveform.Square, Note("C4"), 0.14f, 0.2f, Envelope.Gate, lowPass: 4000f),
            T(Waveform.Square, Note("E4"), 0.14f, 0.2f, Envelope.Gate, start: 0.15f, lowPass: 4000f),
            T(Waveform.Square, Note("G4"), 0.14f, 0.2f, Envelope.Gate, start: 0.3f, lowPass: 4000f),
            T(Waveform.Square, Note("C5"), 0.7f, 0.22f, new Envelope(0.01f, 0.2f, 0.6f, 0.3f), start: 0.45f, lowPass: 4000f, vibrato: 0.2f),
            T(Waveform.Triangle, Note("C3"), 1.1f, 0.3f, new Envelope(0.01f, 0.3f, 0.5f, 0.4f))),
        ["snd_lose"] = () => Layers("snd_lose",
            T(Waveform.Saw, Note("G3"), 0.3f, 0.25f, Envelope.Gate, lowPass: 1500f),
            T(Waveform.Saw, Note("E3"), 0.3f, 0.25f, Envelope.Gate, start: 0.32f, lowPass: 1300f),
            T(Waveform.Saw, Note("C3"), 0.9f, 0.28f, new Envelope(0.01f, 0.3f, 0.6f, 0.4f), start: 0.64f, slide: Note("B2"), lowPass: 1100f)),
        ["snd_level_up"] = () => Arpeggio("snd_level_up", Waveform.Triangle, 0.09f, 0.3f, "C5", "E5", "G5", "C6", "E6", "G6"),

        // Mech movement.
        ["snd_leg_left"] = () => Step("snd_leg_left", 110f),
        ["snd_leg_right"] = () => Step("snd_leg_right", 98f),
        ["snd_jump"] = () => Layers("snd_jump", N(0.25f, 0.9f, new Envelope(0.02f, 0.2f, 0.2f, 0.05f), lowPass: 600f, lowPassEnd: 3000f)),
        ["snd_jetpack_start"] = () => Layers("snd_jetpack_start",
            N(0.45f, 0.4f, new Envelope(0.2f, 0.1f, 0.8f, 0.1f), lowPass: 500f, lowPassEnd: 2200f, highPass: 150f),
            T(Waveform.Saw, 50f, 0.45f, 0.2f, new Envelope(0.2f, 0.1f, 0.8f, 0.1f), slide: 85f, lowPass: 400f)),
        ["snd_jetpack_loop"] = () => Loop("snd_jetpack_loop", 1f,
            N(1f, 0.38f, Hold, lowPass: 1800f, highPass: 150f),
            T(Waveform.Saw, 55f, 1f, 0.2f, Hold, lowPass: 320f)),
        ["snd_jetpack_fuel_end"] = () => Layers("snd_jetpack_fuel_end",
            N(0.08f, 0.4f, Envelope.Struck(0.08f), lowPass: 1600f),
            N(0.06f, 0.3f, Envelope.Struck(0.06f), lowPass: 1200f, start: 0.14f),
            N(0.05f, 0.2f, Envelope.Struck(0.05f), lowPass: 900f, start: 0.26f),
            T(Waveform.Sine, 420f, 0.45f, 0.2f, Envelope.Struck(0.45f), slide: 110f)),
        // The mech plays this from 0.3 s in, so the thump sits after a quiet rush of falling air.
        ["snd_landing"] = () => Layers("snd_landing",
            N(0.3f, 0.08f, new Envelope(0.25f, 0f, 1f, 0.05f), lowPass: 600f, highPass: 200f),
            T(Waveform.Sine, 85f, 0.3f, 0.7f, Envelope.Struck(0.28f), start: 0.3f, slide: 38f),
            N(0.22f, 0.45f, Envelope.Struck(0.2f), start: 0.3f, lowPass: 1400f, lowPassEnd: 200f)),

        // Weapons and hits.
        ["snd_weapon_reloaded"] = () => Layers("snd_weapon_reloaded",
            T(Waveform.Square, 1800f, 0.025f, 0.2f, Envelope.Struck(0.025f)),
            N(0.03f, 0.25f, Envelope.Struck(0.03f), highPass: 3000f),
            T(Waveform.Square, 2400f, 0.035f, 0.22f, Envelope.Struck(0.035f), start: 0.09f),
            T(Waveform.Triangle, 3000f, 0.15f, 0.1f, Envelope.Struck(0.15f), start: 0.09f)),
        ["snd_shot"] = () => Layers("snd_shot",
            T(Waveform.Square, 950f, 0.13f, 0.25f, Envelope.Struck(0.12f), slide: 180f, lowPass: 4000f),
            N(0.05f, 0.25f, Envelope.Struck(0.05f), lowPass: 5000f)),
        ["snd_shot_heavy"] = () => Layers("snd_shot_heavy",
            N(0.3f, 0.5f, Envelope.Struck(0.28f), lowPass: 2000f, lowPassEnd: 250f),
            T(Waveform.Sine, 130f, 0.3f, 0.5f, Envelope.Struck(0.28f), slide: 45f)),
        ["snd_shot_loop"] = () => Loop("snd_shot_loop", 0.5f,
            T(Waveform.Saw, 220f, 0.5f, 0.18f, Hold, lowPass: 2500f),
            T(Waveform.Square, 440f, 0.5f, 0.08f, Hold, lowPass: 3000f)),
        ["snd_bullet_flight"] = () => Layers("snd_bullet_flight", N(0.2f, 0.6f, new Envelope(0.05f, 0.1f, 0.4f, 0.05f), lowPass: 1200f, highPass: 300f)),
        ["snd_hit"] = () => Layers("snd_hit", N(0.09f, 0.9f, Envelope.Struck(0.09f), lowPass: 2500f)),
        ["snd_hit_metal"] = () => Layers("snd_hit_metal",
            T(Waveform.Triangle, 1250f, 0.2f, 0.3f, Envelope.Struck(0.2f), slide: 700f),
            N(0.06f, 0.3f, Envelope.Struck(0.06f), highPass: 2500f)),
        ["snd_hit_ground"] = () => Layers("snd_hit_ground",
            N(0.16f, 0.45f, Envelope.Struck(0.15f), lowPass: 800f),
            T(Waveform.Sine, 90f, 0.12f, 0.3f, Envelope.Struck(0.12f), slide: 50f)),
        ["snd_mech_death_part_1"] = () => Layers("snd_mech_death_part_1",
            T(Waveform.Saw, 900f, 0.65f, 0.25f, new Envelope(0.01f, 0.1f, 0.8f, 0.15f), slide: 180f, lowPass: 3000f, vibrato: 0.5f),
            N(0.4f, 0.3f, Envelope.Struck(0.4f), lowPass: 3000f, lowPassEnd: 600f, start: 0.1f)),
        ["snd_mech_death_part_2"] = () => Boom("snd_mech_death_part_2", 1.5f, 0.75f),
        ["snd_explosion"] = () => Boom("snd_explosion", 0.95f, 0.65f),

        // Arena, drops and power-ups.
        ["snd_airStrike"] = () => Layers("snd_airStrike",
            N(2.2f, 1f, new Envelope(0.9f, 0.4f, 0.5f, 0.8f), lowPass: 400f, lowPassEnd: 3000f),
            T(Waveform.Saw, 190f, 2.2f, 0.12f, new Envelope(0.9f, 0.4f, 0.5f, 0.8f), slide: 110f, lowPass: 800f)),
        ["snd_arenaShrink"] = () => Layers("snd_arenaShrink",
            T(Waveform.Saw, 52f, 1.3f, 0.45f, new Envelope(0.1f, 0.3f, 0.7f, 0.4f), slide: 36f, lowPass: 450f),
            N(1.3f, 0.25f, new Envelope(0.1f, 0.3f, 0.6f, 0.4f), lowPass: 700f),
            T(Waveform.Square, 104f, 1.3f, 0.08f, new Envelope(0.1f, 0.3f, 0.7f, 0.4f), slide: 72f, lowPass: 600f)),
        ["snd_arenaTicking"] = () => Ticks("snd_arenaTicking", 10),
        ["snd_droneHit"] = () => Layers("snd_droneHit",
            T(Waveform.Square, 1500f, 0.13f, 0.22f, Envelope.Struck(0.12f), slide: 380f, lowPass: 5000f),
            N(0.06f, 0.2f, Envelope.Struck(0.06f), highPass: 2000f)),
        ["snd_dropSpawn"] = () => Layers("snd_dropSpawn", T(Waveform.Sine, 1800f, 0.55f, 0.25f, new Envelope(0.02f, 0.2f, 0.6f, 0.2f), slide: 600f, vibrato: 0.3f)),
        ["snd_dropGroundHit"] = () => Layers("snd_dropGroundHit",
            T(Waveform.Triangle, 190f, 0.14f, 0.5f, Envelope.Struck(0.13f), slide: 90f),
            N(0.07f, 0.35f, Envelope.Struck(0.07f), lowPass: 1500f)),
        ["snd_dropCollect"] = () => Layers("snd_dropCollect",
            T(Waveform.Square, Note("E5"), 0.07f, 0.18f, Envelope.Gate, lowPass: 6000f),
            T(Waveform.Square, Note("B5"), 0.07f, 0.18f, Envelope.Gate, start: 0.07f, lowPass: 6000f),
            T(Waveform.Square, Note("E6"), 0.18f, 0.18f, Envelope.Struck(0.17f), start: 0.14f, lowPass: 6000f)),
        ["snd_laserHit"] = () => Layers("snd_laserHit",
            T(Waveform.Saw, 130f, 0.32f, 0.3f, Envelope.Struck(0.3f), lowPass: 2500f, vibrato: 2f),
            N(0.3f, 0.25f, Envelope.Struck(0.3f), highPass: 3000f)),
        ["snd_mechRepair"] = () => Layers("snd_mechRepair",
            T(Waveform.Sine, 300f, 0.55f, 0.3f, new Envelope(0.05f, 0.2f, 0.6f, 0.2f), slide: 900f, vibrato: 0.4f),
            T(Waveform.Triangle, 600f, 0.55f, 0.12f, new Envelope(0.05f, 0.2f, 0.6f, 0.2f), slide: 1800f)),
        ["snd_movingDisabled"] = () => Layers("snd_movingDisabled", T(Waveform.Square, 300f, 0.45f, 0.22f, new Envelope(0.01f, 0.1f, 0.7f, 0.1f), slide: 140f, lowPass: 2000f)),
        ["snd_shootingDisabled"] = () => Layers("snd_shootingDisabled",
            T(Waveform.Square, 420f, 0.14f, 0.22f, Envelope.Gate, lowPass: 2500f),
            T(Waveform.Square, 300f, 0.2f, 0.22f, Envelope.Gate, start: 0.17f, lowPass: 2500f)),
        ["snd_shieldCrack"] = () => Layers("snd_shieldCrack",
            T(Waveform.Triangle, 2500f, 0.16f, 0.25f, Envelope.Struck(0.15f), slide: 1700f),
            N(0.1f, 0.3f, Envelope.Struck(0.1f), highPass: 4000f)),
        ["snd_shieldDestroyed"] = () => Layers("snd_shieldDestroyed",
            N(0.55f, 0.4f, Envelope.Struck(0.5f), highPass: 2500f),
            T(Waveform.Triangle, 1800f, 0.5f, 0.25f, Envelope.Struck(0.45f), slide: 500f),
            T(Waveform.Triangle, 2700f, 0.3f, 0.15f, Envelope.Struck(0.3f), start: 0.05f, slide: 900f)),
        ["snd_mine_countdown"] = () => Beep("snd_mine_countdown", 1000f, 0.12f),

        ["msc_loop"] = () => Synth.Music("msc_loop", GameMusic.MainLoop),
    };

    /// <summary>Full level from start to end, for seamless loops.</summary>
    static readonly Envelope Hold = new(0f, 0f, 1f, 0f);

    /// <summary>
    /// Shares the note spelling of the music tracks, a letter and an octave such as "C5", so
    /// effects and music are tuned alike.
    /// </summary>
    static float Note(string name) => MusicTrack.NoteFrequency(name);

    /// <summary>
    /// Describes one pitched layer; times are in seconds and frequencies in hertz. The slide is the
    /// frequency to arrive at, not a distance: snd_button starts at 1300 and slides to 900. Left
    /// null, slide and lowPass are passed on as null. Name the optional arguments when calling,
    /// because they are all numbers and their order differs from N's, so a value in the wrong place
    /// would still compile.
    /// </summary>
    static SoundLayer T(Waveform wave, float frequency, float duration, float volume, Envelope envelope, float start = 0f, float? slide = null,
        float? lowPass = null, float vibrato = 0f) =>
        new()
        {
            wave = wave, frequency = frequency, duration = duration, volume = volume, envelope = envelope, start = start, slideTo = slide,
            lowPass = lowPass, vibratoDepth = vibrato,
        };

    /// <summary>
    /// Describes one noise layer. It has no frequency or slide; its character comes from the
    /// filters instead. Giving lowPassEnd as well as lowPass moves the cutoff during the layer:
    /// snd_transition opens from 250 to 3500 for a rising rush, while Boom closes from 3000 to 120
    /// so that the blast grows dull. A highPass keeps only the hiss, as in snd_shieldCrack.
    /// </summary>
    static SoundLayer N(float duration, float volume, Envelope envelope, float start = 0f, float? lowPass = null, float? lowPassEnd = null, float? highPass = null) =>
        new()
        {
            wave = Waveform.Noise, duration = duration, volume = volume, envelope = envelope, start = start, lowPass = lowPass, lowPassEnd = lowPassEnd,
            highPass = highPass,
        };

    /// <summary>
    /// For sounds played once: no length is given here, unlike in Loop and Ticks, so a recipe only
    /// sets each layer's start and duration.
    /// </summary>
    static AudioClip Layers(string name, params SoundLayer[] layers) => Synth.Render(name, layers);

    /// <summary>
    /// For sounds that repeat without a seam. The layers should last exactly the given length, use
    /// Hold so that the level does not dip at the join, and hold a whole number of waves. The
    /// jetpack's 55 Hz makes 55 waves in its 1 s, and the gun loop's 220 and 440 Hz make 110 and
    /// 220 in 0.5 s. A new length or pitch that leaves a part wave would put a jump in the tone
    /// where the loop restarts.
    /// </summary>
    static AudioClip Loop(string name, float length, params SoundLayer[] layers) => Synth.Render(name, length, layers, wrap: true);

    /// <summary>
    /// A quiet square wave an octave up sharpens the start and stops after 60 percent of the beep.
    /// For the countdown's 660 Hz and 0.2 s, that is 1320 Hz for 0.12 s.
    /// </summary>
    static AudioClip Beep(string name, float frequency, float duration) => Layers(name,
        T(Waveform.Sine, frequency, duration, 0.4f, new Envelope(0.005f, 0.05f, 0.7f, 0.05f)),
        T(Waveform.Square, frequency * 2f, duration * 0.6f, 0.08f, Envelope.Struck(duration * 0.6f), lowPass: 4000f));

    /// <summary>
    /// Plays the notes in the order given, one every step seconds. With a step of 0.07 and four
    /// notes, as in snd_upgrade, they start at 0, 0.07, 0.14 and 0.21, and the last rings until
    /// 0.49.
    /// </summary>
    static AudioClip Arpeggio(string name, Waveform wave, float step, float volume, params string[] notes)
    {
        var layers = new SoundLayer[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // A note lasts one and a half steps, so it overlaps the next by half a step and the
            // run sounds joined. The last is held for four steps with a light vibrato. The
            // envelope repeats the duration's expression, so change both together.
            layers[i] = T(wave, Note(notes[i]), last ? step * 4f : step * 1.5f, volume, Envelope.Struck(last ? step * 4f : step * 1.5f), start: i * step,
                vibrato: last ? 0.2f : 0f);
        }
        return Layers(name, layers);
    }

    /// <summary>
    /// Three layers make a footfall: a falling thump, a dull scuff and a brief click three octaves
    /// up. They all follow the one pitch or stay short, so the two legs differ only in tone: the
    /// left falls from 110 to 60.5 Hz, the right from 98 to 53.9.
    /// </summary>
    static AudioClip Step(string name, float pitch) => Layers(name,
        T(Waveform.Sine, pitch, 0.13f, 0.6f, Envelope.Struck(0.12f), slide: pitch * 0.55f),
        N(0.05f, 0.3f, Envelope.Struck(0.05f), lowPass: 900f),
        T(Waveform.Square, pitch * 8f, 0.02f, 0.06f, Envelope.Struck(0.02f), start: 0.01f, lowPass: 3000f));

    /// <summary>
    /// The first noise layer lasts the full length and sets how long the blast is; the low sine
    /// ends at three quarters of it, and the sharp crack takes under a third at half volume. For
    /// snd_explosion, 0.95 s long, that is about 0.71 s of sine and 0.29 s of crack. The crack
    /// starts 0.02 s late, just after the first thud.
    /// </summary>
    static AudioClip Boom(string name, float length, float volume) => Layers(name,
        N(length, volume, Envelope.Struck(length * 0.95f), lowPass: 3000f, lowPassEnd: 120f),
        T(Waveform.Sine, 70f, length * 0.75f, volume, Envelope.Struck(length * 0.7f), slide: 28f),
        N(length * 0.3f, volume * 0.5f, Envelope.Struck(length * 0.3f), highPass: 1500f, start: 0.02f));

    /// <summary>A clock ticking once a second, the last tick higher.</summary>
    static AudioClip Ticks(string name, int count)
    {
        var layers = new List<SoundLayer>();
        // The index serves as the start time in seconds, so count is both the number of ticks and
        // the clip's length.
        for (int i = 0; i < count; i++)
        {
            // The last tick is tested first, because its index would otherwise give it an ordinary
            // pitch. With ten ticks, 0 to 8 alternate between 2000 and 1700 Hz, and 9 gets 2600
            // where the pattern alone would give 1700.
            float pitch = i == count - 1 ? 2600f : (i % 2 == 0 ? 2000f : 1700f);
            layers.Add(T(Waveform.Square, pitch, 0.03f, 0.25f, Envelope.Struck(0.03f), start: i, lowPass: 6000f));
            layers.Add(N(0.02f, 0.2f, Envelope.Struck(0.02f), start: i, highPass: 3000f));
        }
        // The length is stated outright so that the clip fills its last second: the tenth tick is
        // over at 9.03 s, yet the clip is asked to last 10. Nothing runs past the end, so there is
        // no tail to wrap round.
        return Synth.Render(name, count, layers, wrap: false);
    }
}
