/*
 * Turns the table into a dictionary whose keys match GameSounds.WeaponPackNames exactly, letter
 * case included. Read takes entries through ReadPack, rejects unknown and repeated names in list
 * order, then looks for names left without an entry. The first mismatch throws, so a caller gets a
 * complete table or none.
 */
using MechDuel.Game.Art;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Shell.Audio;

/// <summary>
/// Reads "Audio/WeaponSoundPacks": the volumes of every weapon sound pack the game has sounds for, one entry
/// per pack, named as the weapons' <c>soundPack</c> names it.
/// </summary>
internal static class WeaponSoundPackTableReader
{
    public const string Resource = "Audio/WeaponSoundPacks";

    public static IReadOnlyDictionary<string, WeaponSoundVolumes> Read(DataFile file) => file.ReadRoot(root =>
    {
        var known = GameSounds.WeaponPackNames.ToHashSet(StringComparer.Ordinal);
        var packs = new Dictionary<string, WeaponSoundVolumes>(StringComparer.Ordinal);
        int index = 0;
        foreach (var (name, volumes) in root.List("packs", ReadPack))
        {
            // The index moves on with each entry, starting at 0, so a bad third entry is reported
            // at [2].
            string path = $"{root.FieldPath("packs")}[{index++}].name";
            if (!known.Contains(name))
                throw file.Error(path, $"'{name}' is not a sound pack the game has sounds for ({string.Join(", ", GameSounds.WeaponPackNames)})");
            if (!packs.TryAdd(name, volumes)) throw file.Error(path, $"'{name}' already has an entry; a pack has one entry");
        }
        // Only known names got past the loop above, so this reverse check makes both sets equal; a
        // missing entry has no index, hence the error on the list.
        foreach (var name in GameSounds.WeaponPackNames)
            if (!packs.ContainsKey(name)) throw root.Error("packs", $"no entry for the sound pack '{name}'");
        return (IReadOnlyDictionary<string, WeaponSoundVolumes>)packs;
    });

    static (string name, WeaponSoundVolumes volumes) ReadPack(DataObject o) => (
        o.String("name"),
        new WeaponSoundVolumes(
            o.Float("snd_release_vol", min: 0f, max: 1f),
            o.Float("snd_flight_vol", min: 0f, max: 1f),
            o.Float("snd_damage_vol", min: 0f, max: 1f),
            o.Float("snd_ground_damage_vol", min: 0f, max: 1f),
            o.Float("snd_mech_damage_vol", min: 0f, max: 1f)));
}
