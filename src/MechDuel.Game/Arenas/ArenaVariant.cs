using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Arenas;

/// <summary>
/// One environment of an arena ("Day", "Night"): the sky from its top colour down to its horizon colour,
/// the far and near scenery colours, the light that tints the arena's pieces, lit windows (clear for none),
/// stars, a sun, moon or planet (<see cref="bodyRadius"/> 0 for none), falling snow (flakes a second, 0 for
/// none), and the barrels, mines and fans this environment adds to the arena's own.
/// </summary>
public sealed record ArenaVariant(
    string name,
    Color skyTop,
    Color skyBottom,
    Color far,
    Color near,
    Color light,
    Color windows,
    int stars,
    Vector2 bodyPosition,
    float bodyRadius,
    Color bodyColor,
    int snow = 0,
    IReadOnlyList<ArenaObjectPlacement>? barrels = null,
    IReadOnlyList<ArenaObjectPlacement>? mines = null,
    IReadOnlyList<ArenaObjectPlacement>? fans = null);
