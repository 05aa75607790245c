/*
 * Drives the privacy menu and the consent panel with keys, on a profile that has already agreed
 * and skipped the tutorial. OpenMenuInTheMainMenu brings each test to the same point: services
 * running, main menu loaded once, and the privacy menu open on a canvas of its own. From there the
 * tests close the menu, open the policy or withdraw, and judge the result by the saved profile,
 * the back-key list, the opener and the service records. The withdrawal tests depend on simulated
 * time, because the consent panel returns only after a delay.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Services;
using MechDuel.Game.Shell;

namespace MechDuel.Tests.StartUp;

/// <summary>
/// The privacy menu on a screen of its own, as the settings open it: the policy opens through the safe
/// opener, the back key and its back button close it, and withdrawing brings the consent panel back a
/// second later, with no analytics or attribution event recorded until the player agrees again.
/// </summary>
public class PrivacyConsentTests : LaunchTestBase
{
    static AnalyticsManager Analytics => AnalyticsManager.instance!;

    /// <summary>A returning player who has reached the main menu, with the privacy menu opened there.</summary>
    RODOPrivacyMenu OpenMenuInTheMainMenu()
    {
        // Both flags matter: without the consent the launch would stop at the consent panel, and
        // with the tutorial pending an empty profile would go to the tutorial match instead of the
        // main menu.
        ProfileFiles.Store(dataDir, p => { p.RODOAccepted = true; p.showTutorial = false; });
        Launch();
        RunUntil(() => mainMenuLoads == 1, 8f, "the main menu");
        Tick();
        var settings = UIFactory.CreateCanvas("SettingsCanvas", 40);
        var menu = RODOPrivacyMenu.Open(settings.transform)!;
        Tick(2);
        Assert.True(menu.gameObject.activeInHierarchy);
        return menu;
    }

    int Recorded => Services.events.Count;

    /// <summary>
    /// Sends one event down each route, analytics and attribution, so a gate missing on either one
    /// shows up in the counts.
    /// </summary>
    void SendOneOfEach()
    {
        Analytics.SendDailyClaimEvent(2);
        AttributionManager.instance!.SendAnalyticsEvent(AttributionManager.ShowingAdEvent, AdsManager.RewardedPlacement);
    }

    [Fact]
    public void The_policy_button_opens_the_policy_address_of_the_build_settings_and_nothing_else()
    {
        OpenMenuInTheMainMenu();
        PressWithKeys("PolicyButton");

        Assert.Equal(new[] { Globals.instance!.privacyPolicyLink }, opener.opened);
        Assert.Equal(BuildSettings.GetSetting(Globals.PrivacyPolicySetting), Globals.instance.privacyPolicyLink);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("BackButton")]
    public void The_back_key_and_the_back_button_close_the_menu(string how)
    {
        var menu = OpenMenuInTheMainMenu();
        // Being in this list is what lets the back key reach the menu; the check after closing
        // proves the entry is taken out again, so no later key press goes to a closed menu.
        Assert.Contains(menu, Globals.instance!.backManager!.backObjects);

        if (how == "Escape") Tap(KeyCode.Escape);
        else PressWithKeys(how);
        Tick();

        // The local still holds its reference, so this passes only because a destroyed engine
        // object compares equal to null.
        Assert.True(menu == null);
        Assert.Empty(Globals.instance.backManager.backObjects);
        Assert.True(Saved()!.RODOAccepted);   // closing withdraws nothing
    }

    [Fact]
    public void Withdrawing_brings_the_consent_back_a_second_later_and_records_nothing_until_the_player_agrees()
    {
        OpenMenuInTheMainMenu();
        SendOneOfEach();
        // These three baselines are taken after one round of events was sent with consent given,
        // so the later comparisons start from records that are already in use.
        int before = Recorded;
        int sent = Analytics.sentEvents.Count;
        var logPath = Path.Combine(dataDir, ServiceEventLog.LogFileName);
        var written = File.ReadAllText(logPath);

        PressWithKeys("CancelConsentButton");
        Assert.Null(EngineObject.FindObjectOfType<RODOPrivacyMenu>());
        Assert.False(Saved()!.RODOAccepted);
        Assert.False(Profile.RODOAccepted);

        // The panel is due about one second after withdrawing: 0.8 s must still show nothing, and
        // the 0.5 s allowed next puts its arrival at 1.3 s at the latest.
        RunFor(0.8f);
        Assert.Null(ConsentPanel);
        // Events are tried twice without consent, once before the panel is back and once while it
        // is up, since both stretches must record nothing.
        SendOneOfEach();
        RunUntil(() => ConsentPanel != null, 0.5f, "the consent panel");
        SendOneOfEach();

        Assert.Equal(before, Recorded);
        Assert.Equal(sent, Analytics.sentEvents.Count);
        // Comparing the whole text also catches a line that reached the disk without being counted
        // in memory.
        Assert.Equal(written, File.ReadAllText(logPath));
        Assert.True(ServicesStarted);   // what runs keeps running; it only gets nothing

        Tick(2);
        Assert.Equal("AgreeButton", FocusedName);
        Tap(KeyCode.Return);
        Assert.True(Saved()!.RODOAccepted);
        SendOneOfEach();
        // One round adds three records because the daily claim is recorded twice and the
        // attribution event once. The count starts from the earlier baseline, so it also shows
        // that the events sent without consent were dropped and not queued for later.
        Assert.Equal(before + 3, Recorded);   // the analytics and social copies of the claim and the attribution event
        Assert.Equal(new[] { "rewards:daily:2", "rewards:daily:2" }, Analytics.sentEvents.TakeLast(2));
    }

    sealed class CountingBack : IBackAction
    {
        public int calls;
        public void OnBackAction() => calls++;
    }

    [Fact]
    public void While_the_consent_panel_is_back_the_back_key_reaches_nothing_under_it_and_the_policy_still_opens()
    {
        OpenMenuInTheMainMenu();
        var screenBelow = new CountingBack();
        // Index 0 puts this entry beneath whatever the consent panel adds later, as a screen that
        // was already open would be.
        Globals.instance!.backManager!.backObjects.Insert(0, screenBelow);
        PressWithKeys("CancelConsentButton");
        RunUntil(() => ConsentPanel != null, 1.5f, "the consent panel");
        Tick(2);

        Tap(KeyCode.Escape);
        Tap(KeyCode.Escape);

        Assert.Equal(0, screenBelow.calls);
        Assert.NotNull(ConsentPanel);
        PressWithKeys("PolicyButton");
        Assert.Equal(new[] { Globals.instance.privacyPolicyLink }, opener.opened);
        Assert.NotNull(ConsentPanel);

        PressWithKeys("AgreeButton");
        Tick();
        // Agreeing must remove the panel's own entry and leave the one below, which the next
        // Escape then reaches exactly once.
        Assert.Equal(new[] { screenBelow }, Globals.instance.backManager.backObjects);
        Tap(KeyCode.Escape);
        Assert.Equal(1, screenBelow.calls);
    }

    [Fact]
    public void A_player_who_withdraws_and_quits_is_asked_again_at_the_next_launch_before_any_service_starts()
    {
        OpenMenuInTheMainMenu();
        PressWithKeys("CancelConsentButton");
        // Runs past the one-second delay, so the player quits with the consent panel already back
        // on screen.
        RunFor(1.5f);
        // The counter belongs to the test and carries over from one launch to the next, so the
        // second launch is measured against this value and not against zero.
        int menusBefore = mainMenuLoads;

        Launch();
        RunUntil(() => ActiveScene == SceneNames.Loading, 5f, "the switch to Loading");
        Tick(2);
        Assert.NotNull(ConsentPanel);
        // Three idle seconds give a service start or a scene change time to happen if either did
        // not wait for the answer.
        RunFor(3f);
        Assert.False(ServicesStarted);
        Assert.Equal(menusBefore, mainMenuLoads);
    }

    [Fact]
    public void The_menu_opens_over_the_screen_that_asked_for_it_and_its_controls_take_the_keys()
    {
        var menu = OpenMenuInTheMainMenu();
        var rect = (RectTransform)menu.transform;

        Assert.Equal("SettingsCanvas", menu.transform.parent!.name);
        // Anchors from zero to one stretch the menu over its whole parent canvas.
        Assert.Equal(Vector2.Zero, rect.anchorMin);
        Assert.Equal(Vector2.One, rect.anchorMax);
        Assert.Equal("PolicyButton", FocusedName);
        Tap(KeyCode.DownArrow);
        Assert.Equal("CancelConsentButton", FocusedName);
    }
}
