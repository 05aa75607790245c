namespace MechDuel.Game.PowerUps;

public class DronesData : BasePowerUpData
{
    public int NumberOfDrones;
    public float DamagePerDrone;
    /// <summary>Each drone's hit points as a percentage of its mech's maximum health.</summary>
    public float MaxDroneHealth;
    public float RotationSpeed;
    public int Radius;
    public float ArmorPenetration;
}
