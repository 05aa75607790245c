/*
 * Tests the air strike at three levels: the pure calculations for bomb positions and push, a whole
 * run started by a pick-up, and single bombs set off by hand. The constructor starts the game and
 * builds a match from fixed blast numbers, which the expected values rely on. Single-bomb tests go
 * through Run, which makes a quiet controller, and mostly through BombBetweenTheMechs, which hangs
 * a bomb midway between the two mechs. Time advances through Frames alone, so durations can be
 * checked as frame counts.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.PowerUps;
using MechDuel.Game.PowerUps.Effects;
using MechDuel.Tests.Match;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.PowerUps;

/// <summary>
/// The bomber run and its bombs: where the line of bombs falls and when, the markers on the ground ahead of
/// them, and the blast: its knock-back formula, the caller's side left unhurt, and a wall sheltering a mech.
/// </summary>
public class AirStrikeRunTests : GameTestBase
{
    /// <summary>
    /// A 64th of a second is exact in binary floating point, so summed frame times do not drift: 16
    /// frames are exactly 0.25 s and 320 exactly 5 s.
    /// </summary>
    const float F = 1f / 64f;
    readonly PowerUpTestMatch match;

    public AirStrikeRunTests()
    {
        StartGame();
        var numbers = PowerUpTestMatch.Numbers();
        // Set before the match is built from these numbers. A mech 2 units from a bomb is inside
        // this radius, and the two forces give it a push of (1 − 4 / 8) × 10 = 5.
        numbers.AirStrikeData.BlastRadius = 3f;
        numbers.AirStrikeData.BlastForce = 8f;
        numbers.AirStrikeData.PlayerBlastForce = 10f;
        match = new PowerUpTestMatch(numbers, maxHp: 200f);
        Frames(1);
    }

    void Frames(int count) => Tick(count, F);

    /// <summary>
    /// The line starts at target + range and steps left by 2 × range / bombs. For 10, 6 and 4 that
    /// is 16 with steps of 3, so the last bomb falls at 7, one step short of the left end at 4.
    /// </summary>
    public static TheoryData<float, float, int, float[]> Lines => new()
    {
        // aimed at x, range, bombs → where they fall, in order
        { 10f, 6f, 4, new[] { 16f, 13f, 10f, 7f } },
        { 0f, 4f, 5, new[] { 4f, 2.4f, 0.8f, -0.8f, -2.4f } },
        { -3f, 2f, 1, new[] { -1f } },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Bombs_fall_from_right_to_left_across_the_target(float target, float range, int bombs, float[] xs)
    {
        var line = AirStrikeController.BombPositions(target, range, bombs).ToArray();

        Assert.Equal(xs.Length, line.Length);
        for (int i = 0; i < xs.Length; i++) Assert.Equal(xs[i], line[i], 4);
    }

    [Fact]
    public void A_run_at_the_enemy_marks_the_ground_and_drops_its_bombs_a_gap_apart_then_ends_five_seconds_later()
    {
        match.data.AirStrikeData.Range = 6f;
        match.data.AirStrikeData.NumberOfBombs = 4;
        InGameManager.instance!.eneamyMechInstance = match.enemy.gameObject;
        // The enemy stands at x = 10, so with range 6 and four bombs the run has to repeat the
        // first row of Lines.
        match.enemy.body.position = new Vector2(10f, match.enemy.body.position.Y);
        match.PickUp(true, PowerUpType.AirStrike);
        var effect = (AirStrike)match.playerEffects.activePowerUps[PowerUpType.AirStrike];
        var run = effect.AirStrikeControllers![0];
        // A bomb lives for several frames and is found in each of them; the set lets its drop be
        // recorded once, in the first frame it is seen.
        var seen = new HashSet<AirStrikeBomb>();
        var drops = new List<(float x, int frame)>();
        List<Vector3>? markers = null;
        int ended = -1;

        // Nine simulated seconds cap the loop. If the run has not ended by then, ended stays −1
        // and the range check on it fails.
        for (int frame = 0; frame < 64 * 9 && ended < 0; frame++)
        {
            Frames(1);
            // Checked before the children are searched, since a destroyed run has no bombs or
            // markers left to read.
            if (run.IsDestroyed)
            {
                ended = frame;
                break;
            }
            foreach (var bomb in run.GetComponentsInChildren<AirStrikeBomb>())
                if (seen.Add(bomb)) drops.Add((bomb.transform.position.X, frame));
            // Taken once, in the frame the first bomb appears, so the markers for the later bombs
            // must already be lying there too.
            if (markers == null && drops.Count > 0)
                markers = run.GetComponentsInChildren<AirStrikeMarker>().Select(m => m.transform.position).ToList();
        }

        Assert.Equal(new[] { 16f, 13f, 10f, 7f }, drops.Select(d => MathF.Round(d.x, 3)));
        // Pairs each drop with the next one. The gap is 16 frames, or 0.25 s, with one frame of
        // tolerance either way.
        Assert.All(drops.Zip(drops.Skip(1)), pair => Assert.InRange(pair.Second.frame - pair.First.frame, 15, 17));
        Assert.Equal(new[] { 16f, 13f, 10f, 7f }, markers!.Select(m => MathF.Round(m.X, 3)));
        // Each lies on the top of the first ground under its bomb's way down (the floor or a platform over it).
        int ground = LayerMask.GetMask("Ground");
        // Ground just below the marker and none just above it means that the marker sits on a
        // surface, neither buried nor floating.
        Assert.All(markers!, m => Assert.True(
            Physics2D.OverlapPoint(new Vector2(m.X, m.Y - 0.05f), ground) != null && Physics2D.OverlapPoint(new Vector2(m.X, m.Y + 0.05f), ground) == null,
            $"the marker at {m} is not on a ground surface"));
        // It ends 5 s after the last bomb's gap: one gap and 320 frames after that bomb.
        Assert.InRange(ended - drops[^1].frame, 16 + 320, 16 + 320 + 2);
        Assert.False(match.playerEffects.HasPowerUp(PowerUpType.AirStrike));
        // The bomb that fell on the enemy went off on it.
        Assert.True(match.enemy.health.currentArmor < 50f);
    }

    /// <summary>
    /// The push points away from the bomb with length mech force × (1 − distance² / blast force).
    /// An offset of (1.2, 1.6) is 2 long, so 5 is split into (3, 4); at distance 1 it is 0.875 × 10
    /// = 8.75. A zero offset has no direction and must give zero, not NaN.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Pushes => new()
    {
        // mech offset from the bomb (x, y), blast force, mech blast force → push (x, y)
        { 2f, 0f, 8f, 10f, 5f, 0f },
        { -2f, 0f, 8f, 10f, -5f, 0f },
        { 1.2f, 1.6f, 8f, 10f, 3f, 4f },
        { 1f, 0f, 8f, 10f, 8.75f, 0f },
        { 0f, 0f, 8f, 10f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_bombs_push_on_a_mech_falls_with_the_square_of_the_distance_over_the_blast_force(float dx, float dy, float force, float mechForce, float px, float py)
    {
        // The bomb is placed away from the origin so that a formula using absolute positions
        // instead of the offset would fail.
        var push = AirStrikeBomb.MechPush(new Vector2(10f + dx, 1f + dy), new Vector2(10f, 1f), force, mechForce);

        Assert.Equal(px, push.X, 4);
        Assert.Equal(py, push.Y, 4);
    }

    /// <summary>A quiet run of the caller's side (it never drops a line of its own) with its bomb damage.</summary>
    static AirStrikeController Run(string callerTag, float damagePerBomb)
    {
        var run = EngineObject.Instantiate(Resources.Load<GameObject>(AirStrike.TemplatePath)!);
        run.tag = callerTag;
        var controller = run.GetComponent<AirStrikeController>()!;
        controller.Initialize(1, 1000f, 0f, 1f, callerTag == "Player");
        // Set after Initialize, so the bombs spawned later carry this value: a percentage of the
        // victim's maximum hit points.
        controller.damagePerBomb = damagePerBomb;
        return controller;
    }

    /// <summary>
    /// Both mechs are 2 units away at the bomb's own height, which makes the distances equal and
    /// the push purely horizontal.
    /// </summary>
    AirStrikeBomb BombBetweenTheMechs(string callerTag)
    {
        float y = match.player.body.position.Y;
        match.player.body.position = new Vector2(-2f, y);
        match.enemy.body.position = new Vector2(2f, y);
        var run = Run(callerTag, 12f);
        Frames(1);
        run.SpawnBomb(new Vector2(0f, y));
        var bomb = run.GetComponentInChildren<AirStrikeBomb>()!;
        // Without gravity the bomb stays midway during the next frame, so the distances still hold
        // when a test sets it off.
        bomb.rigidBody!.gravityScale = 0f;
        Frames(1);
        return bomb;
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void A_bomb_two_units_from_both_mechs_hurts_and_shoves_only_the_callers_opponent(string callerTag)
    {
        var bomb = BombBetweenTheMechs(callerTag);
        var (caller, victim) = callerTag == "Player" ? (match.player, match.enemy) : (match.enemy, match.player);

        bomb.Explode();

        // 12 % of 200 from the run's boosted damage, armor first; (1 − 4 / 8) × 10 away from the bomb.
        Assert.Equal((200f, 26f), (victim.health.currentHealth, victim.health.currentArmor));
        // The enemy stands to the right of the bomb and the player to the left, so the sign of the
        // push follows the victim.
        Assert.Equal(victim == match.enemy ? 5f : -5f, victim.movement.hitVelocity.X, 2);
        Assert.Equal((200f, 50f), (caller.health.currentHealth, caller.health.currentArmor));
        Assert.Equal(Vector2.Zero, caller.movement.hitVelocity);
        // The flag is set within Explode itself, while the object is gone a frame later.
        Assert.True(bomb.exploded);
        Frames(1);
        Assert.True(bomb.IsDestroyed);
    }

    [Fact]
    public void A_bomb_sets_off_a_barrel_in_its_reach()
    {
        var bomb = BombBetweenTheMechs("Player");
        // Half the blast radius above the bomb; with gravity off the barrel stays there until the
        // blast.
        var at = bomb.transform.position + new Vector3(0f, 1.5f, 0f);
        var barrel = EngineObject.Instantiate(Resources.Load<GameObject>(Game.Templates.ArenaObjectTemplates.BarrelPath)!, at, 0f);
        barrel.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        Frames(1);

        bomb.Explode();

        Assert.True(barrel.GetComponent<Game.Arenas.ExplosiveBarrel>()!.exploded);
    }

    [Fact]
    public void A_wall_between_the_bomb_and_the_enemy_shelters_it()
    {
        var bomb = BombBetweenTheMechs("Player");
        MechTestFixture.AddWall(1f);
        Frames(1);

        bomb.Explode();

        // The same bomb at the same distance costs the enemy 24 armor when nothing stands between
        // them, so the full values here are the wall's doing.
        Assert.Equal((200f, 50f), (match.enemy.health.currentHealth, match.enemy.health.currentArmor));
        Assert.Equal(Vector2.Zero, match.enemy.movement.hitVelocity);
    }

    [Fact]
    public void A_bomb_goes_off_once_on_the_first_thing_it_touches()
    {
        var run = Run("Player", 12f);
        Frames(1);
        // Gravity is left on this time: the bomb falls from a height of 4 and has 128 frames, or 2
        // s, to hit something.
        run.SpawnBomb(new Vector2(0f, 4f));
        var bomb = run.GetComponentInChildren<AirStrikeBomb>()!;
        var booms = new ClipCounter("snd_explosion");

        for (int i = 0; i < 128 && !bomb.IsDestroyed; i++)
        {
            Frames(1);
            // Sampled after each frame, so that a second start of the sound during the fall would
            // be counted as well.
            booms.Sample();
        }

        Assert.True(bomb.IsDestroyed);
        Assert.Equal(1, booms.Starts);
        // It must have gone off near the floor, not in the air where it was spawned.
        Assert.True(bomb.transform.position.Y < 1f);
    }
}
