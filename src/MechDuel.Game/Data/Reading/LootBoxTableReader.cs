/*
 * Loads the loot boxes in two stages: ReadBox checks each record by itself while the JSON is read,
 * then Read checks the finished list for repeated names, repeated kinds and missing kinds. The
 * second stage needs the whole list, so it reports through the file with paths it builds itself.
 */
namespace MechDuel.Game.Data.Reading;

/// <summary>Reads "AllLootBoxes": exactly one record for each kind of box.</summary>
internal static class LootBoxTableReader
{
    public static LootBoxesList Read(DataFile file)
    {
        // No minCount is needed: an empty list fails below, at the first kind without a record.
        var list = file.ReadRoot(root => new LootBoxesList { lootBoxes = root.List("lootBoxes", ReadBox) });
        TitleRules.CheckUnique(file, "$.lootBoxes", list.lootBoxes, b => b.name, "name");
        var seen = new HashSet<LootBoxType>();
        // The error points at the later of two records, so with kinds repeated at 0 and 3 it names
        // lootBoxes[3].
        for (int i = 0; i < list.lootBoxes.Count; i++)
            if (!seen.Add(list.lootBoxes[i].lootBoxType))
                throw file.Error($"$.lootBoxes[{i}].lootBoxType", $"{list.lootBoxes[i].lootBoxType} has a record already; each kind has one");
        foreach (var type in Enum.GetValues<LootBoxType>())
            if (type != LootBoxType.None && !seen.Contains(type))
                throw file.Error("$.lootBoxes", $"no record for the kind {type}; every kind needs one");
        return list;
    }

    static LootBox ReadBox(DataObject o)
    {
        var box = new LootBox
        {
            icon = o.String("icon", ""),
            iconUnactiv = o.String("iconUnactiv", ""),
            name = TitleRules.ReadTitle(o, "name"),
            lootBoxType = o.Enum<LootBoxType>("lootBoxType"),
            timeToOpenInSeconds = o.Int("timeToOpenInSeconds", min: 0, max: 7 * 24 * 3600),
            openPrice = o.Int("openPrice", min: 0, max: 1_000_000),
            price = o.Int("price", min: 0, max: 1_000_000),
            chanceToDrop = o.Int("chanceToDrop", min: 0, max: 100),
            dropItems = o.List("dropItems", DropItemReader.Read, optional: true),
        };
        // Refusing None here is what lets the completeness check in Read skip that kind.
        if (box.lootBoxType == LootBoxType.None) throw o.Error("lootBoxType", "None marks an absent box and cannot have a record");
        // A master box opens as one box of each other kind, so only the others draw from their own contents.
        if (box.lootBoxType != LootBoxType.MASTER && box.dropItems.Count == 0)
            throw o.Error("dropItems", "the list is empty; opening the box draws one entry from it");
        return box;
    }
}
