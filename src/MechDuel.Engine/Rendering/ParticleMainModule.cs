namespace MechDuel.Engine.Rendering;

/// <summary>The settings every particle system has: timing, start values, gravity and the pool size.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 5f;

    public bool loop { get; set; } = true;

    public float startDelay { get; set; }

    public ParticleRange startLifetime { get; set; } = 5f;

    public ParticleRange startSpeed { get; set; } = 5f;

    public ParticleRange startSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public ParticleRange startRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange startAngularVelocity { get; set; } = 0f;

    public ParticleColorRange startColor { get; set; } = Color.white;

    /// <summary>Multiplies the world's gravity (9.81 units per second squared, downward).</summary>
    public float gravityModifier { get; set; }

    /// <summary>Share of speed lost per second (0 keeps it).</summary>
    public float drag { get; set; }

    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public float simulationSpeed { get; set; } = 1f;

    /// <summary>Moves on while the game's time scale is 0.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Upper bound of live particles; the pool never grows past it.</summary>
    public int maxParticles { get; set; } = 1000;

    public bool playOnAwake { get; set; } = true;

    public ParticleStopAction stopAction { get; set; } = ParticleStopAction.None;

    /// <summary>A copy for a cloned system (all values are plain or immutable).</summary>
    internal ParticleMainModule Clone() => (ParticleMainModule)MemberwiseClone();
}
