using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Scenes;

namespace MechDuel.Tests.Menus;

/// <summary>
/// What the picker shows over a campaign: the fights won per arena (capped at the arena's fights), the
/// padlock until the previous arena's boss has been beaten once, and the boss look once all of an arena's
/// fights are won; and what a press on each kind of tile starts.
/// </summary>
public class ArenaPickerTileTests : ArenaPickerTestBase
{
    // L locked, N normal, B boss; the arenas' fights are 3, 3, 4, 4, 5, 5.
    public static TheoryData<int[], string, string[]> Campaigns => new()
    {
        { Array.Empty<int>(), "NLLLLL", new[] { "0/3", "0/3", "0/4", "0/4", "0/5", "0/5" } },
        { new[] { 2 }, "NLLLLL", new[] { "2/3", "0/3", "0/4", "0/4", "0/5", "0/5" } },
        // All fights won: the boss is next, and the next arena waits for the boss.
        { new[] { 3 }, "BLLLLL", new[] { "3/3", "0/3", "0/4", "0/4", "0/5", "0/5" } },
        // The boss beaten: still 3/3 in boss look, and the next arena opens.
        { new[] { 4 }, "BNLLLL", new[] { "3/3", "0/3", "0/4", "0/4", "0/5", "0/5" } },
        { new[] { 9, 4, 1 }, "BBNLLL", new[] { "3/3", "3/3", "1/4", "0/4", "0/5", "0/5" } },
        { new[] { 4, 4, 5, 5, 6, 5 }, "BBBBBB", new[] { "3/3", "3/3", "4/4", "4/4", "5/5", "5/5" } },
    };

    static string Looks(IEnumerable<ChapterRepresentation> tiles) =>
        string.Concat(tiles.Select(t => t.IsLocked ? 'L' : t.IsBossLook ? 'B' : 'N'));

    [Theory]
    [MemberData(nameof(Campaigns))]
    public void Each_tile_shows_the_progress_and_the_look_of_its_arena(int[] won, string looks, string[] levels)
    {
        OpenPicker(won);

        Assert.Equal(Arenas.Count, Picker.chapters.Count);
        Assert.Equal(looks, Looks(Picker.chapters));
        Assert.Equal(levels, Picker.chapters.Select(t => t.ChapterLevel!.text));
        for (int i = 0; i < Arenas.Count; i++)
        {
            var tile = Tile(i);
            bool locked = looks[i] == 'L';
            Assert.Equal(!locked, tile.Button!.IsInteractable());
            Assert.Equal(locked ? Arenas[i].iconUnactiv : Arenas[i].icon, tile.NormalIcon!.sprite!.name);
            // The boss look's parts and the normal look's never show together.
            Assert.Equal(looks[i] == 'B', tile.BossBG!.activeSelf && tile.BossIcon!.gameObject.activeSelf);
            Assert.Equal(looks[i] != 'B', tile.NormalBG!.activeSelf && tile.NormalFrame!.activeSelf);
            Assert.False(string.IsNullOrWhiteSpace(tile.ChapterInfo!.text));
            Assert.Equal(tile.ChapterInfo.text, tile.ChapterBossInfo!.text);
        }
        // The closing tile follows the arenas and is not pressable.
        Assert.Equal(Arenas.Count + 1, Picker.chaptersParent!.childCount);
        // Every text a player can see says something.
        var blank = Picker.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy && string.IsNullOrWhiteSpace(t.text));
        Assert.Empty(blank.Select(t => t.transform.parent!.name + "/" + t.name));
    }

    [Theory]
    [InlineData(new[] { 1 }, 0, false)]
    [InlineData(new[] { 3 }, 0, true)]
    [InlineData(new[] { 7 }, 0, true)]   // a beaten boss is fought again
    [InlineData(new[] { 4, 2 }, 1, false)]
    public void Pressing_an_open_tile_starts_its_arena_with_the_fight_its_look_shows(int[] won, int index, bool boss)
    {
        OpenPicker(won);

        Tap(Tile(index).gameObject);
        var match = WaitForMatch();

        Assert.Equal(Arenas[index].title, ArenaManager.instance!.actualArena!.title);
        Assert.Equal(boss, ArenaManager.instance.bossFightChosen);
        Assert.Same(Arenas[index], match.actualArena);
    }

    [Fact]
    public void A_locked_tile_starts_nothing()
    {
        OpenPicker(new[] { 3 });

        Tap(Tile(1).gameObject);
        Tick(60);

        Assert.Equal(MainMenuScene.Name, ActiveScene);
        Assert.Equal(0, Picker.selectedArena);
    }

    [Theory]
    [InlineData(new[] { 4, 4, 5 }, 0f)]   // four open: the row starts at its start
    [InlineData(new[] { 4, 4, 5, 5 }, 1f)]   // five open: at its end, where the newest are
    public void The_row_opens_at_its_start_or_with_five_open_arenas_at_its_end(int[] won, float position)
    {
        OpenPicker(won);

        Assert.Equal(position, Picker.chaptersScrollRect!.horizontalNormalizedPosition, 2);
        // The newest open arena has the focus and is in view.
        int newest = won.Length;
        Assert.Same(Tile(newest).gameObject, Focused);
        var view = Picker.chaptersScrollRect.viewport!.screenRect;
        var tile = ((MechDuel.Engine.UI.RectTransform)Tile(newest).transform).screenRect;
        Assert.InRange(tile.xMin, view.xMin - 0.5f, view.xMax);
        Assert.InRange(tile.xMax, view.xMin, view.xMax + 0.5f);
    }
}
