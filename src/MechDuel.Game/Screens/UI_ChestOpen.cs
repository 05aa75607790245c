using System.Collections;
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
/// The opening of loot boxes: each queued box in turn shakes and bursts open, pays one item drawn from its
/// contents and shows it on the prize panel until the player confirms. The screens under it are hidden
/// from the first box until the last one is confirmed.
/// </summary>
public class UI_ChestOpen : Behaviour, IBackAction
{
    public const float OpenDelaySeconds = 2.5f;

    /// <summary>The box figure; its skin follows the kind of the box being opened.</summary>
    public SkeletonGraphic? animation;

    /// <summary>The stage the figure stands on, shown from the first box to the last confirm.</summary>
    public GameObject? stage;

    /// <summary>The prize panel.</summary>
    public GameObject? chestOpenCanvas;
    public Image? prizeIcon;
    public Text? currencyInfo;
    public Image? currencyImage;
    public Sprite? cardCommonIcon, cardEpicIcon, cardLegendaryIcon, coinsIcon, gemsIcon, expIcon;
    public float currencyHeight = 70f;

    /// <summary>Hidden while boxes open.</summary>
    public GameObject?[] windowsToClose = Array.Empty<GameObject?>();

    /// <summary>Boxes waiting to be opened, first in first out; the chest rules fill the same list.</summary>
    public List<LootBox> lootBoxesToOpen = new();
    public LootBox? currentManageBox;

    /// <summary>The item the last box paid.</summary>
    public DropItem? lastPrize { get; private set; }

    /// <summary>Told once the last box is confirmed and the hidden screens are back.</summary>
    public Action? onAllOpened;

    bool presenting, onBackStack;

    public bool isPresenting => presenting;

    protected override void Start()
    {
        if (presenting) return;
        chestOpenCanvas?.SetActive(false);
        stage?.SetActive(false);
    }

    protected override void OnDestroy() => LeaveBackStack();

    public void AddLootBoxToOpen(LootBox lootBox) => lootBoxesToOpen.Add(lootBox);

    /// <summary>Opens the next queued box; nothing with an empty queue or while a box is on show.</summary>
    public void PlayOpenChestAnimation()
    {
        if (lootBoxesToOpen.Count == 0 || (presenting && currentManageBox != null)) return;
        currentManageBox = lootBoxesToOpen[0];
        lootBoxesToOpen.RemoveAt(0);
        var skin = SkinOf(currentManageBox.lootBoxType);
        if (skin != null && animation != null)
        {
            animation.skeleton.SetSkin(skin);
            animation.skeleton.SetSlotsToSetupPose();
        }
        StartCoroutine(OpenRoutine(currentManageBox));
    }

    /// <summary>The skin of a kind's figure; none keeps the current one.</summary>
    public static string? SkinOf(LootBoxType type) => type switch
    {
        LootBoxType.COMMON => "chest1",
        LootBoxType.EPIC => "chest2",
        LootBoxType.LEGENDARY => "chest3",
        _ => null,
    };

    IEnumerator OpenRoutine(LootBox box)
    {
        if (!presenting)
        {
            presenting = true;
            foreach (var window in windowsToClose) window?.SetActive(false);
            stage?.SetActive(true);
            if (!onBackStack && Globals.HasInstance) onBackStack = Globals.instance?.backManager?.RegisterObject(this) ?? false;
        }
        var clips = AudioController.instance?.GetAllAudio();
        if (clips != null) AudioController.instance!.Play(clips.snd_chest_animation, clips.snd_chest_animation_vol, false);
        if (animation != null)
        {
            animation.state.SetAnimation(0, Art.ChestSkeleton.OpenAnimation, false);
            animation.UpdatePose();
        }
        yield return new WaitForSeconds(OpenDelaySeconds);
        if (clips != null) AudioController.instance!.Play(clips.snd_chest_opened_splash, clips.snd_chest_opened_splash_vol, false);
        AddAwards(box);
    }

    /// <summary>Draws one item of the box, pays it and shows it on the prize panel.</summary>
    void AddAwards(LootBox box)
    {
        var drop = LootBoxRules.DrawContents(box);
        lastPrize = drop;
        if (drop != null)
        {
            DropItemGrant.Grant(drop.type, drop.dropCount);
            ShowPrize(drop);
        }
        chestOpenCanvas?.SetActive(true);
        AnalyticsManager.instance?.SendChestOpenEvent(box);
    }

    void ShowPrize(DropItem drop)
    {
        if (prizeIcon != null)
        {
            prizeIcon.sprite = Resources.Load<Sprite>(drop.icon);
            prizeIcon.SetNativeSize();
        }
        if (currencyInfo != null)
        {
            currencyInfo.text = drop.dropCount.ToString(CultureInfo.InvariantCulture);
            var size = currencyInfo.rectTransform.sizeDelta;
            currencyInfo.rectTransform.sizeDelta = new Vector2(currencyInfo.preferredWidth, size.Y);
        }
        if (currencyImage == null) return;
        currencyImage.color = Color.white;
        currencyImage.sprite = IconOf(drop.type);
        var native = currencyImage.nativeSize;
        float width = native.Y > 0f ? currencyHeight * native.X / native.Y : currencyHeight;
        currencyImage.rectTransform.sizeDelta = new Vector2(width, currencyHeight);
    }

    Sprite? IconOf(DropItemType type) => type switch
    {
        DropItemType.CARD_normal => cardCommonIcon,
        DropItemType.CARD_special => cardEpicIcon,
        DropItemType.CARD_legendary => cardLegendaryIcon,
        DropItemType.MONEY => coinsIcon,
        DropItemType.GEMS => gemsIcon,
        _ => expIcon,
    };

    /// <summary>The prize panel's button: the next box, or back to the screens once all are open.</summary>
    public void OnConfimPress()
    {
        if (chestOpenCanvas == null || !chestOpenCanvas.activeSelf) return;
        chestOpenCanvas.SetActive(false);
        currentManageBox = null;
        if (lootBoxesToOpen.Count > 0)
        {
            PlayOpenChestAnimation();
            return;
        }
        presenting = false;
        stage?.SetActive(false);
        foreach (var window in windowsToClose) window?.SetActive(true);
        LeaveBackStack();
        onAllOpened?.Invoke();
    }

    /// <summary>The back key confirms the prize on show; while a box is still opening it waits.</summary>
    public void OnBackAction() => OnConfimPress();

    void LeaveBackStack()
    {
        if (onBackStack && Globals.HasInstance) Globals.instance?.backManager?.UnregisterObject(this);
        onBackStack = false;
    }
}
