using MechDuel.Engine;
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.AI;

/// <summary>
/// Goes for a crate: dodges more, fires less and keeps no distance. Back to attacking once the crate is
/// picked up or destroyed; a nearer crate found on the way takes its place. A crate not reached within
/// <see cref="GiveUpAfter"/> seconds (on a ledge the mech cannot climb to, say) is given up for good, or
/// the mech would rise, fall back and try again for the rest of the match.
/// </summary>
public sealed class DropChaseState : AIStateImplementation
{
    /// <summary>Seconds a chase of one crate may last.</summary>
    public const float GiveUpAfter = 8f;

    bool dropDestoryed;
    float chaseTime;

    public DropChaseState(AIController aiController, Drop drop) : base(aiController) => dropToChase = drop;

    public bool DropDestoryed => dropDestoryed;

    public override void OnStateEnter()
    {
        scanForDropTimer = Settings.dropScanFrequency;
        Drop.OnDropDestoryed += OnDropDestroyed;
        if (dropToChase != null) aiController.ChangeMoveTarget(dropToChase.transform);
        aiController.goingForDrop = true;
        dodgeChance = Settings.dodgeChance * 1.2f;
        shootingChance = Settings.shootChance * 0.8f;
    }

    public override void OnStateExit()
    {
        aiController.goingForDrop = false;
        Drop.OnDropDestoryed -= OnDropDestroyed;
    }

    public override AIState? UpdateState()
    {
        if (dropDestoryed || !EngineObject.IsAlive(dropToChase)) return new AttackState(aiController);
        chaseTime += aiController.FrameTime;
        if (chaseTime >= GiveUpAfter)
        {
            aiController.unreachableDrops.Add(dropToChase!);
            return new AttackState(aiController);
        }
        scanForDropTimer -= aiController.FrameTime;
        if (scanForDropTimer <= 0f)
        {
            var chosen = dropToChase;
            ScanForNearbyDrop();
            if (dropToChase != chosen && dropToChase != null)
            {
                Log.Info("Drop Target Changed");
                chaseTime = 0f;
                aiController.ChangeMoveTarget(dropToChase.transform);
            }
        }
        return null;
    }

    public void OnDropDestroyed(Drop drop)
    {
        if (drop == dropToChase) dropDestoryed = true;
    }

    public override AIStateType StateType() => AIStateType.DropChase;
}
