using MechDuel.Game.Data;

namespace MechDuel.Game.PowerUps;

/// <summary>
/// One active effect of a crate on a mech, owned by the mech's <see cref="DropEffectsController"/>.
/// It tells its owner through <see cref="OnPowerUpRemoved"/> when it has ended.
/// </summary>
public abstract class PowerUp
{
    public event Action<PowerUpType, PowerUp>? OnPowerUpRemoved;

    protected PowerUpType powerUpType;
    protected float initialDuration;
    protected float timeLeft;
    protected bool requiresTimeUpdates;

    public PowerUpType PowerUpType => powerUpType;
    public float InitialDuration => initialDuration;
    public float TimeLeft => timeLeft;
    public bool RequiresTimeUpdates => requiresTimeUpdates;

    public abstract void Apply(DropEffectsController targetController, CharacterLevelingSettings modifiersLevels, bool applyModifier);

    public abstract void Remove();

    public abstract void Renew();

    public abstract void ApplyModifier(CharacterLevelingSettings leveling);

    public virtual void UpdateTimer(float timePassed) => timeLeft -= timePassed;

    protected void RaiseRemoveEvent() => OnPowerUpRemoved?.Invoke(powerUpType, this);
}
