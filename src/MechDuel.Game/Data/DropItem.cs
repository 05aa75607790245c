namespace MechDuel.Game.Data;

/// <summary>One reward entry: an amount of cards, coins, gems or experience.</summary>
public sealed class DropItem
{
    public string icon = "";
    public int dropCount;
    public DropItemType type;
}
