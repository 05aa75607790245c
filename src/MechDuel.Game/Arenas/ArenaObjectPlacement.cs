using System.Numerics;

namespace MechDuel.Game.Arenas;

/// <summary>
/// Where an arena object (a barrel, a mine, a fan) stands (the middle of its bottom edge) and its turn in
/// degrees. A fan with a <see cref="duration"/> switches between blowing and idle that often (0: it always
/// blows), starting with <see cref="blowOnStart"/>.
/// </summary>
public sealed record ArenaObjectPlacement(Vector2 position, float rotation = 0f, float duration = 0f, bool blowOnStart = true);
