/*
 * Switches unlimited ammo on and off through the mech's MechShooting, while TimedPowerUp runs the
 * time, the HUD tile and the removal event.
 */
using MechDuel.Engine;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.PowerUps.Effects;

/// <summary>A magazine that never empties: refilled at once, no reloading while it lasts.</summary>
public class UnlimitedAmmo : TimedPowerUp
{
    MechShooting? shootingComponent;

    public UnlimitedAmmo(UnlimitedAmmoData data) : base(PowerUpType.UnlimitedAmmo, data) { }

    protected override void SwitchOn(GameObject mech)
    {
        shootingComponent = mech.GetComponent<MechShooting>();
        shootingComponent?.ToggleUnlimitedAmmo(true);
    }

    /// <summary>
    /// Reuses the component found in SwitchOn; on a mech without one, only the time restarts.
    /// </summary>
    protected override void OnRenew() => shootingComponent?.ToggleUnlimitedAmmo(true);

    protected override void SwitchOff()
    {
        shootingComponent?.ToggleUnlimitedAmmo(false);
        shootingComponent = null;
    }
}
