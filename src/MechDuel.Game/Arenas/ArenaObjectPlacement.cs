using System.Numerics;

namespace MechDuel.Game.Arenas;

/// <summary>Where an arena object (a barrel, a mine, a fan) stands, and its turn in degrees.</summary>
public sealed record ArenaObjectPlacement(Vector2 position, float rotation = 0f);
