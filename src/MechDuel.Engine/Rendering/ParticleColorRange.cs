namespace MechDuel.Engine.Rendering;

/// <summary>A colour drawn between two colours each time a particle is made (one colour: a constant).</summary>
public readonly record struct ParticleColorRange(Color min, Color max)
{
    public ParticleColorRange(Color constant) : this(constant, constant) { }

    public Color color => max;

    public Color Evaluate(Random random) => min == max ? min : Color.Lerp(min, max, (float)random.NextDouble());

    public static implicit operator ParticleColorRange(Color constant) => new(constant);
}
