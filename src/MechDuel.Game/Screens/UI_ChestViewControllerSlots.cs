using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Screens;

/// <summary>
/// The chest slots of the chest tab: each stored box in its slot, the countdown of the one being unlocked
/// (kept as the moment it ends, so it runs on while the game is closed), the ready marks, and the offer to
/// open a box at once for the coins its remaining time is worth.
/// </summary>
public partial class UI_ChestViewController
{
    public GameObject? equipmentPanel;
    public Button? equipmentButton;
    public Sprite? activButtonSprite, unactivButtonSprite;

    /// <summary>
    /// One per slot, in slot order. Child 0 is the box button with the box's picture, child 1 the ready
    /// marker, child 2 the price tag (a button with a text) for opening at once,
    /// child 3, when there, the caption of an empty slot.
    /// </summary>
    public RectTransform?[] slots = new RectTransform?[PlayerChest.SlotCount];
    public float posYofChestInEquipment;

    public RectTransform? progressBar;
    public Image? progressBarImage;
    public Text? progressBarText;
    public Button? unlockButton;

    public UI_ChestPopup? openForMoneyPanel;
    public Text? openForMoneyPriceText;
    public Button? openForMoneyBuyButton;
    public Image? chestIcon;

    public float maxTimerTime, actualTime;
    public bool startTimer;
    public int chestSlotIdToOpen = -1;

    /// <summary>The slot offered for opening at once while that panel is open; -1 otherwise.</summary>
    public int slotForMoney { get; private set; } = -1;

    /// <summary>The instant-open price on display.</summary>
    public int shownOpenPrice { get; private set; }

    public static string CountdownText(float seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Floor(Math.Max(0f, seconds)));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }

    static GameObject? Child(RectTransform? slot, int index) => slot != null && slot.childCount > index ? slot.GetChild(index).gameObject : null;

    /// <summary>The slots rebuilt from the profile, then the countdown display.</summary>
    public void RefreshChestInventory()
    {
        foreach (var slot in slots)
        {
            if (Child(slot, 0)?.GetComponent<Button>() is { } box)
            {
                box.targetGraphic!.enabled = false;
                box.interactable = false;
            }
            Child(slot, 1)?.SetActive(false);
            Child(slot, 2)?.SetActive(false);
            Child(slot, 3)?.SetActive(true);
        }
        bool counting = Chest.GetOpendedChestSlotId() >= 0;
        foreach (var stored in Chest.GetLootBoxes())
        {
            if (stored.slotId < 0 || stored.slotId >= slots.Length) continue;
            var slot = slots[stored.slotId];
            var record = Record(stored.lootBoxType);
            Child(slot, 3)?.SetActive(false);
            if (record != null && Child(slot, 0)?.GetComponent<Button>() is { } box && box.targetGraphic is Image picture)
            {
                picture.sprite = Resources.Load<Sprite>(record.icon);
                picture.enabled = picture.sprite != null;
                picture.SetNativeSize();
                var rt = picture.rectTransform;
                rt.anchoredPosition = new Vector2(0f, rt.sizeDelta.Y / 2f + posYofChestInEquipment);
                box.interactable = true;
            }
            if (stored.canOpen)
            {
                Child(slot, 1)?.SetActive(true);
                continue;
            }
            var tag = Child(slot, 2);
            var price = tag?.GetComponentInChildren<Text>(true);
            if (price != null && rules != null) price.text = Number(rules.GetLootBoxOpenPrice(stored.lootBoxType));
            tag?.SetActive(counting && stored.slotId != Chest.GetOpendedChestSlotId());
        }
        RefreshCountdown();
    }

    /// <summary>Moves the bar into the slot counting down and starts the timer from the stored end; hides it when nothing counts down.</summary>
    void RefreshCountdown()
    {
        int slotId = Chest.GetOpendedChestSlotId();
        var slot = slotId >= 0 && slotId < slots.Length ? slots[slotId] : null;
        if (slot == null || rules == null || Chest.GetChestTypeBySlotID(slotId) == LootBoxType.None)
        {
            StopCountdown();
            return;
        }
        if (progressBar != null)
        {
            progressBar.SetParent(slot, false);
            progressBar.anchoredPosition = new Vector2(0f, progressBar.anchoredPosition.Y);
        }
        actualTime = (float)(Chest.GetChestOpenTimeBySlotID(slotId, Now()) - Now()).TotalSeconds;
        maxTimerTime = rules.GetLootBoxTimeToOpen(Chest.GetChestTypeBySlotID(slotId));
        progressBar?.gameObject.SetActive(true);
        unlockButton?.gameObject.SetActive(true);
        startTimer = true;
        // A countdown that ran out while the game was closed is over at once.
        if (actualTime <= 0f) EndCountdown(slotId);
        else ShowCountdown();
    }

    void StopCountdown()
    {
        startTimer = false;
        progressBar?.gameObject.SetActive(false);
        unlockButton?.gameObject.SetActive(false);
    }

    void ShowCountdown()
    {
        float a = maxTimerTime > 0f ? Math.Clamp(actualTime / maxTimerTime, 0f, 1f) : 0f;
        if (progressBarImage != null) progressBarImage.fillAmount = a;
        if (progressBarText != null) progressBarText.text = CountdownText(actualTime);
    }

    void EndCountdown(int slotId)
    {
        StopCountdown();
        rules?.EndCountdown(slotId);
        foreach (var slot in slots) Child(slot, 2)?.SetActive(false);
        Child(slotId >= 0 && slotId < slots.Length ? slots[slotId] : null, 1)?.SetActive(true);
        // The box offered for coins is ready now: nothing to pay for any more.
        if (slotForMoney == slotId) CloseForMoneyChest();
    }

    protected override void Update()
    {
        if (startTimer)
        {
            actualTime -= Time.deltaTime;
            if (actualTime <= 0f) EndCountdown(Chest.GetOpendedChestSlotId());
            else ShowCountdown();
        }
        if (slotForMoney >= 0) ShowOpenPrice();
    }

    /// <summary>A tap on a stored box: the offer to start it, the offer to open it at once, or the box opened.</summary>
    public void OpenChestFromInventory(int slot)
    {
        if (rules == null) return;
        switch (rules.OpenChestOnSlot(slot, Now()))
        {
            case ChestOpenOffer.StartCountdown:
                var record = Record(Chest.GetChestTypeBySlotID(slot));
                if (record == null) return;
                chestSlotIdToOpen = slot;
                FillDetails(record);
                buyButton?.gameObject.SetActive(false);
                openButton?.gameObject.SetActive(true);
                priceText?.transform.parent?.gameObject.SetActive(false);
                ShowPopup(popupBuyDetails);
                PlayButtonSound();
                break;
            case ChestOpenOffer.InstantOpen:
                OpenForMoneyChest(slot);
                break;
            case ChestOpenOffer.Opened:
                Child(slots[slot], 1)?.SetActive(false);
                if (Child(slots[slot], 0)?.GetComponent<Button>()?.targetGraphic is { } picture) picture.enabled = false;
                uI_ChestOpenAnimation?.PlayOpenChestAnimation();
                break;
        }
    }

    /// <summary>The start button of the details popup: the remembered box begins its countdown.</summary>
    public void StartOpenChest()
    {
        if (rules == null || chestSlotIdToOpen < 0) return;
        rules.StartOpenChest(chestSlotIdToOpen, Now());
        ClosePopups();
        RefreshChestInventory();
        PlayButtonSound();
    }

    /// <summary>The unlock button: the box counting down, tapped.</summary>
    public void OnUnlockPress()
    {
        int slot = Chest.GetOpendedChestSlotId();
        if (slot >= 0) OpenChestFromInventory(slot);
    }

    void OpenForMoneyChest(int slot)
    {
        var record = Record(Chest.GetChestTypeBySlotID(slot));
        if (record == null) return;
        if (chestIcon != null)
        {
            chestIcon.sprite = Resources.Load<Sprite>(record.icon);
            chestIcon.SetNativeSize();
        }
        foreach (var widget in slots) widget?.gameObject.SetActive(false);
        slotForMoney = slot;
        ShowOpenPrice();
        openForMoneyPanel?.Show(true);
        PlayButtonSound();
    }

    int OpenPriceNow()
    {
        var box = Chest.GetLootBoxes().Find(b => b.slotId == slotForMoney);
        return box == null || rules == null ? 0 : rules.CurrentOpenPrice(box, Now());
    }

    void ShowOpenPrice()
    {
        shownOpenPrice = OpenPriceNow();
        if (openForMoneyPriceText != null) openForMoneyPriceText.text = Number(shownOpenPrice);
    }

    /// <summary>The buy button of the instant-open panel: pays the price of this moment; too few coins change nothing.</summary>
    public void BuyOpenChest()
    {
        if (rules == null || slotForMoney < 0) return;
        int slot = slotForMoney;
        if (!rules.BuyOpenChest(slot, OpenPriceNow())) return;
        CloseForMoneyChest();
        if (Child(slots[slot], 0)?.GetComponent<Button>()?.targetGraphic is { } picture) picture.enabled = false;
        RefreshChestInventory();
        uI_ChestOpenAnimation?.PlayOpenChestAnimation();
    }

    /// <summary>Stops the price following the clock, hides the panel and shows the slots again.</summary>
    public void CloseForMoneyChest()
    {
        bool wasOpen = slotForMoney >= 0;
        slotForMoney = -1;
        openForMoneyPanel?.Show(false);
        if (wasOpen) foreach (var widget in slots) widget?.gameObject.SetActive(true);
    }
}
