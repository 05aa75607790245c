/*
 * Drives the real menu scene with simulated key and gamepad presses, then checks the live scene
 * objects, the focused control and the profile read back from the save file. Each test starts a
 * game with its profile first and opens the menu second, so the scene comes up with that profile
 * in place. Focus carries over from one step to the next, and Enter acts on whatever holds it, so
 * the order of presses matters. Opening the menu again loads the scene anew, so panels are looked
 * up again afterwards, while the profile and global flags live on.
 */
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The main menu as a player uses it with the keys: the tabs and their sliding buttons, the totals, the
/// settings' music and sound switches written to the save file, and the back key asking before the game closes.
/// </summary>
public class MainMenuSceneTests : MainMenuSceneTestBase
{
    static RectTransform Rt(Button? button) => (RectTransform)button!.transform;

    [Fact]
    public void The_tabs_switch_with_the_keys_and_the_open_tabs_button_stands_higher()
    {
        StartGameWithProfile();
        OpenMenu();
        var menu = Menu;
        // The resting height comes from the menu itself, so only the 108-unit rise of the open tab
        // is fixed here. The heights are compared within a tolerance of 1 unit, as the last
        // argument is a float; the alpha checks below pass an int, which means three decimal
        // places.
        float rest = menu.buttonStartPos.Y;
        Assert.True(menu.selectGameOpen && !menu.chestViewOpen);
        Assert.True(menu.selectGameView!.activeInHierarchy);
        Assert.False(menu.chestViewController!.isEnabled);
        Assert.Equal(rest + 108f, Rt(menu.selectGameButton).anchoredPosition.Y, 1f);
        Assert.Equal("PlayButton", Focused?.name);

        PressWithKeys("ChestViewButton");
        // Pressing runs only two frames after Enter goes down, so these extra frames let the
        // buttons finish sliding before their heights are read.
        Tick(30);
        Assert.True(menu.chestViewOpen && !menu.selectGameOpen);
        Assert.True(menu.chestViewController.isEnabled);
        Assert.False(menu.selectGameView.activeInHierarchy);
        Assert.Equal(rest + 108f, Rt(menu.chestViewButton).anchoredPosition.Y, 1f);
        Assert.Equal(rest, Rt(menu.selectGameButton).anchoredPosition.Y, 1f);
        Assert.Equal(1f, menu.chestBackground!.color.a, 3);

        // Pressing the open tab's button again changes nothing and plays nothing.
        int playing = Engine.Audio.Mixer.Current.playingCount;
        // The focus has not moved since the chest tab was opened, so this Enter lands on
        // ChestViewButton again.
        Tap(KeyCode.Return);
        Tick(30);
        Assert.True(menu.chestViewOpen);
        Assert.Equal(playing, Engine.Audio.Mixer.Current.playingCount);

        // The helper that walks the focus only goes down; one step up checks that the game tab's
        // button sits directly above the chest tab's.
        Tap(KeyCode.UpArrow);
        Assert.Equal("SelectGameButton", Focused?.name);
        Tap(KeyCode.Return);
        Tick(30);
        Assert.True(menu.selectGameOpen && !menu.chestViewOpen);
        Assert.True(menu.selectGameView.activeInHierarchy);
        Assert.Equal(rest, Rt(menu.chestViewButton).anchoredPosition.Y, 1f);
        Assert.Equal(0f, menu.chestBackground.color.a, 3);
    }

    [Fact]
    public void The_chest_tab_shows_the_stored_boxes_in_their_slots()
    {
        StartGameWithProfile(p =>
        {
            // Two boxes of different types go in, so slots 0 and 1 are filled, 2 and 3 stay empty,
            // and the two pictures can be told apart.
            p.chests.AddLootBoxSlot(new LootBoxSlot { lootBoxType = Game.Data.LootBoxType.COMMON, openTime = DateTime.UtcNow, startOpenTime = DateTime.UtcNow });
            p.chests.AddLootBoxSlot(new LootBoxSlot { lootBoxType = Game.Data.LootBoxType.EPIC, openTime = DateTime.UtcNow, startOpenTime = DateTime.UtcNow });
        });
        OpenMenu();
        PressWithKeys("ChestViewButton");

        var chests = Menu.chestViewController!;
        // Both lookups depend on the order of a slot's children: child 0 holds the button whose
        // target graphic is the box's picture, child 3 the text for an empty slot. Reordering them
        // in the scene breaks this test.
        Image Picture(int slot) => (Image)chests.slots[slot]!.GetChild(0).GetComponent<Button>()!.targetGraphic!;
        Text Empty(int slot) => chests.slots[slot]!.GetChild(3).GetComponent<Text>()!;
        // A filled slot is told by its picture component being enabled, an empty one by its text
        // object being active, so the two rows must be exact opposites.
        Assert.Equal(new[] { true, true, false, false }, Enumerable.Range(0, 4).Select(s => Picture(s).enabled));
        Assert.Equal(new[] { false, false, true, true }, Enumerable.Range(0, 4).Select(s => Empty(s).gameObject.activeSelf));
        Assert.Equal("Empty slot", Empty(3).text);
        Assert.NotSame(Picture(0).sprite, Picture(1).sprite);
    }

    [Fact]
    public void Esc_asks_before_quitting_a_second_Esc_stays_and_confirming_ends_the_game()
    {
        StartGameWithProfile();
        OpenMenu();
        var quit = Panel<UI_QuitPrompt>();

        Tap(KeyCode.Escape);
        Assert.True(Shown(quit));
        // The prompt opens with the focus on Cancel, so a hasty Enter does not end the game;
        // confirming takes a deliberate step down.
        Assert.Equal("CancelButton", Focused?.name);
        Tap(KeyCode.Escape);
        Assert.False(Shown(quit));
        Assert.False(runtime.QuitRequested);
        Assert.Equal("PlayButton", Focused?.name);

        Tap(KeyCode.Escape);
        Tap(KeyCode.DownArrow);
        Assert.Equal("ConfirmQuitButton", Focused?.name);
        Tap(KeyCode.Return);
        Assert.True(runtime.QuitRequested);
    }

    [Fact]
    public void The_pads_B_and_the_quit_button_ask_the_same()
    {
        StartGameWithProfile();
        OpenMenu();
        var quit = Panel<UI_QuitPrompt>();

        // The button is held for one frame and released for another, as the key helper does, which
        // takes only keyboard keys.
        Keys.PressGamepadButton(Engine.GamepadButton.East);
        Tick();
        Keys.ReleaseGamepadButton(Engine.GamepadButton.East);
        Tick();
        Assert.True(Shown(quit));
        Keys.PressGamepadButton(Engine.GamepadButton.South);   // A on the focused Cancel
        Tick();
        Keys.ReleaseGamepadButton(Engine.GamepadButton.South);
        Tick();
        Assert.False(Shown(quit));

        // Enter on the quit button opens the prompt; the same press does not answer it.
        PressWithKeys("QuitButton");
        Assert.True(Shown(quit));
        Assert.Equal("CancelButton", Focused?.name);
        Assert.False(runtime.QuitRequested);
    }

    [Fact]
    public void Music_off_stops_it_at_once_and_is_saved_music_on_starts_it_again()
    {
        StartGameWithProfile();
        OpenMenu();
        var audio = AudioController.instance!;
        Assert.True(audio.IsBackgroundPlaying());

        PressWithKeys("SettingsButton");
        Assert.True(Shown(Panel<UI_SettingsController>()));
        var toggle = Panel<UI_SettingsController>().musicToggle!;
        Assert.Equal("MusicToggle", Focused?.name);
        Assert.True(toggle.onSwitch!.activeSelf);

        Tap(KeyCode.Return);
        Assert.False(audio.IsBackgroundPlaying());
        // The file is read while the panel is still open, so the switch itself must save, not the
        // closing of the panel.
        Assert.False(SavedProfile.Read().music);
        Assert.True(toggle.offSwitch!.activeSelf && !toggle.onSwitch.activeSelf);
        // A further sixty frames show that nothing starts the music again by itself.
        Tick(60);
        Assert.False(audio.IsBackgroundPlaying());

        Tap(KeyCode.Return);
        Assert.True(audio.IsBackgroundPlaying());
        Assert.True(SavedProfile.Read().music);
        Assert.True(toggle.onSwitch.activeSelf);

        // The panel closes with the back key; the menu's own Esc is still there underneath.
        Tap(KeyCode.Escape);
        Assert.False(Shown(Panel<UI_SettingsController>()));
        Assert.False(Shown(Panel<UI_QuitPrompt>()));
    }

    [Fact]
    public void Sound_off_is_saved_and_keeps_new_effects_from_starting_the_next_menu_shows_both_switches_as_saved()
    {
        StartGameWithProfile();
        OpenMenu();
        PressWithKeys("SettingsButton");
        PressWithKeys("SoundToggle");

        Assert.False(SavedProfile.Read().sound);
        var clips = AudioController.instance!.GetAllAudio();
        Assert.Null(AudioController.instance.Play(clips.snd_button, 1f, false));

        // Loading the scene again builds the switches afresh, so their positions must come from
        // the profile: music still on, sound off.
        OpenMenu();
        PressWithKeys("SettingsButton");
        var settings = Panel<UI_SettingsController>();
        Assert.True(settings.musicToggle!.onSwitch!.activeSelf);
        Assert.True(settings.soundToggle!.offSwitch!.activeSelf);
    }

    [Fact]
    public void The_totals_follow_coin_and_gem_changes_and_a_left_menu_hears_none()
    {
        StartGameWithProfile(p => (p.money, p.gems) = (1250, 7));
        OpenMenu();
        var menu = Menu;
        Assert.Equal(("1250", "7"), (menu.coinsDisplay!.text, menu.gemsDisplay!.text));

        // No frame runs between these changes and the check, so the texts must be updated within
        // the calls: 1250 + 50 = 1300 and 7 + 3 = 10.
        PlayerCurrency.AddMoney(50);
        PlayerCurrency.AddGems(3);
        Assert.Equal(("1300", "10"), (menu.coinsDisplay.text, menu.gemsDisplay.text));

        runtime.Scenes.LoadNow(MatchScene.Name);
        Tick();
        // With the menu's scene left behind, a coin change must still count (1300 + 5 = 1305) and
        // log no error.
        PlayerCurrency.AddMoney(5);
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
        Assert.Equal(1305, Profile.money);
    }

    [Fact]
    public void The_menu_mech_wears_the_equipped_mechs_skin()
    {
        StartGameWithProfile(p => p.mechs._choosenMech = "falcon");
        OpenMenu();

        Assert.Equal("falcon", Menu.actualEquippedMech!.title.ToLowerInvariant());
        Assert.Equal(Menu.actualEquippedMech.mechSkin, Menu.menuMechSkeleton!.skeleton.skin!.name);
    }

    /// <summary>
    /// The request is used up by the menu that honours it: the first opening clears the flag, so
    /// the second starts on the game tab.
    /// </summary>
    [Fact]
    public void The_go_to_chest_shop_request_opens_the_chests_once()
    {
        StartGameWithProfile();
        Globals.instance!.goToChestView = true;
        OpenMenu();
        Assert.True(Menu.chestViewOpen && Menu.chestViewController!.isEnabled);
        Assert.False(Menu.selectGameView!.activeInHierarchy);
        Assert.False(Globals.instance.goToChestView);

        OpenMenu();
        Assert.True(Menu.selectGameOpen && Menu.selectGameView!.activeInHierarchy);
    }

    [Fact]
    public void From_the_menu_to_a_won_match_and_back_with_keys_alone_twice()
    {
        StartGameWithProfile();
        OpenMenu();
        for (int round = 1; round <= 2; round++)
        {
            Assert.Equal("PlayButton", Focused?.name);
            Tap(KeyCode.Return);
            // The play button opens the arena picker, whose focus rests on the newest open arena.
            Tick(2);
            Tap(KeyCode.Return);
            // The waits in this round are capped, so a stuck game fails at a later check instead
            // of hanging the run.
            for (int f = 0; f < 120 && InGameManager.instance == null; f++) Tick();
            var match = InGameManager.instance!;
            // The pattern also holds while there is no movement component yet, so this waits until
            // the player's mech both exists and is unfrozen, for at most eight seconds at sixty
            // frames each.
            for (int f = 0; f < 8 * 60 && match.playerMechMovement is not { freez: false }; f++) Tick();
            // This is about the way round, not the fight: the player's mech is kept whole and the enemy's
            // is one good hit from its end, so walking at it and firing always wins.
            var player = match.playerHealthComponent!;
            match.eneamyHealthComponent!.currentArmor = 0f;
            match.eneamyHealthComponent.currentHealth = 1f;
            Keys.PressKey(Engine.KeyCode.J);
            Keys.PressKey(Engine.KeyCode.D);
            for (int f = 0; f < 300 * 60 && !match.gameEnded; f++)
            {
                // Health is refilled before every frame, so damage cannot add up over the fight.
                player.currentHealth = player.playerStats.maxHp;
                Tick();
            }
            // Both keys are let go before the result panel is used, so that neither is still held
            // there or in the next round.
            Keys.ReleaseKey(Engine.KeyCode.D);
            Keys.ReleaseKey(Engine.KeyCode.J);
            Assert.True(match.isWin);
            for (int f = 0; f < 6 * 60 && !match.winGamePanel!.activeSelf; f++) Tick();
            Tick(2);
            Assert.Equal("NextButton", Focused?.name);
            Tap(KeyCode.Return);
            Tick(30);

            Assert.Equal(MainMenuScene.Name, runtime.Scenes.ActiveScene.name);
            // Each win raises the saved arena level by one: 1 after the first round, 2 after the
            // second.
            Assert.Equal(round, SavedProfile.Read().arenas.GetLvL("Arena_Scrapyard"));
            Assert.Equal(Profile.money.ToString(), Menu.coinsDisplay!.text);
            Assert.True(Profile.money > 0);
        }
    }
}
