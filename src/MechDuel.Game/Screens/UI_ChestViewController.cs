using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Screens;

/// <summary>
/// The main menu's chest tab: a shop that sells boxes for coins, with a popup of what a box may hold, and
/// the player's four chest slots with the countdown of the box being unlocked and the offer to open a box
/// at once for coins. Opened boxes go to the opening presentation. This part holds the tabs and the shop;
/// the slots are in the other part.
/// </summary>
public partial class UI_ChestViewController : Behaviour
{
    public LootBox? masterBox, commonBox, epicBox, legendaryBox;

    /// <summary>The tab's content, shown while the tab is open.</summary>
    public GameObject? view;
    /// <summary>Switched off while a purchase popup is open.</summary>
    public GameObject? settingsCanvas;

    public GameObject? shopPanel;
    public Button? shopButton;
    public Text? masterBoxPriceHolder, commonBoxPriceHolder, epicBoxPriceHolder, legendaryBoxPriceHolder;

    public UI_ChestPopup? popupBuyDetails;
    public Button? buyButton, openButton;
    public Text? priceText, infoText, chestTitleHolder;
    public Image? chestIconHolder;
    public RectTransform? avaliableItemsInChestParent;
    /// <summary>Makes one tile of a box's contents (an image child and a text) under the container.</summary>
    public Func<Transform, RectTransform>? dropItem;
    public int itemWidth = 150;

    public UI_ChestPopup? popupBuyMasterDetails;
    public Button? buyMasterButton;
    public Text? masterBoxButtonPriceHolder;

    public UI_ChestOpen? uI_ChestOpenAnimation;

    /// <summary>The rules the screen acts by; boxes it opens wait in their queue for the presentation.</summary>
    public LootBoxRules? rules;

    /// <summary>The clock the countdowns read; moments in UTC.</summary>
    public Func<DateTime> Now = () => DateTime.UtcNow;

    public LootBox? selectedShopBox;

    public const string CommonTextKey = "ChestsShop_CommonChest_BuyName";
    public const string EpicTextKey = "ChestsShop_EpicChest_BuyName";
    public const string LegendaryTextKey = "ChestsShop_LegendaryChest_BuyName";
    public const string MasterTextKey = "ChestsShop_MasterChest_BuyName";
    public const string ContainsTextKey = "LootBoxPreview_Button_ChestContain";
    public const string MasterContainsTextKey = "LootBoxPreview_MasterChest_Contain";

    public bool isEnabled => view != null && view.activeSelf;

    static PlayerChest Chest => UserPreferences.instance!.playerData.chests;

    static string Text(string key) => LanguageController.HasInstance ? LanguageController.instance!.GetStringWithSpaces(key) : key;

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public LootBox? Record(LootBoxType type) => type switch
    {
        LootBoxType.COMMON => commonBox,
        LootBoxType.EPIC => epicBox,
        LootBoxType.LEGENDARY => legendaryBox,
        LootBoxType.MASTER => masterBox,
        _ => null,
    };

    /// <summary>Shows the tab on the shop when nothing is stored or the shop was asked for, else on the player's chests.</summary>
    public void Enable(bool value)
    {
        if (commonBoxPriceHolder != null) commonBoxPriceHolder.text = Number(commonBox?.price ?? 0);
        if (epicBoxPriceHolder != null) epicBoxPriceHolder.text = Number(epicBox?.price ?? 0);
        if (legendaryBoxPriceHolder != null) legendaryBoxPriceHolder.text = Number(legendaryBox?.price ?? 0);
        if (masterBoxPriceHolder != null) masterBoxPriceHolder.text = Number(masterBox?.price ?? 0);
        if (value)
        {
            bool shopAsked = Globals.HasInstance && Globals.instance!.goToChestView;
            if (Chest.GetLootBoxes().Count == 0 || shopAsked) OpenShopPanel(false);
            else OpenEquipmentPanel(false);
        }
        view?.SetActive(value);
        if (!value) ClosePopups();
    }

    public bool shopOpen => shopPanel != null && shopPanel.activeSelf;

    public void OpenShopPanel(bool withSound)
    {
        CloseForMoneyChest();
        shopPanel?.SetActive(true);
        equipmentPanel?.SetActive(false);
        TabLook(shopButton, active: true);
        TabLook(equipmentButton, active: false);
        if (withSound) PlayButtonSound();
    }

    public void OpenEquipmentPanel(bool withSound)
    {
        shopPanel?.SetActive(false);
        equipmentPanel?.SetActive(true);
        TabLook(shopButton, active: false);
        TabLook(equipmentButton, active: true);
        RefreshChestInventory();
        if (withSound) PlayButtonSound();
    }

    // The open tab's button is lit and takes no press: pressing it would change nothing.
    void TabLook(Button? button, bool active)
    {
        if (button == null) return;
        if (button.targetGraphic is Image image) image.sprite = active ? activButtonSprite : unactivButtonSprite;
        button.interactable = !active;
    }

    public void OnCommonBoxClick() => ShowShopDetails(commonBox);
    public void OnEpickBoxClick() => ShowShopDetails(epicBox);
    public void OnLegendaryBoxClick() => ShowShopDetails(legendaryBox);

    public void OnMasterBoxClick()
    {
        selectedShopBox = masterBox;
        if (masterBoxButtonPriceHolder != null) masterBoxButtonPriceHolder.text = Number(masterBox?.price ?? 0);
        ShowPopup(popupBuyMasterDetails);
        PlayButtonSound();
    }

    void ShowShopDetails(LootBox? box)
    {
        if (box == null) return;
        selectedShopBox = box;
        FillDetails(box);
        buyButton?.gameObject.SetActive(true);
        openButton?.gameObject.SetActive(false);
        if (priceText != null) priceText.text = Number(box.price);
        priceText?.transform.parent?.gameObject.SetActive(true);
        ShowPopup(popupBuyDetails);
        PlayButtonSound();
    }

    /// <summary>The popup's title, picture and the row of what the box may give, one tile per item in list order.</summary>
    void FillDetails(LootBox box)
    {
        if (box.lootBoxType == LootBoxType.MASTER)
        {
            if (infoText != null) infoText.text = Text(MasterContainsTextKey);
            return;
        }
        if (infoText != null) infoText.text = Text(ContainsTextKey);
        if (chestTitleHolder != null) chestTitleHolder.text = TitleOf(box.lootBoxType);
        if (chestIconHolder != null)
        {
            chestIconHolder.sprite = Resources.Load<Sprite>(box.icon);
            chestIconHolder.SetNativeSize();
        }
        var parent = avaliableItemsInChestParent;
        if (parent == null || dropItem == null) return;
        while (parent.childCount > 0)
        {
            var old = parent.GetChild(0);
            old.SetParent(null);
            Destroy(old.gameObject);
        }
        parent.sizeDelta = new Vector2(0f, parent.sizeDelta.Y);
        foreach (var item in box.dropItems)
        {
            var tile = dropItem(parent);
            var icon = tile.GetChild(0).GetComponent<Image>();
            if (icon != null)
            {
                icon.sprite = Resources.Load<Sprite>(item.icon);
                icon.SetNativeSize();
            }
            var count = tile.GetComponentInChildren<Text>(true);
            if (count != null) count.text = Number(item.dropCount);
            parent.sizeDelta += new Vector2(itemWidth, 0f);
        }
    }

    public static string TitleOf(LootBoxType type) => type switch
    {
        LootBoxType.COMMON => Text(CommonTextKey),
        LootBoxType.EPIC => Text(EpicTextKey),
        LootBoxType.LEGENDARY => Text(LegendaryTextKey),
        LootBoxType.MASTER => Text(MasterTextKey),
        _ => "Undefined",
    };

    /// <summary>Pays for the selected box and opens it at once (a premium box as three); too few coins buy nothing. Both popups close.</summary>
    public void BuyChest()
    {
        if (selectedShopBox != null && rules != null && rules.BuyChest(selectedShopBox.lootBoxType)) uI_ChestOpenAnimation?.PlayOpenChestAnimation();
        ClosePopups();
    }

    void ShowPopup(UI_ChestPopup? popup)
    {
        popup?.Show(true);
        settingsCanvas?.SetActive(false);
    }

    /// <summary>The close button of the details popups.</summary>
    public void ClosePopups()
    {
        popupBuyDetails?.Show(false);
        popupBuyMasterDetails?.Show(false);
        settingsCanvas?.SetActive(true);
    }

    static void PlayButtonSound()
    {
        var audio = AudioController.instance;
        if (audio == null) return;
        var clips = audio.GetAllAudio();
        audio.Play(clips.snd_button, clips.snd_button_vol, false);
    }
}
