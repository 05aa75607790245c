using MechDuel.Engine;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// What the main menu brings up by itself as the player comes back to it: the rate prompt on its schedule,
/// the one-time boss hint, and the daily-rewards entry while rewards are left to claim.
/// </summary>
public class MainMenuPromptTests : MainMenuSceneTestBase
{
    [Theory]
    [InlineData(0, false, 0, false)]
    [InlineData(4, false, 0, false)]
    [InlineData(5, false, 0, true)]   // the first appearance
    [InlineData(6, false, 0, false)]
    [InlineData(10, false, 0, true)]   // then every tenth match
    [InlineData(15, false, 0, false)]
    [InlineData(30, false, 0, true)]
    [InlineData(10, true, 0, false)]   // rated: never again
    [InlineData(10, false, 1, false)]   // already shown in this run
    public void The_rate_prompt_comes_after_five_matches_then_every_tenth_once_a_run_until_rated(int gamesPlayed, bool rated, int shownThisRun, bool shown)
    {
        StartGameWithProfile(p => (p.gamesPlayed, p.isAppRated, p.rateDisplays) = (gamesPlayed, rated, shownThisRun));
        OpenMenu();

        var rate = Panel<UI_rateApp>();
        Assert.Equal(shown, Shown(rate));
        Assert.Equal(shownThisRun + (shown ? 1 : 0), SavedProfile.Read().rateDisplays);
        if (shown) Assert.Equal("RateButton", Focused?.name);
    }

    [Fact]
    public void Shown_once_in_a_run_it_stays_away_on_the_next_visit_and_rating_opens_the_store_and_ends_it()
    {
        StartGameWithProfile(p => p.gamesPlayed = 5);
        OpenMenu();
        Assert.True(Shown(Panel<UI_rateApp>()));
        Tap(KeyCode.Escape);   // the back key is "not now"
        Assert.False(Shown(Panel<UI_rateApp>()));
        Assert.False(Shown(Panel<UI_QuitPrompt>()));

        OpenMenu();
        Assert.False(Shown(Panel<UI_rateApp>()));

        // A later run at the tenth match: the player rates.
        Profile.gamesPlayed = 10;
        Profile.rateDisplays = 0;
        OpenMenu();
        Assert.True(Shown(Panel<UI_rateApp>()));
        Tap(KeyCode.Return);
        Assert.False(Shown(Panel<UI_rateApp>()));
        Assert.True(SavedProfile.Read().isAppRated);
        Assert.Equal(1, OpenedAddresses("https://store.example/apps/details?id="));

        Profile.gamesPlayed = 20;
        Profile.rateDisplays = 0;
        OpenMenu();
        Assert.False(Shown(Panel<UI_rateApp>()));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    public void The_boss_hint_shows_after_the_first_boss_defeat_until_acknowledged(int bossesBeaten, bool acknowledged, bool shown)
    {
        StartGameWithProfile(p =>
        {
            p.arenas.SetLvL("Arena_Scrapyard", 3, bossesBeaten);
            p.bossInfoShown = acknowledged;
        });
        OpenMenu();
        Assert.Equal(shown, Shown(Panel<UI_BossInfo>()));
        if (!shown) return;

        Tap(KeyCode.Return);
        Assert.False(Shown(Panel<UI_BossInfo>()));
        Assert.True(SavedProfile.Read().bossInfoShown);
        OpenMenu();
        Assert.False(Shown(Panel<UI_BossInfo>()));
    }

    [Theory]
    [InlineData(0, 30, true, true)]
    [InlineData(4, 2, false, true)]   // claimed two hours ago: a tick
    [InlineData(29, 25, true, true)]
    [InlineData(30, 48, true, false)]   // the cycle used up: the entry goes
    public void The_daily_entry_shows_while_rewards_are_left_with_a_mark_while_one_can_be_claimed(int claimed, int hoursSinceClaim, bool claimable, bool visible)
    {
        StartGameWithProfile(p =>
        {
            p.RewardsClaimed = claimed;
            p.LastClaim = ProfileTimeFormat.Format(DateTime.Now.AddHours(-hoursSinceClaim));
        });
        OpenMenu();
        var top = EngineObject.FindObjectOfType<UI_TopButtons>()!;

        Assert.Equal(visible, top.Daily!.gameObject.activeInHierarchy);
        Assert.Same(claimable ? top.Exclamation : top.Tick, top.DailyIcon!.sprite);
        if (!visible) return;
        PressWithKeys("DailyButton");
        Assert.True(Shown(Panel<UI_DailyRewards>()));
    }
}
