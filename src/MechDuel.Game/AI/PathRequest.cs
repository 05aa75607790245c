using System.Numerics;

namespace MechDuel.Game.AI;

/// <summary>A route wanted from one world point to another; the callback receives the waypoints and whether a route was found.</summary>
public readonly record struct PathRequest(Vector3 pathStart, Vector3 pathEnd, Action<Vector3[], bool> callback);
