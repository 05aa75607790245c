/*
 * Builds the mech table from JSON and refuses values that only go wrong in combination. Read takes
 * the root fields and sends each mech through ReadMech, which reads the optional leveling with
 * ReadLeveling and ReadRange and then has CheckReductionAtTop work out the grown damage reduction.
 * Field ranges are enforced while reading, level coverage once a mech's ranges are all known, and
 * unique titles last, over the whole list.
 */
using System.Globalization;

namespace MechDuel.Game.Data.Reading;

/// <summary>Reads "AllMechs": the mechs with their leveling, and the full-scale values of the stat bars.</summary>
internal static class MechTableReader
{
    /// <summary>The most damage a mech may remove at any level: above it a fight can stall with hits that barely hurt.</summary>
    public const float MaxDamageReduction = 0.9f;

    public static MechsList Read(DataFile file)
    {
        var list = file.ReadRoot(root => new MechsList
        {
            mechs = root.List("mechs", ReadMech, minCount: 1),
            MAX_FUEL = root.Float("MAX_FUEL", min: 1f, max: 10_000f),
            MAX_ARMOR = root.Float("MAX_ARMOR", min: 1f, max: 10_000f),
            MAX_DAMAGE_REDUCION = root.Float("MAX_DAMAGE_REDUCION", min: 0.01f, max: 1f),
        });
        // Daily rewards look a mech up by title and take the first match, so a second mech with
        // the same title could not be reached that way.
        TitleRules.CheckUnique(file, "$.mechs", list.mechs, m => m.title);
        return list;
    }

    static Mech ReadMech(DataObject o)
    {
        var mech = new Mech
        {
            title = TitleRules.ReadTitle(o),
            icon = o.String("icon", ""),
            unactivIcon = o.String("unactivIcon", ""),
            price = o.Int("price", min: 0, max: 100_000),
            priceType = o.Enum<SkinType>("priceType"),
            moveSpeedReduction = o.Float("moveSpeedReduction", min: 0f, max: 1f),
            verticalFlightSpeedReduction = o.Float("verticalFlightSpeedReduction", min: 0f, max: 1f),
            damageReduction = o.Float("damageReduction", min: 0f, max: MaxDamageReduction),
            fuelUsagePerSecond = o.Float("fuelUsagePerSecond", min: 0f, max: 1000f),
            fuelRegenPerSecond = o.Float("fuelRegenPerSecond", min: 0f, max: 1000f),
            maxFuel = o.Float("maxFuel", min: 1f, max: 10_000f),
            armor = o.Float("armor", min: 0f, max: 10_000f),
            levelingSetting = o.Object("levelingSetting", ReadLeveling, optional: true),
            mechSkin = o.String("mechSkin"),
        };
        // Runs after the initializer because it needs both the base reduction and the leveling,
        // which may stand in either order in the JSON.
        CheckReductionAtTop(o, mech);
        return mech;
    }

    // Growth adds to the reduction level by level; at the top of the leveling it must still let hits hurt.
    static void CheckReductionAtTop(DataObject o, Mech mech)
    {
        var leveling = mech.levelingSetting;
        // Without leveling nothing grows, and the base value was already held to
        // MaxDamageReduction when it was read.
        if (leveling == null) return;
        // A working copy that the callback below raises; the mech keeps its base value.
        float reduction = mech.damageReduction;
        LevelRuns.Walk(leveling.settings, leveling.HighestLevel, lastWins: false, r => r.minLvL, r => r.maxLvL, (range, levels) =>
        {
            // Growth counts only where the range sets isDamageReduction. For example, 0.05 a level
            // over 10 levels lifts a base of 0.5 to about 1.0, which is refused although 0.5 and
            // 0.05 each pass their own range.
            if (range.isDamageReduction) reduction = LevelRuns.AddPerLevel(reduction, range.damageReductionGrowth, levels);
        });
        if (reduction > MaxDamageReduction)
            throw o.Error("levelingSetting", string.Create(CultureInfo.InvariantCulture,
                $"the damage reduction grows to {reduction:0.###} by level {leveling.HighestLevel}; it must stay at most {MaxDamageReduction} so hits always hurt"));
    }

    /// <summary>
    /// Either price may be left out and then takes its fallback, but a written null fails, as it is
    /// not a number.
    /// </summary>
    static MechLevelingSettings ReadLeveling(DataObject o)
    {
        var leveling = new MechLevelingSettings
        {
            InitialPrice = o.Int("InitialPrice", min: 0, max: 1_000_000, fallback: 1000),
            PriceIncement = o.Int("PriceIncement", min: 0, max: 1_000_000, fallback: 500),
            settings = o.List("settings", ReadRange, minCount: 1),
        };
        // Overlapping ranges pass, since a level only needs some range to hold it; if the lowest
        // range starts at 2, the error names level 1.
        LevelRangeRules.CheckCoverage(o, "settings", MechLevelingSettings.MaxMechLevel, leveling.settings, r => r.minLvL, r => r.maxLvL);
        return leveling;
    }

    /// <summary>
    /// Only the two levels are required. A range with nothing else has its flags off and growths of
    /// 0, yet still counts towards coverage.
    /// </summary>
    static MechLevelRangeSettings ReadRange(DataObject o)
    {
        var range = new MechLevelRangeSettings
        {
            minLvL = LevelRangeRules.ReadLevel(o, "minLvL"),
            maxLvL = LevelRangeRules.ReadLevel(o, "maxLvL"),
            isArmor = o.Bool("isArmor", false),
            armorGrowth = o.Float("armorGrowth", min: 0f, max: 1000f, fallback: 0f),
            isDamageReduction = o.Bool("isDamageReduction", false),
            damageReductionGrowth = o.Float("damageReductionGrowth", min: 0f, max: 1f, fallback: 0f),
            isFuelValue = o.Bool("isFuelValue", false),
            fuelValueGrowth = o.Float("fuelValueGrowth", min: 0f, max: 1000f, fallback: 0f),
        };
        LevelRangeRules.CheckOrder(o, range.minLvL, range.maxLvL);
        return range;
    }
}
