using System.Collections;
using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Menus;

/// <summary>
/// One day of the daily-rewards row: the day, the reward's picture and amount, the dot on the line joining
/// the days, a tick once claimed and a frame around the selected day. A claim dims it and grows the tick.
/// </summary>
public class UI_DailyItem_Tile : Behaviour
{
    public const string DayFormat = "{0} {1}";
    public const string AmountFormat = "x{0}";
    public const float ClaimAnimationSeconds = 0.6f;
    public const float ClaimedAlpha = 0.2f;
    public const float CommonChestScale = 0.75f, ChestScale = 0.6f, PackScale = 0.5f;

    public DailyReward? reward;
    public int day;
    public DailyItemState itemState = DailyItemState.Future;

    public CanvasGroup? ContentGroup;
    public Image? Tick;
    public Text? DayLabel;
    public string DayTranslateString = "DailyRewards_Day";
    public GameObject? SelectionBorder;
    public Image? RewardImage;
    public Text? RewardText;
    public Image? Dot;
    public GameObject? LeftLine, RightLine;
    public Image? RewardImage_Final;
    public DailyRevealAnimation? animator;

    /// <summary>The picture keeps its sprite's natural size up to this box, so a large icon stays inside the tile.</summary>
    public Vector2 RewardImageMaxSize = new(160f, 160f);

    public Color DotColor_Claimed = new(0.4f, 0.8f, 0.45f);
    public Color DotColor_Current = new(1f, 0.8f, 0.25f);
    public Color DotColor_Future = new(0.4f, 0.43f, 0.55f);

    /// <summary>The burst played on claim, the gem or the coin one by the reward; none for other rewards.</summary>
    public GameObject? targetSystem, GemBurst, CoinBurst;

    public Sprite? GemSprite, CoinSprite, ChestSprite_COMMON, ChestSprite_EPIC, ChestSprite_MASTER, ChestSprite_LEGENDARY, ChestSprite_PACK,
        GunSprite, MechSprite;

    /// <summary>The running claim animation, for a caller that waits on it.</summary>
    public bool isAnimating { get; private set; }

    public void InitializeTile(int day, DailyReward reward)
    {
        this.day = day;
        this.reward = reward;
    }

    public void SetVisuals()
    {
        if (reward == null) return;
        if (DayLabel != null)
        {
            var word = LanguageController.HasInstance ? LanguageController.instance!.GetString(DayTranslateString) : DayTranslateString;
            DayLabel.text = string.Format(CultureInfo.InvariantCulture, DayFormat, word, day);
        }
        float scale = 1f;
        Sprite? sprite;
        string? amount = null;
        targetSystem = null;
        switch (reward.RewardType)
        {
            case RewardType.Coins:
                sprite = CoinSprite;
                amount = Amount(reward.CoinsAmount);
                targetSystem = CoinBurst;
                break;
            case RewardType.Gems:
                sprite = GemSprite;
                amount = Amount(reward.GemsAmount);
                targetSystem = GemBurst;
                break;
            case RewardType.Chests:
                (sprite, scale) = ChestLook(reward.ChestPack);
                break;
            case RewardType.Gun: sprite = GunSprite; break;
            default: sprite = MechSprite; break;
        }
        if (RewardText != null)
        {
            RewardText.gameObject.SetActive(amount != null);
            RewardText.text = amount ?? "";
        }
        if (RewardImage == null) return;
        RewardImage.sprite = sprite;
        FitNatural(RewardImage);
        RewardImage.rectTransform.localScale = new Vector3(scale, scale, 1f);
    }

    static string Amount(int value) => string.Format(CultureInfo.InvariantCulture, AmountFormat, value);

    /// <summary>A pack of one kind of box shows that box; a mixed or empty pack shows the pack picture.</summary>
    public (Sprite? sprite, float scale) ChestLook(List<ChestAmount> pack)
    {
        bool oneKind = pack.Count > 0 && pack.TrueForAll(c => c.ChestType == pack[0].ChestType);
        if (!oneKind) return (ChestSprite_PACK, PackScale);
        return pack[0].ChestType switch
        {
            LootBoxType.COMMON => (ChestSprite_COMMON, CommonChestScale),
            LootBoxType.EPIC => (ChestSprite_EPIC, ChestScale),
            LootBoxType.LEGENDARY => (ChestSprite_LEGENDARY, ChestScale),
            LootBoxType.MASTER => (ChestSprite_MASTER, ChestScale),
            _ => (ChestSprite_PACK, PackScale),
        };
    }

    public void SetSelected(bool value) => SelectionBorder?.SetActive(value);

    public void SetState(DailyItemState state, bool isFirst, bool isLast)
    {
        itemState = state;
        switch (state)
        {
            case DailyItemState.Future: SetDot(DotColor_Future); break;
            case DailyItemState.Current: SetDot(DotColor_Current); break;
            case DailyItemState.Claimed:
                if (ContentGroup != null) ContentGroup.alpha = ClaimedAlpha;
                SetTick(1f);
                SetDot(DotColor_Claimed);
                animator?.ShowFinalPose(DailyRevealAnimation.ClaimAnimation);
                break;
        }
        LeftLine?.SetActive(!isFirst);
        RightLine?.SetActive(!isLast);
    }

    /// <summary>Starts the claim animation: content fading to its claimed look, the tick growing, the dot turning.</summary>
    public void OnClaim() => StartCoroutine(ClaimAnimation());

    IEnumerator ClaimAnimation()
    {
        isAnimating = true;
        if (targetSystem != null)
        {
            targetSystem.transform.parent?.gameObject.SetActive(true);
            targetSystem.SetActive(true);
            targetSystem.GetComponent<DailyBurst>()?.Play();
        }
        float elapsed = 0f;
        while (true)
        {
            float raw = elapsed / ClaimAnimationSeconds;
            ClaimPose(Math.Clamp(raw, 0f, 1f));
            if (raw > 1f) break;
            yield return null;
            elapsed += Time.deltaTime;
        }
        SetDot(DotColor_Claimed);   // the blend's last step can miss it by a rounding
        isAnimating = false;
    }

    /// <summary>The claim animation's look at share t of its time.</summary>
    public void ClaimPose(float t)
    {
        if (ContentGroup != null) ContentGroup.alpha = 1f - 0.8f * t;
        SetTick(t);
        SetDot(Color.Lerp(DotColor_Current, DotColor_Claimed, t));
    }

    public void AnimateSkin(Mech? mech) => Reveal(mech == null ? CoinSprite : Icon(mech.icon), resize: false);

    public void AnimateGun(Weapon? gun) => Reveal(gun == null ? CoinSprite : Icon(gun.icon), resize: true);

    void Reveal(Sprite? sprite, bool resize)
    {
        if (RewardImage_Final != null)
        {
            RewardImage_Final.sprite = sprite;
            if (resize) FitNatural(RewardImage_Final);
        }
        animator?.Play(DailyRevealAnimation.ClaimAnimation);
    }

    void FitNatural(Image image)
    {
        image.SetNativeSize();
        var size = image.rectTransform.sizeDelta;
        float fit = Math.Min(1f, Math.Min(RewardImageMaxSize.X / Math.Max(size.X, 1f), RewardImageMaxSize.Y / Math.Max(size.Y, 1f)));
        image.rectTransform.sizeDelta = size * fit;
    }

    static Sprite? Icon(string path) => path.Length == 0 ? null : Resources.Load<Sprite>(path);

    void SetTick(float scale)
    {
        if (Tick == null) return;
        Tick.gameObject.SetActive(scale > 0f);
        Tick.rectTransform.localScale = new Vector3(scale, scale, 1f);
    }

    void SetDot(Color color)
    {
        if (Dot != null) Dot.color = color;
    }
}
