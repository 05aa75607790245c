namespace MechDuel.Game.Data.Reading;

/// <summary>Reads "AllMechs": the mechs with their leveling, and the full-scale values of the stat bars.</summary>
internal static class MechTableReader
{
    public static MechsList Read(DataFile file)
    {
        var list = file.ReadRoot(root => new MechsList
        {
            mechs = root.List("mechs", ReadMech, minCount: 1),
            MAX_FUEL = root.Float("MAX_FUEL", min: 0f),
            MAX_ARMOR = root.Float("MAX_ARMOR", min: 0f),
            MAX_DAMAGE_REDUCION = root.Float("MAX_DAMAGE_REDUCION", min: 0f),
        });
        TitleRules.CheckUnique(file, "$.mechs", list.mechs, m => m.title);
        return list;
    }

    static Mech ReadMech(DataObject o) => new()
    {
        title = TitleRules.ReadTitle(o),
        icon = o.String("icon", ""),
        unactivIcon = o.String("unactivIcon", ""),
        price = o.Int("price"),
        priceType = o.Enum<SkinType>("priceType"),
        moveSpeedReduction = o.Float("moveSpeedReduction", min: 0f, max: 1f),
        verticalFlightSpeedReduction = o.Float("verticalFlightSpeedReduction", min: 0f, max: 1f),
        damageReduction = o.Float("damageReduction", min: 0f, max: 1f),
        fuelUsagePerSecond = o.Float("fuelUsagePerSecond", min: 0f),
        fuelRegenPerSecond = o.Float("fuelRegenPerSecond", min: 0f),
        maxFuel = o.Float("maxFuel", min: 0f),
        armor = o.Float("armor", min: 0f),
        levelingSetting = o.Object("levelingSetting", ReadLeveling, optional: true),
        mechSkin = o.String("mechSkin"),
    };

    static MechLevelingSettings ReadLeveling(DataObject o)
    {
        var leveling = new MechLevelingSettings
        {
            InitialPrice = o.Int("InitialPrice", 1000, min: 0),
            PriceIncement = o.Int("PriceIncement", 500, min: 0),
            settings = o.List("settings", ReadRange, minCount: 1),
        };
        LevelRangeRules.CheckCoverage(o, "settings", MechLevelingSettings.MaxMechLevel, leveling.settings, r => r.minLvL, r => r.maxLvL);
        return leveling;
    }

    static MechLevelRangeSettings ReadRange(DataObject o)
    {
        var range = new MechLevelRangeSettings
        {
            minLvL = o.Int("minLvL", min: 1),
            maxLvL = o.Int("maxLvL", min: 1),
            isArmor = o.Bool("isArmor", false),
            armorGrowth = o.Float("armorGrowth", 0f),
            isDamageReduction = o.Bool("isDamageReduction", false),
            damageReductionGrowth = o.Float("damageReductionGrowth", 0f, min: 0f, max: 1f),
            isFuelValue = o.Bool("isFuelValue", false),
            fuelValueGrowth = o.Float("fuelValueGrowth", 0f),
        };
        LevelRangeRules.CheckOrder(o, range.minLvL, range.maxLvL);
        return range;
    }
}
