using MechDuel.Engine;
using MechDuel.Game.AI;
using MechDuel.Game.Match.Mechs;
using MechDuel.Game.PowerUps;
using MechDuel.Tests.Scenes;

namespace MechDuel.Tests.PowerUps;

/// <summary>
/// Crates in the real match scene: they fall into a running fight, swaying, both mechs pick some up (the
/// player walking and hopping to them by keyboard, the enemy on its own), the crates count in the match's
/// figures, the blades close in while crates keep falling, and the end of the match stops the drops.
/// </summary>
public class DropsSceneTests : MatchSceneTestBase
{
    const float Reach = 0.4f;

    /// <summary>Crates resting lower than this lie on the arenas' floors.</summary>
    const float FloorLevel = -8f;

    const float UnreachableAfter = 12f;

    [Fact]
    public void Crates_fall_into_the_fight_both_mechs_pick_them_up_and_the_enemy_fetches_the_one_it_goes_for()
    {
        StartMatch();
        RunUntil(() => Fighting, 8f, "the fight");
        var drops = manager.dropManager!;
        var ai = manager.eneamyMechInstance!.GetComponent<AIController>()!;
        // An enemy that goes for every crate it sees, so the chase does not hang on its rolls.
        ai.aISettings!.dropFocusChance = 100f;
        ai.aISettings.dropChaseRange = 40f;
        ai.aISettings.dropScanFrequency = 0.5f;

        int spawned = 0;
        bool sawSway = false, enemyFetched = false;
        Drop? chased = null;
        var stats = manager.statistics;
        int enemyCrates = 0;
        DropManager.OnDropSpawned += _ => spawned++;
        Drop.OnDropDestoryed += d =>
        {
            // The enemy's count has gone up by the time the crate says it is gone.
            // A destroyed crate compares equal to null: compare the references themselves.
            if (ReferenceEquals(d, chased) && stats.enemy.cratesPicked > enemyCrates) enemyFetched = true;
        };
        var player = manager.playerMechInstance!.transform;
        var landedAt = new Dictionary<Drop, float>();
        int hop = 0;
        float lastX = player.position.X;

        RunUntil(() =>
        {
            KeepAlive(manager.playerHealthComponent!);
            KeepAlive(manager.eneamyHealthComponent!);
            foreach (var drop in drops.activeDrops)
                if (drop.isFalling && MathF.Abs(drop.transform.rotation) > drop.maxAngle * 0.5f) sawSway = true;
            if (ai.currentState is DropChaseState chase && chase.DropToChase is { } target) chased = target;
            enemyCrates = stats.enemy.cratesPicked;
            Steer(Nearest(drops, player.position.X), ref hop, ref lastX);
            ClearUnreachable(drops, landedAt);
            return stats.player.cratesPicked > 0 && enemyFetched;
        }, 180f, "crates picked up by both mechs");
        Release();

        Assert.True(sawSway, "no falling crate swayed");
        Assert.True(stats.enemy.cratesPicked > 0);
        Assert.True(spawned >= stats.player.cratesPicked + stats.enemy.cratesPicked);

        // The same fight goes on until the blades have closed in, and crates keep falling meanwhile.
        var shredder = manager.shredder!;
        int spawnedBefore = spawned;
        RunUntil(() =>
        {
            KeepAlive(manager.playerHealthComponent!);
            KeepAlive(manager.eneamyHealthComponent!);
            ClearUnreachable(drops, landedAt);
            return shredder.knivesStarted && !shredder.AreKnivesMoving;
        }, 120f, "the blades closing in to the dead zone");
        Assert.True(shredder.KnifeDistanceTraveled > 10f);
        Assert.True(spawned > spawnedBefore, "no crate fell while the blades closed in");

        manager.eneamyHealthComponent!.isGodMode = false;
        // A shield picked up on the way takes the first blows, a plate each.
        for (int blow = 0; blow < 8 && !manager.eneamyHealthComponent.IsDead; blow++)
            manager.eneamyHealthComponent.Damage(1000f, 0f, percentageDamage: true);
        Assert.True(drops.dropsDisabled);
        int atTheEnd = spawned;
        Tick(60 * 20);
        Assert.Equal(atTheEnd, spawned);
    }

    // A crate left lying on a ledge for long is out of both mechs' way; it goes, as a blade would take it.
    static void ClearUnreachable(DropManager drops, Dictionary<Drop, float> landedAt)
    {
        foreach (var drop in drops.activeDrops.ToArray())
        {
            if (drop.isFalling || drop.transform.position.Y < FloorLevel) continue;
            if (!landedAt.TryGetValue(drop, out float since)) landedAt[drop] = since = Time.time;
            if (Time.time - since > UnreachableAfter) drop.ExplodeDrop();
        }
    }

    static void KeepAlive(HealthComponent health)
    {
        if (health.currentHealth < health.playerStats.maxHp * 0.5f) health.ResetStats();
    }

    // The nearest crate still in the air or down on the floor: one resting on a ledge may be out of reach.
    static Drop? Nearest(DropManager drops, float x)
    {
        Drop? best = null;
        foreach (var drop in drops.activeDrops)
        {
            if (!drop.isFalling && drop.transform.position.Y > FloorLevel) continue;
            if (best == null || MathF.Abs(drop.transform.position.X - x) < MathF.Abs(best.transform.position.X - x)) best = drop;
        }
        return best;
    }

    // Walk or fly to the crate: up while it is higher, and a hop when the walk is stuck.
    void Steer(Drop? target, ref int hop, ref float lastX)
    {
        var player = manager.playerMechInstance!.transform.position;
        float dx = target == null ? 0f : target.transform.position.X - player.X;
        Hold(KeyCode.D, dx > Reach);
        Hold(KeyCode.A, dx < -Reach);
        if (Time.frameCount % 20 == 0)
        {
            if (MathF.Abs(dx) > Reach && MathF.Abs(player.X - lastX) < 0.05f) hop = 30;
            lastX = player.X;
        }
        bool higher = target != null && target.transform.position.Y > player.Y + 0.5f;
        Hold(KeyCode.W, higher || hop-- > 0);
    }

    void Hold(KeyCode key, bool down)
    {
        if (down) Keys.PressKey(key);
        else Keys.ReleaseKey(key);
    }

    void Release()
    {
        foreach (var key in new[] { KeyCode.A, KeyCode.D, KeyCode.W }) Keys.ReleaseKey(key);
    }
}
