namespace MechDuel.Game.Shell;

/// <summary>
/// What the menus ask of the holder: the chest-shop request that must outlive a scene change, and the
/// addresses the menus open, each through <see cref="OpenLink"/>.
/// </summary>
public partial class Globals
{
    /// <summary>The main menu opens its chest tab on the shop instead of the arena picker, once.</summary>
    public bool goToChestView;

    public static bool OpenRateApp() => instance!.OpenLink(instance.RateAppLink);

    public static bool OpenOurGames() => instance!.OpenLink(instance.ourGamesLink);

    public static bool OpenPrivacyPolicy() => instance!.OpenLink(instance.privacyPolicyLink);
}
