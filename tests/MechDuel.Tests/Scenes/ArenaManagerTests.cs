/*
 * Checks how ArenaManager picks an enemy from an arena's line-up and works out its stats. ArenaOf
 * builds an arena from the loaded mechs and weapons, a test stores progress under that arena's
 * title in the shared profile, and SetArena then combines the two. Expected stats come from
 * MechStatsCalculator for the same pilot, mech and level, which leaves the health modifier and the
 * boss boosts as the only difference under test.
 */
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>The arena chosen for the next match and the enemy worked out from its line-up, the profile's progress and the boss boosts.</summary>
public class ArenaManagerTests : GameTestBase
{
    static PlayerData Profile => UserPreferences.instance!.playerData;

    static Character Pilot => GameDataManager.instance!.GetCharacterData();

    // Entry k fights with its own mech, weapon, levels and tuning, so the entry used can be read off any of them.
    static Arena ArenaOf(int entries, float armorBoost = 0.05f, float fuelBoost = 0.05f)
    {
        var mechs = GameDataManager.instance!.GetAllMechs().mechs;
        var weapons = GameDataManager.instance.GetAllWeapons().weapons;
        var arena = new Arena { title = "Arena_Test", fightsCount = 3, ArmorPercentageBoost = armorBoost, FuelPercentageBoost = fuelBoost };
        for (int k = 0; k < entries; k++)
        {
            // The modulo wraps round when the line-up is longer than the content's lists; levels
            // and tuning names still differ. Entry 2 gets mech level 3, weapon level 12 and health
            // modifier 2.
            arena.arenaEnemys.Add(new ArenaEnemy
            {
                mech = { mechs[k % mechs.Count] },
                weapons = { weapons[k % weapons.Count] },
                mechLvL = k + 1,
                weaponLvL = 10 + k,
                healthModifier = 1f + k * 0.5f,
                aISettings = new AISettings { name = "entry" + k },
            });
        }
        return arena;
    }

    /// <summary>
    /// The tuning index is the counter less one, kept within the list: 0 stays 0, 2 gives 1, and 7
    /// gives 6, cut to 2. Clamping the entry first and then subtracting would give 1 for counter 7
    /// and fail the last row.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(7, 2, 2)]   // beyond the list: the last entry; the tuning one below, clamped too
    public void The_difficulty_counter_picks_the_line_up_entry_and_the_tuning_one_below(int counter, int entry, int tuning)
    {
        var arena = ArenaOf(3);
        Profile.arenas.SetLvLDificulty(arena.title, counter);
        var manager = ArenaManager.instance!;

        manager.SetArena(arena, false);

        var chosen = arena.arenaEnemys[entry];
        Assert.Same(chosen.mech[0], manager.mechData);
        Assert.Same(chosen.weapons[0], manager.CheckWeapon());
        Assert.Equal(chosen.mechLvL, manager.GetMechLvL());
        Assert.Equal(chosen.weaponLvL, manager.GetWeaponLvL());
        Assert.Equal(chosen.healthModifier, manager.GetHealthModifier());
        Assert.Equal("entry" + tuning, manager.GetArenaAISettings()!.name);
        // The pilot's level comes from the tuning entry, not the chosen one: counter 2 gives mech
        // level 3 but character level 2.
        Assert.Equal(arena.arenaEnemys[tuning].mechLvL, manager.GetCharacterLvL());
        var expected = MechStatsCalculator.ForMech(Pilot, chosen.mech[0], chosen.mechLvL);
        Assert.Equal(expected.maxHp * chosen.healthModifier, manager.enemyStats.maxHp, 3);
    }

    [Fact]
    public void A_boss_grows_with_every_defeat_its_hit_points_by_the_armor_boost_after_the_health_modifier()
    {
        var arena = ArenaOf(1, armorBoost: 0.5f, fuelBoost: 0.25f);
        arena.arenaEnemys[0].healthModifier = 1.5f;
        Profile.arenas.SetLvL(arena.title, 3, 2);
        var manager = ArenaManager.instance!;

        manager.SetArena(arena, true);

        var plain = MechStatsCalculator.ForMech(Pilot, arena.arenaEnemys[0].mech[0], 1);
        // Each boost counts twice here: armor grows by 2 x 0.5 + 1 = 2, fuel by 2 x 0.25 + 1 =
        // 1.5.
        Assert.Equal(plain.maxArmor * 2f, manager.enemyStats.maxArmor, 3);
        // Hit points have no boost of their own: 1.5 from the modifier times the armor factor 2
        // makes three times the plain value.
        Assert.Equal(plain.maxHp * 1.5f * 2f, manager.enemyStats.maxHp, 3);
        Assert.Equal(plain.maxFuel * (2f * 0.25f + 1f), manager.enemyStats.maxFuel, 3);
        Assert.Equal(plain.moveSpeed, manager.enemyStats.moveSpeed);
    }

    [Fact]
    public void The_same_arena_without_the_boss_flag_gets_no_boost()
    {
        var arena = ArenaOf(1, armorBoost: 0.5f);
        // The same progress as in the boss test, so the flag alone accounts for the missing boost.
        Profile.arenas.SetLvL(arena.title, 3, 2);
        var manager = ArenaManager.instance!;

        manager.SetArena(arena, false);

        var plain = MechStatsCalculator.ForMech(Pilot, arena.arenaEnemys[0].mech[0], 1);
        Assert.Equal(plain.maxArmor, manager.enemyStats.maxArmor, 3);
        Assert.False(manager.bossFightChosen);
    }

    [Fact]
    public void Without_a_chosen_arena_the_first_of_the_campaign_is_used_and_kept()
    {
        var manager = ArenaManager.instance!;
        var first = GameDataManager.instance!.GetAllArenas().arenas[0];

        Assert.Same(first, manager.GetArena());
        Assert.Same(first, manager.actualArena);
        // Falling back to an arena does not work out an enemy for it.
        Assert.False(manager.HasEnemyFor(first));
    }
}
