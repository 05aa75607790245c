/*
 * Guards the leveling arithmetic for mechs and weapons, both inside the range the tables cover and
 * far beyond it. The calculators are called directly with a level, while stored profiles and arena
 * line-ups go through loading, where a level out of range is corrected and logged as a warning.
 * Content edits are made before Start, so that the game loads the edited tables, and the
 * preferences are reached only after it. Mechs and weapons have separate tops, both 20 in the
 * shipped tables.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Tests.Data;

namespace MechDuel.Tests.Profile;

/// <summary>
/// Levels have a top, the highest level the leveling tables reach: a stored or designed level beyond it is
/// taken as the top, and no level costs more to work out than the top does.
/// </summary>
public sealed class LevelTopTests : EditedContentTestBase
{
    // Worked out level by level before the levels had a top; every figure must stay exactly as it was.
    [Theory]
    [InlineData("DEFi", 1, 43f, 0.055f, 103f, 3f)]
    [InlineData("DEFi", 10, 70f, 0.10000002f, 130f, 30f)]
    [InlineData("DEFi", 20, 110f, 0.15f, 170f, 70f)]
    [InlineData("Titan", 20, 210f, 0.2799999f, 170f, 110f)]
    [InlineData("Phantom", 10, 125f, 0.20999998f, 190f, 40f)]
    [InlineData("Phantom", 25, 175f, 0.27f, 240f, 90f)]
    public void Mech_levels_of_the_shipped_tables_give_the_figures_they_always_gave(string title, int level, float armor, float reduction, float fuel, float armorBar)
    {
        var data = Start();
        var mech = data.GetAllMechs().mechs.Single(m => m.title == title);

        var stats = MechStatsCalculator.ForMech(data.GetCharacterData(), mech, level);

        // The floats are compared exactly, without a tolerance. Figures such as 0.10000002 carry
        // the rounding of the summation, so changing the order of the additions, or replacing them
        // with one multiplication, can fail this test even when the formula is mathematically
        // equal.
        Assert.Equal((armor, reduction, fuel), (stats.maxArmor, stats.damageReduction, stats.maxFuel));
        // The bar value is the bonus alone, without the mech's base. For DEFi, 43 - 3, 70 - 30 and
        // 110 - 70 all leave the base armor of 40; the bonus grows by 3 a level up to level 10 and
        // by 4 a level from there to 20.
        Assert.Equal(armorBar, mech.levelingSetting!.GetBonusStatValue(MechStat.Armor, level));
    }

    /// <summary>
    /// Level 1 already includes one step of growth: Driller's reload bonus is 0.02 there and about
    /// 0.2 at level 10. Its magazine stays at 12 up to level 10 and gains one round a level after
    /// that, giving 22 at level 20. Nova's level 25 lies beyond the shipped top of 20, so it holds
    /// the level 20 figures.
    /// </summary>
    [Theory]
    [InlineData("Driller", 1, 8.4f, 0.246f, 1.48f, 12, 0.02f)]
    [InlineData("Driller", 10, 11.999996f, 0.21000007f, 1.3000002f, 12, 0.19999997f)]
    [InlineData("Driller", 20, 16.999996f, 0.17000014f, 1.1000004f, 22, 0.40000004f)]
    [InlineData("Lancer", 20, 57.000008f, 1f, 0.8000004f, 1, 0.40000004f)]
    [InlineData("Nova", 25, 31f, 0.34000027f, 1.9000006f, 6, 0.5999999f)]
    public void Weapon_levels_of_the_shipped_tables_give_the_figures_they_always_gave(string title, int level, float damage, float rate, float reload, int magazine, float reloadBar)
    {
        var weapon = Start().GetAllWeapons().weapons.Single(w => w.title == title);

        var stats = WeaponLevelEffects.ForLevel(weapon, level);

        Assert.Equal((damage, rate, reload, magazine), (stats.bulletData.damage, stats.rateOfFire, stats.reloadTime, stats.magazineSize));
        // The reload bonus is positive although the reload time falls: for Driller, 1.48 + 0.02,
        // 1.3 + 0.2 and 1.1 + 0.4 all come back to 1.5 seconds.
        Assert.Equal(reloadBar, weapon.levelingSettings!.GetBonusStatValue(WeaponStat.Reload_Speed, level));
    }

    [Fact]
    public void The_largest_level_gives_the_figures_of_the_top()
    {
        // Besides being far above the top, this is the value at which an int counter running up to
        // and including the level would overflow instead of ending.
        const int level = int.MaxValue;
        var data = Start();
        var pilot = data.GetCharacterData();
        var mech = data.GetAllMechs().mechs[4];
        var weapon = data.GetAllWeapons().weapons[0];

        Assert.Equal(MechStatsCalculator.ForMech(pilot, mech, 20), MechStatsCalculator.ForMech(pilot, mech, level));
        Assert.Equal(WeaponLevelEffects.ForLevel(weapon, 20), WeaponLevelEffects.ForLevel(weapon, level));
        Assert.Equal(mech.levelingSetting!.GetBonusStatValue(MechStat.Fuel, 20), mech.levelingSetting.GetBonusStatValue(MechStat.Fuel, level));
        Assert.Equal(weapon.levelingSettings!.GetBonusStatValue(WeaponStat.Damage, 20), weapon.levelingSettings.GetBonusStatValue(WeaponStat.Damage, level));
    }

    [Fact]
    public void A_range_up_to_the_largest_level_is_summed_without_visiting_every_level()
    {
        // A single range with three kinds of growth, each of which ends differently: damage by
        // float precision, the magazine by the int range and the rate of fire by a limit on its
        // steps.
        var gun = new Weapon
        {
            title = "Gun", magazineSize = 10, rateOfFire = 0.5f, reloadTime = 1f,
            bulletData = new BulletData { speed = 30f, damage = 10f },
            levelingSettings = new WeaponLevelingSettings
            {
                settings = { new WeaponLevelRangeSettings { minLvL = 1, maxLvL = int.MaxValue, isDamage = true, damageGrowth = 1f, isMagazineSize = true, magizneSizeGrowth = 1, isRateOfFire = true, rateOfFireGrowth = 0.01f } },
            },
        };

        // The gun is built here and no content is started. Its own range reaches int.MaxValue, so
        // the level is not cut to the shipped 20, which would give a damage of only 10 + 20 = 30.
        var stats = WeaponLevelEffects.ForLevel(gun, int.MaxValue);

        Assert.Equal(16_777_216f, stats.bulletData.damage);     // where adding 1 to a float stops changing it
        Assert.Equal(int.MaxValue, stats.magazineSize);           // 10 + 2^31 - 1 rounds do not fit: the largest magazine
        // 0.5 - 20 x 0.01 = 0.3. Five decimals are compared because repeated float steps need not
        // land exactly on 0.3.
        Assert.Equal(0.3f, stats.rateOfFire, 5);                  // 20 steps only
    }

    [Fact]
    public void The_top_is_the_highest_level_the_leveling_tables_reach()
    {
        // Raising one range of one weapon is enough to raise the top for weapons, since it is the
        // maximum over the whole table; the mech top stays at 20.
        content.Edit("AllWeapons", root => root["weapons"]![2]!["levelingSettings"]!["settings"]![1]!["maxLvL"] = 25);
        var data = Start();

        Assert.Equal(20, data.GetAllMechs().MaxLevel());
        Assert.Equal(25, data.GetAllWeapons().MaxLevel());
    }

    /// <summary>
    /// Covers both sides of the range: 21 is the first level too high and 0 the first too low.
    /// </summary>
    public static TheoryData<string, int, int> StoredLevels => new()
    {
        // mech or weapon key, level in the file, level read
        { "mech", int.MaxValue, 20 },
        { "mech", 21, 20 },
        { "weapon", 99, 20 },
        { "weapon", -5, 1 },
        { "mech", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void A_stored_level_outside_the_leveling_is_read_as_the_nearest_bound_with_one_warning(string kind, int stored, int read)
    {
        Start();
        var preferences = UserPreferences.instance!;
        SetLevel(preferences.playerData, kind, stored);
        // Saving writes the bad level as it stands, which the warning quoting the stored number
        // confirms; the correction belongs to Load.
        preferences.Save();
        // Clears what starting and saving logged, so that the single warning counted below can
        // only come from Load.
        runtime!.Logger.ClearCaptured();

        preferences.Load();

        Assert.Equal(read, GetLevel(preferences.playerData, kind));
        var warning = Assert.Single(Log.Captured, l => l.Level == LogLevel.Warning);
        Assert.Contains($"at level {stored}, outside 1 to 20", warning.Message);
        Assert.DoesNotContain(Log.Captured, l => l.Level == LogLevel.Error);
        // At the top the upgrade is closed instead of being priced from a level that overflows.
        if (kind == "mech" && read == 20) Assert.Null(Upgrades.MechPrice(GameDataManager.instance!.GetMechByTitle("defi")!, GetLevel(preferences.playerData, kind)));
    }

    /// <summary>
    /// A kind other than "mech" is treated as a weapon, here and in GetLevel, so a mistyped kind in
    /// the data would silently test the driller.
    /// </summary>
    static void SetLevel(PlayerData profile, string kind, int level)
    {
        if (kind == "mech") profile.mechsLvL.SetLvL("defi", level);
        else profile.weaponsLvL.SetLvL("driller", level);
    }

    static int GetLevel(PlayerData profile, string kind) => kind == "mech" ? profile.mechsLvL.GetLvL("defi") : profile.weaponsLvL.GetLvL("driller");

    [Fact]
    public void A_line_up_level_beyond_the_top_is_taken_as_the_top_with_one_warning_naming_the_place()
    {
        // The indices picked here are zero-based and come back in the JSON paths of the expected
        // warnings; they address the second enemy of Arena_Dunes.
        content.Edit("AllArenas", root =>
        {
            root["arenas"]![2]!["arenaEnemys"]![1]!["mechLvL"] = int.MaxValue;
            root["arenas"]![2]!["arenaEnemys"]![1]!["weaponLvL"] = 21;
        });
        var data = Start();

        data.LoadAll();

        var enemy = data.GetAllArenas().arenas.Single(a => a.title == "Arena_Dunes").arenaEnemys[1];
        Assert.Equal((20, 20), (enemy.mechLvL, enemy.weaponLvL));
        var warnings = Log.Captured.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
        // The whole list of warnings is compared, so their wording, their order and the absence of
        // further ones all count.
        Assert.Equal(new[]
        {
            "Content/data/AllArenas.json, at $.arenas[2].arenaEnemys[1].mechLvL: 2147483647 is above 20, the highest mech level of the leveling; it counts as 20.",
            "Content/data/AllArenas.json, at $.arenas[2].arenaEnemys[1].weaponLvL: 21 is above 20, the highest weapon level of the leveling; it counts as 20.",
        }, warnings);
        Assert.DoesNotContain(Log.Captured, l => l.Level == LogLevel.Error);
    }
}
