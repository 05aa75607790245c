namespace MechDuel.Game.AI;

/// <summary>Keeps twice the usual distance, dodges more and fires less. Nothing switches to it yet.</summary>
public sealed class DefensiveState : AIStateImplementation
{
    public DefensiveState(AIController aiController) : base(aiController) { }

    public override void OnStateEnter()
    {
        shootingChance = Settings.shootChance * 0.75f;
        dodgeChance = Settings.dodgeChance * 1.25f;
        safeDistanceToTarget = Settings.closeDistance * 2f;
    }

    public override void OnStateExit() { }

    public override AIState? UpdateState() => null;

    public override AIStateType StateType() => AIStateType.Deffensive;
}
