/*
 * Plays the tutorial's menu part as one long key-driven walk, since each stage starts from the
 * screen, keyboard focus and profile the stage before it left. A step that completes adds its name
 * to the log, and the test compares LoggedSteps() with a prefix of MenuSteps that grows by one.
 * The whole list must match, so a missing, repeated or early step fails at the stage that caused
 * it. Between those checks it looks at the element the tutorial points at and the control Enter
 * would press.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Tutorial;

/// <summary>The tutorial's menu steps, from the match's payout to the first arena picked.</summary>
public class MenuTutorialSceneTests : MenuTutorialSceneTestBase
{
    [Fact]
    public void The_menu_steps_lead_from_the_payout_through_the_hangar_to_the_first_arena_which_ends_the_tutorial()
    {
        StartAfterTheTutorialMatch();
        // Index 1 is also the tile pressed in the equipment panel below, so this title is the one
        // expected in the saved profile.
        var weapon = GameDataManager.instance!.GetAllWeapons().weapons[1];
        int gems = PlayerCurrency.Gems;

        RunUntil(() => Panel<UI_LevelUp>().isShown, 3f, "the level-up panel");
        Assert.Equal(MenuSteps.Take(1), LoggedSteps());
        // The level-up panel closes the focus: the overlay fades out and is gone once faded.
        RunUntil(() => !Tutorial.OverlayShown, TutorialManager.OverlayFadeTime + 0.25f, "the overlay going for the level-up panel");

        ConfirmLevelUps();
        // Closing the level-up panel is enough to log "OpenCharacterPanel"; the hangar itself
        // opens only with the Enter below.
        Assert.Equal(MenuSteps.Take(2), LoggedSteps());
        Assert.Contains(GameObject.Find("HangarButton")!.transform, Tutorial.actualElement);
        Assert.True(Tutorial.skillsTutorial);
        Assert.True(Tutorial.OverlayShown);
        Assert.Equal("HangarButton", Focused?.name);

        Tap(KeyCode.Return);
        RunUntil(() => ActiveScene == PlayerDevelopmentScene.Name, 3f, "the hangar");
        Tick(5);
        Assert.Equal(MenuSteps.Take(3), LoggedSteps());
        Assert.Same(Hub.skillsElement, Tutorial.focusedElement);
        Assert.True(Hub.glowTutorialSkills!.activeSelf);
        Assert.Null(GameObject.Find("HangarButton"));   // the menu's lifted button left with the menu

        PressWithKeys("SkillsButton");
        Assert.Equal(MenuSteps.Take(4), LoggedSteps());
        Assert.DoesNotContain(Tutorial.actualElement, t => t.name == "SkillsButton");   // not left over the skills
        Assert.Contains(Tutorial.actualElement, t => t.name == "UpgradeButton");
        // The loop gives up quietly after 20 taps, and Enter then presses whatever has the focus;
        // the step check that follows catches a miss.
        for (int step = 0; step < 20 && Focused?.name != "UpgradeButton"; step++) Tap(KeyCode.DownArrow);
        Tap(KeyCode.Return);
        Assert.Equal(MenuSteps.Take(5), LoggedSteps());
        Assert.True(PlayerCurrency.Gems < gems, "a skill was bought with the tutorial's gems");
        Assert.Same(Skills.backButtonElement, Tutorial.focusedElement);

        // No arrow keys here: the purchase itself must have moved the focus to the back button.
        Assert.Equal("BackButton", Focused?.name);
        Tap(KeyCode.Return);
        Assert.Equal(MenuSteps.Take(6), LoggedSteps());

        PressWithKeys("EquipmentButton");
        Tick(3);
        Assert.Equal(MenuSteps.Take(7), LoggedSteps());
        Assert.Same(Equipment.weaponTiles[1], Tutorial.focusedElement);
        Assert.True(Tutorial.OverlayShown);

        PressTile(mech: false, 1);
        Assert.Equal(MenuSteps.Take(8), LoggedSteps());
        Assert.True(BuyWindow.isShown);
        Assert.Same(BuyWindow.buyButtonTutorial, Tutorial.focusedElement);

        PressWithKeys("BuyButton");
        Assert.Equal(MenuSteps.Take(9), LoggedSteps());
        Assert.True(SavedProfile.Read().weapons.IsOwned(weapon.title));
        Assert.Same(Equipment.weaponTiles[1], Tutorial.focusedElement);

        // The same tile counts as a different step now that the weapon is owned: first
        // "SelectWeaponToBuy", this time "SelectWeaponToEquip".
        PressTile(mech: false, 1);
        Tick(3);
        Assert.Equal(MenuSteps.Take(10), LoggedSteps());
        Assert.Same(Equipment.upgradeButton, Tutorial.focusedElement);
        Assert.Equal("EquipButton", Focused?.name);

        PressWithKeys("EquipButton");
        Assert.Equal(MenuSteps.Take(11), LoggedSteps());
        // The chosen weapon is stored under its lower-case title, hence the conversion before
        // comparing.
        Assert.Equal(weapon.title.ToLowerInvariant(), SavedProfile.Read().weapons._choosenWeapon);
        Assert.Same(Equipment.backButton, Tutorial.focusedElement);
        Assert.True(Tutorial.selectGameTutorial);

        FocusWithKeys("BackButton");
        Tap(KeyCode.Return);
        RunUntil(() => ActiveScene == MainMenuScene.Name && Menu != null, 3f, "the way back to the menu");
        Tick(30);
        // "SelectGame", the twelfth and last name, is logged on the return to the menu, before an
        // arena is picked.
        Assert.Equal(MenuSteps, LoggedSteps());
        Assert.True(SavedProfile.Read().showTutorial, "the tutorial waits for the first arena");

        Walk.PickTheFirstArena();
        var saved = SavedProfile.Read();
        // Picking the arena is what flips both saved flags; finishing the logged steps alone left
        // showTutorial on.
        Assert.Equal((false, true), (saved.showTutorial, saved.tutorialFinish));
        Assert.Empty(Tutorial.actualElement);
        RunUntil(() => ActiveScene == MatchScene.Name, 5f, "the first arena's match");
        // Loading the match must not log a further menu step.
        Assert.Equal(MenuSteps, LoggedSteps());
    }
}
