/*
 * Checks how a mech's effects are added, renewed, timed and removed. AddEffect files an effect in
 * activePowerUps under its kind, and ticking the simulation then lowers TimeLeft for the kinds
 * that want it. Each test gives a new mech one tick before adding effects. The last test stands
 * apart: it checks the skill factor, which joins a levelling table with the skill level in the
 * shared UserPreferences profile.
 */
using MechDuel.Game.Data;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Profile;
using MechDuel.Game.PowerUps;

namespace MechDuel.Tests.PowerUps;

/// <summary>A mech's active effects: one per kind, renewed rather than stacked, counted down, gone with the mech.</summary>
public class DropEffectsControllerTests : CrateTestBase
{
    /// <summary>
    /// An empty table yields a factor of 1 for any skill, so none alters the figures here. The
    /// tests share this instance, so one that needs a skill must build its own table.
    /// </summary>
    static readonly CharacterLevelingSettings NoSkills = new();

    [Theory]
    [InlineData(PowerUpType.UnlimitedAmmo)]
    [InlineData(PowerUpType.UnlimitedFuel)]
    [InlineData(PowerUpType.WeaponJam)]
    [InlineData(PowerUpType.ConcreteBoots)]
    public void A_second_crate_of_a_running_kind_restarts_its_full_time_without_a_second_effect(PowerUpType type)
    {
        var mech = Mech(player: false, 0f);
        Tick();
        mech.AddEffect(NoSkills, type, applyModifier: false);
        var first = mech.activePowerUps[type];
        Assert.Equal(Numbers.RecordOf(type)!.Duration, first.InitialDuration);
        Tick(120);
        // 120 ticks are two seconds at 60 a second. The check allows for rounding to one decimal.
        Assert.Equal(first.InitialDuration - 2f, first.TimeLeft, 1);

        mech.AddEffect(NoSkills, type, applyModifier: false);

        // Assert.Single fails on a second entry and returns the only one, so this line proves both
        // the count and that the first effect object was kept.
        Assert.Same(first, Assert.Single(mech.activePowerUps).Value);
        Assert.Equal(first.InitialDuration, first.TimeLeft, 3);
    }

    [Fact]
    public void Only_effects_that_ask_for_it_are_counted_down()
    {
        var mech = Mech(player: true, 0f);
        Tick();
        mech.AddEffect(NoSkills, PowerUpType.UnlimitedFuel, false);
        mech.AddEffect(NoSkills, PowerUpType.Shield, false);
        var fuel = mech.activePowerUps[PowerUpType.UnlimitedFuel];
        var shield = mech.activePowerUps[PowerUpType.Shield];
        float shieldTime = shield.TimeLeft;

        Tick(60);

        Assert.True(fuel.RequiresTimeUpdates);
        Assert.False(shield.RequiresTimeUpdates);
        Assert.Equal(fuel.InitialDuration - 1f, fuel.TimeLeft, 1);
        // Compared without tolerance: an effect that is not counted down must keep its time
        // untouched, while the fuel effect loses a second.
        Assert.Equal(shieldTime, shield.TimeLeft);
    }

    [Fact]
    public void A_destroyed_mech_loses_every_effect_at_once_and_takes_no_new_one()
    {
        var mech = Mech(player: true, 0f);
        Tick();
        foreach (var type in new[] { PowerUpType.Shield, PowerUpType.UnlimitedAmmo, PowerUpType.UnlimitedFuel })
            mech.AddEffect(NoSkills, type, false);
        Assert.True(mech.HasPowerUp(PowerUpType.Shield));

        mech.GetComponent<HealthComponent>()!.Kill();

        // No tick comes after Kill, so the effects must be cleared within that call and not in a
        // later update.
        Assert.Empty(mech.activePowerUps);
        Assert.False(mech.HasPowerUp(PowerUpType.Shield));
        // The mech object can still be called after its death, and AddEffect must then leave the
        // dictionary empty.
        mech.AddEffect(NoSkills, PowerUpType.UnlimitedAmmo, false);
        Assert.Empty(mech.activePowerUps);
    }

    [Fact]
    public void An_effect_that_ends_leaves_the_mech_and_a_new_crate_starts_it_afresh()
    {
        var mech = Mech(player: false, 0f);
        Tick();
        mech.AddEffect(NoSkills, PowerUpType.UnlimitedAmmo, false);
        var first = mech.activePowerUps[PowerUpType.UnlimitedAmmo];

        first.Remove();
        Assert.False(mech.HasPowerUp(PowerUpType.UnlimitedAmmo));
        mech.AddEffect(NoSkills, PowerUpType.UnlimitedAmmo, false);

        // A renewed effect keeps its object, but one that was removed is replaced by a new object,
        // so a reference held from before no longer stands for the running effect.
        Assert.NotSame(first, mech.activePowerUps[PowerUpType.UnlimitedAmmo]);
    }

    /// <summary>
    /// The factor moves evenly from MinModifier to MaxModifier over UpgradesAmount levels: level 5
    /// of 10 gives 1 + (2 - 1) * 5 / 10 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(5, 1.5f)]
    [InlineData(10, 2f)]
    public void A_skill_boosts_by_its_factor_at_the_players_level(int level, float factor)
    {
        var leveling = new CharacterLevelingSettings();
        leveling.Skills.Add(new SkillData { SkillType = Skill.BoostTime, UpgradesAmount = 10, MinModifier = 1f, MaxModifier = 2f });
        // The table holds only the range of the skill; the level comes from the player's profile,
        // so both must be set before the factor is asked for.
        UserPreferences.instance!.playerData.skillslLevels.GetSkill(Skill.BoostTime).Level = level;

        Assert.Equal(factor, SkillModifier.Of(leveling, Skill.BoostTime), 4);
        // A table without the skill leaves the effect as it is.
        Assert.Equal(1f, SkillModifier.Of(leveling, Skill.BoostStrength));
    }
}
