/*
 * Blocks the target mech's shooting through its MechShooting and lifts the block when TimedPowerUp
 * ends the effect.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.PowerUps.Effects;

/// <summary>The opponent's gun jammed: no firing and no reloading while it lasts.</summary>
public class WeaponJam : TimedPowerUp
{
    public const string ModifierLine = "Applying Modifier to Player";

    MechShooting? shootingComponent;

    public WeaponJam(WeaponJamData data) : base(PowerUpType.WeaponJam, data) { }

    /// <summary>
    /// Adds a log line to the base scaling of the duration; Apply calls it before SwitchOn, and
    /// only when applyModifier is set.
    /// </summary>
    public override void ApplyModifier(CharacterLevelingSettings leveling)
    {
        Log.Info(ModifierLine);
        base.ApplyModifier(leveling);
    }

    protected override void SwitchOn(GameObject mech)
    {
        shootingComponent = mech.GetComponent<MechShooting>();
        shootingComponent?.ToggleShootingBlock(true);
    }

    /// <summary>
    /// Sets the block again, so a renewal also holds if shooting was released meanwhile.
    /// </summary>
    protected override void OnRenew() => shootingComponent?.ToggleShootingBlock(true);

    protected override void SwitchOff()
    {
        shootingComponent?.ToggleShootingBlock(false);
        shootingComponent = null;
    }
}
