/*
 * Works through the settings screen with key presses and checks each change in up to three places:
 * the text on the screen, the running PlayerSettings.current and the file in the data folder.
 * OpenScreen comes first in each test and leads through the menu's settings panel to the larger
 * screen. A key button puts the screen into a waiting state in which the next key is bound,
 * refused or, for Escape, dropped.
 */
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Game.Data;
using MechDuel.Game.Menus;
using MechDuel.Game.Shell.Audio;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Tests.Scenes;

/// <summary>The settings screen of the main menu, used with the keyboard alone; every change lands in the data folder's settings file.</summary>
public class GameSettingsScreenTests : MainMenuSceneTestBase
{
    UI_GameSettings Screen => Panel<UI_SettingsController>().gameSettings!;

    /// <summary>
    /// Loads the file anew on each use, so an assertion sees what was written and not what is in
    /// memory.
    /// </summary>
    PlayerSettings Saved => PlayerSettingsFile.Load(Path.Combine(dataDir, BuildSettings.UserFileName));

    void OpenScreen()
    {
        StartGameWithProfile();
        OpenMenu();
        Panel<UI_SettingsController>().OpenPanel();
        Tick();
        PressWithKeys("MoreSettingsButton");
        Assert.True(Screen.isShown);
    }

    string Message => Screen.messageText!.text;

    [Fact]
    public void A_key_button_takes_the_next_key_and_writes_it_to_the_file()
    {
        OpenScreen();
        // The digit is the slot: this is Fire's second key, so J in slot 0 must stay.
        PressWithKeys("KeyFire1");
        Assert.NotNull(Screen.waitingForKey);
        Tap(KeyCode.K);
        Assert.Null(Screen.waitingForKey);
        Assert.Equal(new[] { KeyCode.J, KeyCode.K }, PlayerSettings.current.keys.KeysOf(BindableAction.Fire));
        Assert.Equal(new[] { KeyCode.J, KeyCode.K }, Saved.keys.KeysOf(BindableAction.Fire));
        Assert.Equal("K", Screen.keyTexts[(int)BindableAction.Fire, 1].text);
    }

    [Fact]
    public void A_key_another_action_holds_is_refused_and_the_conflict_shown()
    {
        OpenScreen();
        PressWithKeys("KeyFire1");
        Tap(KeyCode.A);
        // The refused key leaves the second slot empty, which shows as KeyCode.None.
        Assert.Equal(new[] { KeyCode.J, KeyCode.None }, PlayerSettings.current.keys.KeysOf(BindableAction.Fire));
        Assert.Contains("A", Message);
        Assert.Contains("Walk left", Message);
        // No setting has changed since the start, so a refused key must not even create the file.
        Assert.False(File.Exists(Path.Combine(dataDir, BuildSettings.UserFileName)));
    }

    [Fact]
    public void Escape_cancels_a_wait_first_and_closes_the_screen_next()
    {
        OpenScreen();
        PressWithKeys("KeyFly0");
        // During a wait Escape is not taken as the new key; it ends the wait and leaves both keys
        // of the action alone.
        Tap(KeyCode.Escape);
        Assert.Null(Screen.waitingForKey);
        Assert.True(Screen.isShown);
        Assert.Equal(new[] { KeyCode.W, KeyCode.UpArrow }, PlayerSettings.current.keys.KeysOf(BindableAction.Fly));
        Tap(KeyCode.Escape);
        Assert.False(Screen.isShown);
        Assert.True(Panel<UI_SettingsController>().isShown);
    }

    [Fact]
    public void The_volume_buttons_reach_the_mixer_and_the_file()
    {
        OpenScreen();
        PressWithKeys("Tab3");
        PressWithKeys("Quieter1");
        // The focus is still on the button, so Return presses it a second time; two steps of 0.1
        // bring the music from 1 to 0.8.
        Tap(KeyCode.Return);
        Assert.Equal(0.8f, PlayerSettings.current.musicVolume, 3);
        Assert.Equal(0.8f, Mixer.Current.GetGroupVolume(AudioController.MusicGroup), 3);
        // The effects group must stay at full volume, which shows that the button moves its own
        // group only.
        Assert.Equal(1f, Mixer.Current.GetGroupVolume(AudioController.EffectsGroup));
        Assert.Equal(0.8f, Saved.musicVolume, 3);
    }

    [Fact]
    public void The_match_options_switch_and_are_saved()
    {
        OpenScreen();
        PressWithKeys("Tab4");
        PressWithKeys("Sticks");
        PressWithKeys("FocusPause");
        Assert.Equal(StickVisibility.Always, Saved.onScreenSticks);
        Assert.False(Saved.pauseOnFocusLoss);
    }

    [Fact]
    public void The_colour_blind_look_switches_on_and_off_with_the_keys_and_is_saved()
    {
        OpenScreen();
        PressWithKeys("Tab4");
        Assert.Equal("Off", Screen.colourBlindText!.text);
        PressWithKeys("ColourBlind");
        Assert.True(PlayerSettings.current.colourBlindSafe);
        Assert.True(Saved.colourBlindSafe);
        Assert.Equal("On", Screen.colourBlindText.text);
        // Presses the button that still has the focus, which switches the look back off.
        Tap(KeyCode.Return);
        Assert.False(Saved.colourBlindSafe);
        Assert.Equal("Off", Screen.colourBlindText.text);
    }

    [Fact]
    public void Keys_show_by_their_names_not_their_codes()
    {
        OpenScreen();
        Assert.Equal("Left arrow", Screen.keyTexts[(int)BindableAction.WalkLeft, 1].text);
        PressWithKeys("KeyFire1");
        Tap(KeyCode.Alpha1);
        Assert.Equal("1", Screen.keyTexts[(int)BindableAction.Fire, 1].text);
        PressWithKeys("KeyFire1");
        // Return normally presses the focused button. While the screen waits for a key it is bound
        // instead, and it replaces the 1 set just before.
        Tap(KeyCode.Return);
        Assert.Equal("Enter", Screen.keyTexts[(int)BindableAction.Fire, 1].text);
    }
}
