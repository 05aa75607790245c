using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.DevTools;

/// <summary>
/// The Design tab's weapon leveling, in three columns: the weapon's level ranges with "Restart Weapon" in the
/// item's box, the chosen range's growth beside it, and the weapon's saved level on the right. Edits change
/// the weapon's record in memory; the gun takes them when it is fitted again.
/// </summary>
public static class WeaponLevelingView
{
    public const string Restart = "Restart Weapon", Delete = "Delete";
    const float EntryHeight = 50f, ButtonHeight = SavedLevelControls.ButtonHeight, LineHeight = 22f;
    const float RangeX = 635f, RangeWidth = 300f, LevelX = 945f, LevelWidth = 310f, Top = 135f, CaptionRoom = 35f;

    /// <summary>Room the range list and the restart button take in the item's box.</summary>
    public static float ListHeight(DebugUI panel, Weapon weapon)
    {
        panel.weaponLevelingListHeight = EntryHeight * Ranges(weapon).Count;
        return panel.weaponLevelingListHeight + 10f + SimGUI.spacing + ButtonHeight;
    }

    /// <summary>Draws the view under the item box's bar (<see cref="SimGUI"/> starts there).</summary>
    public static void Draw(DebugUI panel, Weapon weapon)
    {
        var gui = panel.gui;
        var ranges = Ranges(weapon);
        var start = SimGUI.current;
        gui.Box(new Rect(start.x - 5f, start.y, start.width + 10f, panel.weaponLevelingListHeight + 10f));
        panel.selectedWeaponLevel = Math.Clamp(panel.selectedWeaponLevel, 0, Math.Max(0, ranges.Count - 1));
        SimGUI.Begin(start.x, start.y + 5f, start.width, LineHeight);
        for (int i = 0; i < ranges.Count; i++)
        {
            var range = ranges[i];
            string caption = range == null ? "LvL -" : string.Format("LvL {0} - {1}", range.minLvL, range.maxLvL);
            if (gui.Toggle(SimGUI.Next(EntryHeight - 10f), i == panel.selectedWeaponLevel, caption)) panel.selectedWeaponLevel = i;
            SimGUI.Space(10f - SimGUI.spacing);
        }
        SimGUI.Begin(start.x, start.y + panel.weaponLevelingListHeight + 10f + SimGUI.spacing, start.width, LineHeight);
        var player = PlayerManager.instance;
        if (gui.Button(SimGUI.Next(ButtonHeight), Restart)) player?.EquipWeapon(weapon);

        if (ranges.Count > 0) DrawRange(panel, ranges);
        if (player != null) DrawSavedLevel(panel, weapon, player);
    }

    // A weapon without leveling shows an empty list; looking at it adds nothing to its record.
    static List<WeaponLevelRangeSettings> Ranges(Weapon weapon) => weapon.levelingSettings?.settings ?? new();

    static void DrawRange(DebugUI panel, List<WeaponLevelRangeSettings> ranges)
    {
        var gui = panel.gui;
        var range = ranges[panel.selectedWeaponLevel];
        string caption = range == null ? "LVL -" : string.Format("LVL {0} - {1}", range.minLvL, range.maxLvL);
        gui.Box(new Rect(RangeX, Top, RangeWidth, RangeHeight(range)), caption);
        SimGUI.Begin(RangeX + 10f, Top + CaptionRoom, RangeWidth - 20f, LineHeight);
        if (gui.Button(SimGUI.Next(ButtonHeight), Delete))
        {
            ranges.RemoveAt(panel.selectedWeaponLevel);
            panel.selectedWeaponLevel = Math.Clamp(panel.selectedWeaponLevel, 0, Math.Max(0, ranges.Count - 1));
            return;
        }
        if (range == null) return;
        range.minLvL = LabeledSliderLayout.WholeSlider(gui, string.Format("Min Lvl : {0}", range.minLvL), range.minLvL, 0, 20);
        range.maxLvL = LabeledSliderLayout.WholeSlider(gui, string.Format("Max Lvl : {0}", range.maxLvL), range.maxLvL, 0, 20);
        if (Improves(gui, ref range.isDamage, "Improve Damage : "))
            range.damageGrowth = LabeledSliderLayout.CaptionedSlider(gui, string.Format("Damage Growth: {0}", range.damageGrowth), range.damageGrowth, 0f, 5f);
        if (Improves(gui, ref range.isRateOfFire, "Improve Rate Of Fire : "))
            range.rateOfFireGrowth = LabeledSliderLayout.CaptionedSlider(gui, string.Format("Rate Of Fire Growth: {0}", range.rateOfFireGrowth), range.rateOfFireGrowth, 0f, 1f);
        if (Improves(gui, ref range.isReloadTime, "Improve Reload Time : "))
            range.reloadTimeGrowth = LabeledSliderLayout.CaptionedSlider(gui, string.Format("Reload Time Growth: {0}", range.reloadTimeGrowth), range.reloadTimeGrowth, 0f, 1f);
        if (Improves(gui, ref range.isMagazineSize, "Improve Magazine Size : "))
            range.magizneSizeGrowth = LabeledSliderLayout.WholeSlider(gui, string.Format("Magazine Size Growth: {0}", range.magizneSizeGrowth), range.magizneSizeGrowth, 0, 20);
        if (gui.Button(SimGUI.Next(ButtonHeight), "Special Upgrade : " + (range.isSpecialUpgrade ? "YES" : "NO")))
            range.isSpecialUpgrade = !range.isSpecialUpgrade;
    }

    // A growth's switch; true while the growth applies, and then its slider follows.
    static bool Improves(ImmediateGUI gui, ref bool on, string caption) => on = gui.Toggle(SimGUI.Next(ButtonHeight), on, caption);

    // The box fits the lines drawn this frame: a growth's slider shows only while its toggle is on.
    static float RangeHeight(WeaponLevelRangeSettings? range)
    {
        float button = ButtonHeight + SimGUI.spacing, slider = 2f * (LineHeight + SimGUI.spacing);
        float height = CaptionRoom + button + 10f;
        if (range == null) return height;
        int shown = (range.isDamage ? 1 : 0) + (range.isRateOfFire ? 1 : 0) + (range.isReloadTime ? 1 : 0) + (range.isMagazineSize ? 1 : 0);
        return height + 2f * slider + 5f * button + shown * slider;
    }

    static void DrawSavedLevel(DebugUI panel, Weapon weapon, PlayerManager player)
    {
        panel.gui.Box(new Rect(LevelX, Top, LevelWidth, CaptionRoom + SavedLevelControls.Height(LineHeight) + 10f), "Change LvL");
        SimGUI.Begin(LevelX + 10f, Top + CaptionRoom, LevelWidth - 20f, LineHeight);
        panel.actualWeaponLvl = SavedLevelControls.Draw(panel.gui, panel.actualWeaponLvl, "Actual LvL: {0}",
            () => player.GetWeaponLvL(weapon.title), level => player.SetWeponLvL(weapon.title, level));
    }
}
