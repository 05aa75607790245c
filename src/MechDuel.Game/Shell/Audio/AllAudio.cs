/*
 * Holds the mix that AudioController plays from, as plain public fields that AllAudioTableReader
 * fills by reflection. The reader walks the public instance fields: a float is read from the data
 * file under its own name, an AudioClip is fetched from GameSounds by its own name, and other
 * types are skipped. Renaming a field therefore changes the key it is looked up by, and a new
 * float needs an entry in the file. AudioController reads the table through GetAllAudio.
 */
using MechDuel.Engine.Audio;

namespace MechDuel.Game.Shell.Audio;

/// <summary>
/// Every clip of the game with its volume (a factor from 0 to 1). Clip fields are filled from the
/// synthesised sounds by their field names; volumes are designer values.
/// </summary>
public sealed class AllAudio
{
    /// <summary>
    /// Master factor multiplied into the volume when an effect, a named source or a music track
    /// starts: 0.5 here with a clip volume of 0.8 gives 0.4.
    /// </summary>
    public float inGameVolume = 1f;
    /// <summary>
    /// AudioController copies this clip into its playlist in Awake; while it is null, starting the
    /// music only logs a warning.
    /// </summary>
    public AudioClip? msc_loop;
    public float msc_loop_vol;
    public AudioClip? snd_button;
    public float snd_button_vol;
    public AudioClip? snd_upgrade;
    public float snd_upgrade_vol;
    public AudioClip? snd_purchase;
    public float snd_purchase_vol;
    public AudioClip? snd_chest_animation;
    public float snd_chest_animation_vol;
    public AudioClip? snd_chest_opened_splash;
    public float snd_chest_opened_splash_vol;
    public AudioClip? snd_vs_panel;
    public float snd_vs_panel_vol;
    public AudioClip? snd_transition;
    public float snd_transition_vol;
    public AudioClip? snd_start_3;
    public float snd_start_3_vol;
    public AudioClip? snd_start_2;
    public float snd_start_2_vol;
    public AudioClip? snd_start_1;
    public float snd_start_1_vol;
    public AudioClip? snd_start_fight;
    public float snd_start_fight_vol;
    public AudioClip? snd_lose;
    public float snd_lose_vol;
    public AudioClip? snd_win;
    public float snd_win_vol;
    public AudioClip? snd_leg_left;
    public float snd_leg_left_vol;
    public AudioClip? snd_leg_right;
    public float snd_leg_right_vol;
    public AudioClip? snd_jump;
    public float snd_jump_vol;
    public AudioClip? snd_jetpack_start;
    public float snd_jetpack_start_vol;
    public AudioClip? snd_jetpack_loop;
    public float snd_jetpack_loop_vol;
    public AudioClip? snd_jetpack_fuel_end;
    public float snd_jetpack_fuel_end_vol;
    public AudioClip? snd_landing;
    public float snd_landing_vol;
    public AudioClip? snd_weapon_reloaded;
    public float snd_weapon_reloaded_vol;
    public AudioClip? snd_mech_death_part_1;
    public float snd_mech_death_part_1_vol;
    public AudioClip? snd_mech_death_part_2;
    public float snd_mech_death_part_2_vol;
    public AudioClip? snd_level_up;
    /// <summary>
    /// The reader overwrites this 1, so it lasts only in a table built without the reader.
    /// </summary>
    public float snd_level_up_vol = 1f;
    public float snd_airStrike_vol;
    public AudioClip? snd_airStrike;
    public float snd_arenaShrink_vol;
    public AudioClip? snd_arenaShrink;
    public float snd_arenaTicking_vol;
    public AudioClip? snd_arenaTicking;
    public float snd_droneHit_vol;
    public AudioClip? snd_droneHit;
    public float snd_dropSpawn_vol;
    public AudioClip? snd_dropSpawn;
    public float snd_dropGroundHit_vol;
    public AudioClip? snd_dropGroundHit;
    public float snd_dropCollect_vol;
    public AudioClip? snd_dropCollect;
    public float snd_laserHit_vol;
    public AudioClip? snd_laserHit;
    public float snd_mechRepair_vol;
    public AudioClip? snd_mechRepair;
    public float snd_movingDisabled_vol;
    public AudioClip? snd_movingDisabled;
    public float snd_shootingDisabled_vol;
    public AudioClip? snd_shootingDisabled;
    public float snd_shieldCrack_vol;
    public AudioClip? snd_shieldCrack;
    public float snd_shieldDestroyed_vol;
    public AudioClip? snd_shieldDestroyed;
    public float snd_explosion_vol;
    public AudioClip? snd_explosion;
    /// <summary>
    /// Volume and clip are looked up separately, so their differing names (snd_mine_vol,
    /// snd_mine_countdown) must each match their own source.
    /// </summary>
    public float snd_mine_vol;
    public AudioClip? snd_mine_countdown;
}
