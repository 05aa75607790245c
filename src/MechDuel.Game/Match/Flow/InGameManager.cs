using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Engine.UI;
using MechDuel.Game.AI;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;
using MechDuel.Game.Hazards;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Match.Flow;

/// <summary>
/// Runs one match in the match scene: builds the arena and both mechs, keeps the registry of the mechs'
/// components by object name (<see cref="MechRegistry"/>) and decides the match when a mech is destroyed.
/// The start sequence is in InGameManager.Loading.cs, spawning and freezing in InGameManager.Spawning.cs,
/// the decision and the end of the match in InGameManager.Ending.cs, the rewards in InGameManager.Rewards.cs
/// and the first-run tutorial match in InGameManager.Tutorial.cs.
/// </summary>
public partial class InGameManager : Behaviour, IBackAction, IPlayerManagerLisener
{
    public const string KeyFormat = MechRegistry.KeyFormat;

    public static InGameManager? instance;

    static InGameManager() => EngineRuntime.RegisterStaticReset(static () => instance = null);

    // Scene references, set by the scene builder.
    public PathfindingGrid? pathfindingGrid;
    public AStarGrid? grid;
    public CameraController? cameraController;
    public UIInput? uiInput;

    public GameLoadingController? gameLoadingController;
    public UI_EndGameController? endGameController;
    public UI_CounterController? counterController;
    public UI_FirstLose? firstLosePanel;
    public GameObject? winGamePanel, loseGamePanel;
    public Canvas? topUI, leftJoystickUI, rightJoystickUI;
    public GameObject? pauseButton;
    public GameObject? leftJoystickGlow, rightJoystickGlow;

    public GameObject? mechTemplate;
    /// <summary>Resource path of the blast played over a destroyed mech.</summary>
    public string mechExplosionTemplate = "";
    public Transform? playerSpawnPoint;
    public HealthBarController? playerHealthBar;
    public ArmorBarController? playerArmorBarController;
    public FuelBarController? playerFuelBarController;
    public AmmoBarController? playerAmmoBarController;
    public Text? playerNick;
    public Image? playerAvatarImage;

    public GameObject? AIEneamyTemplate;
    public Transform? enemySpawnPoint;
    public HealthBarController? enemyHealthBar;
    public ArmorBarController? enemyArmorBarController;
    public FuelBarController? enemyFuelBarController;
    public Text? enemyNick;
    public Image? enemyAvatarImage;

    public List<LootBox> chestsToDrop = new();
    public DropManager? dropManager;
    public ShredderController? shredder;
    public bool spawnEneamy = true;

    // The two mechs.
    public Mech? playerMech, enemyMech;
    public Weapon? playerWeapon, eneamyWeapon;
    public GameObject? playerMechInstance, eneamyMechInstance;
    public MechMovement? playerMechMovement, eneamyMechMovement;
    public HealthComponent? playerHealthComponent, eneamyHealthComponent;
    public MechShooting? playerMechShooting, eneamyMechShooting;
    public AutoAim? playerAutoAim;
    public Transform? playerMoveTarget;
    public AIController? aiController;

    /// <summary>Every mech component under its mech object's name.</summary>
    public readonly MechRegistry registry = new();
    // The registry's maps and keys, under the match manager's names.
    public Dictionary<string, SkeletonAnimation> registerSkeletonAnimation => registry.skeletons;
    public Dictionary<string, MechMovement> registerMechMovement => registry.movements;
    public Dictionary<string, MechShooting> registerMechShooting => registry.shootings;
    public Dictionary<string, HealthComponent> registerMechHealthComponent => registry.healthComponents;
    public Dictionary<string, AIController> registerAI => registry.ais;
    public List<string> registeredKeys => registry.keys;
    public int registeredCount => registry.Count;

    // The match.
    public Arena? actualArena;
    public bool isBossFight;
    public bool isWin;
    public bool gameEnded;
    public bool endPanelDisplay;
    public bool isSceneChanging;
    public readonly List<DropItem> rewardDrop = new();
    /// <summary>Both mechs' figures from the fight's start to the decision, for the result panel.</summary>
    public readonly MatchStatistics statistics = new();
    public Coroutine? recalculateGridRoutine;

    /// <summary>Raised once, when the match is decided.</summary>
    public event Action? OnMatchFinished;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    protected override void Awake()
    {
        instance ??= this;
        originScene = LoadingCanvasController.TakeSceneLeft();
    }

    protected override void OnDestroy()
    {
        if (PlayerManager.HasInstance) PlayerManager.instance?.Unsubscribe(this);
        if (Globals.HasInstance) Globals.instance?.backManager?.UnregisterObject(this);
        if (shredder != null) shredder.OnArenaStartedShrinking -= RecalculateGrid;
        if (instance == this) instance = null;
    }

    // Each mech component registers itself when it first runs.
    public string GenerateKey(GameObject obj) => registry.GenerateKey(obj);

    public void RegisterSkeletonToAnimate(GameObject obj, SkeletonAnimation animation) => registry.Register(obj, animation);
    public void RegisterMechMovement(GameObject obj, MechMovement movement) => registry.Register(obj, movement);
    public void RegisterMechShooting(GameObject obj, MechShooting shooting) => registry.Register(obj, shooting);
    public void RegisterMechHealthComponent(GameObject obj, HealthComponent health) => registry.Register(obj, health);

    public void RegisterAIComponent(GameObject obj, AIController ai)
    {
        registry.Register(obj, ai);
        UpdateAI();
    }

    public void AddForceMechMovement(string name, Vector2 force) => registry.AddForce(name, force);

    public void PlayRegisteredAnimation(string name, string animation) => registry.PlayAnimation(name, animation);

    /// <summary>Every registered AI asks for a new path.</summary>
    public void UpdateAI()
    {
        foreach (var ai in registry.ais.Values) ai.UpadePathAStar(false);
    }

    /// <summary>The cell of the walkability grid under a position.</summary>
    public AStarNode GetNodeFromGridPathFinding(Vector3 position) => grid!.NodeFromWorldCoordinates(position);

    /// <summary>The centre of the grid cell under a position.</summary>
    public Vector3 CenterPosOnGridPathFinding(Vector3 position) => grid!.CenterPos(position);

    public LayerMask GetUnwalkableLayerMask() => grid!.unwalkableMask;

    /// <summary>The x of the caller's opponent: the enemy's when the player calls, else the player's.</summary>
    public float GetAirStrikeTargetPos(bool calledByPlayer)
    {
        var target = calledByPlayer ? eneamyMechInstance : playerMechInstance;
        return target != null ? target.transform.position.X : 0f;
    }
}
