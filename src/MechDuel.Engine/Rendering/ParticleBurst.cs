namespace MechDuel.Engine.Rendering;

/// <summary>Particles emitted at once at a time of the system's cycle, repeated <see cref="cycleCount"/> times.</summary>
public readonly record struct ParticleBurst(float time, ParticleRange count, int cycleCount = 1, float repeatInterval = 0.01f, float probability = 1f);
