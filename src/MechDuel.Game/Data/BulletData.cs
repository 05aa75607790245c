namespace MechDuel.Game.Data;

/// <summary>A projectile's base values; copied by value into every gun that fires it.</summary>
public struct BulletData
{
    public float speed;
    public float damage;
    public float armorPenetration;
    public float hitForce;
}
