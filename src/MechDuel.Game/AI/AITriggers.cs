namespace MechDuel.Game.AI;

/// <summary>Reflexes that have been triggered and are running.</summary>
public sealed class AITriggers
{
    public bool moveAway;
    public bool dodge;
}
