using MechDuel.Engine;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Screens;

/// <summary>
/// The hangar's back button and the floor of its back stack: the back key leaves for the main menu once
/// no sub-screen is open, the on-screen button closes the top sub-screen or leaves.
/// </summary>
public class UIPlayerDevelopementPanelBackAction : Behaviour, IBackAction
{
    public bool isSceneChanging;
    public GameObject? weaponsElement, weaponsElemmentParent, glowBackButtonTutorial, glowWeaponsTutorial, glowSkillTutorial, glowAddHealthTutorial;

    static BackManager? Back => Globals.HasInstance ? Globals.instance?.backManager : null;

    protected override void Awake() => Back?.RegisterObject(this);

    protected override void OnDestroy() => Back?.UnregisterObject(this);

    public void OnBackAction()
    {
        var back = Back;
        if (isSceneChanging || back == null || back.backObjects.Count > 1) return;
        Leave();
        back.UnregisterObject(this);
    }

    public void ForceBackAction()
    {
        var back = Back;
        if (back == null || back.backObjects.Count == 0) Leave();
        else back.InvokeBackAction();
        TutorialAfterBack();
    }

    /// <summary>
    /// The tutorial's step after a way back in the hangar (this button, or the skills screen's own back):
    /// to the fights once the weapon is equipped, otherwise on to the weapons.
    /// </summary>
    public void TutorialAfterBack()
    {
        if (DevelopmentTutorial.Manager is not { } tutorial) return;
        if (tutorial.selectGameTutorial)
        {
            DevelopmentTutorial.Step("SelectGame");
            Leave();
            return;
        }
        DevelopmentTutorial.Step("OpenWeaponPanel");
        DevelopmentTutorial.Lift(tutorial, weaponsElement, true);
        tutorial.weaponsTutorial = true;
        glowWeaponsTutorial?.SetActive(true);
        glowBackButtonTutorial?.SetActive(false);
        glowSkillTutorial?.SetActive(false);
        glowAddHealthTutorial?.SetActive(false);
    }

    void Leave()
    {
        if (isSceneChanging) return;
        isSceneChanging = true;
        LoadingCanvasController.LoadScene(SceneNames.MainMenu);
    }
}
