/*
 * Tests PlayerManager as the link between the profile, the content tables and the listeners.
 * Setters change the profile and save it, and some also notify; statistics are worked out from the
 * tables, the stored level and, for the player, the skills. Assertions on the save file go through
 * Stored, while Profile is the state in memory. Level announcements depend on the manager's first
 * run, which Tick triggers. Upgrades spends coins or gems and raises the levels, and refuses when
 * the payment or the leveling does not allow it.
 */
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Profile;

/// <summary>The player's equipment, levels, statistics, listeners and upgrades, over the shipped tables and a real save file.</summary>
public class PlayerManagerTests : GameTestBase
{
    /// <summary>
    /// Records the calls in order as text. The optional storedWeaponLevel is run during the
    /// notification itself, so it captures what the profile held at that moment and not after the
    /// setter returned.
    /// </summary>
    sealed class Listener : IPlayerManagerLisener
    {
        public readonly List<string> calls = new();
        public Func<int>? storedWeaponLevel;
        public void OnWeaponChange() => calls.Add("weapon");
        public void OnWeaponLvLChange(int newLvl) => calls.Add($"weaponLvL {newLvl} stored {storedWeaponLevel?.Invoke()}");
        public void OnMechChange() => calls.Add("mech");
        public void OnLvLRefresh(int lastLvL, int currentLvL) => calls.Add($"level {lastLvL}->{currentLvL}");
    }

    PlayerManager Manager => PlayerManager.instance!;
    PlayerData Profile => UserPreferences.instance!.playerData;
    GameDataManager Data => GameDataManager.instance!;

    /// <summary>
    /// Reads the save file afresh, so a check through it also proves that the change was saved.
    /// </summary>
    static PlayerData Stored() => SavedProfile.Read();

    [Fact]
    public void A_new_profile_has_the_starter_mech_and_weapon()
    {
        Assert.Equal("DEFi", Manager.CheckMech()!.title);
        Assert.Equal("Driller", Manager.CheckWeapon()!.title);
        Assert.Same(Data.GetCharacterData(), Manager.CheckCharacter());
    }

    [Fact]
    public void Equipping_stores_the_lower_case_title_saves_and_tells_the_listeners()
    {
        var listener = new Listener();
        Manager.Subscribe(listener);
        var falcon = Data.GetMechByTitle("falcon")!;
        var lancer = Data.GetWeaponByTitle("lancer")!;

        Manager.EquipMech(falcon);
        Manager.EquipWeapon(lancer);

        Assert.Equal(new[] { "mech", "weapon" }, listener.calls);
        Assert.Same(falcon, Manager.CheckMech());
        Assert.Equal(("falcon", "lancer"), (Stored().mechs._choosenMech, Stored().weapons._choosenWeapon));
    }

    [Fact]
    public void Listeners_hear_of_a_weapon_level_before_the_profile_holds_it()
    {
        var listener = new Listener { storedWeaponLevel = () => Manager.GetWeaponLvL("Driller") };
        Manager.Subscribe(listener);
        Manager.SetWeponLvL("Driller", 4);
        // The listener is told 4 while the profile still holds 1. A listener therefore has to use
        // the level it is given; reading it back from the manager would return the old one.
        Assert.Equal(new[] { "weaponLvL 4 stored 1" }, listener.calls);
        Assert.Equal(4, Stored().weaponsLvL.GetLvL("driller"));
    }

    [Fact]
    public void Mech_levels_are_stored_without_telling_listeners()
    {
        var listener = new Listener();
        Manager.Subscribe(listener);
        Assert.Equal(1, Manager.GetMechLvL("DEFi"));
        Manager.SetMechLvL("DEFi", 6);
        Assert.Equal(6, Stored().mechsLvL.GetLvL("defi"));
        Assert.Empty(listener.calls);
    }

    [Fact]
    public void Player_statistics_follow_the_mech_its_level_and_the_skills()
    {
        var defi = Data.GetMechByTitle("defi")!;
        var pilot = Data.GetCharacterData();
        Manager.SetMechLvL("DEFi", 5);
        Profile.skillslLevels.ModifyLevel(Skill.Health, 4);
        Profile.skillslLevels.ModifyLevel(Skill.Armor, 10);

        // GetPlayerStats returns the result of the last recalculation, so a changed level or skill
        // shows only after this call. With isPlayer false the skills are left out.
        Manager.RecalculatePlayerStats(isPlayer: false);
        var plain = Manager.GetPlayerStats();
        Manager.RecalculatePlayerStats(isPlayer: true);
        var player = Manager.GetPlayerStats();

        var expected = MechStatsCalculator.ForMech(pilot, defi, 5);
        Assert.Equal(expected, plain);
        // Level 5 means five steps of growth, not four, since level 1 already counts as one: 40 +
        // 5 x 3 = 55 armor for DEFi.
        Assert.Equal(defi.armor + 5 * defi.levelingSetting!.settings[0].armorGrowth, plain.maxArmor, 4);
        var skills = pilot.levelingSettings!;
        Assert.Equal(plain.maxHp * skills.GetModifier(Skill.Health, 4), player.maxHp);
        // Level 10 is where the armor skill reaches its largest factor.
        Assert.Equal(plain.maxArmor * skills.GetSkill(Skill.Armor).MaxModifier, player.maxArmor, 4);
        Assert.Equal(plain.moveSpeed, player.moveSpeed);   // level 0 skills give factor 1
        Assert.Equal(plain.damageReduction, player.damageReduction);
        Assert.Same(defi, Manager.mechData);
    }

    [Fact]
    public void The_player_gun_gets_its_stored_level_and_the_skills()
    {
        var driller = Data.GetWeaponByTitle("driller")!;
        Manager.SetWeponLvL("Driller", 12);
        Profile.skillslLevels.ModifyLevel(Skill.Damage, 5);

        var stats = Manager.GetPlayerWeaponStats(driller);

        var levelled = WeaponLevelEffects.ForLevel(driller, 12);
        // The skill factor multiplies the damage after the weapon's own level has been applied,
        // not the base damage from the table.
        Assert.Equal(levelled.bulletData.damage * Manager.GetStatModifier(Skill.Damage), stats.bulletData.damage);
        Assert.True(stats.bulletData.damage > driller.bulletData.damage);
        Assert.Equal(levelled.magazineSize, stats.magazineSize);
    }

    [Fact]
    public void A_level_gained_is_announced_once_with_the_levels_before_and_after()
    {
        // Needed for the first run to take over the real level; while the tutorial is on, it
        // starts from 1 instead.
        Profile.showTutorial = false;
        // 1500 points pass the 1000 of level 1 but not the total of 2300, so the level is 2.
        Profile.xp.AddXP(1500);
        var listener = new Listener();
        Manager.Subscribe(listener);
        Manager.RefreshLvL();                    // before the first run nothing is announced
        Assert.Empty(listener.calls);
        Tick();                                  // first run: the current level is the announced one
        Assert.Equal(2, Manager.lastRefreshedLvl);

        // 1500 + 3000 = 4500 lies between the totals 3990 and 6187, which is level 4.
        Profile.xp.AddXP(3000);
        Manager.RefreshLvL();
        // A refresh without a gain still calls the listeners, with equal levels. They must compare
        // the two numbers before showing a level-up.
        Manager.RefreshLvL();

        Assert.Equal(new[] { "level 2->4", "level 4->4" }, listener.calls);
    }

    [Fact]
    public void During_the_tutorial_the_announced_level_starts_at_one()
    {
        // 5000 points are worth level 4, so the 1 expected below comes from the tutorial and not
        // from the total.
        Profile.xp.AddXP(5000);
        _ = Manager;
        Tick();
        Assert.Equal(1, Manager.lastRefreshedLvl);
    }

    [Fact]
    public void A_listener_may_be_added_twice_and_is_then_told_twice()
    {
        var listener = new Listener();
        Manager.Subscribe(listener);
        Manager.Subscribe(listener);
        // DEFi is already the equipped starter mech, yet equipping it again still notifies.
        Manager.EquipMech(Data.GetMechByTitle("defi")!);
        Assert.Equal(2, listener.calls.Count);
        Manager.Unsubscribe(listener);
        Manager.Unsubscribe(listener);
        Manager.EquipMech(Data.GetMechByTitle("defi")!);
        // The count is still the 2 from the first equip, so after as many removals as additions
        // nobody is told.
        Assert.Equal(2, listener.calls.Count);
    }

    [Fact]
    public void Upgrades_pay_coins_or_gems_and_refuse_when_they_cannot_be_paid()
    {
        var defi = Data.GetMechByTitle("defi")!;
        int price = defi.levelingSetting!.GetUpgradePrice(1);
        // One coin short of the price from level 1 to 2; the refusal must leave the level alone.
        Profile.money = price - 1;
        Assert.False(Upgrades.TryUpgradeMech(defi));
        Assert.Equal(1, Manager.GetMechLvL("DEFi"));

        Profile.money = price;
        Assert.True(Upgrades.TryUpgradeMech(defi));
        Assert.Equal((2, 0), (Stored().mechsLvL.GetLvL("defi"), Stored().money));

        var skill = Data.GetCharacterData().levelingSettings!.GetSkill(Skill.Damage);
        var listener = new Listener();
        Manager.Subscribe(listener);
        // Enough for exactly one step: the first upgrade uses up all the gems, so the second is
        // refused and the skill stays at level 1.
        Profile.gems = skill.MinPrice;
        Assert.True(Upgrades.TryUpgradeSkill(Skill.Damage));
        Assert.False(Upgrades.TryUpgradeSkill(Skill.Damage));
        Assert.Equal(1, Stored().skillslLevels.GetLevel(Skill.Damage));
        Assert.Equal(0, Stored().gems);
        // A skill upgrade reaches listeners as a mech change, and the refused attempt adds no
        // call.
        Assert.Equal(new[] { "mech" }, listener.calls);

        // At the top of the leveling there is nothing left to buy, so the upgrade is refused
        // although a million coins are at hand.
        Manager.SetWeponLvL("Driller", 20);
        Profile.money = 1_000_000;
        Assert.False(Upgrades.TryUpgradeWeapon(Data.GetWeaponByTitle("driller")!));
    }

    [Fact]
    public void The_skill_modifier_creates_the_level_zero_entry()
    {
        // Asking for a factor is not a pure read: a skill without an entry gets one at level 0,
        // whose factor of 1 leaves the statistic unchanged.
        Assert.Equal(1f, Manager.GetStatModifier(Skill.AttackSpeed));
        Assert.Contains(Profile.skillslLevels.SkillLevels, s => s.SkillType == Skill.AttackSpeed && s.Level == 0);
    }
}
