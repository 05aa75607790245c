namespace MechDuel.Game.Profile;

/// <summary>
/// The stored loot boxes as parallel lists: entry k of every list describes one box. Times are written in
/// the round-trip form "O" and read back with the invariant culture.
/// </summary>
public sealed class PlayerChest
{
    /// <summary>The <see cref="Data.LootBoxType"/> of each box, as a number.</summary>
    public List<int> lootBoxType = new();
    /// <summary>Slot 0 to 3 of each box.</summary>
    public List<int> lootBoxSlot = new();
    /// <summary>When each box becomes openable.</summary>
    public List<string> lootOpenTime = new();
    public List<string> lootStartOpen = new();
    /// <summary>Whether each box's countdown ran out while the chest screen showed it.</summary>
    public List<bool> canOpen = new();
    /// <summary>Slot whose box is counting down; -1 for none.</summary>
    public int currentlyOpenedChestSlotId = -1;
    /// <summary>Boxes opened so far; selects the introductory timings and prices.</summary>
    public int openChestCount;
}
