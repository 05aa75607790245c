using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// A real match, started as the game starts it: its managers are made on purpose and say nothing about it,
/// and the developer switches that damage, shooting and the enemy's AI read make no object of their own.
/// When the switches do exist, the match obeys them.
/// </summary>
public class DeveloperSwitchesInAMatchTests : GameTestBase
{
    const string OnDemandLine = "[Singleton] An instance of ";

    InGameManager manager = null!;

    MatchSideStatistics Enemy => manager.statistics.enemy;

    void StartMatch()
    {
        StartGame();
        Assert.Null(new MatchStart().Prepare("scrapyard", boss: false));
        runtime.Scenes.LoadNow(MatchScene.Name);
        manager = InGameManager.instance!;
    }

    void Play(float seconds, Func<bool>? until = null)
    {
        for (int frame = 0; frame < seconds * 60f && until?.Invoke() != true; frame++) Tick();
    }

    void PlayUntilTheFight()
    {
        Play(20f, () => manager.statistics.fightStarted);
        Assert.True(manager.statistics.fightStarted, "the fight never began");
    }

    [Fact]
    public void A_whole_match_makes_no_developer_object_and_no_manager_reports_being_made_on_demand()
    {
        StartMatch();
        PlayUntilTheFight();

        // The player stands still: the enemy finds its way, fires and destroys it. A crate landing between
        // them would stand in the line of fire, and the still player would pick up every crate falling on it.
        manager.dropManager!.DisableDrops(true);
        Play(90f, () => manager.gameEnded);
        Play(1f);

        Assert.True(manager.gameEnded && !manager.isWin, "the enemy won the match");
        Assert.True(Enemy.shotsFired > 0 && Enemy.shotsHit > 0, $"the enemy fired {Enemy.shotsFired} shots and hit {Enemy.shotsHit} times");
        Assert.Empty(EngineObject.FindObjectsOfType<DebugManager>(includeInactive: true));
        Assert.False(DebugManager.HasInstance);
        Assert.DoesNotContain(Log.Captured, e => e.Message.StartsWith(OnDemandLine));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switches_that_exist_freeze_the_enemy_and_hold_its_fire_and_let_go_again(bool placedInTheScene)
    {
        StartMatch();
        PlayUntilTheFight();
        var switches = placedInTheScene ? new GameObject("DebugTools").AddComponent<DebugManager>() : DebugManager.instance!;
        var enemyInput = manager.aiController!.input;

        switches.freezEneamy = true;
        switches.eneamyShooting = false;
        var held = new Vector2(0.25f, 0f);
        enemyInput.movementVector = held;
        int shotsBefore = Enemy.shotsFired;
        Play(4f);

        Assert.Equal(held, enemyInput.movementVector);   // the AI decides nothing while frozen
        Assert.Equal(shotsBefore, Enemy.shotsFired);

        switches.freezEneamy = false;
        switches.eneamyShooting = true;
        Play(10f, () => enemyInput.movementVector != held && Enemy.shotsFired > shotsBefore);

        Assert.NotEqual(held, enemyInput.movementVector);
        Assert.True(Enemy.shotsFired > shotsBefore, "the enemy fires again");
        Assert.Same(switches, DebugManager.existing);
    }
}
