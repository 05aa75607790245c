/*
 * Checks the game's sounds by their sample data, length and names, without playing them.
 * GameSounds.Get has to return one shared clip for each name and null for an unknown one;
 * RegisterAll puts the clips into the resources under Audio/, and WeaponPack groups the five
 * sounds of a weapon.
 */
using MechDuel.Engine.Audio;
using MechDuel.Game.Art;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Art;

public class GameSoundsTests : GameTestBase
{
    /// <summary>Every clip the audio table names.</summary>
    static readonly string[] TableClips =
    {
        "msc_loop", "snd_button", "snd_upgrade", "snd_purchase", "snd_chest_animation", "snd_chest_opened_splash", "snd_vs_panel",
        "snd_transition", "snd_start_3", "snd_start_2", "snd_start_1", "snd_start_fight", "snd_lose", "snd_win", "snd_leg_left",
        "snd_leg_right", "snd_jump", "snd_jetpack_start", "snd_jetpack_loop", "snd_jetpack_fuel_end", "snd_landing",
        "snd_weapon_reloaded", "snd_mech_death_part_1", "snd_mech_death_part_2", "snd_level_up", "snd_airStrike", "snd_arenaShrink",
        "snd_arenaTicking", "snd_droneHit", "snd_dropSpawn", "snd_dropGroundHit", "snd_dropCollect", "snd_laserHit", "snd_mechRepair",
        "snd_movingDisabled", "snd_shootingDisabled", "snd_shieldCrack", "snd_shieldDestroyed", "snd_explosion", "snd_mine_countdown",
    };

    public static TheoryData<string> AllSounds => new(GameSounds.Names);

    [Fact]
    public void Every_clip_of_the_audio_table_has_a_sound()
    {
        // The missing names are collected before the assertion, so one run reports all of them and
        // not just the first.
        var missing = TableClips.Where(n => GameSounds.Get(n) == null).ToList();
        Assert.True(missing.Count == 0, "no sound for: " + string.Join(", ", missing));
        Assert.Null(GameSounds.Get("snd_does_not_exist"));
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_audible_short_enough_and_never_clips(string name)
    {
        var clip = GameSounds.Get(name)!;
        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 0.01f, 20f);
        float peak = 0f;
        // The largest absolute sample is the clip's peak. Below 0.02 it counts as silent, and
        // above Synth.PeakLimit, with a little room for float rounding, as too loud.
        foreach (var s in clip.sampleData) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.02f, Synth.PeakLimit + 1e-4f);
    }

    [Fact]
    public void The_same_clip_is_made_once_and_shared()
    {
        Assert.Same(GameSounds.Get("snd_button"), GameSounds.Get("snd_button"));
    }

    [Theory]
    [InlineData("snd_jetpack_loop")]
    [InlineData("Tempest/snd_release")]
    [InlineData("snd_shot_loop")]
    [InlineData("msc_loop")]
    public void Looping_sounds_join_without_a_jump(string name)
    {
        var data = GameSounds.Get(name)!.sampleData;
        // The step from the last sample to the first is no bigger than the steps inside the clip.
        float biggestStep = 0f;
        // Starts at 1 because each sample is compared with the one before it. In a loop the first
        // sample follows the last, so a step there that is larger than any inside the clip could
        // be heard as a click.
        for (int i = 1; i < data.Length; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(data[i] - data[i - 1]));
        Assert.True(MathF.Abs(data[0] - data[^1]) <= biggestStep, $"seam {MathF.Abs(data[0] - data[^1])} vs steps up to {biggestStep}");
    }

    /// <summary>
    /// 32 beats of 60 / 128 s each make 15 s. The length is compared to two decimals, so a clip cut
    /// or padded by a few hundredths of a second fails.
    /// </summary>
    [Fact]
    public void The_music_is_eight_bars_long()
    {
        // 8 bars of 4 beats at 128 beats per minute.
        Assert.Equal(8 * 4 * 60f / 128f, GameSounds.Get("msc_loop")!.length, 2);
    }

    [Fact]
    public void Registering_puts_every_sound_into_the_resources()
    {
        GameSounds.RegisterAll(runtime.Resources);
        // The resource path is the sound's name with Audio/ in front, and it must lead to the
        // shared clip and not to a second one.
        Assert.Same(GameSounds.Get("snd_explosion"), runtime.Resources.Load<AudioClip>("Audio/snd_explosion"));
    }

    [Theory]
    [InlineData("Driller", false)]
    [InlineData("Hornet", false)]
    [InlineData("Scatter", false)]
    [InlineData("Lancer", false)]
    [InlineData("Mauler", false)]
    [InlineData("Twinfang", false)]
    [InlineData("Tempest", true)]
    [InlineData("Nova", false)]
    public void Every_weapon_sound_pack_has_its_five_sounds(string pack, bool loops)
    {
        var sounds = GameSounds.WeaponPack(pack)!;
        // Only a pack whose release sound is held as a loop may set this flag; of the packs listed
        // here that is Tempest.
        Assert.Equal(loops, sounds.releaseLoops);
        Assert.Equal(pack + "/snd_release", sounds.release.name);
        foreach (var clip in new[] { sounds.release, sounds.flight, sounds.damage, sounds.groundDamage, sounds.mechDamage })
            Assert.True(clip.length > 0f);
        // An unknown weapon gives null and not an empty pack, so callers have to check for it.
        Assert.Null(GameSounds.WeaponPack("Peashooter"));
    }

    [Fact]
    public void Heavier_weapons_hit_with_a_longer_sound()
    {
        Assert.True(GameSounds.WeaponPack("Mauler")!.mechDamage.length > GameSounds.WeaponPack("Hornet")!.mechDamage.length);
    }
}
