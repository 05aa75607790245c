using System.Collections.Concurrent;
using MechDuel.Engine;
using MechDuel.Engine.Audio;

namespace MechDuel.Game.Art;

/// <summary>
/// Every sound and the music of the game, synthesised from recipes the first time each is asked for and
/// kept for the rest of the run (clips are plain data, shared by every runtime). The names are the clip
/// names the audio table refers to, and per weapon sound pack "pack/snd_release" and its kin;
/// <see cref="RegisterAll"/> puts them into the resources under "Audio/" + name.
/// </summary>
public static class GameSounds
{
    public const string ResourcePrefix = "Audio/";

    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> cache = new();

    /// <summary>The clip of that name, or null when the game has no sound of that name.</summary>
    public static AudioClip? Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // Clips already made are handed out without building the factory closure below.
        if (cache.TryGetValue(name, out var made)) return made.Value;
        if (!GameSoundRecipes.All.TryGetValue(name, out var recipe) && !WeaponSoundRecipes.All.TryGetValue(name, out recipe)) return null;
        return cache.GetOrAdd(name, n => new Lazy<AudioClip>(() => Named(recipe(), n))).Value;
    }

    /// <summary>Every sound's name: the audio table's clips, then the weapons' ("pack/snd_release", ...).</summary>
    public static IEnumerable<string> Names => GameSoundRecipes.All.Keys.Concat(WeaponSoundRecipes.All.Keys);

    /// <summary>The sound-pack names the weapons use.</summary>
    public static IEnumerable<string> WeaponPackNames => WeaponSoundRecipes.PackNames;

    /// <summary>The sounds of a weapon's sound pack, or null for a pack the game has no sounds for.</summary>
    public static WeaponSounds? WeaponPack(string pack)
    {
        var release = Get($"{pack}/{WeaponSoundRecipes.Release}");
        if (release == null) return null;
        return new WeaponSounds(pack, release, WeaponSoundRecipes.LoopingPacks.Contains(pack),
            Get($"{pack}/{WeaponSoundRecipes.Flight}")!, Get($"{pack}/{WeaponSoundRecipes.Damage}")!,
            Get($"{pack}/{WeaponSoundRecipes.GroundDamage}")!, Get($"{pack}/{WeaponSoundRecipes.MechDamage}")!);
    }

    /// <summary>Synthesises every clip now, on all cores (each clip is made on its own, so the result is the same).</summary>
    public static void Prepare() => Parallel.ForEach(Names.ToArray(), name => Get(name)!.LoadAudioData());

    /// <summary>
    /// Registers every clip as a resource. With <paramref name="synthesise"/> (whenever anything will hear them)
    /// their samples are made now, at start-up, so nothing is synthesised during play; a run nobody hears only
    /// needs their lengths, and a clip's samples are made if something asks for them.
    /// </summary>
    public static void RegisterAll(ResourceStore store, bool synthesise = true)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (synthesise) Prepare();
        foreach (var name in Names) store.RegisterAsset(ResourcePrefix + name, Get(name)!);
    }

    static AudioClip Named(AudioClip clip, string name)
    {
        clip.name = name;
        return clip;
    }
}
