namespace MechDuel.Game.Data;

/// <summary>The table "AllMechs": every mech in display order, and the full-scale values of the mech stat bars.</summary>
public sealed class MechsList
{
    public List<Mech> mechs = new();
    public float MAX_FUEL;
    public float MAX_ARMOR;
    public float MAX_DAMAGE_REDUCION;

    /// <summary>
    /// The top of mech levels: the highest level any mech's leveling reaches (1 when none levels). No level
    /// above it grows anything, so levels read from a profile or a line-up stop there.
    /// </summary>
    public int MaxLevel()
    {
        int top = 1;
        foreach (var mech in mechs)
            if (mech.levelingSetting != null) top = Math.Max(top, mech.levelingSetting.HighestLevel);
        return top;
    }

    /// <summary>The mech with exactly this title; an unknown title is the caller's error.</summary>
    public Mech GetMech(string title)
    {
        foreach (var mech in mechs)
            if (mech.title == title) return mech;
        throw new KeyNotFoundException($"No mech is titled '{title}'.");
    }
}
