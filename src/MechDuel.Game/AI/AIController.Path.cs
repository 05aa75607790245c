using System.Collections;
using System.Numerics;
using MechDuel.Engine;

namespace MechDuel.Game.AI;

// Route following and the path requests behind it.
public partial class AIController
{
    /// <summary>Shortest gap between two path requests, in seconds.</summary>
    public const float minPathUpdateTime = 0.2f;

    /// <summary>The move target must move this far (world units) before the route is planned again.</summary>
    public const float pathUpdateMoveThreshold = 0.25f;

    /// <summary>No request is made before the scene has run this long, so the grid and the mechs are in place.</summary>
    public const float SceneSettleTime = 0.3f;

    /// <summary>Squared distance from the waypoint at which the next one is taken.</summary>
    const float WaypointReachedSq = 1f;
    const float DestinationReachedSq = 0.5f;
    const float DropReachedSq = 0.2f;

    /// <summary>After arriving, a target farther than this (squared: 5 units) gets a new route.</summary>
    const float ReplanAfterArrivalSq = 25f;

    /// <summary>From this many waypoint time-outs in a row the grid is rebuilt in stuck mode.</summary>
    const int StuckAfterTimeouts = 3;

    Action<Vector3[], bool>? onPathFound;
    readonly WaitForSeconds pathUpdateWait = new(minPathUpdateTime);
    Vector3 oldTargetPosition;

    /// <summary>How often this controller asked the match to rebuild the grid in stuck mode.</summary>
    public int stuckReports { get; private set; }

    void FollowPath()
    {
        float dt = FrameTime;
        if (timers.followWaypointTimer >= FollowWaypointTimeout)
        {
            timers.followWaypointTimer = 0f;
            failedPathSearchAttempts++;
            UpadePathAStar(failedPathSearchAttempts >= StuckAfterTimeouts);
        }
        if (!destinationReached) timers.followWaypointTimer += dt;
        if (path == null || destinationReached)
        {
            moveDir = Vector3.Zero;
            return;
        }

        var position = transform.position;
        var points = path.movePoints;
        float distanceSq = Vector3.DistanceSquared(position, currentWaypoint);
        if (path.targetIndex < points.Length - 1)
        {
            if (distanceSq < WaypointReachedSq)
            {
                path.targetIndex++;
                timers.followWaypointTimer = 0f;
                currentWaypoint = points[path.targetIndex];
            }
        }
        else if (distanceSq < (goingForDrop ? DropReachedSq : DestinationReachedSq))
        {
            destinationReached = true;
        }

        var dir = path.targetIndex < points.Length ? points[path.targetIndex] - position : Vector3.Zero;
        if (dir.Y > 0f && dir.Y <= walkableWaypointLift && mechMovement != null && !mechMovement.isFlying) dir.Y = 0f;
        if (collisionDetector != null)
        {
            collisionDetector.DetectCollisions(ref dir);
            collisionDetector.ReactToCollisions(ref dir, currentWaypoint);
        }
        moveDir = dir;
    }

    /// <summary>
    /// Restarts the path updates; when <paramref name="stuck"/>, the match first rebuilds the grid in stuck
    /// mode. Nothing happens on an inactive controller or after the match.
    /// </summary>
    public void UpadePathAStar(bool stuck)
    {
        if (!isActiveAndEnabled || matchFinished) return;
        if (stuck) ReportStuck();
        RestartUpdatePathRoutine();
    }

    // One path-update routine at a time: whoever starts one stops the running one first.
    void RestartUpdatePathRoutine()
    {
        StopUpdatePathRoutine();
        pathUpdateRoutine = StartCoroutine(UpdatePath());
    }

    void ReportStuck()
    {
        stuckReports++;
        Match.Flow.InGameManager.instance?.OnPlayerStuck();
    }

    public void StopUpdatePathRoutine()
    {
        StopCoroutine(pathUpdateRoutine);
        pathUpdateRoutine = null;
    }

    public void SetPlayerAsTarget() => ChangeMoveTarget(playerMoveTarget ?? moveTarget);

    /// <summary>Goes for a new target: path updates pause for a frame, then plan toward it.</summary>
    public void ChangeMoveTarget(Transform? newTarget)
    {
        StopCoroutine(targetChangeRoutine);
        targetChangeRoutine = isActiveAndEnabled ? StartCoroutine(ChangeTarget(newTarget)) : null;
    }

    IEnumerator ChangeTarget(Transform? newTarget)
    {
        pathChanging = true;
        StopUpdatePathRoutine();
        yield return null;
        moveTarget = newTarget;
        // The match may have started path updates during the wait (it does at the first run).
        RestartUpdatePathRoutine();
        targetChangeRoutine = null;
    }

    IEnumerator UpdatePath()
    {
        if (Time.timeSinceLevelLoad < SceneSettleTime) yield return new WaitForSeconds(SceneSettleTime);
        RequestPath();
        float thresholdSq = pathUpdateMoveThreshold * pathUpdateMoveThreshold;
        while (true)
        {
            yield return pathUpdateWait;
            if (moveTarget == null) continue;
            var targetPosition = moveTarget.position;
            if (Vector3.DistanceSquared(targetPosition, oldTargetPosition) > thresholdSq
                || !initPath
                || (destinationReached && Vector3.DistanceSquared(transform.position, targetPosition) > ReplanAfterArrivalSq))
                RequestPath();
        }
    }

    void RequestPath()
    {
        AStarPathRequestManager.RequestPath(new PathRequest(seekerPos, targetPos, onPathFound ??= OnPathFound));
        if (moveTarget != null) oldTargetPosition = moveTarget.position;
    }

    public void OnPathFound(Vector3[] waypoints, bool success)
    {
        if (IsDestroyed) return;
        if (!initPath) initPath = success;
        if (!success || waypoints.Length == 0) return;
        failedPathSearchAttempts = 0;
        path = new AStarPath(waypoints, transform);
        pathChanging = false;
        currentWaypoint = waypoints[0];
        destinationReached = false;
        timers.followWaypointTimer = 0f;
    }
}
