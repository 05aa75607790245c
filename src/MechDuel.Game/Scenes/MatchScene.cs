/*
 * Puts together everything a match needs and connects it, so that InGameManager finds its
 * references filled when it first runs. Build reads the settings, then makes the camera and grid,
 * the blades and drops, the controls, the HUD and the panels, and last the manager, which is
 * handed the earlier parts. The order matters where one part takes another: the markers and zone
 * timer need the HUD, and the first-defeat hint needs the result screen. Register only files Build
 * under the scene's name.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.AI;
using MechDuel.Game.Arenas;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Data;
using MechDuel.Game.Hazards;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Templates;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The match scene "PDTest": the camera, the arena's extent and walkability grid, the blades and drops,
/// the controls, the heads-up display, the panels and the match manager with its designer values from
/// Content/scenes/PDTest.json. The manager builds the arena and the mechs when it first runs.
/// </summary>
public static class MatchScene
{
    /// <summary>
    /// The key under which Register files the scene, so code that loads the match has to ask for
    /// this name.
    /// </summary>
    public const string Name = "PDTest";

    /// <summary>Canvas order of the sticks: above the HUD, below the panels.</summary>
    public const int MatchControlsOrder = 20;

    /// <summary>Registers the scene; the templates it spawns from (mechs and their explosion, arenas, guns) are the start-up's.</summary>
    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    /// <summary>
    /// Needs a living GameDataManager and the mech templates in Resources before it runs; both are
    /// used here without a check.
    /// </summary>
    public static void Build(Scene scene)
    {
        var settings = MatchSceneSettings.Load();
        var camera = BuildCamera(settings);
        var (pathfinding, grid) = BuildGrid(settings);
        // The camera is built before the grid exists, so the link is made here. Its controller is
        // still disabled at this point and does not update without a grid.
        camera.grid = pathfinding;

        var shredder = new GameObject("Shredder").AddComponent<ShredderController>();
        shredder.knivesMovingSpeed = settings.knivesMovingSpeed;
        shredder.knivesDamage = settings.knivesDamage;
        shredder.knivesPushForce = settings.knivesPushForce;
        shredder.deadZone = settings.deadZone;
        // The left blade moves right and the right blade moves left, so the two close in on each
        // other from the sides.
        shredder.leftKnife = ShredderTemplates.BuildKnife(MoveDirection.Right);
        shredder.rightKnife = ShredderTemplates.BuildKnife(MoveDirection.Left);
        var drops = new GameObject("DropManager").AddComponent<DropManager>();
        (drops.minDropDelay, drops.maxDropDelay, drops.maxDropsOnScene) = (settings.minDropDelay, settings.maxDropDelay, settings.maxDropsOnScene);
        (drops.distanceFromKnife, drops.spawnHeight) = (settings.distanceFromKnife, settings.dropSpawnHeight);
        // The drops get the shredder itself, not a copied position, because the blades move during
        // the match and distanceFromKnife relates to where they are.
        drops.shredder = shredder;
        new GameObject("PowerUpDataManager").AddComponent<PowerUpDataManager>().powerUpDataList = GameDataManager.instance!.GetPowerUpDataList();

        var controls = MatchControlsCanvas.Create(new InputState(), MatchControlsOrder);
        // The HUD comes before its dependants: the markers take both sides, the zone timer hangs
        // under its canvas and so is hidden along with it, and the manager takes the bars.
        var topUI = MatchSceneHud.Build(out var playerHud, out var enemyHud);
        MatchSceneMarkers.Build(playerHud, enemyHud);
        shredder.zoneTimer = MatchSceneZoneTimer.Build(topUI.transform);
        var versus = MatchScenePanels.Versus();
        var counter = MatchScenePanels.Counter();
        var result = MatchScenePanels.Result(out var winPanel, out var losePanel);
        // Must follow the result screen, whose controller the hint keeps a reference to.
        var firstLose = MainMenuScenePanels.FirstLose(result);
        MatchScenePause.Build(out var pauseButton);
        MatchSceneTutorialSkip.Build();

        // The component is added first and its fields are filled by the lines that follow, so
        // anything in it that uses them has to wait until it first runs.
        var manager = new GameObject("InGameManager").AddComponent<InGameManager>();
        manager.pathfindingGrid = pathfinding;
        manager.grid = grid;
        manager.cameraController = camera;
        manager.uiInput = controls.uiInput;
        manager.leftJoystickUI = controls.leftJoystickUI;
        manager.rightJoystickUI = controls.rightJoystickUI;
        manager.leftJoystickGlow = controls.leftJoystickGlow;
        manager.rightJoystickGlow = controls.rightJoystickGlow;
        manager.topUI = topUI;
        manager.pauseButton = pauseButton;
        manager.gameLoadingController = versus;
        manager.counterController = counter;
        manager.endGameController = result;
        manager.winGamePanel = winPanel;
        manager.loseGamePanel = losePanel;
        manager.firstLosePanel = firstLose;
        manager.dropManager = drops;
        manager.shredder = shredder;
        manager.spawnEneamy = settings.spawnEneamy;
        manager.chestsToDrop = settings.chestsToDrop;

        // The two mech templates are looked up by the names in the settings, so they must be
        // available by now; the explosion's setting is passed on as it is.
        manager.mechTemplate = Resources.Load<GameObject>(settings.mechTemplate);
        manager.AIEneamyTemplate = Resources.Load<GameObject>(settings.enemyTemplate);
        manager.mechExplosionTemplate = settings.mechExplosionTemplate;
        manager.playerSpawnPoint = Point("PlayerSpawnPoint", settings.playerSpawnPoint);
        manager.enemySpawnPoint = Point("EnemySpawnPoint", settings.enemySpawnPoint);

        manager.playerHealthBar = playerHud.health;
        manager.playerArmorBarController = playerHud.armor;
        manager.playerFuelBarController = playerHud.fuel;
        // Only the player's magazine is passed on. The enemy's Side has no ammo bar, so its field
        // there stays null.
        manager.playerAmmoBarController = playerHud.ammo;
        manager.playerNick = playerHud.nick;
        manager.playerAvatarImage = playerHud.avatar;
        manager.enemyHealthBar = enemyHud.health;
        manager.enemyArmorBarController = enemyHud.armor;
        manager.enemyFuelBarController = enemyHud.fuel;
        manager.enemyNick = enemyHud.nick;
        manager.enemyAvatarImage = enemyHud.avatar;
    }

    /// <summary>
    /// Makes the camera with its controller switched off and the component that switches it on; the
    /// caller still has to set the controller's grid.
    /// </summary>
    static CameraController BuildCamera(MatchSceneSettings settings)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        // The view starts wide: the mechs appear at the arena's far ends, and the camera closes in as they meet.
        camera.orthographicSize = settings.maxOrthoSize;
        camera.backgroundColor = new Color(0.1f, 0.12f, 0.2f);
        // An orthographic size is half the view's height, so adding it to the level's lower edge
        // rests the bottom of the view on that edge. With the grid at y = 0, a level 20 high and a
        // size of 8, the camera stands at -10 + 8 = -2 and sees from -10 to 6. The z of -10 keeps
        // it in front of the arena's plane at 0.
        go.transform.position = new Vector3(0f, settings.gridPosition.Y - settings.levelSize.Y / 2f + settings.maxOrthoSize, -10f);
        var controller = go.AddComponent<CameraController>();
        controller.viewBoxSize = settings.viewBoxSize;
        controller.offset = settings.cameraOffset;
        controller.minOrthoSize = settings.minOrthoSize;
        controller.maxOrthoSize = settings.maxOrthoSize;
        controller.zoomOutSpeed = settings.zoomOutSpeed;
        controller.endOfMatchOrthoSize = settings.endOfMatchOrthoSize;
        controller.endOfMatchWinnerOffset = settings.endOfMatchWinnerOffset;
        controller.enabled = false;
        // Its Update switches the controller on once there is a target, then disables itself.
        // Without this component the controller would stay off and the view would keep its
        // starting place.
        go.AddComponent<MatchCameraStart>().cameraController = controller;
        return controller;
    }

    // The grid's designer values must be in place before it wakes, so its components are created together.
    static (PathfindingGrid, AStarGrid) BuildGrid(MatchSceneSettings settings)
    {
        var go = new GameObject("PathfindingGrid");
        go.transform.position = new Vector3(settings.gridPosition, 0f);
        PathfindingGrid pathfinding;
        AStarGrid grid;
        // Creation calls are held back until this block ends, by which time the four components
        // sit on the object with their values set. A field assigned after the block would come too
        // late for them.
        using (EngineObject.DeferCreationCalls())
        {
            pathfinding = go.AddComponent<PathfindingGrid>();
            pathfinding.levelSize = settings.levelSize;
            grid = go.AddComponent<AStarGrid>();
            grid.gridWorldSize = settings.gridWorldSize;
            grid.nodeRadius = settings.nodeRadius;
            grid.unwalkableMask = settings.unwalkableMask;
            // Both masks take the same setting, so a change to unwalkableMask reaches the stuck
            // check as well.
            grid.stuckUnwalkableMask = settings.unwalkableMask;
            go.AddComponent<AStarPathfinding>();
            go.AddComponent<AStarPathRequestManager>();
        }
        return (pathfinding, grid);
    }

    /// <summary>
    /// Makes an empty object that only marks a place in the arena's plane, z = 0, for the manager
    /// to read as a spawn point.
    /// </summary>
    static Transform Point(string name, Vector2 position)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0f);
        return go.transform;
    }
}
