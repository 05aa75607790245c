namespace MechDuel.Game.Art;

/// <summary>
/// Sorting orders of an arena's drawings: everything of the arena draws below zero, so mechs, guns,
/// projectiles and effects (zero and up) always draw in front of it.
/// </summary>
public static class ArenaArtOrder
{
    public const int Sky = -100;
    public const int Stars = -98;
    public const int Body = -96;
    public const int Far = -90;
    public const int Near = -80;
    public const int Pieces = -20;
}
