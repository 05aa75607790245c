namespace MechDuel.Engine.Rendering;

/// <summary>
/// A vector sprite made only of plain opaque rectangles (no outline, no rounding), such as a banded sky,
/// as the pieces that stay visible once the later rectangles are laid over the earlier ones: pieces that
/// never overlap, each in one colour, inside the sprite's own rectangle. Drawn as coloured quads, such a
/// sprite needs no texture and every pixel of it is drawn once.
/// </summary>
public static class FlatRectangles
{
    /// <summary>Sprites with more rectangles than this are left to the rasteriser.</summary>
    public const int MaxShapes = 64;

    /// <summary>The visible pieces, or null when the sprite has any other kind of shape.</summary>
    public static (Rect area, Color color)[]? Pieces(VectorSprite sprite)
    {
        var shapes = sprite.shapes;
        if (shapes.Count == 0 || shapes.Count > MaxShapes) return null;
        foreach (var shape in shapes)
            if (shape is not RectShape { cornerRadius: <= 0f } r || r.fill.a < 1f || r.outlineWidth > 0f && r.outline.a > 0f)
                return null;

        var frame = Rect.FromMinMax(sprite.localMin, sprite.localMax);
        var pieces = new List<(Rect, Color)>();
        var above = new List<Rect>();
        var parts = new List<Rect>();
        var next = new List<Rect>();
        // From the top shape down: each keeps what the shapes above it leave uncovered.
        for (int i = shapes.Count - 1; i >= 0; i--)
        {
            var r = (RectShape)shapes[i];
            var area = Rect.FromMinMax(System.Numerics.Vector2.Min(r.min, r.max), System.Numerics.Vector2.Max(r.min, r.max)).Intersect(frame);
            if (area.width <= 0f || area.height <= 0f) continue;
            parts.Clear();
            parts.Add(area);
            foreach (var cover in above)
            {
                next.Clear();
                foreach (var part in parts) Subtract(part, cover, next);
                (parts, next) = (next, parts);
            }
            foreach (var part in parts) pieces.Add((part, r.fill));
            above.Add(area);
        }
        return pieces.ToArray();
    }

    /// <summary>What of <paramref name="part"/> lies outside <paramref name="cover"/>, as up to four rectangles.</summary>
    static void Subtract(Rect part, Rect cover, List<Rect> into)
    {
        var common = part.Intersect(cover);
        if (common.width <= 0f || common.height <= 0f)
        {
            into.Add(part);
            return;
        }
        if (part.yMax > common.yMax) into.Add(Rect.MinMaxRect(part.xMin, common.yMax, part.xMax, part.yMax));
        if (common.yMin > part.yMin) into.Add(Rect.MinMaxRect(part.xMin, part.yMin, part.xMax, common.yMin));
        if (common.xMin > part.xMin) into.Add(Rect.MinMaxRect(part.xMin, common.yMin, common.xMin, common.yMax));
        if (part.xMax > common.xMax) into.Add(Rect.MinMaxRect(common.xMax, common.yMin, part.xMax, common.yMax));
    }
}
