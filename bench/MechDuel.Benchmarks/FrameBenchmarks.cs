/*
 * Measures the engine's own per-frame cost with components that do almost nothing, so that calling
 * them outweighs their work. Setup fills the runtime with the objects and one coroutine, then both
 * benchmarks tick that same runtime, whose state runs on between invocations.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using MechDuel.Engine;

namespace MechDuel.Benchmarks;

/// <summary>One frame of 1,000 objects with three components each, and a routine waiting seconds in a loop.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmarks
{
    EngineRuntime runtime = null!;

    public sealed class Spinner : Behaviour
    {
        public float angle;
        protected internal override void Update() => angle += Time.deltaTime;
    }

    public sealed class Follower : Behaviour
    {
        public float x;
        protected internal override void LateUpdate() => x = transform.position.X;
    }

    public sealed class Stepper : Behaviour
    {
        public int steps;
        protected internal override void FixedUpdate() => steps++;
    }

    public sealed class Waiter : Behaviour
    {
        public int loops;
        /// <summary>
        /// One wait object serves each pass of the loop, so the routine does not allocate a new one
        /// per wait. At 1/60 s a frame, 0.05 s is about three frames.
        /// </summary>
        readonly WaitForSeconds wait = new(0.05f);

        protected internal override void Start() => StartCoroutine(Loop());

        IEnumerator Loop()
        {
            while (true)
            {
                loops++;
                yield return wait;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = Path.GetTempPath() });
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("obj" + i);
            go.AddComponent<Spinner>();
            go.AddComponent<Follower>();
            go.AddComponent<Stepper>();
        }
        new GameObject("waiter").AddComponent<Waiter>();
        // Ten frames run first, so that one-time work such as Waiter starting its coroutine is
        // done before measuring.
        runtime.Tick(10, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Frame() => runtime.Loop.Tick(1f / 60f);

    /// <summary>Bytes allocated per frame over 1,000 steady-state frames (printed once, read it in the log).</summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public long ThousandFramesAllocatedBytes()
    {
        // The counter covers the current thread only, and the integer division below drops
        // fractions: 999 bytes over the 1,000 frames would return 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) runtime.Loop.Tick(1f / 60f);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 1000;
    }
}
