using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Match.Mechs;

/// <summary>The gun object itself: where its shots leave and its muzzle effect.</summary>
public class WeaponScript : Behaviour
{
    /// <summary>Where projectiles are created; a gun without it fires nothing.</summary>
    public Transform? bulletSpawn;
    public ParticleSystem? shootParticleSystem;

    ParticleSystem[] muzzleParts = Array.Empty<ParticleSystem>();

    protected override void Awake()
    {
        if (shootParticleSystem != null) muzzleParts = shootParticleSystem.GetComponentsInChildren<ParticleSystem>(true);
    }

    /// <summary>
    /// Stops the muzzle effect. Automatic guns leave their flashes looping for the next burst; a single-shot
    /// gun's flash plays once.
    /// </summary>
    public void StopMuzzle(bool looping)
    {
        if (shootParticleSystem == null) return;
        foreach (var part in muzzleParts) part.main.loop = looping;
        shootParticleSystem.Stop(true);
    }

    public void PlayMuzzle() => shootParticleSystem?.Play(true);
}
