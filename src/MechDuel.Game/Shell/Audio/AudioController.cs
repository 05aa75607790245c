using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Game.Data;

namespace MechDuel.Game.Shell.Audio;

/// <summary>Plays every sound of the game: a pool for effects, named per-object sources and the music.</summary>
public class AudioController : Singleton<AudioController>
{
    public const string SOUND_OBJECT_NAME = "SoundObject_";

    public AllAudio GetAllAudio() => allAudio ??= new AllAudio();
    AllAudio? allAudio;

    /// <summary>The sound pack a weapon names, or none for a silent gun.</summary>
    public WeaponSoundPack? GetWeaponSoundPack(Weapon weapon) => null;

    public AudioSource? Play(AudioClip? clip, float volume, bool loop) => null;
    public AudioSource? Play(AudioClip? clip, float volume, bool loop, float startOn) => null;
    public void PlayWithDelay(AudioClip? clip, float volume, bool loop, float delay) { }
    public void StopAllSounds() { }
    public void StopSounds(string clipName) { }
    public void PauseAllSoundsInGame() { }
    public void UnPauseAllSoundsInGame() { }

    public void RegisterAudioSource(GameObject owner, string name, float volume, AudioClip? clip) { }
    public void PlayeRegisterdAudioSource(GameObject owner, string name, bool loop) { }
    public void StopLoopRegisterdAudioSourceAfterEnd(GameObject owner, string name) { }
    public void StopLoopRegisterdAudioSource(GameObject owner, string name) { }

    public void PlayBackgroundsMusicsInLoop(int musicIndex, float volume) { }
    public void StopBacgroundSound() { }
    public void PauseBackGroundSound(bool pause) { }
    public void SetBackgroundVolume(float target, float seconds) { }
}
