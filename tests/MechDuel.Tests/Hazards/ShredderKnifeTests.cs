/*
 * Tests a shredder blade by itself, in a match and on a floor made by the fixture. A typical test
 * builds a mech and a blade, ticks once, calls StartMoving and runs frames with Tick or RunUntil
 * at 60 to the second, then compares positions, health and events with numbers worked out by hand.
 * Blades start at x = -31 or 31, half the arena width of 62, and travel toward 0. One test calls
 * CheckMechCollision directly instead, so that the contacts do not depend on movement.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using MechDuel.Game.Hazards;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Profile;
using MechDuel.Game.Templates;
using MechDuel.Tests.Match;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Hazards;

/// <summary>A blade's travel to the dead zone and what its touch does to mechs, shields, crates and mines.</summary>
public class ShredderKnifeTests : GameTestBase
{
    readonly InGameManager match;

    public ShredderKnifeTests()
    {
        // Set before CreateMatch, so that the match is built with the tutorial already off.
        UserPreferences.instance!.playerData.showTutorial = false;
        match = MechTestFixture.CreateMatch().match;
        MechTestFixture.AddFloor();
    }

    /// <summary>
    /// Armor takes damage before the hit points do, so a test that counts lost hit points has to
    /// allow for the default of 50 or pass its own value.
    /// </summary>
    static TestMech Mech(float x, float maxHp, float maxArmor = 50f, bool player = true)
    {
        var stats = MechTestFixture.DefaultStats;
        stats.maxHp = maxHp;
        stats.maxArmor = maxArmor;
        return MechTestFixture.CreateMech(player, x, stats);
    }

    /// <summary>
    /// The direction is the way the blade travels, so Right starts at the left edge. The dead zone
    /// is a distance from the centre, and the damage is a percentage of the mech's maximum hit
    /// points.
    /// </summary>
    static ShredderKnife Knife(MoveDirection direction, float speed = 2f, float deadZone = 3f, float damage = 10f, float push = 1.5f)
    {
        var knife = ShredderTemplates.BuildKnife(direction);
        knife.Initialize(speed, push, deadZone, damage, arenaWidth: 62f);
        return knife;
    }

    [Theory]
    [InlineData(MoveDirection.Right, -31f)]
    [InlineData(MoveDirection.Left, 31f)]
    public void A_blade_starts_at_its_edge_and_stops_in_the_dead_zone_a_step_past_it(MoveDirection direction, float edge)
    {
        var knife = Knife(direction);
        Tick();
        Assert.Equal(edge, knife.transform.position.X, 3);
        Assert.False(knife.Moving);

        knife.StartMoving();
        Tick(60 * 10);
        Assert.True(knife.Moving, "2 units a second cover 20 of the 28 units in 10 s");
        // These 5 s would bring the total to 30 units, past the 28 needed, so the stop, due at 14
        // s, falls within them.
        Tick(60 * 5);

        Assert.False(knife.Moving);
        // From 31 to within 3 of the centre, plus the step of the frame that stopped it.
        Assert.InRange(knife.DistanceTraveled, 28f, 28f + 2f * 2f * Frame);
        // The blade may rest up to two frames of travel inside the dead zone, about 0.07 units at
        // this speed, but not short of it.
        Assert.InRange(MathF.Abs(knife.transform.position.X), 3f - 2f * 2f * Frame, 3f);
    }

    [Fact]
    public void Both_blades_raise_the_dead_zone_event_and_the_second_grid_stop_is_harmless()
    {
        int reached = 0;
        // The event is static, so one handler hears both blades.
        ShredderKnife.OnKnifeReachedDeadZone += () => reached++;
        var left = Knife(MoveDirection.Right);
        var right = Knife(MoveDirection.Left);
        Tick();
        left.StartMoving();
        right.StartMoving();
        Tick(60 * 15);

        Assert.Equal(2, reached);
        Assert.False(left.Moving || right.Moving);
        // A further second shows that a resting blade does not raise the event again.
        Tick(60);
        Assert.Equal(2, reached);
    }

    [Theory]
    [InlineData(MoveDirection.Right, 1f)]
    [InlineData(MoveDirection.Left, -1f)]
    public void A_mech_touching_a_blade_loses_a_share_of_its_maximum_and_is_thrown_toward_the_centre(MoveDirection direction, float inward)
    {
        // Puts the mech on the side the blade comes from: at -20 for a blade from -31. The 11
        // units between them take under 2 s at speed 6, well within the 4 s allowed below.
        var mech = Mech(x: -inward * 20f, maxHp: 200f, maxArmor: 5f);
        var knife = Knife(direction, speed: 6f);
        Tick();
        float before = mech.Position.X;

        knife.StartMoving();
        RunUntil(() => mech.health.currentHealth < 200f, 4f);
        knife.StopMoving(); // so that it does not catch up with the mech again

        // 10 percent of 200 is 20: the 5 of armor first, then 15 of the hit points.
        Assert.Equal(0f, mech.health.currentArmor, 3);
        Assert.Equal(185f, mech.health.currentHealth, 3);
        Assert.Equal(inward * 1.5f, mech.movement.hitVelocity.X, 3);
        // Sparks fly where the blade met the mech, and go once they are spent.
        var sparks = GameObject.Find("ShredderSparks(Clone)");
        Assert.NotNull(sparks);
        Assert.True(sparks.GetComponent<ParticleSystem>()!.isPlaying);
        // The sparks must lie between the blade and the place where the mech stood before contact,
        // with one unit to spare at each end.
        Assert.InRange(sparks.transform.position.X, MathF.Min(knife.X, before) - 1f, MathF.Max(knife.X, before) + 1f);
        Tick(20);
        // Multiplying by inward makes a move toward the centre positive from either side, so one
        // check serves both directions.
        Assert.True((mech.Position.X - before) * inward > 1f, "the mech flew toward the centre");
        Assert.True((mech.Position.X - knife.transform.position.X) * inward > 0.5f, "the mech is clear of the blade");
        Tick(60);
        Assert.Null(GameObject.Find("ShredderSparks(Clone)"));
    }

    [Theory]
    [InlineData(MoveDirection.Right, 1f)]
    [InlineData(MoveDirection.Left, -1f)]
    public void A_standing_mech_is_shoved_ahead_of_the_blade_and_never_left_behind_it(MoveDirection direction, float inward)
    {
        var mech = Mech(x: -inward * 24f, maxHp: 1e6f);
        var knife = Knife(direction, speed: 1.2f, deadZone: 3f);
        Tick();

        knife.StartMoving();
        // At 1.2 units a second the 28 units take about 23.3 s, so 26 s cover the whole travel and
        // the stop. The order is checked on each frame, because a mech passed for a moment could
        // be ahead again at the end.
        for (int frame = 0; frame < 60 * 26; frame++)
        {
            Tick();
            Assert.True((mech.Position.X - knife.transform.position.X) * inward > 0f,
                $"{frame / 60f:F2} s: the mech at {mech.Position.X:F2} is behind the blade at {knife.transform.position.X:F2}");
        }
        Assert.False(knife.Moving);
        Assert.True(mech.health.currentHealth < 1e6f);
    }

    [Fact]
    public void A_mech_wedged_against_a_wall_that_the_blade_passes_is_cut_every_second_until_it_is_out()
    {
        // The wall is on the inward side of the mech, so the shove from the blade has nowhere to
        // send it.
        MechTestFixture.AddWall(-18f);
        var mech = Mech(x: -19.5f, maxHp: 100f, maxArmor: 0f, player: false);
        var knife = Knife(MoveDirection.Right, speed: 3f);
        Tick();

        knife.StartMoving();
        // From -31 to -15 is 16 units, about 5.3 s at speed 3.
        RunUntil(() => knife.X > -15f, 8f);
        Assert.True(mech.Position.X < knife.X, "the wall kept the mech from being shoved along");
        float behindFor = 0f;
        var cuts = new List<float>();
        float health = mech.health.currentHealth;
        // The limit of 12 s ends the loop if the cuts stop coming; the assertion after it then
        // fails.
        while (!mech.health.IsDead && behindFor < 12f)
        {
            Tick();
            behindFor += Frame;
            if (mech.health.currentHealth < health) cuts.Add(behindFor);
            health = mech.health.currentHealth;
        }

        Assert.True(mech.health.IsDead);
        // With no armor, ten cuts of 10 percent use up the 100 hit points. Cuts made before the
        // blade passed -15 are not in the list, hence the range.
        Assert.InRange(cuts.Count, 6, 10);
        // Two frames of slack either way. The first recorded cut has no earlier one to be measured
        // from.
        for (int i = 1; i < cuts.Count; i++) Assert.InRange(cuts[i] - cuts[i - 1], 1f - 2f * Frame, 1f + 2f * Frame);
    }

    [Fact]
    public void A_shield_takes_the_blade_in_hit_points_and_the_mech_is_still_thrown()
    {
        var mech = Mech(x: -20f, maxHp: 200f, player: false);
        var shieldObject = new GameObject("Shield");
        // The shield belongs to the mech by being its child in the hierarchy.
        shieldObject.transform.SetParent(mech.gameObject.transform, false);
        var shield = shieldObject.AddComponent<ShieldPowerUpController>();
        shield.maxHealth = shield.currentHealth = 60f;
        var knife = Knife(MoveDirection.Right, speed: 6f);
        Tick();

        knife.StartMoving();
        RunUntil(() => shield.currentHealth < 60f, 4f);

        Assert.Equal(40f, shield.currentHealth, 3); // 10 percent of 200 hit points
        // The shield took all 20 points, so neither the hit points nor the default armor of 50
        // changed.
        Assert.Equal((200f, 50f), (mech.health.currentHealth, mech.health.currentArmor));
        Assert.Equal(1.5f, mech.movement.hitVelocity.X, 3);
    }

    /// <summary>
    /// Counts the contacts reported through IShredderReactive, so that the mine tests need no real
    /// mine.
    /// </summary>
    sealed class Reactive : Behaviour, IShredderReactive
    {
        public int touches;
        public void OnShredderContact() => touches++;
    }

    [Fact]
    public void A_crate_explodes_a_mine_reacts_and_anything_else_is_left_alone()
    {
        var knife = Knife(MoveDirection.Right);
        Tick();
        var crate = Thing("Drop", "Drop_HPRegen").AddComponent<Drop>();
        var mine = Thing("Mine", "Mine").AddComponent<Reactive>();
        var loose = Thing("DynamicObject", "Crate of scrap");
        var gone = new List<Drop>();
        Drop.OnDropDestoryed += gone.Add;

        // The crate is touched twice before the next tick, and still may report its destruction
        // only once, so the list below holds a single entry.
        knife.CheckMechCollision(crate.gameObject, Vector2.Zero);
        knife.CheckMechCollision(crate.gameObject, Vector2.Zero);
        knife.CheckMechCollision(mine.gameObject, Vector2.Zero);
        knife.CheckMechCollision(loose, Vector2.Zero);
        Tick();

        Assert.Equal(new[] { crate }, gone);
        Assert.False(EngineObject.IsAlive(crate.gameObject));
        Assert.Equal(1, mine.touches);
        Assert.True(EngineObject.IsAlive(loose));
        Assert.Equal(0, MechTestFixture.Playing("snd_laserHit"));
    }

    [Fact]
    public void A_mine_in_the_blades_way_is_touched_as_the_blade_passes()
    {
        var mine = Thing("Mine", "Mine");
        mine.transform.position = new Vector3(-25f, 0.3f, 0f);
        var circle = mine.AddComponent<CircleCollider2D>();
        circle.radius = 0.3f;
        circle.isTrigger = true;
        var reactive = mine.AddComponent<Reactive>();
        var knife = Knife(MoveDirection.Right, speed: 6f);
        Tick();

        knife.StartMoving();
        // 90 frames at speed 6 are 9 units, which takes the blade from -31 to -22, past the mine
        // at -25. It overlaps the mine for several frames, yet one contact is expected.
        Tick(90);

        Assert.Equal(1, reactive.touches);
    }

    /// <summary>
    /// Places the object at the centre, far from a blade waiting at its edge, so that it is not
    /// touched by chance; the mine test moves it into the way afterwards.
    /// </summary>
    static GameObject Thing(string layer, string name)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = new Vector3(0f, 1f, 0f);
        return go;
    }

    /// <summary>
    /// The condition is tested before each tick, so one that already holds costs no frame, and
    /// again after the loop, so a change made by the last tick counts. 4 seconds allow at most 240
    /// ticks.
    /// </summary>
    void RunUntil(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60f && !condition(); i++) Tick();
        Assert.True(condition(), $"nothing happened within {seconds} s");
    }
}
