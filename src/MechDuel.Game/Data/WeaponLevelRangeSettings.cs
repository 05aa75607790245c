namespace MechDuel.Game.Data;

/// <summary>Growth per weapon level inside a range of levels (both ends inclusive).</summary>
public sealed class WeaponLevelRangeSettings
{
    public int minLvL;
    public int maxLvL;
    public bool isDamage;
    public float damageGrowth;
    /// <summary>Seconds taken off the time between shots per level.</summary>
    public bool isRateOfFire;
    public float rateOfFireGrowth;
    /// <summary>Seconds taken off the reload time per level.</summary>
    public bool isReloadTime;
    public float reloadTimeGrowth;
    public bool isMagazineSize;
    public int magizneSizeGrowth;
    /// <summary>The designers' mark for a range that brings a special upgrade; the match does not read it.</summary>
    public bool isSpecialUpgrade;

    public bool Holds(int level) => minLvL <= level && level <= maxLvL;
}
