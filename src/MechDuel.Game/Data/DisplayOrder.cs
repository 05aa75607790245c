namespace MechDuel.Game.Data;

/// <summary>
/// The order in which mechs, weapons and arenas are listed, applied once when a table is loaded. The sorts
/// are stable: records with equal keys keep the designers' order.
/// </summary>
public static class DisplayOrder
{
    /// <summary>Ascending campaign order.</summary>
    public static List<Arena> Arenas(IEnumerable<Arena> arenas) => arenas.OrderBy(a => a.order).ToList();

    /// <summary>Normal weapons first, then special and legendary ones as one group; each group by ascending price.</summary>
    public static List<Weapon> Weapons(IEnumerable<Weapon> weapons) =>
        weapons.OrderBy(w => w.priceType == SkinType.NORMAL ? 0 : 1).ThenBy(w => w.price).ToList();

    /// <summary>Normal, special, then legendary mechs; each kind by ascending price.</summary>
    public static List<Mech> Mechs(IEnumerable<Mech> mechs) =>
        mechs.OrderBy(m => m.priceType switch { SkinType.NORMAL => 0, SkinType.SPECIAL => 1, _ => 2 }).ThenBy(m => m.price).ToList();
}
