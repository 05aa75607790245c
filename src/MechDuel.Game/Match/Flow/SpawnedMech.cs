using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.Match.Flow;

/// <summary>A mech just placed in the match, with the components the match manager keeps of it.</summary>
public readonly record struct SpawnedMech(
    GameObject instance,
    MechMovement? movement,
    HealthComponent? health,
    MechShooting? shooting,
    SkeletonAnimation? skeleton);
