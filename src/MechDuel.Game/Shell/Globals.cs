using MechDuel.Engine;
using MechDuel.Engine.Platform;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Shell;

/// <summary>
/// The always-present holder of application-wide links: the back stack lives on its object, and the data
/// and player managers are reached through it; it carries the addresses the game opens (all build
/// settings) and the one-shot requests to open a panel of the player-development screen. The managers are
/// taken from their own single instances so that there is never a second one of them.
/// </summary>
public partial class Globals : Singleton<Globals>
{
    public const string PrivacyPolicySetting = "PrivacyPolicyURL";
    public const string DeveloperPageSetting = "DeveloperPageURL";
    public const string StoreAppTemplateSetting = "StoreAppURLTemplate";
    /// <summary>The advertisement-mediation key: a build setting that nothing in the game reads.</summary>
    public const string MediationKeySetting = "AdsMediationKey";

    public BackManager? backManager;
    public GameDataManager? gameDataManager;
    public PlayerManager? playerManager;

    // Read at their first use, not as the holder is made: the start-up checks the settings file first.
    string? privacyPolicy, ourGames, storeAppTemplate;

    /// <summary>The privacy-policy page, opened by the privacy menu and the consent panel.</summary>
    public string privacyPolicyLink => privacyPolicy ??= BuildSettings.GetSetting(PrivacyPolicySetting, "");

    /// <summary>The maker's page in the store, opened from the settings panel.</summary>
    public string ourGamesLink => ourGames ??= BuildSettings.GetSetting(DeveloperPageSetting, "");

    // One-shot requests read (and cleared) by the player-development screen when it starts.
    public bool OPEN_Guns;
    public bool OPEN_Skills;
    public bool OPEN_Equipement;
    public bool OPEN_Mech;

    /// <summary>The app's own page in the store: the package identifier in the store's page template.</summary>
    public string RateAppLink => (storeAppTemplate ??= BuildSettings.GetSetting(StoreAppTemplateSetting, "")).Replace("{0}", Application.identifier, StringComparison.Ordinal);

    protected override void Awake()
    {
        // A seed given on the command line keeps the run repeatable; otherwise the generator starts from the clock.
        if (EngineRuntime.Current.Options.Seed == null) GameRandom.InitState(Environment.TickCount);
        backManager = GetComponent<BackManager>() ?? gameObject.AddComponent<BackManager>();
        gameDataManager = GameDataManager.instance;
        playerManager = PlayerManager.instance;
        // The back key is ignored while the first-run tutorial is pending.
        BackManager.TutorialPending = static () => UserPreferences.HasInstance && UserPreferences.instance?.playerData.showTutorial == true;
    }

    /// <summary>
    /// Opens one of the game's own addresses (<see cref="privacyPolicyLink"/>, <see cref="ourGamesLink"/>,
    /// <see cref="RateAppLink"/>) in the browser; any other address is refused with one line, so nothing a
    /// screen is handed by mistake ever reaches the system's opener.
    /// </summary>
    public bool OpenLink(string address)
    {
        if (address.Length == 0 || (address != privacyPolicyLink && address != ourGamesLink && address != RateAppLink))
        {
            Log.Warning($"Refusing to open '{address}': it is none of the game's addresses in the build settings.");
            return false;
        }
        return Application.OpenURL(address);
    }
}
