using System.Numerics;

namespace MechDuel.Game.AI;

/// <summary>The outcome of one search, waiting in the request manager's queue for its callback.</summary>
public readonly record struct PathResult(Vector3[] path, bool success, Action<Vector3[], bool> callback);
