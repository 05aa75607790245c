namespace MechDuel.Game.Data;

/// <summary>What a drop item grants: cards of a kind, coins, gems or experience points.</summary>
public enum DropItemType
{
    CARD_normal = 0,
    CARD_special = 1,
    CARD_legendary = 2,
    MONEY = 3,
    GEMS = 4,
    EXP = 5,
}
