using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Engine.Physics;

namespace MechDuel.Benchmarks;

/// <summary>
/// Fixed steps with 20 trigger projectiles skimming the floor and a platform, so close that their boxes
/// overlap the floor's every step without touching it, plus 20 parked far outside the arena: the Allocated
/// column is the figure to watch (trigger pairs must not allocate per step).
/// </summary>
[MemoryDiagnoser]
public class TriggerSkimBenchmarks
{
    EngineRuntime runtime = null!;
    readonly List<Rigidbody2D> projectiles = new();

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = Path.GetTempPath() });
        Wall(new Vector2(0f, -1f), new Vector2(62f, 2f));
        Wall(new Vector2(0f, 4f), new Vector2(20f, 0.5f));
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("bullet" + i);
            bool parked = i >= 20;
            float y = i % 2 == 0 ? 0.15f : 4.4f;
            go.transform.position = parked ? new Vector3(-100000f + i * 10f, -100000f, 0f) : new Vector3(-25f + i * 2.5f, y, 0f);
            var circle = go.AddComponent<CircleCollider2D>();
            circle.radius = 0.1f;
            circle.isTrigger = true;
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            if (!parked)
            {
                body.velocity = new Vector2(i % 4 < 2 ? 40f : -40f, 0f);
                projectiles.Add(body);
            }
        }
        for (int i = 0; i < 200; i++) Step();
    }

    static void Wall(Vector2 center, Vector2 size)
    {
        var go = new GameObject("wall");
        go.transform.position = new Vector3(center, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>One fixed step with its calls; projectiles turn round near the ends so they never leave the floor.</summary>
    [Benchmark]
    public void Step()
    {
        foreach (var p in projectiles)
        {
            var x = p.position.X;
            if ((x > 9f && p.velocity.X > 0f) || (x < -9f && p.velocity.X < 0f)) p.velocity = -p.velocity;
        }
        runtime.Physics.Step(0.02f);
        runtime.Physics.DispatchCallbacks();
    }
}
