/*
 * Drives the player's controls with scripted input and times the whole frame around them. Setup
 * shares one InputState between the canvas, the auto-aim and the gun sight, then presses two
 * fingers and a key that are not released. Each Frame moves one finger and the enemy before the
 * tick, so the controls, aim and camera have fresh positions to work on.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Benchmarks;

/// <summary>
/// One match frame of the player's controls and the presentation around them: the control canvas with
/// two fingers held (the walk finger moving), a held key, auto-aim, the gun sight and the camera
/// following two mechs. The frame should allocate nothing in its steady state.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MatchControlsBenchmarks
{
    EngineRuntime runtime = null!;
    ScriptedInput script = null!;
    Transform enemy = null!;
    /// <summary>
    /// Counts on across invocations, so the movement patterns continue instead of restarting with
    /// each measurement.
    /// </summary>
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = Path.GetTempPath() });
        var state = new InputState();
        MatchControlsCanvas.Create(state);

        var grid = new GameObject("Grid").AddComponent<PathfindingGrid>();
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>();
        var follow = cameraObject.AddComponent<CameraController>();
        follow.grid = grid;

        var player = new GameObject("Player");
        enemy = new GameObject("Enemy").transform;
        enemy.position = new Vector3(8f, -10f, 0f);
        player.transform.position = new Vector3(-8f, -10f, 0f);
        follow.targets.Add(player.transform);
        follow.targets.Add(enemy);
        var aim = player.AddComponent<AutoAim>();
        aim.inputState = state;
        aim.target = enemy;
        var holder = new GameObject("Gun");
        // Switched off before the gun is added, so the component joins an inactive object; its
        // magazine figures are set by hand for the sight.
        holder.SetActive(false);
        var gun = holder.AddComponent<MechShooting>();
        gun.buffedMagazineSize = 10;
        gun.magazineAmount = 6;
        GunSightFactory.Create(player.transform, state, gun);

        script = ScriptedInput.Of(runtime);
        // Finger 0 stays where it lands; finger 1 is the one Frame moves, so the ids must match
        // there.
        script.TouchDown(new Vector2(1500f, 400f), 0);
        script.TouchDown(new Vector2(400f, 400f), 1);
        script.PressKey(KeyCode.W);
        runtime.Tick(10, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Frame()
    {
        int f = frame++;
        // x climbs from 400 to 595 in steps of 5 and jumps back after 40 frames, while y cycles
        // through 400 to 406. Frame 45 gives (425, 403), and the combined pattern repeats after
        // 280 frames.
        script.TouchMove(new Vector2(400f + (f % 40) * 5f, 400f + (f % 7)), 1);
        // The enemy glides from x 8 to 17.9 over 100 frames, then jumps back to 8.
        enemy.position = new Vector3(8f + (f % 100) * 0.1f, -10f, 0f);
        runtime.Tick(1, 0.02f);
    }
}
