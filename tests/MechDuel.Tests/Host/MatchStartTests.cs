using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Host;

/// <summary>A match started from the command line: the arena and boss flag chosen as the picker would, and a pending tutorial left pending.</summary>
public class MatchStartTests : GameTestBase
{
    public MatchStartTests()
    {
        StartGame();
    }

    static PlayerData Player => UserPreferences.instance!.playerData;

    [Fact]
    public void The_named_arena_and_the_boss_flag_are_chosen_with_the_enemy_rolled()
    {
        var problem = new MatchStart().Prepare("glacier", boss: true);

        Assert.Null(problem);
        var arenas = ArenaManager.instance!;
        Assert.Equal("Arena_Glacier", arenas.actualArena!.title);
        Assert.True(arenas.bossFightChosen);
        Assert.True(arenas.HasEnemyFor(arenas.actualArena));
    }

    /// <summary>The fights won against the arena's fight count decide the boss fight, as on the arena's tile; --boss forces it.</summary>
    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, false, true)]    // every fight won: the boss is next
    [InlineData(2, false, true)]    // the boss beaten before: the boss again
    [InlineData(-1, true, true)]    // --boss whatever the progress
    [InlineData(-4, true, true)]
    public void The_arena_progress_makes_the_match_a_boss_fight_with_the_boss_boosts(int winsOverFightCount, bool bossOption, bool boss)
    {
        var arena = GameDataManager.instance!.GetAllArenas().arenas.Single(a => a.title == "Arena_Glacier");
        const int bossesBeaten = 2;
        Player.arenas.SetLvL(arena.title, arena.fightsCount + winsOverFightCount, bossesBeaten);

        Assert.Null(new MatchStart().Prepare("glacier", bossOption));

        var arenas = ArenaManager.instance!;
        Assert.Equal(boss, arenas.bossFightChosen);
        var plain = MechStatsCalculator.ForMech(GameDataManager.instance.GetCharacterData(), arenas.mechData!, arenas.GetMechLvL());
        float growth = boss ? arena.ArmorPercentageBoost * bossesBeaten + 1f : 1f;
        Assert.Equal(plain.maxArmor * growth, arenas.enemyStats.maxArmor, 3);
        Assert.Equal(plain.maxHp * arenas.GetHealthModifier() * growth, arenas.enemyStats.maxHp, 3);
        Assert.Equal(plain.maxFuel * (boss ? arena.FuelPercentageBoost * bossesBeaten + 1f : 1f), arenas.enemyStats.maxFuel, 3);
    }

    [Fact]
    public void A_pending_tutorial_is_skipped_for_the_session_and_pending_again_in_the_saved_profile()
    {
        Assert.True(Player.showTutorial);
        var start = new MatchStart();

        start.Prepare(null, boss: false);
        Assert.False(Player.showTutorial);
        Player.gamesPlayed = 3;
        UserPreferences.instance!.Save();   // what deciding the match does
        start.Finish();

        UserPreferences.instance.playerData = new PlayerData { showTutorial = false };
        UserPreferences.instance.Load();
        Assert.True(Player.showTutorial);
        Assert.Equal(3, Player.gamesPlayed);
    }

    /// <summary>The process may end at any moment after the match's save, before any exit step: the file must already say pending.</summary>
    [Fact]
    public void The_matchs_own_save_leaves_the_tutorial_pending_in_the_file_while_the_session_plays_without_it()
    {
        Assert.True(Player.showTutorial);
        Assert.Null(new MatchStart().Prepare(null, boss: false));
        runtime.Scenes.LoadNow(MatchScene.Name);
        var manager = InGameManager.instance!;
        for (int frame = 0; frame < 8 * 60 && manager.eneamyMechMovement is not { freez: false }; frame++) Tick();

        // One blow decides it: the tutorial's rule of four quarter hits is not in force.
        manager.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        Tick(10);

        Assert.True(manager.gameEnded);
        Assert.False(manager.startTutorial);
        var saved = SavedProfile.Read();
        Assert.Equal(1, saved.gamesPlayed);
        Assert.True(saved.showTutorial, "the match's save wrote the tutorial as done");
    }

    [Fact]
    public void A_finished_tutorial_is_left_alone_and_nothing_is_written_without_a_save()
    {
        Player.showTutorial = false;
        var start = new MatchStart();

        start.Prepare(null, boss: false);
        start.Finish();

        Assert.False(Player.showTutorial);
        Assert.False(UserPreferences.instance!.FileExist());
    }
}
