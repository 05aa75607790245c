using System.Numerics;

namespace MechDuel.Engine.Backends;

/// <summary>
/// The outline of a radially filled square: points on the edge of the square from -1 to 1, in order from
/// the start side around <c>fill</c> of a full turn. With the centre they make a triangle fan. The start
/// side is 0 bottom, 1 right, 2 top, 3 left; corners passed on the way are included so the edge stays straight.
/// </summary>
public static class RadialFan
{
    /// <summary>Writes the points into <paramref name="points"/> (7 are enough) and returns how many.</summary>
    public static int Build(float fill, int origin, bool clockwise, Span<Vector2> points)
    {
        fill = Math.Clamp(float.IsFinite(fill) ? fill : 0f, 0f, 1f);
        if (fill <= 0f || points.Length < 7) return 0;
        float start = (((origin % 4) + 4) % 4) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = fill * 360f;
        float dir = clockwise ? -1f : 1f;
        int n = 0;
        points[n++] = OnSquare(start);
        // Corners lie at 45 + 90k degrees; walk to each one inside the sweep.
        for (int k = 0; k < 4; k++)
        {
            float toCorner = Wrap(dir * (45f + 90f * k - start));
            if (toCorner > 0f && toCorner < sweep) points[n++] = OnSquare(start + dir * toCorner);
        }
        points[n++] = OnSquare(start + dir * sweep);
        // The corners were found in order of k, not of the walk: sort the middle ones by distance along the sweep.
        SortBySweep(points.Slice(1, n - 2), start, dir);
        return n;
    }

    static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    static void SortBySweep(Span<Vector2> middle, float start, float dir)
    {
        for (int i = 1; i < middle.Length; i++)
        for (int j = i; j > 0 && Along(middle[j], start, dir) < Along(middle[j - 1], start, dir); j--)
            (middle[j], middle[j - 1]) = (middle[j - 1], middle[j]);
    }

    static float Along(Vector2 p, float start, float dir) => Wrap(dir * (MathF.Atan2(p.Y, p.X) * 180f / MathF.PI - start));

    static Vector2 OnSquare(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float reach = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / reach;
    }
}
