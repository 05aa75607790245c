using System.Numerics;

namespace MechDuel.Game.Arenas;

/// <summary>The kinds of object an arena's layout places, with the room each takes up and how far it reaches.</summary>
public enum ArenaObjectKind
{
    Barrel,
    Mine,
    Fan,
}
