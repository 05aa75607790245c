using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Match;

/// <summary>The gun object itself: where its shots leave and its muzzle effect.</summary>
public class WeaponScript : Behaviour
{
    /// <summary>Where projectiles are created; a gun without it fires nothing.</summary>
    public Transform? bulletSpawn;
    public ParticleSystem? shootParticleSystem;
}
