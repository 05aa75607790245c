namespace MechDuel.Game.Data;

/// <summary>The table "AllArenas": the campaign's arenas by ascending order.</summary>
public sealed class AllArenas
{
    public List<Arena> arenas = new();
}
