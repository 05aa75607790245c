using MechDuel.Engine;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;

namespace MechDuel.Game.DevTools;

/// <summary>A developer's button: makes the next daily reward claimable now by moving the last claim two days back.</summary>
public class DailyReset : Behaviour
{
    public UI_DailyRewards? DailyRewards;

    protected override void Awake() => DailyRewards = FindObjectOfType<UI_DailyRewards>();

    public void ResetClaim()
    {
        var profile = UserPreferences.instance!.playerData;
        profile.LastClaim = ProfileTimeFormat.Format(DailyClaim.LastClaim(profile).AddDays(-2));
        UserPreferences.instance.Save();
        DailyRewards?.Open();
    }
}
