namespace MechDuel.Game.Data;

/// <summary>Part of a daily chest pack: this many boxes of one kind.</summary>
public sealed class ChestAmount
{
    public LootBoxType ChestType;
    public LootBox? Chest;
    public int ChestsAmount;
}
