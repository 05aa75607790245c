namespace MechDuel.Game.Data;

/// <summary>The table "ArenaChests": each arena's candidate reward chests; an arena not listed uses the match scene's.</summary>
public sealed class ArenaChestsList
{
    public List<ArenaChests> arenas = new();

    /// <summary>The arena's candidates, or none when the table does not list it.</summary>
    public List<LootBox>? GetChestsToDrop(Arena arena)
    {
        foreach (var entry in arenas)
            if (entry.arena == arena) return entry.chestsToDrop;
        return null;
    }
}
