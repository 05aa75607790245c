/*
 * Adds no fields; WeaponJam needs only the base record's numbers.
 */
namespace MechDuel.Game.PowerUps;

public class WeaponJamData : BasePowerUpData
{
}
