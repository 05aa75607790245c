using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tween;
using MechDuel.Game.Art;

namespace MechDuel.Benchmarks;

/// <summary>
/// Whole frames with mechs on screen: each walks with a hit reaction on its second track and a scale
/// tween; the frame poses every skeleton, writes the bones and builds the draw list.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SkeletonBenchmarks
{
    EngineRuntime runtime = null!;

    [Params(2, 20)]
    public int Mechs;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = Path.GetTempPath() });
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 8f;
        camera.transform.position = new Vector3(0f, 4f, -10f);
        var skins = MechSkeleton.SkinNames;
        for (int i = 0; i < Mechs; i++)
        {
            var mech = MechSkeleton.Create(skins[i % skins.Count]);
            mech.transform.position = new Vector3(-12f + i * 1.2f, i % 3, 0f);
            mech.state.SetAnimation(0, i % 2 == 0 ? "walk_forward" : "fly", true);
            mech.state.SetAnimation(1, "hited", true);
            Tweens.ScaleTo(mech.transform, 1.1f, 0.5f).WithLoops(-1, LoopType.Yoyo);
        }
        runtime.Tick(10, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Frame() => runtime.Loop.Tick(1f / 60f);
}
