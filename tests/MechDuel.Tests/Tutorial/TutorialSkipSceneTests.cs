using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Tutorial;

/// <summary>
/// "Skip tutorial" during the menu steps, with the mouse, the keys or a pad: the tutorial ends as its last
/// step ends it, and nothing the player holds changes.
/// </summary>
public class TutorialSkipSceneTests : MenuTutorialSceneTestBase
{
    public enum Device { Mouse, Keys, Pad }

    GameObject? SkipButton => GameObject.Find("SkipTutorialButton");

    void PressSkip(Device device)
    {
        var button = SkipButton;
        Assert.NotNull(button);
        switch (device)
        {
            case Device.Mouse:
                Click(button);
                break;
            case Device.Keys:
                PressWithKeys(button.name);
                break;
            case Device.Pad:
                for (int step = 0; step < 20 && Focused != button; step++) Pad(GamepadButton.DpadDown);
                Assert.Same(button, Focused);
                Pad(GamepadButton.South);
                break;
        }
    }

    void Pad(GamepadButton button)
    {
        Keys.PressGamepadButton(button);
        Tick();
        Keys.ReleaseGamepadButton(button);
        Tick();
    }

    // Where the skip is pressed: on the menu past the level-up, on the hangar's hub (before and after the
    // skill was bought), and on the menu back from the hangar, before the first arena is picked.
    [Theory]
    [InlineData(2, Device.Mouse, "MainMenu")]
    [InlineData(3, Device.Keys, "PlayerDevelopment")]
    [InlineData(6, Device.Pad, "PlayerDevelopment")]
    [InlineData(12, Device.Keys, "MainMenu")]
    public void Skipping_ends_the_tutorial_as_its_last_step_does_and_keeps_the_profile(int stepsWalked, Device device, string scene)
    {
        StartAfterTheTutorialMatch();
        WalkToStep(stepsWalked);
        Assert.Equal(scene, ActiveScene);
        var expected = SavedProfile.Read();
        expected.showTutorial = false;
        expected.tutorialFinish = true;

        PressSkip(device);
        RunUntil(() => ActiveScene == MainMenuScene.Name && Menu != null && SkipButton == null, 3f, "the menu without the skip button");
        Tick(30);

        Assert.Equal(Text(expected), SavedProfileText());
        Assert.False(TutorialManager.MenuStepsRunning);
        Assert.Empty(Tutorial.actualElement);
        Assert.False(Tutorial.selectGameTutorial || Tutorial.skillsTutorial || Tutorial.buyWeaponTutorial || Tutorial.equipWeaponTutorial);

        // The hangar and the picker no longer teach anything: no step is sent after the skip.
        PressWithKeys("HangarButton");
        RunUntil(() => ActiveScene == PlayerDevelopmentScene.Name, 3f, "the hangar");
        Tick(5);
        Assert.Null(Tutorial.focusedElement);
        Assert.Equal(MenuSteps.Take(stepsWalked), LoggedSteps());
    }

    // While the hangar button is pointed at, the overlay takes the pointer's clicks on the rest of the menu;
    // the keys still walk the whole menu, so the play button stays within their reach.
    [Fact]
    public void Picking_an_arena_before_the_last_step_ends_the_tutorial_too_and_the_match_is_a_normal_one()
    {
        StartAfterTheTutorialMatch();
        WalkToStep(2);
        var play = GameObject.Find("PlayButton")!;
        Click(play);
        Tick(5);
        Assert.Null(EngineObject.FindObjectOfType<Game.Menus.UI_SelectGameController>());

        for (int step = 0; step < 30 && Focused != play; step++) Tap(KeyCode.UpArrow);
        Assert.Same(play, Focused);
        Tap(KeyCode.Return);
        RunUntil(() => EngineObject.FindObjectOfType<Game.Menus.UI_SelectGameController>() != null, 3f, "the arena picker");
        Tick(3);
        Tap(KeyCode.Return);

        var saved = SavedProfile.Read();
        Assert.Equal((false, true), (saved.showTutorial, saved.tutorialFinish));
        RunUntil(() => ActiveScene == MatchScene.Name && InGameManager.instance != null, 5f, "the match");
        Tick(5);
        Assert.False(InGameManager.instance!.startTutorial);
    }

    [Fact]
    public void The_skip_button_is_not_there_outside_the_menu_steps()
    {
        StartGameWithProfile();
        OpenMenu();
        Assert.Null(SkipButton);
    }
}
