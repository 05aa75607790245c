using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Data.Reading;

namespace MechDuel.Game.Shell.Audio;

/// <summary>Reads one of the sound tables under Content/data; a broken table logs its one error line and throws.</summary>
internal static class AudioTableLoader
{
    public static T Load<T>(string resourceName, Func<DataFile, T> read)
    {
        try
        {
            using var file = DataFile.FromResource("data/" + resourceName);
            return read(file);
        }
        catch (GameDataException e)
        {
            Log.Error(e.Message);
            throw;
        }
    }
}
