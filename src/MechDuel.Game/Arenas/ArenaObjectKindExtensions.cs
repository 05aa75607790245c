using System.Numerics;

namespace MechDuel.Game.Arenas;

public static class ArenaObjectKindExtensions
{
    /// <summary>The upright box the object's body takes up (width, height), standing on its place.</summary>
    public static Vector2 Size(this ArenaObjectKind kind) => kind switch
    {
        ArenaObjectKind.Barrel => new Vector2(1f, 1.3f),
        ArenaObjectKind.Mine => new Vector2(1.1f, 0.45f),
        _ => new Vector2(2.4f, 0.7f),
    };

    /// <summary>What the object acts on without being touched: a mine's trigger, a fan's stream (and the body itself).</summary>
    public static Vector2 Reach(this ArenaObjectKind kind) => kind switch
    {
        ArenaObjectKind.Mine => new Vector2(2.4f, 1.5f),
        ArenaObjectKind.Fan => new Vector2(2.4f, 7.7f),
        _ => kind.Size(),
    };
}
