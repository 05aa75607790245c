/*
 * Sets up a small match for each test and runs it by ticks, 60 to the second, to check barrels,
 * mines and fans. The constructor registers the templates before the helpers load them, then
 * creates the match and its floor. Barrel, Mine and Mech build objects with known values; a test
 * sets an explosive off, directly or through contact, and reads the push or the health lost. A
 * blast takes effect inside the call that causes it, so checks can follow without another tick.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Arenas;
using MechDuel.Game.Hazards;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Templates;
using MechDuel.Tests.Match;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Arenas;

/// <summary>Barrels and mines blowing up (their push, damage, cover and chains), the mine's countdown and fans blowing.</summary>
public class ArenaObjectTests : GameTestBase
{
    public ArenaObjectTests()
    {
        UserPreferences.instance!.playerData.showTutorial = false;
        ArenaObjectTemplates.Register(runtime.Resources);
        MechTestFixture.CreateMatch();
        MechTestFixture.AddFloor();
    }

    static TestMech Mech(float x, bool player = true)
    {
        // 200 hit points and no armour: a blast of 20 percent costs 40 points, with nothing
        // absorbed.
        var stats = MechTestFixture.DefaultStats;
        stats.maxHp = 200f;
        stats.maxArmor = 0f;
        return MechTestFixture.CreateMech(player, x, stats);
    }

    /// <summary>A barrel with the given blast, hanging in the air at the point (so it stays where it is put).</summary>
    static ExplosiveBarrel Barrel(float x, float y, float radius = 3f, float force = 10f, float damage = 20f)
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(ArenaObjectTemplates.BarrelPath)!, new Vector3(x, y, 0f), 0f);
        go.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var barrel = go.GetComponent<ExplosiveBarrel>()!;
        // Set after Instantiate, so these values replace the template's for this barrel.
        barrel.blastRadius = radius;
        barrel.playerBlastForce = force;
        barrel.damage = damage;
        return barrel;
    }

    static ProximityMine Mine(float x, int delay)
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(ArenaObjectTemplates.MinePath)!, new Vector3(x, 0.23f, 0f), 0f);
        var mine = go.GetComponent<ProximityMine>()!;
        mine.explosionDelay = delay;
        return mine;
    }

    static float Lost(TestMech mech) => mech.health.playerStats.maxHp - mech.health.currentHealth;

    [Theory]
    [InlineData(false, 5f, 40f)]
    [InlineData(true, 0f, 0f)]
    public void A_mech_at_one_and_a_half_units_is_pushed_half_the_force_and_hurt_unless_a_wall_covers_it(bool wall, float push, float lost)
    {
        var mech = Mech(1.5f);
        // Level with the mech's middle, so the push is almost purely sideways; the wall at 0.7
        // stands between the two.
        var barrel = Barrel(0f, MechTestFixture.MechHalfHeight);
        if (wall) MechTestFixture.AddWall(0.7f);
        Tick(2);

        // At half the radius of 3 the push is half of 10, that is 5, but the damage is not halved.
        barrel.ForceExplode();

        // Straight away from the barrel (the mech's middle stands a hair above the barrel's).
        Assert.Equal(push, mech.movement.hitVelocity.Length(), 2);
        Assert.Equal(push, mech.movement.hitVelocity.X, 1);
        // 20 percent of 200 hit points.
        Assert.Equal(lost, Lost(mech), 3);
    }

    [Fact]
    public void Two_barrels_in_each_others_reach_go_off_in_the_same_frame_each_once()
    {
        var mech = Mech(0f);
        // left and right are 3 apart, just as far as a blast reaches; far is about 5.2 from
        // either.
        var left = Barrel(-1.5f, 1f);
        var right = Barrel(1.5f, 1f);
        var far = Barrel(0f, 6f); // above, out of reach and out of the way of the mech thrown about
        Tick(2);

        left.ForceExplode();

        Assert.True(right.exploded, "the neighbour goes off with it");
        Assert.False(far.exploded, "a barrel out of reach stays");
        // One fifth of the health from each: neither blast ran twice.
        Assert.Equal(80f, Lost(mech), 3);
        // A second call on an exploded barrel must do nothing, so the loss stays at 2 × 40 = 80.
        right.ForceExplode();
        Tick(60);
        Assert.Equal(80f, Lost(mech), 3);
        Assert.All(new[] { left, right }, b => Assert.All(b.GetComponentsInChildren<Collider2D>(), c => Assert.False(c.enabled, "a wreck is not hit again")));
        Tick(60 * 2);
        Assert.False(EngineObject.IsAlive(left.gameObject) || EngineObject.IsAlive(right.gameObject), "the wrecks are gone after 2 s");
        Assert.True(EngineObject.IsAlive(far.gameObject));
    }

    [Theory]
    [InlineData("PlayerBullet", 0f, true)]
    [InlineData("Shredder", 0f, true)]
    [InlineData("DynamicObject", 12f, true)]
    [InlineData("DynamicObject", 3f, false)]
    public void A_shot_or_blade_sets_a_barrel_off_and_a_bump_only_when_hard(string layer, float speed, bool explodes)
    {
        var barrel = Barrel(0f, 0.66f);
        barrel.GetComponent<Rigidbody2D>()!.gravityScale = 1f;
        var thing = new GameObject("Thing") { layer = LayerMask.NameToLayer(layer) };
        thing.transform.position = new Vector3(-3f, 0.66f, 0f);
        var body = thing.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        thing.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.4f);
        Tick();
        // A speed of 0 in the row means that the row does not test speed, and 10 is used.
        body.velocity = new Vector2(speed > 0f ? speed : 10f, 0f);
        // One second is enough for the slow body too: at 3 units per second it could cover the
        // whole 3 units to the barrel's middle, and it touches the side earlier.
        Tick(60);

        Assert.Equal(explodes, barrel.exploded);
    }

    [Theory]
    [InlineData(0, 0.5f, 0)]
    [InlineData(3, 3.5f, 3)]
    public void A_mine_goes_off_half_a_second_plus_its_delay_after_a_mech_comes_near_beeping_each_second(int delay, float seconds, int beeps)
    {
        var mine = Mine(0f, delay);
        var mech = Mech(4f);
        var beep = new ClipCounter("snd_mine_countdown");
        Tick();
        mech.input.movementVector = new Vector2(-1f, 0f);
        // The walk is limited to 120 frames, so a mine that fails to start ends in the assertion,
        // not in an endless loop.
        int frames = 0;
        while (!mine.countdownStarted && frames++ < 120) Tick();
        Assert.True(mine.countdownStarted, "walking over the mine starts it");
        mech.input.movementVector = Vector2.Zero;

        var shown = new List<string>();
        int counted = 0;
        while (!mine.exploded && counted < 600)
        {
            Tick();
            counted++;
            beep.Sample();
            // Notes a text only when it changes, so shown holds the sequence and not one entry per
            // frame.
            if (shown.Count == 0 || shown[^1] != mine.shownText) shown.Add(mine.shownText);
        }

        Assert.True(mine.exploded);
        // One frame of slack either way: a delay of 3 gives 3.5 × 60 = 210, so 209 to 211 pass.
        Assert.InRange(counted, (int)(seconds * 60f) - 1, (int)(seconds * 60f) + 1);
        Assert.Equal(beeps, beep.Starts);
        // A delay of 3 must show 3, 2, 1 and no 0; a delay of 0 still shows 0, which is why at
        // least one entry is taken.
        Assert.Equal(Enumerable.Range(0, delay + 1).Select(i => (delay - i).ToString()).Take(Math.Max(1, delay)), shown);
        Assert.True(Lost(mech) > 0f, "the mech still on the mine is caught");
    }

    [Fact]
    public void A_blade_blows_up_a_counting_mine_at_once_and_no_second_blast_follows()
    {
        var mine = Mine(0f, 3);
        var mech = Mech(0.5f);
        // Half a second is enough to start the countdown but far short of the 3.5 s it needs to
        // run out.
        Tick(30);
        Assert.True(mine.countdownStarted);
        var knife = ShredderTemplates.BuildKnife(MoveDirection.Right);
        knife.Initialize(2f, 1.5f, 3f, 10f, arenaWidth: 62f);
        Tick();

        knife.CheckMechCollision(mine.gameObject, Vector2.Zero);
        Assert.True(mine.exploded);
        float afterBlast = Lost(mech);
        Assert.Equal(ArenaObjectTemplates.MineDamage * 2f, afterBlast, 3); // percent of 200
        // Five seconds pass the end of the old countdown, so a second blast would show in the
        // health.
        Tick(60 * 5);

        Assert.Equal(afterBlast, Lost(mech), 3);
        Assert.False(EngineObject.IsAlive(mine.gameObject));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(3f, true)]
    [InlineData(5f, false)]
    [InlineData(7f, true)]
    public void A_timed_fan_that_starts_idle_blows_from_2_to_4_s_idles_to_6_s_and_so_on(float at, bool blowing)
    {
        var fan = EngineObject.Instantiate(Resources.Load<GameObject>(ArenaObjectTemplates.FanPath)!, Vector3.Zero, 0f).GetComponent<Fan>()!;
        fan.isTimed = true;
        fan.blowOnStart = false;
        fan.duration = 2f;
        // The sampled times lie in the middle of the 2 s phases, so a frame more or less does not
        // change the answer.
        Tick((int)(at * 60f));

        Assert.Equal(blowing, fan.Blowing);
        Assert.Equal(blowing, fan.particles!.isEmitting);
    }

    [Fact]
    public void A_blowing_fan_lifts_a_body_in_its_stream_and_an_idle_one_does_not()
    {
        // Runs one fan with a box for a second and returns the box's height. The fans stand at x =
        // 20 and −20, which keeps the two runs apart in the same world.
        float Lift(bool blowOnStart)
        {
            var fan = EngineObject.Instantiate(Resources.Load<GameObject>(ArenaObjectTemplates.FanPath)!, new Vector3(20f * (blowOnStart ? 1 : -1), 0f, 0f), 0f).GetComponent<Fan>()!;
            fan.blowOnStart = blowOnStart;
            var box = new GameObject("Box") { layer = LayerMask.NameToLayer("DynamicObject") };
            box.transform.position = fan.transform.position + new Vector3(0f, 1.5f, 0f);
            box.AddComponent<Rigidbody2D>().mass = 2f;
            box.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
            Tick(60);
            return box.transform.position.Y;
        }

        // The box starts at 1.5, so the limits of 3 and 1 lie on either side of it and tell a real
        // rise from a real fall.
        Assert.True(Lift(true) > 3f, "the stream carries a mech-weight body up");
        Assert.True(Lift(false) < 1f, "an idle fan lets it fall");
    }
}
