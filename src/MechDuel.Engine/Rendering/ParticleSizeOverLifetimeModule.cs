namespace MechDuel.Engine.Rendering;

/// <summary>Multiplies each particle's start size by a curve over its life.</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled { get; set; }

    public ParticleCurve size { get; set; } = new(1f, 0f);

    /// <summary>A copy for a cloned system (all values are plain or immutable).</summary>
    internal ParticleSizeOverLifetimeModule Clone() => (ParticleSizeOverLifetimeModule)MemberwiseClone();
}
