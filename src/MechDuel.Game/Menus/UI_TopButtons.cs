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

    public Image? DailyIcon;
    public Sprite? Exclamation, Tick;
    public Button? Daily;

    public UI_DailyRewards? daily;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    protected override void Start()
    {
        UI_DailyRewards.OnPanelQuit.AddListener(RefreshState);
        ApplyState();
    }

    protected override void OnDestroy() => UI_DailyRewards.OnPanelQuit.RemoveListener(RefreshState);

    public void RefreshState()
    {
        Daily?.gameObject.SetActive(false);
        ApplyState();
    }

    void ApplyState()
    {
        if (Daily == null) return;
        Daily.gameObject.SetActive(Profile.RewardsClaimed < RewardsInCycle);
        if (DailyIcon != null) DailyIcon.sprite = DailyClaim.CanClaim(Profile, DateTime.Now) ? Exclamation : Tick;
    }

    public void OnDailyPressed() => daily?.Show();
}
