using MechDuel.Game.Data;
using MechDuel.Game.Match;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Host;

/// <summary>A match started from the command line: the arena and boss flag chosen as the picker would, and a pending tutorial left pending.</summary>
public class MatchStartTests : GameTestBase
{
    public MatchStartTests()
    {
        GameDataManager.instance!.LoadAll();
        MatchScene.Register(runtime.Scenes, runtime.Resources);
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
