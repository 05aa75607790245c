using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Screens;

/// <summary>
/// The purchase window of a locked mech or weapon: its picture and title, its statistics from the base to
/// the top level, the cards held against its price, and the buy button.
/// </summary>
public class UI_BuyItemController : Behaviour, IBackAction
{
    public int ItemsMaxLvl = 20;
    public GameObject? canvas;
    public GameObject? skinPanel, gunPanel;
    public Image? iconSkinImage, currencySkinIcon, iconGunImage, currencyGunIcon;
    public Text? priceSkinText, titleSkinText, priceGunText, titleGunText;
    public List<StatBar> MechBars = new(), GunBars = new();
    public GameObject? buyButtonTutorial, buyButtonGlow;
    public UIPlayerEquipmentController? playerEquipmentController;

    public Action? buyItemCallBack;
    public bool isSkin;

    public bool isShown => canvas != null && canvas.activeSelf;

    static BackManager? Back => Globals.HasInstance ? Globals.instance?.backManager : null;

    public void OpenWindow(string price, Sprite? card, Action buy, Mech? mech, Weapon? weapon)
    {
        buyItemCallBack = buy;
        isSkin = mech != null;
        skinPanel?.SetActive(isSkin);
        gunPanel?.SetActive(!isSkin);
        if (mech != null)
        {
            foreach (var bar in MechBars) bar.SetMechBar(mech, ItemsMaxLvl);
            Fill(titleSkinText, priceSkinText, iconSkinImage, currencySkinIcon, mech.title, price, mech.icon, card);
        }
        else if (weapon != null)
        {
            foreach (var bar in GunBars) bar.SetGunBar(weapon, ItemsMaxLvl);
            Fill(titleGunText, priceGunText, iconGunImage, currencyGunIcon, weapon.title, price, weapon.icon, card);
        }
        Back?.RegisterObject(this);
        Open(true);
        if (UserPreferences.instance!.playerData.showTutorial)
        {
            buyButtonGlow?.SetActive(true);
            DevelopmentTutorial.Lift(TutorialManager.Current, buyButtonTutorial, DevelopmentTutorial.HighlightScale, DevelopmentTutorial.BuyPulseTime);
        }
    }

    static void Fill(Text? title, Text? priceText, Image? icon, Image? currency, string name, string price, string iconName, Sprite? card)
    {
        if (title != null) title.text = name.ToUpperInvariant();
        if (priceText != null) priceText.text = price;
        if (icon != null) icon.sprite = Resources.Load<Sprite>(iconName);
        if (currency != null) currency.sprite = card;
    }

    public void Open(bool value) => canvas?.SetActive(value);

    /// <summary>
    /// Buys and closes. The window leaves the back stack with it, so the next back key acts on the list
    /// that is showing rather than on a window already gone.
    /// </summary>
    public void OnBuyPress()
    {
        Back?.UnregisterObject(this);
        Open(false);
        buyItemCallBack?.Invoke();
    }

    public void OnBackAction()
    {
        Open(false);
        if (isSkin) playerEquipmentController?.OpenMechsView(false);
        else playerEquipmentController?.OpenWeaponsView(false);
        Back?.UnregisterObject(this);
    }

    protected override void OnDestroy() => Back?.UnregisterObject(this);
}
