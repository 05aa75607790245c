using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>
/// The match's figures as the damage, the guns and the pick-up feed them: who dealt what to whom, each
/// projectile fired and each one that struck, the share that hit, and the clock from the fight to the decision.
/// </summary>
public class MatchStatisticsTests : GameTestBase
{
    const float Step = 0.02f;
    readonly InGameManager match;

    public MatchStatisticsTests()
    {
        UserPreferences.instance!.playerData.showTutorial = false;
        match = MechTestFixture.CreateMatch().match;
        MechTestFixture.AddFloor();
        MechTestFixture.RegisterTemplates();
    }

    MatchStatistics Statistics => match.statistics;

    void Steps(int count) => Tick(count, Step);

    /// <summary>Two mechs ten units apart with the same gun; the fight has begun.</summary>
    (TestMech player, TestMech enemy) Duel(int burst = 1)
    {
        var player = MechTestFixture.CreateMech(true, -5f);
        var enemy = MechTestFixture.CreateMech(false, 5f);
        // 10 damage, no reduction, 20 % penetration: every projectile costs its target 10 health and armor.
        var weapon = MechTestFixture.Weapon(burst: burst, damage: 10f, penetration: 0.2f);
        player.shooting.InitWeapon(weapon, false);
        enemy.shooting.InitWeapon(weapon, false);
        Steps(2);
        Statistics.BeginFight();
        return (player, enemy);
    }

    /// <summary>Fires this many cartridges, one a frame, then lets the projectiles arrive.</summary>
    void Fire(TestMech mech, Vector2 aim, int cartridges)
    {
        mech.input.aimDirection = aim;
        for (int i = 0; i < cartridges; i++)
        {
            mech.shooting.bulletTimer = 1f;
            mech.input.isShooting = true;
            Steps(1);
        }
        mech.input.isShooting = false;
        Steps(30);
    }

    static float Lost(TestMech mech) => 150f - mech.health.currentHealth - mech.health.currentArmor;

    // Pellets of a burst strike together: each is a shot and each that strikes a hit.
    [Theory]
    [InlineData(1, 3, 1f, 0f, 3, 3)]
    [InlineData(3, 2, 1f, 0f, 6, 6)]
    [InlineData(1, 3, 0f, 1f, 3, 0)]   // over the enemy's head
    [InlineData(3, 2, 0f, 1f, 6, 0)]
    public void Each_projectile_fired_is_a_shot_and_each_that_strikes_the_opponent_a_hit(int burst, int cartridges, float aimX, float aimY, int shots, int hits)
    {
        var (player, enemy) = Duel(burst);

        Fire(player, new Vector2(aimX, aimY), cartridges);

        Assert.Equal((shots, hits), (Statistics.player.shotsFired, Statistics.player.shotsHit));
        Assert.Equal((0, 0), (Statistics.enemy.shotsFired, Statistics.enemy.shotsHit));
        Assert.Equal(10f * hits, Lost(enemy), 3);
        Assert.Equal(Lost(enemy), Statistics.enemy.damageTaken, 3);
        Assert.Equal(Lost(enemy), Statistics.player.damageDealt, 3);
        Assert.Equal((float)hits / shots, Statistics.player.accuracy!.Value, 4);
    }

    [Fact]
    public void Damage_one_mech_takes_is_damage_the_other_dealt_whatever_struck_it()
    {
        var (player, enemy) = Duel();

        Fire(enemy, new Vector2(-1f, 0f), 2);
        player.health.Damage(10f, 0f, percentageDamage: true);   // a blade: 10 % of 100 hit points
        enemy.health.Damage(4f, 1f, percentageDamage: false);     // fully penetrating: hit points only

        Assert.Equal(30f, Statistics.player.damageTaken, 3);
        Assert.Equal(Statistics.player.damageTaken, Statistics.enemy.damageDealt);
        Assert.Equal(4f, Statistics.enemy.damageTaken, 3);
        Assert.Equal(Statistics.enemy.damageTaken, Statistics.player.damageDealt);
        Assert.Equal((2, 2, 0), (Statistics.enemy.shotsFired, Statistics.enemy.shotsHit, Statistics.player.shotsFired));
    }

    [Fact]
    public void A_finishing_blow_counts_what_was_left_and_the_decision_closes_the_figures()
    {
        var (player, enemy) = Duel();
        enemy.health.Damage(10f, 0f, percentageDamage: false);

        enemy.health.Damage(1000f, 0f, percentageDamage: true);   // 1000 hit points' worth on 140 left
        Assert.True(match.gameEnded);
        Assert.True(Statistics.decided);

        // After the decision: a shot in the air still strikes, a crate is still touched; none of it counts.
        Fire(player, new Vector2(1f, 0f), 1);
        player.health.Damage(10f, 0f, percentageDamage: true);
        Statistics.CratePicked(MatchSide.Player);

        Assert.Equal(150f, Statistics.enemy.damageTaken, 3);
        Assert.Equal(150f, Statistics.player.damageDealt, 3);
        Assert.Equal((0f, 0, 0), (Statistics.player.damageTaken, Statistics.player.shotsFired, Statistics.player.cratesPicked));
    }

    [Fact]
    public void The_killing_shot_counts_as_a_hit()
    {
        var (player, enemy) = Duel();
        enemy.health.currentArmor = 0f;
        enemy.health.currentHealth = 5f;

        Fire(player, new Vector2(1f, 0f), 1);

        Assert.True(match.gameEnded);
        Assert.Equal((1, 1), (Statistics.player.shotsFired, Statistics.player.shotsHit));
        Assert.Equal(5f, Statistics.player.damageDealt, 3);
    }

    [Fact]
    public void Nothing_counts_before_the_fight_begins()
    {
        var player = MechTestFixture.CreateMech(true, -5f);
        var enemy = MechTestFixture.CreateMech(false, 5f);
        player.shooting.InitWeapon(MechTestFixture.Weapon(), false);
        Steps(2);

        Fire(player, new Vector2(1f, 0f), 2);
        Statistics.CratePicked(MatchSide.Enemy);

        Assert.Equal(20f, Lost(enemy), 3);
        Assert.Equal((0f, 0, 0, 0), (Statistics.enemy.damageTaken, Statistics.player.shotsFired, Statistics.player.shotsHit, Statistics.enemy.cratesPicked));
        Assert.Equal(0f, Statistics.matchLength);
    }

    [Fact]
    public void Crates_count_for_the_side_that_picked_them_up()
    {
        Duel();
        Statistics.CratePicked(MatchSide.Enemy);
        Statistics.CratePicked(MatchSide.Enemy);
        Statistics.CratePicked(MatchSide.Player);

        Assert.Equal((1, 2), (Statistics.player.cratesPicked, Statistics.enemy.cratesPicked));
    }

    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(4, 0, 0f)]
    [InlineData(4, 1, 0.25f)]
    [InlineData(3, 3, 1f)]
    public void Accuracy_is_the_share_of_shots_that_hit_and_none_before_the_first_shot(int shots, int hits, float? accuracy)
    {
        var side = new MatchSideStatistics { shotsFired = shots, shotsHit = hits };
        Assert.Equal(accuracy, side.accuracy);
    }

    [Fact]
    public void The_length_runs_in_game_time_from_the_fight_to_the_decision()
    {
        Tick(90);   // the versus panel and the counter: not the fight
        Statistics.BeginFight();
        Tick(60);
        Assert.Equal(1f, Statistics.matchLength, 3);

        Time.timeScale = 0f;   // paused
        Tick(120);
        Time.timeScale = 1f;
        Tick(30);
        Statistics.Decide();
        Tick(200);

        Assert.Equal(1.5f, Statistics.matchLength, 3);
    }
}
