namespace MechDuel.Game.Art;

/// <summary>How a skin cuts its armour plates.</summary>
public enum MechShapeStyle
{
    /// <summary>Square plates with slightly softened corners and a box cockpit.</summary>
    Boxy,

    /// <summary>Soft, rounded plates and a dome cockpit.</summary>
    Rounded,

    /// <summary>Chamfered plates and a wedge cockpit.</summary>
    Angular,

    /// <summary>Chamfered plates, a wedge cockpit with a tall fin and a visor band.</summary>
    Raider,
}
