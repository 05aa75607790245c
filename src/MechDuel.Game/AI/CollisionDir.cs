namespace MechDuel.Game.AI;

/// <summary>The eight probe directions around a mech, clockwise from straight up, as bit flags.</summary>
[Flags]
public enum CollisionDir
{
    UP = 1,
    TOPRIGHT = 2,
    RIGHT = 4,
    BOTTOMRIGHT = 8,
    DOWN = 16,
    BOTTOMLEFT = 32,
    LEFT = 64,
    TOPLEFT = 128,
}
