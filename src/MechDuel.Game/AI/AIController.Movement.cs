using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Arenas;

namespace MechDuel.Game.AI;

// The reflexes laid over the route, and the end points of the next path request.
public partial class AIController
{
    /// <summary>A dodge jumps only with this much free room above the mech.</summary>
    public const float DodgeCeilingClearance = 3f;

    const int MaxScannedMines = 8;
    readonly Collider2D[] mineResults = new Collider2D[MaxScannedMines];

    void HandleMovement()
    {
        if (moveTarget == null)
        {
            // The player is gone: stand still; the route keeps being followed underneath.
            inputState.movementVector = Vector2.Zero;
            return;
        }
        var position = transform.position;
        aimDir = aimTarget != null ? aimTarget.position - position : Vector3.Zero;

        KeepDistance(position);
        CheckForDanger(position);
        CheckDodge(position);
        CheckMoveAway(position);
        AvoidGettingHit();

        moveDir = Normalized(moveDir);
        inputState.movementVector = Flat(moveDir);
        inputState.aimDirection = Flat(Normalized(aimDir));
        SetPositions();
    }

    // Close enough to a visible target: stop walking toward it, keep any climb.
    void KeepDistance(Vector3 position)
    {
        if (isShredderNearby || goingForDrop || movingAway) return;
        if (mechMovement != null && mechMovement.isFlying) return;
        float safeDistanceSq = currentState?.SafeDistanceToTarget ?? 0f;
        var target = moveTarget!.position;
        if (Vector3.DistanceSquared(position, target) < safeDistanceSq && !Blocked(target, SightPoint.position, groundMask))
        {
            moveDir.X = 0f;
            moveDir.Z = 0f;
        }
    }

    void CheckForDanger(Vector3 position)
    {
        float dt = FrameTime;
        if (cooldowns.mineScanCooldown >= 0f) cooldowns.mineScanCooldown -= dt;

        var centre = Flat(position);
        var blade = Physics2D.OverlapCircle(centre, shredderDetectionRadius, shredderMask);
        if (blade != null)
        {
            moveAwayDir = position.X - blade.transform.position.X > 0f ? 1f : -1f;
            OnDangerNearby(true);
            return;
        }
        if (cooldowns.mineScanCooldown > 0f) return;

        if (Settings.mineAvoidChance >= GameRandom.Range(0, 100))
        {
            var mine = FindArmedMine(centre);
            // A blade retreat keeps its direction: a mine never overrides it.
            if (mine != null && !isShredderNearby)
            {
                moveAwayDir = position.X - mine.transform.position.X > 0f ? 1f : -1f;
                OnDangerNearby(false);
            }
        }
        cooldowns.mineScanCooldown = Settings.mineScanCooldown;
    }

    // The nearest mine in range whose countdown runs: the one that goes off first around the mech is the one
    // to get away from. A quiet mine nearer by does not hide a counting one; one that has blown up is no danger.
    ProximityMine? FindArmedMine(Vector2 centre)
    {
        int count = Physics2D.OverlapCircleNonAlloc(centre, shredderDetectionRadius, mineResults, mineMask);
        ProximityMine? armed = null;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var mine = mineResults[i].GetComponent<ProximityMine>() ?? mineResults[i].GetComponentInParent<ProximityMine>();
            if (mine == null || !mine.countdownStarted || mine.exploded) continue;
            var p = mine.transform.position;
            float d = Vector2.DistanceSquared(centre, new Vector2(p.X, p.Y));
            if (d < nearest)
            {
                nearest = d;
                armed = mine;
            }
        }
        Array.Clear(mineResults, 0, count);
        return armed;
    }

    /// <summary>
    /// Starts a retreat from a blade or a mine. A running blade retreat is never restarted or replaced; a
    /// mine retreat gives way to a blade retreat.
    /// </summary>
    public void OnDangerNearby(bool isShredder)
    {
        if (isShredderNearby) return;
        isShredderNearby = isShredder;
        triggers.moveAway = true;
        timers.MoveAwayTimer = GameRandom.Range(Settings.moveAwayMinTime, Settings.moveAwayMaxTime);
    }

    void CheckDodge(Vector3 position)
    {
        if (playerInput != null && playerInput.isShooting && cooldowns.dodgeCooldown <= 0f && aimTarget != null)
        {
            bool inSight = !Blocked(aimTarget.position, SightPoint.position, groundMask);
            bool playerCanFire = playerMechShooting != null && !playerMechShooting.reload && playerMechShooting.magazineAmount > 0;
            if (inSight && playerCanFire)
            {
                float chance = currentState?.DodgeChance ?? Settings.dodgeChance;
                if (chance >= GameRandom.Range(0, 100))
                {
                    triggers.dodge = true;
                    timers.dodgeTimer = 0f;
                }
                cooldowns.dodgeCooldown = Settings.dodgeDelayTime;
            }
        }
        Dodge(position);
        cooldowns.dodgeCooldown -= FrameTime;
    }

    // Straight up when there is room; under a low ceiling only turn back from the shooter.
    void Dodge(Vector3 position)
    {
        if (!triggers.dodge) return;
        timers.dodgeTimer += FrameTime;
        if (!Physics2D.Raycast(Flat(position), Vector2.UnitY, DodgeCeilingClearance, groundMask))
        {
            moveDir = Vector3.UnitY;
        }
        else if (!isShredderNearby && ((moveDir.X > 0f && aimDir.X > 0f) || (moveDir.Y < 0f && aimDir.Y < 0f)))
        {
            moveDir.X = -moveDir.X;
        }
        if (timers.dodgeTimer >= Settings.dodgeFlightUpTime)
        {
            triggers.dodge = false;
            timers.dodgeTimer = 0f;
            moveDir.Y = 0f;
        }
    }

    // A random retreat from a visible target, rolled once per cooldown.
    void CheckMoveAway(Vector3 position)
    {
        if (movingAway || isShredderNearby || triggers.moveAway || cooldowns.moveAwayCooldown > 0f) return;
        var target = moveTarget!.position;
        if (Settings.moveAwayChance >= GameRandom.Range(0, 100) && !Blocked(target, SightPoint.position, groundMask))
        {
            moveAwayDir = position.X > target.X ? 1f : -1f;
            triggers.moveAway = true;
            timers.MoveAwayTimer = GameRandom.Range(Settings.moveAwayMinTime, Settings.moveAwayMaxTime);
        }
        cooldowns.moveAwayCooldown = Settings.moveAwayCooldown;
    }

    // Runs a triggered retreat: walk the retreat's way, keep any climb.
    void AvoidGettingHit()
    {
        float dt = FrameTime;
        if (cooldowns.moveAwayCooldown >= 0f) cooldowns.moveAwayCooldown -= dt;
        if (!triggers.moveAway || timers.MoveAwayTimer < 0f) return;
        movingAway = true;
        timers.MoveAwayTimer -= dt;
        moveDir.X = moveAwayDir;
        moveDir.Z = 0f;
        if (timers.MoveAwayTimer <= 0f)
        {
            ResetMovingAwayStatus();
            cooldowns.moveAwayCooldown = Settings.moveAwayCooldown;
        }
    }

    // The next request runs from the mech to the target, each lifted a unit out of a blocked cell.
    void SetPositions()
    {
        seekerPos = transform.position;
        if (moveTarget != null) targetPos = moveTarget.position;
        var cells = WalkabilityGrid;
        if (cells == null || !cells.HasCells) return;
        if (!cells.NodeFromWorldCoordinates(seekerPos).walkable) seekerPos.Y += 1f;
        if (!cells.NodeFromWorldCoordinates(targetPos).walkable) targetPos.Y += 1f;
    }

    AStarGrid? walkabilityGrid;

    // The grid the searches run on: the one beside the scene's request manager.
    AStarGrid? WalkabilityGrid
    {
        get
        {
            if (!EngineObject.IsAlive(walkabilityGrid))
                walkabilityGrid = AStarPathRequestManager.instance is { } manager ? manager.GetComponent<AStarGrid>() : null;
            return walkabilityGrid;
        }
    }
}
