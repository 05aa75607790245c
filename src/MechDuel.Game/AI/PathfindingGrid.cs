using System.Numerics;
using MechDuel.Engine;

namespace MechDuel.Game.AI;

/// <summary>The arena's extent: its object's position is the arena centre, <see cref="levelSize"/> its width and height in world units.</summary>
public class PathfindingGrid : Behaviour
{
    public Vector2 levelSize = new(62f, 24f);
}
