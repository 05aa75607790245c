using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Menus;

/// <summary>
/// From the menu's play button through the picker into a match and back to the menu, as a player goes
/// round: twice in a row with the mouse, the profile on disk holding both results, and with key presses alone.
/// </summary>
public class ArenaPickerLoopTests : ArenaPickerTestBase
{
    void WinAndContinue(InGameManager match)
    {
        RunUntil(() => Fighting(match), 8f, "the fight");
        match.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        RunUntil(() => match.winGamePanel!.activeSelf, 5f, "the win panel");
        Tap(match.winGamePanel!.transform.Find("NextButton")!.gameObject);
        RunUntil(() => ActiveScene == MainMenuScene.Name && Menu != null, 3f, "the way back to the menu");
        Tick(3);
    }

    [Fact]
    public void Two_rounds_from_the_menu_through_the_picker_to_a_won_match_and_back_leave_both_results_in_the_profile()
    {
        OpenPicker();
        var arena = Arenas[0];

        for (int round = 1; round <= 2; round++)
        {
            Assert.Equal($"{round - 1}/{arena.fightsCount}", Tile(0).ChapterLevel!.text);
            Tap(Tile(0).gameObject);
            WinAndContinue(WaitForMatch());
            Assert.Null(EngineObject.FindObjectOfType<UI_SelectGameController>());   // the menu opens on itself
            Tap(GameObject.Find("PlayButton")!);

            var saved = SavedProfile.Read();
            Assert.Equal(round, saved.arenas.GetLvL(arena.title));
            Assert.Equal(round, saved.chests.GetLootBoxes().Count);
        }
        // The picker built after the second match shows it.
        Assert.Equal($"2/{arena.fightsCount}", Tile(0).ChapterLevel!.text);
        Assert.False(runtime.QuitRequested);
    }

    [Theory]
    [InlineData(false)]   // leaving from the pause panel
    [InlineData(true)]   // winning and taking the rewards
    public void Keys_alone_lead_from_the_menu_through_the_picker_into_a_match_and_back(bool win)
    {
        OpenPicker(new[] { 4 }, withKeys: true);
        Assert.Same(Tile(1).gameObject, Focused);   // the newest open arena
        Press(KeyCode.LeftArrow);
        Assert.Same(Tile(0).gameObject, Focused);
        Press(KeyCode.Return);
        var match = WaitForMatch();
        Assert.Equal(Arenas[0].title, match.actualArena!.title);
        Assert.True(ArenaManager.instance!.bossFightChosen);
        RunUntil(() => Fighting(match), 8f, "the fight");

        if (win)
        {
            // About the way round, not the fight: the player's mech is kept whole and the enemy's is one good
            // hit from its end, so walking at it and firing wins.
            match.playerHealthComponent!.isGodMode = true;
            match.eneamyHealthComponent!.currentArmor = 0f;
            match.eneamyHealthComponent.currentHealth = 1f;
            Keys.PressKey(KeyCode.J);
            Keys.PressKey(KeyCode.D);
            RunUntil(() => match.gameEnded, 300f, "the enemy's destruction");
            Keys.ReleaseKey(KeyCode.D);
            Keys.ReleaseKey(KeyCode.J);
            RunUntil(() => match.winGamePanel!.activeSelf, 5f, "the win panel");
            RunUntil(() => Focused?.name == "NextButton", 3f, "the focus on Continue");
        }
        else
        {
            Press(KeyCode.Escape);
            Press(KeyCode.DownArrow);
        }
        Press(KeyCode.Return);
        RunUntil(() => ActiveScene == MainMenuScene.Name && Menu != null, 3f, "the way back to the menu");
        Tick(30);

        Assert.Equal(win ? 5 : 4, SavedProfile.Read().arenas.GetLvL(Arenas[0].title));
        // Back on the menu the keys reach the play button, and it opens the picker again.
        Assert.Equal("PlayButton", Focused?.name);
        Press(KeyCode.Return);
        Tick(3);
        Assert.Same(Picker.navigation, MechDuel.Engine.UI.SelectableNavigation.active);
    }
}
