using System.Globalization;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Screens;

/// <summary>
/// What the mech and weapon upgrade panels share: their canvas on the back stack, the row of stat bars,
/// the upgrade button with its coin price (shown only while a next level exists) and the equip action.
/// </summary>
public abstract class UpgradePanel : Behaviour, IBackAction
{
    public const string LevelWordKey = "Upgrade_LevelShort";

    public GameObject? canvas;
    public List<StatBar> Stats = new();
    public UIPlayerEquipmentController? uIPlayerEquipmentController;
    /// <summary>Stands where the upgrade button was once the top level is reached.</summary>
    public GameObject? maxLevelNotice;

    public bool isShown => canvas != null && canvas.activeSelf;

    static BackManager? Back => Globals.HasInstance ? Globals.instance?.backManager : null;

    /// <summary>Leaves the back stack, joins it again when opening, and shows or hides the panel.</summary>
    public void EnableCanvas(bool value)
    {
        Back?.UnregisterObject(this);
        if (value) Back?.RegisterObject(this);
        canvas?.SetActive(value);
    }

    public void OnBackAction()
    {
        Back?.UnregisterObject(this);
        ShowList();
        canvas?.SetActive(false);
    }

    /// <summary>The list of the panel's kind, shown again (not forced) as the panel goes.</summary>
    protected abstract void ShowList();

    protected override void OnDestroy() => Back?.UnregisterObject(this);

    /// <summary>The title: the item's title, the short word for level and the level ("DEFi lvl.3").</summary>
    protected static string TitleText(string title, int level) =>
        title + " " + (LanguageController.instance?.GetString(LevelWordKey) ?? "lvl.") + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The upgrade button and every bar's "next" decoration show only while the top level is above the current one.</summary>
    protected void ShowNextLevel(Button? upgrade, bool hasNext)
    {
        upgrade?.gameObject.SetActive(hasNext);
        maxLevelNotice?.SetActive(!hasNext);
        foreach (var bar in Stats) bar.ToggleModifiers(hasNext);
    }

    protected static void ShowPrice(Text? text, int price)
    {
        if (text != null) text.text = price.ToString(CultureInfo.InvariantCulture);
    }

    // What the two kinds of panel read and write of their item.
    protected abstract string? ItemTitle { get; }
    protected abstract int Level { get; set; }
    protected abstract int TopLevel { get; }
    protected abstract int Price { get; set; }
    protected abstract Text? TitleHolder { get; }
    protected abstract Text? PriceHolder { get; }
    protected abstract Button? Upgrade { get; }
    protected abstract Action? EquipAction { get; }
    /// <summary>The coins from the current level to the next; none without leveling settings.</summary>
    protected abstract int? PriceAtLevel();
    /// <summary>One bar's figures at the current level, the next and the top.</summary>
    protected abstract void RefreshBar(StatBar bar);
    protected abstract void StoreLevel();
    protected abstract void SendUpgrade();

    public void RefreshValues()
    {
        if (ItemTitle == null) return;
        foreach (var bar in Stats) RefreshBar(bar);
        var price = PriceAtLevel();
        Price = price ?? 0;
        ShowPrice(PriceHolder, Price);
        ShowNextLevel(Upgrade, TopLevel >= Level + 1 && price != null);
    }

    /// <summary>The bar of a statistic with base b, growths c now, n at the next level, m at the top, against the full scale f.</summary>
    protected static void SetBar(StatBar bar, float b, float c, float n, float m, float f, Func<float, string> text)
    {
        bar.SetMaxValue(StatBar.Ratio(b + m, f));
        bar.SetValues(StatBar.Ratio(b + c, b + m), text(b + c), text(b + n));
    }

    protected void ShowTitle()
    {
        if (TitleHolder != null && ItemTitle != null) TitleHolder.text = TitleText(ItemTitle, Level);
    }

    /// <summary>The upgrade button: one level for its coins; nothing at the top or with too few coins.</summary>
    protected void BuyLevel()
    {
        if (ItemTitle == null || Level > TopLevel) return;
        if (Profile.PlayerCurrency.HaveMoney(Price) && Price >= 0 && TopLevel >= Level + 1)
        {
            Level++;
            ShowTitle();
            StoreLevel();
            Profile.PlayerCurrency.ConsumeMoney(Price);
            RefreshValues();
            SendUpgrade();
        }
        ShowPrice(PriceHolder, Price);
    }

    /// <summary>The equip button: the equip action, then the panel closes.</summary>
    protected void Equip()
    {
        EquipAction?.Invoke();
        EnableCanvas(false);
    }
}
