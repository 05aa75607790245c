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
    const float FightLimit = 150f;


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

        float nearest = float.MaxValue, start = 0f;
        float sceneTime = 0f;
        InGameManager manager;
        do
        {
            Tick();
            sceneTime += Frame;
            manager = InGameManager.instance!;
            if (manager.statistics.fightStarted)
            {
                // Crates fall near the mechs: a still player would stand up to a fight it never joins on the
                // repairs and shields that land on it.
                manager.dropManager!.DisableDrops(true);
                var enemy = manager.eneamyMechInstance!.transform.position;
                var player = manager.playerMechInstance!.transform.position;
                float distance = Vector3.Distance(enemy, player);
                if (nearest == float.MaxValue) start = distance;
                nearest = MathF.Min(nearest, distance);
            }
            Assert.True(manager.statistics.fightStarted || sceneTime < 20f, "the fight never began");
        }
        while (!manager.gameEnded && manager.statistics.matchLength < FightLimit);

        var result = manager.statistics;
        string story = $"{arena}: after {result.matchLength:F1} s the enemy came from {start:F1} to within {nearest:F1} units, " +
                       $"fired {result.enemy.shotsFired} shots, hit {result.enemy.shotsHit} times and dealt {result.enemy.damageDealt:F0}";
        Assert.True(manager.gameEnded, "undecided — " + story);
        Assert.False(manager.isWin, "the player won — " + story);
        // It came for the player: at least half the way between the spawn points.
        Assert.True(nearest <= start / 2f, story);
        Assert.True(result.enemy.shotsFired > 0 && result.enemy.shotsHit > 0, story);
        Assert.Equal(0, result.player.shotsFired);
        Assert.True(manager.aiController!.matchFinished, "the end of the match stops the enemy's AI");
    }
}
