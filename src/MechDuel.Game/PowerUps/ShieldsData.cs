namespace MechDuel.Game.PowerUps;

public class ShieldsData : BasePowerUpData
{
    /// <summary>The shield's hit points as a percentage of its mech's maximum health.</summary>
    public float ShieldMaxHp;
    public int NumberOfShields;
    public float Radius;
    public float RotationSpeed;
}
