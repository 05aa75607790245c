namespace MechDuel.Game.Data;

/// <summary>The table "AllLootBoxes": one record for each kind of loot box, so screens can refer to boxes by name.</summary>
public sealed class LootBoxesList
{
    public List<LootBox> lootBoxes = new();

    /// <summary>The record of a kind, or none.</summary>
    public LootBox? GetLootBox(LootBoxType type)
    {
        foreach (var box in lootBoxes)
            if (box.lootBoxType == type) return box;
        return null;
    }
}
