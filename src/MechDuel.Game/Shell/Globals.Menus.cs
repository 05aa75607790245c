using MechDuel.Engine.Platform;
using MechDuel.Game.Data;

namespace MechDuel.Game.Shell;

/// <summary>
/// What the menus ask of the holder: the one-shot requests that must outlive a scene change, and the
/// addresses the menus open. Every address goes through the platform's safe open, which opens only http
/// and https addresses.
/// </summary>
public partial class Globals
{
    /// <summary>Opens the skills when the player-development scene starts; its hub clears it.</summary>
    public bool OPEN_Skills, OPEN_Guns, OPEN_Equipement, OPEN_Mech;

    /// <summary>The main menu opens its chest tab on the shop instead of the arena picker, once.</summary>
    public bool goToChestView;

    /// <summary>The game's own page in the store, built from the application's package identifier.</summary>
    public static string RateAppUrl =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, BuildSettings.GetSetting("StoreAppURLTemplate"), Application.identifier);

    /// <summary>The maker's page in the store.</summary>
    public static string OurGamesUrl => BuildSettings.GetSetting("DeveloperPageURL");

    public static string PrivacyPolicyUrl => BuildSettings.GetSetting("PrivacyPolicyURL");

    public static bool OpenRateApp() => Application.OpenURL(RateAppUrl);

    public static bool OpenOurGames() => Application.OpenURL(OurGamesUrl);

    public static bool OpenPrivacyPolicy() => Application.OpenURL(PrivacyPolicyUrl);
}
