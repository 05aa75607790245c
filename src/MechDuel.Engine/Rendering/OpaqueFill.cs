namespace MechDuel.Engine.Rendering;

/// <summary>
/// Which pixels of plain colour (no texture) replace what lies below them outright, so that blending them
/// would be wasted work: a software renderer reads back and mixes every pixel it blends.
/// </summary>
public static class OpaqueFill
{
    /// <summary>A sprite item's cell of one colour, tinted by the item; also a whole quad of the item's colour (cell white).</summary>
    public static bool Covers(in DrawItem item, Color cell) =>
        item.kind == DrawItemKind.Sprite && item.blend == BlendMode.Alpha && item.color.a >= 1f && cell.a >= 1f;

    /// <summary>An item without a sprite: a quad of its colour alone.</summary>
    public static bool Covers(in DrawItem item) => item.sprite == null && Covers(in item, Color.white);
}
