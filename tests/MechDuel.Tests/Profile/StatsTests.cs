/*
 * Checks the arithmetic that turns a mech's or weapon's record and level into play values, and the
 * prices of upgrades. The helpers build small records in memory, so every expected number can be
 * worked out by hand from the fields set here. Level growth is applied first, and skill factors
 * then multiply its result, given as a function from skill to factor. Floats are compared exactly,
 * so a changed order of operations in the calculators can fail a test even where the formula is
 * mathematically the same.
 */
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Tests.Profile;

/// <summary>Mech statistics from level ranges, weapon level effects and skill factors, on small hand-made records.</summary>
public class StatsTests
{
    static readonly Character Pilot = new() { maxHP = 100, moveSpeed = 8f, verticalFlightSpeed = 6f };

    static Mech MechWith(params MechLevelRangeSettings[] ranges) => new()
    {
        title = "Test", moveSpeedReduction = 0.5f, verticalFlightSpeedReduction = 0.25f, damageReduction = 0.1f,
        fuelUsagePerSecond = 20f, fuelRegenPerSecond = 10f, maxFuel = 100f, armor = 40f,
        levelingSetting = new MechLevelingSettings { settings = ranges.ToList() },
    };

    /// <summary>
    /// Only the armor flag is set. The damage reduction and fuel growths are non-zero on purpose:
    /// were they applied without their flags, the results would move away from the base values.
    /// </summary>
    static MechLevelRangeSettings Armor(int min, int max, float growth) =>
        new() { minLvL = min, maxLvL = max, isArmor = true, armorGrowth = growth, damageReductionGrowth = 0.5f, fuelValueGrowth = 7f };

    /// <summary>
    /// Each level from 1 up to the given one adds the growth of its range: level 3 gives 40 + 3 × 5
    /// = 55. Level 0 adds nothing, and level 12 stops at 40 + 10 × 5 = 90 because levels 11 and 12
    /// lie in no range.
    /// </summary>
    [Theory]
    [InlineData(0, 40f)]
    [InlineData(1, 45f)]
    [InlineData(3, 55f)]
    [InlineData(12, 90f)]   // no range past 10
    public void Armor_grows_from_level_one_by_the_first_range_holding_each_level(int level, float armor)
    {
        var stats = MechStatsCalculator.ForMech(Pilot, MechWith(Armor(1, 10, 5f)), level);
        Assert.Equal(armor, stats.maxArmor);
        // Flags off: the other growths are not applied.
        Assert.Equal(0.1f, stats.damageReduction);
        Assert.Equal(100f, stats.maxFuel);
        Assert.Equal(4f, stats.moveSpeed);
        // The reduction is the share of the pilot's speed that is kept, not the share taken away:
        // 6 × 0.25 = 1.5, where 6 × 0.75 would give 4.5.
        Assert.Equal(1.5f, stats.verticalFlightSpeed);
        Assert.Equal(100f, stats.maxHp);
        Assert.Equal((20f, 10f), (stats.fuelUsagePerSecond, stats.fuelRegen));
    }

    [Fact]
    public void Overlapping_ranges_use_the_first_for_statistics_and_the_last_for_the_preview()
    {
        // Levels 3 to 5 lie in both ranges, so the two rules give different sums at level 8.
        var mech = MechWith(Armor(1, 5, 1f), Armor(3, 8, 10f));
        // The first range takes levels 1 to 5 and the second only 6 to 8: 40 + 5 + 30 = 75.
        Assert.Equal(40f + 5 * 1f + 3 * 10f, MechStatsCalculator.ForMech(Pilot, mech, 8).maxArmor);
        // Here the second range takes levels 3 to 8, leaving 1 and 2 to the first: 2 + 60 = 62.
        // This is the bonus alone, without the base armor of 40.
        Assert.Equal(2 * 1f + 6 * 10f, mech.levelingSetting!.GetBonusStatValue(MechStat.Armor, 8));
    }

    [Fact]
    public void Skills_scale_five_values_and_leave_the_rest()
    {
        var base_ = MechStatsCalculator.ForMech(Pilot, MechWith(Armor(1, 10, 5f)), 1);
        // The fallback factor of 100 makes a value scaled by an unexpected skill stand out.
        var scaled = MechStatsCalculator.WithSkills(base_, skill => skill switch
        {
            Skill.Health => 1.5f, Skill.MovementSpeed => 2f, Skill.FlightSpeed => 3f, Skill.FuelCap => 1.25f, Skill.Armor => 2f, _ => 100f,
        });
        // Armor is scaled after its level growth: (40 + 5) × 2 = 90.
        Assert.Equal((150f, 8f, 4.5f, 125f, 90f), (scaled.maxHp, scaled.moveSpeed, scaled.verticalFlightSpeed, scaled.maxFuel, scaled.maxArmor));
        Assert.Equal((base_.fuelUsagePerSecond, base_.fuelRegen, base_.damageReduction), (scaled.fuelUsagePerSecond, scaled.fuelRegen, scaled.damageReduction));
    }

    static Weapon Gun(params WeaponLevelRangeSettings[] ranges) => new()
    {
        title = "Gun", magazineSize = 10, rateOfFire = 0.5f, reloadTime = 0.3f,
        bulletData = new BulletData { speed = 30f, damage = 10f, armorPenetration = 0.2f, hitForce = 1f },
        levelingSettings = new WeaponLevelingSettings { settings = ranges.ToList() },
    };

    [Fact]
    public void Fire_rate_and_reload_improve_only_up_to_level_twenty_and_never_below_zero()
    {
        // The range runs to level 30, so the stop at level 20 must come from the calculation and
        // not from the range's end.
        var gun = Gun(new WeaponLevelRangeSettings
        {
            minLvL = 1, maxLvL = 30, isRateOfFire = true, rateOfFireGrowth = 0.01f, isReloadTime = true, reloadTimeGrowth = 0.05f,
            isDamage = true, damageGrowth = 1f, isMagazineSize = true, magizneSizeGrowth = 2,
        });
        var stats = WeaponLevelEffects.ForLevel(gun, 25);

        // Subtracted step by step, since one subtraction of 20 × 0.01 may round to a slightly
        // different float and fail the exact comparison.
        float expectedRate = 0.5f;
        for (int i = 0; i < 20; i++) expectedRate -= 0.01f;
        Assert.Equal(expectedRate, stats.rateOfFire);
        // Twenty steps of 0.05 would take 0.3 down to -0.7, so the value is held at zero.
        Assert.Equal(0f, stats.reloadTime);
        // All 25 levels count here: 10 + 25 × 1 = 35 damage, and 10 + 25 × 2 = 60 rounds.
        Assert.Equal(35f, stats.bulletData.damage);          // damage and magazine keep growing past 20
        Assert.Equal(60, stats.magazineSize);
        Assert.Equal(30f, stats.bulletData.speed);
        Assert.Equal(10f, gun.bulletData.damage);             // the record is not changed
    }

    [Fact]
    public void A_weapon_without_leveling_or_at_level_zero_keeps_its_values()
    {
        var gun = Gun(new WeaponLevelRangeSettings { minLvL = 1, maxLvL = 20, isDamage = true, damageGrowth = 1f });
        Assert.Equal(10f, WeaponLevelEffects.ForLevel(gun, 0).bulletData.damage);
        gun.levelingSettings = null;
        Assert.Equal(10, WeaponLevelEffects.ForLevel(gun, 20).magazineSize);
    }

    [Fact]
    public void Player_skills_scale_damage_knockback_magazine_and_fire_rate()
    {
        var stats = WeaponLevelEffects.WithSkills(WeaponLevelEffects.ForLevel(Gun(), 1), skill => skill switch
        {
            Skill.Damage => 1.5f, Skill.Knockback => 2f, Skill.AmmoCap => 1.25f, Skill.AttackSpeed => 1.25f, _ => 100f,
        });
        Assert.Equal(15f, stats.bulletData.damage);
        Assert.Equal(2f, stats.bulletData.hitForce);
        Assert.Equal(12, stats.magazineSize);                 // 12.5 rounded toward zero
        // Attack speed divides the value instead of multiplying it, so a factor above one lowers
        // it: 0.5 becomes 0.4.
        Assert.Equal(0.5f * (1f / 1.25f), stats.rateOfFire);
        Assert.Equal(0.2f, stats.bulletData.armorPenetration);
    }

    /// <summary>
    /// The step is (100 - 10) / 4 = 22.5, kept as 22, and a level costs 10 + 22 × level. The lost
    /// halves leave level 4 at 98 rather than 100, and the next price is still computed at the
    /// maximum, where 120 exceeds MaxPrice.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 32, false)]
    [InlineData(1, 32, 54, false)]
    [InlineData(3, 76, 98, false)]
    [InlineData(4, 98, 120, true)]
    public void Skill_prices_step_in_whole_gems(int level, int price, int next, bool atMax)
    {
        var skill = new SkillData { MinPrice = 10, MaxPrice = 100, UpgradesAmount = 4 };
        Assert.Equal(22, Upgrades.SkillPriceStep(skill));
        Assert.Equal(price, Upgrades.SkillPrice(skill, level));
        Assert.Equal(next, Upgrades.NextSkillPrice(skill, level));
        Assert.Equal(atMax, Upgrades.IsSkillAtMax(skill, level));
    }

    [Fact]
    public void A_skill_without_steps_costs_its_minimum_and_is_at_its_maximum()
    {
        var skill = new SkillData { MinPrice = 10, MaxPrice = 100, UpgradesAmount = 0 };
        // Zero upgrades must give a step of zero rather than a division by zero.
        Assert.Equal(0, Upgrades.SkillPriceStep(skill));
        Assert.True(Upgrades.IsSkillAtMax(skill, 0));
    }

    /// <summary>
    /// Both prices fit 1000 + 500 × level. At level 20 there is nothing left to buy, which is told
    /// by null and not by a price of zero.
    /// </summary>
    [Theory]
    [InlineData(1, 1500)]
    [InlineData(19, 10500)]
    [InlineData(20, null)]
    public void Mech_and_weapon_upgrades_cost_coins_up_to_level_twenty(int level, int? price)
    {
        // Empty leveling settings are enough for a price; no range has to cover the level.
        var mech = new Mech { levelingSetting = new MechLevelingSettings() };
        var weapon = new Weapon { levelingSettings = new WeaponLevelingSettings() };
        Assert.Equal(price, Upgrades.MechPrice(mech, level));
        Assert.Equal(price, Upgrades.WeaponPrice(weapon, level));
        // Without leveling settings a mech cannot be upgraded, so even level 1 has no price.
        Assert.Null(Upgrades.MechPrice(new Mech(), 1));
    }
}
