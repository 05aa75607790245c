/*
 * Runs the real start-up with the local advertisement network and checks the state the manager is
 * left in. StartWith writes the settings file and then starts the game; the tests then let frames
 * pass, because starting and loading take time. Failures are read from the captured log, the
 * manager's flags and the callbacks that did or did not run.
 */
using MechDuel.Engine;
using MechDuel.Game.Services;
using MechDuel.Game.Services.Ads;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Services;

/// <summary>
/// The local network as the start-up leaves it, and the three settings of the data folder's copy of
/// settings.json that make it fail to start, to load or to show.
/// </summary>
public class LocalAdsNetworkTests : GameTestBase
{
    static AdsManager Ads => AdsManager.instance!;

    /// <summary>
    /// The file has to be in place before StartGame, since the start-up decides from it how the
    /// network will behave.
    /// </summary>
    void StartWith(string settings)
    {
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), settings);
        StartGame();
    }

    /// <summary>
    /// One tick counts as a sixtieth of a second, so 1.5 seconds are 90 ticks; a fraction of a tick
    /// is cut off.
    /// </summary>
    void RunFor(float seconds) => Tick((int)(seconds * 60f));

    [Fact]
    public void The_start_up_leaves_both_placements_loaded_in_the_background()
    {
        StartGame();
        Assert.False(Ads.IsRewardLoaded);
        RunFor(1.5f);

        Assert.True(Ads.startedInTime);
        Assert.True(Ads.IsInterLoaded);
        Assert.True(Ads.IsRewardLoaded);
        Assert.Equal("3961512", Ads.gameId);
    }

    [Fact]
    public void A_network_that_never_starts_holds_nothing_up_and_leaves_no_advertisement_ready()
    {
        StartWith("""{ "AdsFailInit": true }""");
        int started = 0;
        Ads.initCallback = () => started++;
        RunFor(2.5f);
        Assert.False(Ads.startedInTime);
        // Together with the 150 frames before, this makes 210, enough for the bounded wait to run
        // out and write its warning.
        RunFor(1f);

        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("going on without advertisements"));
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("initialization failed: INTERNAL_ERROR"));
        Assert.Equal(0, started);
        Assert.False(Ads.IsRewardLoaded);
        Assert.False(Ads.IsInterLoaded);
    }

    [Fact]
    public void A_network_set_to_fail_loads_answers_each_load_with_a_failure()
    {
        StartWith("""{ "AdsFailLoad": true }""");
        RunFor(1.5f);
        Assert.True(Ads.startedInTime);
        int failures = 0;
        // The start-up's own load has already failed by now, so this callback counts only the load
        // requested below, while the log holds both failures.
        Ads.SetFailedCallback(() => failures++);

        Ads.LoadRewardAd();
        RunFor(1f);

        Assert.Equal(1, failures);
        Assert.False(Ads.IsRewardLoaded);
        Assert.Equal(2, Log.Captured.Count(e => e.Message.StartsWith("Error loading Ad Unit: Rewarded_Android - NO_FILL - ", StringComparison.Ordinal)));
    }

    public static TheoryData<string, bool, string> FailedShows => new()
    {
        // Set to fail, with the placement loaded.
        { """{ "AdsFailShow": true }""", true, "VIDEO_PLAYER_ERROR" },
        // Started, but the placement's load has not finished yet.
        { "{}", false, "NOT_READY" },
    };

    [Theory]
    [MemberData(nameof(FailedShows))]
    public void A_failed_show_opens_nothing_and_keeps_the_reward_for_later(string settings, bool waitForLoad, string error)
    {
        StartWith(settings);
        var network = (LocalAdsNetwork)Ads.network!;
        // Stops on the first frame that meets the condition, or after 120. For the NOT_READY case
        // that is the frame where the network has started but the load is still running; the
        // assertion below confirms it.
        for (int frame = 0; frame < 120 && !(waitForLoad ? Ads.IsRewardLoaded : network.isInitialized); frame++) Tick();
        Assert.Equal(waitForLoad, Ads.IsRewardLoaded);
        int rewards = 0;
        Ads.rewardCallback = () => rewards++;

        Ads.ShowRewardAd();
        Tick(2);

        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.StartsWith("Error showing Ad Unit Rewarded_Android: " + error + " - ", StringComparison.Ordinal));
        Assert.Equal(0, rewards);
        Assert.NotNull(Ads.rewardCallback);
        // No overlay may exist, neither held by the network nor loose in the scene, and game time
        // must still run at normal speed.
        Assert.Null(network.overlay);
        Assert.Null(EngineObject.FindObjectOfType<RewardedAdOverlay>());
        Assert.Equal(1f, Time.timeScale);
    }
}
