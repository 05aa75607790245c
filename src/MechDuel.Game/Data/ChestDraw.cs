using MechDuel.Engine;

namespace MechDuel.Game.Data;

/// <summary>
/// Which candidate chest a won match pays. A draw from 0 to 99 takes the last candidate, in list order,
/// whose chance reaches the draw, so thresholds act cumulatively: listed from the most to the least likely,
/// the least likely one that qualifies wins. A draw that takes nothing or a None box is drawn again.
/// </summary>
public static class ChestDraw
{
    public const int Draws = 100;

    /// <summary>The candidate a draw takes; none when no chance reaches it.</summary>
    public static LootBox? ForDraw(IReadOnlyList<LootBox> candidates, int draw)
    {
        LootBox? taken = null;
        foreach (var candidate in candidates)
            if (candidate.chanceToDrop >= draw) taken = candidate;
        return taken;
    }

    static bool Pays(LootBox? box) => box != null && box.lootBoxType != LootBoxType.None;

    /// <summary>
    /// Draws the chest. Drawing again until a box is taken has the same outcome as one draw among the
    /// draws that take a box, so a miss is followed by that single draw and the whole ends after two.
    /// Candidates that no draw turns into a box give none, with a warning.
    /// </summary>
    public static LootBox? Draw(IReadOnlyList<LootBox> candidates)
    {
        var first = ForDraw(candidates, GameRandom.Range(0, Draws));
        if (Pays(first)) return first;
        var paying = new List<LootBox>(Draws);
        for (int draw = 0; draw < Draws; draw++)
        {
            var box = ForDraw(candidates, draw);
            if (Pays(box)) paying.Add(box!);
        }
        if (paying.Count == 0)
        {
            Log.Warning("The candidate chests hold no box any draw can take; this win pays no chest.");
            return null;
        }
        return paying[GameRandom.Range(0, paying.Count)];
    }

    /// <summary>Whether some draw takes a box, so <see cref="Draw"/> pays one.</summary>
    public static bool CanPay(IReadOnlyList<LootBox> candidates)
    {
        for (int draw = 0; draw < Draws; draw++)
            if (Pays(ForDraw(candidates, draw))) return true;
        return false;
    }
}
