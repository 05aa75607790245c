using MechDuel.Engine;
using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>
/// Keeps the mech and weapon levels of a profile read from its file between 1 and the top of the leveling
/// tables. A level outside (a damaged or edited file) is set to the nearest bound with one warning: above
/// the top nothing grows any more, and prices and the next level are worked out from the stored level.
/// </summary>
internal static class ProfileLevelLimits
{
    public static void Clamp(PlayerData profile)
    {
        var data = GameDataManager.instance!;
        try
        {
            Clamp(profile.mechsLvL._mechString, profile.mechsLvL._mechLvL, data.GetAllMechs().MaxLevel(), "mech");
            Clamp(profile.weaponsLvL._weaponString, profile.weaponsLvL._weaponLvL, data.GetAllWeapons().MaxLevel(), "weapon");
        }
        catch (GameDataException)
        {
            // A broken table has been reported and stops the start; the profile is not to blame for it.
        }
    }

    // The reader has checked that both lists have the same length.
    static void Clamp(List<string> titles, List<int> levels, int top, string what)
    {
        for (int i = 0; i < Math.Min(levels.Count, titles.Count); i++)
        {
            int stored = levels[i];
            int kept = Math.Clamp(stored, 1, top);
            if (kept == stored) continue;
            levels[i] = kept;
            Log.Warning($"User Preferences: the {what} '{titles[i]}' is at level {stored}, outside 1 to {top} (the top of the leveling); it counts as {kept}.");
        }
    }
}
