using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.AI;

/// <summary>One square of the grid's debug drawing: its centre and side in world units and its colour.</summary>
public readonly record struct GridDebugCell(Vector2 center, float size, Color color);
