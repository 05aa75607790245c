/*
 * Opens the upgrade panels and the purchase window through the hangar's own lists and compares
 * what they show with the game's data. A test first starts the game with a prepared profile, then
 * opens the hangar and a list, and presses a tile; an item the player can use leads to its upgrade
 * panel, one still to be bought to the purchase window. Expected prices and stats are worked out
 * from the same leveling settings the game uses, so retuning those seldom breaks a test, though
 * the top level of 20 is written in. Purchases are checked both in the running game and in the
 * profile read back from disk.
 */
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Screens;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Scenes;

/// <summary>The upgrade panels and the purchase window's bars, opened from the real equipment screen.</summary>
public class UpgradePanelTests : HangarSceneTestBase
{
    const string Mech = "DEFi";

    /// <summary>
    /// Level and coins go into the profile before the game starts, so the panel is already right
    /// when it first opens. The tile is found by its place in the mech list.
    /// </summary>
    void OpenMechAt(int level, int coins)
    {
        StartGameWithProfile(p =>
        {
            p.mechsLvL.SetLvL(Mech, level);
            p.money = coins;
        });
        OpenHangar();
        OpenList(mechs: true);
        PressTile(mech: true, AllMechs.FindIndex(m => m.title == Mech));
        Assert.True(MechPanel.isShown);
    }

    /// <summary>
    /// Both objects must be active, because the next value can be hidden by itself or along with
    /// the group of modifiers.
    /// </summary>
    static bool NextShown(StatBar bar) => bar.Modifiers!.activeSelf && bar.NextValue!.gameObject.activeSelf;

    [Fact]
    public void A_mech_at_the_top_level_shows_no_upgrade_button_and_no_next_values()
    {
        OpenMechAt(level: 20, coins: 1_000_000);
        Assert.False(MechPanel.UpgradeButton!.gameObject.activeSelf);
        Assert.True(MechPanel.maxLevelNotice!.activeSelf);
        Assert.All(MechPanel.Stats, bar => Assert.False(NextShown(bar)));
        Assert.Equal("DEFi lvl.20", MechPanel.mechTitleHolder!.text);

        MechPanel.UpgradeMech();   // even called directly it buys nothing
        Assert.Equal(20, PlayerManager.instance!.GetMechLvL(Mech));
        Assert.Equal(1_000_000, PlayerCurrency.Money);
    }

    [Fact]
    public void The_last_upgrade_costs_the_initial_price_and_nineteen_steps_and_then_the_button_goes()
    {
        var leveling = GameDataManagerMech().levelingSetting!;
        // The upgrade from level 19 adds 19 increments to the initial price: with an initial price
        // of 100 and an increment of 50 it would cost 100 + 950 = 1050. The test gives 7 coins
        // more than the price, so the remainder shows that exactly the price was taken.
        int price = leveling.InitialPrice + 19 * leveling.PriceIncement;
        OpenMechAt(level: 19, coins: price + 7);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), MechPanel.priceText!.text);
        Assert.All(MechPanel.Stats, bar => Assert.True(NextShown(bar)));

        PressWithKeys("UpgradeButton");
        Assert.Equal(7, PlayerCurrency.Money);
        // Read from the saved profile, so the purchase must have been written to disk and not only
        // changed in memory.
        Assert.Equal(20, SavedProfile.Read().mechsLvL.GetLvL(Mech));
        Assert.Equal(7, SavedProfile.Read().money);
        Assert.Equal("DEFi lvl.20", MechPanel.mechTitleHolder!.text);
        Assert.False(MechPanel.UpgradeButton!.gameObject.activeSelf);
        Assert.All(MechPanel.Stats, bar => Assert.False(NextShown(bar)));
        Assert.Equal("upgrade:mech:DEFi", Sent[^1]);
        Assert.Equal("7", Hub.coinsDisplay!.text);
    }

    [Fact]
    public void Too_few_coins_buy_no_level()
    {
        OpenMechAt(level: 3, coins: 10);
        PressWithKeys("UpgradeButton");
        Assert.Equal(3, PlayerManager.instance!.GetMechLvL(Mech));
        Assert.Equal(10, PlayerCurrency.Money);
        Assert.True(MechPanel.UpgradeButton!.gameObject.activeSelf);
    }

    [Fact]
    public void A_weapon_upgrade_spends_coins_and_raises_its_level()
    {
        StartGameWithProfile(p => p.money = 100_000);
        OpenHangar();
        OpenList(mechs: false);
        // A weapon without a price needs no purchase, so pressing its tile opens the upgrade panel
        // and not the purchase window.
        var free = AllWeapons.FindIndex(w => w.price <= 0);
        var weapon = AllWeapons[free];
        PressTile(mech: false, free);
        // Level, price and next damage have to be read before the press, because the upgrade
        // changes all three.
        int level = PlayerManager.instance!.GetWeaponLvL(weapon.title);
        int price = weapon.levelingSettings!.GetUpgradePrice(level);
        var nextDamage = WeaponPanel.Stats[0].NextValue!.text;

        PressWithKeys("UpgradeButton");
        Assert.Equal(100_000 - price, SavedProfile.Read().money);
        Assert.Equal(level + 1, SavedProfile.Read().weaponsLvL.GetLvL(weapon.title));
        Assert.Equal(nextDamage, WeaponPanel.Stats[0].CurrentValue!.text);   // what was next is now
        Assert.Equal($"upgrade:weapon:{weapon.title}", Sent[^1]);
    }

    [Fact]
    public void The_bars_show_damage_reduction_in_percent_and_measure_against_the_top_level()
    {
        OpenMechAt(level: 1, coins: 0);
        var mech = GameDataManagerMech();
        var reduction = MechPanel.Stats.Single(b => b.mechStat == MechStat.Damage_Reduction);
        // The value shown is the mech's base plus the bonus for its level, and level 1 is included
        // in that sum.
        float now = mech.damageReduction + mech.levelingSetting!.GetBonusStatValue(MechStat.Damage_Reduction, 1);
        Assert.Equal(StatText.Percent(now), reduction.CurrentValue!.text);
        Assert.EndsWith(System.Globalization.CultureInfo.GetCultureInfo("en-us").NumberFormat.PercentSymbol, reduction.CurrentValue.text, StringComparison.Ordinal);
        // The green marker stands at the top value's share of the full scale; the current one inside it.
        var top = mech.damageReduction + mech.levelingSetting.GetBonusStatValue(MechStat.Damage_Reduction, 20);
        // The share is taken of the largest reduction in the mech data and not of this mech's own
        // top value. The marker then lies that far between the two ends: from -100 to 100, a share
        // of 0.6 puts it at 20.
        float share = top / GameDataManager.instance!.GetAllMechs().MAX_DAMAGE_REDUCION;
        Assert.Equal(reduction.startPos + share * (reduction.endPos - reduction.startPos), reduction.GreenBar!.anchoredPosition.X, 3);
        Assert.InRange(reduction.CurrentBar!.anchoredPosition.X, reduction.startPos, reduction.GreenBar.anchoredPosition.X);
    }

    [Fact]
    public void The_purchase_window_compares_the_base_with_the_top_level()
    {
        StartGameWithProfile();
        OpenHangar();
        OpenList(mechs: true);
        // The profile is the default one, so a mech with a price is not owned yet and its tile
        // leads to the purchase window.
        int index = AllMechs.FindIndex(m => m.price > 0);
        var mech = AllMechs[index];
        PressTile(mech: true, index);
        Assert.True(BuyWindow.isShown);
        Assert.True(BuyWindow.skinPanel!.activeSelf);
        Assert.False(BuyWindow.gunPanel!.activeSelf);

        var armor = BuyWindow.MechBars.Single(b => b.mechStat == MechStat.Armor);
        Assert.Equal(StatText.General(mech.armor), armor.CurrentValue!.text);
        // The format drops trailing zeros and keeps at most two decimals, so 12.50 reads 12.5; the
        // invariant culture fixes the decimal point.
        Assert.Equal((mech.armor + mech.levelingSetting!.GetBonusStatValue(MechStat.Armor, 20)).ToString("#.##", System.Globalization.CultureInfo.InvariantCulture), armor.NextValue!.text);
        var reduction = BuyWindow.MechBars.Single(b => b.mechStat == MechStat.Damage_Reduction);
        Assert.Equal(StatText.Percent(mech.damageReduction), reduction.CurrentValue!.text);
        Assert.Equal(mech.title.ToUpperInvariant(), BuyWindow.titleSkinText!.text);

        Tap(KeyCode.Escape);   // back to the mech list it came from
        Assert.False(BuyWindow.isShown);
        Assert.True(Equipment.mechScrollView!.activeSelf);
    }

    static Mech GameDataManagerMech() => GameDataManager.instance!.GetAllMechs().GetMech(Mech);
}
