using System.Numerics;
using MechDuel.Game.Art;

namespace MechDuel.Game.Arenas;

public static class ArenaObjectKindExtensions
{
    /// <summary>The upright box the object's body takes up (width, height), standing on its place.</summary>
    public static Vector2 Size(this ArenaObjectKind kind) => kind switch
    {
        ArenaObjectKind.Barrel => new Vector2(ArenaObjectArt.BarrelWidth, ArenaObjectArt.BarrelHeight),
        ArenaObjectKind.Mine => new Vector2(ArenaObjectArt.MineWidth, ArenaObjectArt.MineHeight),
        _ => new Vector2(ArenaObjectArt.FanWidth, ArenaObjectArt.FanHeight),
    };

    /// <summary>How far a fan's stream reaches above its housing.</summary>
    public const float FanReach = 7f;

    /// <summary>The radius around a mine's middle in which a mech sets it off.</summary>
    public const float MineTriggerRadius = 1.1f;

    /// <summary>What the object acts on without being touched: a mine's trigger, a fan's stream (and the body itself).</summary>
    public static Vector2 Reach(this ArenaObjectKind kind) => kind switch
    {
        ArenaObjectKind.Mine => new Vector2(2f * MineTriggerRadius, ArenaObjectArt.MineHeight / 2f + MineTriggerRadius),
        ArenaObjectKind.Fan => new Vector2(ArenaObjectArt.FanWidth, ArenaObjectArt.FanHeight + FanReach),
        _ => kind.Size(),
    };
}
