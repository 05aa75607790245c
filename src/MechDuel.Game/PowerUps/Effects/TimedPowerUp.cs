using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.PowerUps.Effects;

/// <summary>
/// An effect that switches something on the mech on for its duration: picked up again it starts its full
/// time over (the time left is not added to), and each start shows or restarts its tile on the HUD.
/// </summary>
public abstract class TimedPowerUp : PowerUp
{
    protected GameObject? target;

    protected TimedPowerUp(PowerUpType type, BasePowerUpData data)
    {
        powerUpType = type;
        initialDuration = data.Duration;
        requiresTimeUpdates = data.RequiresTimeUpdate;
    }

    public override void Apply(DropEffectsController targetController, CharacterLevelingSettings modifiersLevels, bool applyModifier)
    {
        target = targetController.gameObject;
        if (applyModifier) ApplyModifier(modifiersLevels);
        SwitchOn(target);
        timeLeft = initialDuration;
        PowerUpTarget.ShowIndicator(target, powerUpType, initialDuration);
    }

    public override void Renew()
    {
        if (target == null) return;
        OnRenew();
        timeLeft = initialDuration;
        PowerUpTarget.ShowIndicator(target, powerUpType, initialDuration);
    }

    public override void Remove()
    {
        // Ended once: a time-out and the mech's destruction in the same frame must not switch off twice.
        if (target == null) return;
        SwitchOff();
        target = null;
        RaiseRemoveEvent();
    }

    public override void ApplyModifier(CharacterLevelingSettings leveling) =>
        initialDuration *= SkillModifier.Of(leveling, Skill.BoostTime);

    public override void UpdateTimer(float timePassed)
    {
        base.UpdateTimer(timePassed);
        if (timeLeft <= 0f) Remove();
    }

    /// <summary>Turns the effect on for the mech and keeps the components it needs.</summary>
    protected abstract void SwitchOn(GameObject mech);

    /// <summary>What a renewal does besides restarting the time.</summary>
    protected virtual void OnRenew() { }

    /// <summary>Turns the effect off again and lets go of the components.</summary>
    protected abstract void SwitchOff();
}
