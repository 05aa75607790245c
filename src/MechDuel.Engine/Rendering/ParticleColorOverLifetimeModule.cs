namespace MechDuel.Engine.Rendering;

/// <summary>Multiplies each particle's start colour by a gradient over its life.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled { get; set; }

    public Gradient color { get; set; } = Gradient.Between(Color.white, Color.white.WithAlpha(0f));

    /// <summary>A copy for a cloned system (all values are plain or immutable).</summary>
    internal ParticleColorOverLifetimeModule Clone() => (ParticleColorOverLifetimeModule)MemberwiseClone();
}
