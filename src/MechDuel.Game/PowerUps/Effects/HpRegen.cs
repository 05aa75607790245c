using MechDuel.Game.Data;

namespace MechDuel.Game.PowerUps.Effects;

public class HpRegen : PowerUp
{
    public HpRegen(HpRegenData data)
    {
        powerUpType = PowerUpType.HPRegen;
        initialDuration = data.Duration;
    }

    public override void Apply(DropEffectsController targetController, CharacterLevelingSettings modifiersLevels, bool applyModifier)
    {
        timeLeft = initialDuration;
    }

    public override void Remove() => RaiseRemoveEvent();

    public override void Renew() => timeLeft = initialDuration;

    public override void ApplyModifier(CharacterLevelingSettings leveling) { }
}
