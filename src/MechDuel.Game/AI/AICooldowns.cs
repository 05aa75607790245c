namespace MechDuel.Game.AI;

/// <summary>Count-downs in seconds; a reflex may fire again once its count-down is at or below 0.</summary>
public sealed class AICooldowns
{
    public float moveAwayCooldown;
    public float dodgeCooldown;
    public float mineScanCooldown;
}
