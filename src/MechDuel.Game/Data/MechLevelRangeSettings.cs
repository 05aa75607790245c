namespace MechDuel.Game.Data;

/// <summary>Growth per mech level inside a range of levels (both ends inclusive).</summary>
public sealed class MechLevelRangeSettings
{
    public int minLvL;
    public int maxLvL;
    public bool isArmor;
    public float armorGrowth;
    public bool isDamageReduction;
    public float damageReductionGrowth;
    public bool isFuelValue;
    public float fuelValueGrowth;

    public bool Holds(int level) => minLvL <= level && level <= maxLvL;
}
