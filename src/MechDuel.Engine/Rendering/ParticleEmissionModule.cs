/*
 * Holds a system's emission settings, with the bursts in a private array that changes through
 * SetBursts and SetBurst, both raising version.
 */
namespace MechDuel.Engine.Rendering;

/// <summary>How many particles are made: a rate per second and bursts at times of the cycle.</summary>
public sealed class ParticleEmissionModule
{
    ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    public bool enabled { get; set; } = true;

    public ParticleRange rateOverTime { get; set; } = 10f;

    public int burstCount => bursts.Length;

    public ReadOnlySpan<ParticleBurst> burstList => bursts;

    internal int version { get; private set; }

    public void SetBursts(params ParticleBurst[] newBursts)
    {
        // Copied so that later writes to the caller's array cannot change the bursts without
        // raising version.
        bursts = (ParticleBurst[])newBursts.Clone();
        version++;
    }

    public ParticleBurst GetBurst(int index) => bursts[index];

    public void SetBurst(int index, ParticleBurst burst)
    {
        bursts[index] = burst;
        version++;
    }

    internal ParticleEmissionModule Clone()
    {
        var copy = (ParticleEmissionModule)MemberwiseClone();
        // MemberwiseClone copies only the array reference, so without this SetBurst on one module
        // would alter both.
        copy.bursts = (ParticleBurst[])bursts.Clone();
        return copy;
    }
}
