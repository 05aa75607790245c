using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;

namespace MechDuel.Game.Screens;

/// <summary>
/// One owned weapon: its level, damage, time between shots, reload time and magazine now, at the next
/// level and at the top, the coins for the next level, and the equip button.
/// </summary>
public class UI_UpgradeWeapon : UpgradePanel
{
    public int MaxWeaponLevel = WeaponLevelingSettings.MaxWeaponLevel;
    public WeaponsList? AllWeapons;
    public Image? weaponIconHolder;
    public Text? weaponTitleHolder, upgradePriceText;
    public Button? upgradeButton;

    public Weapon? weapon;
    public int weaponLvL, upgradePrice;
    public Action? weaponEquipCallBack;

    /// <summary>Shows the weapon with its level; the equip action replaces the last one.</summary>
    public void InitData(Weapon weapon, Action equip)
    {
        this.weapon = weapon;
        weaponLvL = PlayerManager.instance!.GetWeaponLvL(weapon.title);
        if (weaponIconHolder != null) weaponIconHolder.sprite = Resources.Load<Engine.Rendering.Sprite>(weapon.icon);
        if (weaponTitleHolder != null) weaponTitleHolder.text = TitleText(weapon.title, weaponLvL);
        weaponEquipCallBack = equip;
        RefreshValues();
    }

    public void RefreshValues()
    {
        if (weapon == null) return;
        foreach (var bar in Stats)
        {
            var stat = bar.weaponStat;
            float b = StatBar.BaseValue(weapon, stat);
            float c = StatBar.Bonus(weapon, stat, weaponLvL), n = StatBar.Bonus(weapon, stat, weaponLvL + 1), m = StatBar.Bonus(weapon, stat, MaxWeaponLevel);
            bar.SetMaxValue(StatBar.Ratio(b + m, StatBar.FullScale(AllWeapons, stat)));
            bar.SetValues(StatBar.Ratio(b + c, b + m), StatText.General(b + c), StatText.General(b + n));
        }
        upgradePrice = weapon.levelingSettings?.GetUpgradePrice(weaponLvL) ?? 0;
        ShowPrice(upgradePriceText, upgradePrice);
        ShowNextLevel(upgradeButton, MaxWeaponLevel >= weaponLvL + 1 && weapon.levelingSettings != null);
    }

    public void UpgradeWeapon()
    {
        if (weapon == null || weaponLvL > MaxWeaponLevel) return;
        if (PlayerCurrency.HaveMoney(upgradePrice) && upgradePrice >= 0 && MaxWeaponLevel >= weaponLvL + 1)
        {
            weaponLvL++;
            if (weaponTitleHolder != null) weaponTitleHolder.text = TitleText(weapon.title, weaponLvL);
            PlayerManager.instance!.SetWeponLvL(weapon.title, weaponLvL);
            PlayerCurrency.ConsumeMoney(upgradePrice);
            RefreshValues();
            AnalyticsManager.instance?.SendUpgradeWeaponEvent(weapon);
        }
        ShowPrice(upgradePriceText, upgradePrice);
    }

    public void EquipWeapon()
    {
        weaponEquipCallBack?.Invoke();
        EnableCanvas(false);
    }

    protected override void ShowList() => uIPlayerEquipmentController?.OpenWeaponsView(false);
}
