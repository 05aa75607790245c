using System.Numerics;

namespace MechDuel.Game.Match.UI;

/// <summary>Where a HUD bar sits for a fill: it slides from its empty place to its full one behind its window.</summary>
public static class SlidingBar
{
    public static Vector2 Position(Vector2 startPos, Vector2 endPos, float fillPercent) =>
        startPos + (endPos - startPos) * (float.IsNaN(fillPercent) ? 0f : Math.Clamp(fillPercent, 0f, 1f));
}
