using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell.Audio;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The pause of a real match, driven by scripted keys and a scripted pad: the back key opens and closes
/// it, time and sound stand still while it is open, its buttons work without the mouse, and leaving
/// through it writes nothing.
/// </summary>
public class PauseSceneTests : MatchSceneTestBase
{
    int menus;

    /// <summary>
    /// Found through the pause button's parent, which also works while the button is inactive, as
    /// in the tutorial match.
    /// </summary>
    UI_PauseController Pause => manager.pauseButton!.transform.parent!.GetComponent<UI_PauseController>()!;

    GameObject PausePanel => Pause.pausePanel!;

    string SavePath => Path.Combine(dataDir, "userPreferences.dat");

    /// <summary>
    /// Null while nothing is selected.
    /// </summary>
    static GameObject? Focused => EventSystem.current!.currentSelectedGameObject;

    /// <summary>
    /// Returns with the player's mech free to move and 30 further frames played, so a test can send
    /// input at once.
    /// </summary>
    void StartFight(bool tutorial = false)
    {
        DesktopControls.WireBackKey();
        StartMatch(tutorial: tutorial);
        // A stand-in for the main menu, in place of the one the start registered.
        runtime.Scenes.Register(InGameManager.MainMenuScene, _ => menus++);
        // The pattern fails on null as well as on a frozen mech, so the wait also covers the time
        // before the mech exists.
        RunUntil(() => manager.playerMechMovement is { freez: false }, 8f, "the player's release");
        Tick(30);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so one tap costs two frames and the next
    /// tap of the same key starts from a released key.
    /// </summary>
    void Tap(KeyCode key)
    {
        Keys.PressKey(key);
        Tick();
        Keys.ReleaseKey(key);
        Tick();
    }

    /// <summary>
    /// Works like Tap and names no pad, so the press goes to the scripted input's default one.
    /// </summary>
    void TapPad(GamepadButton button)
    {
        Keys.PressGamepadButton(button);
        Tick();
        Keys.ReleaseGamepadButton(button);
        Tick();
    }

    /// <summary>
    /// The two keys let frames pass, while the direct call does not: in that case the assertions
    /// that follow see what PauseGame did at once. Any string other than the two named ones takes
    /// the direct call.
    /// </summary>
    void Open(string how)
    {
        if (how == "Escape") Tap(KeyCode.Escape);
        else if (how == "Start") TapPad(GamepadButton.Start);
        else Pause.PauseGame();   // the on-screen button
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Start")]
    [InlineData("Button")]
    public void The_pause_stops_time_and_every_sound_until_the_same_key_closes_it(string how)
    {
        StartFight();
        Assert.True(manager.pauseButton!.activeInHierarchy);
        Assert.False(PausePanel.activeSelf);
        Assert.True(AudioController.instance!.IsBackgroundPlaying());

        Open(how);
        Assert.True(Pause.isPaused && PausePanel.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);

        // Walking and the enemy's AI get nowhere and the music holds.
        var player = manager.playerMechInstance!.transform.position;
        var enemy = manager.eneamyMechInstance!.transform.position;
        // Kept as the reference for both halves: the position must equal it after the paused
        // frames and exceed it once the music runs on.
        float music = AudioController.instance.background!.time;
        Keys.PressKey(KeyCode.D);
        Tick(120);
        Keys.ReleaseKey(KeyCode.D);
        // The comparisons are exact, so even a tiny drift during the 120 paused frames with D held
        // fails.
        Assert.Equal(player, manager.playerMechInstance.transform.position);
        Assert.Equal(enemy, manager.eneamyMechInstance.transform.position);
        Assert.Equal(music, AudioController.instance.background.time);
        // Counts the mixer's playing voices, so a sound effect left running fails here even if the
        // music holds.
        Assert.Equal(0, Mixer.Current.playingCount);

        // The on-screen button has no key of its own, so its case is closed with Escape like the
        // first one.
        if (how == "Start") TapPad(GamepadButton.Start);
        else Tap(KeyCode.Escape);
        Assert.False(Pause.isPaused || PausePanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Tick(30);
        Assert.True(AudioController.instance.IsBackgroundPlaying());
        Assert.True(AudioController.instance.background.time > music);
        Keys.PressKey(KeyCode.D);
        Tick(60);
        Keys.ReleaseKey(KeyCode.D);
        // The same key that did nothing during the pause must move the mech now, which shows that
        // the pause had held it and not a wall or a dead key.
        Assert.NotEqual(player.X, manager.playerMechInstance.transform.position.X);
        Assert.Equal(MatchScene.Name, runtime.Scenes.ActiveScene.name);
    }

    /// <summary>
    /// StartFight cannot be used here, since it returns only after the player's release, when the
    /// count is over.
    /// </summary>
    [Fact]
    public void A_pause_during_the_counter_holds_the_count()
    {
        DesktopControls.WireBackKey();
        StartMatch();
        // A stand-in for the main menu, in place of the one the start registered.
        runtime.Scenes.Register(InGameManager.MainMenuScene, _ => menus++);
        RunUntil(() => manager.counterController!.canvas!.enabled, 5f, "the counter");
        Tap(KeyCode.Escape);
        // Read after the pause has opened, so the comparison four seconds' worth of frames later
        // does not depend on which number was showing.
        int shown = manager.counterController!.shownCount;

        Tick(4 * 60);
        Assert.Equal(shown, manager.counterController.shownCount);
        Assert.True(manager.counterController.canvas!.enabled);
        Assert.True(manager.playerMechMovement!.freez);

        Tap(KeyCode.Escape);
        RunUntil(() => Fighting, 4f, "the fight");
    }

    [Fact]
    public void A_pause_during_the_versus_panel_lies_over_it_and_holds_it()
    {
        DesktopControls.WireBackKey();
        StartMatch();
        // A stand-in for the main menu, in place of the one the start registered.
        runtime.Scenes.Register(InGameManager.MainMenuScene, _ => menus++);
        Tick(30);
        Assert.True(manager.gameLoadingController!.canvas!.enabled);
        Tap(KeyCode.Escape);

        // The panel's buttons are the topmost thing under the pointer, not the versus panel's backdrop.
        var resume = (RectTransform)PausePanel.transform.FindDeepChild("ResumeButton")!;
        // Asks for the topmost object at the centre of the resume button; a backdrop lying over
        // the pause panel would be returned instead and would swallow the clicks.
        Assert.Same(resume.gameObject, EventSystem.current!.RaycastObject(resume.screenRect.center));
        Tick(5 * 60);
        Assert.True(manager.gameLoadingController.canvas.enabled);
        // The mech not existing yet shows that the start sequence itself waited, not only the
        // picture of the versus panel.
        Assert.Null(manager.playerMechInstance);

        Tap(KeyCode.Escape);
        RunUntil(() => manager.counterController!.canvas!.enabled, 4f, "the counter");
    }

    /// <summary>
    /// Tries the back key, the pad's Start and the direct call, so hiding the button alone would
    /// not pass. The scene check adds that Escape does not leave the match either.
    /// </summary>
    [Fact]
    public void The_tutorial_match_has_no_pause()
    {
        StartFight(tutorial: true);
        Assert.False(manager.pauseButton!.activeInHierarchy);

        Tap(KeyCode.Escape);
        TapPad(GamepadButton.Start);
        Pause.PauseGame();
        Tick();

        Assert.False(Pause.isPaused || PausePanel.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(MatchScene.Name, runtime.Scenes.ActiveScene.name);
    }

    [Fact]
    public void The_panel_is_used_with_the_keys_focus_on_resume_down_to_leave_enter_leaves_and_writes_nothing()
    {
        StartFight();
        // Set and saved first so that the file exists with known content; the bytes read next are
        // compared with those after leaving.
        Profile.gamesPlayed = 0;
        Assert.True(Game.Profile.UserPreferences.instance!.SaveLocal());
        var saved = File.ReadAllBytes(SavePath);
        var coins = Profile.money;

        Tap(KeyCode.Escape);
        var resume = PausePanel.transform.FindDeepChild("ResumeButton")!.gameObject;
        var leave = PausePanel.transform.FindDeepChild("LeaveButton")!.gameObject;
        Assert.Same(resume, Focused);
        // The frame is moved under whichever button has the focus, so its parent tells where it is
        // drawn.
        var frame = PausePanel.transform.FindDeepChild("FocusFrame")!;
        Assert.True(frame.gameObject.activeInHierarchy);
        Assert.Same(resume.transform, frame.parent);

        Tap(KeyCode.DownArrow);
        Assert.Same(leave, Focused);
        Assert.Same(leave.transform, frame.parent);
        Tap(KeyCode.Return);
        Tick(30);

        Assert.Equal(1, menus);
        Assert.Equal(InGameManager.MainMenuScene, runtime.Scenes.ActiveScene.name);
        // The time scale is global, so a pause that left it at 0 would carry over into the menu.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
        Assert.Equal(0, Profile.gamesPlayed);
        Assert.Equal(coins, Profile.money);
    }

    /// <summary>
    /// Relies on the focus starting on the resume button; had the key pressed the leave button
    /// instead, the menu count would be 1.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.JoystickButton0)]   // the pad's A
    public void Enter_space_or_the_pads_A_on_the_first_button_resumes(KeyCode key)
    {
        StartFight();
        TapPad(GamepadButton.Start);
        Assert.True(Pause.isPaused);

        Tap(key);

        Assert.False(Pause.isPaused || PausePanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, menus);
    }

    [Fact]
    public void The_pads_stick_moves_the_focus_and_a_decided_match_takes_the_pause_away()
    {
        StartFight();
        Tap(KeyCode.Escape);
        // Negative Y is down. The stick is held for five frames and then centred, and the focus
        // must end on the leave button.
        Keys.SetGamepadAxis(GamepadAxis.LeftStickY, -1f);
        Tick(5);
        Keys.SetGamepadAxis(GamepadAxis.LeftStickY, 0f);
        Tick();
        Assert.Equal("LeaveButton", Focused!.name);
        Tap(KeyCode.Escape);

        // Ends the match at once; one frame later the pause button must be gone.
        manager.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        Tick();
        Assert.False(manager.pauseButton!.activeInHierarchy);
        Tap(KeyCode.Escape);   // the back key is the result screen's way out again
        Tick(10);
        Assert.Equal(1f, Time.timeScale);
        // One arrival at the menu with time running shows that Escape left the match rather than
        // opening the pause.
        Assert.Equal(1, menus);
    }

    [Theory]
    [InlineData(true, KeyCode.Return)]
    [InlineData(false, KeyCode.Space)]
    [InlineData(true, KeyCode.JoystickButton0)]
    public void A_result_panel_opens_with_its_first_button_focused_and_the_keys_press_it(bool win, KeyCode key)
    {
        StartFight();
        var dying = win ? manager.eneamyHealthComponent! : manager.playerHealthComponent!;
        dying.Damage(1000f, 0f, percentageDamage: true);
        var panel = win ? manager.winGamePanel! : manager.loseGamePanel!;
        RunUntil(() => panel.activeSelf, 4f, "the result panel");
        Tick();

        var first = panel.GetComponentsInChildren<Button>().First(b => b.IsInteractable());
        Assert.Same(first.gameObject, Focused);
        var next = panel.transform.FindDeepChild("NextButton")!.gameObject;
        // The number of buttons above this one is left open: it steps down until the focus
        // arrives, and the limit of five makes a focus that never arrives fail at the next
        // assertion instead of looping forever.
        for (int step = 0; step < 5 && Focused != next; step++) Tap(KeyCode.DownArrow);
        Assert.Same(next, Focused);
        Tap(key);
        Tick(10);
        Assert.Equal(1, menus);
    }

    /// <summary>
    /// Regaining the focus must not resume by itself, so D is held for 60 frames afterwards and the
    /// mech has to stay exactly where it was.
    /// </summary>
    [Fact]
    public void Losing_the_focus_pauses_the_fight_and_getting_it_back_leaves_it_paused_until_the_player_resumes()
    {
        StartFight();
        var player = manager.playerMechInstance!.transform.position;
        runtime.ReportFocus(false);
        Tick();
        Assert.True(Pause.isPaused && PausePanel.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);

        runtime.ReportFocus(true);
        Keys.PressKey(KeyCode.D);
        Tick(60);
        Keys.ReleaseKey(KeyCode.D);
        Assert.True(Pause.isPaused && PausePanel.activeInHierarchy);
        Assert.Equal(player, manager.playerMechInstance.transform.position);

        Tap(KeyCode.Escape);
        Assert.False(Pause.isPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Holds the given pad's stick to the right and returns how far the mech moved along X,
    /// including the one frame after centring: positive when that pad drives, exactly 0 when it
    /// does not.
    /// </summary>
    float WalkWithStick(int pad, int frames = 30)
    {
        float x = manager.playerMechInstance!.transform.position.X;
        Keys.SetGamepadAxis(GamepadAxis.LeftStickX, 1f, pad);
        Tick(frames);
        Keys.SetGamepadAxis(GamepadAxis.LeftStickX, 0f, pad);
        Tick();
        return manager.playerMechInstance.transform.position.X - x;
    }

    [Fact]
    public void A_pad_plugged_in_mid_match_drives_and_pulling_it_pauses_until_the_keyboard_resumes()
    {
        StartFight();
        Keys.PlugGamepad(2);
        Assert.True(WalkWithStick(2) > 0f);

        Keys.PullGamepad(2);
        Tick();
        Assert.True(Pause.isPaused && PausePanel.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);

        Tap(KeyCode.Escape);
        Assert.False(Pause.isPaused);
        float x = manager.playerMechInstance!.transform.position.X;
        Keys.PressKey(KeyCode.D);
        Tick(30);
        Keys.ReleaseKey(KeyCode.D);
        Assert.True(manager.playerMechInstance.transform.position.X > x);
    }

    /// <summary>
    /// Pad 1 is plugged in before pad 0, so the order of arrival decides who drives and not the
    /// lower number.
    /// </summary>
    [Fact]
    public void Of_two_pads_the_first_found_drives_and_pulling_it_pauses_and_hands_over()
    {
        StartFight();
        Keys.PlugGamepad(1);
        Keys.PlugGamepad(0);
        Assert.Equal(0f, WalkWithStick(0));
        Assert.True(WalkWithStick(1) > 0f);

        Keys.PullGamepad(1);
        Tick();
        Assert.True(Pause.isPaused);
        TapPad(GamepadButton.Start);   // the other pad resumes: it drives now
        Assert.False(Pause.isPaused);
        Assert.True(WalkWithStick(0) > 0f);
    }

    /// <summary>
    /// Pad 0 came first and drives, so pulling pad 1 must not pause, unlike pulling the driving
    /// pad.
    /// </summary>
    [Fact]
    public void Pulling_a_spare_pad_leaves_the_fight_running()
    {
        StartFight();
        Keys.PlugGamepad(0);
        Keys.PlugGamepad(1);
        Keys.PullGamepad(1);
        Tick(5);
        Assert.False(Pause.isPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void With_the_option_off_losing_the_focus_leaves_the_fight_running()
    {
        // Switched off before the match starts, so the whole fight runs with the option off.
        PlayerSettings.current.pauseOnFocusLoss = false;
        StartFight();
        runtime.ReportFocus(false);
        Tick(10);
        Assert.False(Pause.isPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(KeyCode.P, KeyCode.None)]
    [InlineData(KeyCode.Tab, KeyCode.P)]   // rebound: the old key does nothing
    public void The_pause_keys_open_and_close_the_panel(KeyCode pauseKey, KeyCode oldKey)
    {
        // Only the rebound case binds a key; a refused binding fails here rather than later as a
        // panel that does not open.
        if (pauseKey != KeyCode.P) Assert.True(PlayerSettings.current.keys.TryBind(BindableAction.Pause, 0, pauseKey, out _));
        StartFight();
        if (oldKey != KeyCode.None)
        {
            Tap(oldKey);
            Assert.False(Pause.isPaused);
        }
        Tap(pauseKey);
        Assert.True(Pause.isPaused && PausePanel.activeInHierarchy);
        Tap(pauseKey);
        Assert.False(Pause.isPaused || PausePanel.activeSelf);
    }

    /// <summary>
    /// Each Escape closes one layer: the first hides the settings and leaves the pause open, the
    /// second ends the pause.
    /// </summary>
    [Fact]
    public void The_settings_open_over_the_pause_and_the_back_key_closes_them_before_the_pause()
    {
        StartFight();
        Tap(KeyCode.Escape);
        Pause.OpenSettings();
        Tick();
        var settings = Pause.gameSettings!;
        Assert.True(settings.isShown);
        Tap(KeyCode.Escape);
        Assert.False(settings.isShown);
        Assert.True(Pause.isPaused && PausePanel.activeInHierarchy);
        Tap(KeyCode.Escape);
        Assert.False(Pause.isPaused);
    }
}
