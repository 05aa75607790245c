/*
 * Adds no fields; UnlimitedAmmo takes its duration from the base record.
 */
namespace MechDuel.Game.PowerUps;

public class UnlimitedAmmoData : BasePowerUpData
{
}
