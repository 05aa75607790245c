using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Match.Flow;

/// <summary>How the first-run tutorial ends: by its last step, by the player skipping it, or after a replay.</summary>
public partial class TutorialManager
{
    /// <summary>Set while the tutorial match is replayed from the settings: it pays nothing and ends the tutorial again.</summary>
    public bool replayTutorial;

    /// <summary>True while the menu half of the tutorial runs (its match has paid out, the first arena is not picked yet).</summary>
    public static bool MenuStepsRunning =>
        UserPreferences.HasInstance && UserPreferences.instance!.playerData.showTutorial && instance is { uiTutorial: true };

    /// <summary>The tutorial is done: nothing is pointed at any more, no step waits, the next start opens the menu.</summary>
    public void Finish(PlayerData profile)
    {
        RemoveFocus();
        ClearSteps();
        replayTutorial = false;
        profile.showTutorial = false;
        profile.tutorialFinish = true;
        UserPreferences.instance!.Save();
    }

    /// <summary>
    /// Ends the menu steps where the player is, as the last step would: the match's payout and whatever the
    /// player bought on the way are kept, what was not bought yet stays the player's to spend.
    /// </summary>
    public void Skip(PlayerData profile) => Finish(profile);

    /// <summary>
    /// Plays the tutorial match again, in the first arena, with its tips. Nothing is reset and nothing is paid:
    /// the coins, cards, gems, items and arena progress stay as they are, and the match's end finishes the
    /// tutorial again. The menu steps are not replayed, they would spend the player's cards and gems.
    /// </summary>
    public void Replay(PlayerData profile)
    {
        ClearSteps();
        hitCount = 0;
        replayTutorial = true;
        profile.showTutorial = true;
        profile.tutorialFinish = false;
        UserPreferences.instance!.Save();
        ArenaManager.instance!.SetArena(GameDataManager.instance!.GetAllArenas().arenas[0], false);
        Focus();
        LoadingCanvasController.LoadScene(SceneNames.Match);
    }

    void EndReplay(PlayerData profile) => Finish(profile);

    void ClearSteps() =>
        uiTutorial = skillsTutorial = selectSkillTutorial = weaponsTutorial = buyWeaponTutorial = equipWeaponTutorial = selectGameTutorial = false;
}
