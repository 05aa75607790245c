using System.Collections.Immutable;
using MechDuel.Engine;
using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>
/// What the chest screens do with the stored boxes: waiting times and instant-open prices (an introductory
/// schedule for the first four boxes opened, then the kind's own), starting and ending a countdown, opening
/// a box from its slot, for coins or from the shop, and drawing what an opened box grants. Opened boxes
/// wait in <see cref="openQueue"/> for the opening presentation. Times are moments in UTC.
/// </summary>
public sealed class LootBoxRules
{
    /// <summary>Waiting seconds and coin prices of the first boxes opened from slots, whatever their kind.</summary>
    static readonly ImmutableArray<(float seconds, int price)> Introductory = ImmutableArray.Create((60f, 100), (180f, 300), (300f, 500), (1800f, 1300));

    /// <summary>A master box from the shop opens as one box of each of these kinds, in this order.</summary>
    public static readonly ImmutableArray<LootBoxType> MasterContents = ImmutableArray.Create(LootBoxType.COMMON, LootBoxType.EPIC, LootBoxType.LEGENDARY);

    readonly LootBoxesList records;

    /// <summary>Boxes opened and not yet presented, in the order they were opened.</summary>
    public readonly List<LootBox> openQueue = new();

    public LootBoxRules(LootBoxesList records) => this.records = records;

    static PlayerChest Chest => UserPreferences.instance!.playerData.chests;

    static void Save() => UserPreferences.instance!.Save();

    public float GetLootBoxTimeToOpen(LootBoxType type)
    {
        int opened = Chest.openChestCount;
        if (opened >= 0 && opened < Introductory.Length) return Introductory[opened].seconds;
        return records.GetLootBox(type)?.timeToOpenInSeconds ?? 0;
    }

    public int GetLootBoxOpenPrice(LootBoxType type)
    {
        int opened = Chest.openChestCount;
        if (opened >= 0 && opened < Introductory.Length) return Introductory[opened].price;
        return records.GetLootBox(type)?.openPrice ?? 0;
    }

    /// <summary>
    /// The coins that open the box at once: the full price, but for the box counting down only the share
    /// of its waiting time still left, cut to whole coins; nothing once the countdown is over.
    /// </summary>
    public int CurrentOpenPrice(LootBoxSlot box, DateTime now)
    {
        int price = GetLootBoxOpenPrice(box.lootBoxType);
        if (Chest.currentlyOpenedChestSlotId != box.slotId) return price;
        float left = (float)(box.openTime - now).TotalSeconds;
        float wait = GetLootBoxTimeToOpen(box.lootBoxType);
        float share = left / wait * price;
        // Past its end (a clock turned forward) the box costs nothing, never a negative price that would pay out.
        if (share <= 0f) return 0;
        return price > share ? (int)share : price;
    }

    /// <summary>Starts the box's countdown and saves; false while another box counts down or when the slot is empty.</summary>
    public bool StartOpenChest(int slotId, DateTime now)
    {
        var chest = Chest;
        if (chest.currentlyOpenedChestSlotId >= 0) return false;
        var type = chest.GetChestTypeBySlotID(slotId);
        if (type == LootBoxType.None) return false;
        chest.SetOpenedChest(slotId);
        chest.UpdateOpenTimeForSlot(slotId, now.AddSeconds(GetLootBoxTimeToOpen(type)));
        Save();
        return true;
    }

    /// <summary>The screen's timer for the counting-down box reached zero: the box is ready. Kept in memory until the next save.</summary>
    public void EndCountdown(int slotId)
    {
        var chest = Chest;
        chest.SetCanOpenOnSlot(slotId, true);
        if (chest.currentlyOpenedChestSlotId == slotId) chest.ClearOpenedChest();
    }

    /// <summary>
    /// A tap on a stored box: offers to start it while nothing counts down, offers the instant open while it
    /// is not ready, and otherwise opens it (queued, counted, removed, saved).
    /// </summary>
    public ChestOpenOffer OpenChestOnSlot(int slotId, DateTime now)
    {
        var chest = Chest;
        var box = Find(slotId);
        if (box == null) return ChestOpenOffer.Nothing;
        if (chest.currentlyOpenedChestSlotId < 0 && !box.canOpen) return ChestOpenOffer.StartCountdown;
        if (box.openTime > now) return ChestOpenOffer.InstantOpen;
        Open(box);
        Save();
        return ChestOpenOffer.Opened;
    }

    /// <summary>Opens the box at once for the price shown; false and no change without the coins.</summary>
    public bool BuyOpenChest(int slotId, int price)
    {
        var box = Find(slotId);
        if (box == null || !PlayerCurrency.ConsumeMoney(price)) return false;
        var chest = Chest;
        bool wasCounting = chest.currentlyOpenedChestSlotId == slotId;
        Open(box);
        Save();
        if (wasCounting)
        {
            chest.ClearOpenedChest();
            Save();
        }
        return true;
    }

    /// <summary>
    /// Buys a box in the shop and opens it at once, without a slot and without counting it; a master box
    /// opens as one box of each other kind. False and no change without the coins or without a record.
    /// </summary>
    public bool BuyChest(LootBoxType type)
    {
        var record = records.GetLootBox(type);
        if (record == null || !PlayerCurrency.ConsumeMoney(record.price)) return false;
        if (type != LootBoxType.MASTER)
        {
            openQueue.Add(record);
            return true;
        }
        foreach (var kind in MasterContents)
        {
            var part = records.GetLootBox(kind);
            if (part != null) openQueue.Add(part);
        }
        return true;
    }

    /// <summary>One entry of the box's contents, drawn uniformly; none for a box without contents.</summary>
    public static DropItem? DrawContents(LootBox box) =>
        box.dropItems.Count == 0 ? null : box.dropItems[GameRandom.Range(0, box.dropItems.Count)];

    /// <summary>Opens the first queued box: draws once from its contents and pays it. None when the queue is empty.</summary>
    public DropItem? OpenNextQueued()
    {
        if (openQueue.Count == 0) return null;
        var box = openQueue[0];
        openQueue.RemoveAt(0);
        var drop = DrawContents(box);
        if (drop != null) DropItemGrant.Grant(drop.type, drop.dropCount);
        return drop;
    }

    void Open(LootBoxSlot box)
    {
        var record = records.GetLootBox(box.lootBoxType);
        if (record != null) openQueue.Add(record);
        var chest = Chest;
        chest.openChestCount++;
        chest.RemoveLootBoxSlot(box);
    }

    static LootBoxSlot? Find(int slotId) => Chest.GetLootBoxes().Find(b => b.slotId == slotId);
}
