using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.AI;

/// <summary>One line of the last path in the grid's debug drawing, in world units.</summary>
public readonly record struct GridDebugSegment(Vector2 from, Vector2 to, Color color);
