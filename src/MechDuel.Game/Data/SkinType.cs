namespace MechDuel.Game.Data;

/// <summary>Kind of card, and the currency in which a mech or weapon is bought.</summary>
public enum SkinType
{
    NORMAL = 0,
    SPECIAL = 1,
    LEGENDARY = 2,
}
