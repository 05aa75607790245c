namespace MechDuel.Game.Data;

/// <summary>One arena, i.e. one stage of the campaign.</summary>
public sealed class Arena
{
    /// <summary>Position in the campaign; arenas are listed by ascending order.</summary>
    public int order;
    /// <summary>Key of the arena in the profile (lower-cased) and the localization key of its name.</summary>
    public string title = "";
    public string icon = "";
    public string iconUnactiv = "";
    /// <summary>Won fights after which the next fight here is the boss fight.</summary>
    public int fightsCount;
    public string arenaTemplate = "";
    public List<string> arenaEnvironmentTemplates = new();
    /// <summary>Chosen by the arena's difficulty counter, clamped to the list.</summary>
    public List<ArenaEnemy> arenaEnemys = new();
    /// <summary>The first two entries are paid at the end of a match.</summary>
    public List<DropItem> drop = new();
    public int minZoneShrinkTime;
    public int maxZoneShrinkTime;
    public float WeaponPercentageBoost = 0.05f;
    public float ArmorPercentageBoost = 0.05f;
    public float FuelPercentageBoost = 0.05f;

    public override string ToString() => title;
}
