/*
 * Answers ray, point, circle and box queries by turning each one into a search of the library's
 * world with a prebuilt callback. A public method checks its input, calls Begin to apply pending
 * changes and reset the shared fields, then starts the search. The library hands candidate
 * fixtures to the callback, which filters them through Accepts, tests the exact shape and stores
 * what it finds in those fields for the public method to read. Since one set of fields serves
 * every query, a second query must not start before the first has finished.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace MechDuel.Engine.Physics;

/// <summary>
/// Ray, line and overlap queries. The library's callbacks are made once and reused with the query's state
/// kept in fields, so a query allocates nothing (except the arrays the "All" forms return).
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Rays asked to go on for ever stop here (far beyond any arena).</summary>
    const float MaxRayDistance = 100000f;

    readonly PhysicsWorld owner;
    readonly AetherWorld world;
    readonly RayCastReportFixtureDelegate rayCallback;
    readonly QueryReportFixtureDelegate pointCallback;
    readonly QueryReportFixtureDelegate circleCallback;
    readonly QueryReportFixtureDelegate boxCallback;
    /// <summary>
    /// Working list of the "All" forms, emptied after use so it does not keep colliders alive
    /// between queries.
    /// </summary>
    readonly List<Collider2D> scratch = new();

    // State of the query being run.
    int mask;
    bool hitTriggers;
    Fixture? bestFixture;
    /// <summary>
    /// Part of the clipped ray's length, from 0 at the origin to 1 at its end.
    /// </summary>
    float bestFraction;
    AVector2 bestPoint, bestNormal;
    AVector2 queryCenter, queryHalf;
    float queryRadius, queryCos, querySin;
    Collider2D? firstFound;
    /// <summary>
    /// At most one of resultArray and resultList is set; with both null, Collect keeps a single
    /// collider in firstFound.
    /// </summary>
    Collider2D[]? resultArray;
    List<Collider2D>? resultList;
    int resultCount;

    public PhysicsQueries(PhysicsWorld owner, AetherWorld world)
    {
        this.owner = owner;
        this.world = world;
        rayCallback = OnRayHit;
        pointCallback = OnPointCandidate;
        circleCallback = OnCircleCandidate;
        boxCallback = OnBoxCandidate;
    }

    /// <summary>
    /// Has to run before a caller sets resultList or resultArray, because it clears both.
    /// </summary>
    void Begin(int layerMask)
    {
        // Both calls return at once while the world is locked, so a query made from a contact call
        // sees the shapes as they stood before that call's changes.
        if (owner.autoSyncTransforms) owner.SyncTransforms();
        else owner.FlushChanges();
        mask = layerMask;
        hitTriggers = owner.queriesHitTriggers;
        bestFixture = null;
        firstFound = null;
        resultArray = null;
        resultList = null;
        resultCount = 0;
    }

    bool Accepts(Fixture fixture)
    {
        // The enabled state is read live, because a collider switched off during a contact call
        // keeps its fixture until the unlock.
        if (fixture.Tag is not Collider2D c || !c.isActiveAndEnabled) return false;
        if (c.isTrigger && !hitTriggers) return false;
        // For layer 3, mask 8 gives 8 >> 3 = 1 and passes, while mask 5 gives 0 and fails. The
        // mask -1 stays -1 under the signed shift, so it passes every layer.
        return ((mask >> (c.gameObject.layer & 31)) & 1) != 0;
    }

    // ---- rays ----

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        float length = direction.Length();
        // The comparisons are negated so that NaN fails them too. An infinite distance passes and
        // is cut on the way to the search.
        if (!(length > 1e-9f) || !(distance >= 0f) || !IsFinite(origin)) return default;
        var dir = direction / length;
        distance = MathF.Min(distance, MaxRayDistance);
        Begin(layerMask);

        // A start inside a collider wins over anything further along; there is no surface point,
        // so the normal just faces back along the ray.
        if (owner.queriesStartInColliders && FindAtPoint(origin) is { } inside)
            return new RaycastHit2D { collider = inside, point = origin, centroid = origin, normal = -dir, distance = 0f, fraction = 0f };
        // Comes after the start test, so a zero-length ray can still report the collider it starts
        // in.
        if (distance <= 0f) return default;

        bestFraction = 1f;
        var end = origin + dir * distance;
        world.RayCast(rayCallback, origin.ToAether(), end.ToAether());
        if (bestFixture == null) return default;
        var point = bestPoint.ToNumerics();
        return new RaycastHit2D
        {
            collider = (Collider2D)bestFixture.Tag,
            point = point,
            centroid = point,
            normal = bestNormal.ToNumerics(),
            distance = bestFraction * distance,
            fraction = bestFraction,
        };
    }

    /// <summary>
    /// The return value steers the library: -1 skips the fixture, and a fraction cuts the ray
    /// there. Later reports can then only be nearer, so the last one kept is the closest. With hits
    /// at 0.6 and then 0.25 of a 100-unit ray, the result is 25 units away.
    /// </summary>
    float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture)) return -1f;
        bestFixture = fixture;
        bestFraction = fraction;
        bestPoint = point;
        bestNormal = normal;
        return fraction;
    }

    // ---- points ----

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        if (!IsFinite(point)) return null;
        Begin(layerMask);
        return FindAtPoint(point);
    }

    Collider2D? FindAtPoint(Vector2 point)
    {
        queryCenter = point.ToAether();
        // The tiny box only gathers candidates; TestPoint decides whether the point is really
        // covered.
        var box = new AABB(queryCenter, 0.0001f, 0.0001f);
        firstFound = null;
        world.QueryAABB(pointCallback, ref box);
        return firstFound;
    }

    /// <summary>
    /// True asks the library for the next candidate, false ends the search.
    /// </summary>
    bool OnPointCandidate(Fixture fixture)
    {
        if (!Accepts(fixture) || !fixture.TestPoint(ref queryCenter)) return true;
        firstFound = (Collider2D)fixture.Tag;
        return false;
    }

    // ---- circles ----

    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask)
    {
        if (!StartCircle(point, radius, layerMask)) return null;
        return firstFound;
    }

    public Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask)
    {
        scratch.Clear();
        if (!IsFinite(point) || !(radius >= 0f)) return Array.Empty<Collider2D>();
        Begin(layerMask);
        resultList = scratch;
        RunCircle(point, radius);
        // The caller gets its own copy, since scratch is reused by the next query.
        var result = scratch.Count == 0 ? Array.Empty<Collider2D>() : scratch.ToArray();
        scratch.Clear();
        return result;
    }

    /// <summary>
    /// Only the slots below the returned count are written; the rest of the array keeps its old
    /// contents.
    /// </summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask)
    {
        if (results == null || results.Length == 0 || !IsFinite(point) || !(radius >= 0f)) return 0;
        Begin(layerMask);
        resultArray = results;
        RunCircle(point, radius);
        return resultCount;
    }

    /// <summary>
    /// False means the input was refused before Begin ran, so firstFound may still hold an earlier
    /// query's result and must not be read.
    /// </summary>
    bool StartCircle(Vector2 point, float radius, int layerMask)
    {
        if (!IsFinite(point) || !(radius >= 0f)) return false;
        Begin(layerMask);
        RunCircle(point, radius);
        return true;
    }

    void RunCircle(Vector2 point, float radius)
    {
        queryCenter = point.ToAether();
        queryRadius = radius;
        // The square around the circle also brings in shapes near its corners, which the exact
        // test in OnCircleCandidate drops.
        var box = new AABB(queryCenter, 2f * radius, 2f * radius);
        world.QueryAABB(circleCallback, ref box);
    }

    bool OnCircleCandidate(Fixture fixture)
    {
        if (!Accepts(fixture) || !ShapeOverlap.Circle(fixture, queryCenter, queryRadius)) return true;
        return Collect((Collider2D)fixture.Tag);
    }

    // ---- boxes ----

    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask)
    {
        if (!IsFinite(point) || !IsFinite(size)) return null;
        Begin(layerMask);
        RunBox(point, size, angle);
        return firstFound;
    }

    public Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask)
    {
        scratch.Clear();
        if (!IsFinite(point) || !IsFinite(size)) return Array.Empty<Collider2D>();
        Begin(layerMask);
        resultList = scratch;
        RunBox(point, size, angle);
        var result = scratch.Count == 0 ? Array.Empty<Collider2D>() : scratch.ToArray();
        scratch.Clear();
        return result;
    }

    /// <summary>
    /// Searches the upright box that encloses the turned one. A size of (4, 2) at 90 degrees has
    /// half sizes (2, 1), cosine 0 and sine 1, so ex = 1 and ey = 2: an area 2 wide and 4 high.
    /// Negative sizes count as positive.
    /// </summary>
    void RunBox(Vector2 point, Vector2 size, float angle)
    {
        float radians = angle * AetherMath.Deg2Rad;
        queryCos = MathF.Cos(radians);
        querySin = MathF.Sin(radians);
        queryCenter = point.ToAether();
        queryHalf = new AVector2(MathF.Abs(size.X) * 0.5f, MathF.Abs(size.Y) * 0.5f);
        float ex = MathF.Abs(queryCos) * queryHalf.X + MathF.Abs(querySin) * queryHalf.Y;
        float ey = MathF.Abs(querySin) * queryHalf.X + MathF.Abs(queryCos) * queryHalf.Y;
        var box = new AABB(queryCenter, 2f * ex, 2f * ey);
        world.QueryAABB(boxCallback, ref box);
    }

    bool OnBoxCandidate(Fixture fixture)
    {
        if (!Accepts(fixture) || !ShapeOverlap.Box(fixture, queryCenter, queryHalf, queryCos, querySin)) return true;
        return Collect((Collider2D)fixture.Tag);
    }

    /// <summary>Keeps a found collider; false stops the search (first-only queries and full arrays).</summary>
    bool Collect(Collider2D c)
    {
        if (resultList != null)
        {
            if (!resultList.Contains(c)) resultList.Add(c);
            return true;
        }
        if (resultArray != null)
        {
            // Only the filled part is searched, so leftovers in the caller's array are not taken
            // for results. With length 2, the second new collider makes the count 2 and ends the
            // search.
            if (Array.IndexOf(resultArray, c, 0, resultCount) < 0) resultArray[resultCount++] = c;
            return resultCount < resultArray.Length;
        }
        firstFound = c;
        return false;
    }

    static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
