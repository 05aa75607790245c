/*
 * Loads the player level rewards, each range being checked on its own as ReadRange builds it from
 * its two bounds and its DropItemReader entries.
 */
using MechDuel.Game.Profile;

namespace MechDuel.Game.Data.Reading;

/// <summary>Reads "AllLvlRewards": rewards by ranges of player levels, up to the highest level experience can reach.</summary>
internal static class LvLRewardTableReader
{
    public static AllLvLRewards Read(DataFile file) => file.ReadRoot(root => new AllLvLRewards
    {
        LvLAwardRangeSettings = root.List("LvLAwardRangeSettings", ReadRange),
    });

    static LvLRewardRangeSettings ReadRange(DataObject o)
    {
        var range = new LvLRewardRangeSettings
        {
            minLvl = o.Int("minLvl", min: 1, max: ExperienceCurve.MaxLevel),
            maxLvl = o.Int("maxLvl", min: 1, max: ExperienceCurve.MaxLevel),
            awards = o.List("awards", DropItemReader.Read),
        };
        // Both bounds are inclusive as far as this check goes: 5 to 5 passes as a single level,
        // while 5 to 4 fails.
        if (range.maxLvl < range.minLvl) throw o.Error("maxLvl", $"{range.maxLvl} is below minLvl {range.minLvl}");
        return range;
    }
}
