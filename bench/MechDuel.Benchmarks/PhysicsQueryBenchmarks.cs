/*
 * Times single physics queries against a fixed arena. Setup places the colliders, ticks the
 * runtime and checks their number; the benchmarks then only query, without ticking, so each call
 * meets the same scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Engine.Physics;

namespace MechDuel.Benchmarks;

/// <summary>Ray casts and overlaps against an arena of 60 colliders: floor, walls, platforms, crates, barrels and mines.</summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmarks
{
    EngineRuntime runtime = null!;
    /// <summary>
    /// Reused by each OverlapCircleNonAlloc call, so the query needs no new array; it has room for
    /// eight hits.
    /// </summary>
    readonly Collider2D[] found = new Collider2D[8];

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = Path.GetTempPath() });
        Box("floor", new Vector2(0f, -1f), new Vector2(62f, 2f), 1);
        Box("left wall", new Vector2(-31.5f, 10f), new Vector2(1f, 24f), 1);
        Box("right wall", new Vector2(31.5f, 10f), new Vector2(1f, 24f), 1);
        // The fixed seed repeats the same layout on each run. Crates and barrels draw from one
        // sequence, so an extra draw for a crate moves the barrels too.
        var random = new Random(7);
        // Platforms run from x -27 to 25.8 at heights 4, 8 and 12 in turn; number 4 sits at (-7.8,
        // 8).
        for (int i = 0; i < 12; i++) Box("platform" + i, new Vector2(-27f + i * 4.8f, 4f + (i % 3) * 4f), new Vector2(3f, 0.5f), 1);
        for (int i = 0; i < 25; i++)
        {
            var crate = Box("crate" + i, new Vector2(-29f + (float)random.NextDouble() * 58f, 0.5f + (float)random.NextDouble() * 14f), Vector2.One, 6);
            crate.transform.rotation = (float)random.NextDouble() * 90f;
        }
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("barrel" + i) { layer = 8 };
            go.transform.position = new Vector3(-29f + (float)random.NextDouble() * 58f, 0.5f + (float)random.NextDouble() * 14f, 0f);
            go.AddComponent<CircleCollider2D>().radius = 0.5f;
            // A static body does not fall, so the barrels stay in mid-air where they were placed.
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        }
        runtime.Tick(3, 1f / 60f);
        // 3 floor and wall boxes, 12 platforms, 25 crates and 20 barrels make 60; a different
        // count would make the figures incomparable.
        if (runtime.Physics.ColliderCount != 60) throw new InvalidOperationException($"The arena has {runtime.Physics.ColliderCount} colliders, not 60.");
    }

    /// <summary>
    /// The layer decides which masked queries can hit the box: floor, walls and platforms use 1 and
    /// crates 6, so the mask 1 &lt;&lt; 1 leaves crates out.
    /// </summary>
    static BoxCollider2D Box(string name, Vector2 center, Vector2 size, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>A ground-check ray: straight down from mid-air onto the floor through the crates' layer mask.</summary>
    [Benchmark]
    public bool RaycastDown() => Physics2D.Raycast(new Vector2(0.3f, 18f), -Vector2.UnitY, 30f, 1 << 1);

    /// <summary>A line of sight across the whole arena against every layer.</summary>
    [Benchmark]
    public bool RaycastAcross() => Physics2D.Raycast(new Vector2(-30f, 6.2f), Vector2.UnitX, 62f);

    [Benchmark]
    public Collider2D? OverlapCircle() => Physics2D.OverlapCircle(new Vector2(3f, 6f), 1.5f);

    /// <summary>
    /// The radius is twice that of OverlapCircle, so the area is four times as large; the two
    /// timings differ in more than how they return hits.
    /// </summary>
    [Benchmark]
    public int OverlapCircleNonAlloc() => Physics2D.OverlapCircleNonAlloc(new Vector2(3f, 6f), 3f, found);

    [Benchmark]
    public Collider2D? OverlapBox() => Physics2D.OverlapBox(new Vector2(3f, 6f), new Vector2(2f, 1f), 30f);
}
