/*
 * Exercises the calculations on hand-built definition records, with no runtime or content files.
 * The expected values cover the edges: ties in sorting, unknown titles, levels past the last step,
 * missing entries and overlapping level ranges.
 */
using MechDuel.Game.Data;

namespace MechDuel.Tests.Data;

/// <summary>Display order, title lookups, skill factors, bonus totals and upgrade prices of the definition records.</summary>
public class RecordOperationTests
{
    /// <summary>
    /// Sets just the title to recognise a record by and the two values the ordering depends on.
    /// </summary>
    static Mech M(string title, SkinType type, int price) => new() { title = title, priceType = type, price = price };
    static Weapon W(string title, SkinType type, int price) => new() { title = title, priceType = type, price = price };

    [Fact]
    public void Mechs_are_ordered_by_kind_then_price_keeping_the_designers_order_for_ties()
    {
        // N9 costs more than S1 yet comes first, so kind outweighs price. N0a and N0b tie on both
        // and keep their listed order.
        var mechs = new[]
        {
            M("L5", SkinType.LEGENDARY, 5), M("S3", SkinType.SPECIAL, 3), M("N9", SkinType.NORMAL, 9),
            M("S1", SkinType.SPECIAL, 1), M("N0a", SkinType.NORMAL, 0), M("N0b", SkinType.NORMAL, 0),
        };
        Assert.Equal(new[] { "N0a", "N0b", "N9", "S1", "S3", "L5" }, DisplayOrder.Mechs(mechs).Select(m => m.title));
    }

    [Fact]
    public void Special_and_legendary_weapons_form_one_group_ordered_by_price()
    {
        // L2 comes before S7 because price alone decides within the group. S7 and L7 tie at 7, and
        // S7 stays first because it is listed first.
        var weapons = new[]
        {
            W("S7", SkinType.SPECIAL, 7), W("L2", SkinType.LEGENDARY, 2), W("N4", SkinType.NORMAL, 4),
            W("L7", SkinType.LEGENDARY, 7), W("N0", SkinType.NORMAL, 0),
        };
        Assert.Equal(new[] { "N0", "N4", "L2", "S7", "L7" }, DisplayOrder.Weapons(weapons).Select(w => w.title));
    }

    [Fact]
    public void Arenas_are_ordered_by_ascending_order_stably()
    {
        var arenas = new[] { new Arena { title = "c", order = 3 }, new Arena { title = "a1", order = 1 }, new Arena { title = "a2", order = 1 } };
        Assert.Equal(new[] { "a1", "a2", "c" }, DisplayOrder.Arenas(arenas).Select(a => a.title));
    }

    [Fact]
    public void Exact_title_lookup_of_the_lists_raises_for_an_unknown_title()
    {
        var list = new MechsList { mechs = { M("AB", SkinType.NORMAL, 0) } };
        Assert.Same(list.mechs[0], list.GetMech("AB"));
        // Differs from the stored title only in case, so the match is case-sensitive.
        Assert.Throws<KeyNotFoundException>(() => list.GetMech("ab"));
        var weapons = new WeaponsList { weapons = { W("Driller", SkinType.NORMAL, 0) } };
        Assert.Throws<KeyNotFoundException>(() => weapons.GetWeapon("driller"));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 1.3f)]
    [InlineData(10, 2f)]
    [InlineData(12, 2.2f)]   // not clamped
    public void GetModifier_interpolates_over_the_upgrade_steps(int level, float expected)
    {
        // The modifier grows by (2 - 1) / 10 = 0.1 per level: level 3 gives 1.3, and level 12 runs
        // on past the maximum to 2.2.
        var table = new CharacterLevelingSettings
        {
            Skills = { new SkillData { SkillType = Skill.Damage, UpgradesAmount = 10, MinModifier = 1f, MaxModifier = 2f } },
        };
        Assert.Equal(expected, table.GetModifier(Skill.Damage, level), 5);
    }

    [Fact]
    public void GetSkill_of_a_skill_without_entry_is_all_zero()
    {
        var table = new CharacterLevelingSettings();
        Assert.Equal(default, table.GetSkill(Skill.Armor));
        // With no entry the number of upgrades is zero, so level 0 divides zero by zero. The
        // result is NaN, not an exception and not a neutral 1.
        Assert.True(float.IsNaN(table.GetModifier(Skill.Armor, 0)));
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(3, 2500)]
    public void Default_upgrade_prices(int level, int price)
    {
        // Both settings are left at their defaults; the two cases fit a base of 1000 plus 500 per
        // level.
        Assert.Equal(price, new MechLevelingSettings().GetUpgradePrice(level));
        Assert.Equal(price, new WeaponLevelingSettings().GetUpgradePrice(level));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 2f)]      // levels 1-2: first range only
    [InlineData(5, 11f)]     // levels 3-5 use the later range (3 each)
    [InlineData(8, 20f)]
    [InlineData(30, 20f)]    // no range past 8
    public void Bonus_totals_use_the_last_range_holding_each_level_and_ignore_the_flags(int target, float armor)
    {
        // The ranges overlap at levels 3 to 5, where the later one replaces the earlier instead of
        // adding to it. Target 5 is 2 x 1 + 3 x 3 = 11, and target 8 is 2 x 1 + 6 x 3 = 20. The
        // fuel growths differ from the armor growths, so reading the wrong stat would show.
        var leveling = new MechLevelingSettings
        {
            settings =
            {
                new MechLevelRangeSettings { minLvL = 1, maxLvL = 5, isArmor = false, armorGrowth = 1f, fuelValueGrowth = 10f },
                new MechLevelRangeSettings { minLvL = 3, maxLvL = 8, isArmor = false, armorGrowth = 3f, fuelValueGrowth = 20f },
            },
        };
        Assert.Equal(armor, leveling.GetBonusStatValue(MechStat.Armor, target), 4);
        // Same ranges and growths as for the mech, so the same totals are expected. The null entry
        // between them has to be skipped without disturbing which range counts as the last.
        var weapon = new WeaponLevelingSettings
        {
            settings =
            {
                new WeaponLevelRangeSettings { minLvL = 1, maxLvL = 5, magizneSizeGrowth = 1, damageGrowth = 0.5f },
                null!,
                new WeaponLevelRangeSettings { minLvL = 3, maxLvL = 8, magizneSizeGrowth = 3, damageGrowth = 1.5f },
            },
        };
        Assert.Equal(armor, weapon.GetBonusStatValue(WeaponStat.Ammo_Cap, target), 4);
    }
}
