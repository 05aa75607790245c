using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Menus;

/// <summary>
/// The top row's daily-rewards entry: shown while the cycle of daily rewards is not used up, with an
/// exclamation mark while a reward can be claimed and a tick while the next one is still to come.
/// </summary>
public class UI_TopButtons : Behaviour
{
    /// <summary>Rewards in one cycle; with all of them claimed the entry goes.</summary>
    public const int RewardsInCycle = 30;

    /// <summary>Least time between two claims.</summary>
    public static readonly TimeSpan ClaimInterval = TimeSpan.FromHours(24);

    public const string DailyRewardsTextKey = "DailyRewards_Title";

    public Image? DailyIcon;
    public Sprite? Exclamation, Tick;
    public Button? Daily;

    /// <summary>Stands in for the daily-rewards screen until the game has it.</summary>
    public UI_ComingSoon? daily;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    protected override void Start() => ApplyState();

    public void RefreshState()
    {
        Daily?.gameObject.SetActive(false);
        ApplyState();
    }

    void ApplyState()
    {
        if (Daily == null) return;
        Daily.gameObject.SetActive(Profile.RewardsClaimed < RewardsInCycle);
        if (DailyIcon != null) DailyIcon.sprite = CanClaim(Profile, DateTime.Now) ? Exclamation : Tick;
    }

    /// <summary>Whether a daily reward can be claimed at that moment: a day since the last claim.</summary>
    public static bool CanClaim(PlayerData profile, DateTime now) =>
        !ProfileTimeFormat.TryParse(profile.LastClaim, out var last) || now - last >= ClaimInterval;

    public void OnDailyPressed() => daily?.Open(DailyRewardsTextKey);
}
