using System.Numerics;
using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The real match scene in every arena of the content, against a player who never touches the controls:
/// the enemy has to find its way over the arena's floors and platforms, close in, fire and win in time.
/// </summary>
public class AIArenaSceneTests : GameTestBase
{
    const float FightLimit = 90f;


    public static TheoryData<string> Arenas()
    {
        var data = new TheoryData<string>();
        string path = Path.Combine(AppContext.BaseDirectory, "Content", "data", GameDataManager.AllArenasResource + ".json");
        using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var arena in document.RootElement.GetProperty("arenas").EnumerateArray())
            data.Add(arena.GetProperty("title").GetString()!);
        return data;
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Against_a_player_who_stands_still_the_enemy_closes_in_fires_and_wins(string arena)
    {
        StartGame();
        Assert.Null(new MatchStart().Prepare(arena, boss: false));
        runtime.Scenes.LoadNow(MatchScene.Name);

        var observer = new MatchObserver();
        float nearest = float.MaxValue, start = 0f;
        float sceneTime = 0f;
        InGameManager manager;
        do
        {
            Tick();
            sceneTime += Frame;
            manager = InGameManager.instance!;
            observer.Observe(manager, Frame);
            if (observer.fightStarted)
            {
                var enemy = manager.eneamyMechInstance!.transform.position;
                var player = manager.playerMechInstance!.transform.position;
                float distance = Vector3.Distance(enemy, player);
                if (nearest == float.MaxValue) start = distance;
                nearest = MathF.Min(nearest, distance);
            }
            Assert.True(observer.fightStarted || sceneTime < 20f, "the fight never began");
        }
        while (!manager.gameEnded && observer.fightTime < FightLimit);

        var result = observer.Result(SimulationWinner.Enemy);
        string story = $"{arena}: after {observer.fightTime:F1} s the enemy came from {start:F1} to within {nearest:F1} units, " +
                       $"fired {result.enemy.shots} shots, hit {result.enemy.hits} times and dealt {result.player.taken:F0}";
        Assert.True(manager.gameEnded, "undecided — " + story);
        Assert.False(manager.isWin, "the player won — " + story);
        // It came for the player: at least half the way between the spawn points.
        Assert.True(nearest <= start / 2f, story);
        Assert.True(result.enemy.shots > 0 && result.enemy.hits > 0, story);
        Assert.Equal(0, result.player.shots);
        Assert.True(manager.aiController!.matchFinished, "the end of the match stops the enemy's AI");
    }
}
