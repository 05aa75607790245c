using System.Collections;
using MechDuel.Engine;
using MechDuel.Game.Data;

namespace MechDuel.Game.Services.Ads;

/// <summary>
/// The advertisement network of a desktop build, where no outside service exists: it starts and loads
/// after short delays and shows its own house advertisement in <see cref="RewardedAdOverlay"/>. Three
/// build settings (or the user's copy in the data folder) make it fail to start, to load or to show, so
/// every answer of a real network can be tried. Nothing leaves the machine.
/// </summary>
public class LocalAdsNetwork : Behaviour, IAdsNetwork
{
    public const string FailInitSetting = "AdsFailInit";
    public const string FailLoadSetting = "AdsFailLoad";
    public const string FailShowSetting = "AdsFailShow";

    /// <summary>Real seconds until the network reports itself started.</summary>
    public float initDelay = 0.5f;

    /// <summary>Real seconds until a placement is ready.</summary>
    public float loadDelay = 0.3f;

    /// <summary>Seconds the house advertisement runs before it may be closed with its reward.</summary>
    public float adSeconds = 5f;

    readonly HashSet<string> loaded = new(StringComparer.Ordinal);

    public bool isInitialized { get; private set; }

    /// <summary>The advertisement on screen, or null.</summary>
    public RewardedAdOverlay? overlay { get; private set; }

    static bool Fails(string setting) => BuildSettings.GetFlag(setting, false);

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        Log.Info($"Advertisements: starting the local network (game {gameId}{(testMode ? ", test mode" : "")}).");
        StartCoroutine(After(initDelay, () =>
        {
            if (Fails(FailInitSetting))
            {
                listener.OnInitializationFailed(AdsInitializationError.INTERNAL_ERROR, "the local network was set to fail to start");
                return;
            }
            isInitialized = true;
            listener.OnInitializationComplete();
        }));
    }

    public void Load(string placementId, IAdsLoadListener listener)
    {
        StartCoroutine(After(loadDelay, () =>
        {
            if (!isInitialized) listener.OnAdsFailedToLoad(placementId, AdsLoadError.INITIALIZE_FAILED, "the network has not started");
            else if (Fails(FailLoadSetting)) listener.OnAdsFailedToLoad(placementId, AdsLoadError.NO_FILL, "the local network was set to fail to load");
            else
            {
                loaded.Add(placementId);
                listener.OnAdsAdLoaded(placementId);
            }
        }));
    }

    public void Show(string placementId, IAdsShowListener listener)
    {
        // Answered a frame later, as a real network answers, after the caller has marked the placement used.
        StartCoroutine(After(0f, () => Answer(placementId, listener)));
    }

    void Answer(string placementId, IAdsShowListener listener)
    {
        if (!isInitialized) listener.OnAdsShowFailure(placementId, AdsShowError.NOT_INITIALIZED, "the network has not started");
        else if (Fails(FailShowSetting)) listener.OnAdsShowFailure(placementId, AdsShowError.VIDEO_PLAYER_ERROR, "the local network was set to fail to show");
        else if (overlay != null) listener.OnAdsShowFailure(placementId, AdsShowError.NOT_READY, "another advertisement is on screen");
        else if (!loaded.Remove(placementId)) listener.OnAdsShowFailure(placementId, AdsShowError.NOT_READY, "the placement is not loaded");
        else
        {
            listener.OnAdsShowStart(placementId);
            overlay = RewardedAdOverlay.Open(transform, adSeconds, state =>
            {
                overlay = null;
                listener.OnAdsShowComplete(placementId, state);
            });
        }
    }

    static IEnumerator After(float seconds, Action then)
    {
        if (seconds > 0f) yield return new WaitForSecondsRealtime(seconds);
        else yield return null;
        then();
    }
}
