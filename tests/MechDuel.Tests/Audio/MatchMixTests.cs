using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Game.Data;
using MechDuel.Game.Shell.Audio;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Audio;

/// <summary>How a match sounds as a whole: every effect over the music, the sum under full scale, the music's restart.</summary>
public class MatchMixTests : GameTestBase
{
    /// <summary>Effects must stand this far above the music's usual level (the median of its 50 ms windows).</summary>
    const double AudibleMarginDb = 3.0;

    /// <summary>A step between two samples that a listener would hear as a click in a quiet moment.</summary>
    const float ClickStep = 0.01f;

    static AudioController Audio => AudioController.instance!;

    readonly CapturedSound sound = new();

    public MatchMixTests()
    {
        _ = Audio;
        runtime.Mixer.output = sound;
    }

    /// <summary>The RMS of every 50 ms window of a clip (half a window apart) at a volume.</summary>
    static double[] WindowLevels(AudioClip clip, float volume)
    {
        const int window = Mixer.SampleRate / 20;
        var data = clip.sampleData;
        var levels = new List<double>();
        for (int start = 0; start == 0 || start + window <= data.Length; start += window / 2)
        {
            double sum = 0;
            for (int i = start; i < Math.Min(data.Length, start + window); i++) sum += data[i] * data[i];
            levels.Add(Math.Sqrt(sum / window) * volume);
        }
        return levels.ToArray();
    }

    static double Db(double level) => 20.0 * Math.Log10(Math.Max(level, 1e-9));

    /// <summary>Every effect the game plays with its table volume (the two clips no operation plays are left out).</summary>
    static IEnumerable<(string name, AudioClip clip, float volume)> PlayedEffects()
    {
        var table = Audio.GetAllAudio();
        foreach (var field in typeof(AllAudio).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
        {
            if (field.Name is "msc_loop" or "snd_jump" or "snd_purchase") continue;
            var volumeField = typeof(AllAudio).GetField(field.Name == "snd_mine_countdown" ? "snd_mine_vol" : field.Name + "_vol")!;
            yield return (field.Name, (AudioClip)field.GetValue(table)!, (float)volumeField.GetValue(table)!);
        }
        foreach (var weapon in GameDataManager.instance!.GetAllWeapons().weapons)
        {
            var pack = Audio.GetWeaponSoundPack(weapon)!;
            yield return (pack.snd_release!.name, pack.snd_release, pack.snd_release_vol);
            yield return (pack.snd_flight!.name, pack.snd_flight, pack.snd_flight_vol);
            yield return (pack.snd_damage!.name, pack.snd_damage, pack.snd_damage_vol);
            yield return (pack.snd_ground_damage!.name, pack.snd_ground_damage, pack.snd_ground_damage_vol);
            yield return (pack.snd_mech_damage!.name, pack.snd_mech_damage, pack.snd_mech_damage_vol);
        }
    }

    [Fact]
    public void Every_effect_at_its_table_volume_stands_above_the_music_of_a_match()
    {
        var table = Audio.GetAllAudio();
        var music = WindowLevels(table.msc_loop!, table.inGameVolume * table.msc_loop_vol).Order().ToArray();
        double musicLevel = Db(music[music.Length / 2]);

        var tooQuiet = PlayedEffects()
            .Select(e => (e.name, level: Db(WindowLevels(e.clip, table.inGameVolume * e.volume).Max())))
            .Where(e => e.level < musicLevel + AudibleMarginDb)
            .Select(e => $"{e.name} peaks at {e.level:F1} dB over 50 ms")
            .Distinct()
            .ToList();

        Assert.True(tooQuiet.Count == 0, $"the music sits at {musicLevel:F1} dB; too quiet over it: {string.Join("; ", tooQuiet)}");
    }

    [Fact]
    public void The_loudest_effects_at_once_over_the_music_stay_under_full_scale()
    {
        var table = Audio.GetAllAudio();
        var limiter = runtime.Mixer.limiter;
        Assert.NotNull(limiter);
        Audio.PlayBackgroundsMusicsInLoop(0, table.msc_loop_vol);
        Tick(30);

        // A mech destroyed by a heavy shot next to an exploding barrel, while both guns fire.
        var loudest = PlayedEffects().OrderByDescending(e => WindowLevels(e.clip, e.volume).Max()).Take(12).ToList();
        foreach (var (_, clip, volume) in loudest) Audio.Play(clip, volume, false);
        float lowestGain = 1f;
        for (int frame = 0; frame < 60; frame++)
        {
            Tick();
            lowestGain = MathF.Min(lowestGain, limiter!.currentGain);
        }

        Assert.True(lowestGain < 0.8f, $"the pile should have been too loud by itself (gain went down to {lowestGain})");
        Assert.True(sound.samples.Max(MathF.Abs) <= PeakLimiter.DefaultCeiling);
    }

    [Fact]
    public void The_music_ends_and_starts_again_without_a_click()
    {
        var table = Audio.GetAllAudio();
        Audio.PlayBackgroundsMusicsInLoop(0, table.msc_loop_vol);
        float length = table.msc_loop!.length;
        Tick((int)((length + 0.2f) * 60));

        var joint = sound.Left(length - 0.05, length + 0.15);
        var body = sound.Left(1, length - 1);
        Assert.True(CapturedSound.LargestStep(body) > 3 * ClickStep, "the music itself moves in bigger steps than a click");
        Assert.True(CapturedSound.LargestStep(joint) < ClickStep, $"step of {CapturedSound.LargestStep(joint)} where the music starts again");
        // And it did start again: the fade-in is under way.
        Assert.True(Audio.background!.isPlaying);
        Assert.InRange(Audio.background.time, 0.05f, 0.3f);
    }
}
