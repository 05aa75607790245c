using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Benchmarks;

/// <summary>
/// A frame of a quiet fight (both mechs stand and aim, nobody fires), before and after a burst of
/// projectiles that have all landed and gone back to the pool: parked projectiles should cost the frame
/// nothing, so both means should be the same.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 10, iterationCount: 20)]
public class ProjectileBurstBenchmarks
{
    [Params(0, 400)]
    public int burst;

    MatchFixture match = null!;

    [GlobalSetup]
    public void Setup()
    {
        match = new MatchFixture(fire: false);
        match.Frames(30_000);
        if (burst == 0) return;
        var game = InGameManager.instance!;
        var weapon = game.playerMechShooting!.weapon!;
        var pool = ProjectilePool.Current;
        int layer = LayerMask.NameToLayer("PlayerBullet");
        for (int i = 0; i < burst; i++)
        {
            var bullet = pool.SpawnProjectile(weapon.bulletTemplate, new Vector3(-25f + i * 0.125f, 8f, 0f), -90f, layer);
            bullet?.Initialize(30f, 0f, 0f, 0f, -Vector2.UnitY, weapon, Array.Empty<Collider2D>());
        }
        // Long enough for every one of them to strike something or run out of life.
        match.Frames(600);
        if (pool.ParkedCount(weapon.bulletTemplate) < burst) throw new InvalidOperationException("Projectiles of the burst are still flying.");
        match.Frames(30_000);
    }

    [GlobalCleanup]
    public void Cleanup() => match.Dispose();

    [Benchmark(OperationsPerInvoke = 600)]
    public void QuietFrame() => match.Frames(600);
}
