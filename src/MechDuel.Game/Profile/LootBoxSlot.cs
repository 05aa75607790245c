using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>One stored loot box as the rules see it, built from one entry of the chest lists; times in UTC.</summary>
public sealed class LootBoxSlot
{
    /// <summary>Chest slot 0 to 3.</summary>
    public int slotId;
    public LootBoxType lootBoxType;
    /// <summary>From this moment the box opens without paying.</summary>
    public DateTime openTime;
    /// <summary>Written when the box was stored; carried, no rule reads it.</summary>
    public DateTime startOpenTime;
    /// <summary>The countdown ran out while the chest screen showed the box.</summary>
    public bool canOpen;

    /// <summary>A box not started yet: both times far past any countdown (see <see cref="PlayerChest.NotStartedTime"/>).</summary>
    public static LootBoxSlot NotStarted(LootBoxType type, PlayerChest chest, DateTime now)
    {
        var marker = chest.NotStartedTime(now);
        return new LootBoxSlot { lootBoxType = type, openTime = marker, startOpenTime = marker, canOpen = false };
    }
}
