using System.Text.Json;
using MechDuel.Game.Profile.Saving;

namespace MechDuel.Game.Profile;

/// <summary>
/// Tells a profile that holds something the player earned from one that is as fresh as a new one. Every
/// saved value counts as progress (coins, gems, cards, experience, arenas, owned and levelled items, chests,
/// daily claims, games played) except the settings and the bookkeeping listed in <see cref="NotProgress"/>,
/// so a value added to the profile later counts as progress until it is listed here.
/// </summary>
public static class ProfileProgress
{
    /// <summary>Saved keys that say nothing about what the player has won.</summary>
    public static readonly IReadOnlySet<string> NotProgress = new HashSet<string>(StringComparer.Ordinal)
    {
        "music", "sound", "gameRuns", "rateDisplays", "isAppRated", "isAppRatedDisplay", "gameRated",
        "displayedInterstitialAdsAfterGames", "saveDate", "RODOAccepted", "showTutorial", "tutorialFinish",
        "worldsListOffset", "userId", "playerName", "bossInfoShown", "firstLoseInfoShown",
        "noFreeLootBoxMessageShown", "chestsButtonNotifications",
    };

    /// <summary>True when some value of the profile other than a setting differs from a new profile's.</summary>
    public static bool HasProgress(PlayerData profile) => ProgressKeys(profile).Count > 0;

    /// <summary>The saved keys whose values differ from a new profile's, settings left out, in file order.</summary>
    public static IReadOnlyList<string> ProgressKeys(PlayerData profile)
    {
        var writer = new PlayerDataJsonWriter();
        using var fresh = JsonDocument.Parse(writer.Write(new PlayerData()).ToArray());
        using var current = JsonDocument.Parse(writer.Write(profile).ToArray());
        var keys = new List<string>();
        foreach (var property in current.RootElement.EnumerateObject())
        {
            if (NotProgress.Contains(property.Name)) continue;
            bool same = fresh.RootElement.TryGetProperty(property.Name, out var value) && JsonElement.DeepEquals(value, property.Value);
            if (!same) keys.Add(property.Name);
        }
        return keys;
    }
}
