namespace MechDuel.Game.AI;

/// <summary>
/// One behaviour of the enemy: it picks the move target when entered, may hand over to another state each
/// frame, and tunes the reflexes (dodge chance, fire chance, distance kept to the target).
/// </summary>
public interface AIState
{
    void OnStateEnter();

    void OnStateExit();

    /// <summary>The state to switch to, or null to stay.</summary>
    AIState? UpdateState();

    AIStateType StateType();

    float DodgeChance { get; }

    float ShootingChance { get; }

    /// <summary>A squared distance: closer than this to a visible target, the mech stops walking toward it.</summary>
    float SafeDistanceToTarget { get; }

    bool CanMoveAway { get; }
}
