/*
 * Holds an air strike's tuning numbers; the AirStrike effect copies those it needs in its
 * constructor.
 */
namespace MechDuel.Game.PowerUps;

public class AirStrikeData : BasePowerUpData
{
    public float MinDelay;
    public float MaxDelay;
    public int NumberOfBombs;
    public float DamagePerBomb;
    public float DelayBetweenBombs;
    public float BlastRadius;
    public float BlastForce;
    public float PlayerBlastForce;
    public float Range;
}
