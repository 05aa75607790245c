namespace MechDuel.Game.Data;

/// <summary>The pilot: one record for the whole game, used for the player and the enemy alike.</summary>
public sealed class Character
{
    public int maxHP;
    public float moveSpeed;
    public float verticalFlightSpeed;
    public float animationSpeedFactor;
    public CharacterLevelingSettings? levelingSettings;
}
