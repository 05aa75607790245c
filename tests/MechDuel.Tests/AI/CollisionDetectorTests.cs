/*
 * Puts box colliders at chosen distances around a mech, lets a CollisionDetector probe them, and
 * checks what it recorded and how it bent the steering. A test adds its ground, builds a detector
 * with MechAt or OnTheFloor, then calls DetectCollisions and, where steering matters,
 * ReactToCollisions. That order counts: the first call normalises the direction and fills the hit
 * counters and hitDirSum, and the second bends the direction by them. The direction passes by ref
 * through both, so each step works on what the last one left.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.AI;

namespace MechDuel.Tests.AI;

/// <summary>The eight probes around a mech against real colliders, and how they bend its steering.</summary>
public class CollisionDetectorTests
{
    static CollisionDetector MechAt(AITestRuntime test, float x, float y)
    {
        var mech = new GameObject("Mech");
        mech.transform.position = new Vector3(x, y, 0f);
        return new CollisionDetector(mech.transform, AITestRuntime.GroundMask);
    }

    // A floor whose top is at y = 0; the mech stands 0.5 above it.
    static CollisionDetector OnTheFloor(AITestRuntime test)
    {
        // From 0.5 above the floor the straight down probe travels 0.5 and the two lower diagonals
        // 0.5 × √2 ≈ 0.71, all under one unit; the level side probes run above the floor and miss.
        test.AddGroundBetween(-10f, -2f, 10f, 0f, "Floor");
        return MechAt(test, 0f, 0.5f);
    }

    /// <summary>
    /// Sorted by enum value, so an expected array must list its directions in ascending
    /// CollisionDir order, not in the order they were probed.
    /// </summary>
    static CollisionDir[] HitDirections(CollisionDetector detector) =>
        detector.collisions.Where(c => c.Value).Select(c => c.Key).OrderBy(d => d).ToArray();

    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_new_detector_knows_all_eight_directions_as_free()
    {
        using var test = new AITestRuntime();
        var detector = MechAt(test, 0f, 0f);

        Assert.Equal(8, detector.collisions.Count);
        Assert.All(detector.collisions.Values, Assert.False);
    }

    [Fact]
    public void On_a_floor_the_three_lower_probes_hit_and_the_direction_is_only_normalised()
    {
        using var test = new AITestRuntime();
        var detector = OnTheFloor(test);
        var dir = new Vector3(3f, 4f, 0f);

        detector.DetectCollisions(ref dir);
        AssertClose(new Vector3(0.6f, 0.8f, 0f), dir);
        Assert.Equal(new[] { CollisionDir.BOTTOMRIGHT, CollisionDir.DOWN, CollisionDir.BOTTOMLEFT }, HitDirections(detector));
        // A diagonal hit counts for both of its sides: the two lower corners add one each to left
        // and right as well as to down, yet hits counts probes and stays 3.
        Assert.Equal((3, 3, 1, 1, 0), (detector.hits, detector.hitsDown, detector.hitsLeft, detector.hitsRight, detector.hitsUp));
        // The sum uses whole steps, not unit vectors: (1, −1) + (0, −1) + (−1, −1) = (0, −3).
        Assert.Equal(new Vector3(0f, -3f, 0f), detector.hitDirSum);

        detector.ReactToCollisions(ref dir, new Vector3(5f, 5f, 0f));
        AssertClose(new Vector3(0.6f, 0.8f, 0f), dir);
    }

    [Fact]
    public void Against_a_wall_on_the_right_the_direction_turns_away_and_climbs()
    {
        using var test = new AITestRuntime();
        var detector = OnTheFloor(test);
        test.AddGroundBetween(0.5f, -2f, 2f, 3f, "Wall"); // its face 0.5 to the mech's right, taller than the probes
        var dir = new Vector3(1f, 0f, 0f);

        detector.DetectCollisions(ref dir);
        Assert.Equal((5, 3, 3, 1, 1), (detector.hits, detector.hitsRight, detector.hitsDown, detector.hitsLeft, detector.hitsUp));
        Assert.Equal(new Vector3(2f, -2f, 0f), detector.hitDirSum);

        detector.ReactToCollisions(ref dir, new Vector3(5f, 0.5f, 0f));
        // (1, 0) − (2, −2) + (0, 1) = (−1, 3)
        AssertClose(Vector3.Normalize(new Vector3(-1f, 3f, 0f)), dir);
    }

    [Fact]
    public void Under_a_ceiling_beside_a_wall_the_direction_turns_away_without_climbing()
    {
        using var test = new AITestRuntime();
        var detector = OnTheFloor(test);
        test.AddGroundBetween(0.5f, -2f, 2f, 3f, "Wall");
        // The upper left probe reaches height 1.2 at x = −0.7, left of the ceiling's edge at −0.2,
        // while the straight up probe meets it after 0.7.
        test.AddGroundBetween(-0.2f, 1.2f, 2f, 2f, "Ceiling"); // over the mech, but clear of the upper left probe
        var dir = new Vector3(1f, 0f, 0f);

        detector.DetectCollisions(ref dir);
        Assert.True(detector.collisions[CollisionDir.UP]);
        Assert.False(detector.collisions[CollisionDir.TOPLEFT]);
        Assert.Equal(new Vector3(2f, -1f, 0f), detector.hitDirSum);

        detector.ReactToCollisions(ref dir, new Vector3(5f, 0.5f, 0f));
        // (1, 0) − (2, −1) = (−1, 1): the extra (0, 1) that lifts the mech at an open wall is left
        // out under a ceiling.
        AssertClose(Vector3.Normalize(new Vector3(-1f, 1f, 0f)), dir);
    }

    [Theory]
    [InlineData(-1f, 2f, -1f, 1f)] // wall on the left, waypoint above: slide up
    [InlineData(-1f, 0f, -1f, 1f)] // at the same height counts as above
    [InlineData(-1f, -2f, -1f, -1f)] // waypoint below: slide down
    [InlineData(1f, -2f, 1f, -1f)] // wall on the right, waypoint below
    public void At_a_single_side_contact_the_direction_slides_toward_the_waypoints_height(
        float wallSide, float waypointHeight, float expectedX, float expectedY)
    {
        using var test = new AITestRuntime();
        // High in the air, a short block level with the mech 0.5 to its side: only the straight probe reaches it.
        float face = wallSide * 0.5f, back = wallSide * 1.5f;
        // On the left the back edge (−1.5) is smaller than the face (−0.5), so the edges are
        // sorted first. At the face the diagonals are already 0.5 above or below the mech, past
        // the block's 0.3.
        test.AddGroundBetween(MathF.Min(face, back), 4.7f, MathF.Max(face, back), 5.3f, "Ledge");
        var detector = MechAt(test, 0f, 5f);
        var dir = new Vector3(wallSide, 0f, 0f);

        detector.DetectCollisions(ref dir);
        Assert.Equal(new[] { wallSide < 0 ? CollisionDir.LEFT : CollisionDir.RIGHT }, HitDirections(detector));

        detector.ReactToCollisions(ref dir, new Vector3(3f, 5f + waypointHeight, 0f));
        // The push toward the wall stays and a full unit up or down joins it, as in (−1, 0) + (0,
        // 1) = (−1, 1).
        AssertClose(Vector3.Normalize(new Vector3(expectedX, expectedY, 0f)), dir);
    }

    [Theory]
    [InlineData(0.6f, true)] // the corner is 0.85 away along the diagonal
    [InlineData(0.8f, false)] // 1.13 away: beyond a unit probe, though within the unnormalised step (1, 1)
    public void Diagonal_probes_reach_one_unit(float cornerOffset, bool hit)
    {
        using var test = new AITestRuntime();
        // The block's lower left corner lies exactly on the upper right diagonal, so its distance
        // is cornerOffset × √2; the straight probes pass below it and to its left.
        test.AddGroundBetween(cornerOffset, 5f + cornerOffset, 3f, 8f, "Overhang");
        var detector = MechAt(test, 0f, 5f);
        var dir = Vector3.UnitX;

        detector.DetectCollisions(ref dir);

        Assert.Equal(hit ? new[] { CollisionDir.TOPRIGHT } : Array.Empty<CollisionDir>(), HitDirections(detector));
    }

    [Fact]
    public void Hits_above_and_below_with_at_most_one_per_side_change_nothing()
    {
        using var test = new AITestRuntime();
        // Both blocks are only 0.4 wide, so the diagonals, 0.5 out at the height of the faces,
        // pass them by.
        test.AddGroundBetween(-0.2f, -2f, 0.2f, -0.5f, "Below");
        test.AddGroundBetween(-0.2f, 0.5f, 0.2f, 2f, "Above");
        var detector = MechAt(test, 0f, 0f);
        var dir = new Vector3(0f, 2f, 0f);

        detector.DetectCollisions(ref dir);
        Assert.Equal(new[] { CollisionDir.UP, CollisionDir.DOWN }, HitDirections(detector));
        // The up and down steps cancel to (0, 0) and no side has more than one hit, so just the
        // normalising of (0, 2) to (0, 1) remains.
        detector.ReactToCollisions(ref dir, Vector3.Zero);

        AssertClose(Vector3.UnitY, dir);
    }

    [Fact]
    public void A_zero_direction_stays_zero_unless_a_reaction_adds_to_it()
    {
        using var test = new AITestRuntime();
        var detector = OnTheFloor(test);
        var dir = Vector3.Zero;

        // Plain division by a zero length would give NaN, so a zero direction has to be left as it
        // is.
        detector.DetectCollisions(ref dir);
        detector.ReactToCollisions(ref dir, new Vector3(0f, 10f, 0f));
        Assert.Equal(Vector3.Zero, dir);

        test.AddGroundBetween(-2f, -2f, -0.5f, 3f, "Wall"); // now a wall on the left
        detector.DetectCollisions(ref dir);
        detector.ReactToCollisions(ref dir, new Vector3(0f, 10f, 0f));
        // 0 − ((−1, 1) + (−1, 0) + (−1, −1) + (0, −1) + (1, −1)) + (0, 1) = (2, 3)
        AssertClose(Vector3.Normalize(new Vector3(2f, 3f, 0f)), dir);
    }

    [Fact]
    public void Resetting_the_counters_keeps_the_last_probe_results()
    {
        using var test = new AITestRuntime();
        var detector = OnTheFloor(test);
        var dir = Vector3.UnitX;
        detector.DetectCollisions(ref dir);

        detector.ResetHits();

        Assert.Equal((0, 0, 0, 0, 0), (detector.hits, detector.hitsDown, detector.hitsLeft, detector.hitsRight, detector.hitsUp));
        Assert.Equal(Vector3.Zero, detector.hitDirSum);
        Assert.True(detector.collisions[CollisionDir.DOWN]);
    }

    [Fact]
    public void Sensing_every_frame_allocates_nothing()
    {
        using var test = new AITestRuntime();
        var detector = OnTheFloor(test);
        test.AddGroundBetween(0.5f, -2f, 2f, 3f, "Wall");
        var waypoint = new Vector3(5f, 2f, 0f);
        // Warm-up rounds let one-time allocations of first use happen before the measuring starts.
        for (int i = 0; i < 10; i++)
        {
            var warm = Vector3.UnitX;
            detector.DetectCollisions(ref warm);
            detector.ReactToCollisions(ref warm, waypoint);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            var dir = Vector3.UnitX;
            detector.DetectCollisions(ref dir);
            detector.ReactToCollisions(ref dir, waypoint);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_probes_move_with_the_mech()
    {
        using var test = new AITestRuntime();
        var detector = OnTheFloor(test);
        var dir = Vector3.UnitX;
        detector.DetectCollisions(ref dir);
        Assert.Equal(3, detector.hits);

        // The detector reads the position from the transform at each probing. DetectCollisions
        // also starts its counters afresh, so the 3 hits do not carry over without a ResetHits.
        detector.self.position = new Vector3(0f, 3f, 0f);
        detector.DetectCollisions(ref dir);

        Assert.Equal(0, detector.hits);
        Assert.All(detector.collisions.Values, Assert.False);
    }
}
