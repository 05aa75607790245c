using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.PowerUps;

/// <summary>
/// The power-ups active on one mech, at most one per type: a second crate of a kind renews the running
/// effect, timed effects are counted down late in the frame, and all of them end when the mech is destroyed.
/// </summary>
public class DropEffectsController : Behaviour
{
    const string PlayerTag = "Player";

    public CharacterLevelingSettings characterLevelingSettings = new();
    public Dictionary<PowerUpType, PowerUp> activePowerUps = new();
    public HealthComponent? healthComponent;

    bool subscribed;

    public bool IsPlayer => CompareTag(PlayerTag);

    protected override void Start() => FindHealth();

    HealthComponent? FindHealth()
    {
        if (healthComponent == null) healthComponent = GetComponent<HealthComponent>();
        if (healthComponent != null && !subscribed)
        {
            healthComponent.OnMechDestoryed += OnMechDestroyed;
            subscribed = true;
        }
        return healthComponent;
    }

    public void AddEffect(CharacterLevelingSettings modifiers, PowerUpType type, bool applyModifier)
    {
        var health = FindHealth();
        if (health == null || health.IsDead) return;
        if (activePowerUps.TryGetValue(type, out var running))
        {
            running.Renew();
            return;
        }
        var effect = PowerUpFactory.CreatePowerUp(type);
        if (effect == null) return;
        effect.OnPowerUpRemoved += OnPowerUpRemoved;
        // In the map before Apply: an instant effect ends inside Apply and its removal must find it.
        activePowerUps[type] = effect;
        effect.Apply(this, modifiers, applyModifier);
    }

    public bool HasPowerUp(PowerUpType type) => activePowerUps.ContainsKey(type);

    void OnPowerUpRemoved(PowerUpType type, PowerUp effect)
    {
        if (!activePowerUps.TryGetValue(type, out var held)) return;
        held.OnPowerUpRemoved -= OnPowerUpRemoved;
        activePowerUps.Remove(type);
    }

    protected override void LateUpdate()
    {
        if (activePowerUps.Count == 0) return;
        foreach (var effect in activePowerUps.Values.ToArray())
            if (effect.RequiresTimeUpdates) effect.UpdateTimer(Time.deltaTime);
    }

    void OnMechDestroyed()
    {
        foreach (var effect in activePowerUps.Values.ToArray())
            effect.Remove();
    }

    protected override void OnDestroy()
    {
        if (subscribed && healthComponent != null) healthComponent.OnMechDestoryed -= OnMechDestroyed;
        subscribed = false;
    }
}
