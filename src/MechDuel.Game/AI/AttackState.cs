namespace MechDuel.Game.AI;

/// <summary>Goes for the player, and switches to a crate chase when a crate worth taking comes within reach.</summary>
public sealed class AttackState : AIStateImplementation
{
    public AttackState(AIController aiController) : base(aiController) { }

    public override void OnStateEnter()
    {
        aiController.SetPlayerAsTarget();
        scanForDropTimer = Settings.dropScanFrequency;
        dodgeChance = Settings.dodgeChance;
        shootingChance = Settings.shootChance;
        safeDistanceToTarget = Settings.closeDistance;
    }

    public override void OnStateExit() { }

    public override AIState? UpdateState()
    {
        scanForDropTimer -= aiController.FrameTime;
        if (scanForDropTimer <= 0f) ScanForNearbyDrop();
        return dropToChase != null ? new DropChaseState(aiController, dropToChase) : null;
    }

    public override AIStateType StateType() => AIStateType.Offensive;
}
