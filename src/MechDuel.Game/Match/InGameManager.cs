using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Engine.UI;
using MechDuel.Game.AI;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Match;

/// <summary>
/// Runs one match in the match scene: builds the arena and both mechs, keeps the registry of the mechs'
/// components by object name and decides the match when a mech is destroyed. The start sequence is in
/// InGameManager.Loading.cs, spawning and freezing in InGameManager.Spawning.cs, the decision and the end
/// of the match in InGameManager.Ending.cs.
/// </summary>
public partial class InGameManager : Behaviour, IBackAction, IPlayerManagerLisener
{
    public const string KeyFormat = "{0}_GMkey{1}";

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

    // The registry: every mech component under its mech object's name.
    public readonly Dictionary<string, SkeletonAnimation> registerSkeletonAnimation = new();
    public readonly Dictionary<string, MechMovement> registerMechMovement = new();
    public readonly Dictionary<string, MechShooting> registerMechShooting = new();
    public readonly Dictionary<string, HealthComponent> registerMechHealthComponent = new();
    public readonly Dictionary<string, AIController> registerAI = new();
    public readonly List<string> registeredKeys = new();
    public int registeredCount;

    // The match.
    public Arena? actualArena;
    public bool isBossFight;
    public bool isWin;
    public bool gameEnded;
    public bool endPanelDisplay;
    public bool isSceneChanging;
    public readonly List<DropItem> rewardDrop = new();
    public Coroutine? recalculateGridRoutine;

    // The first-run tutorial's progress.
    public bool startTutorial, nextTutorialTip, moveTip, shootTip, destroyEnemyTip;
    public bool moveTipSeen, shootTipSeen, destroyTipSeen;
    public bool lastShootInTutorialState = true;
    public float tutorialTimer, shootingTimer;

    /// <summary>Raised once, when the match is decided.</summary>
    public event Action? OnMatchFinished;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    protected override void Awake()
    {
        instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (PlayerManager.HasInstance) PlayerManager.instance?.Unsubscribe(this);
        if (Globals.HasInstance) Globals.instance?.backManager?.UnregisterObject(this);
        if (shredder != null) shredder.OnArenaStartedShrinking -= RecalculateGrid;
        if (instance == this) instance = null;
    }

    /// <summary>The object's registry key: its name when already registered, else a new numbered key.</summary>
    public string GenerateKey(GameObject obj)
    {
        if (registeredKeys.Contains(obj.name)) return obj.name;
        string key = string.Format(KeyFormat, obj.name, registeredCount);
        registeredKeys.Add(key);
        registeredCount++;
        return key;
    }

    public void RegisterSkeletonToAnimate(GameObject obj, SkeletonAnimation animation) => Register(obj, registerSkeletonAnimation, animation);
    public void RegisterMechMovement(GameObject obj, MechMovement movement) => Register(obj, registerMechMovement, movement);
    public void RegisterMechShooting(GameObject obj, MechShooting shooting) => Register(obj, registerMechShooting, shooting);
    public void RegisterMechHealthComponent(GameObject obj, HealthComponent health) => Register(obj, registerMechHealthComponent, health);

    public void RegisterAIComponent(GameObject obj, AIController ai)
    {
        Register(obj, registerAI, ai);
        UpdateAI();
    }

    // The first registration of a mech renames its object; the mech's other components find that name listed.
    void Register<T>(GameObject obj, Dictionary<string, T> map, T component)
    {
        string key = GenerateKey(obj);
        obj.name = key;
        map.TryAdd(key, component);
    }

    /// <summary>Knock-back for a registered mech; other names are ignored.</summary>
    public void AddForceMechMovement(string name, Vector2 force)
    {
        if (registerMechMovement.TryGetValue(name, out var movement)) movement.AddForce(force);
    }

    /// <summary>Plays a hit reaction on track 1 of a registered mech; other names are ignored.</summary>
    public void PlayRegisteredAnimation(string name, string animation)
    {
        if (registerSkeletonAnimation.TryGetValue(name, out var skeleton)) skeleton.state.SetAnimation(1, animation, false);
    }

    /// <summary>Every registered AI asks for a new path.</summary>
    public void UpdateAI()
    {
        foreach (var ai in registerAI.Values) ai.UpadePathAStar(false);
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
