/*
 * Adds no fields; UnlimitedFuel runs on the base record's numbers alone.
 */
namespace MechDuel.Game.PowerUps;

public class UnlimitedFuelData : BasePowerUpData
{
}
