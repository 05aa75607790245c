/*
 * Tests how PlayerChest keeps up to four boxes in parallel lists, where one index across the lists
 * is one box and the slot number is stored as data, independent of that index. A box is made with
 * LootBoxSlot.NotStarted, which looks at the times already stored, and then added, which gives it
 * its slot. Times are stored as text and read back as UTC. A separate slot id marks the box
 * counting down, with -1 for none.
 */
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Tests.Profile;

/// <summary>The four stored chest slots: where a new box goes, when there is no room, the "not started" time and removal.</summary>
public class PlayerChestTests
{
    static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Fills the lists directly instead of through AddLootBoxSlot, so that a test can choose the
    /// slot numbers and their order. Every list must gain an entry per box, or the indices no
    /// longer match.
    /// </summary>
    static PlayerChest With(params (int slot, LootBoxType type)[] boxes)
    {
        var chest = new PlayerChest();
        foreach (var (slot, type) in boxes)
        {
            chest.lootBoxSlot.Add(slot);
            chest.lootBoxType.Add((int)type);
            chest.lootOpenTime.Add(PlayerChest.FormatTime(Now));
            chest.lootStartOpen.Add(PlayerChest.FormatTime(Now));
            chest.canOpen.Add(false);
        }
        return chest;
    }

    /// <summary>
    /// The taken slots are deliberately unsorted in the last row: with 3, 0 and 1 stored the answer
    /// is 2, found by number and not by list position or count.
    /// </summary>
    public static TheoryData<int[], int> FreeSlots => new()
    {
        { new int[0], 0 },
        { new[] { 0, 2 }, 1 },
        { new[] { 1, 2, 3 }, 0 },
        { new[] { 3, 0, 1 }, 2 },
    };

    [Theory]
    [MemberData(nameof(FreeSlots))]
    public void A_new_box_takes_the_lowest_free_slot(int[] taken, int expected)
    {
        var chest = With(taken.Select(s => (s, LootBoxType.COMMON)).ToArray());
        var box = LootBoxSlot.NotStarted(LootBoxType.EPIC, chest, Now);

        Assert.True(chest.CanAddChest());
        Assert.True(chest.AddLootBoxSlot(box));

        // Adding writes the chosen slot into the box passed in, so its slotId is meaningful only
        // after a successful add.
        Assert.Equal(expected, box.slotId);
        Assert.Equal(LootBoxType.EPIC, chest.GetChestTypeBySlotID(expected));
        Assert.Equal(taken.Length + 1, chest.GetLootBoxes().Count);
    }

    [Fact]
    public void With_four_boxes_stored_nothing_more_is_stored_and_the_lists_stay_as_they_were()
    {
        var chest = With((2, LootBoxType.COMMON), (0, LootBoxType.EPIC), (3, LootBoxType.LEGENDARY), (1, LootBoxType.MASTER));
        // Joins all the lists into one string, so that a refused add that had touched even one of
        // them would show up as a difference.
        string Lists() => string.Join(" | ", string.Join(",", chest.lootOpenTime), string.Join(",", chest.lootStartOpen),
            string.Join(",", chest.canOpen), string.Join(",", chest.lootBoxType), string.Join(",", chest.lootBoxSlot));
        var before = Lists();

        Assert.False(chest.CanAddChest());
        Assert.False(chest.AddLootBoxSlot(LootBoxSlot.NotStarted(LootBoxType.COMMON, chest, Now)));

        Assert.Equal(before, Lists());
    }

    [Fact]
    public void A_box_not_started_waits_ten_years_past_the_latest_stored_open_time_even_one_already_past()
    {
        var empty = new PlayerChest();
        // With no stored time to start from, the ten years are counted from the current moment.
        Assert.Equal(Now.AddYears(10), LootBoxSlot.NotStarted(LootBoxType.COMMON, empty, Now).openTime);

        // The only stored box counts down and opens in 40 s; one stored earlier opened yesterday.
        var chest = With((0, LootBoxType.COMMON), (1, LootBoxType.EPIC));
        // Of the two stored times, 40 s ahead and a day ago, the later one is the base, even
        // though it belongs to a box already counting down.
        chest.UpdateOpenTimeForSlot(0, Now.AddSeconds(40));
        chest.UpdateOpenTimeForSlot(1, Now.AddDays(-1));
        chest.SetOpenedChest(0);
        var box = LootBoxSlot.NotStarted(LootBoxType.LEGENDARY, chest, Now);

        Assert.Equal(Now.AddSeconds(40).AddYears(10), box.openTime);
        Assert.Equal(box.openTime, box.startOpenTime);
        Assert.False(box.canOpen);
    }

    [Fact]
    public void Removing_the_box_counting_down_clears_the_countdown_and_removing_another_leaves_it()
    {
        var chest = With((0, LootBoxType.COMMON), (1, LootBoxType.EPIC), (2, LootBoxType.COMMON));
        chest.SetOpenedChest(1);

        chest.RemoveLootBoxSlot(new LootBoxSlot { slotId = 1, lootBoxType = LootBoxType.COMMON });   // the kind must match too
        Assert.Equal(3, chest.GetLootBoxes().Count);
        chest.RemoveLootBoxSlot(new LootBoxSlot { slotId = 2, lootBoxType = LootBoxType.COMMON });
        Assert.Equal(1, chest.GetOpendedChestSlotId());
        chest.RemoveLootBoxSlot(new LootBoxSlot { slotId = 1, lootBoxType = LootBoxType.EPIC });

        Assert.Equal(-1, chest.GetOpendedChestSlotId());
        Assert.Equal(new[] { 0 }, chest.GetLootBoxes().Select(b => b.slotId));
        Assert.Equal(LootBoxType.None, chest.GetChestTypeBySlotID(1));
        // For an empty slot the getter hands back the fallback moment passed to it.
        Assert.Equal(Now, chest.GetChestOpenTimeBySlotID(1, Now));
    }

    [Theory]
    [InlineData("2026-03-01T13:00:00.0000000+01:00")]   // written on a device an hour east
    [InlineData("2026-03-01T07:00:00.0000000-05:00")]
    [InlineData("2026-03-01T12:00:00.0000000Z")]
    public void A_time_written_in_any_time_zone_is_the_same_moment(string written)
    {
        // Only the text is replaced: 13:00 at +01:00 and 07:00 at -05:00 are both 12:00 UTC.
        var chest = With((0, LootBoxType.COMMON));
        chest.lootOpenTime[0] = written;

        Assert.Equal(Now, chest.GetLootBoxes()[0].openTime);
        // The kind is checked separately because DateTime equality compares the ticks and ignores
        // the kind, so a local time with the same digits would pass the check above.
        Assert.Equal(DateTimeKind.Utc, chest.GetChestOpenTimeBySlotID(0).Kind);
    }

    [Fact]
    public void Stored_times_are_written_in_the_round_trip_form()
    {
        var chest = new PlayerChest();
        var local = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc).ToLocalTime();
        // The local time must be converted before it is written. Without that the text would end
        // in an offset instead of Z, even on a machine whose zone is UTC.
        chest.AddLootBoxSlot(new LootBoxSlot { lootBoxType = LootBoxType.EPIC, openTime = local, startOpenTime = local });

        Assert.Equal("2026-03-01T12:00:00.0000000Z", chest.lootOpenTime[0]);
        Assert.Equal(Now, chest.GetLootBoxes()[0].startOpenTime);
    }
}
