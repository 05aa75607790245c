using System.Globalization;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Services;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// The result screen shared by the win and the lose panel: the two reward slots of the arena, the won
/// chest, the button that doubles the coins for a rewarded video and the next button that pays the match
/// and leaves it. Each button acts once.
/// </summary>
public class UI_EndGameController : Behaviour
{
    public Image? iconSlot1, iconSlot2, iconLoseSlot1, iconLoseSlot2, iconChestSlot;
    public Text? xpIconText1, xpIconText2, xpIconLoseText1, xpIconLoseText2;
    public Text? textSlot1, textSlot2, textLoseSlot1, texLosetSlot2, textChestSlot;
    public Button? rewardButton;
    /// <summary>The win panel's next button: beside the double button while that shows, else in the middle.</summary>
    public RectTransform? winNextButton;
    public float nextBesideDoubleX = 185f;
    /// <summary>The chest shown on the win panel; none after a loss.</summary>
    public LootBox? currentLootbox;
    public bool isDoubleRewardPress;
    public bool isNextClick;

    /// <summary>Share of the drops paid after a loss.</summary>
    public const float LoseShare = 0.3f;

    protected override void Start() => ShowRewardButtonWhenLoaded();

    // The video may finish loading after the match has begun, so the button is looked at while the panel waits.
    protected override void Update() => ShowRewardButtonWhenLoaded();

    void ShowRewardButtonWhenLoaded()
    {
        if (rewardButton == null) return;
        bool shown = !isDoubleRewardPress && AdsManager.HasInstance && AdsManager.instance!.IsRewardLoaded;
        if (rewardButton.gameObject.activeSelf != shown) rewardButton.gameObject.SetActive(shown);
        if (winNextButton != null && winNextButton.anchoredPosition.X != (shown ? nextBesideDoubleX : 0f))
            winNextButton.anchoredPosition = new System.Numerics.Vector2(shown ? nextBesideDoubleX : 0f, winNextButton.anchoredPosition.Y);
    }

    /// <summary>The won chest; with every chest slot taken it shows its "no room" picture.</summary>
    public void SetWinChest(LootBox box, bool isLock)
    {
        currentLootbox = box;
        if (iconChestSlot != null)
        {
            var sprite = GameIcons.Get(isLock ? box.iconUnactiv : box.icon) ?? GameIcons.Get(box.icon);
            iconChestSlot.sprite = sprite;
            iconChestSlot.enabled = sprite != null;
        }
        if (textChestSlot != null)
            textChestSlot.text = LanguageController.HasInstance ? LanguageController.instance!.GetString(isLock ? ChestLostTextKey : ChestTextKey) : "";
    }

    public const string ChestTextKey = "Result_Chest", ChestLostTextKey = "Result_ChestLost";

    public void SetWinDropSlot1(DropItem drop) => Fill(iconSlot1, xpIconText1, textSlot1, drop, Whole(drop.dropCount));
    public void SetWinDropSlot2(DropItem drop) => Fill(iconSlot2, xpIconText2, textSlot2, drop, Whole(drop.dropCount));
    public void SetLoseDropSlot1(DropItem drop) => Fill(iconLoseSlot1, xpIconLoseText1, textLoseSlot1, drop, LoseAmount(drop));
    public void SetLoseDropSlot2(DropItem drop) => Fill(iconLoseSlot2, xpIconLoseText2, texLosetSlot2, drop, LoseAmount(drop));

    static string Whole(long amount) => amount.ToString(CultureInfo.InvariantCulture);

    // The share as a decimal number (14 shows as 4.2); what is paid is cut to whole units.
    static string LoseAmount(DropItem drop) => (drop.dropCount * LoseShare).ToString("0.#", CultureInfo.InvariantCulture);

    // Experience shows its label instead of an icon.
    static void Fill(Image? icon, Text? xpLabel, Text? amount, DropItem drop, string shown)
    {
        bool isXp = drop.type == DropItemType.EXP;
        if (icon != null)
        {
            var sprite = isXp ? null : GameIcons.Get(drop.icon);
            icon.sprite = sprite;
            icon.enabled = sprite != null;
        }
        if (xpLabel != null) xpLabel.enabled = isXp;
        if (amount != null) amount.text = shown;
    }

    /// <summary>The double button, once: plays the rewarded video; the coins are doubled by the next button's payout.</summary>
    public void OnDoubleRewardPress()
    {
        if (isDoubleRewardPress) return;
        isDoubleRewardPress = true;
        ShowRewardButtonWhenLoaded();
        var ads = AdsManager.instance;
        if (ads == null) return;
        ads.LoadRewardAd();
        ads.rewardCallback = OnRewardSucces;
        ads.ShowRewardAd();
    }

    /// <summary>The video was watched to its end: the button goes and the won coins show doubled.</summary>
    public void OnRewardSucces()
    {
        if (rewardButton != null) rewardButton.gameObject.SetActive(false);
        DoubleRewardDisplay();
    }

    public void DoubleRewardDisplay()
    {
        if (currentLootbox != null) DoubleSlot1Display();
    }

    public void DoubleSlot1Display() => DoubleText(textSlot1);

    public void DoubleSlot2Display() => DoubleText(textSlot2);

    static void DoubleText(Text? text)
    {
        if (text != null && long.TryParse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long amount))
            text.text = Whole(amount * 2);
    }

    /// <summary>The next button, once: pays the match (doubled when the double button was pressed) and leaves it.</summary>
    public void OnNextPress()
    {
        if (PayOnce()) InGameManager.instance!.BackToMainMenu(0f);
    }

    /// <summary>Pays the match into the profile, once, whichever way the player leaves the result screen; false when it was already paid.</summary>
    public bool PayOnce()
    {
        if (isNextClick) return false;
        isNextClick = true;
        var manager = InGameManager.instance;
        if (manager == null) return false;
        manager.GetLoot(isDoubleRewardPress);
        return true;
    }
}
