using MechDuel.Engine;

namespace MechDuel.Game.PowerUps;

/// <summary>
/// The drone swarm round a mech, as its effect sets it up: orbit, count, speed, each drone's health and
/// ramming damage. The drones themselves do not fly yet, so the swarm only keeps its settings and lives
/// until its mech dies.
/// </summary>
public class DronePowerUpController : Behaviour
{
    public float radius;
    public int numberOfDrones;
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 2f;
    public float maxDroneHealth;
    /// <summary>Percent of the victim's maximum hit points per ram.</summary>
    public float damage;
    public float armorPenetration;
    public bool player;
    /// <summary>How many times the swarm was sent out again by a further crate.</summary>
    public int redeployments;

    public event Action? OnDronesDestroyed;

    public void Initialize(float radius, int numberOfDrones, float rotationSpeed, float maxDroneHealth, bool player, float damage, float armorPenetration)
    {
        this.radius = radius;
        this.numberOfDrones = numberOfDrones;
        this.rotationSpeed = rotationSpeed;
        this.maxDroneHealth = maxDroneHealth;
        this.player = player;
        this.damage = damage;
        this.armorPenetration = armorPenetration;
    }

    public void RedeployDrones() => redeployments++;

    /// <summary>Tells the effect that no drone is left flying.</summary>
    protected void RaiseDronesDestroyed() => OnDronesDestroyed?.Invoke();
}
