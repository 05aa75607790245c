using System.Collections;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Engine.Tween;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Game.Shell.Audio;

/// <summary>
/// Plays every sound of the game: a fixed pool of sources for effects, named per-object sources for sounds
/// an object starts and stops again and again (a jetpack hum, a gun's firing loop) and one music source with
/// a fade. The profile's <c>sound</c> flag gates effects, its <c>music</c> flag the music. Lives for the
/// whole run; nothing is created while effects play.
/// </summary>
public class AudioController : Singleton<AudioController>
{
    public const string SOUND_OBJECT_NAME = "SoundObject_";
    public const string BackgroundObjectName = "Background";
    public const string NoFreeSourceMessage = "no frree audio source";

    /// <summary>Seconds of the fade-in each time a music track starts.</summary>
    public const float MusicFadeInSeconds = 0.4f;

    public int maxClipsAtOnce = 100;
    public List<AudioSource> soundObjects = new();
    public AudioSource? background;
    public Dictionary<string, AudioSource> registeredAudioSource = new(StringComparer.Ordinal);
    public AudioClip?[] BackgroundAudioClips = Array.Empty<AudioClip?>();
    public int backgroundMusicsAvailableInRandom = 1;
    public Coroutine? waitForEndOfMusicRoutine;

    readonly AudioTable<AllAudio> allAudio = new(AllAudioTableReader.Resource, AllAudioTableReader.Read);
    AudioLowPassFilter? backgroundFilter;
    readonly WeaponSoundPackLibrary weaponSoundPacks = new();
    // Keys of named sources by owner name and sound name, so a shot or a frame of flight builds no string.
    readonly Dictionary<(string owner, string sound), string> namedKeys = new();

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        // Effects and music add up: a limiter keeps the sum 1 dB under full scale instead of clipping it.
        Mixer.Current.limiter ??= new PeakLimiter();
        PlayerSettings.current.ApplyVolumes(Mixer.Current);
        for (int i = 0; i < maxClipsAtOnce; i++) soundObjects.Add(CreateSource(SOUND_OBJECT_NAME + i));
        background = CreateSource(BackgroundObjectName, MusicGroup);
        backgroundFilter = background.gameObject.AddComponent<AudioLowPassFilter>();
        backgroundFilter.enabled = false;
        try
        {
            BackgroundAudioClips = new[] { GetAllAudio().msc_loop };
        }
        catch (GameDataException)
        {
            // Logged with the file and the place; start-up asks for the table itself and stops there.
        }
    }

    protected override void OnEnable() => SceneManager.activeSceneChanged += OnActiveSceneChanged;

    protected override void OnDisable() => SceneManager.activeSceneChanged -= OnActiveSceneChanged;

    // One-shot effects never carry over into the next scene.
    void OnActiveSceneChanged(Scene previous, Scene next) => StopAllSounds();

    /// <summary>Reads both sound tables now (start-up does), so a broken one stops the game before any scene needs a sound.</summary>
    public void LoadTables()
    {
        GetAllAudio();
        weaponSoundPacks.LoadVolumes();
    }

    /// <summary>The clip table, read from "Audio/AllAudio" on the first call (and then also a resource under that path).</summary>
    public AllAudio GetAllAudio() => allAudio.Get();

    /// <summary>The sound pack a weapon names, or none for a silent gun.</summary>
    public WeaponSoundPack? GetWeaponSoundPack(Weapon weapon) => weaponSoundPacks.Get(weapon);

    static PlayerData? Profile => UserPreferences.instance?.playerData;
    static bool SoundOn => Profile?.sound ?? false;
    static bool MusicOn => Profile?.music ?? false;

    /// <summary>The mixer groups the player's music and effects volumes act on.</summary>
    public const string MusicGroup = "music", EffectsGroup = "effects";

    AudioSource CreateSource(string objectName, string group = EffectsGroup)
    {
        var child = new GameObject(objectName);
        child.transform.SetParent(transform, false);
        var source = child.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.mixerGroup = group;
        return source;
    }

    // ---- Effects (the pool) ----

    /// <summary>Plays an effect on a free pool source; none when sound is off, the clip is missing or every source is busy.</summary>
    public AudioSource? Play(AudioClip? clip, float volume, bool loop) => PlayOnPool(clip, volume, loop, 0f, logWhenFull: true);

    /// <summary>As <see cref="Play(AudioClip?, float, bool)"/>, starting <paramref name="startOn"/> seconds into the clip.</summary>
    public AudioSource? Play(AudioClip? clip, float volume, bool loop, float startOn) => PlayOnPool(clip, volume, loop, startOn, logWhenFull: false);

    AudioSource? PlayOnPool(AudioClip? clip, float volume, bool loop, float startOn, bool logWhenFull)
    {
        if (clip == null || !SoundOn) return null;
        var source = FreeSource();
        if (source == null)
        {
            if (logWhenFull) Log.Info(NoFreeSourceMessage);
            return null;
        }
        StartOn(source, clip, volume, loop, startOn);
        return source;
    }

    void StartOn(AudioSource source, AudioClip clip, float volume, bool loop, float startOn)
    {
        source.volume = GetAllAudio().inGameVolume * volume;
        source.gameObject.name = clip.name;
        source.loop = loop;
        source.clip = clip;
        source.pitch = 1f;
        source.time = startOn;
        source.Play();
    }

    AudioSource? FreeSource()
    {
        foreach (var source in soundObjects)
            if (!source.isPlaying) return source;
        return null;
    }

    /// <summary>Plays the effect after <paramref name="delay"/> seconds of game time, if sound is still on and a source is free then.</summary>
    public void PlayWithDelay(AudioClip? clip, float volume, bool loop, float delay)
    {
        if (!SoundOn) return;
        StartCoroutine(PlayAfter(clip, volume, loop, delay));
    }

    IEnumerator PlayAfter(AudioClip? clip, float volume, bool loop, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (clip == null || !SoundOn) yield break;
        var source = FreeSource();
        if (source != null) StartOn(source, clip, volume, loop, 0f);
    }

    /// <summary>Stops every pool source; named sources and the music go on.</summary>
    public void StopAllSounds()
    {
        foreach (var source in soundObjects) source.Stop();
    }

    /// <summary>Stops the first pool source that holds a clip of that name.</summary>
    public void StopSounds(string clipName) => PoolSourceWith(clipName)?.Stop();

    public void PauseAllSoundsInGame()
    {
        foreach (var source in registeredAudioSource.Values) source.Pause();
        foreach (var source in soundObjects) source.Pause();
        background?.Pause();
    }

    public void UnPauseAllSoundsInGame()
    {
        foreach (var source in registeredAudioSource.Values) source.UnPause();
        foreach (var source in soundObjects) source.UnPause();
        background?.UnPause();
    }

    AudioSource? PoolSourceWith(string clipName)
    {
        foreach (var source in soundObjects)
            if (source.clip != null && source.clip.name == clipName) return source;
        return null;
    }

    // ---- Named per-object sources ----

    /// <summary>The key of an owner's named source: the owner's text form (name and type) and the sound name.</summary>
    public string RegisteredKey(GameObject owner, string name)
    {
        var ownerName = owner.name;
        if (!namedKeys.TryGetValue((ownerName, name), out var key))
        {
            key = ownerName + " (" + nameof(GameObject) + ")" + name;
            namedKeys[(ownerName, name)] = key;
        }
        return key;
    }

    /// <summary>Gives the owner's named source this clip and volume; the first registration of a key creates the source.</summary>
    public void RegisterAudioSource(GameObject owner, string name, float volume, AudioClip? clip)
    {
        var key = RegisteredKey(owner, name);
        if (!registeredAudioSource.TryGetValue(key, out var source))
        {
            source = CreateSource(SOUND_OBJECT_NAME + key);
            registeredAudioSource[key] = source;
        }
        source.volume = GetAllAudio().inGameVolume * volume;
        source.clip = clip;
    }

    /// <summary>Plays the owner's named source; a one-shot starts over, a loop that already plays continues.</summary>
    public void PlayeRegisterdAudioSource(GameObject owner, string name, bool loop)
    {
        if (!SoundOn || !registeredAudioSource.TryGetValue(RegisteredKey(owner, name), out var source)) return;
        if (!loop) source.time = 0f;
        source.pitch = 1f;
        source.loop = loop;
        if (!source.isPlaying) source.Play();
    }

    /// <summary>Lets the loop finish its current cycle, then stop.</summary>
    public void StopLoopRegisterdAudioSourceAfterEnd(GameObject owner, string name)
    {
        if (registeredAudioSource.TryGetValue(RegisteredKey(owner, name), out var source)) source.loop = false;
    }

    /// <summary>Stops the owner's named source at once.</summary>
    public void StopLoopRegisterdAudioSource(GameObject owner, string name)
    {
        if (!registeredAudioSource.TryGetValue(RegisteredKey(owner, name), out var source)) return;
        source.time = 0f;
        source.loop = false;
        source.Stop();
    }

    // ---- Music ----

    /// <summary>
    /// Starts playlist entry <paramref name="musicIndex"/> (−1: a random one) with a fade-in to <paramref name="volume"/>,
    /// unless music is off or a track already plays; when the track ends the next one follows.
    /// </summary>
    public void PlayBackgroundsMusicsInLoop(int musicIndex, float volume)
    {
        if (!MusicOn || background == null) return;
        if (background.isPlaying && background.clip != null && background.clip.name == "msc_tournament_1") background.Stop();
        if (background.isPlaying) return;
        int count = Math.Min(backgroundMusicsAvailableInRandom, BackgroundAudioClips.Length);
        if (musicIndex == -1) musicIndex = GameRandom.Range(0, count);
        if (musicIndex < 0 || musicIndex >= count || BackgroundAudioClips[musicIndex] is not { } clip)
        {
            Log.Warning($"There is no music track {musicIndex} to play (the playlist has {count}).");
            return;
        }

        if (waitForEndOfMusicRoutine != null) StopCoroutine(waitForEndOfMusicRoutine);
        waitForEndOfMusicRoutine = StartCoroutine(WaitForEndOfMusic(clip.length, musicIndex));

        background.clip = clip;
        background.loop = false;
        background.time = 0f;
        background.Play();
        SetBackgroundVolume(0f, 0f);
        SetBackgroundVolume(GetAllAudio().inGameVolume * volume, MusicFadeInSeconds);
    }

    IEnumerator WaitForEndOfMusic(float seconds, int musicIndex)
    {
        yield return new WaitForSeconds(seconds);
        // Game time and the mixer's time drift apart by a frame or so (and more under a changed time scale):
        // wait for the track to have really ended, or it would be found still playing and never follow.
        while (background != null && (background.isPlaying || background.isPaused)) yield return null;
        waitForEndOfMusicRoutine = null;
        int next = musicIndex + 1;
        if (next >= backgroundMusicsAvailableInRandom) next = 0;
        PlayBackgroundsMusicsInLoop(next, GetAllAudio().msc_loop_vol);
    }

    /// <summary>Delayed form of <see cref="PlayBackgroundsMusicsInLoop"/> (game seconds).</summary>
    public void PlayBackgroundsMusicsInLoopDelay(int musicIndex, float volume, float delay) =>
        StartCoroutine(PlayMusicAfter(musicIndex, volume, delay));

    IEnumerator PlayMusicAfter(int musicIndex, float volume, float delay)
    {
        yield return new WaitForSeconds(delay);
        PlayBackgroundsMusicsInLoop(musicIndex, volume);
    }

    /// <summary>Takes the clip off the music source, which stops the music.</summary>
    public void StopBacgroundSound()
    {
        if (background != null) background.clip = null;
    }

    /// <summary>True pauses the music, false resumes it.</summary>
    public void PauseBackGroundSound(bool pause)
    {
        if (background == null) return;
        if (pause) background.Pause();
        else background.UnPause();
    }

    /// <summary>Moves the music volume to the target over real seconds (a paused match does not hold it); at once for 0.</summary>
    public void SetBackgroundVolume(float target, float seconds)
    {
        if (background == null || (target > 0f && !MusicOn)) return;
        var source = background;
        Tweens.Kill(source);
        if (seconds <= 0f)
        {
            source.volume = target;
            return;
        }
        Tweens.Value(source.volume, target, seconds, v => source.volume = v).IgnoreTimeScale().WithTarget(source);
    }

    // ---- Secondary operations ----

    /// <summary>The first pool source holding that clip that is not playing, or none.</summary>
    public AudioSource? Exist(string clipName)
    {
        foreach (var source in soundObjects)
            if (source.clip != null && source.clip.name == clipName && !source.isPlaying) return source;
        return null;
    }

    /// <summary>Whether a pool source holding that clip is playing.</summary>
    public bool IsPlaying(string clipName)
    {
        foreach (var source in soundObjects)
            if (source.clip != null && source.clip.name == clipName && source.isPlaying) return true;
        return false;
    }

    /// <summary>Pauses the first pool source that holds that clip.</summary>
    public void PuaseSounds(string clipName) => PoolSourceWith(clipName)?.Pause();

    /// <summary>Mutes the pool while the profile's sound is off, unmutes it otherwise.</summary>
    public void EnableDisableAllSounds()
    {
        bool mute = !SoundOn;
        foreach (var source in soundObjects) source.mute = mute;
    }

    public void DisableAllSounds()
    {
        foreach (var source in soundObjects) source.mute = true;
    }

    /// <summary>Fades the music in (to 0.7 of its table volume) or out, by the profile's music flag.</summary>
    public void EnableDisableMusic() => SetBackgroundVolume(MusicOn ? GetAllAudio().msc_loop_vol * 0.7f : 0f, 0.3f);

    public bool IsBackgroundPlaying() => background != null && background.isPlaying;

    /// <summary>The name of the music clip that plays, "" when none plays or the music is muted.</summary>
    public string GetBackground() =>
        background != null && background.isPlaying && !background.mute && background.clip != null ? background.clip.name : "";

    public void SetBackgroundLowPassFilter(float cutoffFrequency)
    {
        if (backgroundFilter == null) return;
        backgroundFilter.enabled = true;
        backgroundFilter.cutoffFrequency = cutoffFrequency;
    }

    public void ResetBackgroundLowPassFilter()
    {
        if (backgroundFilter != null) backgroundFilter.enabled = false;
    }

    /// <summary>Muffles the first pool source that holds that clip (its filter stays on the source).</summary>
    public void SetClipLowPassFilter(string clipName, float cutoffFrequency)
    {
        var source = PoolSourceWith(clipName);
        if (source == null) return;
        var filter = source.GetComponent<AudioLowPassFilter>() ?? source.gameObject.AddComponent<AudioLowPassFilter>();
        filter.enabled = true;
        filter.cutoffFrequency = cutoffFrequency;
    }

    /// <summary>With time 0 sets the pitch; otherwise moves it one frame's step (|goal| × real frame time ÷ time) toward the goal.</summary>
    public void SetPitch(float goal, float time, AudioSource source)
    {
        if (source == null) return;
        if (time <= 0f)
        {
            source.pitch = goal;
            return;
        }
        float step = MathF.Abs(goal) * Time.unscaledDeltaTime / time;
        float pitch = source.pitch;
        source.pitch = MathF.Abs(goal - pitch) <= step ? goal : pitch + MathF.Sign(goal - pitch) * step;
    }
}
