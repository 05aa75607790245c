using System.Collections;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Services.Ads;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Services;

/// <summary>
/// Talks to the advertisement network: starts it, keeps the interstitial and the rewarded placement
/// loaded, and hands the end of a rewarded view back to the screen that asked for it. Only a completed
/// view of the rewarded placement gives a reward; interstitials are loaded but never shown.
/// </summary>
public class AdsManager : Singleton<AdsManager>, IAdsInitializationListener, IAdsLoadListener, IAdsShowListener
{
    public const string InterstitialPlacement = "Interstitial_Android";
    public const string RewardedPlacement = "Rewarded_Android";

    public string androidGameId = "";
    public string iOSGameId = "";
    public bool testMode;
    public string gameId = "";

    public Action? initCallback, rewardCallback, closeCallback, faliureCallback;

    public bool IsInterLoaded;
    public bool IsRewardLoaded;

    /// <summary>The network asked; the local stand-in unless another was set before <see cref="InitSdk"/>.</summary>
    public IAdsNetwork? network;

    /// <summary>Real seconds the start-up waits for the network before it goes on without advertisements.</summary>
    public float startWaitSeconds = 3f;

    /// <summary>Whether the network had started when the start-up's wait ended; false while it waits.</summary>
    public bool startedInTime;

    // Read as the network starts, not as the manager is made: the start-up checks the settings file first.
    void ReadBuildSettings()
    {
        androidGameId = BuildSettings.GetSetting("androidGameId", "");
        iOSGameId = BuildSettings.GetSetting("iOSGameId", "");
        testMode = BuildSettings.GetFlag("AdsTestMode", false);
    }

    IAdsNetwork Network => network ??= gameObject.AddComponent<LocalAdsNetwork>();

    public void InitService(Action? callback)
    {
        initCallback = callback;
        StartCoroutine(InitSdk());
    }

    public IEnumerator InitSdk()
    {
        ReadBuildSettings();
        // A desktop build is no iPhone: it takes the other identifier.
        gameId = OperatingSystem.IsIOS() ? iOSGameId : androidGameId;
        Network.Initialize(gameId, testMode, this);
        while (!Network.isInitialized) yield return null;
        initCallback?.Invoke();
        LoadInterAd();
        LoadRewardAd();
    }

    /// <summary>
    /// Runs <paramref name="then"/> once: when the network has started, or after <paramref name="seconds"/> of
    /// real time without it, so a network that never answers cannot hold the game up. The answer tells which.
    /// </summary>
    public IEnumerator WaitUntilReadyOrTimeout(float seconds, Action<bool> then)
    {
        float waited = 0f;
        while (!Network.isInitialized && waited < seconds)
        {
            yield return null;
            waited += Time.unscaledDeltaTime;
        }
        bool ready = Network.isInitialized;
        if (!ready) Log.Warning($"Advertisements: the network did not start within {seconds:0.#} s; going on without advertisements.");
        then(ready);
    }

    /// <summary>
    /// The start-up's part: the network started in the background and waited for at most
    /// <see cref="startWaitSeconds"/>; without it the placements stay unloaded, so no reward button shows.
    /// <paramref name="goOn"/> runs once, when the network has started or when the wait has run out, so
    /// the loading never hangs on a network that does not answer.
    /// </summary>
    public void StartUp(Action? goOn = null)
    {
        StartCoroutine(InitSdk());
        StartCoroutine(WaitUntilReadyOrTimeout(startWaitSeconds, ready =>
        {
            startedInTime = ready;
            goOn?.Invoke();
        }));
    }

    public void LoadInterAd() => LoadAd(InterstitialPlacement);
    public void LoadRewardAd() => LoadAd(RewardedPlacement);

    public void LoadAd(string placement)
    {
        Log.Info("Loading Ad: " + placement);
        Network.Load(placement, this);
    }

    public void ShowRewardAd() => ShowAd(RewardedPlacement);

    // No screen shows interstitials.
    public void ShowInterAd() { }

    public void ShowAd(string placement)
    {
        Log.Info("Showing Ad: " + placement);
        AttributionManager.instance?.SendAnalyticsEvent(AttributionManager.ShowingAdEvent, placement);
        Network.Show(placement, this);
        // A shown advertisement is used up, whatever the network answers.
        SetLoaded(placement, false);
    }

    public void SetRewardCallback(Action? callback) => rewardCallback = callback;
    public void SetFailedCallback(Action? callback) => faliureCallback = callback;
    public void SetCloseCallback(Action? callback) => closeCallback = callback;

    void SetLoaded(string placement, bool loaded)
    {
        if (placement == InterstitialPlacement) IsInterLoaded = loaded;
        else if (placement == RewardedPlacement) IsRewardLoaded = loaded;
    }

    public void OnInitializationComplete() => Log.Info("Advertisements: initialization complete.");

    public void OnInitializationFailed(AdsInitializationError error, string message) =>
        Log.Error($"Advertisements: initialization failed: {error} - {message}");

    public void OnAdsAdLoaded(string placementId) => SetLoaded(placementId, true);

    public void OnAdsFailedToLoad(string placementId, AdsLoadError error, string message)
    {
        Log.Error("Error loading Ad Unit: " + placementId + " - " + error + " - " + message);
        var callback = faliureCallback;
        faliureCallback = null;
        callback?.Invoke();
    }

    // The reward callback stays stored: the screen that set it may try again.
    public void OnAdsShowFailure(string placementId, AdsShowError error, string message) =>
        Log.Error("Error showing Ad Unit " + placementId + ": " + error + " - " + message);

    public void OnAdsShowStart(string placementId) { }
    public void OnAdsShowClick(string placementId) { }

    public void OnAdsShowComplete(string placementId, AdsShowCompletionState completionState)
    {
        if (completionState is AdsShowCompletionState.SKIPPED or AdsShowCompletionState.UNKNOWN)
        {
            Log.Info(completionState == AdsShowCompletionState.SKIPPED
                ? "Advertisements: the rewarded advertisement was skipped."
                : "Advertisements: the rewarded advertisement ended in an unknown state.");
            var close = closeCallback;
            closeCallback = null;
            close?.Invoke();
        }
        if (placementId == RewardedPlacement && completionState == AdsShowCompletionState.COMPLETED)
        {
            Log.Info("Advertisements: the rewarded advertisement was completed.");
            var reward = rewardCallback;
            rewardCallback = null;
            reward?.Invoke();
            LoadAd(RewardedPlacement);
        }
    }
}
