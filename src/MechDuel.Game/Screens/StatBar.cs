using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Screens;

/// <summary>
/// One statistic row of the upgrade panels and the purchase window: its name, a green marker at the
/// highest reachable value, the current marker inside it, the current value and, while there is a next
/// level, the "next" decoration with the next value. Markers move horizontally between an empty and a
/// full bar; everything is measured against the full-scale values of the mech and weapon tables.
/// </summary>
public class StatBar : Behaviour
{
    /// <summary>Which of the two is read depends on the panel: mech panels read the mech stat, weapon panels the weapon one.</summary>
    public MechStat mechStat;
    public WeaponStat weaponStat;
    public string translationLabel = "";
    public WeaponsList? AllWeapons;
    public MechsList? AllMechs;

    public RectTransform? GreenBar, CurrentBar;
    public GameObject? Modifiers;
    public Text? StatName, CurrentValue, NextValue;
    public float startPos, endPos;

    public float maxPos, maxValue;

    protected override void Start() => SetLabel(translationLabel);

    public void SetLabel(string key)
    {
        translationLabel = key;
        if (StatName != null) StatName.text = LanguageController.HasInstance ? LanguageController.instance!.GetString(key) : key;
    }

    public void SetMaxValue(float value)
    {
        maxPos = startPos + Math.Clamp(value, 0f, 1f) * (endPos - startPos);
        MoveTo(GreenBar, maxPos);
    }

    public void SetValues(float fraction, string current, string next)
    {
        if (CurrentValue != null) CurrentValue.text = current;
        if (NextValue != null) NextValue.text = next;
        MoveTo(CurrentBar, startPos + Math.Clamp(fraction, 0f, 1f) * (maxPos - startPos));
    }

    public void ToggleModifiers(bool show)
    {
        Modifiers?.SetActive(show);
        NextValue?.gameObject.SetActive(show);
    }

    /// <summary>The purchase window's row of a mech: its base value against its value at the level.</summary>
    public void SetMechBar(Mech mech, int level)
    {
        float b = BaseValue(mech, mechStat), m = Bonus(mech, mechStat, level), top = b + m;
        maxValue = Ratio(top, FullScale(AllMechs, mechStat));
        SetMaxValue(maxValue);
        if (mechStat == MechStat.Damage_Reduction) SetValues(Ratio(b, top), StatText.Percent(b), StatText.Percent(top));
        else SetValues(Ratio(b, top), StatText.General(b), StatText.Short(top));
    }

    /// <summary>The purchase window's row of a weapon, in the general format on both sides.</summary>
    public void SetGunBar(Weapon weapon, int level)
    {
        float b = BaseValue(weapon, weaponStat), m = Bonus(weapon, weaponStat, level), top = b + m;
        maxValue = Ratio(top, FullScale(AllWeapons, weaponStat));
        SetMaxValue(maxValue);
        SetValues(Ratio(b, top), StatText.General(b), StatText.General(top));
    }

    public static float BaseValue(Mech mech, MechStat stat) => stat switch
    {
        MechStat.Armor => mech.armor,
        MechStat.Damage_Reduction => mech.damageReduction,
        _ => mech.maxFuel,
    };

    public static float BaseValue(Weapon weapon, WeaponStat stat) => stat switch
    {
        WeaponStat.Damage => weapon.bulletData.damage,
        WeaponStat.Attack_Speed => weapon.rateOfFire,
        WeaponStat.Reload_Speed => weapon.reloadTime,
        _ => weapon.magazineSize,
    };

    /// <summary>The growth from level 1 to the level; none without leveling settings.</summary>
    public static float Bonus(Mech mech, MechStat stat, int level) => mech.levelingSetting?.GetBonusStatValue(stat, level) ?? 0f;

    public static float Bonus(Weapon weapon, WeaponStat stat, int level) => weapon.levelingSettings?.GetBonusStatValue(stat, level) ?? 0f;

    public static float FullScale(MechsList? mechs, MechStat stat) => mechs == null ? 0f : stat switch
    {
        MechStat.Armor => mechs.MAX_ARMOR,
        MechStat.Damage_Reduction => mechs.MAX_DAMAGE_REDUCION,
        _ => mechs.MAX_FUEL,
    };

    public static float FullScale(WeaponsList? weapons, WeaponStat stat) => weapons == null ? 0f : stat switch
    {
        WeaponStat.Damage => weapons.MAX_DAMAGE,
        WeaponStat.Attack_Speed => weapons.MAX_ATTACK_SPEED,
        WeaponStat.Reload_Speed => weapons.MAX_RELOAD_SPEED,
        _ => weapons.MAX_AMMO_CAP,
    };

    /// <summary>A share of a whole; an empty whole (a table without its full-scale value) counts as full.</summary>
    public static float Ratio(float part, float whole) => whole > 0f ? part / whole : 1f;

    static void MoveTo(RectTransform? marker, float x)
    {
        if (marker != null) marker.anchoredPosition = new Vector2(x, marker.anchoredPosition.Y);
    }
}
