namespace MechDuel.Game.Data;

/// <summary>Kind of loot box; None marks the absence of a box.</summary>
public enum LootBoxType
{
    None = 0,
    COMMON = 1,
    EPIC = 2,
    LEGENDARY = 3,
    MASTER = 4,
}
