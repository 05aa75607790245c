/*
 * Times an arena simulation second by second, with an AI-driven enemy or with the same enemy as a
 * bare object. Setup creates the runtime first, then terrain, grid, player and enemy, because the
 * grid is built over the boxes and the controller is handed the player's transform. OneSecond only
 * moves the player and ticks the runtime, which drives the components. Positions and the clock
 * carry over from one invocation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.AI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Benchmarks;

/// <summary>
/// One second (60 frames) of an enemy AI on a full-size arena grid: route following with its eight probes,
/// the fire decision's sight line, the blade and mine scans, and a new path every 0.2 s toward a player
/// who keeps walking back and forth. Beside it the same frames without the controller, so the difference
/// is what the AI costs.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class AIControllerBenchmarks
{
    const float Frame = 1f / 60f;

    EngineRuntime? runtime;
    string? dataDirectory;
    AIController controller = null!;
    Transform player = null!;
    float clock;

    [Params(true, false)]
    public bool withAI;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("mechduel-bench-ai-").FullName;
        runtime = new EngineRuntime(EngineOptions.ForTests(dataDirectory));
        int ground = LayerMask.NameToLayer("Ground");
        // Takes the four edges and derives centre and size: the floor's edges -31, -13, 31, -11
        // give centre (0, -12) and size 62 x 2.
        void Box(float left, float bottom, float right, float top)
        {
            var go = new GameObject("Terrain") { layer = ground };
            go.transform.position = new Vector3((left + right) / 2f, (bottom + top) / 2f, 0f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(right - left, top - bottom);
        }
        Box(-31f, -13f, 31f, -11f);
        Box(-10f, -5f, 10f, -4f);
        Box(-25f, -2f, -15f, -1f);
        Box(15f, -2f, 25f, -1f);

        var gridObject = new GameObject("PathfindingGrid");
        AStarGrid grid;
        // The fields are assigned inside the deferring scope, so they hold their values before the
        // creation calls run.
        using (EngineObject.DeferCreationCalls())
        {
            grid = gridObject.AddComponent<AStarGrid>();
            grid.gridWorldSize = new Vector2(62f, 24f);
            grid.nodeRadius = 0.5f;
            grid.unwalkableMask = LayerMask.GetMask("Ground");
            gridObject.AddComponent<AStarPathfinding>();
            gridObject.AddComponent<AStarPathRequestManager>();
        }
        grid.CreateGrid();

        player = new GameObject("Player").transform;
        player.position = new Vector3(-20f, -10.5f, 0f);
        var enemy = new GameObject("Enemy");
        enemy.transform.position = new Vector3(20f, -10.5f, 0f);
        // Without the AI, controller stays null and the enemy has no components added, while
        // terrain, grid and player are the same in both runs.
        if (withAI)
        {
            using (EngineObject.DeferCreationCalls())
            {
                enemy.AddComponent<MechShooting>();
                controller = enemy.AddComponent<AIController>();
                controller.aISettings = new AISettings { closeDistance = 25f, shootChance = 60, dodgeChance = 20f, mineAvoidChance = 50, dropChaseRange = 10f };
                controller.aimTarget = player;
                controller.moveTarget = player;
                controller.playerMoveTarget = player;
                controller.playerInput = new InputState();
            }
        }
        // Plays one second up front, so that first-frame work stays out of the measurement.
        runtime.Tick(60, Frame);
    }

    [Benchmark]
    public void OneSecond()
    {
        for (int i = 0; i < 60; i++)
        {
            clock += Frame;
            // The player's x swings between -35 and -5; a full swing takes 4π, about 12.6 seconds,
            // so successive invocations measure different stretches of it.
            player.position = new Vector3(-20f + 15f * MathF.Sin(clock * 0.5f), -10.5f, 0f);
            runtime!.Tick(1, Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Both checks cover a Setup that failed early; the runtime goes before the folder it was
        // given.
        runtime?.Dispose();
        if (dataDirectory != null) Directory.Delete(dataDirectory, recursive: true);
    }
}
