using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.PowerUps.Effects;

/// <summary>
/// A shield round the picker that takes every hit until its points are gone; it has no time limit. A second
/// shield crate repairs the one that is up instead of adding another.
/// </summary>
public class Shields : PowerUp
{
    public const string TemplatePath = "Powers/ShieldPowerup";

    float maxHealth;
    readonly int numberOfPlates;
    readonly float plateRadius;
    readonly float plateRotationSpeed;
    ShieldPowerUpController? shieldController;

    public Shields(ShieldsData data)
    {
        powerUpType = PowerUpType.Shield;
        requiresTimeUpdates = data.RequiresTimeUpdate;
        maxHealth = data.ShieldMaxHp;
        numberOfPlates = data.NumberOfShields;
        plateRadius = data.Radius;
        plateRotationSpeed = data.RotationSpeed;
    }

    /// <summary>The shield's strength, as a percentage of its mech's maximum hit points.</summary>
    public float MaxHealth => maxHealth;

    public ShieldPowerUpController? ShieldController => shieldController;

    public override void Apply(DropEffectsController targetController, CharacterLevelingSettings modifiersLevels, bool applyModifier)
    {
        if (applyModifier) ApplyModifier(modifiersLevels);
        var mech = targetController.gameObject;
        shieldController = PowerUpTarget.SpawnOnHolder(mech, TemplatePath)?.GetComponentInChildren<ShieldPowerUpController>();
        if (shieldController == null) return;
        shieldController.Initialize(maxHealth, PowerUpTarget.IsPlayerSide(mech));
        shieldController.DeployPlates(numberOfPlates, plateRadius, plateRotationSpeed);
        shieldController.OnShieldDestroyed += Remove;
    }

    public override void Renew()
    {
        if (EngineObject.IsAlive(shieldController)) shieldController!.ReplenishShields();
    }

    public override void Remove()
    {
        var controller = shieldController;
        if (!EngineObject.IsAlive(controller) || controller!.transform.parent == null) return;
        controller.OnShieldDestroyed -= Remove;
        var shield = controller.transform.parent.gameObject;
        // Gone from sight in this frame, not only when the object is cleared at its end.
        shield.SetActive(false);
        EngineObject.Destroy(shield);
        shieldController = null;
        RaiseRemoveEvent();
    }

    public override void ApplyModifier(CharacterLevelingSettings leveling)
    {
        initialDuration *= SkillModifier.Of(leveling, Skill.BoostTime);
        maxHealth *= SkillModifier.Of(leveling, Skill.BoostStrength);
    }
}
