/*
 * Times one fixed physics step together with the callbacks it raises, over a scene built once in
 * Setup. Setup places the bodies and collects the projectiles in a list, which Step then uses to
 * reverse those near the side walls before it advances the physics and dispatches the calls. Setup
 * also runs Step 200 times itself, so measuring starts after four simulated seconds, and every
 * later invocation carries on from the state the previous one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Engine.Physics;

namespace MechDuel.Benchmarks;

/// <summary>
/// Fixed steps of a busy arena: two mechs on the floor, 20 crates and barrels resting on it, a fan and
/// 10 fast trigger projectiles flying back and forth, each step followed by its contact calls.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    EngineRuntime runtime = null!;
    readonly List<Rigidbody2D> projectiles = new();

    public sealed class Listener : Behaviour
    {
        public int calls;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => calls++;
        protected internal override void OnCollisionStay2D(Collision2D collision) => calls++;
        protected internal override void OnTriggerEnter2D(Collider2D other) => calls++;
    }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = Path.GetTempPath() });
        Static("floor", new Vector2(0f, -1f), new Vector2(62f, 2f));
        Static("left wall", new Vector2(-31.5f, 10f), new Vector2(1f, 24f));
        Static("right wall", new Vector2(31.5f, 10f), new Vector2(1f, 24f));
        for (int i = 0; i < 2; i++)
        {
            // Gives x = -10 and x = 10. A box 3 high centred at 1.5 has its underside at y = 0,
            // which is the floor's top (-1 + 2 / 2).
            var mech = Dynamic("mech" + i, new Vector2(-10f + 20f * i, 1.5f), new Vector2(1.5f, 3f));
            mech.constraints = RigidbodyConstraints2D.FreezeRotation;
            mech.gameObject.AddComponent<Listener>();
        }
        for (int i = 0; i < 20; i++) Dynamic("crate" + i, new Vector2(-28f + i * 2.8f, 0.5f), Vector2.One);
        var fan = Static("fan", new Vector2(0f, 5f), new Vector2(4f, 6f));
        fan.isTrigger = true;
        var effector = fan.gameObject.AddComponent<AreaEffector2D>();
        effector.forceAngle = 90f;
        effector.forceMagnitude = 20f;
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("bullet" + i);
            go.transform.position = new Vector3(-25f + i * 5f, 2f + i * 0.3f, 0f);
            var circle = go.AddComponent<CircleCollider2D>();
            circle.radius = 0.1f;
            circle.isTrigger = true;
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            // Even projectiles start to the right and odd ones to the left, each at its own height
            // from 2 to 4.7. At 60 units a second they cover 1.2 units per step of 0.02 s.
            body.velocity = new Vector2(i % 2 == 0 ? 60f : -60f, 0f);
            go.AddComponent<Listener>();
            projectiles.Add(body);
        }
        for (int i = 0; i < 200; i++) Step();
    }

    BoxCollider2D Static(string name, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    Rigidbody2D Dynamic(string name, Vector2 center, Vector2 size) => Static(name, center, size).gameObject.AddComponent<Rigidbody2D>();

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>One fixed step with its calls; projectiles turn round at the walls so the scene never settles.</summary>
    [Benchmark]
    public void Step()
    {
        foreach (var p in projectiles)
        {
            var x = p.position.X;
            // The sign test lets a projectile turn only while it is heading outwards; without it,
            // one still beyond the limit on the next step would be turned back towards the wall.
            // At 1.2 units per step it turns by about x = 30.2, short of the wall's inner face at
            // 31.
            if ((x > 29f && p.velocity.X > 0f) || (x < -29f && p.velocity.X < 0f)) p.velocity = -p.velocity;
        }
        runtime.Physics.Step(0.02f);
        runtime.Physics.DispatchCallbacks();
    }
}
