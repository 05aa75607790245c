using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// The two rows of status-effect tiles of the match HUD, one per side: at most one tile per effect on a
/// side; picking an effect up again restarts its tile, and a tile whose time is up goes away.
/// </summary>
public class UI_StatusEffectController : Behaviour
{
    public Dictionary<PowerUpType, UI_StatusEffect> leftPlayerEffects = new();
    public Dictionary<PowerUpType, UI_StatusEffect> rightPlayerEffects = new();

    /// <summary>The tile every new one is copied from.</summary>
    public UI_StatusEffect? statusEffectTemplate;
    public RectTransform? leftPlayerPanel, rightPlayerPanel;

    public Sprite? movementBlockerIcon, shootingBlockerIcon, unlimitedAmmoIcon, unlimitedFuelIcon;

    public const string BrokenEffectsLine = "Coś się popsuło z HUDem efektów";

    /// <param name="player">True for the right-hand side (the mech that is not the player's), false for the left.</param>
    public void AddEffect(bool player, PowerUpType effectType, float duration)
    {
        var effects = player ? rightPlayerEffects : leftPlayerEffects;
        if (effects.TryGetValue(effectType, out var shown))
        {
            // Picked up again: the tile counts its first duration down once more.
            shown.ResetProgress();
            return;
        }
        if (statusEffectTemplate == null) return;
        var tile = Instantiate(statusEffectTemplate, player ? rightPlayerPanel : leftPlayerPanel);
        tile.gameObject.SetActive(true);
        tile.OnTimerFinished += OnEffectExpired;
        tile.SetUp(player, effectType, GetEffectIcon(effectType), duration);
        effects[effectType] = tile;
    }

    public Sprite? GetEffectIcon(PowerUpType type) => type switch
    {
        PowerUpType.ConcreteBoots => movementBlockerIcon,
        PowerUpType.WeaponJam => shootingBlockerIcon,
        PowerUpType.UnlimitedAmmo => unlimitedAmmoIcon,
        PowerUpType.UnlimitedFuel => unlimitedFuelIcon,
        _ => null,
    };

    public void OnEffectExpired(UI_StatusEffect tile)
    {
        var effects = tile.player ? rightPlayerEffects : leftPlayerEffects;
        if (!effects.ContainsKey(tile.type))
        {
            Log.Error(BrokenEffectsLine);
            return;
        }
        tile.OnTimerFinished -= OnEffectExpired;
        effects.Remove(tile.type);
        Destroy(tile.gameObject);
    }
}
