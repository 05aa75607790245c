using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Menus;

/// <summary>
/// The prompt to rate the game: after the first few matches and then every so many, at most a given
/// number of times in one run of the game, until the player rates it.
/// </summary>
public class UI_rateApp : MenuPanel
{
    public int FirstAppearance = 5;
    /// <summary>Matches between two prompts; positive.</summary>
    public int GamesInterval = 10;
    public int ShowsPerSession = 1;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    protected override void Start() => CheckStatus();

    public void CheckStatus()
    {
        int played = Profile.gamesPlayed;
        bool rightMoment = (GamesInterval > 0 && played % GamesInterval == 0) || played == FirstAppearance;
        OpenPanel(played >= FirstAppearance && rightMoment && !Profile.isAppRated && Profile.rateDisplays < ShowsPerSession);
    }

    /// <summary>Shows or hides the prompt; a showing counts against this run's allowance. The profile is written either way.</summary>
    public void OpenPanel(bool value)
    {
        SetShown(value);
        if (value) Profile.rateDisplays++;
        UserPreferences.instance!.Save();
    }

    public void OnRatePress()
    {
        Profile.isAppRated = true;
        OpenPanel(false);
        Globals.OpenRateApp();
    }

    public void OnDeclinePress() => OpenPanel(false);

    public override void OnBackAction() => OnDeclinePress();
}
