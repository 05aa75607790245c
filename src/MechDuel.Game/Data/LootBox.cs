namespace MechDuel.Game.Data;

/// <summary>One kind of loot box: its unlock time, prices, reward chance and contents.</summary>
public sealed class LootBox
{
    public string icon = "";
    /// <summary>Shown when a won box finds no free chest slot.</summary>
    public string iconUnactiv = "";
    /// <summary>The box's name in analytics events.</summary>
    public string name = "";
    public LootBoxType lootBoxType;
    public int timeToOpenInSeconds;
    /// <summary>Full coin price to open a box of this kind at once.</summary>
    public int openPrice;
    /// <summary>Coin price in the chest shop.</summary>
    public int price;
    /// <summary>Threshold (0 to 100) used when a box is chosen as a match reward.</summary>
    public int chanceToDrop;
    public List<DropItem> dropItems = new();

    public override string ToString() => name;
}
