namespace MechDuel.Game.Data;

/// <summary>One mech body the player can own and the enemy can use.</summary>
public sealed class Mech
{
    /// <summary>Shown to the player; its lower-case form keys ownership and level in the profile.</summary>
    public string title = "";
    public string icon = "";
    public string unactivIcon = "";
    /// <summary>Cards needed to unlock; 0 or less means free and owned.</summary>
    public int price;
    public SkinType priceType;
    public float moveSpeedReduction;
    public float verticalFlightSpeedReduction;
    public float damageReduction;
    public float fuelUsagePerSecond;
    public float fuelRegenPerSecond;
    public float maxFuel;
    public float armor;
    public MechLevelingSettings? levelingSetting;
    public string mechSkin = "";

    public override string ToString() => title;
}
