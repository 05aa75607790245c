using MechDuel.Engine;

namespace MechDuel.Game.PowerUps;

/// <summary>The shield around a mech that takes its hits while it lasts.</summary>
public class ShieldPowerUpController : Behaviour
{
    public float shieldHealth;

    public void ShieldHit(float damage) => shieldHealth -= damage;
}
