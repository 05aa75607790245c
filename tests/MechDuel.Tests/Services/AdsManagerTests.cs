/*
 * Drives the advertisement manager from both sides: the tests call its public methods, then play
 * the network by calling its listener methods with a chosen answer. The scripted network in
 * between only records the requests, so nothing loads, shows or completes until a test says so.
 * Callbacks raise the counters, which shows how often each one ran. The initialisation tests also
 * tick frames, because there the manager waits for the network's initialised flag.
 */
using MechDuel.Engine;
using MechDuel.Game.Services;
using MechDuel.Game.Services.Ads;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Services;

/// <summary>
/// What the advertisement manager does with each answer of the network: rewards only a completed rewarded
/// view, once; keeps or drops the callbacks as each failure asks; and tracks which placement is ready.
/// </summary>
public class AdsManagerTests : GameTestBase
{
    const string Rewarded = AdsManager.RewardedPlacement;
    const string Interstitial = AdsManager.InterstitialPlacement;

    readonly ScriptedAdsNetwork network = new();
    readonly AdsManager ads;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so these counters start at zero every
    /// time.
    /// </summary>
    int rewards, closes, failures;

    public AdsManagerTests()
    {
        // The network is put in directly, without InitService, so the manager can be used at once
        // and no loads are recorded beforehand.
        ads = AdsManager.CreateInstance()!;
        ads.network = network;
    }

    static bool Logged(LogLevel level, string line) => Log.Captured.Any(e => e.Level == level && e.Message == line);

    void RewardedReady()
    {
        ads.OnAdsAdLoaded(Rewarded);
        Assert.True(ads.IsRewardLoaded);
    }

    [Fact]
    public void A_completed_rewarded_view_rewards_once_clears_the_callback_and_loads_the_next_one()
    {
        RewardedReady();
        ads.rewardCallback = () => rewards++;

        ads.ShowRewardAd();

        // Used up before the network has said anything.
        Assert.False(ads.IsRewardLoaded);
        Assert.Equal(new[] { Rewarded }, network.shows);
        Assert.True(Logged(LogLevel.Info, "Showing Ad: Rewarded_Android"));

        // The reward is paid only on this answer, not on showing. It also clears the callback and
        // requests the next load, but the ready flag needs a separate loaded answer.
        ads.OnAdsShowComplete(Rewarded, AdsShowCompletionState.COMPLETED);
        Assert.Equal(1, rewards);
        Assert.Null(ads.rewardCallback);
        Assert.Equal(new[] { Rewarded }, network.loads);
        Assert.True(Logged(LogLevel.Info, "Loading Ad: Rewarded_Android"));

        // A second completion without a new callback gives nothing more.
        ads.OnAdsShowComplete(Rewarded, AdsShowCompletionState.COMPLETED);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Showing_an_advertisement_tells_the_attribution_service_its_placement()
    {
        // The services start and get a frame before the show, so that the event log exists and can
        // receive what the show reports.
        ServiceStartUp.Run();
        Tick();
        RewardedReady();

        ads.ShowRewardAd();

        var shown = Assert.Single(ServiceEventLog.instance!.events, e => e.service == AttributionManager.AttributionService);
        Assert.Equal(("Showing Ad: ", Rewarded), (shown.name, shown.value));
    }

    [Theory]
    [InlineData(AdsShowCompletionState.SKIPPED)]
    [InlineData(AdsShowCompletionState.UNKNOWN)]
    public void A_view_not_completed_gives_no_reward_closes_once_and_leaves_the_placement_unloaded(AdsShowCompletionState state)
    {
        RewardedReady();
        ads.rewardCallback = () => rewards++;
        ads.SetCloseCallback(() => closes++);
        ads.ShowRewardAd();

        ads.OnAdsShowComplete(Rewarded, state);
        // The repeated answer shows that the close callback is dropped after its first run. No
        // load is requested either, so the placement stays unready until a loaded answer arrives.
        ads.OnAdsShowComplete(Rewarded, state);

        Assert.Equal(0, rewards);
        Assert.Equal(1, closes);
        Assert.Null(ads.closeCallback);
        Assert.False(ads.IsRewardLoaded);
        Assert.Empty(network.loads);

        ads.OnAdsAdLoaded(Rewarded);
        Assert.True(ads.IsRewardLoaded);
    }

    [Fact]
    public void A_show_failure_keeps_the_reward_callback_and_calls_nothing()
    {
        RewardedReady();
        ads.rewardCallback = () => rewards++;
        ads.SetCloseCallback(() => closes++);
        ads.SetFailedCallback(() => failures++);
        ads.ShowRewardAd();

        // Unlike an unfinished view, a failed show runs neither the close nor the failure
        // callback; it only logs the error. The ready flag is already down from the show itself.
        ads.OnAdsShowFailure(Rewarded, AdsShowError.NOT_READY, "not loaded");

        Assert.True(Logged(LogLevel.Error, "Error showing Ad Unit Rewarded_Android: NOT_READY - not loaded"));
        Assert.Equal((0, 0, 0), (rewards, closes, failures));
        Assert.NotNull(ads.rewardCallback);
        Assert.False(ads.IsRewardLoaded);

        // The stored callback still pays for the next completed view.
        ads.OnAdsShowComplete(Rewarded, AdsShowCompletionState.COMPLETED);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_load_failure_runs_the_failure_callback_once()
    {
        ads.SetFailedCallback(() => failures++);
        ads.LoadRewardAd();

        ads.OnAdsFailedToLoad(Rewarded, AdsLoadError.NO_FILL, "nothing to show");
        // The second failure is logged like the first, giving two lines, but the callback was
        // cleared by the first and does not run again.
        ads.OnAdsFailedToLoad(Rewarded, AdsLoadError.NO_FILL, "nothing to show");

        Assert.Equal(1, failures);
        Assert.Null(ads.faliureCallback);
        Assert.False(ads.IsRewardLoaded);
        Assert.Equal(2, Log.Captured.Count(e => e.Message == "Error loading Ad Unit: Rewarded_Android - NO_FILL - nothing to show"));
    }

    [Fact]
    public void Each_placement_has_its_own_flag_and_interstitials_are_never_shown()
    {
        ads.OnAdsAdLoaded(Interstitial);
        Assert.True(ads.IsInterLoaded);
        Assert.False(ads.IsRewardLoaded);

        // This call never reaches the network and leaves the ready flag up, whereas ShowAd with
        // the same placement takes the flag down.
        ads.ShowInterAd();
        Assert.Empty(network.shows);
        Assert.True(ads.IsInterLoaded);

        ads.ShowAd(Interstitial);
        Assert.False(ads.IsInterLoaded);
        // Completing an interstitial neither rewards nor reloads anything.
        ads.rewardCallback = () => rewards++;
        ads.OnAdsShowComplete(Interstitial, AdsShowCompletionState.COMPLETED);
        Assert.Equal(0, rewards);
        Assert.Empty(network.loads);
    }

    [Fact]
    public void Initialisation_waits_for_the_initialised_state_alone_then_calls_back_and_loads_both_placements()
    {
        int started = 0;
        ads.InitService(() => started++);
        // The game id reaches the network within the InitService call, before any frame has
        // passed; only the callback and the loads wait.
        Assert.Equal("3961512", network.initializedWith);

        // Neither listener answer changes the flow.
        ads.OnInitializationFailed(AdsInitializationError.INTERNAL_ERROR, "down");
        ads.OnInitializationComplete();
        Tick(30);
        Assert.Equal(0, started);
        Assert.Empty(network.loads);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("INTERNAL_ERROR - down"));

        // The manager watches this flag while frames pass. Once it is up, the callback runs once
        // and the loads follow, interstitial before rewarded.
        network.isInitialized = true;
        Tick(3);
        Assert.Equal(1, started);
        Assert.Equal(new[] { Interstitial, Rewarded }, network.loads);
    }

    /// <summary>
    /// A negative startsAfter means the network never starts, so the wait has to end by its own
    /// limit of 3 seconds.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(1f, true)]
    public void The_bounded_wait_goes_on_once_when_the_network_starts_or_after_its_time(float startsAfter, bool expectReady)
    {
        var answers = new List<(bool ready, float at)>();
        ads.StartCoroutine(ads.WaitUntilReadyOrTimeout(3f, ready => answers.Add((ready, Time.unscaledTime))));

        // 300 frames make 5 seconds at 60 a second, well past the limit, so a second answer after
        // the first would be caught by Single.
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            if (startsAfter >= 0f && Time.unscaledTime >= startsAfter) network.isInitialized = true;
            Tick();
        }

        var answer = Assert.Single(answers);
        Assert.Equal(expectReady, answer.ready);
        // The answer may come up to 0.1 seconds late: between 1.0 and 1.1 when the network starts,
        // between 3.0 and 3.1 when the time runs out.
        Assert.InRange(answer.at, expectReady ? startsAfter : 3f, (expectReady ? startsAfter : 3f) + 0.1f);
        Assert.Equal(!expectReady, Log.Captured.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("going on without advertisements")));
    }
}
