using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.AI;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;
using MechDuel.Game.Hazards;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Templates;

namespace MechDuel.Tests.AI;

/// <summary>
/// A small arena for one AI decision: a floor whose top is at y = 0 from x = −15 to 15, the grid over it,
/// an enemy with its controller standing on the floor and a player object it aims and moves at. Neither
/// mech has a body: the test moves them, the controller only writes the enemy's input.
/// </summary>
sealed class AIControllerTestArena : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>A mech's centre stands this high above the floor.</summary>
    public const float StandHeight = 0.5f;

    readonly AITestRuntime test = new();

    public AIControllerTestArena(AISettings? settings = null, float enemyX = 0f, float playerX = 6f, bool withGrid = true, bool withMovement = false, bool withMatchManager = false)
    {
        Settings = settings ?? Quiet();
        test.AddGroundBetween(-15f, -2f, 15f, 0f, "Floor");
        if (withGrid)
        {
            Grid = test.CreateGridObject(new Vector2(30f, 12f), 0.5f, new Vector3(0f, 4f, 0f), AITestRuntime.GroundMask);
            Grid.CreateGrid();
        }

        if (withMatchManager)
        {
            // The registry and the grid rebuilds of the match manager, without its match: it never first-runs.
            using (EngineObject.DeferCreationCalls())
            {
                Manager = new GameObject("InGameManager").AddComponent<InGameManager>();
                Manager.grid = Grid;
                Manager.enabled = false;
            }
        }

        Player = new GameObject("Player") { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        Player.transform.position = new Vector3(playerX, StandHeight, 0f);
        PlayerShooting = Player.AddComponent<MechShooting>();
        PlayerShooting.magazineAmount = 10;

        Enemy = new GameObject("Enemy") { tag = "Enemy", layer = LayerMask.NameToLayer("Enemy") };
        Enemy.transform.position = new Vector3(enemyX, StandHeight, 0f);
        using (EngineObject.DeferCreationCalls())
        {
            Enemy.AddComponent<MechShooting>();
            // Only its flags are read here; switched off, it never tries to move the body-less mech.
            if (withMovement) Enemy.AddComponent<MechMovement>().enabled = false;
            Controller = Enemy.AddComponent<AIController>();
            Controller.aISettings = Settings;
            Controller.aimTarget = Player.transform;
            Controller.moveTarget = Player.transform;
            Controller.playerMoveTarget = Player.transform;
            Controller.playerInput = PlayerInput;
            Controller.playerMechShooting = PlayerShooting;
        }
    }

    /// <summary>
    /// The player stands inside a block, with the match manager's registry: the end cell is blocked, even
    /// lifted by a unit, so every search fails and the controller keeps asking.
    /// </summary>
    public static AIControllerTestArena WithAnUnreachablePlayer()
    {
        var arena = new AIControllerTestArena(enemyX: -6f, playerX: 10f, withMatchManager: true);
        arena.AddGroundBetween(8f, 0f, 12f, 6f, "Block");
        arena.Grid!.CreateGrid();
        arena.Player.transform.position = new Vector3(10f, 2f, 0f);
        return arena;
    }

    /// <summary>Tuning with every chance-driven reflex off, so a test switches on only what it shows.</summary>
    public static AISettings Quiet() => new()
    {
        name = "Test",
        moveAwayChance = -1,
        closeDistance = 0f,
        moveAwayCooldown = 100f,
        moveAwayMinTime = 1f,
        moveAwayMaxTime = 1f,
        mineAvoidChance = -1,
        mineScanCooldown = 0.1f,
        updateShootStatusTime = 0.5f,
        shootChance = -1,
        dodgeFlightUpTime = 0.6f,
        dodgeDelayTime = 3f,
        dodgeChance = -1f,
        dropChaseRange = 8f,
        dropFocusChance = 100f,
        dropScanFrequency = 0.5f,
    };

    public AISettings Settings { get; }
    public AStarGrid? Grid { get; }
    public InGameManager? Manager { get; }
    public GameObject Enemy { get; }
    public AIController Controller { get; }
    public GameObject Player { get; }
    public InputState PlayerInput { get; } = new();
    public MechShooting PlayerShooting { get; }
    public InputState Input => Controller.input;
    public EngineRuntime Runtime => test.Runtime;

    public void Tick(int frames = 1) => test.Runtime.Tick(frames, Frame);

    public void TickSeconds(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Ticks frame by frame, collecting what the controller wrote after each.</summary>
    public List<T> Record<T>(float seconds, Func<InputState, T> read)
    {
        var values = new List<T>();
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Tick();
            values.Add(read(Input));
        }
        return values;
    }

    /// <summary>Hands the controller a found route, as the request manager would.</summary>
    public void GivePath(params Vector3[] waypoints) => Controller.OnPathFound(waypoints, true);

    /// <summary>A route straight to the player's position.</summary>
    public void GivePathToPlayer() => GivePath(Player.transform.position);

    public GameObject AddGroundBetween(float left, float bottom, float right, float top, string name = "Ground") =>
        test.AddGroundBetween(left, bottom, right, top, name);

    /// <summary>A blade of the closing arena as the match scene builds it, standing at x (cutting toward the centre).</summary>
    public GameObject AddBlade(float x)
    {
        var blade = ShredderTemplates.BuildKnife(x > 0f ? MoveDirection.Left : MoveDirection.Right);
        blade.transform.position = new Vector3(x, 3f, 0f);
        return blade.gameObject;
    }

    public ProximityMine AddMine(float x, bool armed)
    {
        var go = new GameObject("Mine") { layer = LayerMask.NameToLayer("Mine") };
        go.transform.position = new Vector3(x, 0.2f, 0f);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.3f;
        circle.isTrigger = true;
        var mine = go.AddComponent<ProximityMine>();
        mine.countdownStarted = armed;
        return mine;
    }

    public Drop AddDrop(float x, float y, PowerUpType type = PowerUpType.HPRegen)
    {
        var go = new GameObject("Drop_" + type) { layer = LayerMask.NameToLayer("Drop") };
        go.transform.position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        var drop = go.AddComponent<Drop>();
        drop.type = type;
        return drop;
    }

    public void Dispose() => test.Dispose();
}
