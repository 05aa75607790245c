/*
 * Checks the step between pressing a tile and loading the match when the chest slots may be full.
 * OpenPicker sets the campaign progress and fills the given number of slots, then a tile press
 * either goes straight to the match or raises the notice. From there the tests decline or confirm,
 * by pointer or by keys, and look at the scene, the picker's selection and the focus.
 */
using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Screens;

namespace MechDuel.Tests.Menus;

/// <summary>
/// The notice between a tile press and the match when all four chest slots are taken: declining (its
/// button or the back key) keeps the choice and starts nothing; fighting anyway starts the chosen match.
/// </summary>
public class ChestFullNoticeTests : ArenaPickerTestBase
{
    UI_ChestEquipmentFullController Notice => Picker.chestEquipmentFullController!;

    /// <summary>
    /// The buttons are looked up by name as children of Plate, so renaming or moving them in the
    /// canvas breaks these tests.
    /// </summary>
    GameObject NoticeButton(string name) => Notice.canvas!.transform.Find("Plate")!.Find(name)!.gameObject;

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void With_a_free_slot_a_press_starts_the_match_without_the_notice(int storedChests)
    {
        // Four wins in a three-fight arena include one over its boss, which unlocks tile 1. Three
        // stored chests leave one of the four slots free, the last count that needs no notice.
        OpenPicker(new[] { 4 }, storedChests);

        Tap(Tile(1).gameObject);

        Assert.False(Notice.IsShown);
        WaitForMatch();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the back key declines as the button does
    public void Declining_keeps_the_selection_and_starts_nothing(bool withBackKey)
    {
        OpenPicker(new[] { 3 }, storedChests: PlayerChest.SlotCount);
        // Raised by hand so that the false expected after the tap shows that the press itself
        // cleared it.
        PlayerManager.instance!.displayFullEquipmentInfo = true;

        Tap(Tile(0).gameObject);
        Assert.True(Notice.IsShown);
        Assert.False(PlayerManager.instance.displayFullEquipmentInfo);
        // Three wins of three put the first arena at its boss, hence index 0 with the boss flag
        // true.
        Assert.Equal((0, true), (Picker.selectedArena, Picker.isBoss));

        if (withBackKey) Press(KeyCode.Escape);
        else Tap(NoticeButton("DeclineButton"));
        // A match started by mistake would need some frames to load, so the checks wait before
        // looking at the scene.
        Tick(120);

        Assert.False(Notice.IsShown);
        Assert.Equal(MainMenuScene.Name, ActiveScene);
        Assert.Null(InGameManager.instance);
        Assert.Equal((0, true), (Picker.selectedArena, Picker.isBoss));
        Assert.True(Picker.gameObject.activeInHierarchy);
        Assert.Equal(PlayerChest.SlotCount, Profile.chests.GetLootBoxes().Count);
    }

    [Fact]
    public void Fighting_anyway_starts_the_chosen_match()
    {
        OpenPicker(new[] { 4, 1 }, storedChests: PlayerChest.SlotCount);

        Tap(Tile(1).gameObject);
        Tap(NoticeButton("ConfirmButton"));
        var match = WaitForMatch();

        Assert.Equal(Arenas[1].title, match.actualArena!.title);
        // The second arena has one win of its three fights, so confirming must start a normal
        // fight.
        Assert.False(ArenaManager.instance!.bossFightChosen);
    }

    [Fact]
    public void The_notice_takes_the_keys_and_its_focus_rests_on_cancel()
    {
        OpenPicker(new[] { 4, 1 }, storedChests: PlayerChest.SlotCount);

        Press(KeyCode.Return);   // the focus is on the newest open arena
        Assert.True(Notice.IsShown);
        Assert.Equal("DeclineButton", Focused!.name);
        Press(KeyCode.RightArrow);
        Assert.Equal("ConfirmButton", Focused!.name);
        // Moves back to the decline button, so the Return that follows declines.
        Press(KeyCode.LeftArrow);
        Press(KeyCode.Return);

        Assert.False(Notice.IsShown);
        // Closing the notice hands the focus back to the tile whose press raised it.
        Assert.Same(Tile(1).gameObject, Focused);
        Tick(60);
        Assert.Equal(MainMenuScene.Name, ActiveScene);
    }
}
