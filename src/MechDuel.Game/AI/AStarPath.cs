using System.Numerics;
using MechDuel.Engine;

namespace MechDuel.Game.AI;

/// <summary>The route a follower holds: its waypoints and the one it is heading for.</summary>
public sealed class AStarPath
{
    public Vector3[] movePoints;

    /// <summary>Index of the waypoint being approached; starts at the first.</summary>
    public int targetIndex;

    public Transform seeker;

    public AStarPath(Vector3[] waypoints, Transform seeker)
    {
        movePoints = waypoints;
        this.seeker = seeker;
    }
}
