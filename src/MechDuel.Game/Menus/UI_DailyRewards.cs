using System.Collections;
using System.Globalization;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Menus;

/// <summary>
/// The daily-rewards screen: a scrolling row of one tile per day, the selected day in a frame, and the claim
/// button. It opens by itself on the menu when a reward waits (from the player's second match on), performs
/// the claim and animates the claimed tile.
/// </summary>
public class UI_DailyRewards : MenuPanel
{
    public const string StartingWeapon = "Driller";
    public const string StartingMech = "DEFi";
    public const float ScrollDelaySeconds = 0.1f;

    public MechsList? AllMechs;
    public WeaponsList? AllWeapons;
    public DailyRewardsList? RewardsList;

    public ScrollRect? Scroll;
    public RectTransform? ContentHolder;

    /// <summary>Make the tile of a currency or chest reward, of a weapon reward and of a mech reward under the given parent.</summary>
    public Func<Transform, UI_DailyItem_Tile>? ItemTemplate, ItemTemplate_Gun, ItemTemplate_Skin;

    public DailyReward? currentReward;
    public UI_DailyItem_Tile? currentReward_Tile;
    public readonly List<UI_DailyItem_Tile> Tiles = new();
    public float NormalizedPosToSet;

    public Button? ClaimButton;
    public Text? ClaimText;
    public string PreClaimTranslation = "DailyRewards_Claim", PostClaimTranslation = "DailyRewards_Claimed";
    public Sprite? PreClaimSprite_1, PreClaimSprite_2, PostClaimSprite_1, PostClaimSprite_2;

    /// <summary>Where chest rewards go: boxes queued here are opened by <see cref="PlayOpenChestAnimation"/>.</summary>
    public LootBoxRules? lootBoxes;

    /// <summary>The chest-opening presentation; without one the queued boxes are opened and paid at once.</summary>
    public Action? PlayOpenChestAnimation;

    /// <summary>Raised when the back action closes the screen; the menu's top buttons refresh on it.</summary>
    public static readonly UIEvent OnPanelQuit = new();

    /// <summary>The clock the claims read; local time.</summary>
    public Func<DateTime> Now = () => DateTime.Now;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    public bool canClaim => DailyClaim.CanClaim(Profile, Now());

    public bool allClaimed => RewardsList == null || DailyClaim.AllClaimed(Profile, RewardsList);

    protected override void Awake()
    {
        // The starting equipment is the player's whatever happened to the profile; owned lists ignore repeats.
        Profile.weapons.UnlockSkin(StartingWeapon);
        Profile.mechs.UnlockSkin(StartingMech);
        UserPreferences.instance!.Save();
    }

    protected override void Start() => StartCoroutine(OpenOnceTheMenuIsUp());

    // The menu's own prompts (rating, the boss hint) come up in their first frame; one at a time, so the
    // rewards wait for the next visit when one of them is showing.
    IEnumerator OpenOnceTheMenuIsUp()
    {
        yield return null;
        Open(quiet: !AnotherPanelShown());
    }

    bool AnotherPanelShown()
    {
        foreach (var panel in FindObjectsOfType<MenuPanel>())
            if (panel != this && panel.isShown) return true;
        return false;
    }

    /// <summary>Rebuilds the row and opens the screen when a reward waits and the player has played more than one match.</summary>
    public void Open() => Open(quiet: true);

    void Open(bool quiet)
    {
        BuildList();
        EnableCanvas(quiet && canClaim && !allClaimed && Profile.gamesPlayed > 1);
    }

    /// <summary>The daily button of the menu: the row rebuilt and the screen shown whatever is due.</summary>
    public void Show()
    {
        BuildList();
        EnableCanvas(true);
    }

    public void EnableCanvas(bool value)
    {
        SetShown(false);
        if (value)
        {
            SetShown(true);
            StartCoroutine(ApplyScroll());
        }
        else canvas?.SetActive(false);
    }

    IEnumerator ApplyScroll()
    {
        yield return new WaitForSeconds(ScrollDelaySeconds);
        if (Scroll == null) yield break;
        Scroll.horizontalNormalizedPosition = NormalizedPosToSet;
        Log.Info("New normalized: " + Scroll.horizontalNormalizedPosition.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The tiles made again from the list, the selected day framed and the button set to match.</summary>
    public void BuildList()
    {
        foreach (var old in Tiles)
            if (old != null) Destroy(old.gameObject);
        Tiles.Clear();
        if (RewardsList == null || ContentHolder == null) return;
        bool claimable = canClaim;
        int k = Profile.RewardsClaimed - (claimable ? 0 : 1);
        var rewards = RewardsList.Rewards;
        var selectedState = claimable ? DailyItemState.Current : DailyItemState.Claimed;
        for (int i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            var make = reward.RewardType switch
            {
                RewardType.Gun => ItemTemplate_Gun,
                RewardType.Mech => ItemTemplate_Skin,
                _ => ItemTemplate,
            } ?? ItemTemplate;
            if (make == null) continue;
            var tile = make(ContentHolder);
            Tiles.Add(tile);
            tile.InitializeTile(i + 1, reward);
            tile.SetVisuals();
            tile.SetSelected(false);
            if (i == k)
            {
                tile.SetSelected(true);
                currentReward = reward;
                currentReward_Tile = tile;
                SetButtonState(selectedState);
            }
            var state = i < k ? DailyItemState.Claimed : i == k ? selectedState : DailyItemState.Future;
            tile.SetState(state, i == 0, i == rewards.Count - 1);
        }
        NormalizedPosToSet = ScrollTarget(k, rewards.Count);
    }

    /// <summary>
    /// How far along the row to scroll so the selected day k (from 0) of n shows near the middle: the start
    /// for the first days, the end for the last ones.
    /// </summary>
    public static float ScrollTarget(int k, int n)
    {
        if (k < 3) return 0f;
        if (k > n - 3) return 1f;
        int half = n / 2;
        int s = k > half ? 1 : k < half ? -1 : 0;
        return (float)(k + s) / n + 1f / (2f * (n - 4));
    }

    public void SetButtonState(DailyItemState state)
    {
        bool claimed = state == DailyItemState.Claimed;
        if (ClaimButton != null)
        {
            var sprites = ClaimButton.spriteState;
            sprites.pressedSprite = claimed ? PostClaimSprite_2 : PreClaimSprite_2;
            sprites.selectedSprite = claimed ? PostClaimSprite_1 : PreClaimSprite_1;
            ClaimButton.spriteState = sprites;
        }
        if (ClaimText == null) return;
        var key = claimed ? PostClaimTranslation : PreClaimTranslation;
        ClaimText.text = LanguageController.HasInstance ? LanguageController.instance!.GetString(key) : key;
    }

    /// <summary>The claim button: the current day's reward paid, the button and the tile turned to claimed.</summary>
    public void OnRewardClaim()
    {
        if (RewardsList == null || AllWeapons == null || AllMechs == null || currentReward == null) return;
        var tile = currentReward_Tile;
        var outcome = DailyClaim.Claim(RewardsList, AllWeapons, AllMechs, Now());
        if (outcome == null) return;
        SetButtonState(DailyItemState.Claimed);
        switch (outcome.reward.RewardType)
        {
            case RewardType.Chests:
                EnableCanvas(false);
                StartCoroutine(QueueChests(outcome.reward.ChestPack));
                break;
            case RewardType.Gun: tile?.AnimateGun(outcome.gun); break;
            case RewardType.Mech: tile?.AnimateSkin(outcome.mech); break;
        }
        if (tile == null) return;
        tile.SetState(DailyItemState.Claimed, tile.day == 1, tile.day == RewardsList.Rewards.Count);
        tile.OnClaim();
    }

    // One box a frame, in the pack's order, then the opening presentation.
    IEnumerator QueueChests(List<ChestAmount> pack)
    {
        foreach (var part in pack)
            for (int i = 0; i < part.ChestsAmount; i++)
            {
                if (part.Chest != null) lootBoxes?.openQueue.Add(part.Chest);
                yield return null;
            }
        if (PlayOpenChestAnimation != null) PlayOpenChestAnimation();
        else
            while (lootBoxes != null && lootBoxes.openQueue.Count > 0) lootBoxes.OpenNextQueued();
    }

    public override void OnBackAction()
    {
        OnPanelQuit.Invoke();
        EnableCanvas(false);
    }
}
