using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Data;

namespace MechDuel.Game.AI;

/// <summary>What the states share: their tuning values and the periodic look for crates worth chasing.</summary>
public abstract class AIStateImplementation : AIState
{
    /// <summary>Crates this high or higher are still falling out of reach and are not taken up.</summary>
    public const float MaxDropHeight = 15f;

    const int MaxScannedDrops = 16;

    protected readonly AIController aiController;
    protected Drop? dropToChase;
    protected float dodgeChance;
    protected float shootingChance;
    protected float safeDistanceToTarget;
    protected float scanForDropTimer;
    protected bool canMoveAway;

    // Shared by every state: the scan runs on the frame loop only.
    static readonly Collider2D[] scanResults = new Collider2D[MaxScannedDrops];

    protected AIStateImplementation(AIController aiController) => this.aiController = aiController;

    public AIController Controller => aiController;

    /// <summary>The crate this state has decided to go for, if any.</summary>
    public Drop? DropToChase => dropToChase;

    public float DodgeChance => dodgeChance;
    public float ShootingChance => shootingChance;
    public float SafeDistanceToTarget => safeDistanceToTarget;
    public bool CanMoveAway => canMoveAway;

    protected AISettings Settings => aiController.Settings;

    public abstract void OnStateEnter();

    public abstract void OnStateExit();

    public abstract AIState? UpdateState();

    public abstract AIStateType StateType();

    /// <summary>Restarts the scan timer and weighs every crate within chase range.</summary>
    public virtual void ScanForNearbyDrop()
    {
        scanForDropTimer = Settings.dropScanFrequency;
        var position = aiController.transform.position;
        int count = Physics2D.OverlapCircleNonAlloc(new Vector2(position.X, position.Y), Settings.dropChaseRange,
            scanResults, LayerMask.GetMask("Drop"));
        for (int i = 0; i < count; i++)
        {
            var drop = scanResults[i].GetComponent<Drop>();
            if (drop != null) DropChaseCheck(drop);
        }
        Array.Clear(scanResults, 0, count);
    }

    /// <summary>
    /// A nearer crate always replaces the chosen one; otherwise a crate is taken up by the focus roll, and
    /// only while it is low enough and within range.
    /// </summary>
    public virtual void DropChaseCheck(Drop drop)
    {
        if (aiController.unreachableDrops.Contains(drop)) return;
        var position = aiController.transform.position;
        float distanceSq = Vector3.DistanceSquared(position, drop.transform.position);
        if (EngineObject.IsAlive(dropToChase) && dropToChase != drop)
        {
            if (distanceSq < Vector3.DistanceSquared(position, dropToChase!.transform.position)) dropToChase = drop;
            return;
        }
        float range = Settings.dropChaseRange;
        if (Settings.dropFocusChance >= GameRandom.Range(0, 101)
            && drop.transform.position.Y < MaxDropHeight
            && distanceSq < range * range)
            dropToChase = drop;
    }
}
