using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.AI;

/// <summary>
/// The enemy's brain: writes the enemy mech's input state, as the player's controls write the player's.
/// Every frame it follows its A* route, lets its state pick what to go for (the player or a crate), makes
/// the fire decision, and lays its reflexes over the route: keeping its distance, retreating from blades,
/// armed mines and at random, and jumping to dodge the player's fire.
/// </summary>
public partial class AIController : Behaviour
{
    /// <summary>Waypoint time-out: a new path is asked for when a waypoint takes longer than this.</summary>
    public const float FollowWaypointTimeout = 4.5f;

    /// <summary>No random retreat in the first seconds of the fight.</summary>
    public const float InitialMoveAwayCooldown = 5f;

    static readonly AISettings DefaultSettings = new();

    // Designer values.
    public InputState inputState = new();
    public Transform? referencePoint;
    public LayerMask groundMask = LayerMask.GetMask("Ground");
    public LayerMask sightBlockingMask = LayerMask.GetMask("Ground");
    public LayerMask shredderMask = LayerMask.GetMask("Shredder");
    public LayerMask mineMask = LayerMask.GetMask("Mine");
    public float shredderDetectionRadius = 4f;
    /// <summary>
    /// Route cells sit a cell above the floor while the mech stands on its feet: a waypoint no higher than
    /// this above a standing mech is on its own level and is walked to, not flown to.
    /// </summary>
    public float walkableWaypointLift = 1.3f;
    public AISettings? aISettings;

    // Set by the match manager at spawn.
    public PathfindingGrid? grid;
    public Transform? aimTarget;
    public Transform? moveTarget;
    public InputState? playerInput;
    public MechShooting? playerMechShooting;
    public Transform? playerMoveTarget;

    // Run-time state.
    public AIState? currentState;
    public readonly AITimers timers = new();
    public readonly AICooldowns cooldowns = new();
    public readonly AITriggers triggers = new();
    public Vector3 targetPos;
    public Vector3 seekerPos;
    public Vector3 moveDir;
    public Vector3 aimDir;
    public float moveAwayDir = 1f;
    public bool movingAway;
    public bool isShredderNearby;
    public bool goingForDrop;
    /// <summary>Crates this mech chased too long without reaching them; it leaves them alone.</summary>
    public readonly HashSet<Drop> unreachableDrops = new();
    public bool matchFinished;
    public float timeSinceLastShot;
    public AStarPath? path;
    public Vector3 currentWaypoint;
    public bool initPath;
    public bool destinationReached;
    public bool pathChanging;
    public int failedPathSearchAttempts;
    public Coroutine? targetChangeRoutine;
    public Coroutine? pathUpdateRoutine;
    public CollisionDetector? collisionDetector;

    MechMovement? mechMovement;
    MechShooting? mechShooting;
    HealthComponent? healthComponent;
    DropEffectsController? dropEffectsController;
    InGameManager? subscribedManager;

    /// <summary>The enemy mech's input channel (the same record as <see cref="inputState"/>).</summary>
    public InputState input
    {
        get => inputState;
        set => inputState = value;
    }

    public MechShooting? MechShooting => mechShooting;
    public MechMovement? MechMovement => mechMovement;
    public HealthComponent? HealthComponent => healthComponent;
    public DropEffectsController? DropEffectsController => dropEffectsController;
    public bool CanDodgeBePerformed => cooldowns.dodgeCooldown <= 0f;
    public bool CanMoveAway => cooldowns.moveAwayCooldown <= 0f;

    /// <summary>The tuning in use; a blank asset until the match manager hands one over.</summary>
    public AISettings Settings => aISettings ?? DefaultSettings;

    /// <summary>The frame's time step, as the states count their timers with it.</summary>
    public float FrameTime => Time.deltaTime;

    // Without a designer's point, sight is tested from the gun: a mech standing on its origin would otherwise
    // look along the floor it stands on.
    Transform SightPoint => referencePoint ?? mechShooting?.weaponPoint ?? transform;

    protected override void Awake()
    {
        dropEffectsController = GetComponentInChildren<DropEffectsController>();
        mechMovement = GetComponentInChildren<MechMovement>();
        mechShooting = GetComponentInChildren<MechShooting>();
        healthComponent = GetComponentInChildren<HealthComponent>();
        SubscribeToMatch();
        collisionDetector = new CollisionDetector(transform, groundMask);
    }

    protected override void Start()
    {
        SetState(new AttackState(this));
        // A controller made before the match manager still hears the end of the match.
        SubscribeToMatch();
        InGameManager.instance?.RegisterAIComponent(gameObject, this);
        mechShooting = GetComponent<MechShooting>() ?? mechShooting;
        cooldowns.moveAwayCooldown = InitialMoveAwayCooldown;
    }

    protected override void Update()
    {
        if (matchFinished || IsFrozenByDeveloper()) return;
        FollowPath();
        HandleStates();
        HandleShooting();
        HandleMovement();
    }

    protected override void OnDestroy()
    {
        if (subscribedManager != null) subscribedManager.OnMatchFinished -= OnMatchFinished;
        subscribedManager = null;
        currentState?.OnStateExit();
    }

    void SubscribeToMatch()
    {
        var manager = InGameManager.instance;
        if (manager == null || ReferenceEquals(manager, subscribedManager)) return;
        if (subscribedManager != null) subscribedManager.OnMatchFinished -= OnMatchFinished;
        manager.OnMatchFinished += OnMatchFinished;
        subscribedManager = manager;
    }

    // The developer panel's switch freezes only the enemy, never a controller driving the player's mech.
    bool IsFrozenByDeveloper() => !CompareTag("Player") && DebugManager.existing is { freezEneamy: true };

    /// <summary>Leaves the current state (any retreat ends with it) and enters the new one.</summary>
    public void SetState(AIState newState)
    {
        currentState?.OnStateExit();
        ResetMovingAwayStatus();
        currentState = newState;
        newState.OnStateEnter();
    }

    void HandleStates()
    {
        var next = currentState?.UpdateState();
        if (next != null) SetState(next);
    }

    /// <summary>The match is decided: stop for good.</summary>
    public void OnMatchFinished()
    {
        matchFinished = true;
        moveDir = Vector3.Zero;
        inputState.movementVector = Vector2.Zero;
        inputState.isShooting = false;
        mechMovement?.StopMech();
        mechShooting?.ToggleShootingBlock(true);
        StopAllCoroutines();
        targetChangeRoutine = null;
        pathUpdateRoutine = null;
    }

    public void ResetMovingAwayStatus()
    {
        isShredderNearby = false;
        movingAway = false;
        triggers.moveAway = false;
    }

    static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // True when terrain of the mask lies on the line between the two points.
    static bool Blocked(Vector3 from, Vector3 to, LayerMask mask) => Physics2D.Linecast(Flat(from), Flat(to), mask);
}
