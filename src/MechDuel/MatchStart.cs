using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;

namespace MechDuel;

/// <summary>
/// Prepares a match started from the command line, as the arena picker would: the arena (the first of the
/// campaign unless --arena names one), the boss fight (by the arena's progress, or --boss) and the enemy. A profile whose first-run tutorial is
/// still pending keeps it pending: this session plays a normal match, and every save of it, the match's own
/// included, writes the tutorial as still to be played.
/// </summary>
public sealed class MatchStart
{
    /// <summary>The arena for a title ("Arena_Dunes") or its short name ("dunes"), either case; null when none matches.</summary>
    public static Arena? FindArena(IReadOnlyList<Arena> arenas, string name)
    {
        foreach (var arena in arenas)
            if (string.Equals(arena.title, name, StringComparison.OrdinalIgnoreCase)) return arena;
        foreach (var arena in arenas)
            if (string.Equals(ShortName(arena.title), name, StringComparison.OrdinalIgnoreCase)) return arena;
        return null;
    }

    /// <summary>"Arena_Dunes" → "Dunes".</summary>
    public static string ShortName(string title)
    {
        int cut = title.IndexOf('_');
        return cut < 0 ? title : title[(cut + 1)..];
    }

    /// <summary>Chooses the arena and rolls the enemy; an error text for an unknown arena or broken scene values.</summary>
    public string? Prepare(string? arenaName, bool boss)
    {
        var arenas = GameDataManager.instance!.GetAllArenas().arenas;
        var arena = arenaName == null ? arenas[0] : FindArena(arenas, arenaName);
        if (arena == null)
            return $"There is no arena '{arenaName}'. Arenas: {string.Join(", ", arenas.Select(a => a.title))}.";
        try
        {
            MatchSceneSettings.Load();
        }
        catch (GameDataException e)
        {
            return e.Message;
        }

        if (UserPreferences.instance!.SkipTutorialForSession())
        {
            Log.Info("This match was started from the command line: the first-run tutorial is skipped for this session and stays pending in the profile.");
        }
        var arenaManager = ArenaManager.instance!;
        // --boss fights the boss early; without it the arena's progress decides, as in the arena picker.
        bool bossFight = boss || arenaManager.IsBossFightNext(arena);
        arenaManager.SetArena(arena, bossFight);
        Log.Info($"Match in '{arena.title}'{(bossFight ? " (boss fight)" : "")}.");
        return null;
    }

    /// <summary>At exit: a skipped tutorial is pending again in memory too (the saved profile never said otherwise).</summary>
    public void Finish()
    {
        if (UserPreferences.HasInstance) UserPreferences.instance!.EndTutorialSkip();
    }
}
