namespace MechDuel.Engine.Rendering;

/// <summary>A number drawn uniformly between two bounds each time a particle is made (one bound: a constant).</summary>
public readonly record struct ParticleRange(float min, float max)
{
    public ParticleRange(float constant) : this(constant, constant) { }

    /// <summary>The upper bound (the value itself for a constant).</summary>
    public float constant => max;

    public float Evaluate(Random random) => min == max ? min : min + (max - min) * (float)random.NextDouble();

    public static implicit operator ParticleRange(float constant) => new(constant);
}
