/*
 * Draws an immediate-mode panel over a match: each OnGUI pass draws the top bar and then the
 * chosen tab, and every control hands back its new value on the spot. What must survive between
 * passes lives in the selection and level fields, which Select can also preset. Design edits the
 * shared tables, Game equips items and saves levels through PlayerManager, AI sets the
 * DebugManager switches and Draw those of DebugDrawing. A method calls SimGUI.Begin, directly or
 * through a helper, before it asks SimGUI.Next for rows.
 */
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Game.DevTools;

/// <summary>
/// The designers' tuning panel over a match: the enemy's AI switches and live sliders over the mech and
/// weapon tables. Slider edits change the shared definitions for the rest of the run.
/// </summary>
public sealed class DebugUI : ImmediateGUIBehaviour
{
    /// <summary>
    /// OnGUI has no case for this caption, so choosing it leaves just the top bar on screen.
    /// </summary>
    public const string Close = "Close";
    /// <summary>
    /// The captions double as the switch labels in OnGUI and as the paths Select takes, and
    /// topSelection is an index into this array. Renaming or reordering an entry means changing
    /// those too.
    /// </summary>
    readonly string[] TopMenu = { "Design", "AI", "Game", "Draw", Close };
    readonly string[] DesignMenu = { "Weapons", "Mechs", "Character", "Other" };
    /// <summary>
    /// The code tests for index 0, the stats view; the other index opens the level view.
    /// </summary>
    readonly string[] ItemMenu = { "Stats", "Leveling Settings" };

    public int topSelection = 4; // "Close"
    public int designSelection = 1;
    public int itemSelection;
    /// <summary>
    /// This and mechSelection serve both the Design and the Game tab, so an item picked on one
    /// stays picked on the other. ItemList clamps them before they index a table.
    /// </summary>
    public int weaponSelection;
    public int mechSelection;

    public string topCaption => TopMenu[topSelection];

    /// <summary>
    /// Opens the top bar's tab of this caption, or a tab and one of its own choices ("Design/Other",
    /// "Game/Weapons"); "Draw/grid+colliders+frames" also switches those drawings on.
    /// </summary>
    public void Select(string path)
    {
        // Splits at the first slash only: "Design/Other" gives "Design" and "Other".
        var parts = path.Split('/', 2);
        // IndexOf gives -1 for an unknown caption, which Max turns into 0, so the Design tab
        // opens. The same fallback picks the first entry of the inner menus below.
        topSelection = Math.Max(0, Array.IndexOf(TopMenu, parts[0]));
        if (parts.Length < 2) return;
        switch (parts[0])
        {
            case "Design": designSelection = Math.Max(0, Array.IndexOf(DesignMenu, parts[1])); break;
            case "Game": gameSelection = Math.Max(0, Array.IndexOf(GameMenu, parts[1])); break;
            case "Draw":
                var d = drawing;
                foreach (var name in parts[1].Split('+'))
                {
                    // Or-assignment can switch a drawing on but not off: "grid+frames" turns on
                    // two and leaves the colliders as they were. Unknown names change nothing.
                    d.drawGrid |= name == "grid";
                    d.drawColliders |= name == "colliders";
                    d.drawFrameTimes |= name == "frames";
                }
                break;
        }
    }

    protected override void OnGUI()
    {
        // The toolbar returns the new choice at once, so a clicked tab is already drawn in the
        // same pass.
        topSelection = gui.Toolbar(new Rect(25f, 25f, 600f, 50f), topSelection, TopMenu);
        switch (TopMenu[topSelection])
        {
            case "Design": DrawDesign(); break;
            case "AI": DrawAI(); break;
            case "Game": DrawGame(); break;
            case "Draw": DrawSwitches(); break;
        }
    }

    void DrawAI()
    {
        // Asking through instance, not existing, is what brings the switches into being for the
        // match to read.
        var switches = DebugManager.instance!;
        SimGUI.Begin(25f, 85f, 300f, 40f);
        gui.Box(new Rect(20f, 80f, 310f, 95f));
        if (gui.Button(SimGUI.Next(), "Freeze enemy: " + (switches.freezEneamy ? "ON" : "OFF")))
            FreezeEnemy(!switches.freezEneamy);
        // The caption is the reverse of the flag: "Stop shooting: ON" means eneamyShooting is
        // false.
        if (gui.Button(SimGUI.Next(), "Stop shooting: " + (switches.eneamyShooting ? "OFF" : "ON")))
        {
            switches.eneamyShooting = !switches.eneamyShooting;
            // The flag alone does not touch the enemy's current input, so its isShooting is set to
            // match at once.
            var enemy = InGameManager.instance?.eneamyMechMovement;
            if (enemy != null) enemy.inputState.isShooting = switches.eneamyShooting;
        }
    }

    // The drawing comes first, so the panel is drawn over the grid and the outlines.
    protected override void OnEnable()
    {
        // The value is discarded; reading it matters because the getters add the DebugDrawing and
        // DebugShapes components when missing. This has to stay ahead of base.OnEnable to keep the
        // drawing order.
        _ = drawing.shapes;
        gui.skin = DebugPanelSkin.Make();
        // Over a match the arrows walk and fly the mech: only Tab, the pad or a click hands them to the panel.
        gui.arrowsStartFocus = false;
        base.OnEnable();
    }

    /// <summary>The drawing switches; they stay on when the tab is left or the panel is closed.</summary>
    public DebugDrawing drawing => GetComponent<DebugDrawing>() ?? gameObject.AddComponent<DebugDrawing>();

    void DrawSwitches()
    {
        var d = drawing;
        SimGUI.Begin(25f, 85f, 300f, 40f);
        // The box has a fixed height for three buttons and the legend, so another row needs a
        // taller box.
        gui.Box(new Rect(20f, 80f, 310f, 170f));
        if (gui.Button(SimGUI.Next(), "Path grid: " + (d.drawGrid ? "ON" : "OFF"))) d.drawGrid = !d.drawGrid;
        if (gui.Button(SimGUI.Next(), "Colliders: " + (d.drawColliders ? "ON" : "OFF"))) d.drawColliders = !d.drawColliders;
        if (gui.Button(SimGUI.Next(), "Frame times: " + (d.drawFrameTimes ? "ON" : "OFF"))) d.drawFrameTimes = !d.drawFrameTimes;
        GridLegend(SimGUI.Next());
    }

    // One line of swatches naming the grid's colours.
    void GridLegend(Rect line)
    {
        float x = line.x + 4f, swatch = 14f, top = line.y + 4f;
        foreach (var (name, color) in DebugDrawing.GridLegend)
        {
            gui.ColorBox(new Rect(x, top + 2f, swatch, swatch), color);
            gui.Label(new Rect(x + swatch + 5f, top, 60f, swatch), name);
            // The text is not measured; nine pixels are allowed per letter. "ground" moves x on by
            // 14 + 13 + 6 * 9 = 81 pixels.
            x += swatch + 13f + name.Length * 9f;
        }
    }

    /// <summary>Stops or frees the enemy: its AI, its movement and its body together.</summary>
    public static void FreezeEnemy(bool frozen)
    {
        // Set before the enemy is looked up, so the switch holds even when no enemy exists yet.
        DebugManager.instance!.freezEneamy = frozen;
        var enemy = InGameManager.instance?.eneamyMechMovement;
        if (enemy == null) return;
        enemy.freez = frozen;
        // A static body is not moved by gravity or forces, so a frozen enemy hangs where it was,
        // even in mid-air. Unfreezing sets Dynamic whatever the type was before.
        var body = enemy.GetComponent<Rigidbody2D>();
        if (body != null) body.bodyType = frozen ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
    }

    void DrawDesign()
    {
        designSelection = gui.Toolbar(new Rect(25f, 85f, 600f, 40f), designSelection, DesignMenu);
        var data = GameDataManager.instance;
        switch (DesignMenu[designSelection])
        {
            // A missing or empty table matches no case, so nothing is drawn below the menu. The
            // guard also protects ItemList, whose Math.Clamp would throw for zero names because
            // its upper bound would be -1.
            case "Weapons" when data?.allWeapons is { weapons.Count: > 0 } weapons:
            {
                weaponSelection = ItemList("Weapons :", weapons.weapons.Select(w => w.title).ToArray(), weaponSelection);
                var weapon = weapons.weapons[weaponSelection];
                // The box is drawn before its toolbar answers, so its height comes from the view
                // chosen up to now; after a switch the next pass sizes it for the new view.
                float room = itemSelection == 0 ? StatsRoom(WeaponSliders) : WeaponLevelingView.ListHeight(this, weapon);
                if (ItemBox(weapon.title, room) != 0) { WeaponLevelingView.Draw(this, weapon); break; }
                WeaponStats(weapon);
                var player = PlayerManager.instance;
                // Without a PlayerManager the short circuit skips EquipButton, so no button is
                // drawn at all.
                if (player != null && EquipButton(player.CheckWeapon() == weapon)) player.EquipWeapon(weapon);
                break;
            }
            case "Mechs" when data?.allMechs is { mechs.Count: > 0 } mechs:
            {
                mechSelection = ItemList("Mechs :", mechs.mechs.Select(m => m.title).ToArray(), mechSelection);
                var mech = mechs.mechs[mechSelection];
                var player = PlayerManager.instance;
                // The level view needs the player too, because it loads and stores the level under
                // the mech's title.
                float room = itemSelection == 0 ? StatsRoom(MechSliders) : SavedLevelControls.Height(StatsLine);
                if (ItemBox(mech.title, room) == 0)
                {
                    MechStats(mech);
                    if (player != null && EquipButton(player.CheckMech() == mech)) player.EquipMech(mech);
                }
                else if (player != null)
                    mechLvL = SavedLevelControls.Draw(gui, mechLvL, "Mech LVL: {0}", () => player.GetMechLvL(mech.title), level => player.SetMechLvL(mech.title, level));
                break;
            }
            case "Character":
                gui.Box(new Rect(25f, 135f, 300f, 40f), "CHWILOWO NIEDOSTĘPNE:");
                break;
            case "Other": DrawOther(); break;
        }
    }

    void DrawOther()
    {
        var match = InGameManager.instance;
        var stick = match?.uiInput?.leftStick;
        SimGUI.Begin(25f, 135f, 300f, 40f);
        gui.Box(new Rect(20f, 130f, 310f, 268f));
        // The null test follows the button so that the button is drawn either way; without a stick
        // it shows "-" and a press does nothing.
        if (gui.Button(SimGUI.Next(), "Joystick type: " + (stick?.type.ToString() ?? "-")) && stick != null)
            stick.type = stick.type == JoystickType.Full_Circle ? JoystickType.Square : JoystickType.Full_Circle;
        // Without a match the null-conditional calls here and for the health do nothing.
        if (gui.Button(SimGUI.Next(), "Reset Fuel")) match?.playerMechMovement?.ResetFuel();
        if (gui.Button(SimGUI.Next(), "Reset HP")) match?.playerHealthComponent?.ResetStats();
        if (gui.Button(SimGUI.Next(), "Reset Scene")) SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        var switches = DebugManager.instance!;
        if (gui.Button(SimGUI.Next(), "God Mode: " + (switches.isGodMode ? "ON" : "OFF")))
            switches.isGodMode = !switches.isGodMode;
        if (gui.Button(SimGUI.Next(), "Test Scene")) LoadingCanvasController.LoadScene(TestScene.Name);
    }

    readonly string[] GameMenu = { "Weapons", "Mechs" };
    public int gameSelection = 1;
    /// <summary>
    /// Values under edit, not the saved levels. The Game tab stores them when Equip is pressed, and
    /// the Design tab's mech level view works on mechLvL as well.
    /// </summary>
    public int mechLvL = 1, actualWeaponLvl = 1;
    /// <summary>The weapon's level range open on the Design tab, and the height of the list of ranges.</summary>
    public int selectedWeaponLevel;
    public float weaponLevelingListHeight;
    // The item whose saved level the slider was loaded from; another choice loads its own.
    string? levelOf;

    void DrawGame()
    {
        // Drawn before the player test, so the inner menu shows even when there is no player to
        // equip.
        gameSelection = gui.Toolbar(new Rect(25f, 85f, 600f, 40f), gameSelection, GameMenu);
        var data = GameDataManager.instance;
        var player = PlayerManager.instance;
        if (player == null) return;
        switch (GameMenu[gameSelection])
        {
            case "Weapons" when data?.allWeapons is { weapons.Count: > 0 } weapons:
            {
                weaponSelection = ItemList("Weapons :", weapons.weapons.Select(w => w.title).ToArray(), weaponSelection);
                var weapon = weapons.weapons[weaponSelection];
                // True just in the pass in which Equip is pressed, so dragging the slider alone
                // saves nothing.
                if (LevelBox(weapon.title, () => player.GetWeaponLvL(weapon.title), ref actualWeaponLvl, "Actual LvL: {0}", "Equip :"))
                {
                    player.EquipWeapon(weapon);
                    player.SetWeponLvL(weapon.title, actualWeaponLvl);
                }
                break;
            }
            case "Mechs" when data?.allMechs is { mechs.Count: > 0 } mechs:
            {
                mechSelection = ItemList("Mechs :", mechs.mechs.Select(m => m.title).ToArray(), mechSelection);
                var mech = mechs.mechs[mechSelection];
                bool equipped = player.CheckMech() == mech;
                if (LevelBox(mech.title, () => player.GetMechLvL(mech.title), ref mechLvL, "Mech LVL: {0}", "Equip :" + (equipped ? "YES" : "NO")))
                {
                    player.SetMechLvL(mech.title, mechLvL);
                    player.EquipMech(mech);
                }
                break;
            }
        }
    }

    // The chosen item's box on the game tab: its level, a slider 1-20 and the equip button; true when pressed.
    bool LevelBox(string title, Func<int> savedLevel, ref int level, string captionFormat, string equip)
    {
        // Loads the saved level when the title changes, not on each pass, which would undo the
        // drag. Saved 3 and dragged to 8 stays 8 while the item is shown; choosing another item
        // here and coming back loads 3 again. The clamp brings a saved 0 up to 1 and a 25 down to
        // 20.
        if (levelOf != title) { levelOf = title; level = Math.Clamp(savedLevel(), 1, 20); }
        gui.Box(new Rect(235f, 135f, 390f, 170f), title);
        SimGUI.Begin(245f, 170f, 370f, 35f);
        // The caption is formatted before the slider answers, so its number follows a drag one
        // pass later.
        level = LabeledSliderLayout.WholeSlider(gui, string.Format(captionFormat, level), level, 1, 20);
        return gui.Button(SimGUI.Next(), equip);
    }

    int ItemList(string caption, string[] names, int selection)
    {
        // The selection may come from a longer list or be set from outside, so it is brought into
        // range before the caller indexes with it. names must not be empty.
        selection = Math.Clamp(selection, 0, names.Length - 1);
        gui.Box(new Rect(25f, 135f, 200f, 40f + names.Length * 38f), caption);
        SimGUI.Begin(30f, 165f, 190f, 35f);
        // Each row compares with the selection as it stands by then. A click on row 0 while row 2
        // is chosen moves the selection first, so row 2 is then drawn unselected and cannot take
        // it back. Switching off the chosen row leaves the selection unchanged.
        for (int i = 0; i < names.Length; i++)
            if (gui.Toggle(SimGUI.Next(), i == selection, names[i])) selection = i;
        return selection;
    }

    /// <summary>
    /// These must equal the number of sliders drawn by WeaponStats and MechStats, because StatsRoom
    /// sizes the box from them. Adding a slider means raising its count.
    /// </summary>
    const int WeaponSliders = 10, MechSliders = 7;
    /// <summary>
    /// Used both to lay out the rows and to reckon their height, so the two agree: ten weapon
    /// sliders make 20 rows, 380 pixels before spacing.
    /// </summary>
    const float StatsLine = 19f;

    // Each stat is a caption and a slider; the equip button closes the list.
    static float StatsRoom(int sliders) => sliders * 2f * (StatsLine + SimGUI.spacing) + SimGUI.spacing + SavedLevelControls.ButtonHeight;

    // The chosen item's box, with room under its bar for the open view's lines.
    int ItemBox(string title, float room)
    {
        // Rows start at 210, which is 75 below the box's top at 135, so the 85 leaves 10 pixels
        // free under the last row.
        gui.Box(new Rect(235f, 135f, 390f, 85f + room), title);
        itemSelection = gui.Toolbar(new Rect(240f, 165f, 380f, 35f), itemSelection, ItemMenu);
        // Starts the rows for the caller, so whatever follows ItemBox can call SimGUI.Next at
        // once.
        SimGUI.Begin(245f, 210f, 370f, StatsLine);
        return itemSelection;
    }

    bool EquipButton(bool equipped)
    {
        // This gap is the single extra spacing counted in StatsRoom; change both together.
        SimGUI.Space(SimGUI.spacing);
        return gui.Button(SimGUI.Next(SavedLevelControls.ButtonHeight), "Equip :" + (equipped ? "YES" : "NO"));
    }

    void MechStats(Mech mech)
    {
        // Each result is written straight back into the Mech from the shared table, with no copy
        // to restore from. The slider limits here are the panel's own.
        mech.moveSpeedReduction = LabeledSliderLayout.LabeledFloatSlider(gui, "M Speed Reduction %", mech.moveSpeedReduction, 0f, 1f);
        mech.verticalFlightSpeedReduction = LabeledSliderLayout.LabeledFloatSlider(gui, "F Speed Reduction %", mech.verticalFlightSpeedReduction, 0f, 1f);
        mech.damageReduction = LabeledSliderLayout.LabeledFloatSlider(gui, "Damage Reduction %", mech.damageReduction, 0f, 1f);
        mech.fuelUsagePerSecond = LabeledSliderLayout.LabeledFloatSlider(gui, "Fuel Usage Per Second", mech.fuelUsagePerSecond, 1f, 40f);
        mech.fuelRegenPerSecond = LabeledSliderLayout.LabeledFloatSlider(gui, "Fuel Regen Per Second", mech.fuelRegenPerSecond, 1f, 40f);
        mech.maxFuel = LabeledSliderLayout.LabeledFloatSlider(gui, "Max Fuel", mech.maxFuel, 1f, 40f);
        mech.armor = LabeledSliderLayout.LabeledFloatSlider(gui, "Armor", mech.armor, 1f, 100f);
    }

    void WeaponStats(Weapon weapon)
    {
        // This is the time between shots, so a lower value fires faster: 0.5 is two shots a
        // second, 0.1 is ten.
        weapon.rateOfFire = LabeledSliderLayout.LabeledFloatSlider(gui, "Rate Of Fire", weapon.rateOfFire, 0.01f, 1.5f);
        weapon.reloadTime = LabeledSliderLayout.LabeledFloatSlider(gui, "Reload Time", weapon.reloadTime, 0.01f, 10f);
        // The limits are separate from those in WeaponTableReader, which accepts magazines up to
        // 1000 where this slider ends at 400.
        weapon.magazineSize = LabeledSliderLayout.WholeSlider(gui, $"Magazine Size: {weapon.magazineSize}", weapon.magazineSize, 1, 400);
        weapon.burstAmount = LabeledSliderLayout.WholeSlider(gui, $"Burst Amount: {weapon.burstAmount}", weapon.burstAmount, 1, 20);
        weapon.spread = LabeledSliderLayout.LabeledFloatSlider(gui, "Spread", weapon.spread, 0f, 0.2f);
        weapon.spawnRangeHorizontal = LabeledSliderLayout.LabeledFloatSlider(gui, "Spawn range Hor", weapon.spawnRangeHorizontal, 0f, 1f);
        weapon.spawnRangeVertical = LabeledSliderLayout.LabeledFloatSlider(gui, "Spawn range Ver", weapon.spawnRangeVertical, 0f, 1f);
        // bulletData is a field, not a property, so these nested writes reach the weapon's own
        // bullet values.
        weapon.bulletData.damage = LabeledSliderLayout.LabeledFloatSlider(gui, "Bullet Damage", weapon.bulletData.damage, 0.01f, 100f);
        weapon.bulletData.speed = LabeledSliderLayout.LabeledFloatSlider(gui, "Bullet Speed", weapon.bulletData.speed, 0.01f, 50f);
        weapon.bulletData.armorPenetration = LabeledSliderLayout.LabeledFloatSlider(gui, "Bullet Armor Pen", weapon.bulletData.armorPenetration, 0.01f, 1f);
    }
}
