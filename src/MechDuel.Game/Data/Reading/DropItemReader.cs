namespace MechDuel.Game.Data.Reading;

/// <summary>Reads one reward entry; shared by arenas, level rewards and loot boxes.</summary>
internal static class DropItemReader
{
    public static DropItem Read(DataObject o) => new()
    {
        icon = o.String("icon", ""),
        dropCount = o.Int("dropCount", min: 0, max: 1_000_000),
        type = o.Enum<DropItemType>("type"),
    };
}
