/*
 * Drives the arena picker through real input and checks how it closes, where the focus lands and
 * what the tutorial highlights. One theory opens it over a bare host scene through
 * OpenOverAScreen; the others open it over the main menu, by OpenPicker or, for the tutorial, by
 * hand. Profile flags have to be set between StartGame and the scene load, and input takes effect
 * through the frames that Tap, Press and Tick let pass.
 */
using System.Numerics;
using MechDuel.Engine.UI;
using MechDuel.Engine;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Menus;

/// <summary>
/// The picker opened over another screen goes away by the back key or its back button; on a screen of its
/// own it stays. In the first-run tutorial it points at the first arena, and picking it ends the tutorial.
/// </summary>
public class ArenaPickerOpeningTests : ArenaPickerTestBase
{
    /// <summary>
    /// Profile reads through UserPreferences.instance, so the tutorial flag is cleared after
    /// StartGame. The host scene holds just a canvas, which keeps the main menu's own back key
    /// handling out of the result.
    /// </summary>
    UI_SelectGameController OpenOverAScreen()
    {
        DesktopControls.WireBackKey();
        runtime.Scenes.Register("Host", _ => UIFactory.CreateCanvas("HostCanvas"));
        StartGame();
        Profile.showTutorial = false;
        runtime.Scenes.LoadNow("Host");
        var picker = UI_SelectGameController.Open(GameObject.Find("HostCanvas")!.transform);
        Tick(3);
        return picker;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opened_over_a_screen_the_back_key_or_the_back_button_closes_it(bool backButton)
    {
        var picker = OpenOverAScreen();
        int closed = 0;
        // Counting the event, not just looking at the hidden object, also catches a close that is
        // reported twice.
        picker.Closed += () => closed++;
        Assert.True(picker.gameObject.activeInHierarchy);
        Assert.True(picker.backButton!.activeSelf);

        if (backButton) Tap(picker.backButton);
        else Press(KeyCode.Escape);

        Assert.False(picker.gameObject.activeInHierarchy);
        Assert.Equal(1, closed);
        // Shown again, it takes the keys again and the back key closes it once more.
        picker.Enable(true);
        Tick(2);
        Assert.Same(picker.navigation, SelectableNavigation.active);
        Press(KeyCode.Escape);
        Assert.Equal(2, closed);
        // Neither Escape may have left the scene underneath: closing the picker consumes the key.
        Assert.Equal("Host", ActiveScene);
    }

    [Fact]
    public void Over_the_menu_the_back_key_closes_the_picker_and_only_then_asks_to_quit()
    {
        OpenPicker();
        var quit = EngineObject.FindObjectOfType<UI_QuitPrompt>()!;
        Assert.True(Picker.backButton!.activeSelf);

        Press(KeyCode.Escape);
        Assert.Null(EngineObject.FindObjectOfType<UI_SelectGameController>());
        Assert.False(quit.isShown);
        Assert.Equal("PlayButton", Focused?.name);

        Press(KeyCode.Escape);
        Assert.True(quit.isShown);
        // The second Escape shows the prompt, but showing it must not count as a request to quit.
        Assert.False(runtime.QuitRequested);
    }

    [Fact]
    public void In_the_tutorial_the_first_tile_is_pointed_at_and_picking_it_ends_the_tutorial_before_the_match()
    {
        DesktopControls.WireBackKey();
        StartGame();
        Profile.showTutorial = true;
        Profile.tutorialFinish = false;
        // The opposite values are saved first, so the flipped pair read back at the end proves
        // that a later save took place.
        UserPreferences.instance!.Save();
        var tutorial = TutorialManager.Current;
        tutorial.selectGameTutorial = true;
        runtime.Scenes.LoadNow(MainMenuScene.Name);
        Tick(30);
        // OpenPicker is no use here, as it switches the tutorial off, so the menu is asked
        // directly.
        Menu.OpenArenaPicker();
        Tick(3);

        var first = Tile(0);
        Assert.Same(first.gameObject, Picker.selectedGameElement);
        Assert.Same(first.TutorialGlow, Picker.glowSelectGame);
        Assert.True(first.TutorialGlow!.activeSelf);
        Assert.False(Tile(1).TutorialGlow!.activeSelf);
        Assert.Same(first.gameObject, tutorial.focusedChapter);
        Assert.Same(first.gameObject, Focused);

        Tap(first.gameObject);
        // Read straight after the tap and before waiting for the match, which pins the order: the
        // tutorial's end is already saved by then.
        var saved = SavedProfile.Read();
        Assert.False(saved.showTutorial);
        Assert.True(saved.tutorialFinish);
        Assert.Null(tutorial.focusedChapter);
        WaitForMatch();
    }

    [Fact]
    public void Outside_the_tutorial_no_tile_is_pointed_at()
    {
        // Four wins against the first arena's three fights mean one boss win, so two tiles are
        // open and still neither may glow.
        OpenPicker(new[] { 4 });

        Assert.Null(Picker.selectedGameElement);
        Assert.All(Picker.chapters, t => Assert.False(t.TutorialGlow!.activeSelf));
    }
}
