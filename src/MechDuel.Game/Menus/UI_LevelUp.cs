using System.Collections;
using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Menus;

/// <summary>
/// Announces the levels gained since the last announcement, one panel per confirm press and in order, each
/// with its experience bar and its rewards, which are paid as the level is shown.
/// </summary>
public class UI_LevelUp : MenuPanel, IPlayerManagerLisener
{
    public float maxIconHeight = 90f;
    public float spaceBetweenItemAward = 30f;
    public Image? fillExpImage;
    public Text? lvlHolder1Text, lvlHolder2Text;
    public RectTransform? itemAwardHolder;
    /// <summary>A reward tile: a text "{0}x" and an image, both direct children.</summary>
    public GameObject? lvlAwardTemplate;
    public GameObject? characterElement, previewElement, glowTutorialCharacter;
    public Transform? characterElementParent, previewElementParent;

    public AllLvLRewards? lvlRewards;
    public readonly Queue<int> lvlToReach = new();
    public readonly Queue<int> xpToReach = new();

    static PlayerXp Xp => UserPreferences.instance!.playerData.xp;

    protected override void Start()
    {
        PlayerManager.instance?.Subscribe(this);
        lvlRewards = GameDataManager.instance?.GetAllLvLAwards();
        StartCoroutine(RefreshAtEndOfFrame());
    }

    // The player manager sets the level it last announced as it first runs; asking after this frame lets it.
    IEnumerator RefreshAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        PlayerManager.instance?.RefreshLvL();
    }

    protected override void OnDestroy()
    {
        PlayerManager.instance?.Unsubscribe(this);
        base.OnDestroy();
    }

    public void OnWeaponChange() { }

    public void OnWeaponLvLChange(int newLvl) { }

    public void OnMechChange() { }

    public void OnLvLRefresh(int lastLvL, int currentLvL)
    {
        if (lastLvL >= currentLvL) return;
        for (int lvl = lastLvL + 1; lvl <= currentLvL; lvl++)
        {
            lvlToReach.Enqueue(lvl);
            // A level passed on the way is shown empty; the last one shows what is still missing in it.
            xpToReach.Enqueue(lvl == currentLvL ? Xp.GetXp() : Xp.GetMaxXpForLvl(lvl));
        }
        OpenPanel();
        ReachNextLvL();
    }

    public void OpenPanel()
    {
        SetShown(true);
        if (InTutorial is { } tutorial)
        {
            AnalyticsManager.instance?.SendTutorialGameEvent("LvlUp");
            tutorial.CloseFocus();
        }
    }

    public void ReachNextLvL()
    {
        int lvl = lvlToReach.Dequeue();
        int missing = xpToReach.Dequeue();
        PlayLevelUpSound();
        DisplayLvL(lvl);
        int max = Xp.GetMaxXpForLvl(lvl);
        SetExpBar(max <= 0 ? 1f : 1f - (float)missing / max);
        var items = GetDropItemsForLvL(lvl);
        DisplayDropItems(items ?? new List<DropItem>());
        if (items != null) AddAwards(items);
    }

    static void PlayLevelUpSound()
    {
        var audio = AudioController.instance;
        if (audio == null) return;
        var clips = audio.GetAllAudio();
        audio.PauseBackGroundSound(true);
        if (clips.snd_level_up != null) audio.StopSounds(clips.snd_level_up.name);
        audio.Play(clips.snd_level_up, clips.snd_level_up_vol, false);
    }

    public void OnConfirmPress()
    {
        if (lvlToReach.Count > 0)
        {
            ReachNextLvL();
            return;
        }
        AudioController.instance?.PauseBackGroundSound(false);
        ClosePanel();
    }

    /// <summary>The back key confirms, so no level is skipped and no reward is left unshown.</summary>
    public override void OnBackAction() => OnConfirmPress();

    public void ClosePanel()
    {
        SetShown(false);
        if (InTutorial is not { } tutorial) return;
        AnalyticsManager.instance?.SendTutorialGameEvent("OpenCharacterPanel");
        tutorial.Focus();
        tutorial.skillsTutorial = true;
        tutorial.focusedCharacter = characterElement;
        tutorial.focusedPreview = previewElement;
        if (characterElementParent != null && characterElement != null) tutorial.FocusElement(characterElementParent, characterElement, true);
        if (previewElementParent != null && previewElement != null) tutorial.FocusElement(previewElementParent, previewElement, false);
        glowTutorialCharacter?.SetActive(true);
        // The keys and the pad start on the button the tutorial points at.
        if (characterElement?.GetComponent<Button>() is { } character) EventSystem.current?.SetSelectedGameObject(character.gameObject);
    }

    // The menu half of the first-run tutorial runs while it is pending and its match has paid out.
    static TutorialManager? InTutorial =>
        UserPreferences.HasInstance && UserPreferences.instance!.playerData.showTutorial && TutorialManager.instance is { uiTutorial: true } tutorial ? tutorial : null;

    /// <summary>The awards of the first range holding the level (both ends included); none outside every range.</summary>
    public List<DropItem>? GetDropItemsForLvL(int lvl) =>
        lvlRewards?.LvLAwardRangeSettings.FirstOrDefault(r => r.minLvl <= lvl && lvl <= r.maxLvl)?.awards;

    public void DisplayDropItems(List<DropItem> items)
    {
        if (itemAwardHolder == null || lvlAwardTemplate == null) return;
        for (int i = itemAwardHolder.childCount - 1; i >= 0; i--) Destroy(itemAwardHolder.GetChild(i).gameObject);
        float x = 0f;
        foreach (var item in items)
        {
            var tile = (RectTransform)Instantiate(lvlAwardTemplate, itemAwardHolder).transform;
            tile.gameObject.SetActive(true);
            tile.localScale = Vector3.One;
            var text = tile.GetComponentInChildren<Text>()!;
            text.text = string.Format(CultureInfo.InvariantCulture, "{0}x", item.dropCount);
            float w = text.preferredWidth;
            text.rectTransform.sizeDelta = new Vector2(w, text.rectTransform.sizeDelta.Y);
            var image = tile.GetComponentInChildren<Image>()!;
            image.sprite = Resources.Load<Sprite>(item.icon);
            var native = image.sprite?.pixelSize ?? new Vector2(maxIconHeight, maxIconHeight);
            float imageWidth = native.Y <= 0f ? maxIconHeight : native.X * maxIconHeight / native.Y;
            image.rectTransform.sizeDelta = new Vector2(imageWidth, maxIconHeight);
            image.rectTransform.anchoredPosition = new Vector2(imageWidth * 0.5f + 10f, image.rectTransform.anchoredPosition.Y);
            tile.anchoredPosition = new Vector2(x + w * 0.5f, tile.anchoredPosition.Y);
            x += imageWidth + w + 10f + spaceBetweenItemAward;
        }
    }

    public void AddAwards(List<DropItem> items)
    {
        foreach (var item in items) DropItemGrant.Grant(item.type, item.dropCount);
    }

    public void DisplayLvL(int lvl)
    {
        string shown = lvl.ToString(CultureInfo.InvariantCulture);
        if (lvlHolder1Text != null) lvlHolder1Text.text = shown;
        if (lvlHolder2Text == null) return;
        lvlHolder2Text.text = shown;
        float width = lvlHolder2Text.preferredWidth;
        var box = lvlHolder2Text.rectTransform;
        box.sizeDelta = new Vector2(width, box.sizeDelta.Y);
        box.anchoredPosition = new Vector2(width * 0.5f, box.anchoredPosition.Y);
    }

    public void SetExpBar(float value)
    {
        if (fillExpImage != null) fillExpImage.fillAmount = value;
    }
}
