using System.Globalization;
using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>
/// The stored loot boxes as parallel lists: entry k of every list describes one box. Times are written in
/// the round-trip form "O" and read back with the invariant culture, so a time written in any time zone
/// compares as the same moment. None of the operations saves; the callers do.
/// </summary>
public sealed class PlayerChest
{
    /// <summary>Chest slots, numbered 0 to 3.</summary>
    public const int SlotCount = 4;

    /// <summary>How far past the latest stored open time a box that is not started is put.</summary>
    public const int NotStartedYears = 10;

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

    int Count => Math.Min(Math.Min(lootBoxType.Count, lootBoxSlot.Count), Math.Min(Math.Min(lootOpenTime.Count, lootStartOpen.Count), canOpen.Count));

    /// <summary>One record per stored box, in stored order.</summary>
    public List<LootBoxSlot> GetLootBoxes()
    {
        var boxes = new List<LootBoxSlot>(Count);
        for (int i = 0; i < Count; i++)
            boxes.Add(new LootBoxSlot
            {
                slotId = lootBoxSlot[i],
                lootBoxType = (LootBoxType)lootBoxType[i],
                openTime = ParseTime(lootOpenTime[i]),
                startOpenTime = ParseTime(lootStartOpen[i]),
                canOpen = canOpen[i],
            });
        return boxes;
    }

    public bool CanAddChest() => Count < SlotCount && FreeSlot() >= 0;

    /// <summary>Stores the box in the lowest free slot (written into its <see cref="LootBoxSlot.slotId"/>); false and nothing stored when all are taken.</summary>
    public bool AddLootBoxSlot(LootBoxSlot lootBoxSlott)
    {
        if (Count >= SlotCount) return false;
        int slot = FreeSlot();
        if (slot < 0) return false;
        lootBoxSlott.slotId = slot;
        lootBoxType.Add((int)lootBoxSlott.lootBoxType);
        lootBoxSlot.Add(slot);
        lootOpenTime.Add(FormatTime(lootBoxSlott.openTime));
        lootStartOpen.Add(FormatTime(lootBoxSlott.startOpenTime));
        canOpen.Add(lootBoxSlott.canOpen);
        return true;
    }

    /// <summary>Removes the box of that kind in that slot; a box that was counting down leaves no countdown behind.</summary>
    public void RemoveLootBoxSlot(LootBoxSlot lootBoxSlott)
    {
        for (int i = 0; i < Count; i++)
        {
            if (lootBoxSlot[i] != lootBoxSlott.slotId || lootBoxType[i] != (int)lootBoxSlott.lootBoxType) continue;
            lootBoxType.RemoveAt(i);
            lootBoxSlot.RemoveAt(i);
            lootOpenTime.RemoveAt(i);
            lootStartOpen.RemoveAt(i);
            canOpen.RemoveAt(i);
            if (currentlyOpenedChestSlotId == lootBoxSlott.slotId) ClearOpenedChest();
            return;
        }
    }

    public void SetCanOpenOnSlot(int slotID, bool value)
    {
        int i = IndexOfSlot(slotID);
        if (i >= 0) canOpen[i] = value;
    }

    public void UpdateOpenTimeForSlot(int slotID, DateTime time)
    {
        int i = IndexOfSlot(slotID);
        if (i >= 0) lootOpenTime[i] = FormatTime(time);
    }

    /// <summary>The kind of the box in the slot; None when the slot is empty.</summary>
    public LootBoxType GetChestTypeBySlotID(int slotID)
    {
        int i = IndexOfSlot(slotID);
        return i < 0 ? LootBoxType.None : (LootBoxType)lootBoxType[i];
    }

    /// <summary>The box's open time; the current time when the slot is empty.</summary>
    public DateTime GetChestOpenTimeBySlotID(int slotID) => GetChestOpenTimeBySlotID(slotID, DateTime.UtcNow);

    public DateTime GetChestOpenTimeBySlotID(int slotID, DateTime now)
    {
        int i = IndexOfSlot(slotID);
        return i < 0 ? now : ParseTime(lootOpenTime[i]);
    }

    /// <summary>
    /// The open time of a box stored now and not started: ten years after the latest stored open time (a
    /// stored time already past counts too), or after now when nothing is stored. It stays beyond every countdown.
    /// </summary>
    public DateTime NotStartedTime(DateTime now)
    {
        var latest = now;
        bool any = false;
        foreach (var box in GetLootBoxes())
        {
            if (!any || box.openTime > latest) latest = box.openTime;
            any = true;
        }
        // A damaged file's time near the calendar's end stays at its end instead of failing.
        return latest > DateTime.MaxValue.AddYears(-NotStartedYears) ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc) : latest.AddYears(NotStartedYears);
    }

    public int GetOpendedChestSlotId() => currentlyOpenedChestSlotId;
    public void SetOpenedChest(int slotId) => currentlyOpenedChestSlotId = slotId;
    public void ClearOpenedChest() => currentlyOpenedChestSlotId = -1;

    int IndexOfSlot(int slotID)
    {
        for (int i = 0; i < Count; i++)
            if (lootBoxSlot[i] == slotID) return i;
        return -1;
    }

    int FreeSlot()
    {
        for (int slot = 0; slot < SlotCount; slot++)
            if (IndexOfSlot(slot) < 0) return slot;
        return -1;
    }

    /// <summary>The stored form: "O" of the moment in UTC.</summary>
    public static string FormatTime(DateTime time) => ToUtc(time).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// A stored time as a moment in UTC. A time written with an offset is converted by it; one written
    /// without any is taken as UTC. Unreadable text counts as now, so a damaged entry opens instead of never.
    /// </summary>
    public static DateTime ParseTime(string text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var moment)
            ? moment.UtcDateTime
            : DateTime.UtcNow;

    static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
