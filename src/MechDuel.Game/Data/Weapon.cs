namespace MechDuel.Game.Data;

/// <summary>One gun. Templates, effects and sounds are named; the art and audio code resolve the names.</summary>
public sealed class Weapon
{
    public string title = "";
    public string icon = "";
    public string unactivIcon = "";
    public int price;
    public SkinType priceType;
    /// <summary>Name of the gun's sound pack; empty for a silent gun.</summary>
    public string soundPack = "";
    public string weaponTemplate = "";
    public string bulletTemplate = "";
    public string onHitEffectTemplate = "";
    public string hitAnimationName = "";
    public int magazineSize;
    /// <summary>Seconds between two shots; smaller is faster.</summary>
    public float rateOfFire;
    public float reloadTime;
    public int burstAmount = 1;
    public float spread;
    public float spawnRangeHorizontal;
    public float spawnRangeVertical;
    public BulletData bulletData;
    public WeaponLevelingSettings? levelingSettings;

    public override string ToString() => title;
}
