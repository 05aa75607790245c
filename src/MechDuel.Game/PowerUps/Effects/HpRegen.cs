using MechDuel.Game.Data;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Profile;

namespace MechDuel.Game.PowerUps.Effects;

/// <summary>
/// A repair kit: heals the picker by <see cref="amountHealed"/> percent of its maximum hit points (the
/// player's strength skill makes that more), never above the maximum, and is over in the same moment.
/// </summary>
public class HpRegen : PowerUp
{
    float amountHealed;

    public HpRegen(HpRegenData data)
    {
        powerUpType = PowerUpType.HPRegen;
        initialDuration = data.Duration;
        amountHealed = data.AmountHealed;
    }

    /// <summary>Percent of the maximum hit points this kit restores.</summary>
    public float AmountHealed => amountHealed;

    public override void Apply(DropEffectsController targetController, CharacterLevelingSettings modifiersLevels, bool applyModifier)
    {
        if (applyModifier) ApplyModifier(modifiersLevels);
        var health = targetController.healthComponent ?? targetController.GetComponent<HealthComponent>();
        health?.Heal(amountHealed);
        Remove();
    }

    public override void Remove() => RaiseRemoveEvent();

    public override void Renew() { }

    public override void ApplyModifier(CharacterLevelingSettings leveling)
    {
        initialDuration *= SkillModifier.Of(leveling, Skill.BoostTime);
        amountHealed *= SkillModifier.Of(leveling, Skill.BoostStrength);
    }
}
