/*
 * Checks the figures a match gathers and how the result panel prints them. The tests run the real
 * scene to the start of the fight, end it with a scripted blow, and read the live counters through
 * Statistics. Where the panel matters, ShownOn waits for it to open, and its texts are compared
 * with the expected figures, rounded by Whole where they are fractional.
 */
using System.Globalization;
using MechDuel.Engine;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.Match.UI;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The match's statistics in the real match scene: the clock leaves out the start panels and a pause, and
/// the result panel shows both mechs' figures as they stood at the decision.
/// </summary>
public class MatchStatisticsSceneTests : MatchSceneTestBase
{
    MatchStatistics Statistics => manager.statistics;

    /// <summary>
    /// Rounds halves away from zero, so 2.5 gives "3" where the default rounding would give "2".
    /// </summary>
    static string Whole(float amount) => MathF.Round(amount, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Copies the counters into a tuple of plain values. The statistics object stays live, so
    /// comparing two moments needs such a snapshot.
    /// </summary>
    static (float, float, int, int, int, float, float, int, int, int, float) Figures(MatchStatistics s) =>
        (s.player.damageDealt, s.player.damageTaken, s.player.shotsFired, s.player.shotsHit, s.player.cratesPicked,
         s.enemy.damageDealt, s.enemy.damageTaken, s.enemy.shotsFired, s.enemy.shotsHit, s.enemy.cratesPicked, s.matchLength);

    UI_MatchStatistics ShownOn(GameObject panel)
    {
        RunUntil(() => panel.activeSelf, InGameManager.ResultPanelDelay + 1f, "the result panel");
        Tick();
        return panel.GetComponentInChildren<UI_MatchStatistics>()!;
    }

    [Fact]
    public void The_match_length_leaves_out_the_versus_panel_the_counter_and_a_pause()
    {
        StartMatch();
        float beforeTheFight = 0f;
        while (!Fighting)
        {
            Assert.Equal(0f, Statistics.matchLength);
            Tick();
            beforeTheFight += Frame;
            Assert.True(beforeTheFight < 10f, "the fight never began");
        }
        Assert.True(beforeTheFight > 5.9f, $"the versus panel and the counter took {beforeTheFight:F2} s");
        // Whatever the enemy does meanwhile, only the scripted blow below decides the match.
        manager.playerHealthComponent!.isGodMode = true;

        // 120 frames before the pause and 60 after it make 3 seconds at 60 a second. The 90 with
        // timeScale 0 must not count, nor the 240 after the decision.
        Tick(120);
        Time.timeScale = 0f;
        Tick(90);
        Time.timeScale = 1f;
        Tick(60);
        manager.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);
        Assert.True(manager.gameEnded);
        Tick(240);

        Assert.Equal(3f, Statistics.matchLength, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_panel_shows_both_mechs_figures_as_they_stood_at_the_decision(bool playerWins)
    {
        StartMatch();
        RunUntil(() => Fighting, 8f, "the fight");
        // Crates would land in the duel and be picked up; the figures here are the guns'.
        manager.dropManager!.DisableDrops(true);
        new GameObject("DemoFire").AddComponent<MatchDemoDriver>().fly = true;
        // Also stops if a mech dies early, so the failure that follows names the cause instead of
        // a timeout.
        RunUntil(() => Statistics.player.shotsHit > 0 && Statistics.enemy.shotsHit > 0 || manager.gameEnded, 40f, "hits on both sides");
        Assert.False(manager.gameEnded, "the match was decided before both mechs had hit");

        var loser = playerWins ? manager.eneamyHealthComponent! : manager.playerHealthComponent!;
        loser.Damage(1000f, 0f, percentageDamage: true);
        var atTheDecision = Figures(Statistics);
        var shown = ShownOn(playerWins ? manager.winGamePanel! : manager.loseGamePanel!);

        // The three seconds up to the panel add nothing to the fight's figures.
        Assert.Equal(atTheDecision, Figures(Statistics));
        var (lost, won) = playerWins ? (Statistics.enemy, Statistics.player) : (Statistics.player, Statistics.enemy);
        // Damage taken ends at full health plus armour however large the last blow is: a mech of
        // 100 and 50 that had lost 30 adds 120, not 1000.
        float wholeMech = loser.playerStats.maxHp + loser.playerStats.maxArmor;
        Assert.Equal(wholeMech, lost.damageTaken, 2);
        // The winner is credited with the scripted blow as well as its own shots, so the two
        // figures match exactly.
        Assert.Equal(lost.damageTaken, won.damageDealt);

        foreach (var (side, column) in new[] { (Statistics.player, shown.playerColumn), (Statistics.enemy, shown.enemyColumn) })
        {
            Assert.Equal(Whole(side.damageDealt), column.damageDealt!.text);
            Assert.Equal(Whole(side.damageTaken), column.damageTaken!.text);
            Assert.Equal(side.shotsFired.ToString(CultureInfo.InvariantCulture), column.shotsFired!.text);
            // Both sides have hit by now, so shotsFired is above zero. 3 hits from 8 shots give
            // 37.5, printed as "38%".
            Assert.Equal(Whole(100f * side.shotsHit / side.shotsFired) + "%", column.accuracy!.text);
            Assert.Equal("0", column.cratesPicked!.text);
        }
        var (winnerColumn, loserColumn) = playerWins ? (shown.playerColumn, shown.enemyColumn) : (shown.enemyColumn, shown.playerColumn);
        Assert.Equal(Whole(wholeMech), loserColumn.damageTaken!.text);
        Assert.Equal(Whole(wholeMech), winnerColumn.damageDealt!.text);
        // Part seconds are cut off, not rounded: 75.9 becomes 75 and prints as "1:15".
        int seconds = (int)Statistics.matchLength;
        Assert.Equal($"{seconds / 60}:{seconds % 60:00}", shown.matchLength!.text);
    }

    [Fact]
    public void A_mech_that_never_fired_shows_no_accuracy_instead_of_dividing_by_zero()
    {
        StartMatch();
        RunUntil(() => Fighting, 8f, "the fight");
        // The blow falls in the frame the fight begins, before either gun has fired and before the
        // clock reaches one second.
        manager.eneamyHealthComponent!.Damage(1000f, 0f, percentageDamage: true);

        var shown = ShownOn(manager.winGamePanel!);

        foreach (var column in new[] { shown.playerColumn, shown.enemyColumn })
            Assert.Equal(("0", "—"), (column.shotsFired!.text, column.accuracy!.text));
        Assert.Equal("0:00", shown.matchLength!.text);
        Assert.Null(Statistics.player.accuracy);
    }
}
