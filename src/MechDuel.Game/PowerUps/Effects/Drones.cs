/*
 * Puts a drone swarm on the mech that took the crate and keeps it until the swarm reports itself
 * destroyed or Remove is called. Apply spawns the template under the mech's holder, hands the
 * numbers to its controller and subscribes Remove to the controller's event; Renew redeploys that
 * same swarm. Remove takes the swarm down first and raises the removal event last.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Profile;

namespace MechDuel.Game.PowerUps.Effects;

/// <summary>
/// A swarm of drones round the picker; it has no time limit and ends when every drone is down or its mech
/// dies. A further drones crate sends the swarm out again.
/// </summary>
public class Drones : PowerUp
{
    public const string TemplatePath = "Powers/DronePowerup";

    readonly int numberOfDrones;
    float damagePerDrone;
    /// <summary>Each drone's health as a percentage of its mech's maximum hit points.</summary>
    readonly float droneHealth;
    readonly float rotationSpeed;
    readonly float radius;
    readonly float armorPenetration;
    DronePowerUpController? droneController;

    public Drones(DronesData data)
    {
        powerUpType = PowerUpType.Drones;
        initialDuration = data.Duration;
        requiresTimeUpdates = data.RequiresTimeUpdate;
        numberOfDrones = data.NumberOfDrones;
        damagePerDrone = data.DamagePerDrone;
        droneHealth = data.MaxDroneHealth;
        rotationSpeed = data.RotationSpeed;
        radius = data.Radius;
        armorPenetration = data.ArmorPenetration;
    }

    public DronePowerUpController? DroneController => droneController;

    public override void Apply(DropEffectsController targetController, CharacterLevelingSettings modifiersLevels, bool applyModifier)
    {
        // Scaling comes first because Initialize below is handed damagePerDrone as it stands at
        // that moment.
        if (applyModifier) ApplyModifier(modifiersLevels);
        var mech = targetController.gameObject;
        droneController = PowerUpTarget.SpawnOnHolder(mech, TemplatePath)?.GetComponent<DronePowerUpController>();
        if (droneController == null) return;
        var health = targetController.healthComponent ?? mech.GetComponent<HealthComponent>();
        // With maxHp 200 and droneHealth 25 each drone gets 50 points; a mech without a
        // HealthComponent gives 0.
        float maxDroneHealth = health != null ? health.playerStats.maxHp * droneHealth / 100f : 0f;
        droneController.Initialize(radius, numberOfDrones, rotationSpeed, maxDroneHealth, PowerUpTarget.IsPlayerSide(mech), damagePerDrone, armorPenetration);
        droneController.OnDronesDestroyed += Remove;
    }

    public override void Renew()
    {
        if (EngineObject.IsAlive(droneController)) droneController!.RedeployDrones();
    }

    public override void Remove()
    {
        var swarm = droneController;
        if (!EngineObject.IsAlive(swarm)) return;
        swarm!.OnDronesDestroyed -= Remove;
        // Destroy clears the object only at the end of the frame, so deactivating it hides the
        // swarm at once.
        swarm.gameObject.SetActive(false);
        EngineObject.Destroy(swarm.gameObject);
        droneController = null;
        RaiseRemoveEvent();
    }

    public override void ApplyModifier(CharacterLevelingSettings leveling)
    {
        // Multiplies in place, so a second call would compound: 10 at factor 1.2 becomes 12, then
        // 14.4.
        initialDuration *= SkillModifier.Of(leveling, Skill.BoostTime);
        damagePerDrone *= SkillModifier.Of(leveling, Skill.BoostStrength);
    }
}
