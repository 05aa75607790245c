
namespace MechDuel.Game.Data.Reading;

/// <summary>
/// Reads "ArenaChests": arenas by title, their candidate chests by loot-box name. A list from which no draw
/// takes a box would keep the chest draw of a won match going for ever, so it is refused naming the arena.
/// </summary>
internal sealed class ArenaChestsTableReader
{
    readonly AllArenas arenas;
    readonly LootBoxesList boxes;

    public ArenaChestsTableReader(AllArenas arenas, LootBoxesList boxes)
    {
        this.arenas = arenas;
        this.boxes = boxes;
    }

    public ArenaChestsList Read(DataFile file)
    {
        var table = file.ReadRoot(root => new ArenaChestsList { arenas = root.List("arenas", ReadEntry) });
        TitleRules.CheckUnique(file, "$.arenas", table.arenas, e => e.arena!.title, "arena");
        return table;
    }

    ArenaChests ReadEntry(DataObject o)
    {
        var entry = new ArenaChests
        {
            arena = o.Reference("arena", title => arenas.arenas.Find(a => a.title == title), "the title of any arena in Content/data/AllArenas.json"),
            chestsToDrop = o.References("chestsToDrop", name => boxes.lootBoxes.Find(b => b.name == name), "a loot box of AllLootBoxes"),
        };
        if (!ChestDraw.CanPay(entry.chestsToDrop))
            throw o.Error("chestsToDrop", $"the arena '{entry.arena!.title}' has no candidate chest of a kind other than None that a draw can take; a won match there would draw for ever");
        return entry;
    }
}
