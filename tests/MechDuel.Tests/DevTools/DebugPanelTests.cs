/*
 * Drives the developer panel over a running fight and checks its effect on the match, the data
 * tables and the stored profile. A test starts the fight, opens the panel with its key and walks
 * down through tab, list and item, since a caption can be pressed only while it is drawn. Many
 * tests run once with the mouse and once with the keys, and both ways must end in the same state.
 * Captions contain the current value or state, so finding the next caption also proves that the
 * last press worked.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Tests.Profile;
using MechDuel.Tests.Scenes;

namespace MechDuel.Tests.DevTools;

/// <summary>
/// The developer panel over a real match, driven by the mouse and the keys as a designer drives it:
/// it is reachable only in development runs, its closed state touches nothing, its AI switches act on the
/// enemy at once and its sliders edit the tables the match fires from.
/// </summary>
public class DebugPanelTests : DebugPanelTestBase
{
    [Fact]
    public void Without_the_development_switch_F1_opens_nothing()
    {
        StartFight();
        PressKey(DebugPanelKey.Key);
        Tick(30);

        // Inactive objects are searched too, so a panel that exists but is switched off would also
        // fail here.
        Assert.Empty(EngineObject.FindObjectsOfType<DebugUI>(includeInactive: true));
        Assert.Empty(EngineObject.FindObjectsOfType<DebugPanelKey>(includeInactive: true));
        Assert.False(DebugManager.HasInstance);
        Assert.True(Fighting);
    }

    [Fact]
    public void F1_opens_the_panel_closed_and_a_closed_panel_draws_only_its_top_bar_and_changes_nothing()
    {
        StartFight();
        // The tables are kept as text, so the comparison later notices a change in any serialized
        // field and not just a replaced object.
        var before = Tables();
        var panel = OpenPanel();

        Assert.Equal(DebugUI.Close, panel.topCaption);
        Assert.Equal(new[] { "Design", "AI", "Game", "Draw", "Close" }, panel.gui.drawn.Where(s => s.text != null).Select(s => s.text));
        Assert.All(panel.gui.drawn, s => Assert.True(s.rect.yMax <= 80f, $"something is drawn under the top bar at {s.rect}"));

        // Keys that would move a slider or press a control of an open tab reach nothing here.
        foreach (var key in new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Space }) PressKey(key);
        // A second of idle frames gives a closed panel time to show any effect it has merely by
        // running.
        Tick(60);
        Assert.Equal(before, Tables());
        var switches = DebugManager.instance!;
        Assert.False(switches.freezEneamy || switches.isGodMode);
        Assert.True(switches.eneamyShooting);
        Assert.True(Fighting);

        PressKey(DebugPanelKey.Key);
        // Closing disables the same panel object, whose list of drawn shapes must then be empty.
        Assert.False(panel.enabled);
        Assert.Empty(panel.gui.drawn);
    }

    /// <summary>
    /// The enemy is let run for 120 ticks first, then frozen, watched for another 120 ticks and
    /// released again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Freeze_enemy_stops_its_decisions_and_route_at_once_and_freezes_its_body(bool withKeys)
    {
        StartFight();
        Tick(120);
        var panel = OpenPanel();
        Click(panel, "AI");
        var enemy = manager.eneamyMechMovement!;
        var ai = enemy.GetComponent<Game.AI.AIController>()!;

        if (withKeys)
        {
            // Clicking the tab gave it the focus; after the top bar's five tabs comes the switch.
            Assert.Equal(1, panel.gui.focused);
            // The top bar's tabs hold the indices 0 to 4 and AI is 1, so four steps lead to 5, the
            // first control under the bar.
            for (int i = 0; i < 4; i++) PressKey(KeyCode.Tab);
            Assert.Equal(5, panel.gui.focused);
            Keys.PressKey(KeyCode.Return);
            // PressKey is not used because it ticks once more after the release; the state below
            // has to be taken after the tick of the press alone.
            Tick();
            Keys.ReleaseKey(KeyCode.Return);
        }
        else
        {
            // The pointer waits in a corner for one tick, so it reaches the switch in the same
            // tick as the button goes down. Click is avoided because it adds a tick after the
            // release, which would hide a freeze that comes a frame late.
            Keys.MoveMouse(Vector2.Zero);
            Tick();
            var r = Shape(panel, "Freeze enemy: OFF").rect;
            Keys.MoveMouse(new Vector2(r.x + 2f, Screen.height - r.y - 2f));
            Keys.PressMouseButton();
            Tick();
            Keys.ReleaseMouseButton();
        }
        var state = ai.currentState;
        var position = enemy.transform.position;
        Tick(120);

        Assert.True(DebugManager.instance!.freezEneamy);
        Assert.True(enemy.freez);
        Assert.Equal(RigidbodyType2D.Static, enemy.GetComponent<Rigidbody2D>()!.bodyType);
        // The same state object and an exactly equal position after 120 ticks show that neither a
        // decision nor a movement slipped through.
        Assert.Same(state, ai.currentState);
        Assert.Equal(position, enemy.transform.position);
        Assert.Contains(panel.gui.drawn, s => s.text == "Freeze enemy: ON");

        Click(panel, "Freeze enemy: ON");
        Assert.False(DebugManager.instance.freezEneamy || enemy.freez);
        Assert.Equal(RigidbodyType2D.Dynamic, enemy.GetComponent<Rigidbody2D>()!.bodyType);
    }

    [Fact]
    public void A_weapon_slider_edits_the_table_and_the_next_shot_fires_by_it()
    {
        StartFight();
        var weapon = manager.playerWeapon!;
        // The match fires from the table's own weapon object, which is why an edit in the table
        // can reach the next shot without a copy step.
        Assert.Same(GameDataManager.instance!.allWeapons!.GetWeapon(weapon.title), weapon);
        // The caption "Burst Amount: 1" and the final count both rely on this starting value.
        Assert.Equal(1, weapon.burstAmount);
        var panel = OpenPanel();
        Click(panel, "Design");
        Click(panel, "Weapons");
        Click(panel, weapon.title);
        Assert.Contains(panel.gui.drawn, s => s.text == "Rate Of Fire: " + weapon.rateOfFire.ToString("F2"));

        // The slider is the line under its caption; its right end is the range's top.
        var caption = Shape(panel, "Burst Amount: 1").rect;
        // Click starts from the middle of the caption. With a caption 20 high and a spacing of 4,
        // the point lies 10 + 20 + 4 + 2 = 36 under the caption's top, which is 12 into the
        // slider's line.
        Click(panel, "Burst Amount: 1", across: 0.999f, below: caption.height + SimGUI.spacing + 2f);
        Assert.Equal(20, weapon.burstAmount);
        Assert.Contains(panel.gui.drawn, s => s.text == "Burst Amount: 20");

        var fired = manager.statistics.player.shotsFired;
        Keys.PressKey(KeyCode.J);
        RunUntil(() => manager.statistics.player.shotsFired > fired, 2f, "the player's shot");
        Keys.ReleaseKey(KeyCode.J);
        // RunUntil stops at the first change of the counter, so the difference is 20 only if the
        // whole burst is counted in that one tick.
        Assert.Equal(20, manager.statistics.player.shotsFired - fired);
    }
    [Theory]
    [InlineData("Reset HP", false)]
    [InlineData("Reset Fuel", false)]
    [InlineData("God Mode: OFF", false)]
    [InlineData("Joystick type: Full_Circle", false)]
    [InlineData("Reset HP", true)]
    [InlineData("Reset Fuel", true)]
    [InlineData("God Mode: OFF", true)]
    [InlineData("Joystick type: Full_Circle", true)]
    public void The_other_tab_restores_the_player_and_switches_god_mode_and_the_stick(string button, bool withKeys)
    {
        StartFight();
        var health = manager.playerHealthComponent!;
        var movement = manager.playerMechMovement!;
        var stick = manager.uiInput!.leftStick!;
        // Health, armor and fuel are all lowered before any button is pressed, so each run can
        // also check that the values its button does not concern stay low.
        health.currentHealth = health.playerStats.maxHp * 0.25f;
        health.currentArmor = 0f;
        movement.currentFuel = 0f;
        var panel = OpenPanel();
        // The enemy is held because health and armor are compared exactly after many ticks of
        // pressing.
        DebugUI.FreezeEnemy(true);
        Press(panel, "Design", withKeys);
        Press(panel, "Other", withKeys);

        Press(panel, button, withKeys);

        var switches = DebugManager.instance!;
        // One flag is true per run: "God Mode: OFF" sets only god, and the checks below then
        // expect health, armor, fuel and stick to be left alone.
        bool hp = button == "Reset HP", fuel = button == "Reset Fuel", god = button.StartsWith("God"), turn = button.StartsWith("Joystick");
        Assert.Equal(hp ? health.playerStats.maxHp : health.playerStats.maxHp * 0.25f, health.currentHealth);
        Assert.Equal(hp ? health.playerStats.maxArmor : 0f, health.currentArmor);
        // Fuel refills slowly by itself, so an untouched tank stays far from full.
        if (fuel) Assert.Equal(movement.playerStats.maxFuel, movement.currentFuel, 3);
        else Assert.True(movement.currentFuel < movement.playerStats.maxFuel * 0.5f, $"fuel {movement.currentFuel}");
        Assert.Equal(god, switches.isGodMode);
        Assert.Equal(turn ? JoystickType.Square : JoystickType.Full_Circle, stick.type);
        if (god) Assert.Contains(panel.gui.drawn, s => s.text == "God Mode: ON");
        if (turn) Assert.Contains(panel.gui.drawn, s => s.text == "Joystick type: Square");

        // Pressed again, the switches go back.
        if (god || turn)
        {
            // The caption has changed with the state, so the second press has to look for the new
            // one.
            Press(panel, god ? "God Mode: ON" : "Joystick type: Square", withKeys);
            Assert.False(switches.isGodMode);
            Assert.Equal(JoystickType.Full_Circle, stick.type);
        }
    }

    [Theory]
    [InlineData("Mechs", false)]
    [InlineData("Weapons", false)]
    [InlineData("Mechs", true)]
    [InlineData("Weapons", true)]
    public void Equip_on_the_game_tab_stores_the_slider_level_and_equips_the_item(string list, bool withKeys)
    {
        StartFight();
        var data = GameDataManager.instance!;
        var player = PlayerManager.instance!;
        bool mechs = list == "Mechs";
        // An item that is not equipped is chosen, as otherwise the equip checks below would hold
        // without a press.
        string title = mechs
            ? data.allMechs!.mechs.First(m => m != player.CheckMech()).title
            : data.allWeapons!.weapons.First(w => w != player.CheckWeapon()).title;
        int saved = mechs ? player.GetMechLvL(title) : player.GetWeaponLvL(title);
        // The slider is moved to 20, so a saved level of 20 would make the stored result prove
        // nothing.
        Assert.NotEqual(20, saved);
        var panel = OpenPanel();
        DebugUI.FreezeEnemy(true);
        Press(panel, "Game", withKeys);
        Press(panel, list, withKeys);
        Press(panel, title, withKeys);

        // The slider does not go under 1, so a saved level of 0 is shown as 1.
        string caption = string.Format(mechs ? "Mech LVL: {0}" : "Actual LvL: {0}", Math.Max(1, saved));
        // The two lists word the button differently: the weapon's caption has no YES or NO after
        // it, and captions are matched exactly.
        string equip = mechs ? "Equip :NO" : "Equip :";
        Assert.Contains(panel.gui.drawn, s => s.text == caption);
        if (withKeys)
        {
            // Each step is 19/20 of a level, which the whole-number level rounds up to one: 20 presses reach the top from anywhere.
            TabTo(panel, caption, sliderUnder: true);
            PressKey(KeyCode.RightArrow);
            Assert.Contains(panel.gui.drawn, s => s.text == string.Format(mechs ? "Mech LVL: {0}" : "Actual LvL: {0}", Math.Max(1, saved) + 1));
            // From a saved level of 1 the first press gives 2 and eighteen more reach 20; the
            // remaining presses must leave it there.
            for (int i = 0; i < 20; i++) PressKey(KeyCode.RightArrow);
        }
        else Click(panel, caption, across: 0.999f, below: Shape(panel, caption).rect.height + SimGUI.spacing + 2f);
        Assert.Contains(panel.gui.drawn, s => s.text == (mechs ? "Mech LVL: 20" : "Actual LvL: 20"));
        // Moving the slider alone stores nothing.
        Assert.Equal(saved, mechs ? Profile.mechsLvL.GetLvL(title) : Profile.weaponsLvL.GetLvL(title));

        Press(panel, equip, withKeys);

        // Read after the press, so the equipped item and its level are checked in the stored
        // profile as well as on the player manager.
        var stored = SavedProfile.Read();
        if (mechs)
        {
            Assert.Equal(title, player.equippedMech!.title);
            Assert.Equal(title, data.GetMechByTitle(stored.mechs.GetMech())!.title);
            Assert.Equal(20, stored.mechsLvL.GetLvL(title));
            Assert.Contains(panel.gui.drawn, s => s.text == "Equip :YES");
        }
        else
        {
            Assert.Equal(title, player.equippedWeapons!.title);
            Assert.Equal(title, data.GetWeaponByTitle(stored.weapons._choosenWeapon)!.title);
            Assert.Equal(20, stored.weaponsLvL.GetLvL(title));
        }
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reset_scene_loads_the_match_scene_again_with_a_fresh_match(bool withKeys)
    {
        StartFight();
        var scene = SceneManager.GetActiveScene();
        var before = InGameManager.instance;
        var panel = OpenPanel();
        Press(panel, "Design", withKeys);
        Press(panel, "Other", withKeys);

        Press(panel, "Reset Scene", withKeys);
        Tick(5);

        Assert.Equal(scene.name, SceneManager.GetActiveScene().name);
        // The name must stay and the handle must differ: together they show that the same scene
        // was loaded anew rather than left running.
        Assert.NotEqual(scene.handle, SceneManager.GetActiveScene().handle);
        Assert.NotNull(InGameManager.instance);
        Assert.NotSame(before, InGameManager.instance);
    }
}
