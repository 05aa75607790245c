using MechDuel.Engine.UI;

namespace MechDuel.Game.Shell.Utilities;

public static class UIGraphicExtension
{
    /// <summary>Replaces the alpha of the graphic's colour, keeping red, green and blue.</summary>
    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.color = graphic.color with { a = alpha };
}
