/*
 * Adds no numbers to the duration and countdown flag it inherits.
 */
namespace MechDuel.Game.PowerUps;

public class ConcreteBootsData : BasePowerUpData
{
}
