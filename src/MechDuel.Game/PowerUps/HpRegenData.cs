/*
 * Carries HpRegen's heal, a percentage of maximum hit points.
 */
namespace MechDuel.Game.PowerUps;

public class HpRegenData : BasePowerUpData
{
    public float AmountHealed;
}
