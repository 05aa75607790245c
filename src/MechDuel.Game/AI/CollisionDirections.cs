using System.Numerics;

namespace MechDuel.Game.AI;

/// <summary>Groups of probe directions by side, and the vector each direction points along.</summary>
public static class CollisionDirections
{
    public const CollisionDir LEFTDIR = CollisionDir.BOTTOMLEFT | CollisionDir.LEFT | CollisionDir.TOPLEFT;
    public const CollisionDir RIGHTDIR = CollisionDir.TOPRIGHT | CollisionDir.RIGHT | CollisionDir.BOTTOMRIGHT;
    public const CollisionDir UPDIR = CollisionDir.UP | CollisionDir.TOPRIGHT | CollisionDir.TOPLEFT;
    public const CollisionDir DOWNDIR = CollisionDir.BOTTOMRIGHT | CollisionDir.DOWN | CollisionDir.BOTTOMLEFT;

    // One array for every caller: a span literal of an enumeration would be a new array on each use.
    static readonly CollisionDir[] all =
    [
        CollisionDir.UP, CollisionDir.TOPRIGHT, CollisionDir.RIGHT, CollisionDir.BOTTOMRIGHT,
        CollisionDir.DOWN, CollisionDir.BOTTOMLEFT, CollisionDir.LEFT, CollisionDir.TOPLEFT,
    ];

    /// <summary>The eight directions in ascending flag order, the order they are probed in.</summary>
    public static ReadOnlySpan<CollisionDir> All => all;

    /// <summary>The unnormalised step of a direction (diagonals have length √2); zero for anything else.</summary>
    public static Vector3 GetVector(CollisionDir direction) => direction switch
    {
        CollisionDir.UP => new Vector3(0f, 1f, 0f),
        CollisionDir.TOPRIGHT => new Vector3(1f, 1f, 0f),
        CollisionDir.RIGHT => new Vector3(1f, 0f, 0f),
        CollisionDir.BOTTOMRIGHT => new Vector3(1f, -1f, 0f),
        CollisionDir.DOWN => new Vector3(0f, -1f, 0f),
        CollisionDir.BOTTOMLEFT => new Vector3(-1f, -1f, 0f),
        CollisionDir.LEFT => new Vector3(-1f, 0f, 0f),
        CollisionDir.TOPLEFT => new Vector3(-1f, 1f, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>True when the direction belongs to the group.</summary>
    public static bool IsIn(CollisionDir direction, CollisionDir group) => (group & direction) != 0;
}
