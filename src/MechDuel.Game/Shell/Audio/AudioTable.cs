using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Shell.Audio;

/// <summary>
/// One sound table under Content/data, read on first use and then kept. A broken table keeps nothing and
/// throws on every request, but its error line is logged once, however often the sounds are asked for.
/// </summary>
internal sealed class AudioTable<T> where T : class
{
    readonly string resourceName;
    readonly Func<DataFile, T> read;
    T? value;
    string? reported;

    public AudioTable(string resourceName, Func<DataFile, T> read)
    {
        this.resourceName = resourceName;
        this.read = read;
    }

    public T Get()
    {
        if (value != null) return value;
        try
        {
            using var file = DataFile.FromResource("data/" + resourceName);
            value = read(file);
            Resources.RegisterAsset(resourceName, value);
            return value;
        }
        catch (GameDataException e)
        {
            if (e.Message != reported) Log.Error(e.Message);
            reported = e.Message;
            throw;
        }
    }
}
