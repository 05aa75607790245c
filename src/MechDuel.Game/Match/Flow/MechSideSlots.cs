using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.UI;

namespace MechDuel.Game.Match.Flow;

/// <summary>What the scene holds for one side's mech: its template and spawn point, and the bars and name plate it feeds.</summary>
public readonly record struct MechSideSlots(
    GameObject? template,
    Transform? spawnPoint,
    HealthBarController? healthBar,
    ArmorBarController? armorBar,
    FuelBarController? fuelBar,
    Text? nick,
    Image? avatar);
