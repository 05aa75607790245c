using MechDuel.Engine.Audio;

namespace MechDuel.Game.Shell.Audio;

/// <summary>One weapon's own sounds: firing (registered on the mech as "shoot"), flight and hits.</summary>
public sealed class WeaponSoundPack
{
    public AudioClip? snd_release;
    public float snd_release_vol = 1f;
    public bool snd_release_isLoop;
    public AudioClip? snd_flight;
    public float snd_flight_vol = 1f;
    public AudioClip? snd_damage;
    public float snd_damage_vol = 1f;
    public AudioClip? snd_ground_damage;
    public float snd_ground_damage_vol = 1f;
    public AudioClip? snd_mech_damage;
    public float snd_mech_damage_vol = 1f;
}
