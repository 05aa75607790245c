namespace MechDuel.Game.Arenas;

/// <summary>What a solid piece of an arena is, which decides how the arena's palette draws it.</summary>
public enum ArenaPieceStyle
{
    Floor,
    Wall,
    Ceiling,
    Platform,
    Block,
}
