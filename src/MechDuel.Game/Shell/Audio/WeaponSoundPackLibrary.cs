using MechDuel.Engine;
using MechDuel.Game.Art;
using MechDuel.Game.Data;

namespace MechDuel.Game.Shell.Audio;

/// <summary>
/// Builds each weapon's <see cref="WeaponSoundPack"/> once, from the synthesised sounds of its pack and the
/// volumes of the "Audio/WeaponSoundPacks" table (read on the first request).
/// </summary>
internal sealed class WeaponSoundPackLibrary
{
    readonly Dictionary<string, WeaponSoundPack?> packs = new(StringComparer.Ordinal);
    readonly AudioTable<IReadOnlyDictionary<string, WeaponSoundVolumes>> volumes =
        new(WeaponSoundPackTableReader.Resource, WeaponSoundPackTableReader.Read);

    public WeaponSoundPack? Get(Weapon? weapon)
    {
        if (weapon == null || string.IsNullOrEmpty(weapon.soundPack)) return null;
        if (packs.TryGetValue(weapon.soundPack, out var known)) return known;
        var pack = Build(weapon.soundPack);
        if (pack == null)
            Log.Warning($"The weapon '{weapon.title}' names the sound pack '{weapon.soundPack}', which has no sounds; it fires silently.");
        packs[weapon.soundPack] = pack;
        return pack;
    }

    /// <summary>Reads the volumes table if it has not been read; throws naming the file when it cannot be used.</summary>
    public void LoadVolumes() => volumes.Get();

    WeaponSoundPack? Build(string name)
    {
        var sounds = GameSounds.WeaponPack(name);
        if (sounds == null || !volumes.Get().TryGetValue(name, out var v)) return null;
        return new WeaponSoundPack
        {
            snd_release = sounds.release,
            snd_release_vol = v.release,
            snd_release_isLoop = sounds.releaseLoops,
            snd_flight = sounds.flight,
            snd_flight_vol = v.flight,
            snd_damage = sounds.damage,
            snd_damage_vol = v.damage,
            snd_ground_damage = sounds.groundDamage,
            snd_ground_damage_vol = v.groundDamage,
            snd_mech_damage = sounds.mechDamage,
            snd_mech_damage_vol = v.mechDamage,
        };
    }
}
