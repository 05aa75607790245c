using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;

namespace MechDuel.Game.Screens;

/// <summary>
/// One owned mech: its level, armor, damage reduction and fuel now, at the next level and at the top, the
/// coins for the next level, and the equip button.
/// </summary>
public class UI_UpgradeMech : UpgradePanel
{
    public int MaxMechLevel = MechLevelingSettings.MaxMechLevel;
    public MechsList? AllMechs;
    public Image? mechIconHolder;
    public Text? mechTitleHolder, priceText;
    public Button? UpgradeButton;

    public Mech? mech;
    public int mechLvL, upgradePrice;
    public Action? mechEquipCallBack;

    /// <summary>
    /// Shows the mech with its level. The equip action replaces the last one rather than joining it, so a
    /// panel opened many times still equips once.
    /// </summary>
    public void InitData(Mech mech, Action equip)
    {
        this.mech = mech;
        mechLvL = PlayerManager.instance!.GetMechLvL(mech.title);
        if (mechIconHolder != null) mechIconHolder.sprite = Resources.Load<Engine.Rendering.Sprite>(mech.icon);
        if (mechTitleHolder != null) mechTitleHolder.text = TitleText(mech.title, mechLvL);
        mechEquipCallBack = equip;
        RefreshValues();
    }

    public void RefreshValues()
    {
        if (mech == null) return;
        foreach (var bar in Stats)
        {
            var stat = bar.mechStat;
            float b = StatBar.BaseValue(mech, stat);
            float c = StatBar.Bonus(mech, stat, mechLvL), n = StatBar.Bonus(mech, stat, mechLvL + 1), m = StatBar.Bonus(mech, stat, MaxMechLevel);
            bar.SetMaxValue(StatBar.Ratio(b + m, StatBar.FullScale(AllMechs, stat)));
            bar.SetValues(StatBar.Ratio(b + c, b + m), Format(stat, b + c), Format(stat, b + n));
        }
        upgradePrice = mech.levelingSetting?.GetUpgradePrice(mechLvL) ?? 0;
        ShowPrice(priceText, upgradePrice);
        ShowNextLevel(UpgradeButton, MaxMechLevel >= mechLvL + 1 && mech.levelingSetting != null);
    }

    static string Format(MechStat stat, float value) => stat == MechStat.Damage_Reduction ? StatText.Percent(value) : StatText.General(value);

    public void UpgradeMech()
    {
        if (mech == null || mechLvL > MaxMechLevel) return;
        if (PlayerCurrency.HaveMoney(upgradePrice) && upgradePrice >= 0 && MaxMechLevel >= mechLvL + 1)
        {
            mechLvL++;
            if (mechTitleHolder != null) mechTitleHolder.text = TitleText(mech.title, mechLvL);
            PlayerManager.instance!.SetMechLvL(mech.title, mechLvL);
            PlayerCurrency.ConsumeMoney(upgradePrice);
            RefreshValues();
            AnalyticsManager.instance?.SendUpgradeMechEvent(mech);
        }
        ShowPrice(priceText, upgradePrice);
    }

    public void EquipMech()
    {
        mechEquipCallBack?.Invoke();
        EnableCanvas(false);
    }

    protected override void ShowList() => uIPlayerEquipmentController?.OpenMechsView(false);
}
