using System.Numerics;

namespace MechDuel.Game.Match.Controls;

/// <summary>
/// What one mech wants this frame: walk/fly, where to aim and whether to fire. The player's is written by
/// the sticks, the keyboard and auto-aim; the enemy's by its AI. Movement and shooting only read it.
/// </summary>
public sealed class InputState
{
    /// <summary>x in {-1, 0, 1} walks, y in {0, 1} flies for the player; the AI may write other values.</summary>
    public Vector2 movementVector;
    /// <summary>Unit direction of the gun.</summary>
    public Vector2 aimDirection;
    /// <summary>Fire held; kept false while <see cref="dead"/> is set.</summary>
    public bool isShooting;
    /// <summary>Input locked (tutorial start, after death or a win).</summary>
    public bool dead;
}
