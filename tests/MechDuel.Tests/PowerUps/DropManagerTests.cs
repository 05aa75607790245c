/*
 * Checks the drop manager's timer, its limit on crates, its choice of kind and the place where
 * crates appear. The timer timeSinceLastDrop runs towards timeForNextDrop while activeDrops is
 * below maxDropsOnScene and drops are enabled. Tests either set these fields by hand or call
 * GetSpecificDrop and SpawnRandomDrop to get a crate without waiting. The static helpers
 * DropXRange and NextType are tested without a manager.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.PowerUps;

namespace MechDuel.Tests.PowerUps;

/// <summary>When, what and where the drop manager drops.</summary>
public class DropManagerTests : CrateTestBase
{
    /// <summary>
    /// With the default gap of 100 s no crate falls by itself during a short test, so only those
    /// the test asks for are present. The fields are set before the first tick, so the manager's
    /// first update already works with them.
    /// </summary>
    DropManager Manager(float minDelay = 100f, float maxDelay = 100f, int maxDrops = 2)
    {
        var manager = new GameObject("DropManager").AddComponent<DropManager>();
        (manager.minDropDelay, manager.maxDropDelay, manager.maxDropsOnScene, manager.spawnHeight) = (minDelay, maxDelay, maxDrops, 6f);
        Tick();
        return manager;
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]  // the arena is full
    [InlineData(0, true, false)]   // drops are off
    public void The_drop_timer_runs_only_while_there_is_room_and_drops_are_on(int cratesPresent, bool disabled, bool runs)
    {
        var manager = Manager();
        for (int i = 0; i < cratesPresent; i++) manager.GetSpecificDrop(PowerUpType.Shield, new Vector3(-8f + 16f * i, 6f, 0f));
        manager.DisableDrops(disabled);
        // Starting from 1 and not 0 tells a halted timer, which stays at 1, from one that was
        // reset.
        manager.timeSinceLastDrop = 1f;

        Tick(60);

        Assert.Equal(runs ? 2f : 1f, manager.timeSinceLastDrop, 1);
    }

    [Fact]
    public void A_full_arena_makes_room_again_when_a_crate_goes()
    {
        var manager = Manager();
        var first = manager.GetSpecificDrop(PowerUpType.Drones, new Vector3(-5f, 6f, 0f))!;
        manager.GetSpecificDrop(PowerUpType.AirStrike, new Vector3(5f, 6f, 0f));
        manager.timeSinceLastDrop = 1f;
        Tick(30);
        Assert.Equal(1f, manager.timeSinceLastDrop);

        // Blowing up one of the two crates brings the count below the limit of 2, and the timer
        // goes on from 1 instead of starting over.
        first.ExplodeDrop();
        Tick(60);

        Assert.Single(manager.activeDrops);
        Assert.InRange(manager.timeSinceLastDrop, 1.9f, 2.1f);
    }

    [Fact]
    public void When_the_gap_is_up_a_crate_appears_at_the_spawn_height_and_the_next_gap_is_drawn()
    {
        var manager = Manager(minDelay: 1f, maxDelay: 3f);
        // Set after Manager has run its tick, so the gap chosen here is the one in force: the
        // crate is due in about half a second, within the 1 s allowed.
        manager.timeForNextDrop = 0.5f;
        Drop? spawned = null;
        DropManager.OnDropSpawned += d => spawned = d;

        Assert.True(RunUntil(() => spawned is not null, 1f));

        Assert.Same(spawned, Assert.Single(manager.activeDrops));
        Assert.Equal(6f, spawned!.transform.position.Y, 1);
        Assert.InRange(spawned.transform.position.X, -InGameManager.ArenaWidth / 2f + 1f, InGameManager.ArenaWidth / 2f - 1f);
        Assert.Equal(manager.recentlyDropped, spawned.type);
        Assert.InRange(manager.timeForNextDrop, 1f, 3f);
        Assert.True(manager.timeSinceLastDrop < 0.1f);
    }

    /// <summary>
    /// The moving rows fit a margin of five times the distance: 5 * 2 = 10 turns -20 into -10, and
    /// 5 * 5 = 25 turns -31 into -6. Standing blades leave a margin of 1 whatever the distance. In
    /// the last row each side is measured from its own blade.
    /// </summary>
    [Theory]
    [InlineData(-20f, 20f, true, 2f, -10f, 10f)]
    [InlineData(-20f, 20f, false, 2f, -19f, 19f)]
    [InlineData(-31f, 31f, true, 5f, -6f, 6f)]
    [InlineData(-12f, 14f, false, 5f, -11f, 13f)]
    public void Crates_keep_away_from_moving_blades_more_than_from_standing_ones(float left, float right, bool moving, float distance, float min, float max)
    {
        Assert.Equal((min, max), DropManager.DropXRange(left, right, moving, distance));
    }

    [Fact]
    public void No_kind_drops_twice_in_a_row_and_every_other_kind_comes()
    {
        var previous = PowerUpType.HPRegen;
        var seen = new HashSet<PowerUpType>();
        // Each draw becomes the previous kind of the next, so 2000 draws try the rule from many
        // starting kinds and leave practically no chance of a kind staying unseen.
        for (int i = 0; i < 2000; i++)
        {
            var next = DropManager.NextType(previous);
            Assert.NotEqual(previous, next);
            seen.Add(next);
            previous = next;
        }
        Assert.Equal(Enum.GetValues<PowerUpType>().Length, seen.Count);
    }

    [Fact]
    public void The_first_random_crate_of_a_match_is_never_a_repair()
    {
        // The choice is random and the rule concerns a manager's first crate, so each pass builds
        // a new manager. Manager and crate are removed before the next pass.
        for (int i = 0; i < 50; i++)
        {
            var manager = Manager();
            var drop = manager.SpawnRandomDrop()!;
            Assert.NotEqual(PowerUpType.HPRegen, drop.type);
            EngineObject.Destroy(manager.gameObject);
            drop.ExplodeDrop();
            Tick();
        }
    }

    [Fact]
    public void Each_kind_falls_in_its_own_crate()
    {
        var manager = Manager();
        foreach (var type in Enum.GetValues<PowerUpType>())
        {
            var drop = manager.GetSpecificDrop(type)!;
            Assert.Equal(type, drop.type);
            // An instantiated copy has "(Clone)" added to its name, which is cut off to compare
            // the prefab's own name.
            Assert.Equal("Drop_" + type, drop.gameObject.name.Replace("(Clone)", ""));
            drop.ExplodeDrop();
        }
    }
}
