using MechDuel.Game.Data;

namespace MechDuel.Game.PowerUps.Effects;

public class UnlimitedAmmo : PowerUp
{
    public UnlimitedAmmo(UnlimitedAmmoData data)
    {
        powerUpType = PowerUpType.UnlimitedAmmo;
        initialDuration = data.Duration;
        requiresTimeUpdates = data.RequiresTimeUpdate;
    }

    public override void Apply(DropEffectsController targetController, CharacterLevelingSettings modifiersLevels, bool applyModifier)
    {
        timeLeft = initialDuration;
    }

    public override void Remove() => RaiseRemoveEvent();

    public override void Renew() => timeLeft = initialDuration;

    public override void ApplyModifier(CharacterLevelingSettings leveling) { }
}
