using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Engine.UI;
using MechDuel.Game.Services;
using MechDuel.Game.Services.Ads;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The local network's rewarded advertisement over a running match, played by a finger on its own
/// controls: a skip gives nothing, a view watched to its end and closed pays once, and the match and its
/// sounds stand still underneath.
/// </summary>
public class RewardedAdSceneTests : MatchSceneTestBase
{
    static AdsManager Ads => AdsManager.instance!;

    static RewardedAdOverlay? Overlay => EngineObject.FindObjectOfType<RewardedAdOverlay>();

    void OpenRewardedAd()
    {
        RunUntil(() => Ads.IsRewardLoaded, 3f, "the rewarded placement loading");
        Ads.ShowRewardAd();
        Assert.False(Ads.IsRewardLoaded);
        RunUntil(() => Overlay != null, 1f, "the advertisement opening");
    }

    [Fact]
    public void Skipped_then_watched_to_its_end_the_advertisement_pays_once_and_the_match_stands_still_under_it()
    {
        StartMatch();
        RunUntil(() => Fighting, 8f, "the fight starting");
        int rewards = 0, closes = 0;
        Ads.rewardCallback = () => rewards++;
        Ads.SetCloseCallback(() => closes++);

        OpenRewardedAd();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        float matchTime = Time.time;
        var enemyAt = manager.eneamyMechMovement!.transform.position;
        Tick(60);
        Assert.Equal(matchTime, Time.time);
        Assert.Equal(enemyAt, manager.eneamyMechMovement.transform.position);
        Assert.False(Overlay!.CloseShown);

        Tap("SkipButton");
        Assert.Null(Overlay);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.Equal((0, 1), (rewards, closes));
        // Nothing is loaded again after a skip until a screen asks.
        Tick(60);
        Assert.False(Ads.IsRewardLoaded);
        Assert.NotNull(Ads.rewardCallback);

        Ads.LoadRewardAd();
        OpenRewardedAd();
        Assert.Contains("5", Overlay!.countdown!.text);
        RunUntil(() => Overlay!.CloseShown, 6f, "the close control appearing");
        Assert.False(Overlay!.skipButton!.gameObject.activeSelf);
        Assert.Equal(0, rewards);

        Tap("CloseButton");
        Assert.Null(Overlay);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, rewards);
        Assert.Null(Ads.rewardCallback);
        // The next rewarded advertisement is asked for at once, with no screen asking.
        RunUntil(() => Ads.IsRewardLoaded, 2f, "the next rewarded advertisement loading");
        Assert.True(Fighting);
    }
}
