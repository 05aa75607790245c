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
    /// <summary>The solid pieces, from <see cref="Pieces"/> for the highest to <see cref="PiecesTop"/>: a lower piece draws over a
    /// higher one, so the floor covers the sunk ends of ramps and rocks and the feet of the walls.</summary>
    public const int Pieces = -40;

    public const int PiecesTop = -21;

    /// <summary>The order of the piece at the given rank, 0 for the highest piece of the arena.</summary>
    /// <summary>Weather (falling snow) passes in front of the pieces but behind the mechs.</summary>
    public const int Weather = -10;

    public static int PieceOrder(int rankFromTop) => Math.Min(Pieces + rankFromTop, PiecesTop);
}
