/*
 * Answers yes-or-no overlap questions between a circle, a box or a fixture and another fixture's
 * shape, and computes a fixture's current bounding box. Each test reads the body's transform at
 * the moment of the call, then picks its maths by shape type: squared distances where a circle is
 * involved, separating axes between polygons and boxes. Shapes that merely touch count as
 * overlapping, and any shape other than a circle or polygon gives false. There is no shared state,
 * so calls need no particular order.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace MechDuel.Engine.Physics;

/// <summary>Exact overlap tests of a query circle or box against a collider's shape, without allocating.</summary>
internal static class ShapeOverlap
{
    /// <summary>True when the circle (world centre and radius) overlaps the fixture's shape.</summary>
    public static bool Circle(Fixture fixture, AVector2 center, float radius)
    {
        fixture.Body.GetTransform(out ATransform xf);
        switch (fixture.Shape)
        {
            case CircleShape circle:
            {
                var c = ATransform.Multiply(circle.Position, ref xf);
                float reach = circle.Radius + radius;
                // Comparing squares saves a root: radii 1 and 0.5 with centres 1.5 apart give 2.25
                // <= 2.25, a touch.
                return DistanceSquared(c, center) <= reach * reach;
            }
            case PolygonShape polygon:
                // Bringing the centre into the polygon's space saves transforming its vertices.
                // The radius carries over unchanged because a body transform only rotates and
                // moves.
                return CircleTouchesPolygon(ATransform.Divide(center, ref xf), radius, polygon.Vertices, polygon.Normals);
            default:
                return false;
        }
    }

    /// <summary>True when the box (world centre, half size, rotation as cos/sin) overlaps the fixture's shape.</summary>
    public static bool Box(Fixture fixture, AVector2 center, AVector2 half, float cos, float sin)
    {
        fixture.Body.GetTransform(out ATransform xf);
        switch (fixture.Shape)
        {
            case CircleShape circle:
            {
                // The circle's centre in the box's own frame, then the nearest point of the box.
                var d = ATransform.Multiply(circle.Position, ref xf) - center;
                // Rotates by the opposite of the box's angle, which needs cos and sin to belong to
                // one angle, or lengths would be scaled.
                float lx = d.X * cos + d.Y * sin, ly = -d.X * sin + d.Y * cos;
                // Half sizes must not be negative, since Math.Clamp throws when min exceeds max.
                // With half (2, 1) and a local centre (3, 0.5), the nearest point is (2, 0.5), so
                // a circle of radius 1 just touches.
                float cx = Math.Clamp(lx, -half.X, half.X), cy = Math.Clamp(ly, -half.Y, half.Y);
                float dx = lx - cx, dy = ly - cy;
                return dx * dx + dy * dy <= circle.Radius * circle.Radius;
            }
            case PolygonShape polygon:
                return BoxTouchesPolygon(center, half, cos, sin, polygon.Vertices, polygon.Normals, ref xf);
            default:
                return false;
        }
    }

    /// <summary>True when the shapes of two fixtures overlap.</summary>
    public static bool Fixtures(Fixture a, Fixture b)
    {
        if (a.Shape is CircleShape circle)
        {
            a.Body.GetTransform(out ATransform xa);
            return Circle(b, ATransform.Multiply(circle.Position, ref xa), circle.Radius);
        }
        // Swapping puts the circle first, so the nested call ends in the branch above and
        // recursion stops after one level.
        if (b.Shape is CircleShape)
            return Fixtures(b, a);
        if (a.Shape is not PolygonShape pa || b.Shape is not PolygonShape pb) return false;
        a.Body.GetTransform(out ATransform xfA);
        b.Body.GetTransform(out ATransform xfB);
        // The cap of 16 bounds the stack space, and the loops below run on the span lengths to
        // stay inside it.
        Span<AVector2> worldA = stackalloc AVector2[Math.Min(pa.Vertices.Count, 16)];
        Span<AVector2> worldB = stackalloc AVector2[Math.Min(pb.Vertices.Count, 16)];
        for (int i = 0; i < worldA.Length; i++) worldA[i] = ATransform.Multiply(pa.Vertices[i], ref xfA);
        for (int i = 0; i < worldB.Length; i++) worldB[i] = ATransform.Multiply(pb.Vertices[i], ref xfB);
        // Two convex polygons are apart only if some edge normal of either one separates them, so
        // both sets are tried. Normals are directions, hence only the rotation q is applied.
        for (int i = 0; i < worldA.Length; i++)
            if (Separated(Complex.Multiply(pa.Normals[i], ref xfA.q), worldA, worldB)) return false;
        for (int i = 0; i < worldB.Length; i++)
            if (Separated(Complex.Multiply(pb.Normals[i], ref xfB.q), worldA, worldB)) return false;
        return true;
    }

    static bool Separated(AVector2 axis, ReadOnlySpan<AVector2> a, ReadOnlySpan<AVector2> b)
    {
        Project(axis, a, out float minA, out float maxA);
        Project(axis, b, out float minB, out float maxB);
        // Strict comparisons make intervals that share just an end count as overlapping.
        return minA > maxB || minB > maxA;
    }

    static void Project(AVector2 axis, ReadOnlySpan<AVector2> polygon, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var v in polygon)
        {
            float d = Dot(axis, v);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    /// <summary>Circle against a convex polygon, both in the polygon's space.</summary>
    static bool CircleTouchesPolygon(AVector2 p, float radius, Vertices vertices, Vertices normals)
    {
        int n = vertices.Count;
        int best = 0;
        float separation = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float s = Dot(normals[i], p - vertices[i]);
            // The whole polygon lies behind each edge line, so a centre further than the radius in
            // front of one cannot reach it.
            if (s > radius) return false;
            if (s > separation)
            {
                separation = s;
                best = i;
            }
        }
        if (separation <= 0f) return true; // the centre is inside
        var v1 = vertices[best];
        // Edge i runs from vertex i to the next, wrapping from the last to the first.
        var v2 = vertices[best + 1 < n ? best + 1 : 0];
        // Beyond either end of the edge the nearest point is a corner. For a square reaching from
        // -1 to 1, a centre at (1.5, 1.5) with radius 0.6 passes the edge checks at 0.5, yet the
        // squared corner distance 0.5 exceeds 0.36, so it misses.
        if (Dot(p - v1, v2 - v1) <= 0f) return DistanceSquared(p, v1) <= radius * radius;
        if (Dot(p - v2, v1 - v2) <= 0f) return DistanceSquared(p, v2) <= radius * radius;
        // Alongside the edge, the distance is the separation itself, already known not to exceed
        // the radius.
        return true;
    }

    /// <summary>Separating-axis test of an oriented box against a convex polygon placed by its body's transform.</summary>
    static bool BoxTouchesPolygon(AVector2 center, AVector2 half, float cos, float sin, Vertices vertices, Vertices normals, ref ATransform xf)
    {
        int n = vertices.Count;
        Span<AVector2> world = stackalloc AVector2[Math.Min(n, 16)];
        n = world.Length;
        for (int i = 0; i < n; i++) world[i] = ATransform.Multiply(vertices[i], ref xf);
        var axisX = new AVector2(cos, sin);
        var axisY = new AVector2(-sin, cos);
        // Opposite sides of a box are parallel, so two axes cover its four sides.
        if (Separated(axisX, center, half, axisX, axisY, world)) return false;
        if (Separated(axisY, center, half, axisX, axisY, world)) return false;
        for (int i = 0; i < n; i++)
        {
            var normal = Complex.Multiply(normals[i], ref xf.q);
            if (Separated(normal, center, half, axisX, axisY, world)) return false;
        }
        return true;
    }

    static bool Separated(AVector2 axis, AVector2 center, AVector2 half, AVector2 axisX, AVector2 axisY, ReadOnlySpan<AVector2> polygon)
    {
        float c = Dot(axis, center);
        // The box's reach along the axis, found without building corners: half (2, 1) on a unit
        // axis at 45 degrees gives about 1.41 + 0.71 = 2.12 either side of the centre.
        float r = half.X * MathF.Abs(Dot(axis, axisX)) + half.Y * MathF.Abs(Dot(axis, axisY));
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in polygon)
        {
            float d = Dot(axis, v);
            if (d < min) min = d;
            if (d > max) max = d;
        }
        return min > c + r || max < c - r;
    }

    /// <summary>The shape's box where its body is now (the library's stored box can lag behind a body it did not move).</summary>
    public static AABB WorldBox(Fixture fixture)
    {
        fixture.Body.GetTransform(out ATransform xf);
        // Circles and polygons have a single child, so index 0 covers the whole shape.
        fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
        return box;
    }

    static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    static float DistanceSquared(AVector2 a, AVector2 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}
