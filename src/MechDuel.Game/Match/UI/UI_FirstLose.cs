using MechDuel.Engine;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Screens;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// The hint over the first defeat after the tutorial: upgrade the pilot's skills. Its second button pays
/// the match as the result screen's Continue does and goes to the skills; until the game has the hangar's
/// scene, the skills screen opens over the result screen, which stays.
/// </summary>
public class UI_FirstLose : MenuPanel
{
    public const string PlayerDevelopmentScene = MainMenuController.PlayerDevelopmentScene;
    public const string SkillsTextKey = "Skills_Title";

    public UI_ComingSoon? comingSoon;
    /// <summary>The skills screen shown here while the game has no hangar; without one, the coming-soon panel.</summary>
    public UI_PlayerSkillsController? skillsScreen;
    public UI_EndGameController? endGameController;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    /// <summary>Shown once for good: the profile remembers it from this moment.</summary>
    public void OpenPanel()
    {
        TogglePanel(true);
        Profile.firstLoseInfoShown = true;
        UserPreferences.instance!.Save();
    }

    public void TogglePanel(bool show) => SetShown(show);

    public void OnOKPressed() => TogglePanel(false);

    public void OnOpenSkillsPressed()
    {
        if (!EngineRuntime.Current.Scenes.IsRegistered(PlayerDevelopmentScene))
        {
            TogglePanel(false);
            if (skillsScreen != null) skillsScreen.EnableCanvas(true);
            else comingSoon?.Open(SkillsTextKey);
            return;
        }
        endGameController?.PayOnce();
        var globals = Globals.instance;
        if (globals != null) globals.OPEN_Skills = true;
        LoadingCanvasController.LoadScene(PlayerDevelopmentScene);
    }
}
