using MechDuel.Engine.Physics;

namespace MechDuel.Game.Arenas;

/// <summary>
/// What one blast does: <see cref="damage"/> percent of a mech's maximum health, a knock-back of up to
/// <see cref="playerBlastForce"/> on mechs and a push of up to <see cref="objectBlastForce"/> on other
/// bodies, both falling to nothing at <see cref="blastRadius"/>. It reaches colliders on
/// <see cref="layersAffected"/> unless one on <see cref="explosionBlockingObjectsLayers"/> stands between.
/// </summary>
public readonly record struct BlastSettings(
    float damage,
    float blastRadius,
    float playerBlastForce,
    float objectBlastForce,
    LayerMask layersAffected,
    LayerMask explosionBlockingObjectsLayers);
