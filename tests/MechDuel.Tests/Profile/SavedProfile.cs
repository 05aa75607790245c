using MechDuel.Game.Profile;
using MechDuel.Game.Profile.Saving;

namespace MechDuel.Tests.Profile;

/// <summary>
/// The profile as the save file on disk holds it, read back with the game's own key once the writer has
/// written the last save.
/// </summary>
static class SavedProfile
{
    public static PlayerData Read()
    {
        UserPreferences.instance!.WaitForPendingSave();
        using var codec = new ProfileCodec(UserPreferences.DESKey);
        return codec.TryDecode(File.ReadAllText(UserPreferences.instance!.FilePath), out _)!;
    }
}
