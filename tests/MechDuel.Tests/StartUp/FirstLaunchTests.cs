/*
 * Drives whole launches frame by frame and watches the active scene, the save file and the
 * services. Launch starts a run over the test's data folder, so a second Launch in the same test
 * behaves like the same player coming back, with only the files carried over. RunUntil steps until
 * its condition holds and returns the time that took, which the tests use to check delays. Tests
 * for returning players store a profile before launching, because the start-up reads it.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Scenes;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;

namespace MechDuel.Tests.StartUp;

/// <summary>
/// A player's first launches, through the real logo and "Loading" scenes with key presses only: the consent
/// panel blocks everything but the sounds, the services start about a second after agreeing, a fresh player
/// goes into the tutorial match, a returning one to the main menu, and declining quits until the next launch.
/// </summary>
public class FirstLaunchTests : LaunchTestBase
{
    /// <summary>
    /// Call it straight after Launch, while the logo is still the active scene; it returns as soon
    /// as Loading is active, so the tests that look for the panel give it two more frames.
    /// </summary>
    void ThroughTheLogo()
    {
        Assert.Equal(LogoScene.Name, ActiveScene);
        RunUntil(() => ActiveScene == SceneNames.Loading, 5f, "the switch to Loading");
    }

    [Fact]
    public void First_launch_asks_for_consent_starts_the_services_a_second_after_agreeing_and_goes_into_the_tutorial_match()
    {
        Launch();
        ThroughTheLogo();
        Tick(2);
        var panel = ConsentPanel;
        Assert.NotNull(panel);
        Assert.True(panel!.canvas!.enabled);
        Assert.Equal(RODOInfoPanelController.CounterText, panel.agreementCounter!.text);
        Assert.Equal("AgreeButton", FocusedName);   // the keys reach it at once

        // Waiting at the panel starts nothing: no service, no event written, the bar at rest.
        RunFor(4f);
        Assert.False(ServicesStarted);
        Assert.False(Services.isWriting);
        Assert.Equal("", AdsManager.instance!.gameId);
        var loading = EngineObject.FindObjectOfType<SplashScreenLoading>()!;
        // Shifted left by its full width, the bar shows no progress.
        Assert.Equal(-loading.progressBar!.rect.width, loading.progressBar.anchoredPosition.X);
        Assert.False(File.Exists(SavePath));

        // Return presses the focused button, which was checked above to be the agreeing one.
        Tap(Engine.KeyCode.Return);
        Assert.Null(ConsentPanel);
        Assert.True(Saved()!.RODOAccepted);   // stored at once

        float untilServices = RunUntil(() => ServicesStarted, 3f, "the services' start");
        // Timed from the key press: the services must start neither at once nor noticeably later
        // than a second.
        Assert.InRange(untilServices, 0.9f, 1.2f);
        Assert.True(Services.isWriting);

        RunUntil(() => ActiveScene == MatchScene.Name, 6f, "the tutorial match");
        // The tutorial must be reached directly, not by way of the main menu.
        Assert.Equal(0, mainMenuLoads);
        Assert.Equal(GameDataManager.instance!.GetAllArenas().arenas[0], ArenaManager.instance!.actualArena);
        Assert.False(ArenaManager.instance.bossFightChosen);
        Assert.True(TutorialManager.instance!.focusShown);
        var saved = Saved()!;
        // Reaching the match does not finish the tutorial: the flag stays true on disk, so
        // quitting now brings it back at the next launch.
        Assert.True(saved.RODOAccepted && saved.showTutorial);
        Assert.True(Profile.RODOAccepted && Profile.showTutorial);
    }

    [Fact]
    public void Declining_closes_the_game_and_stores_nothing_so_the_next_launch_asks_again()
    {
        Launch();
        ThroughTheLogo();
        Tick(2);
        // The focus starts on the agreeing button, and one step to the right reaches the other.
        Tap(Engine.KeyCode.RightArrow);
        Assert.Equal("DisagreeButton", FocusedName);
        Tap(Engine.KeyCode.Return);

        Assert.True(runtime.QuitRequested);
        // A refusal is not remembered: with no save file the second launch below starts as a new
        // player.
        Assert.False(File.Exists(SavePath));
        Assert.False(ServicesStarted);

        Launch();
        ThroughTheLogo();
        Tick(2);
        Assert.NotNull(ConsentPanel);
        RunFor(2f);
        Assert.False(ServicesStarted);
    }

    [Fact]
    public void A_player_who_quit_during_the_tutorial_is_not_asked_again_and_starts_the_tutorial_afresh()
    {
        Launch();
        ThroughTheLogo();
        Tick(2);
        Tap(Engine.KeyCode.Return);
        RunUntil(() => ActiveScene == MatchScene.Name, 8f, "the tutorial match");

        // Launching again in mid-match stands for the quit; the stored consent is all that tells
        // this run from the first.
        Launch();
        ThroughTheLogo();
        Tick(2);
        Assert.Null(ConsentPanel);
        float untilServices = RunUntil(() => ServicesStarted, 3f, "the services' start");
        Assert.InRange(untilServices, 0.9f, 1.2f);
        RunUntil(() => ActiveScene == MatchScene.Name, 6f, "the tutorial match");
        Assert.True(Saved()!.RODOAccepted);
        Assert.Equal(0, mainMenuLoads);
    }

    [Fact]
    public void A_returning_player_goes_on_to_the_main_menu_without_consent_and_keeps_the_profile()
    {
        ProfileFiles.Store(dataDir, p =>
        {
            p.RODOAccepted = true;
            p.showTutorial = false;
            // Money and the prompt count are set to values a fresh profile would not have, so it
            // shows at the end that the first is kept and the second goes back to 0.
            p.money = 730;
            p.rateDisplays = 4;
        });
        Launch();
        ThroughTheLogo();
        Tick(2);
        Assert.Null(ConsentPanel);

        RunUntil(() => mainMenuLoads == 1, 6f, "the main menu");
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.True(ServicesStarted);
        Assert.Equal(730, Profile.money);
        Assert.Equal(0, Profile.rateDisplays);
    }

    [Fact]
    public void Without_a_main_menu_the_load_is_asked_for_with_one_line_and_nothing_breaks()
    {
        ProfileFiles.Store(dataDir, p =>
        {
            p.RODOAccepted = true;
            p.showTutorial = false;
        });
        Launch(withMainMenu: false);
        ThroughTheLogo();
        // The scene never changes here, so the wait ends on the logged message instead.
        RunUntil(() => Log.Captured.Any(e => e.Message.Contains("'MainMenu' cannot be loaded")), 6f, "the main menu's load");
        // A further second gives a repeated load attempt time to log again, which the single-error
        // check below would catch.
        RunFor(1f);

        Assert.Equal(SceneNames.Loading, ActiveScene);
        Assert.Single(Log.Captured, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_network_that_never_starts_holds_the_loading_up_only_for_its_bounded_wait()
    {
        ProfileFiles.Store(dataDir, p =>
        {
            p.RODOAccepted = true;
            p.showTutorial = false;
        });
        // Written before Launch so that the run already reads it as it starts.
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), """{ "AdsFailInit": true }""");
        Launch();
        ThroughTheLogo();
        RunUntil(() => ServicesStarted, 3f, "the services' start");

        float waited = RunUntil(() => mainMenuLoads == 1, 10f, "the main menu");
        // The wait is counted from the services' start. The lower bound shows that loading really
        // held on for the network, the upper one that it then went on without it.
        Assert.InRange(waited, AdsManager.instance!.startWaitSeconds - 0.1f, AdsManager.instance.startWaitSeconds + 0.5f);
        Assert.False(AdsManager.instance.startedInTime);
    }

    /// <summary>
    /// Each row is a label and an edit to the stored profile. The rows that leave showTutorial
    /// alone keep it true, and the last three start with a count other than 0.
    /// </summary>
    public static TheoryData<string, Action<Game.Profile.PlayerData>> StoredProfiles => new()
    {
        { "fresh, first launch", _ => { } },
        { "tutorial pending", p => { p.RODOAccepted = true; p.rateDisplays = 2; } },
        { "tutorial done", p => { p.RODOAccepted = true; p.showTutorial = false; p.rateDisplays = 7; } },
        { "tutorial pending with progress", p => { p.RODOAccepted = true; p.gems = 12; p.rateDisplays = 9; } },
    };

    [Theory]
    [MemberData(nameof(StoredProfiles))]
    public void The_rate_prompt_count_is_0_after_every_launch(string stored, Action<Game.Profile.PlayerData> edit)
    {
        // The label decides this, so it must match the first row's text exactly; that row runs
        // with no save file at all.
        if (stored != "fresh, first launch") ProfileFiles.Store(dataDir, edit);
        Launch();
        ThroughTheLogo();
        Tick(2);
        // Only the fresh player gets a panel; for the stored profiles, which have already agreed,
        // this does nothing.
        ConsentPanel?.OnAgreeButtonPressed();
        // Pending tutorials end in the match and finished ones in the main menu, so either scene
        // ends the wait.
        RunUntil(() => ActiveScene is SceneNames.MainMenu or MatchScene.Name, 8f, "the first playable scene");

        Assert.Equal(0, Profile.rateDisplays);
    }
}
