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
}
