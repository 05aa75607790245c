/*
 * Runs the equipment screen from the choice of a tile to its purchase or equipping. Start loads
 * the items and builds both lists; a tap then goes to SelectWeaponItem or SelectMechItem, which
 * stores the index, hides the lists and opens a window with a callback. That callback, one of the
 * Buy or Equip methods, reads the stored index again, so the index must be set before the window
 * opens. The selectMech and selectWeapon flags are switched together and decide which list
 * returns. Items and tiles are matched by position, so both lists must keep the same order.
 */
using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Screens;

/// <summary>
/// The equipment screen: the equipped mech and weapon, and the lists of every weapon and every mech as
/// tiles in rows of three and two. An owned (or free) tile opens its upgrade panel, a locked one the
/// purchase window, where it is bought with cards of its kind; too few cards lead to the chest shop.
/// </summary>
public partial class UIPlayerEquipmentController : Behaviour
{
    /// <summary>Child positions in a tile: its picture, its lock and its selection border; the last child is its tutorial glow.</summary>
    public const int PictureChild = 1, LockChild = 2, BorderChild = 3;

    public UI_BuyItemController? buyItemController;
    public GameObject? canvas, weapomScrollView, mechScrollView;
    public Image? selectWeaponIcon;
    public RectTransform? itemsWeaponParent, itemsMechParent;
    public UI_UpgradeWeapon? upgradeWeaponPanel;
    public UI_UpgradeMech? upgradeMechPanel;
    public SkeletonGraphic? selectPreviewSkeleton;
    /// <summary>
    /// Each is a factory: given the container, it returns the tile that Build then fills.
    /// </summary>
    public Func<Transform, GameObject>? selectableWeaponItemTemplate, selectableSkinItemTemplate;
    public Sprite? NormalCard, SpecialCard, LegendaryCard;
    public GameObject? buyPanel;
    public GameObject? upgradeButtonGlow, upgradeButton, upgradeButtonParent, backButton, backButtonParent, backButtonGlow;
    /// <summary>The keys' and pad's focus on this screen: it goes back to the tile last used when a list shows again.</summary>
    public SelectableNavigation? navigation;

    public float weaponItemWidth, weaponItemHeight, weaponFirstRowStartX, weaponSecondRowStartX, weaponSpaceX, weaponSpaceY;
    public float skinItemWidth, skinItemHeight, skinFirstRowStartX, skinSecondRowStartX, skinSpaceX, skinSpaceY;

    public List<Weapon> weapons = new();
    public List<Mech> mechs = new();
    /// <summary>
    /// Start reads these from PlayerManager, and the Equip methods keep them in step with it.
    /// </summary>
    public Weapon? actualEquippedWeapons;
    public Mech? actualEquippedMech;
    /// <summary>
    /// Positions in weapons and mechs, and equally in weaponTiles and mechTiles.
    /// </summary>
    public int selectedWeaponItem, selectedMechItem;
    /// <summary>
    /// The borders now lit, or null when no shown tile is equipped; MoveBorder needs them to switch
    /// the old one off.
    /// </summary>
    public GameObject? lastSelectWeaponBorder, lastSelectMechBorder;
    public bool selectMech, selectWeapon = true;
    public GameObject? weaponParentTutorial, weaponElementTutorial, weaponElementGlow;

    public int normalCards, specialCards, legendaryCards;
    public readonly List<GameObject> weaponTiles = new(), mechTiles = new();

    /// <summary>Raised at the start of every purchase attempt; every shown tile refreshes its cards line on it.</summary>
    public static readonly UIEvent BuyItem = new();

    /// <summary>
    /// The event is static and would keep its listeners beyond the life of one screen, so they are
    /// cleared on the engine's static reset.
    /// </summary>
    static UIPlayerEquipmentController() => EngineRuntime.RegisterStaticReset(static () => BuyItem.RemoveAllListeners());

    static PlayerData Profile => UserPreferences.instance!.playerData;

    /// <summary>The cards line of a tile and of the purchase window: held, then needed.</summary>
    public static string CardsText(int held, int price) =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", held, price);

    protected override void Start()
    {
        // Copied once at start; CardsOf and Spend go to PlayerCurrency itself, so use those for
        // the current numbers.
        normalCards = PlayerCurrency.CardNormal;
        specialCards = PlayerCurrency.CardSpecial;
        legendaryCards = PlayerCurrency.CardLegendary;
        var data = GameDataManager.instance!;
        // The items must be in place before the build, which takes its tile count from them.
        weapons = data.GetAllWeapons().weapons;
        BuildWeaponList();
        actualEquippedWeapons = PlayerManager.instance!.CheckWeapon();
        if (selectWeaponIcon != null && actualEquippedWeapons != null) selectWeaponIcon.sprite = Resources.Load<Sprite>(actualEquippedWeapons.icon);
        mechs = data.GetAllMechs().mechs;
        BuildMechList();
        actualEquippedMech = PlayerManager.instance!.CheckMech();
        if (selectPreviewSkeleton != null && actualEquippedMech != null) selectPreviewSkeleton.skeleton.SetSkin(actualEquippedMech.mechSkin);
    }

    public void EnableCanvas(bool value)
    {
        canvas?.SetActive(value);
        if (!value) return;
        // A list already showing is left alone. When neither shows, the flags choose which one
        // opens, and by default that is the weapons.
        if (weapomScrollView?.activeSelf != true && mechScrollView?.activeSelf != true)
        {
            if (selectMech) OpenMechsView(false);
            else OpenWeaponsView(false);
        }
        if (DevelopmentTutorial.Manager is { buyWeaponTutorial: true }) StartCoroutine(PointAtTheWeaponToBuy());
    }

    /// <summary>
    /// Hides the weapon list in either case. With force the flags switch to mechs; without it the
    /// mech list shows only if mechs were the last choice, which is how the purchase window returns
    /// on the back key.
    /// </summary>
    public void OpenMechsView(bool force)
    {
        weapomScrollView?.SetActive(false);
        if (force) (selectMech, selectWeapon) = (true, false);
        if (force || selectMech)
        {
            mechScrollView?.SetActive(true);
            FocusTile(mechTiles, selectedMechItem);
        }
    }

    /// <summary>
    /// The mirror of OpenMechsView: the mech list is hidden even when the weapon list does not
    /// open.
    /// </summary>
    public void OpenWeaponsView(bool force)
    {
        mechScrollView?.SetActive(false);
        if (force) (selectMech, selectWeapon) = (false, true);
        if (force || selectWeapon)
        {
            weapomScrollView?.SetActive(true);
            FocusTile(weaponTiles, selectedWeaponItem);
        }
    }

    /// <summary>
    /// Acts on both lists at once; the Select methods pass false to clear the screen for a window.
    /// </summary>
    public void OpenScrollView(bool value)
    {
        weapomScrollView?.SetActive(value);
        mechScrollView?.SetActive(value);
    }

    void FocusTile(List<GameObject> tiles, int index)
    {
        // The stored index may not fit the list, for example 0 while no tiles exist, and then the
        // focus stays where it was.
        if (navigation == null || index < 0 || index >= tiles.Count) return;
        var button = tiles[index].GetComponent<Button>();
        if (button != null && button.IsInteractable()) navigation.Focus(button);
    }

    public void SelectWeaponItem(int i)
    {
        (selectWeapon, selectMech) = (true, false);
        WeaponTileTutorial();
        PlayButtonSound();
        // BuyWeapon and EquipWeapon take no argument and look the weapon up by this index.
        selectedWeaponItem = i;
        OpenScrollView(false);
        var weapon = weapons[i];
        if (IsOwned(weapon))
        {
            // An owned weapon gets EquipWeapon as its callback; a locked one gets BuyWeapon, with
            // the cards held and needed written out as "3 / 10".
            upgradeWeaponPanel?.InitData(weapon, EquipWeapon);
            upgradeWeaponPanel?.EnableCanvas(true);
        }
        else buyItemController?.OpenWindow(CardsText(CardsOf(weapon.priceType), weapon.price), CardOf(weapon.priceType), BuyWeapon, null, weapon);
    }

    public void SelectMechItem(int i)
    {
        (selectWeapon, selectMech) = (false, true);
        PlayButtonSound();
        selectedMechItem = i;
        OpenScrollView(false);
        var mech = mechs[i];
        // The same split as for weapons; the purchase window tells the two kinds apart by which of
        // its last two arguments is null.
        if (IsOwned(mech))
        {
            upgradeMechPanel?.InitData(mech, EquipMech);
            upgradeMechPanel?.EnableCanvas(true);
        }
        else buyItemController?.OpenWindow(CardsText(CardsOf(mech.priceType), mech.price), CardOf(mech.priceType), BuyMech, mech, null);
    }

    public void BuyWeapon()
    {
        BuyItem.Invoke();
        var weapon = weapons[selectedWeaponItem];
        // Spend both checks and pays, so on false nothing was taken and nothing may be unlocked.
        if (!Spend(weapon.priceType, weapon.price))
        {
            GoToChestShop();
            return;
        }
        Profile.weapons.UnlockSkin(weapon.title);
        // Saved after both the payment and the unlock, so the unlock is part of what is written.
        UserPreferences.instance!.Save();
        // Weapons and mechs are paid from the same cards, and BuyItem went out before the payment,
        // so both lists are made again to show the new ownership and counts.
        BuildWeaponList();
        BuildMechList();
        WeaponBoughtTutorial();
        // Forced, because selecting the tile had hidden both lists.
        OpenWeaponsView(true);
    }

    /// <summary>
    /// Follows the same order as BuyWeapon: announce, pay, unlock by title, save, rebuild, show. It
    /// has no tutorial step.
    /// </summary>
    public void BuyMech()
    {
        BuyItem.Invoke();
        var mech = mechs[selectedMechItem];
        if (!Spend(mech.priceType, mech.price))
        {
            GoToChestShop();
            return;
        }
        Profile.mechs.UnlockSkin(mech.title);
        UserPreferences.instance!.Save();
        BuildWeaponList();
        BuildMechList();
        OpenMechsView(true);
    }

    public void EquipWeapon()
    {
        var weapon = weapons[selectedWeaponItem];
        OpenWeaponsView(true);
        if (selectWeaponIcon != null) selectWeaponIcon.sprite = Resources.Load<Sprite>(weapon.icon);
        // Moves the border without a rebuild, so the tiles and the focus on them stay.
        lastSelectWeaponBorder = MoveBorder(lastSelectWeaponBorder, weaponTiles, selectedWeaponItem);
        actualEquippedWeapons = weapon;
        PlayerManager.instance!.EquipWeapon(weapon);
        AnalyticsManager.instance?.SendWeaponChangeEvent(weapon);
        // Must come after PlayerManager has the new weapon: during the tutorial this rebuilds the
        // list, and the rebuild asks PlayerManager which tile to mark.
        EquippedTutorial();
    }

    /// <summary>
    /// Called back from the upgrade panel. It changes the preview's skin, moves the border and
    /// tells PlayerManager before the list shows again.
    /// </summary>
    public void EquipMech()
    {
        var mech = mechs[selectedMechItem];
        selectPreviewSkeleton?.skeleton.SetSkin(mech.mechSkin);
        lastSelectMechBorder = MoveBorder(lastSelectMechBorder, mechTiles, selectedMechItem);
        actualEquippedMech = mech;
        PlayerManager.instance!.EquipMech(mech);
        AnalyticsManager.instance?.SendMechChangeEvent(mech);
        OpenMechsView(true);
    }

    /// <summary>Too few cards: the main menu opens on its chest shop.</summary>
    static void GoToChestShop()
    {
        // Set before the load, so the flag is already there when the main menu starts.
        if (Globals.instance != null) Globals.instance.goToChestView = true;
        LoadingCanvasController.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>
    /// A price of zero or less counts as owned without an entry in the profile; otherwise the title
    /// is the key, so it must match the one given to UnlockSkin.
    /// </summary>
    static bool IsOwned(Weapon weapon) => weapon.price <= 0 || Profile.weapons.IsOwned(weapon.title);

    static bool IsOwned(Mech mech) => mech.price <= 0 || Profile.mechs.IsOwned(mech.title);

    /// <summary>
    /// CardsOf, CardOf and Spend must map the kinds alike, or the window would show one card and
    /// charge another. Any other kind counts as normal.
    /// </summary>
    static int CardsOf(SkinType type) => type switch
    {
        SkinType.SPECIAL => PlayerCurrency.CardSpecial,
        SkinType.LEGENDARY => PlayerCurrency.CardLegendary,
        _ => PlayerCurrency.CardNormal,
    };

    Sprite? CardOf(SkinType type) => type switch
    {
        SkinType.SPECIAL => SpecialCard,
        SkinType.LEGENDARY => LegendaryCard,
        _ => NormalCard,
    };

    /// <summary>Pays the price in cards of the kind; false and nothing paid when there are too few.</summary>
    static bool Spend(SkinType type, int price) => type switch
    {
        SkinType.SPECIAL => PlayerCurrency.ConsumeCardSpecial(price),
        SkinType.LEGENDARY => PlayerCurrency.ConsumeCardLegendary(price),
        _ => PlayerCurrency.ConsumeCardNormal(price),
    };

    /// <summary>
    /// The old border goes off first, so choosing the same tile again ends with it lit. An index
    /// outside the list leaves no border lit and returns null.
    /// </summary>
    static GameObject? MoveBorder(GameObject? last, List<GameObject> tiles, int index)
    {
        last?.SetActive(false);
        if (index < 0 || index >= tiles.Count) return null;
        var border = tiles[index].transform.GetChild(BorderChild).gameObject;
        border.SetActive(true);
        return border;
    }

    static void PlayButtonSound()
    {
        var audio = AudioController.instance;
        // Without an audio controller the tap is silent and the selection goes on.
        if (audio == null) return;
        var clips = audio.GetAllAudio();
        audio.Play(clips.snd_button, clips.snd_button_vol, false);
    }
}
