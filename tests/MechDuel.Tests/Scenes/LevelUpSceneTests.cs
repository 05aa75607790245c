/*
 * Checks how the main menu announces levels gained since its last visit and how its level bar
 * shows the gathered experience. The menu is opened once at level 2 to set the starting point,
 * experience is added, and the level check runs again, either by reopening the menu or through
 * RefreshLvL. The panel then shows one level at a time and pays that level's rewards as it
 * appears; confirming brings the next level or closes it. Expected rewards are read from the
 * panel's own reward table, so the tests hold for other amounts in it.
 */
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Tests.Profile;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// Levels gained away from the main menu are announced on it, one panel per level with that level's bar and
/// rewards, paid as each is shown; the menu's level bar shows the level and the share of it gathered.
/// </summary>
public class LevelUpSceneTests : MainMenuSceneTestBase
{
    // Level 2 starts at 1000 points (1300 in it), level 3 at 2300 (1690), level 4 at 3990 (2197).
    const int IntoLevel2 = 1500, IntoLevel4 = 3990 + 1000;

    static UI_LevelUp LevelUp => Panel<UI_LevelUp>();

    static string[] TileTexts() => Tiles().Select(t => t.GetComponentInChildren<Text>()!.text).ToArray();

    /// <summary>
    /// Takes the holder's direct children in their order, which is the order in which the awards
    /// are laid out.
    /// </summary>
    static List<RectTransform> Tiles()
    {
        var holder = LevelUp.itemAwardHolder!;
        var tiles = new List<RectTransform>();
        for (int i = 0; i < holder.childCount; i++) tiles.Add((RectTransform)holder.GetChild(i));
        return tiles;
    }

    /// <summary>
    /// Builds the expected tile texts from the table, such as "7x" for a count of 7. The level must
    /// have a reward range, as a null result would throw here.
    /// </summary>
    static string[] AwardTexts(int lvl) =>
        LevelUp.GetDropItemsForLvL(lvl)!.Select(a => a.dropCount + "x").ToArray();

    /// <summary>
    /// Adds up the awards of one type for the level; a type that is not among them gives 0.
    /// </summary>
    static int Paid(int lvl, DropItemType type) =>
        LevelUp.GetDropItemsForLvL(lvl)!.Where(a => a.type == type).Sum(a => a.dropCount);

    /// <summary>A player at level 2 on the menu, who then gathers experience up to the given total away from it.</summary>
    void ReturnToMenuWith(int xpTotal)
    {
        StartGameWithProfile(p => p.xp.AddXP(IntoLevel2));
        OpenMenu();
        Assert.False(Shown(LevelUp));
        // AddXP takes a gain and not a total: for 4990 it adds 4990 - 1500 = 3490. The total asked
        // for must therefore not lie below 1500.
        Profile.xp.AddXP(xpTotal - Profile.xp.xp);
        UserPreferences.instance!.Save();
        OpenMenu();
    }

    [Fact]
    public void Two_levels_gained_show_two_panels_in_order_each_paying_its_rewards_once()
    {
        StartGameWithProfile(p => (p.money, p.gems, p.cardsSkinNormal) = (100, 10, 0));
        int money = 100, gems = 10, cards = 0;
        Profile.xp.AddXP(IntoLevel2);
        // This first visit records level 2 as known, so only levels 3 and 4 are announced later.
        OpenMenu();
        Assert.False(Shown(LevelUp));
        // Adds 3490 points for a total of 4990, which skips over level 3 and ends 1000 points into
        // level 4.
        Profile.xp.AddXP(IntoLevel4 - IntoLevel2);
        OpenMenu();

        Assert.True(Shown(LevelUp));
        Assert.Equal("3", LevelUp.lvlHolder1Text!.text);
        Assert.Equal("3", LevelUp.lvlHolder2Text!.text);
        Assert.Equal(0f, LevelUp.fillExpImage!.fillAmount, 3);   // passed on the way: empty
        Assert.Equal(AwardTexts(3), TileTexts());
        money += Paid(3, DropItemType.MONEY);
        gems += Paid(3, DropItemType.GEMS);
        cards += Paid(3, DropItemType.CARD_normal);
        // Checked before the confirm button is pressed, since the rewards are paid when the panel
        // appears.
        Assert.Equal((money, gems, cards), (PlayerCurrency.Money, PlayerCurrency.Gems, PlayerCurrency.CardNormal));
        Assert.Equal("ConfirmButton", Focused?.name);

        Tap(KeyCode.Return);
        Assert.True(Shown(LevelUp));
        Assert.Equal("4", LevelUp.lvlHolder1Text.text);
        Assert.Equal(1000f / 2197f, LevelUp.fillExpImage.fillAmount, 3);   // the progress within the level reached
        Assert.Equal(AwardTexts(4), TileTexts());
        money += Paid(4, DropItemType.MONEY);
        gems += Paid(4, DropItemType.GEMS);
        cards += Paid(4, DropItemType.CARD_normal);
        Assert.Equal((money, gems, cards), (PlayerCurrency.Money, PlayerCurrency.Gems, PlayerCurrency.CardNormal));

        Tap(KeyCode.Return);
        Assert.False(Shown(LevelUp));
        var saved = SavedProfile.Read();
        Assert.Equal((money, gems, cards), (saved.money, saved.gems, saved.cardsSkinNormal));

        // Announced once: the next visit shows nothing and pays nothing.
        OpenMenu();
        Assert.False(Shown(LevelUp));
        Assert.Equal(money, PlayerCurrency.Money);
    }

    [Fact]
    public void The_back_key_confirms_so_no_level_is_skipped()
    {
        ReturnToMenuWith(IntoLevel4);
        // Two levels are waiting, 3 and 4, so the first press must bring up level 4 and the second
        // close the panel.
        Tap(KeyCode.Escape);
        Assert.True(Shown(LevelUp));
        Assert.Equal("4", LevelUp.lvlHolder1Text!.text);
        Tap(KeyCode.Escape);
        Assert.False(Shown(LevelUp));
        // The menu's quit prompt must not react to the same key press that confirmed the last
        // level.
        Assert.False(Shown(Panel<UI_QuitPrompt>()));
    }

    [Fact]
    public void Reward_tiles_run_left_to_right_each_count_before_its_icon_at_the_icon_height()
    {
        ReturnToMenuWith(IntoLevel4);
        var tiles = Tiles();
        // With a single tile the spacing between tiles would go unchecked.
        Assert.True(tiles.Count > 1);
        // expectedX is the left edge of the next tile. With a text 40 wide, an icon 60 wide and a
        // space of 20, the tile stands at 20, its icon at 40 from there, and the next tile begins
        // at 130.
        float space = LevelUp.spaceBetweenItemAward, expectedX = 0f;
        foreach (var tile in tiles)
        {
            var text = tile.GetComponentInChildren<Text>()!.rectTransform;
            var icon = tile.GetComponentInChildren<Image>()!.rectTransform;
            float w = text.sizeDelta.X, iconWidth = icon.sizeDelta.X;
            Assert.Equal(LevelUp.maxIconHeight, icon.sizeDelta.Y, 3);
            Assert.Equal(expectedX + w * 0.5f, tile.anchoredPosition.X, 3);
            Assert.Equal(iconWidth * 0.5f + 10f, icon.anchoredPosition.X, 3);
            expectedX += iconWidth + w + 10f + space;
        }
    }

    public static TheoryData<int, string, int, int> FixtureRewards => new()
    {
        // level reached from 2, the last panel's tiles, gems and experience paid over all panels
        { 3, "", 0, 0 },                // outside every range: nothing
        { 4, "7x|150x", 7, 150 },       // the first of two ranges holding 4; its experience is paid too
        { 5, "7x|150x", 14, 300 },      // 4 and 5 both in it, both paid
    };

    [Theory]
    [MemberData(nameof(FixtureRewards))]
    public void Rewards_come_from_the_first_range_holding_each_level(int reached, string tiles, int gems, int experience)
    {
        StartGameWithProfile(p => p.xp.AddXP(IntoLevel2));
        OpenMenu();
        var table = new AllLvLRewards();
        table.LvLAwardRangeSettings.Add(Range(4, 5, (DropItemType.GEMS, 7, "Icons/Gems"), (DropItemType.EXP, 150, "Icons/Coins")));
        // This range overlaps the first on 4 and 5. Its 99 gems would show in the totals if the
        // search did not stop at the first match.
        table.LvLAwardRangeSettings.Add(Range(4, 9, (DropItemType.GEMS, 99, "Icons/Gems")));
        LevelUp.lvlRewards = table;
        int gemsBefore = PlayerCurrency.Gems;
        // Passing the level before the one reached is the start of that level: for 4 the total
        // becomes 3990, so 2490 points are added to the 1500.
        Profile.xp.AddXP((int)ExperienceCurve.TotalToPass(reached - 1) - Profile.xp.xp);
        // Taken after the gain, so the later difference is only the experience paid as a reward.
        int xpBefore = Profile.xp.xp;

        // Announces the levels on the menu already open, whose panel has just been given the
        // table.
        PlayerManager.instance!.RefreshLvL();
        Tick();
        // Confirms all panels but the last: no press when level 3 is reached, one for 4 and two
        // for 5.
        for (int shown = 2; shown < reached - 1; shown++) Tap(KeyCode.Return);

        Assert.Equal(reached.ToString(), LevelUp.lvlHolder1Text!.text);
        Assert.Equal(tiles, string.Join("|", TileTexts()));
        Assert.Equal(gemsBefore + gems, PlayerCurrency.Gems);
        Assert.Equal(xpBefore + experience, Profile.xp.xp);
    }

    /// <summary>
    /// Builds a reward range in which both limits count, so 4 to 5 covers two levels.
    /// </summary>
    static LvLRewardRangeSettings Range(int min, int max, params (DropItemType type, int count, string icon)[] awards)
    {
        var range = new LvLRewardRangeSettings { minLvl = min, maxLvl = max };
        foreach (var (type, count, icon) in awards) range.awards.Add(new DropItem { type = type, dropCount = count, icon = icon });
        return range;
    }

    /// <summary>
    /// Covers the edges of a level: 1000 points open level 2 with an empty bar, and 2299 are the
    /// last total before level 3, with 1299 of 1300 gathered.
    /// </summary>
    [Theory]
    [InlineData(0, "1", 0f)]
    [InlineData(1000, "2", 0f)]
    [InlineData(2000, "2", 1000f / 1300f)]
    [InlineData(2299, "2", 1299f / 1300f)]
    [InlineData(IntoLevel4, "4", 1000f / 2197f)]
    public void The_level_bar_shows_the_level_the_mech_and_the_share_gathered(int xpTotal, string level, float filled)
    {
        StartGameWithProfile(p => p.xp.AddXP(xpTotal));
        OpenMenu();
        var bar = EngineObject.FindObjectOfType<UI_LevelBarController>()!;

        Assert.Equal(level, bar.actualLvlText!.text);
        Assert.Equal(PlayerManager.instance!.CheckMech()!.title, bar.playerNickText!.text);
        float width = bar.fillImage!.sizeDelta.X;
        // The fill keeps its width and slides in from the left: at 0 it stands a full width to the
        // left, at 1 it would stand at 0. Half of a bar 200 wide gives -100.
        Assert.Equal(width * filled - width, bar.fillImage.anchoredPosition.X, 2);
    }
}
