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
        ShowTitle();
        mechEquipCallBack = equip;
        RefreshValues();
    }

    public void UpgradeMech() => BuyLevel();

    public void EquipMech() => Equip();

    protected override void ShowList() => uIPlayerEquipmentController?.OpenMechsView(false);

    protected override string? ItemTitle => mech?.title;
    protected override int Level { get => mechLvL; set => mechLvL = value; }
    protected override int TopLevel => MaxMechLevel;
    protected override int Price { get => upgradePrice; set => upgradePrice = value; }
    protected override Text? TitleHolder => mechTitleHolder;
    protected override Text? PriceHolder => priceText;
    protected override Button? Upgrade => UpgradeButton;
    protected override Action? EquipAction => mechEquipCallBack;

    protected override int? PriceAtLevel() => mech?.levelingSetting?.GetUpgradePrice(mechLvL);

    protected override void RefreshBar(StatBar bar)
    {
        var stat = bar.mechStat;
        Func<float, string> text = stat == MechStat.Damage_Reduction ? StatText.Percent : StatText.General;
        SetBar(bar, StatBar.BaseValue(mech!, stat), StatBar.Bonus(mech!, stat, mechLvL), StatBar.Bonus(mech!, stat, mechLvL + 1),
            StatBar.Bonus(mech!, stat, MaxMechLevel), StatBar.FullScale(AllMechs, stat), text);
    }

    protected override void StoreLevel() => PlayerManager.instance!.SetMechLvL(mech!.title, mechLvL);

    protected override void SendUpgrade() => AnalyticsManager.instance?.SendUpgradeMechEvent(mech!);
}
