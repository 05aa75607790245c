using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Art;

/// <summary>A drawing of an arena placed in the world: where its pivot goes and the sprite.</summary>
public readonly record struct ArenaArtSprite(Vector2 position, VectorSprite sprite);
