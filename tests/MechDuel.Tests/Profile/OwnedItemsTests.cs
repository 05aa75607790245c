/*
 * Exercises the small stores in the player's profile: owned and equipped items, item levels and
 * arena counters. Titles are lower-cased on the way in and on lookup, so callers may pass display
 * titles in whatever case they have. Levels and arena counters sit in lists with one entry per
 * title, created by the first set and overwritten by later ones. Several tests look at the raw
 * lists, because a duplicate entry would not show through the getters.
 */
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Profile;

/// <summary>Owned and equipped mechs and weapons, their levels, and the per-arena counters, keyed by lower-cased title.</summary>
public class OwnedItemsTests : GameTestBase
{
    [Fact]
    public void Ownership_ignores_case_and_never_holds_duplicates()
    {
        var weapons = new PlayerWeapons();
        weapons.UnlockSkin("Driller");
        weapons.UnlockSkin("DRILLER");
        weapons.UnlockSkin("driller");
        Assert.Equal(new[] { "driller" }, weapons._ownedWeapons);
        Assert.True(weapons.IsOwned("Driller"));
        Assert.True(weapons.IsOwned("driller"));
        Assert.False(weapons.IsOwned("Hornet"));
        var mechs = new PlayerMechs();
        mechs.UnlockSkin("DEFi");
        Assert.True(mechs.IsOwned("defi"));
    }

    [Fact]
    public void The_equipped_mech_defaults_to_the_first_in_display_order()
    {
        // Nothing is unlocked or set beforehand: a fresh store still answers with a usable
        // default, already in lower case.
        var mechs = new PlayerMechs();
        Assert.Equal("defi", mechs.GetMech());
        mechs.SetMech("Falcon");
        Assert.Equal("falcon", mechs.GetMech());
        var weapons = new PlayerWeapons();
        Assert.Equal("driller", weapons.GetWeapon());
        weapons.SetWeapon("Lancer");
        Assert.Equal("lancer", weapons.GetWeapon());
    }

    [Fact]
    public void Levels_are_one_until_set_and_overwrite_the_first_entry()
    {
        var levels = new PlayerWeaponsLvL();
        Assert.Equal(1, levels.GetLvL("Driller"));
        levels.SetLvL("Driller", 4);
        levels.SetLvL("driller", 5);
        Assert.Equal(5, levels.GetLvL("DRILLER"));
        // Two sets under different casing leave a single key, so the second one replaced the level
        // 4 with 5 instead of adding an entry that lookups would miss.
        Assert.Equal(new[] { "driller" }, levels._weaponString);
        var mechs = new PlayerMechsLvL();
        Assert.Equal(1, mechs.GetLvL("DEFi"));
        mechs.SetLvL("DEFi", 3);
        Assert.Equal(3, mechs.GetLvL("defi"));
    }

    [Fact]
    public void Arena_counters_over_a_short_campaign()
    {
        var arenas = new ArenaData();
        Assert.Equal(0, arenas.GetLvL("Scrapyard"));
        Assert.Equal(0, arenas.GetBossSmashed("Scrapyard"));
        Assert.False(arenas.AnyBossSmashed());

        // Three won fights, then a won boss fight: each win adds a fight and a difficulty step.
        for (int win = 1; win <= 4; win++)
        {
            // Wins one to three see 0, 1 and 2 fights won; the fourth sees 3 and counts as the
            // boss fight, which ends the loop at 4 fights and 1 boss.
            bool boss = arenas.GetLvL("Scrapyard") >= 3;
            // SetLvL stores the numbers given and adds nothing itself, so the caller must read
            // both counters first and pass the boss count along even when it is unchanged.
            arenas.SetLvL("Scrapyard", arenas.GetLvL("Scrapyard") + 1, arenas.GetBossSmashed("Scrapyard") + (boss ? 1 : 0));
            arenas.SetLvLDificulty("Scrapyard", arenas.GetLvLDificulty("scrapyard") + 1);
        }

        Assert.Equal(4, arenas.GetLvL("SCRAPYARD"));
        Assert.Equal(4, arenas.GetLvLDificulty("Scrapyard"));
        Assert.Equal(1, arenas.GetBossSmashed("Scrapyard"));
        Assert.True(arenas.AnyBossSmashed());
        Assert.Equal(new[] { "scrapyard" }, arenas._arenaString);
    }

    [Fact]
    public void A_difficulty_set_first_creates_an_entry_with_no_fights_won()
    {
        var arenas = new ArenaData();
        arenas.SetLvLDificulty("Docks", 2);
        Assert.Equal(0, arenas.GetLvL("Docks"));
        Assert.Equal(2, arenas.GetLvLDificulty("Docks"));
        arenas.SetLvL("Docks", 5, 1);
        Assert.Equal(2, arenas.GetLvLDificulty("Docks"));   // the difficulty stays
        // The lists run in parallel, one index per arena, so an arena created through the
        // difficulty alone must also fill the others: 1 + 1 + 1 + 1 = 4.
        Assert.Equal(4, new[] { arenas._arenaString.Count, arenas._arenaLvL.Count, arenas._arenaLVLdificulty.Count, arenas._bossSmashed.Count }.Sum());
    }

    [Fact]
    public void A_negative_difficulty_reads_as_zero()
    {
        var arenas = new ArenaData();
        // A negative value is accepted without an exception and only has to read back as 0.
        arenas.SetLvLDificulty("Canyon", -3);
        Assert.Equal(0, arenas.GetLvLDificulty("Canyon"));
    }
}
