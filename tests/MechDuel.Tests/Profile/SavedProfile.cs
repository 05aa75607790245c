using MechDuel.Game.Profile;
using MechDuel.Game.Profile.Saving;

namespace MechDuel.Tests.Profile;

/// <summary>
/// The profile as the save file on disk holds it, read back with the game's own key once the writer has
/// written the last save.
/// </summary>
static class SavedProfile
{
    public static PlayerData Read() => Read(UserPreferences.instance!.FilePath)!;

    /// <summary>The profile in the file at <paramref name="path"/>; none when there is no file.</summary>
    public static PlayerData? Read(string path)
    {
        UserPreferences.instance?.WaitForPendingSave();
        if (!File.Exists(path)) return null;
        using var codec = new ProfileCodec(UserPreferences.DESKey);
        return codec.TryDecode(File.ReadAllText(path), out _);
    }
}
