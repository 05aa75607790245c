/*
 * Times the creation of game objects from templates and the loading of an arena layout, with the
 * game started on a fresh runtime. Setup starts the game first and then loads four templates once,
 * so the figures for instantiating leave out the cost of loading them. Each benchmark destroys
 * what it creates, which keeps the scene the same size for the next invocation.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using MechDuel.Engine;
using MechDuel.Game.Arenas;
using MechDuel.Game.Shell;

namespace MechDuel.Benchmarks;

/// <summary>
/// What the match pays for its templates: creating (and at once destroying) a projectile, a hit effect and
/// a whole arena with its environment, and reading and checking one layout file.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class TemplateBenchmarks
{
    EngineRuntime? runtime;
    string? dataDirectory;
    GameObject bullet = null!, effect = null!, arena = null!, environment = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("mechduel-bench-").FullName;
        runtime = new EngineRuntime(EngineOptions.ForTests(dataDirectory));
        GameBoot.Start(runtime);
        bullet = Resources.Load<GameObject>("Bullets/Driller_Bullet")!;
        effect = Resources.Load<GameObject>("Effects/Hit_Mauler")!;
        arena = Resources.Load<GameObject>("Arenas/Reactor")!;
        environment = Resources.Load<GameObject>("Arenas/Reactor_Night")!;
    }

    /// <summary>
    /// Both fields can still be null if Setup failed early. The runtime goes first, so it is
    /// finished with the folder before that is deleted.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        runtime?.Dispose();
        if (dataDirectory != null) Directory.Delete(dataDirectory, true);
    }

    [Benchmark]
    public void Projectile() => EngineObject.DestroyImmediate(EngineObject.Instantiate(bullet));

    [Benchmark]
    public void HitEffect() => EngineObject.DestroyImmediate(EngineObject.Instantiate(effect));

    /// <summary>
    /// The figure is the sum of both; the arena is gone before its environment is created.
    /// </summary>
    [Benchmark]
    public void ArenaWithEnvironment()
    {
        EngineObject.DestroyImmediate(EngineObject.Instantiate(arena));
        EngineObject.DestroyImmediate(EngineObject.Instantiate(environment));
    }

    [Benchmark]
    public ArenaLayout ReadLayout() => ArenaLayoutReader.Load(runtime!.Resources, "Orbital");
}
