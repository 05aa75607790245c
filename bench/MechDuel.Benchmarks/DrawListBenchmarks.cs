using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;

namespace MechDuel.Benchmarks;

/// <summary>
/// Building one frame's draw list in the steady state: 500 sprites (a fifth of them off screen) and three
/// particle systems, and the whole showcase scene with its screen layer. Both should allocate 0 B.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DrawListBenchmarks
{
    EngineRuntime runtime = null!;
    RenderingSystem rendering = null!;
    string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        // The start-up reads and may write the profile: a folder of its own, not the temporary folder itself.
        dataDir = Directory.CreateTempSubdirectory("mechduel-bench-").FullName;
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = dataDir });
        GameBoot.Start(runtime);
        runtime.Scenes.LoadNow(ShowcaseScene.Name);
        var sprite = new VectorSprite("bench", Vector2.One, new Vector2(0.5f), new VectorShape[] { new RectShape(new Vector2(-0.5f), new Vector2(0.5f), Color.white) });
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject("sprite" + i);
            go.transform.position = new Vector3(i % 25 - (i % 5 == 0 ? 40 : 12), i % 10 - 2, i % 4);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i % 13;
        }
        rendering = runtime.Rendering;
        runtime.Tick(120, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public int BuildDrawList()
    {
        rendering.BuildDrawList();
        return rendering.drawList.count;
    }

    /// <summary>A whole frame of the showcase plus the sprites: update, particles, draw list (headless, nothing presented).</summary>
    [Benchmark]
    public void ShowcaseFrame() => runtime.Loop.Tick(1f / 60f);
}
