namespace MechDuel.Game.Arenas;

/// <summary>The kind of far scenery behind an arena; the variant only recolours it.</summary>
public enum ArenaBackdropStyle
{
    Junkyard,
    Factory,
    Dunes,
    Peaks,
    Machinery,
    Station,
}
