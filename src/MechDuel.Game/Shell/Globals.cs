using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Shell;

/// <summary>
/// The always-present holder of application-wide links: the back stack lives on its object, and the data
/// and player managers are reached through it. The managers are taken from their own single instances so
/// that there is never a second one of them.
/// </summary>
public partial class Globals : Singleton<Globals>
{
    public BackManager? backManager;
    public GameDataManager? gameDataManager;
    public PlayerManager? playerManager;

    protected override void Awake()
    {
        backManager = GetComponent<BackManager>() ?? gameObject.AddComponent<BackManager>();
        gameDataManager = GameDataManager.instance;
        playerManager = PlayerManager.instance;
        // The back key is ignored while the first-run tutorial is pending.
        BackManager.TutorialPending = static () => UserPreferences.HasInstance && UserPreferences.instance?.playerData.showTutorial == true;
    }
}
