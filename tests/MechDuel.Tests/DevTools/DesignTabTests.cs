/*
 * Works through the Design tab over a running fight, where three kinds of state have to be kept
 * apart: the data tables in memory, the stored profile and the values the gun was last fitted
 * with. Sliders and switches edit the tables or a pending level, Save and Equip write to the
 * profile, and the restart button fits the gun again. OpenDesign brings a test to the wanted view,
 * and the tests then check which of the three has changed and which has not. The last tests look
 * through the views for unwanted edits and for layout that leaves the screen or overlaps.
 */
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Profile;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.DevTools;

/// <summary>
/// The panel's Design tab over a real match, by mouse and keys: equipping from the stats, the saved levels
/// of mechs and weapons, and the weapon's level ranges that the gun is fitted from when it is restarted.
/// </summary>
public class DesignTabTests : DebugPanelTestBase
{
    public static TheoryData<string, string> Views => new()
    {
        { "Mechs", "Stats" }, { "Mechs", "Leveling Settings" }, { "Weapons", "Stats" }, { "Weapons", "Leveling Settings" },
    };

    /// <summary>Opens the panel over the fight on the item's view of the Design tab (no item: the list's first).</summary>
    DebugUI OpenDesign(string list, string? title, string view, bool freezeEnemy = true)
    {
        // Each click makes the captions drawn that the next one looks for, so the order is tab,
        // list, item, view. The enemy switch is set before them, as the clicks let the fight run
        // on.
        var panel = OpenPanel();
        DebugUI.FreezeEnemy(freezeEnemy);
        Click(panel, "Design");
        Click(panel, list);
        if (title != null) Click(panel, title);
        Click(panel, view);
        return panel;
    }

    static PlayerManager Player => PlayerManager.instance!;

    static List<Mech> Mechs => GameDataManager.instance!.allMechs!.mechs;

    static List<Weapon> Weapons => GameDataManager.instance!.allWeapons!.weapons;

    /// <summary>
    /// The list entry and the heading of the chosen range differ only in case, "LvL 1 - 10" against
    /// "LVL 1 - 10". Captions are matched with case, so the two can be told apart.
    /// </summary>
    static string RangeEntry(WeaponLevelRangeSettings r) => string.Format("LvL {0} - {1}", r.minLvL, r.maxLvL);

    static string RangeBox(WeaponLevelRangeSettings r) => string.Format("LVL {0} - {1}", r.minLvL, r.maxLvL);

    /// <summary>
    /// The query is lazy and searches the scene again for each caller, so it shows the bullets in
    /// flight at that moment.
    /// </summary>
    static IEnumerable<BulletScript> PlayersShots() =>
        EngineObject.FindObjectsOfType<BulletScript>().Where(b => b.IsFlying && b.firedBy == Game.Match.Flow.MatchSide.Player);

    /// <summary>Fires one shot once the last one has landed, and gives the damage its bullet carries.</summary>
    float NextShotDamage()
    {
        // Without this wait, First below could pick an older bullet that still carries the damage
        // from before an edit.
        RunUntil(() => !PlayersShots().Any(), 5f, "the last shot landing");
        var fired = manager.statistics.player.shotsFired;
        Keys.PressKey(KeyCode.J);
        RunUntil(() => manager.statistics.player.shotsFired > fired, 3f, "the player's shot");
        Keys.ReleaseKey(KeyCode.J);
        // Read right after the shot is counted, while the bullet is still flying and can be found.
        return PlayersShots().First().BulletData.damage;
    }

    [Theory]
    [InlineData("Mechs", false)]
    [InlineData("Mechs", true)]
    [InlineData("Weapons", false)]
    [InlineData("Weapons", true)]
    public void A_saved_level_is_loaded_moved_and_written_to_the_profile_only_by_save(string list, bool withKeys)
    {
        bool mechs = list == "Mechs";
        StartFight();
        string title = mechs ? Mechs[1].title : Weapons[1].title;
        string format = mechs ? "Mech LVL: {0}" : "Actual LvL: {0}";
        // Reads the profile again on each call, so the checks before and after the save see what
        // is stored at that time.
        int Stored()
        {
            var saved = SavedProfile.Read();
            return mechs ? saved.mechsLvL.GetLvL(title) : saved.weaponsLvL.GetLvL(title);
        }
        var panel = OpenDesign(list, title, "Leveling Settings");
        // Level 7 is set behind the panel's back, after it has opened, so the panel must not show
        // it until Load is pressed.
        if (mechs) Profile.mechsLvL.SetLvL(title, 7);
        else Profile.weaponsLvL.SetLvL(title, 7);
        UserPreferences.instance!.Save();
        Assert.False(Drawn(panel, string.Format(format, 7)), "the saved level shows before it is loaded");

        Click(panel, SavedLevelControls.Load);
        Assert.True(Drawn(panel, string.Format(format, 7)));

        int moved;
        if (withKeys)
        {
            // The clicked load button has the focus; the slider is the next control.
            PressKey(KeyCode.Tab);
            // With steps of 19/20 rounded to whole levels, 7 becomes 7.95 and so 8, then 9, then
            // 10.
            for (int i = 0; i < 3; i++) PressKey(KeyCode.RightArrow);
            moved = 10;
        }
        else
        {
            // At 0.999 of the range from 1 to 20 the value is 1 + 0.999 * 19 = 19.98, which is
            // shown as 20.
            Slide(panel, string.Format(format, 7), across: 0.999f);
            moved = 20;
        }
        Assert.True(Drawn(panel, string.Format(format, moved)));
        // Several frames pass before the check, so a level written by moving the slider would be
        // noticed even if it came late.
        Tick(10);
        Assert.Equal(7, Stored());

        if (withKeys)
        {
            // Save is the next control after the slider, so one Tab is enough; another control
            // between them would break this step.
            PressKey(KeyCode.Tab);
            PressKey(KeyCode.Return);
        }
        else Click(panel, SavedLevelControls.Save);

        Assert.Equal(moved, Stored());
        Assert.Equal(moved, mechs ? Player.GetMechLvL(title) : Player.GetWeaponLvL(title));
    }

    [Fact]
    public void A_growth_slider_edits_the_weapon_in_memory_and_restart_weapon_fits_the_gun_with_it()
    {
        StartFight();
        var weapon = manager.playerWeapon!;
        var range = weapon.levelingSettings!.FirstRangeHolding(Player.GetWeaponLvL(weapon.title))!;
        // The view opens with the first range chosen, so the player's level has to lie in that
        // range for the slider to affect the player's gun.
        Assert.Same(weapon.levelingSettings.settings[0], range);
        float before = Player.GetPlayerWeaponStats(weapon).bulletData.damage;
        var panel = OpenDesign("Weapons", weapon.title, "Leveling Settings");
        Assert.True(Drawn(panel, RangeBox(range)));

        Slide(panel, string.Format("Damage Growth: {0}", range.damageGrowth), across: 0.999f);

        // The press lands just short of the right end, so a small band under 5 is accepted instead
        // of an exact value.
        Assert.InRange(range.damageGrowth, 4.9f, 5f);
        Assert.Same(range, GameDataManager.instance!.allWeapons!.GetWeapon(weapon.title)!.levelingSettings!.settings[0]);
        float after = Player.GetPlayerWeaponStats(weapon).bulletData.damage;
        Assert.True(after > before + 4f, $"damage {before} -> {after}");
        // The gun keeps the values it was fitted with until it is fitted again.
        Assert.Equal(before, NextShotDamage(), 3);

        Click(panel, WeaponLevelingView.Restart);

        // Restarting keeps the same weapon object; what changes is the set of values fitted from
        // it.
        Assert.Same(weapon, manager.playerMechShooting!.weapon);
        Assert.Equal(after, NextShotDamage(), 3);
    }

    // The switch, its slider's caption, whether the growth applies, the gun's value it moves and which way.
    public static TheoryData<string, string, Func<WeaponLevelRangeSettings, bool>, Func<MechShooting, float>, int> Growths => new()
    {
        { "Improve Damage : ", "Damage Growth: ", r => r.isDamage, g => g.buffedBulletData.damage, 1 },
        { "Improve Rate Of Fire : ", "Rate Of Fire Growth: ", r => r.isRateOfFire, g => g.buffedFireRate, -1 },
        { "Improve Reload Time : ", "Reload Time Growth: ", r => r.isReloadTime, g => g.buffedReloadTime, -1 },
        { "Improve Magazine Size : ", "Magazine Size Growth: ", r => r.isMagazineSize, g => g.buffedMagazineSize, 1 },
    };

    /// <summary>
    /// Runs the growths one at a time through off, on and off again, and reads the gun after each
    /// restart. A switch must show its slider at once but reach the gun only when it is fitted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Growths))]
    public void Each_growth_shows_its_slider_only_while_its_switch_is_on_and_the_switch_reaches_the_gun(
        string toggle, string prefix, Func<WeaponLevelRangeSettings, bool> applies, Func<MechShooting, float> gunValue, int direction)
    {
        StartFight();
        var weapon = manager.playerWeapon!;
        // A level deep in the first range, so every growth it turns on moves the gun well away from the table.
        var range = weapon.levelingSettings!.settings[0];
        Profile.weaponsLvL.SetLvL(weapon.title, range.maxLvL);
        range.damageGrowth = 0.5f;
        range.rateOfFireGrowth = range.reloadTimeGrowth = 0.01f;
        range.magizneSizeGrowth = 1;
        // All growths start off, so the difference measured later comes from the one switch under
        // test.
        range.isDamage = range.isRateOfFire = range.isReloadTime = range.isMagazineSize = false;
        var panel = OpenDesign("Weapons", weapon.title, "Leveling Settings");
        // The gun was fitted before the ranges were edited, so it is fitted again to give a
        // baseline without growth.
        Click(panel, WeaponLevelingView.Restart);
        float off = gunValue(manager.playerMechShooting!);
        Assert.DoesNotContain(panel.gui.drawn, s => s.text?.StartsWith(prefix) == true);

        Click(panel, toggle);

        Assert.True(applies(range));
        Assert.Contains(panel.gui.drawn, s => s.text?.StartsWith(prefix) == true);
        // The switch has changed the range but not the gun, which is still waiting for the
        // restart.
        Assert.Equal(off, gunValue(manager.playerMechShooting!));
        Click(panel, WeaponLevelingView.Restart);
        float on = gunValue(manager.playerMechShooting!);
        // Times improve by getting smaller: from 2.0 to 1.9 with direction -1 gives (-0.1) * (-1)
        // = 0.1, which passes like a rise with direction 1.
        Assert.True((on - off) * direction > 0f, $"the gun's value went from {off} to {on}");

        Click(panel, toggle);
        Assert.False(applies(range));
        Assert.DoesNotContain(panel.gui.drawn, s => s.text?.StartsWith(prefix) == true);
        Click(panel, WeaponLevelingView.Restart);
        // Exact equality shows that a restart works from the table's values and does not add to
        // the last fit.
        Assert.Equal(off, gunValue(manager.playerMechShooting!));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Delete_removes_the_chosen_range_and_the_view_holds_down_to_no_ranges(int chosen)
    {
        StartFight();
        var weapon = manager.playerWeapon!;
        var ranges = weapon.levelingSettings!.settings;
        Assert.Equal(2, ranges.Count);
        var deleted = ranges[chosen];
        // With two ranges, 1 - chosen is the index of the other one.
        var kept = ranges[1 - chosen];
        var panel = OpenDesign("Weapons", weapon.title, "Leveling Settings");
        Click(panel, RangeEntry(deleted));
        Assert.True(Drawn(panel, RangeBox(deleted)));

        Click(panel, WeaponLevelingView.Delete);

        Assert.Equal(new[] { kept }, ranges);
        // After deleting index 1 only index 0 is left, so the selection has to return there for
        // the remaining range to be shown.
        Assert.Equal(0, panel.selectedWeaponLevel);
        Assert.True(Drawn(panel, RangeEntry(kept)) && Drawn(panel, RangeBox(kept)));
        // Two ranges with the same level limits have the same caption, and then the kept entry
        // would be mistaken for the deleted one.
        if (RangeEntry(kept) != RangeEntry(deleted)) Assert.False(Drawn(panel, RangeEntry(deleted)));

        Click(panel, WeaponLevelingView.Delete);

        Assert.Empty(ranges);
        // The keys walk what is left of the view; nothing of a range is drawn.
        foreach (var key in new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.UpArrow, KeyCode.LeftArrow }) PressKey(key);
        // Draws further frames with an empty list, where an index into the ranges would throw.
        Tick(30);
        Assert.False(Drawn(panel, WeaponLevelingView.Delete));
        Assert.DoesNotContain(panel.gui.drawn, s => s.text?.StartsWith("LvL ") == true || s.text?.StartsWith("LVL ") == true);
        Assert.True(Drawn(panel, WeaponLevelingView.Restart) && Drawn(panel, "Change LvL"));

        // With no range the gun has the table's own values.
        Click(panel, WeaponLevelingView.Restart);
        Assert.Equal(weapon.bulletData.damage, manager.playerMechShooting!.buffedBulletData.damage);
        Assert.Equal(weapon.magazineSize, manager.playerMechShooting.buffedMagazineSize);
    }

    [Fact]
    public void A_weapon_without_leveling_shows_no_ranges_and_keeps_none()
    {
        StartFight();
        var weapon = manager.playerWeapon!;
        weapon.levelingSettings = null;
        var panel = OpenDesign("Weapons", weapon.title, "Leveling Settings");
        Tick(10);

        // Missing leveling is allowed, and merely showing the view must not put empty settings
        // into the table; the same holds after the restart below.
        Assert.Null(weapon.levelingSettings);
        Assert.False(Drawn(panel, WeaponLevelingView.Delete));
        Click(panel, WeaponLevelingView.Restart);
        Assert.Null(weapon.levelingSettings);
        Assert.Equal(weapon.bulletData.damage, manager.playerMechShooting!.buffedBulletData.damage);
    }

    [Theory]
    [InlineData("Mechs")]
    [InlineData("Weapons")]
    public void Equip_on_the_stats_equips_an_item_not_equipped_before(string list)
    {
        bool mechs = list == "Mechs";
        StartFight();
        string title = mechs ? Mechs.First(m => m != Player.CheckMech()).title : Weapons.First(w => w != Player.CheckWeapon()).title;
        var panel = OpenDesign(list, title, "Stats");
        Assert.True(Drawn(panel, "Equip :NO"));

        Click(panel, "Equip :NO");

        var stored = SavedProfile.Read();
        if (mechs)
        {
            Assert.Equal(title, Player.equippedMech!.title);
            Assert.Equal(title, GameDataManager.instance!.GetMechByTitle(stored.mechs.GetMech())!.title);
            // The equip must reach the running match too, not only the player manager and the
            // stored profile.
            Assert.Equal(title, manager.playerMech!.title);
        }
        else
        {
            Assert.Equal(title, Player.equippedWeapons!.title);
            Assert.Equal(title, GameDataManager.instance!.GetWeaponByTitle(stored.weapons._choosenWeapon)!.title);
            Assert.Equal(title, manager.playerMechShooting!.weapon!.title);
        }
        Assert.True(Drawn(panel, "Equip :YES"));
        Assert.False(Drawn(panel, "Equip :NO"));
    }

    /// <summary>
    /// Equipping a mech replaces both mechs in the arena, so references taken before the click
    /// point to the old ones. Both settings of the enemy switch are tried because the new enemy has
    /// to take it over.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mech_equipped_mid_fight_is_built_anew_and_the_fight_goes_on(bool enemyFrozen)
    {
        StartFight();
        var oldPlayer = manager.playerMechInstance;
        var oldEnemy = manager.eneamyMechInstance;
        string title = Mechs.First(m => m != Player.CheckMech()).title;
        var panel = OpenDesign("Mechs", title, "Stats", freezeEnemy: enemyFrozen);

        Click(panel, "Equip :NO");
        Tick(30);

        Assert.NotSame(oldPlayer, manager.playerMechInstance);
        Assert.NotSame(oldEnemy, manager.eneamyMechInstance);
        // The 30 ticks before this give the new mech time to be released; it must be free even
        // when the enemy is frozen.
        Assert.False(manager.playerMechMovement!.freez || manager.playerMechShooting!.freez);
        // The AI switch still holds the new enemy.
        Assert.Equal(enemyFrozen, manager.eneamyMechMovement!.freez);
        Assert.Equal(enemyFrozen ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic,
            manager.eneamyMechInstance!.GetComponent<Rigidbody2D>()!.bodyType);
        var position = manager.playerMechInstance!.transform.position;
        Keys.PressKey(KeyCode.D);
        Tick(30);
        Keys.ReleaseKey(KeyCode.D);
        Assert.True(manager.playerMechInstance.transform.position.X > position.X + 0.1f, "the new mech does not walk");
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Looking_through_every_item_changes_no_table_even_beyond_a_slider_range(string list, string view)
    {
        StartFight();
        var before = Tables();
        // The tables hold values past some sliders' tops (a 140-unit tank, a 60-unit bullet speed).
        Assert.Contains(Mechs, m => m.maxFuel > 40f);
        // These two guards keep the test meaningful: a slider that wrote its clamped value back
        // while drawing would turn a tank of 140 into its own top, and only values beyond the
        // range can reveal that.
        Assert.Contains(Weapons, w => w.bulletData.speed > 50f);
        var panel = OpenDesign(list, null, view);
        var titles = list == "Mechs" ? Mechs.Select(m => m.title) : Weapons.Select(w => w.title);
        foreach (var title in titles)
        {
            Click(panel, title);
            Tick(5);
        }

        Assert.Equal(before, Tables());
        // The last mech clicked is the last in the list, and its caption must show the table's
        // real value and not the slider's limit.
        if (view == "Stats" && list == "Mechs") Assert.True(Drawn(panel, string.Format("Max Fuel: {0:F2}", Mechs[^1].maxFuel)));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_view_fits_a_1280_by_720_screen_without_texts_over_each_other(string list, string view)
    {
        StartFight();
        // The tallest range: every growth on, so every slider shows.
        foreach (var range in manager.playerWeapon!.levelingSettings!.settings)
            range.isDamage = range.isRateOfFire = range.isReloadTime = range.isMagazineSize = true;
        var panel = OpenDesign(list, list == "Mechs" ? Mechs[0].title : manager.playerWeapon.title, view);
        Tick();

        Assert.All(panel.gui.drawn, s => Assert.True(s.rect.x >= 0f && s.rect.y >= 0f && s.rect.xMax <= 1280f && s.rect.yMax <= 720f,
            $"{s.text ?? "a shape"} at {s.rect} is off the screen"));
        var texts = panel.gui.drawn.Where(s => s.text != null).ToList();
        // Starting j at i + 1 compares each pair once and never a text with itself.
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
            {
                Rect a = texts[i].rect, b = texts[j].rect;
                // The comparisons are strict, so texts that only touch are allowed: one from 0 to
                // 20 and another from 20 to 40 do not overlap.
                bool overlap = a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
                Assert.False(overlap, $"'{texts[i].text}' at {a} runs into '{texts[j].text}' at {b}");
            }
        // Confirms that the growth sliders were really drawn, as the layout checks would pass more
        // easily on a shorter view.
        if (view == "Leveling Settings" && list == "Weapons") Assert.True(Drawn(panel, "Magazine Size Growth: " + manager.playerWeapon.levelingSettings.settings[0].magizneSizeGrowth));
    }
}
