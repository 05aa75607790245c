using MechDuel.Engine.UI;

namespace MechDuel.Game.Shell.Utilities;

public static class RectTransformExtensions
{
    /// <summary>Replaces the x of the anchored position, keeping y.</summary>
    public static void SetAnchoredPosX(this RectTransform rect, float x)
    {
        var p = rect.anchoredPosition;
        p.X = x;
        rect.anchoredPosition = p;
    }

    /// <summary>Replaces the y of the anchored position, keeping x.</summary>
    public static void SetAnchoredPosY(this RectTransform rect, float y)
    {
        var p = rect.anchoredPosition;
        p.Y = y;
        rect.anchoredPosition = p;
    }
}
