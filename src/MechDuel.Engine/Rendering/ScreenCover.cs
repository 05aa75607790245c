using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// Whether a frame's first drawing paints every pixel of the window with opaque colour (an arena's banded
/// sky), so that clearing the window before it would be wasted: a software renderer clears the colour and
/// the depth buffer pixel by pixel, which costs about as much as drawing the cover itself.
/// </summary>
public static class ScreenCover
{
    /// <summary>Uncovered area, in square pixels, still taken for rounding in the sum of the pieces.</summary>
    const double Slack = 0.5;

    /// <summary>
    /// True when the first world item is a sprite of plain opaque rectangles (<paramref name="flatPieces"/>
    /// gives them, or null for any other sprite), drawn whole, unturned and without blending, whose pieces
    /// together cover the <paramref name="width"/> × <paramref name="height"/> window.
    /// </summary>
    public static bool CoversWindow(DrawList list, int width, int height, Func<Sprite, (Rect area, Color color)[]?> flatPieces)
    {
        if (!list.hasCamera || width <= 0 || height <= 0) return false;
        var items = list.worldItems;
        if (items.Length == 0) return false;
        ref readonly var item = ref items[0];
        if (item.kind != DrawItemKind.Sprite || item.sprite is not { } sprite || item.blend == BlendMode.Additive || item.color.a < 1f) return false;
        if (item.fillMethod != FillMethod.None && item.fillAmount < 1f) return false;
        var m = item.transform * list.worldToScreen;
        if (m.M12 != 0f || m.M21 != 0f) return false;
        if (flatPieces(sprite) is not { } pieces) return false;

        // The pieces never overlap: together they cover the window when their parts inside it add up to it.
        var window = new Rect(0f, 0f, width, height);
        var from = sprite.localMin;
        var scale = (item.localMax - item.localMin) / sprite.size;
        double covered = 0;
        foreach (var (area, fill) in pieces)
        {
            if (fill.a < 1f) continue;
            var a = item.localMin + (area.min - from) * scale;
            var b = item.localMin + (area.max - from) * scale;
            var inside = Rect.Transformed(Vector2.Min(a, b), Vector2.Max(a, b), m).Intersect(window);
            covered += (double)inside.width * inside.height;
        }
        return covered >= (double)width * height - Slack;
    }
}
