namespace MechDuel.Game.Data;

/// <summary>The table "AISettings": enemy tunings from easy to hard; the first is the fallback of arenas that name none.</summary>
public sealed class AISettingsList
{
    public List<AISettings> settings = new();

    public AISettings? GetByName(string name)
    {
        foreach (var entry in settings)
            if (entry.name == name) return entry;
        return null;
    }
}
