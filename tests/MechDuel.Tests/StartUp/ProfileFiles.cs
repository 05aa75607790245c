using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Profile.Saving;

namespace MechDuel.Tests.StartUp;

/// <summary>Writes a stored profile into a data folder before a launch, with the shipped key.</summary>
static class ProfileFiles
{
    public static void Store(string dataDir, Action<PlayerData> edit)
    {
        var profile = new PlayerData();
        edit(profile);
        using var settings = File.OpenRead(Path.Combine(AppContext.BaseDirectory, "Content", BuildSettings.UserFileName));
        var key = System.Text.Json.JsonDocument.Parse(settings).RootElement.GetProperty(BuildSettings.SaveKeySetting).GetString()!;
        using var codec = new ProfileCodec(key);
        File.WriteAllText(Path.Combine(dataDir, "userPreferences.dat"), codec.Encode(profile));
    }
}
