namespace MechDuel.Game.Data;

/// <summary>The candidate reward chests of one arena, from the most to the least likely.</summary>
public sealed class ArenaChests
{
    public Arena? arena;
    public List<LootBox> chestsToDrop = new();
}
