using System.Reflection;
using MechDuel.Engine.Audio;
using MechDuel.Game.Art;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Shell.Audio;

/// <summary>
/// Reads "Audio/AllAudio": a volume from 0 to 1 for every volume field of <see cref="AllAudio"/>, under the
/// field's own name. The clips are not in the file: each clip field gets the game's sound of the same name.
/// </summary>
internal static class AllAudioTableReader
{
    public const string Resource = "Audio/AllAudio";

    // Declared order, so the first missing volume reported is the first one in the table.
    static readonly FieldInfo[] Fields = typeof(AllAudio).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public static AllAudio Read(DataFile file) => file.ReadRoot(root =>
    {
        var table = new AllAudio();
        foreach (var field in Fields)
        {
            if (field.FieldType == typeof(float)) field.SetValue(table, root.Float(field.Name, min: 0f, max: 1f));
            else if (field.FieldType == typeof(AudioClip)) field.SetValue(table, GameSounds.Get(field.Name));
        }
        return table;
    });
}
