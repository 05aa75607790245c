using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Menus;

/// <summary>
/// The settings panel: the music and sound switches, written to the profile at once, the privacy menu,
/// the maker's page in the store and the full settings screen.
/// </summary>
public class UI_SettingsController : MenuPanel
{
    public UI_Toggle? musicToggle, soundToggle;

    /// <summary>Keys, pad, window, volumes and the match's options.</summary>
    public UI_GameSettings? gameSettings;

    static PlayerData Profile => UserPreferences.instance!.playerData;

    protected override void Start()
    {
        if (musicToggle != null)
        {
            musicToggle.value = Profile.music;
            musicToggle.Init();
            musicToggle.onToogleSwitch.AddListener(ToggleMusic);
        }
        if (soundToggle != null)
        {
            soundToggle.value = Profile.sound;
            soundToggle.Init();
            soundToggle.onToogleSwitch.AddListener(ToggleSound);
        }
    }

    /// <summary>Plays the tutorial match again; only once the tutorial is done, progress untouched.</summary>
    public Button? replayTutorialButton;

    public void OpenPanel()
    {
        if (replayTutorialButton != null) replayTutorialButton.interactable = !Profile.showTutorial;
        SetShown(true);
    }

    public void OnReplayTutorialPress()
    {
        if (Profile.showTutorial) return;
        ClosePanel();
        TutorialManager.Current.Replay(Profile);
    }

    public void ClosePanel() => SetShown(false);

    /// <summary>Off stops the music at once; on starts it again with its fade-in.</summary>
    public void ToggleMusic(bool value)
    {
        Profile.music = value;
        UserPreferences.instance!.Save();
        var audio = AudioController.instance;
        if (audio == null) return;
        if (value) audio.PlayBackgroundsMusicsInLoop(-1, audio.GetAllAudio().msc_loop_vol);
        else audio.StopBacgroundSound();
    }

    /// <summary>New effects follow the switch; effects already playing run out.</summary>
    public void ToggleSound(bool value)
    {
        Profile.sound = value;
        UserPreferences.instance!.Save();
    }

    /// <summary>The privacy menu over the settings: the policy and the withdrawal of the consent.</summary>
    public void OnPrivacyPress()
    {
        var canvas = GetComponentInParent<Canvas>();
        RODOPrivacyMenu.Open(canvas != null ? canvas.transform : transform);
    }

    public void OnOurGamesPress() => Globals.OpenOurGames();

    public void OpenGameSettings() => gameSettings?.Open();
}
