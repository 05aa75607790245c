using MechDuel.Engine;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.PowerUps.Effects;

/// <summary>A jetpack that never runs dry: the tank refilled at once and kept full while it lasts.</summary>
public class UnlimitedFuel : TimedPowerUp
{
    MechMovement? mechMovment;

    public UnlimitedFuel(UnlimitedFuelData data) : base(PowerUpType.UnlimitedFuel, data) { }

    protected override void SwitchOn(GameObject mech)
    {
        mechMovment = mech.GetComponent<MechMovement>();
        mechMovment?.ToggleUnlimitedFuel(true);
    }

    protected override void SwitchOff()
    {
        mechMovment?.ToggleUnlimitedFuel(false);
        mechMovment = null;
    }
}
