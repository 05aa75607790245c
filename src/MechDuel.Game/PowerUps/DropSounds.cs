using MechDuel.Engine.Audio;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.PowerUps;

/// <summary>Plays one of the crates' sounds from the sound table at its own volume, once.</summary>
public static class DropSounds
{
    public static void Play(Func<AllAudio, (AudioClip? clip, float volume)> pick)
    {
        var audio = AudioController.instance;
        if (audio == null) return;
        var (clip, volume) = pick(audio.GetAllAudio());
        audio.Play(clip, volume, false);
    }

    /// <summary>The sound of a crate of the type being picked up.</summary>
    public static (AudioClip? clip, float volume) Pickup(AllAudio a, PowerUpType type) => type switch
    {
        PowerUpType.HPRegen => (a.snd_mechRepair, a.snd_mechRepair_vol),
        PowerUpType.ConcreteBoots => (a.snd_movingDisabled, a.snd_movingDisabled_vol),
        PowerUpType.WeaponJam => (a.snd_shootingDisabled, a.snd_shootingDisabled_vol),
        _ => (a.snd_dropCollect, a.snd_dropCollect_vol),
    };
}
