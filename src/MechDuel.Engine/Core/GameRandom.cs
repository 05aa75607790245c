namespace MechDuel.Engine;

/// <summary>
/// The one shared random generator of the game. Seeded once from the tick count, or from a given seed
/// for repeatable runs. Integer ranges exclude their maximum; float ranges include it.
/// </summary>
public static class GameRandom
{
    static Random Generator => EngineRuntime.Current.Random;

    /// <summary>Reseeds the shared generator (repeatable runs and tests).</summary>
    public static void InitState(int seed) => EngineRuntime.Current.Random = new Random(seed);

    /// <summary>min ≤ result &lt; max; returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Generator.Next(min, max);

    /// <summary>min ≤ result ≤ max.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never yields 1, so scale over one more representable step to reach max.
        double t = Generator.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)Math.Min(max, min + (max - min) * t);
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float value => Range(0f, 1f);
}
