/*
 * Fits the shared upgrade panel to a single weapon. InitData stores the weapon, its level from the
 * player manager and the equip action, and the overrides hand these fields to UpgradePanel.
 * InitData has to run first, because RefreshBar, StoreLevel and SendUpgrade take the weapon as
 * set.
 */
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
        // The level is looked up by the weapon's title, the same key StoreLevel writes under.
        weaponLvL = PlayerManager.instance!.GetWeaponLvL(weapon.title);
        if (weaponIconHolder != null) weaponIconHolder.sprite = Resources.Load<Engine.Rendering.Sprite>(weapon.icon);
        ShowTitle();
        weaponEquipCallBack = equip;
        RefreshValues();
    }

    public void UpgradeWeapon() => BuyLevel();

    public void EquipWeapon() => Equip();

    protected override void ShowList() => uIPlayerEquipmentController?.OpenWeaponsView(false);

    protected override string? ItemTitle => weapon?.title;
    /// <summary>
    /// Setting this changes only the field; the player manager hears of it through StoreLevel.
    /// </summary>
    protected override int Level { get => weaponLvL; set => weaponLvL = value; }
    protected override int TopLevel => MaxWeaponLevel;
    protected override int Price { get => upgradePrice; set => upgradePrice = value; }
    protected override Text? TitleHolder => weaponTitleHolder;
    protected override Text? PriceHolder => upgradePriceText;
    protected override Button? Upgrade => upgradeButton;
    protected override Action? EquipAction => weaponEquipCallBack;

    /// <summary>
    /// Asks with the current level, so at level 3 it calls GetUpgradePrice(3); null when there is
    /// no weapon or it has no leveling settings.
    /// </summary>
    protected override int? PriceAtLevel() => weapon?.levelingSettings?.GetUpgradePrice(weaponLvL);

    protected override void RefreshBar(StatBar bar)
    {
        var stat = bar.weaponStat;
        // The three bonuses are for the current, next and top level: at level 3 they are read at
        // 3, 4 and MaxWeaponLevel.
        SetBar(bar, StatBar.BaseValue(weapon!, stat), StatBar.Bonus(weapon!, stat, weaponLvL), StatBar.Bonus(weapon!, stat, weaponLvL + 1),
            StatBar.Bonus(weapon!, stat, MaxWeaponLevel), StatBar.FullScale(AllWeapons, stat), StatText.General);
    }

    /// <summary>
    /// Stores weaponLvL as it stands, so a new level must be set before this call.
    /// </summary>
    protected override void StoreLevel() => PlayerManager.instance!.SetWeponLvL(weapon!.title, weaponLvL);

    protected override void SendUpgrade() => AnalyticsManager.instance?.SendUpgradeWeaponEvent(weapon!);
}
