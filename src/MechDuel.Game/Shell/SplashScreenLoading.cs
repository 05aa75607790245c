using System.Collections;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Services;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Shell;

/// <summary>
/// The "Loading" scene: the sounds first, the consent panel while the player has not agreed, the outside
/// services a little over a second after the consent is known, and once the advertisement network has
/// started (or its bounded wait has run out) the main menu, or on a profile that has not played the
/// tutorial the tutorial match in the first arena. Until the player agrees nothing but the sounds starts,
/// and the progress bar rests empty.
/// </summary>
public class SplashScreenLoading : Behaviour
{
    public const string ConsentPanelTemplate = "Templates/RODO_Info";
    public const string TutorialManagerTemplate = "Templates/TutoralManager";

    /// <summary>Seconds counted after the consent is known before the services start.</summary>
    public const float ServicesDelay = 1f;

    /// <summary>The bar's moving fill; it slides in from the left as the next scene loads.</summary>
    public RectTransform? progressBar;

    public bool startLoading;
    public float timetToLoading;

    /// <summary>The load of the scene that follows, once it has been asked for.</summary>
    public AsyncOperation? nextScene;

    bool loadingStarted;

    static UserPreferences Preferences => UserPreferences.instance!;

    protected override void Start()
    {
        UpdateProgressBar(0f);
        StartCoroutine(LoadSoundsThenAskConsent());
    }

    IEnumerator LoadSoundsThenAskConsent()
    {
        yield return new WaitForEndOfFrame();
        AudioController.instance?.GetAllAudio();
        if (!Preferences.playerData.RODOAccepted) Instantiate(Resources.Load<GameObject>(ConsentPanelTemplate)!);
    }

    protected override void Update()
    {
        if (startLoading || !Preferences.playerData.RODOAccepted) return;
        timetToLoading += Time.deltaTime;
        if (timetToLoading <= ServicesDelay) return;
        StartLoading();
        startLoading = true;
    }

    /// <summary>The analytics service, the advertisement network (waited for at most its bounded time) and the social package, in this order.</summary>
    public void StartLoading()
    {
        Log.Info("Loading: the consent is given; starting the services.");
        ServiceStartUp.Run();
        AdsManager.instance!.StartUp(OnAdSdkLoad);
    }

    /// <summary>Called once the advertisement network has started, or its wait ran out.</summary>
    public void OnAdSdkLoad()
    {
        if (loadingStarted) return;
        loadingStarted = true;
        StartCoroutine(LoadNextScene());
    }

    IEnumerator LoadNextScene()
    {
        var profile = Preferences.playerData;
        profile.rateDisplays = 0;
        KeepProgressOfAnUnfinishedTutorial();
        if (Preferences.playerData.showTutorial)
        {
            Preferences.Remove();
            while (Preferences.FileExist()) yield return null;
            Preferences.playerData.RODOAccepted = true;
            Preferences.playerData.showTutorial = true;
            Preferences.Save();
            var tutorial = Instantiate(Resources.Load<GameObject>(TutorialManagerTemplate)!).GetComponent<TutorialManager>();
            ArenaManager.instance!.SetArena(GameDataManager.instance!.GetAllArenas().arenas[0], false);
            nextScene = SceneManager.LoadSceneAsync(SceneNames.Match);
            if (nextScene != null) nextScene.completed += _ => tutorial?.Focus();
        }
        else nextScene = SceneManager.LoadSceneAsync(SceneNames.MainMenu);

        while (nextScene != null && nextScene.progress < 1f)
        {
            UpdateProgressBar(nextScene.progress);
            yield return new WaitForEndOfFrame();
        }
    }

    /// <summary>
    /// A profile whose tutorial is still pending but that holds progress (a match played from the command
    /// line, a profile of an older build) is never wiped: it keeps everything and its tutorial counts as done.
    /// </summary>
    void KeepProgressOfAnUnfinishedTutorial()
    {
        var profile = Preferences.playerData;
        if (!profile.showTutorial) return;
        var progress = ProfileProgress.ProgressKeys(profile);
        if (progress.Count == 0) return;
        Log.Info($"Loading: the tutorial is pending but the profile holds progress ({string.Join(", ", progress)}); it is kept and the tutorial marked done.");
        profile.showTutorial = false;
        profile.tutorialFinish = true;
        Preferences.Save();
    }

    /// <summary>Slides the fill: 0 puts it one full width to the left, 1 (or more) fully in place.</summary>
    public void UpdateProgressBar(float value)
    {
        if (progressBar == null) return;
        float v = Math.Clamp(value, 0f, 1f);
        float w = progressBar.rect.width;
        progressBar.anchoredPosition = new Vector2(v * w - w, 0f);
    }
}
