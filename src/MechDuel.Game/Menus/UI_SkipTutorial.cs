using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Menus;

/// <summary>
/// "Skip tutorial" on the menus while the tutorial's menu steps run: the tutorial ends as its last step
/// ends it, and the main menu opens again without anything pointed at.
/// </summary>
public class UI_SkipTutorial : Behaviour
{
    /// <summary>The button, shown only while there is a tutorial to skip.</summary>
    public GameObject? button;

    bool leaving;

    protected override void Start()
    {
        // Walked last by the screen's keys and pad, so it is reached from whatever the tutorial lifts.
        if (button != null) GetComponent<SelectableNavigation>()?.last.Add(button.transform);
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        bool shown = !leaving && TutorialManager.MenuStepsRunning;
        if (button != null && button.activeSelf != shown) button.SetActive(shown);
    }

    public void OnSkipPress()
    {
        if (leaving || !TutorialManager.MenuStepsRunning) return;
        leaving = true;
        var audio = AudioController.instance;
        if (audio != null) audio.Play(audio.GetAllAudio().snd_button, audio.GetAllAudio().snd_button_vol, false);
        TutorialManager.Current.Skip(UserPreferences.instance!.playerData);
        LoadingCanvasController.LoadScene(SceneNames.MainMenu);
    }
}
